/*
 * Tests the publicity figure on the plaza: when it is created, where it stands, the stamina it
 * shows and what a tap on it opens. Each test first builds the plaza, with or without a stand,
 * then the factory, then sets the current scene and asks for the figure by event. The factory
 * keeps the figure in a static field that is emptied when the scene unloads. Requests for
 * secondary screens are recorded in opened by a handler set in the constructor.
 */
using System.Numerics;
using Featherlight.Content.Simulation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.State;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>The plaza's publicity figure from the shipped template, under a plaza camera of 100 screen pixels to the unit.</summary>
public class PropagandistTests : SimulationTest
{
    static readonly Vector3 Stand = new(-6.2f, -5.5f, 0);

    readonly Camera camera = new() { OrthographicSize = 9.6f };
    readonly List<(SecondaryInterfaceType, bool)> opened = [];

    public PropagandistTests()
    {
        PlazaItemTemplates.Register();
        Spawn("Pools", new InstancePoolFactory { batchesNumber = 16 });
        StartShop();
        Spawn("VitTimer", new VitTimer());
        Scenes.Active.Add(new Entity("PlazaCamera") { camera, new ClickTriggerListener() }.At(0, 0, -10).Tagged(Camera.MainTag));
        UIManager.OnCommandSecondaryUI = (t, open) => opened.Add((t, open));
    }

    static PropagandistFactory Factory() =>
        Spawn("PropagandistFactory", new PropagandistFactory()).GetComponent<PropagandistFactory>()!;

    static void Plaza(bool withStand)
    {
        var stand = new Entity("PublicityAnchor").At(Stand.X, Stand.Y);
        Scenes.Active.Add(stand);
        // The stand entity is added to the scene either way; without the reference the figure has
        // no place to go to and falls back to the origin.
        Spawn("Plaza", new PlazaManager { propagandizeTrans = withStand ? stand.Transform : null });
    }

    [Fact]
    public void The_unlock_in_a_room_makes_nothing_and_the_next_plaza_load_stands_one_figure_at_its_place()
    {
        Plaza(withStand: true);
        var factory = Factory();
        Roles.ResetSceneData(SpaceName.Saloon, null);
        SystemAction.OnUnlockPropagandize!();
        RunFrames(2);
        Assert.Null(PropagandistFactory.propagandist);

        Roles.ResetSceneData(SpaceName.Plaza, null);
        PropagandistFactory.OnCreatPropagandist!();
        // Asked twice before any frame runs, so the check for a single figure covers requests that
        // overlap.
        PropagandistFactory.OnCreatPropagandist!();
        RunFrames(3);
        var figure = Assert.Single(factory.Entity.GetComponentsInChildren<Propagandist>());
        Assert.Same(figure, PropagandistFactory.propagandist);
        Assert.Equal(Stand, figure.Transform.Position);

        SystemAction.OnUninstallCurrentScene!();
        Assert.Null(PropagandistFactory.propagandist);
        Assert.False(figure.Entity.ActiveSelf);
        // The entity is pooled and may be served again, so a tap action left on it would run a
        // second time for the next figure.
        Assert.Empty(figure._clickTrigger!.actions);
    }

    [Fact]
    public void Without_a_stand_the_figure_is_at_the_origin_shows_the_stamina_and_a_tap_opens_publicity()
    {
        Plaza(withStand: false);
        Factory();
        Roles.ResetSceneData(SpaceName.Plaza, null);
        // This value counts points spent, not points left: with 3 spent the text reads the maximum
        // less 3, over the maximum.
        Hub._globalVariable!._VitValue = 3;
        PropagandistFactory.OnCreatPropagandist!();
        RunFrames(3);
        var figure = PropagandistFactory.propagandist!;
        Assert.Equal(Vector3.Zero, figure.Transform.Position);
        var max = Hub._globalConstant!.restrictMAX;
        Assert.Equal($"{max - 3}/{max}", figure.vitText!.Value);
        // The points spent start coming back, one at a time.
        RunFrames(30);
        // The bar shows progress towards the next point, so after half a second it has to be
        // strictly between empty and full.
        Assert.InRange(figure.vitBar!.FillAmount, 0.001f, 0.99f);

        // The figure stands at the origin here, so the tap goes 1.4 units above it, onto the body.
        var screen = camera.WorldToScreen(new Vector2(0, 1.4f));
        // Tapping twice shows that the action stays in place after its first use and opens the
        // screen each time.
        for (var i = 0; i < 2; i++)
        {
            EngineInput.FeedButton(MouseButton.Left, true, screen);
            Runtime.Frame();
            EngineInput.FeedButton(MouseButton.Left, false, screen);
            Runtime.Frame();
        }
        Assert.Equal([(SecondaryInterfaceType.publicize, true), (SecondaryInterfaceType.publicize, true)], opened);
    }
}
