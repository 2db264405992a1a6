/*
 * Runs the making of one lipstick as a fixed series of steps. Enter holds the rules: for each step
 * it sets which tools are ready and what the scale reads. Two steps do more: the beaker step
 * checks the tubes and spends stamina through OpenBeaker, and the last one saves the lipstick and
 * spends the tube through Complete. ReadStock must have run before the beaker step, which relies
 * on lipstickTubeNum. ColorId, containerId and chooseColor must be set before Complete, which
 * reads all three.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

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
    /// <summary>
    /// At this step Enter readies the lipstick tubes in containers.
    /// </summary>
    toner = 10,
    complete = 11,
}

/// <summary>
/// The lipstick bench. Its step decides which tools are ready: scale, beaker, three materials, a colour powder, the
/// spoon, the glass rod, the mold and a tube. The make-up stamina point is spent when the beaker step opens and the tube
/// when the lipstick is done.
/// </summary>
public class SecondaryUI_synthesisLipstick : CosmeticBench<StepsForMakingLipstick>
{
    public const string TubesShort = "口红管数量不足";
    public const string StaminaShort = "体力不足";

    /// <summary>
    /// Saved with the lipstick, and also the index of the tube picture on the reward card.
    /// </summary>
    public int containerId;
    public Text? lipstickTubeText;
    public int lipstickTubeNum;
    public MiniMakeUpTool? Obj_ElectronicScale, Obj_beaker, Obj_mold, Obj_glassRod, Obj_spoon;
    // The tube in use, once one is chosen.
    [MayBeEmpty]
    public MiniMakeUpContainer? selectContainer;
    public List<MiniMakeUpMaterial> materials = [];
    public List<MiniMakeUpColorPowder> colorPowders = [];
    public List<MiniMakeUpContainer> containers = [];

    protected override StepsForMakingLipstick FirstStep => StepsForMakingLipstick.ElectronicScale;

    protected override void ReadStock()
    {
        lipstickTubeNum = ReadCount(ConsumablesType.lipstickTube, lipstickTubeText);
        // A lipstick costs exactly one tube, so the cost is set here and not counted up along the
        // way.
        QuantityUsed = 1;
    }

    /// <summary>
    /// Paints the powder in the beaker, spoon and mold and the head of every tube, since the tube
    /// is chosen only later. ColorId is not set here, although Complete saves by it, so the caller
    /// must keep the two in step.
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

    public void OnResetTool()
    {
        // Refreshes the tube count along with the tools, so the check in OpenBeaker works on
        // current stock.
        ReadStock();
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
            // Hides the finished lipstick head so that the next round starts with empty tubes.
            tube.head?.Entity.SetActive(false);
        }
    }

    /// <summary>
    /// Goes through the State property, whose setter also moves, scales and animates the tool;
    /// tools not assigned to the bench are skipped.
    /// </summary>
    static void Set(SyntheticLipstickTool? tool, SyntheticLipstickToolState state)
    {
        if (tool is not null)
            tool.State = state;
    }

    /// <summary>
    /// The scale's reading goes up by one as things are added: 0 at the start, 1 to 3 over the
    /// material steps, 4 at the colour powder and 5 at the glass rod. Steps that set no text keep
    /// the last reading, so the spoon step still shows 4.
    /// </summary>
    protected override void Enter(StepsForMakingLipstick step)
    {
        var scale = Obj_ElectronicScale;
        switch (step)
        {
            case StepsForMakingLipstick.none:
                OnResetTool();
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
                // All materials become ready together, so they can be added in any order; the next
                // two steps only change the reading.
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
                Move(materials, SyntheticLipstickToolState.Ready, SyntheticLipstickToolState.Disable);
                foreach (var powder in colorPowders)
                    powder.State = SyntheticLipstickToolState.Ready;
                break;
            case StepsForMakingLipstick.spoon:
                Move(colorPowders, SyntheticLipstickToolState.Ready, SyntheticLipstickToolState.Disable);
                Set(Obj_spoon, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingLipstick.glassRod:
                scale?.SetText(5);
                // Used, not Disable: pressing a disabled tool shakes it and shows the wrong-order
                // message, while pressing a used one does nothing.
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
        // Tubes are checked before stamina, so a player without a tube does not lose a point.
        if (lipstickTubeNum <= 0)
        {
            UIManager.toastManager?.OnToastText?.Invoke(TubesShort);
            StartOver();
            return;
        }
        // Compared with true because the result is null when there is no Hub; that case is handled
        // like too little stamina.
        if (Hub?.ExpendMakeUpVit(-1) == true)
        {
            Set(Obj_beaker, SyntheticLipstickToolState.Ready);
            return;
        }
        // Leaves the beaker step, since the point was not paid and the beaker must not become
        // ready.
        steps = StepsForMakingLipstick.none;
        UIManager.toastManager?.OnToastText?.Invoke(StaminaShort);
    }

    void Complete()
    {
        Log.Info("制作完成:颜色-" + ColorId + "  容器-" + containerId);
        // ColorId serves as the store's key both for saving and for finding the name; without a
        // store the lipstick counts as not saved and the name is empty.
        var store = Hub?._miniMakeUpConfig;
        var saved = store?.SetTaskState(ColorId, containerId, 1) ?? false;
        Log.Info("存储成功：" + (saved ? "True" : "False"));
        // Passes -1, as QuantityUsed is 1 here. If the change fails, the old tube count stays and
        // is shown.
        if (Hub is { } hub && hub.ChangeConsumables(ConsumablesType.lipstickTube, -QuantityUsed, out var left))
            lipstickTubeNum = left;
        ShowCount(lipstickTubeText, lipstickTubeNum);
        QuantityUsed = 1;
        Announce(TaskEventType.LipstickDiy);
        var name = store?.GetInfos(ColorId)?._name ?? "";
        // StartOver is handed over instead of being called here, so the bench is readied again
        // only when the card closes.
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI?.Invoke(containerId, name, chooseColor, StartOver);
    }
}
