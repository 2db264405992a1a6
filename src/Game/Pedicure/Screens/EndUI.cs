using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>Which picture of the compare view a capture is.</summary>
public enum TimeAxis
{
    before = 0,
    after = 1,
}

/// <summary>
/// The end of a level: the coins it earned, the next video tool's meter filling by 35, and the ways out: go on (coins
/// once), a video for three times the coins, or at a full meter a video that wins the tool. Each leads back to the
/// pedicure room, and only the first one taken counts.
/// </summary>
public sealed partial class EndUI : PedicureUIBase
{
    [MayBeEmpty] public Animator? ani;
    public Button? NextBut;
    public Button? VideoBut;
    public Button? VideoUnlockBut;
    public Image? fillAmountImg;
    public Image? fillAmountToolImg;
    public Image? unlockToolImg;
    public Text? fillAmountText;
    public Text? earnCoins;
    public Text? earnCoins1, earnCoins2;
    public int getCoins;

    /// <summary>The meter panel; its animator takes "Enable" and "Disable".</summary>
    public Entity? unlockTool;

    /// <summary>The won tool's panel; its animator takes "ShowGetTool".</summary>
    public Entity? GetTool;

    public Button? VideoCoin;
    public Texture2D? beforeTexture, afterTexutre;

    /// <summary>The tool whose meter this screen showed when it opened: the videos act on it, not on a later one.</summary>
    public ToolInfo? offeredTool;

    /// <summary>A way out has been taken; the others no longer act.</summary>
    public bool isLeaving;

    // Wired as the screen is made, so that no press can come before its handlers.
    protected override void Wake()
    {
        VideoBut?.OnClick.AddListener(ClickVideoBtn);
        VideoUnlockBut?.OnClick.AddListener(ClickUnclockVideoBtn);
        NextBut?.OnClick.AddListener(OnClickNextBut);
        VideoCoin?.OnClick.AddListener(ClickVideoCoinBtn);
        ani = GetTool?.GetComponent<Animator>();
    }

    public override void ShowUIActive()
    {
        base.ShowUIActive();
        GetTool?.SetActive(false);
        isLeaving = false;
        var catalogue = LevelManager.instance;
        offeredTool = catalogue?.GetNextVideoUnclockTool();
        if (offeredTool is { } tool)
        {
            var a = (int)tool.UnlockProgress;
            SetUnlock(a + GameData.AddToolProgress, a);
            fillAmountToolImg?.Sprite = ToolInfo.Picture(tool.UnclockSprite);
            unlockToolImg?.Sprite = ToolInfo.Picture(tool.ToolBoxSprite);
            tool.SetUnclock((float)GameData.AddToolProgress);
        }
        else
        {
            unlockTool?.SetActive(false);
            NextBut?.Entity.SetActive(true);
            VideoCoin?.Entity.SetActive(true);
        }
        SetEarnCoins(0);
        GameData.LevelNum += 1;
        CaptureAfter();
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.ProfessionalTechnician);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.ReceptionPedicure, "");
    }

    public override void ClickMainBtn()
    {
        base.ClickMainBtn();
        LevelManager.instance?.NextLevel();
    }

    public void SetImg(TimeAxis timeAxis, byte[] sprite)
    {
        var texture = Texture2D.Decode(sprite);
        if (timeAxis == TimeAxis.before)
        {
            beforeTexture = texture;
            return;
        }
        afterTexutre = texture;
        CompareUtility.DoSetAuxiliarySprite?.Invoke(beforeTexture, afterTexutre);
    }

    public void Back(byte[] bytes) => UIManager.instance?.endUI?.SetImg(TimeAxis.after, bytes);

    public void SetEarnCoins(int num)
    {
        if (num == 0)
            num = SystemDatabase.instance?.CalculatedIncome(SpaceName.PedicureRoom, IncomeType.GameWage) ?? 0;
        getCoins = num;
        earnCoins?.Value = Dollars(num);
        earnCoins1?.Value = Dollars(num * 3);
        earnCoins2?.Value = Dollars(num * 3);
    }

    static string Dollars(int n) => string.Format(CultureInfo.InvariantCulture, "${0}", n);

    public void SetCoins(int tag) => GameData.UpdateCoin(tag * getCoins);

    public void SetUnlock(int end, int start)
    {
        if (fillAmountImg is null || fillAmountText is null)
            return;
        StartRoutine(Increasing(start, start < 0 ? 0 : Math.Min(end, 100)));
    }

    /// <summary>The meter fills from the stored value to the new one; a full meter offers the tool.</summary>
    public IEnumerator Increasing(int start, int end)
    {
        var panel = unlockTool?.GetComponent<Animator>();
        panel?.SetTrigger("Enable");
        var t = 0f;
        while (t < 1)
        {
            var value = (int)MathF.Ceiling(start + Math.Clamp(t, 0, 1) * (end - start));
            fillAmountImg?.FillAmount = value / 100f;
            fillAmountText?.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", value);
            yield return Wait.EndOfFrame;
            t += 0.015f;
        }
        panel?.SetTrigger("Disable");
        if (end == 100)
        {
            VideoCoin?.Entity.SetActive(false);
            GetTool?.SetActive(true);
            yield return Wait.Seconds(1);
            unlockTool?.SetActive(false);
        }
        yield return Wait.Seconds(1);
        NextBut?.Entity.SetActive(true);
    }

    public void OnClickNextBut()
    {
        if (!Leave())
            return;
        SetCoins(1);
        if (GetTool is { ActiveSelf: true })
            offeredTool?.SetUnclock(false);
        else
            LevelManager.instance?.SetToolUnlock(true);
        ClickMainBtn();
        GameData.ShowInterWhenDue("OnClickNextBut");
    }

    public void ClickVideoCoinBtn() => AskVideo("endcoin", newUserCounts: true, VideoCoinCallBack);

    public void VideoCoinCallBack(bool isSuc)
    {
        if (!isSuc || !Leave())
            return;
        SetCoins(3);
        NextBut?.Entity.SetActive(false);
        VideoCoin?.Entity.SetActive(false);
        ClickMainBtn();
    }

    public void ClickVideoBtn() => AskVideo("unlockpercent", newUserCounts: true, VideoCallBack);

    public void VideoCallBack(bool isSuc)
    {
        if (isLeaving)
            return;
        if (!isSuc)
        {
            offeredTool?.SetUnclock(false);
            return;
        }
        if (!Leave())
            return;
        offeredTool?.SetUnclock(true);
        NextBut?.Entity.SetActive(false);
        SetCoins(3);
        VideoUnlockBut?.Entity.SetActive(false);
        ShowWonTool();
    }

    public void ClickUnclockVideoBtn() => AskVideo("unlockdirect", newUserCounts: false, VideoUnclockCallBack);

    public void VideoUnclockCallBack(bool isSuc)
    {
        if (isLeaving)
            return;
        if (!isSuc)
        {
            offeredTool?.SetUnclock(false);
            return;
        }
        if (!Leave())
            return;
        offeredTool?.SetUnclock(true);
        NextBut?.Entity.SetActive(false);
        VideoUnlockBut?.Entity.SetActive(false);
        ShowWonTool();
    }

    public void OnClickVideo() => AskVideo("MultipleRewards", newUserCounts: false, DoubleVideoCallBack);

    public void DoubleVideoCallBack(bool isSuc)
    {
        if (!isSuc || !Leave())
            return;
        SetCoins(3);
        ClickMainBtn();
    }

    public void SettingBackBtnClick()
    {
        if (!Leave())
            return;
        ClickMainBtn();
        GameData.ShowInterWhenDue("SettingBackBtnClick");
        WashFeetAfterLeaving();
    }

    void ShowWonTool()
    {
        GetTool?.SetActive(true);
        ani?.SetTrigger("ShowGetTool");
        StartRoutine(LeaveLater());
    }

    IEnumerator LeaveLater()
    {
        yield return Wait.Seconds(2.5f);
        ClickMainBtn();
    }

    // The first way out wins: presses while the room loads, or the other buttons, no longer pay or unlock.
    bool Leave()
    {
        if (isLeaving)
            return false;
        isLeaving = true;
        return true;
    }

    void AskVideo(string useid, bool newUserCounts, Action<bool> callBack)
    {
        if (!isLeaving)
            PedicureVideo.Ask(useid, "Pedicure_" + useid, callBack, newUserCounts);
    }

    partial void CaptureAfter();
    partial void WashFeetAfterLeaving();
}
