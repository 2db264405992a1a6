using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;

namespace Featherlight.Content.Framework;

/// <summary>
/// The manager scene "Game": the interface root with its four layers, the interface and effect cameras, the event system,
/// the toasts, the system canvas and the transitions. All of it outlives scene loads, so the plaza can replace "Game" at once.
/// </summary>
public static class ManagerScene
{
    public const string SceneName = "Game";

    /// <summary>World units the interface camera shows to a screen pixel.</summary>
    public const float UnitsPerPixel = 0.1f;

    /// <summary>Where the interface camera, and so the interface, stands in the world.</summary>
    public static readonly System.Numerics.Vector2 UiPlace = new(-5000, 0);

    public static IEnumerable<Entity> Build()
    {
        foreach (var manager in Managers())
            yield return manager;
        // The scheduler reads the hub's tables as it wakes, and puts the plaza on screen once the first frame is over;
        // workbench scenes that borrow the managers leave it out, so that they stay on screen.
        yield return new Entity("---VirtualMachine---") { new VirtualMachine() };
        yield return new Entity("Camera")
        {
            new Camera { OrthographicSize = Screen.Height / 200f, ClearColor = Color.Hex("#8E7480"), CullingMask = ~(1 << Layers.UI) },
        }.Tagged(Camera.MainTag);
    }

    /// <summary>
    /// Everything of the manager scene that outlives scene loads, without its own scene camera: a scene that stands in
    /// for "Game" on its own brings these and its camera.
    /// </summary>
    public static IEnumerable<Entity> Managers()
    {
        // Wake order matters: the pool factory before any pool, the screen manager before any canvas that asks for its camera.
        // A room asks for some hundred tiles and wall segments at once; served one a frame it would take seconds to appear.
        yield return new Entity("---Pools---") { new InstancePoolFactory { batchesNumber = 128 } };
        // The game-state hub wakes before anything that reads the player's state; the stamina timer reads it as it wakes.
        yield return new Entity("---SystemDatabase---") { new SystemDatabase(), new SystemAction(), new VitTimer() };
        // The role records take the time away off the shop's behaviours, which the hub reckons as it wakes.
        yield return new Entity("---SceneDatabase---") { new SceneDatabase() };
        // The coin piles and the piggy bank's clock outlive every scene change.
        yield return new Entity("---PiggyBank---") { new PiggyBank() };
        yield return new Entity("---TaskEventManager---") { new TaskEventManager() };
        // The feature gates, which the screens ask as they are made.
        yield return new Entity("---UniversalFunction---") { new UniversalFunction() };
        var systemUi = SystemCanvas(out var toastPlace);
        yield return UiRoot(toastPlace.Transform);
        yield return systemUi;
        yield return Transitions.Build();
        // The main line's panel asks the screen manager for its camera.
        yield return ShopUi.Goals.MainLinePanel.Build();
        // The one scene loader, and the ear-cleaning game's restarts of its own scene.
        yield return new Entity("---Scenes---") { new SceneMar(), new ScenesManager() };
        foreach (var services in Services.ServicesContent.Objects())
            yield return services;
        yield return ShopUi.Widgets.FeedbackWidgets.UiFactories();
        yield return ShopUi.Widgets.FeedbackWidgets.EffectFactoryObject();
        // The tutorial's overlay and the dialogues draw over every screen.
        foreach (var tutorial in ShopUi.Tutorial.TutorialContent.Objects())
            yield return tutorial;
        // Developer runs only: the panels, overlays and cheats.
        foreach (var dev in DevTools.DevToolsContent.Objects())
            yield return dev;
    }

    static Entity UiRoot(Transform toastPlace)
    {
        var uiCamera = new Entity("UICamera")
        {
            new Camera
            {
                OrthographicSize = Screen.Height * UnitsPerPixel / 2,
                Clear = CameraClear.Nothing,
                CullingMask = 1 << Layers.UI,
                Depth = 10,
            },
        // Far from every scene's world, so that no scene camera that forgets to leave out the interface layer sees it.
        }.At(UiPlace.X, UiPlace.Y, -10);
        var layers = new Entity("---UI---", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, SortingLayer = SortingLayer.UI },
            new CanvasScaler(),
            new CanvasBase { _sortingOrder = 0 },
            Ui.Rect(UIManagerBase.MainUIParentName).Stretch(),
            Ui.Rect(UIManagerBase.SecondaryUIParentName).Stretch(),
            Ui.Rect(UIManagerBase.PopUpUIParentName).Stretch(),
            Ui.Rect(UIManagerBase.GroupUIParentName).Stretch(),
        };
        layers.Layer = Layers.UI;
        return new Entity("---UIManager---")
        {
            // The language table loads before any text of the interface asks for its words.
            new XLocalizationManager(),
            new UIManager(),
            uiCamera,
            layers,
            new Entity("EventSystem") { new EventSystemSwitch() },
            new Entity("Toasts") { new ToastManager { _location = toastPlace } },
            new Entity("UIEffect")
            {
                new UIEffectMananger(),
                new Entity("EffectCamera") { new Camera { Clear = CameraClear.Nothing, CullingMask = 0, Depth = 11 } },
            },
        };
    }

    /// <summary>The canvas over every layer: group pieces that must sit on top, and the toasts.</summary>
    static Entity SystemCanvas(out Entity toastPlace)
    {
        toastPlace = Ui.Rect("ToastPlace").Anchor(Anchor.Center).Pos(0, -620).Size(0, 0);
        return new Entity(UIManagerBase.SystemUIName, new RectTransform())
        {
            new Canvas { SortingOrder = 50 },
            new CanvasScaler(),
            toastPlace,
        };
    }
}
