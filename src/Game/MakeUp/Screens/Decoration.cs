/*
 * Handles a press on a dress-up cell, plus the tips, free-coin panel and rating prompt. Click
 * takes a worn item off; otherwise it goes by price first, then video, then free wear, and
 * BuyCallBack or VideoCallBack puts the item on and records the unlock. Both change the shared
 * DressUpInfo before Init redraws the badges, then let the panel refresh the other cells. Too few
 * coins raises TipsUI.OnShowTips, which picks a TipBase panel that hides itself after a delay.
 * CoinUI and the cells guard their video answers so that one press pays once.
 */
using System.Globalization;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.MakeUp.Screens;

public sealed partial class Decoration
{
    /// <summary>
    /// Set by MakeUpDressUpUI.UpdateDecoration when it builds the cell; while null, the press still
    /// works but the other cells' marks are not refreshed.
    /// </summary>
    [MayBeEmpty] public MakeUpDressUpUI? panel;

    /// <summary>
    /// Shared by all presses of this cell: the first paid answer clears it, so an answer still
    /// pending from an earlier press finds it false and pays nothing.
    /// </summary>
    bool videoAsked;

    /// <summary>The cell's button: takes the item off, buys it, asks for its video or wears it.</summary>
    public void Click()
    {
        if (dressUpInfo is not { } info)
            return;
        if (info.isDress)
        {
            foreach (var o in info.ShowSprite)
                o.SetActive(false);
            // These were already hidden by Wear and stay hidden; EndShowSprite holds what appears
            // once the item is off. It runs last, so an object in several lists ends up visible.
            foreach (var o in info.HideSprite)
                o.SetActive(false);
            foreach (var o in info.EndShowSprite)
                o.SetActive(true);
            info.isDress = false;
        }
        else if (info.UnclockCoin > 0)
        {
            // A missing database or coin entry counts as 0 coins, so a priced item then shows the
            // failure tip.
            var coins = SystemDatabase.instance is { } db && db.GetConsumables(ConsumablesType.coins, out var held) ? held : 0;
            if (coins < info.UnclockCoin)
                TipsUI.OnShowTips?.Invoke(TipsType.PurchaseFailed);
            else if (MakeUpGameData.UpdateCoin(-info.UnclockCoin))
                BuyCallBack();
        }
        else if (info.isVideo)
        {
            // One grant per press: in test mode the reward comes at once and the video's own answer is not paid again.
            videoAsked = true;
            var granted = false;
            void Answer(bool success)
            {
                if (!success || granted || !videoAsked)
                    return;
                granted = true;
                videoAsked = false;
                VideoCallBack(true);
            }
            if (MakeUpGameData.isTest)
                Answer(true);
            ADSManager.instance?.ShowVideo(Answer, "奖励_装扮穿戴");
            ADSManager.instance?.Analystic_EventCount("VideoAds", "MakeUp_UnlockDressUp");
        }
        else
        {
            VideoCallBack(true);
        }
        ClickObj?.SetActive(info.isDress);
        // Wearing this item may hide another's objects, so every cell's worn state is read again
        // from its first shown object.
        panel?.ClearDecoration();
    }

    /// <summary>
    /// Takes no coins itself: Click calls it only after UpdateCoin has accepted the deduction. The
    /// price is zeroed before Init so that the coin badge goes away.
    /// </summary>
    public void BuyCallBack()
    {
        if (dressUpInfo is not { } info)
            return;
        Wear(info);
        info.UnclockCoin = 0;
        Init(info);
        Unlock(info);
        panel?.ClearDecoration();
    }

    /// <summary>
    /// Also the path for free items, which Click sends here with true; they too start the cooldown
    /// and record their unlock.
    /// </summary>
    public void VideoCallBack(bool isSuccess)
    {
        if (!isSuccess || dressUpInfo is not { } info)
            return;
        MakeUpUIManager.SetCoolDown();
        Wear(info);
        info.isVideo = false;
        Init(info);
        Unlock(info);
        // Items without a catalogue id cannot be unlocked through OrnamentsList, so on custom
        // faces a preference keeps them; a Hair item with IndexId 3 gives
        // "CustomFaceHair3IsUnlock".
        if (info.OrnamentsId <= 0 && (MakeUpGameData.isLevelCustom || MakeUpGameData.isCustom))
        {
            Preferences.SetInt("CustomFace" + info.dressUpType + info.IndexId.ToString(CultureInfo.InvariantCulture) + "IsUnlock", 1);
            Preferences.Save();
        }
        panel?.ClearDecoration();
    }

    /// <summary>Free to wear as it stands: no price and no video.</summary>
    public bool IsFree => dressUpInfo is { UnclockCoin: <= 0, isVideo: false };

    /// <summary>
    /// Hides before showing, so an object in both lists ends up visible.
    /// </summary>
    static void Wear(DressUpInfo info)
    {
        foreach (var o in info.HideSprite)
            o.SetActive(false);
        foreach (var o in info.ShowSprite)
            o.SetActive(true);
        info.isDress = true;
    }

    /// <summary>
    /// Does nothing for an id of 0 or less, or for kinds without an ornament group, such as Hair or
    /// Clothes.
    /// </summary>
    static void Unlock(DressUpInfo info)
    {
        if (info.OrnamentsId > 0 && DressUpInfo.OrnamentType(info.dressUpType) is { } type)
            MakeUpGameManager.instance?.levelManager?.OList?.SetItemUnclock(info.OrnamentsId, type);
    }
}

public enum TipsType
{
    PurchaseSuccessful = 0,
    PurchaseFailed = 1,
    Rewards = 2,
    Fail = 3,
}

/// <summary>One self-closing tip panel.</summary>
public sealed class TipBase : Component
{
    [MayBeEmpty] public Text? title, info;
    [MayBeEmpty] public Button? button;
    public float showTime = 1;

    protected override void Wake()
    {
        // References already set are kept; only empty ones are looked up by child name.
        title ??= Entity.Find("title")?.GetComponent<Text>();
        info ??= Entity.Find("info")?.GetComponent<Text>();
        button ??= Entity.Find("close")?.GetComponent<Button>();
        button?.OnClick.AddListener(() => Entity.SetActive(false));
    }

    public void OnInitialized(string tag1, string tag2)
    {
        if (title is not null)
            title.Value = tag1;
        if (info is not null)
            info.Value = tag2;
        // Drops the previous countdown so a new tip gets its full time: with showTime 1, a tip at
        // 0 s replaced at 0.6 s closes at 1.6 s, not 1 s.
        StopAllRoutines();
        StartRoutine(Hide());
    }

    System.Collections.IEnumerator Hide()
    {
        yield return Wait.Seconds(showTime);
        Entity.SetActive(false);
    }
}

/// <summary>
/// Short self-closing tips of the make-up scene, in the machine's own language (not the game's chosen one).
/// </summary>
public sealed class TipsUI : Component
{
    public static Action<TipsType>? OnShowTips;
    public static Action<string, string>? OnTipsText;

    [MayBeEmpty] public TipBase? textUI, buySucc, butFail;

    protected override void Wake()
    {
        OnShowTips += ShowTipsByType;
        OnTipsText = ShowTipsText;
    }

    /// <summary>
    /// The delegate is static and outlives the scene, so the handler must be removed or it would
    /// keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => OnShowTips -= ShowTipsByType;

    /// <summary>
    /// Null for a value outside the four listed, in which case ShowTipsByType shows nothing.
    /// </summary>
    public static (string title, string text)? TextOf(TipsType type, bool chinese) => type switch
    {
        TipsType.PurchaseSuccessful => chinese ? ("恭喜!", "支付成功!") : ("Great!", "Purchase successful!"),
        TipsType.PurchaseFailed => chinese ? ("提示", "余额不足") : ("Tips", "Sorry, your credit is running low."),
        TipsType.Rewards => chinese ? ("恭喜!", "获得奖励!") : ("Fantastic!", "Get rewards!"),
        TipsType.Fail => chinese ? ("提示", "再接再厉") : ("Tips", "Sorry, make persistent efforts."),
        _ => null,
    };

    public void ShowTipsByType(TipsType type)
    {
        if (TextOf(type, Platform.IsChineseSystem) is not { } text)
            return;
        var panel = type is TipsType.PurchaseFailed or TipsType.Fail ? butFail : buySucc;
        if (panel is null)
            return;
        panel.Entity.SetActive(true);
        panel.OnInitialized(text.title, text.text);
    }

    public void ShowTipsText(string title, string info)
    {
        if (textUI is null)
            return;
        // Activated before OnInitialized, which starts the hide countdown on this same entity.
        textUI.Entity.SetActive(true);
        textUI.OnInitialized(string.IsNullOrEmpty(title) ? "Tips" : title, string.IsNullOrEmpty(info) ? "..." : info);
    }
}

/// <summary>Free coins for a video; pays once per showing.</summary>
public sealed class CoinUI : Component
{
    [MayBeEmpty] public Text? coinText;
    public int Coin = 100;

    protected override void Start()
    {
        if (coinText is not null)
            coinText.Value = Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowUIActive() => Entity.SetActive(true);

    public void HideUIActive() => Entity.SetActive(false);

    public void ClickMainBtn()
    {
        // Belongs to this press: in test mode the reward is paid at once, and the video's later
        // answer is ignored.
        var granted = false;
        void Answer(bool success)
        {
            if (!success || granted)
                return;
            granted = true;
            VideoCallBack(true);
        }
        if (MakeUpGameData.isTest)
            Answer(true);
        ADSManager.instance?.ShowVideo(Answer, "freecoin");
        ADSManager.instance?.Analystic_EventCount("VideoAds", "MakeUp_freecoin");
    }

    public void VideoCallBack(bool isSuc)
    {
        // Paying closes the panel, so with two presses pending the second answer finds it
        // inactive: 100 coins are paid, not 200.
        if (!isSuc || !Entity.ActiveSelf)
            return;
        MakeUpGameData.UpdateCoin(Coin);
        HideUIActive();
    }
}

/// <summary>The rating prompt: either answer closes it for good.</summary>
public sealed class RateAppLayer : Component
{
    public const string Key = "_RATE_APP_";

    [MayBeEmpty] public Button? okBtn, noBtn;

    protected override void Start()
    {
        okBtn?.OnClick.AddListener(clickOk);
        noBtn?.OnClick.AddListener(clickNo);
    }

    public static bool Answered => Preferences.GetInt(Key) == 1;

    public void clickOk() => Answer();

    public void clickNo() => Answer();

    /// <summary>
    /// Stores 1 for both buttons, so the key tells that the prompt was answered, not which way.
    /// </summary>
    void Answer()
    {
        Entity.SetActive(false);
        Preferences.SetInt(Key, 1);
        Preferences.Save();
    }
}
