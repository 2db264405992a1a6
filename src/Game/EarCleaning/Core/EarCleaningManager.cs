using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>The ear scene's reference holder: the other parts reach the customer's ear, the tools and the trays through it.</summary>
public sealed class EarCleaningManager : Component
{
    public static EarCleaningManager? instance;

    public EarCleaningCustomer? customer;
    public ToolManager? tool;
    public CustomerEarHole? customerEarHole;
    public CustomerEarHair? customerEarHair;
    public CustomerEarAuricle? customerEarAuricle;
    public CustomerInnerEar? customerInnerEar;
    public CustomerCrosscutEar? customerCrosscutEar;
    public SceneTool? sceneTool;

    /// <summary>The scene's play state holder, found on the same object.</summary>
    public EarCleaningData? state;

    protected override void Wake()
    {
        instance = this;
        EarStatics.RegisterReset();
        state ??= GetComponent<EarCleaningData>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // Runs before the HUD's start step: the HUD sets Earwear, which reads the order taken here.
    protected override void Start()
    {
        CustomerManager.instance?.EnterScene();
        Interface_EarCleaning.GetCustomerInfo();
        if (state is not null)
            state.State = GameState.Ready;
        // Reveal only a fade that still covers the screen: revealing an uncovered one would cut short the loader's own.
        if (CutScenesManager.instance?.GetCutScenesItem(EffectType.fade_inout) is { } fade && fade.Entity.ActiveInHierarchy)
            CutScenesManager.OnDelayedShadeIn?.Invoke(EffectType.fade_inout, false, 1.0f, null);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S) && Platform.DevMode && state is not null)
            state.State = GameState.Earwear;
    }
}
