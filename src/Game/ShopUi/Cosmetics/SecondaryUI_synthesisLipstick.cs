/*
 * Runs the lipstick bench as a step machine. Setting steps calls Enter, which sets tool states and
 * the scale's readout; this class sets only none and ElectronicScale itself, and the other steps
 * come from its callers. OpenBeaker is the gate: it needs a tube in stock and spends a stamina
 * point, or sends the bench back. Complete saves the lipstick, charges the tube and opens the
 * reward card, which gets NextLipstick as the callback for another round.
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
/// The steps in working order; none is the resting state, and entering it resets every tool.
/// </summary>
public enum StepsForMakingLipstick
{
    none = 0,
    ElectronicScale = 1,
    beaker = 2,
    material1 = 3,
    material2 = 4,
    material3 = 5,
    ColorPowder = 6,
    spoon = 7,
    glassRod = 8,
    mold = 9,
    toner = 10,
    complete = 11,
}

/// <summary>
/// The lipstick bench. Its step decides which tools are ready: scale, beaker, three materials, a colour powder, the
/// spoon, the glass rod, the mold and a tube. The make-up stamina point is spent when the beaker step opens and the tube
/// when the lipstick is done.
/// </summary>
public class SecondaryUI_synthesisLipstick : UIBase
{
    public const string TubesShort = "口红管数量不足";
    public const string StaminaShort = "体力不足";
    public const string InPan = "InPan";

    public Button? returnBut;

    /// <summary>The make-up stamina pool, shown while the bench is open; it recovers only with time.</summary>
    public VitUI? vitUI;
    /// <summary>
    /// Saved with the lipstick in Complete and used there to look up its name. ChooseColor does not
    /// set it, so a caller must set both the id and the colour.
    /// </summary>
    public int ColorId;
    public int containerId;
    public Color chooseColor = Color.White;
    public Text? lipstickTubeText;
    /// <summary>
    /// The last known count of tubes; OpenBeaker tests this copy, which ReadTubes and Complete keep
    /// up to date.
    /// </summary>
    public int lipstickTubeNum;
    /// <summary>
    /// Tubes charged per lipstick: every assignment here sets it to 1.
    /// </summary>
    public int QuantityUsed = 1;
    StepsForMakingLipstick _steps;
    public MiniMakeUpTool? Obj_ElectronicScale, Obj_beaker, Obj_mold, Obj_glassRod, Obj_spoon;
    public MiniMakeUpContainer? selectContainer;
    public List<MiniMakeUpMaterial> materials = [];
    public List<MiniMakeUpColorPowder> colorPowders = [];
    public List<MiniMakeUpContainer> containers = [];

    static SystemDatabase? Hub => SystemDatabase.instance;

    /// <summary>
    /// A missing hub or missing variables count as no stamina.
    /// </summary>
    static bool HasStamina => (Hub?._globalVariable?._MiniMakeUpVitValue ?? 0) > 0;

    public StepsForMakingLipstick steps
    {
        get => _steps;
        set
        {
            // A repeated step is ignored, so its effects, such as spending stamina on the beaker
            // step, happen once per entry.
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
        ReadTubes();
        QuantityUsed = 1;
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        vitUI?.OnReset();
        // Goes through none so that a half-finished round is cleared and the scale step can be
        // entered again. With no stamina the bench stays at none and no tool is ready.
        steps = StepsForMakingLipstick.none;
        if (HasStamina)
            steps = StepsForMakingLipstick.ElectronicScale;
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

    void ReadTubes()
    {
        // Set to 0 first, so that a missing hub reads as no tubes rather than an old count.
        lipstickTubeNum = 0;
        Hub?.GetConsumables(ConsumablesType.lipstickTube, out lipstickTubeNum);
        ShowTubes();
    }

    void ShowTubes()
    {
        if (lipstickTubeText is not null)
            lipstickTubeText.Value = "x" + lipstickTubeNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Tints everything the colour will pass through: the powder images of beaker, spoon and mold,
    /// and the head of every tube, since the tube is not chosen yet. Missing tools or images are
    /// skipped.
    /// </summary>
    public void ChooseColor(Color color)
    {
        chooseColor = color;
        foreach (var tool in new[] { Obj_beaker, Obj_spoon, Obj_mold })
        {
            if (tool?.fenmoImage is { } powder)
                powder.Color = color;
        }
        foreach (var tube in containers)
        {
            if (tube.head is not null)
                tube.head.Color = color;
        }
    }

    /// <summary>
    /// Puts the whole bench back to its start. The count is read again, so a change of stock made
    /// elsewhere shows from here on.
    /// </summary>
    public void OnResetTool()
    {
        ReadTubes();
        QuantityUsed = 1;
        foreach (var tool in new[] { Obj_ElectronicScale, Obj_beaker, Obj_mold, Obj_glassRod, Obj_spoon })
        {
            if (tool is not null)
                tool.State = SyntheticLipstickToolState.Disable;
        }
        foreach (var material in materials)
            material.State = SyntheticLipstickToolState.Disable;
        foreach (var powder in colorPowders)
            powder.State = SyntheticLipstickToolState.Disable;
        foreach (var tube in containers)
        {
            tube.State = SyntheticLipstickToolState.Disable;
            // Heads are hidden one by one because setting the tube's state is not relied on to do
            // it.
            tube.head?.Entity.SetActive(false);
        }
    }

    /// <summary>
    /// Lets Enter set a state without a null test for each tool that may be missing.
    /// </summary>
    static void Set(SyntheticLipstickTool? tool, SyntheticLipstickToolState state)
    {
        if (tool is not null)
            tool.State = state;
    }

    void Enter(StepsForMakingLipstick step)
    {
        var scale = Obj_ElectronicScale;
        switch (step)
        {
            case StepsForMakingLipstick.none:
                OnResetTool();
                // The readout climbs with the steps: 0 up to the beaker, 1 to 3 through the
                // materials, 4 at the colour powder and 5 at the glass rod. Steps that do not call
                // SetText leave the last figure standing.
                scale?.SetText(0);
                break;
            case StepsForMakingLipstick.ElectronicScale:
                Set(scale, SyntheticLipstickToolState.Ready);
                scale?.SetText(0);
                break;
            case StepsForMakingLipstick.beaker:
                OpenBeaker();
                break;
            case StepsForMakingLipstick.material1:
                scale?.SetText(1);
                // All materials become ready together here; the next two steps change only the
                // readout, so the materials not yet used stay on offer.
                foreach (var material in materials)
                    material.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingLipstick.material2:
                scale?.SetText(2);
                break;
            case StepsForMakingLipstick.material3:
                scale?.SetText(3);
                break;
            case StepsForMakingLipstick.ColorPowder:
                scale?.SetText(4);
                foreach (var material in materials)
                {
                    // Only materials still on offer are put away; one in another state keeps it.
                    if (material.State == SyntheticLipstickToolState.Ready)
                        material.State = SyntheticLipstickToolState.Disable;
                }
                // Every powder is offered whatever its state, unlike on the eye-shadow bench,
                // which readies only disabled ones.
                foreach (var powder in colorPowders)
                    powder.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingLipstick.spoon:
                foreach (var powder in colorPowders)
                {
                    // Withdraws the powders still on offer; one in another state is left alone.
                    if (powder.State == SyntheticLipstickToolState.Ready)
                        powder.State = SyntheticLipstickToolState.Disable;
                }
                Set(Obj_spoon, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingLipstick.glassRod:
                scale?.SetText(5);
                // From here each step marks the tool just finished as Used before readying the
                // next, so only one of spoon, rod and mold is ready at a time.
                Set(Obj_spoon, SyntheticLipstickToolState.Used);
                Set(Obj_glassRod, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingLipstick.mold:
                Set(Obj_glassRod, SyntheticLipstickToolState.Used);
                Set(Obj_mold, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingLipstick.toner:
                Set(scale, SyntheticLipstickToolState.Used);
                Set(Obj_beaker, SyntheticLipstickToolState.Used);
                // Any tube may be chosen, so all become ready; scale and beaker are finished with
                // at this step.
                foreach (var tube in containers)
                    tube.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingLipstick.complete:
                Complete();
                break;
        }
    }

    void OpenBeaker()
    {
        // Tubes are checked before stamina, so a player without a tube loses no stamina point.
        if (lipstickTubeNum <= 0)
        {
            UIManager.toastManager?.OnToastText?.Invoke(TubesShort);
            // This runs inside the setter, with the step already at beaker. Each assignment enters
            // its step in full before the next line, so the bench is reset and then offers the
            // scale again; the return keeps the stamina code from running.
            steps = StepsForMakingLipstick.none;
            if (HasStamina)
                steps = StepsForMakingLipstick.ElectronicScale;
            return;
        }
        // The amount is signed: -1 takes one point. Comparing with true makes a missing hub count
        // as a refusal.
        if (Hub?.ExpendMakeUpVit(-1) == true)
        {
            Set(Obj_beaker, SyntheticLipstickToolState.Ready);
            return;
        }
        // The bench rests at none this time, as the scale would only lead back to the same
        // refusal.
        steps = StepsForMakingLipstick.none;
        UIManager.toastManager?.OnToastText?.Invoke(StaminaShort);
    }

    void Complete()
    {
        Log.Info("制作完成:颜色-" + ColorId + "  容器-" + containerId);
        var store = Hub?._miniMakeUpConfig;
        // False without a store; the result is only logged, and the rest of the method runs either
        // way.
        var saved = store?.SetTaskState(ColorId, containerId, 1) ?? false;
        Log.Info("存储成功：" + (saved ? "True" : "False"));
        // Charges the tube only now, so a round given up earlier costs none. With 5 tubes, -1
        // leaves 4; if the charge fails, the old count stays on show.
        if (Hub is { } hub && hub.ChangeConsumables(ConsumablesType.lipstickTube, -QuantityUsed, out var left))
            lipstickTubeNum = left;
        ShowTubes();
        QuantityUsed = 1;
        // Two events for one lipstick: one for tasks that ask for a lipstick, one for tasks that
        // count make-up of any kind and name the sort in the text.
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.LipstickDiy, "");
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.MakeMakeup, "LipstickDiy");
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.MakeupMaster);
        // The card subscribes when it is first opened, so it is opened before it is told what to show.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.MiniRewardUI, true);
        var name = store?.GetInfos(ColorId)?._name ?? "";
        // The card gets the method itself, so the next round starts when the card calls it, not
        // here.
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI?.Invoke(containerId, name, chooseColor, NextLipstick);
    }

    void NextLipstick()
    {
        // Leaves complete by way of none, which resets the tools and reads the tubes again.
        // Without stamina the bench stops there.
        steps = StepsForMakingLipstick.none;
        if (HasStamina)
            steps = StepsForMakingLipstick.ElectronicScale;
    }
}
