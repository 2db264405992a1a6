using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>The pedicure screens' rewarded videos: counted as "VideoAds", answered at once with the test flag.</summary>
public static class PedicureVideo
{
    /// <summary>
    /// Asks for a video under <paramref name="useid"/>; with the test flag its success comes at once and the video is
    /// still asked for. One press answers success at most once, whether it comes from the flag or from the video.
    /// </summary>
    public static void Ask(string useid, string label, Action<bool> answer, bool countNewUser = false)
    {
        var granted = false;
        void Once(bool success)
        {
            if (granted)
                return;
            granted = success;
            answer(success);
        }
        if (GameData.isTest)
            Once(true);
        var ads = ADSManager.instance;
        ads?.ShowVideo(Once, useid);
        ads?.Analystic_EventCount("VideoAds", label);
        if (countNewUser && ads is not null && ads.IsNewUser())
        {
            GameData.VIDEONum += 1;
            Preferences.SetInt(GameData.VIDEONumKey, GameData.VIDEONum);
        }
    }
}

/// <summary>Asks whether to watch a video for the locked tool the level offers, as it is about to be used.</summary>
public sealed class RanUnlockToolUI : PedicureUIBase
{
    public const string VideoUseId = "随机工具解锁";

    public Button? YesBtn, NoBtn;

    /// <summary>The picture of the tool asked about: the level's current tool.</summary>
    [MayBeEmpty] public Image? toolImage;

    /// <summary>The answer: true unlocks and starts the offered tool, false skips it.</summary>
    public Action<bool>? CallBack;

    protected override void Wake()
    {
        YesBtn?.OnClick.AddListener(ClickYesBtn);
        NoBtn?.OnClick.AddListener(ClickNoBtn);
    }

    public void InitUI(Action<bool> _CallBack) => CallBack = _CallBack;

    public override void HideUIActive()
    {
        var wasOpen = Entity.ActiveSelf;
        base.HideUIActive();
        if (wasOpen)
            UIManager.instance?.ScreenClosed();
    }

    public override void ShowUIActive()
    {
        if (LevelManager.instance is { currentLevel: { } level, toolConFile: { } tools })
            toolImage?.Sprite = ToolInfo.Picture(tools.GetToolInfo(level.currentToolMode)?.ToolBoxSprite ?? "");
        base.ShowUIActive();
    }

    public void ClickYesBtn() => PedicureVideo.Ask(VideoUseId, "Pedicure_RanUnlockToolVideo", VideoCallBack);

    public void VideoCallBack(bool suc)
    {
        if (!suc || !Entity.ActiveSelf)
            return;
        CallBack?.Invoke(true);
        HideUIActive();
    }

    public void ClickNoBtn()
    {
        CallBack?.Invoke(false);
        HideUIActive();
    }

    /// <summary>Closes the question unanswered: the tool it was about is gone.</summary>
    public void Close()
    {
        CallBack = null;
        HideUIActive();
    }
}
