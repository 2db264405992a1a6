/*
 * Takes one eye shadow from choosing a case to saving its colours. Enter sets the tools' states as
 * each step opens and calls Complete at the last. ChooseColor counts toner in QuantityUsed and
 * leaves the stock alone until Complete spends it all at once. ReadStock has to run before any
 * powder is chosen, since the remainder is worked out from the numbers it sets. Complete passes
 * StartOver to the reward card, which calls it on closing.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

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
public class SecondaryUI_synthesisEyeShadow : CosmeticBench<StepsForMakingEyeShadow>
{
    public const string TonerShort = "色粉数量不足";

    public Text? TonertText;
    /// <summary>
    /// The stock as last read or spent. Choosing a powder does not lower it; what is left to use is
    /// TonertNum minus QuantityUsed.
    /// </summary>
    public int TonertNum;
    public MiniMakeUpTool? Obj_blush;
    public MiniMakeUpTool? Obj_spoon;
    // The palette in use, once one is chosen.
    [MayBeEmpty]
    public MiniMakeUpCosmeticCase? selectContainer;
    public List<MiniMakeUpColorPowder> colorPowders = [];
    public List<MiniMakeUpCosmeticCase> cosmeticCases = [];

    protected override StepsForMakingEyeShadow FirstStep => StepsForMakingEyeShadow.cosmeticCases;

    protected override void ReadStock()
    {
        TonertNum = ReadCount(ConsumablesType.toner, TonertText);
        // Starts at zero because each powder chosen adds one, unlike the lipstick bench, where the
        // cost is fixed at one tube.
        QuantityUsed = 0;
    }

    public void ChooseColor(int colorId)
    {
        chooseColor = Hub?._miniMakeUpColor?.GetColor(colorId) ?? Color.White;
        ColorId = colorId;
        if (Obj_spoon?.fenmoImage is { } scoop)
            scoop.Color = chooseColor;
        QuantityUsed++;
        // Counted before the test, so the last toner can still be used: with 2 in stock, the first
        // two choices leave 1 and 0, and the third gives -1 and is refused.
        if (TonertNum - QuantityUsed < 0)
        {
            UIManager.toastManager?.OnToastText?.Invoke(TonerShort);
            // Hands back one stamina point, as the attempt is abandoned; a positive amount gives
            // and a negative one spends.
            Hub?.ExpendMakeUpVit(1);
            OnOpening();
            return;
        }
        ShowCount(TonertText, TonertNum - QuantityUsed);
    }

    public void OnResetTool()
    {
        // Reads the stock again, which drops toner counted for an unfinished eye shadow but never
        // spent.
        ReadStock();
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

    protected override void Enter(StepsForMakingEyeShadow step)
    {
        switch (step)
        {
            case StepsForMakingEyeShadow.none:
                OnResetTool();
                break;
            case StepsForMakingEyeShadow.cosmeticCases:
                Move(cosmeticCases, SyntheticLipstickToolState.Disable, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingEyeShadow.ColorPowder:
                Move(cosmeticCases, SyntheticLipstickToolState.Ready, SyntheticLipstickToolState.Disable);
                Move(colorPowders, SyntheticLipstickToolState.Disable, SyntheticLipstickToolState.Ready);
                break;
            case StepsForMakingEyeShadow.spoon:
                Move(colorPowders, SyntheticLipstickToolState.Ready, SyntheticLipstickToolState.Disable);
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
        // Without a chosen case the id falls back to 0 and the colours to an empty list, so the
        // calls below are not given null.
        var caseId = box?.CaseId ?? 0;
        var colours = box?.colorId ?? [];
        var result = store?.AddEyeShadowState(caseId, colours) ?? false;
        Log.Info("完成" + result);
        // The new stock is taken over only when the change succeeds; otherwise TonertNum keeps its
        // old value and the label shows that.
        if (Hub is { } hub && hub.ChangeConsumables(ConsumablesType.toner, -QuantityUsed, out var left))
            TonertNum = left;
        ShowCount(TonertText, TonertNum);
        QuantityUsed = 0;
        Announce(TaskEventType.EyeshadowDiy);
        var name = store?.GetInfos(caseId)?._name ?? "";
        // The card calls StartOver from its OnClosing, about 2.5 seconds after it opens, so the
        // bench is not reset while the card is on show.
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI?.Invoke(caseId, name, colours, StartOver);
    }
}
