/*
 * Runs the eye-shadow bench as a step machine. Setting steps calls Enter, which readies the tools
 * of that step and puts away those of the last; this class itself only sets none and
 * cosmeticCases, and the steps between and complete are set by its callers. ChooseColor counts
 * toner as pending without spending it, and Complete saves the eye shadow, charges the toner and
 * opens the reward card. The card receives NextEyeShadow as a callback, which resets the bench for
 * another round.
 */
using System.Collections;
using System.Globalization;
using Featherlight.Engine;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Cosmetics;

/// <summary>
/// The steps of one round; none doubles as the reset, since Enter answers it with OnResetTool.
/// </summary>
public enum StepsForMakingEyeShadow
{
    none = 0,
    cosmeticCases = 1,
    ColorPowder = 2,
    spoon = 3,
    blush = 4,
    complete = 5,
}

/// <summary>
/// The eye-shadow bench: a case on its stand (one make-up stamina point), then for each fill pan a powder, the spoon
/// to scoop it and a rub over the pan, and last the brush over the fusion pans. Toner is counted per powder and spent
/// when the eye shadow is done.
/// </summary>
public class SecondaryUI_synthesisEyeShadow : UIBase
{
    public const string TonerShort = "色粉数量不足";
    public const string InPan = "InPan";

    public Button? returnBut;

    /// <summary>The make-up stamina pool, shown while the bench is open; it recovers only with time.</summary>
    public VitUI? vitUI;
    public int ColorId;
    public Color chooseColor = Color.White;
    public Text? TonertText;
    /// <summary>
    /// The toner owned when last read or charged. It does not fall as powders are picked; the
    /// screen shows it less QuantityUsed.
    /// </summary>
    public int TonertNum;
    /// <summary>
    /// Toner used in this round but not yet paid for. OnResetTool sets it to 0, so an abandoned
    /// round costs no toner.
    /// </summary>
    public int QuantityUsed;
    StepsForMakingEyeShadow _steps;
    public MiniMakeUpTool? Obj_blush;
    public MiniMakeUpTool? Obj_spoon;
    public MiniMakeUpColorPowder? selectColorPowder;
    /// <summary>
    /// The case being filled; Complete takes its case id and colours from here, or 0 and an empty
    /// list when there is none.
    /// </summary>
    public MiniMakeUpCosmeticCase? selectContainer;
    public List<MiniMakeUpColorPowder> colorPowders = [];
    public List<MiniMakeUpCosmeticCase> cosmeticCases = [];

    static SystemDatabase? Hub => SystemDatabase.instance;

    static bool HasStamina => (Hub?._globalVariable?._MiniMakeUpVitValue ?? 0) > 0;

    public StepsForMakingEyeShadow steps
    {
        get => _steps;
        set
        {
            // Setting the current step again does nothing, so a step can only be entered afresh by
            // way of another one.
            if (_steps == value)
                return;
            _steps = value;
            Enter(value);
        }
    }

    public override void OnInit()
    {
        base.OnInit();
        vitUI?.OnInit();
        ReadToner();
        QuantityUsed = 0;
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        vitUI?.OnReset();
        // Passing through none clears a round left half done and lets cosmeticCases be entered
        // again. On the very first opening the step is already none, so OnInit has read the toner
        // instead. Without stamina the bench stays at none with nothing ready.
        steps = StepsForMakingEyeShadow.none;
        if (HasStamina)
            steps = StepsForMakingEyeShadow.cosmeticCases;
    }

    public void ClickReturnBut() => StartRoutine(Closing());

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        // Leaves the InPan clip half a second before OnClosing; the time is fixed, not taken from
        // the clip.
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    void ReadToner()
    {
        TonertNum = 0;
        Hub?.GetConsumables(ConsumablesType.toner, out TonertNum);
        ShowToner(TonertNum);
    }

    void ShowToner(int count)
    {
        if (TonertText is not null)
            TonertText.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void ChooseColor(int colorId)
    {
        // White is used when no colour can be found.
        chooseColor = Hub?._miniMakeUpColor?.GetColor(colorId) ?? Color.White;
        ColorId = colorId;
        if (Obj_spoon?.fenmoImage is { } scoop)
            scoop.Color = chooseColor;
        // The pick is counted before the check. With 2 toner, the first two picks show x1 and x0;
        // the third gives -1, so the toast appears and the round starts over.
        QuantityUsed++;
        if (TonertNum - QuantityUsed < 0)
        {
            UIManager.toastManager?.OnToastText?.Invoke(TonerShort);
            // The opposite sign to the lipstick bench's -1, which spends a point, so this gives
            // the point back. It must come before OnOpening, which needs stamina above zero to
            // ready the cases again.
            Hub?.ExpendMakeUpVit(1);
            OnOpening();
            return;
        }
        ShowToner(TonertNum - QuantityUsed);
    }

    public void OnResetTool()
    {
        // Shows the full stored count again, undoing the pending picks taken off the display.
        ReadToner();
        QuantityUsed = 0;
        if (Obj_spoon is not null)
            Obj_spoon.State = SyntheticLipstickToolState.Disable;
        if (Obj_blush is not null)
            Obj_blush.State = SyntheticLipstickToolState.Disable;
        foreach (var powder in colorPowders)
            powder.State = SyntheticLipstickToolState.Disable;
        foreach (var box in cosmeticCases)
        {
            box.State = SyntheticLipstickToolState.Disable;
            box.resetPaper();
        }
    }

    /// <summary>
    /// The loops move only items in the expected state, Disable to Ready or Ready to Disable, so a
    /// case or powder in any other state keeps it.
    /// </summary>
    void Enter(StepsForMakingEyeShadow step)
    {
        switch (step)
        {
            case StepsForMakingEyeShadow.none:
                OnResetTool();
                break;
            case StepsForMakingEyeShadow.cosmeticCases:
                foreach (var box in cosmeticCases)
                {
                    if (box.State == SyntheticLipstickToolState.Disable)
                        box.State = SyntheticLipstickToolState.Ready;
                }
                break;
            case StepsForMakingEyeShadow.ColorPowder:
                foreach (var box in cosmeticCases)
                {
                    // Withdraws the cases still on offer once the bench moves on to powders.
                    if (box.State == SyntheticLipstickToolState.Ready)
                        box.State = SyntheticLipstickToolState.Disable;
                }
                foreach (var powder in colorPowders)
                {
                    if (powder.State == SyntheticLipstickToolState.Disable)
                        powder.State = SyntheticLipstickToolState.Ready;
                }
                break;
            case StepsForMakingEyeShadow.spoon:
                foreach (var powder in colorPowders)
                {
                    // Takes the remaining powders off offer while the spoon is in use; the next
                    // ColorPowder step offers them again.
                    if (powder.State == SyntheticLipstickToolState.Ready)
                        powder.State = SyntheticLipstickToolState.Disable;
                }
                if (Obj_spoon is not null)
                    Obj_spoon.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingEyeShadow.blush:
                if (Obj_blush is not null)
                    Obj_blush.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingEyeShadow.complete:
                Complete();
                break;
        }
    }

    void Complete()
    {
        var store = Hub?._miniMakeUpConfig;
        var box = selectContainer;
        var caseId = box?.CaseId ?? 0;
        var colours = box?.colorId ?? [];
        // The result is false without a store and goes only to the log; the steps below run either
        // way.
        var result = store?.AddEyeShadowState(caseId, colours) ?? false;
        Log.Info("完成" + result);
        // Toner is paid here in one sum for the whole round. If the charge fails, TonertNum keeps
        // its last known count.
        if (Hub is { } hub && hub.ChangeConsumables(ConsumablesType.toner, -QuantityUsed, out var left))
            TonertNum = left;
        ShowToner(TonertNum);
        QuantityUsed = 0;
        // Opened before the show event at the end of this method, because the card subscribes when
        // it is first opened.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.MiniRewardUI, true);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.EyeshadowDiy, "");
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.MakeMakeup, "EyeshadowDiy");
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.MakeupMaster);
        var name = store?.GetInfos(caseId)?._name ?? "";
        // The next round does not begin here; it waits until the card calls NextEyeShadow.
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI?.Invoke(caseId, name, colours, NextEyeShadow);
    }

    void NextEyeShadow()
    {
        // The step is still complete at this point; going through none resets tools, papers and
        // counts before the cases are readied.
        steps = StepsForMakingEyeShadow.none;
        if (HasStamina)
            steps = StepsForMakingEyeShadow.cosmeticCases;
    }
}
