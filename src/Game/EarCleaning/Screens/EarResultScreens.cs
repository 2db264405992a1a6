/*
 * Closes out an ear order: it pays a finished one, offers a revive after the last failure mark,
 * restarts or leaves a failed one, and announces unlocked tools. The screens do not call each
 * other; they work through shared state such as the current LevelInfo, the game state in
 * EarCleaningData and the unlock list in CustomerManager, and through static events that load
 * scenes and open interfaces. Each screen wires its buttons in OnInit and prepares what it shows
 * in OnOpening. The receipt also needs OnReset before OnOpening, because the order and its
 * earnings are read there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Screens;

/// <summary>
/// The receipt of a finished ear order. It pays the order once, plainly or multiplied by the order's rate after a video,
/// and sends the player back to the ear room.
/// </summary>
public sealed class MainUI_VictoryUI : UIBase
{
    public UiText? setMeal;
    public UiText? orderID;
    public UiText? setmealTime;
    public UiText? payTime;
    public UiText? faultNum;
    public UiText? earningsNum;
    public UiText? doubleNum;
    public UiText? doubleText;
    public Button? videoBut;
    public Button? nextBut;
    public UiText? nextText;
    public Button? shareBut;
    public StarUI? satisfactionLG;
    public StarUI? shopLG;
    /// <summary>
    /// Taken from SystemDatabase in OnReset and null until then. Its orderInfo object is what Paid
    /// compares, so a new order object counts as unpaid.
    /// </summary>
    public LevelInfo? thislevelInfo;
    /// <summary>
    /// The plain reward before any multiplying. The receipt's texts and both payouts use this one
    /// value, so what is shown matches what is paid.
    /// </summary>
    public int earnings;

    // The order already paid: a second tap while the room loads, or the other button, must not pay it again.
    OrderInfo? paidOrder;

    public override void OnInit()
    {
        base.OnInit();
        videoBut?.OnClick.AddListener(ShowVideo);
        nextBut?.OnClick.AddListener(Next);
        shareBut?.OnClick.AddListener(Share);
    }

    public override void OnReset()
    {
        base.OnReset();
        thislevelInfo = SystemDatabase.LevelInfo;
        earnings = CalculateAmount();
    }

    public static int CalculateAmount() => SystemDatabase.GetEarPickReward();

    /// <summary>The order on show has been paid.</summary>
    public bool Paid => thislevelInfo is not null && ReferenceEquals(paidOrder, thislevelInfo.orderInfo);

    public override void OnOpening()
    {
        base.OnOpening();
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.ProfessionalTechnician);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.ReceptionEar, "");
        if (thislevelInfo is { } info)
        {
            var c = CultureInfo.InvariantCulture;
            setMeal?.Value = XLocalization.Get(info.orderInfo.setMeal);
            orderID?.Value = info.orderInfo.codeNumber;
            var today = EarReceipt.Today();
            setmealTime?.Value = today;
            payTime?.Value = today;
            faultNum?.Value = string.Format(c, "{0}", info.fault);
            earningsNum?.Value = string.Format(c, "+{0}", earnings);
            // With a rate of 3 and earnings of 120 this reads "+360", and the line below reads
            // "X3". ShowVideo repeats the same product when it pays, so the two must change
            // together.
            doubleText?.Value = string.Format(c, "+{0}", info.rate * earnings);
            doubleNum?.Value = string.Format(c, "X{0}", info.rate);
            nextText?.Value = string.Format(c, "{0}\t+{1}", XLocalization.Get("Obtain"), earnings);
            satisfactionLG?.ShowStar(info.satisfaction);
            shopLG?.ShowStar(info.shops);
        }
        if (nextBut is not null)
        {
            // The plain payout stays hidden for two seconds at each opening. Closing earlier stops
            // the routine, and the next opening hides the button and starts the wait again.
            nextBut.Entity.SetActive(false);
            StartRoutine(ShowLater(nextBut.Entity, 2));
        }
    }

    static IEnumerator ShowLater(Entity e, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The button may have been destroyed during the wait, so it is checked again before use.
        if (e.Exists())
            e.SetActive(true);
    }

    public void Next()
    {
        if (Paid)
            return;
        if (thislevelInfo is { } info)
        {
            // Marked as paid before the coins are added, so Paid already holds for anything that
            // runs from here on.
            paidOrder = info.orderInfo;
            SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, earnings, out _);
        }
        StartRoutine(IeRewardGold(earnings, nextBut is null ? Vector3.Zero : nextBut.Transform.Position));
        SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.EarPicking, null);
        var now = Clock.Now;
        var stored = Preferences.GetString(ADSManager.LastDateTimeKey, "");
        // The stored text is the moment from which an interstitial may show again. When it is
        // missing or unreadable, now is passed through text, which drops the fraction of a second:
        // 10:00:00.4 becomes 10:00:00, so now is later and the ad goes ahead.
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var next))
            next = DateTime.Parse(now.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        // Still cooling down: no ad, and the stored moment stays as it was. The payment and the
        // scene load above have already been requested.
        if (now <= next)
            return;
        ADSManager.instance?.ShowInter(_ => { }, "NextButUI");
        var cooling = SystemDatabase.instance?._globalConstant?.InterCoolingTime ?? 120;
        // The next moment is counted from this tap, not from the end of the ad. With the fallback
        // of 120 seconds, a tap at 10:00:00 holds ads back until after 10:02:00.
        Preferences.SetString(ADSManager.LastDateTimeKey, now.AddSeconds(cooling).ToString(CultureInfo.InvariantCulture));
    }

    public void ShowVideo()
    {
        if (Paid)
            return;
        ADSManager.instance?.ShowVideo(success =>
        {
            // Paid is checked a second time because the answer can come after Next has paid the
            // order. In that case nothing is added and no error is shown.
            if (success && !Paid && thislevelInfo is { } info)
            {
                paidOrder = info.orderInfo;
                var doubled = info.rate * earnings;
                SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, doubled, out _);
                StartRoutine(IeRewardGold(doubled, doubleText is null ? Vector3.Zero : doubleText.Transform.Position));
                SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.EarPicking, null);
            }
            else if (!success)
            {
                UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get("Error"));
            }
            // Runs whether the video succeeded or not, so the button is back at full size for
            // another try.
            videoBut?.Transform.LocalScale = Vector3.One;
        }, "VictoryUIDoubleVideo");
    }

    public void Share()
    {
        ADSManager.instance?.ShareVideo();
        shareBut?.Entity.SetActive(false);
    }

    /// <summary>One coin flies for every ten paid.</summary>
    public static IEnumerator IeRewardGold(int value, Vector3 pos)
    {
        // Whole tens only: 125 gives 12 coins, one every 0.2 seconds, and anything under 10 gives
        // none. This is only the show; the callers change the balance themselves.
        for (var i = 0; i < value / 10; i++)
        {
            Reward.OnReward?.Invoke(pos);
            yield return Wait.Seconds(0.2f);
        }
    }

    public override void OnClosing()
    {
        base.OnClosing();
        // Cancels a pending reveal of the next button and any coins still to fly. The balance was
        // changed before the flight began, so no payment is lost.
        StopAllRoutines();
    }
}

/// <summary>The revive offer after the last failure mark: a video revives the order; giving up fails it.</summary>
public sealed class ResurrectionUI : UIBase
{
    /// <summary>What a revive does; set by the HUD as it asks for the revive.</summary>
    public static Action? ReviveSucAction;

    public Entity? resurrectionTip;
    public Entity? reconfirm;
    public Button? videoBut;
    public Button? noBut;
    public Button? backBut;
    public Button? exitBut;

    public override void OnInit()
    {
        base.OnInit();
        // The action is static and would outlive this screen, so a reset has to clear it.
        FrameworkStatics.OnReset(() => ReviveSucAction = null);
        videoBut?.OnClick.AddListener(OnShowVideo);
        noBut?.OnClick.AddListener(Close);
        // The confirmation's back button also asks for the video, so a revive is still possible
        // after the first refusal. Only the exit button leads to OnClosing.
        backBut?.OnClick.AddListener(OnShowVideo);
        exitBut?.OnClick.AddListener(OnClosing);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Close leaves the two cards the other way round, so each opening puts the offer back in
        // front.
        resurrectionTip?.SetActive(true);
        reconfirm?.SetActive(false);
    }

    public override void OpeningAnimator()
    {
        if (resurrectionTip is null)
            return;
        // A shrink left over from Close would work against this growth, and its completion would
        // hide the card.
        Tweens.Kill(resurrectionTip.Transform);
        resurrectionTip.Transform.LocalScale = Vector3.Zero;
        resurrectionTip.Transform.ScaleTo(1, animTime);
    }

    public void OnShowVideo()
    {
        ADSManager.instance?.ShowVideo(success =>
        {
            if (!success)
                return;
            // Reached only after a successful video. A failed one returns above and leaves the
            // offer up, so the player can try again or refuse.
            ReviveSucAction?.Invoke();
            // Deactivated without the closing step, which would fail the order.
            Entity.SetActive(false);
        }, "ResurrectionUI");
        videoBut?.Transform.LocalScale = Vector3.One;
        backBut?.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The refusal: the offer shrinks away and the confirmation grows in its place.</summary>
    public void Close()
    {
        if (resurrectionTip is { } tip)
        {
            // Refusing only swaps the cards. The screen stays open and the game state is untouched
            // until OnClosing runs.
            Tweens.Kill(tip.Transform);
            tip.Transform.LocalScale = Vector3.One;
            tip.Transform.ScaleTo(0, animTime).OnComplete(() => tip.SetActive(false));
        }
        if (reconfirm is { } again)
        {
            Tweens.Kill(again.Transform);
            again.Transform.LocalScale = Vector3.Zero;
            again.SetActive(true);
            again.Transform.ScaleTo(1, animTime);
        }
    }

    public override void OnClosing()
    {
        base.OnClosing();
        // Only an order waiting for its revive can be given up; a closed pop-up never fails a finished order.
        if (EarCleaningData.instance is { State: GameState.Revive } data)
            data.State = GameState.Fail;
    }
}

/// <summary>The defeat screen: back to the ear room, or the same order once more.</summary>
public sealed class MainUI_DefeatUI : UIBase
{
    public Button? backBut;
    public Button? resetBut;

    public override void OnInit()
    {
        base.OnInit();
        backBut?.OnClick.AddListener(BackHome);
        resetBut?.OnClick.AddListener(ResetGame);
    }

    public static void BackHome() => SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.EarPicking, null);

    public static void ResetGame()
    {
        // Raised before the fade is requested, so it is already set when the callback loads the
        // scene.
        CustomerManager.isRestart = true;
        CutScenesManager.OnShadeIn?.Invoke(EffectType.fade_inout, true, _ =>
        {
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickGame, true);
            ActionTool.SceneAction.Scene_LoadScene?.Invoke("EarCleaning");
            ADSManager.instance?.RecordVideo(true);
        });
    }
}

/// <summary>A newly unlocked ear tool's picture and name.</summary>
public sealed class ToolSprite
{
    public int ToolId;
    /// <summary>
    /// A localization key, not the text shown; SetUnlockTool looks it up.
    /// </summary>
    public string ToolName = "";
    public Sprite? toolSprie;
}

/// <summary>Announces the tools still to announce, one an opening, from the end of the list toward its front.</summary>
public sealed class UnlockToolsUI : UIBase
{
    /// <summary>
    /// Preferences key for how many tools are still to be announced, saved after each announcement.
    /// </summary>
    public const string CountKey = "UnlockToolNum";

    public List<ToolSprite> toolSprites = [];
    public int ToolId;
    public Image? toolImage;
    public UiText? toolName;
    public Button? getBut;

    public override void OnInit()
    {
        base.OnInit();
        getBut?.OnClick.AddListener(ClickGetBtn);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // This is the manager's own list, not a copy: what is removed here is gone for ClickGetBtn
        // too.
        var list = CustomerManager.instance?.UnlockTool;
        // Nothing to announce: an empty card would be a dead end, so the screen goes away again.
        if (list is not { Count: > 0 } || GetToolSprite(list[^1]) is null)
        {
            // A tool without an entry in toolSprites is dropped, otherwise it would stay last and
            // block those before it.
            if (list is { Count: > 0 })
                list.RemoveAt(list.Count - 1);
            Entity.SetActive(false);
            return;
        }
        // From [3, 5, 7] tool 7 is shown, [3, 5] remains and 2 is saved. ToolId must be set before
        // SetUnlockTool, which reads it.
        ToolId = list[^1];
        list.Remove(ToolId);
        Preferences.SetInt(CountKey, list.Count);
        SetUnlockTool();
    }

    public void SetUnlockTool()
    {
        if (GetToolSprite(ToolId) is not { } tool)
            return;
        toolImage?.Sprite = tool.toolSprie;
        toolName?.Value = XLocalization.Get(tool.ToolName);
    }

    /// <summary>
    /// Null when no entry has this id, which OnOpening takes as nothing to show.
    /// </summary>
    public ToolSprite? GetToolSprite(int Id) => toolSprites.Find(t => t.ToolId == Id);

    public void ClickGetBtn()
    {
        // Hidden first, then opened again while tools remain, so each tap leads to the next card
        // until the list is empty.
        Entity.SetActive(false);
        if (CustomerManager.instance?.UnlockTool is { Count: > 0 })
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.UnlockTools, true);
    }
}
