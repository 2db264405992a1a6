/*
 * Shows one campaign and turns a click on it into an event. SetData supplies the authored row,
 * UpdateUI fetches the matching saved entry, and Refresh fills the widgets from both. LateUpdate
 * then keeps the countdown current from the clock. The row never changes the use counts itself: it
 * raises OnPropagandize or OnVideoAddPropagandize and draws what the saved entry holds afterwards.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;

namespace Featherlight.Game.State;

/// <summary>One campaign row of the publicity screen: its uses, the countdown of a spent use, and its button.</summary>
public sealed class PublicizeItem : Component
{
    public PropagandizeType _propagandizeType;
    public Text? titleText;
    public Text? infoText;
    public Text? numberText;
    public Text? timeText;
    public Image? iconImage;
    public Button? clickBut;
    public PropagandizeStruct? ps;
    public PropagandizeData? pd;

    /// <summary>
    /// The seconds last drawn; int.MinValue means that the next ShowCountdown has to write the
    /// text.
    /// </summary>
    int shownSeconds = int.MinValue;

    protected override void Wake()
    {
        SystemAction.OnUpdatePropagandizeUI += UpdateUI;
        clickBut?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Without this the event would go on holding the destroyed row and calling it.
    /// </summary>
    protected override void OnDestroy() => SystemAction.OnUpdatePropagandizeUI -= UpdateUI;

    public void SetData(PropagandizeStruct row)
    {
        ps = row;
        _propagandizeType = row.propagandizeID;
        UpdateUI(_propagandizeType);
    }

    public void UpdateUI(PropagandizeType type)
    {
        // The event reaches each subscribed row, so a row ignores updates for other campaigns.
        if (type != _propagandizeType)
            return;
        // Looked up again on each update, because a reset of the record replaces its entries with
        // new objects.
        pd = SystemDatabase.instance?.GetPropagandizeData(type);
        Refresh();
    }

    void Refresh()
    {
        // Both the authored row and the saved entry are needed; lacking either, the row is hidden.
        if (ps is null || pd is null)
        {
            Entity.SetActive(false);
            return;
        }
        if (titleText is not null)
            titleText.Value = XLocalization.Get(ps.propagandizeKey);
        if (iconImage is not null && !string.IsNullOrEmpty(ps.iconPath))
            iconImage.Sprite = Assets.Load<Sprite>(ps.iconPath);
        if (infoText is not null)
            infoText.Value = XLocalizationManager.LanguageChinese() ? ps.description : ps.descriptionEn;
        if (numberText is not null)
            numberText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pd.userNumber, pd.limit);
        shownSeconds = int.MinValue;
        ShowCountdown();
        // A video campaign stays clickable with no uses left, since the click can then offer the
        // video.
        if (clickBut is not null)
            clickBut.Interactable = pd.userNumber > 0 || ps.isVideo;
    }

    // The stamp is parsed again only when it changes, not every frame.
    string? parsedStamp;
    DateTime started;
    bool hasStart;

    /// <summary>Seconds until the spent use comes back; 0 or less when none is counting down.</summary>
    public int SecondsLeft()
    {
        if (ps is null || pd is null || string.IsNullOrEmpty(pd.consumeTime))
            return 0;
        // Comparing references is cheap enough for every frame; an equal text in a new string only
        // costs one more parse.
        if (!ReferenceEquals(parsedStamp, pd.consumeTime))
        {
            parsedStamp = pd.consumeTime;
            hasStart = StateTime.TryParse(parsedStamp, out started);
        }
        // With a countdown of 300 and a start 100.7 seconds ago, the result is 300 - 100 = 200.
        // Abs counts a start in the future as elapsed time too, so a clock set back does not
        // lengthen the wait by itself. A stamp that cannot be parsed gives 0.
        return hasStart ? (int)ps.countdown - (int)Math.Abs((Clock.Now - started).TotalSeconds) : 0;
    }

    void ShowCountdown()
    {
        var left = SecondsLeft();
        // The text is written only when the whole second changes, although this runs every frame.
        if (left == shownSeconds || timeText is null)
            return;
        shownSeconds = left;
        timeText.Value = left <= 0 ? "" : TimeUtility.ToTimeFormat(left);
    }

    protected override void LateUpdate() => ShowCountdown();

    void OnClick()
    {
        if (pd is null || ps is null)
            return;
        if (pd.userNumber > 0)
        {
            SystemAction.OnPropagandize?.Invoke(_propagandizeType);
            return;
        }
        // The offer needs a video campaign, IsTapTapTest on and a prompt handler; otherwise the
        // click does nothing.
        if (!ps.isVideo || SystemDatabase.instance?._globalConstant is not { IsTapTapTest: true } || UIManager.OnWarningPrompt is not { } prompt)
            return;
        // Copied because the video ends later, when SetData may have given this row another
        // campaign.
        var type = _propagandizeType;
        prompt(XLocalization.Get("观看视频即可恢复全部次数"), "", XLocalization.Get("N"), XLocalization.Get("Y"), null, null, () =>
            ADSManager.instance?.ShowVideo(ok =>
            {
                if (!ok)
                    return;
                // Raised before UpdateUI so that the row is redrawn after the listeners have run.
                SystemAction.OnVideoAddPropagandize?.Invoke(type);
                UpdateUI(type);
            }, "PublicizeItem_Vide"));
    }
}
