/*
 * Registers the room scene's builder and the room templates, and builds the scene's entities when
 * asked. The camera entity is made first, because it goes under the space manager while its Camera
 * component is also handed to the interface. The result is one root entity holding music, space
 * manager, factories and interface, followed by whatever entities the developer tools add. The
 * factories here and the templates registered by RoomTemplates belong together: those templates
 * are registered under the factories' own paths.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// The room scene "BuildingsScene": the space manager with the room camera and the furniture layer, the pool factories
/// of tiles, walls, wallpapers, cells and furniture, and the placement panel that floats under a piece being moved.
/// </summary>
public static class RoomScene
{
    public const string SceneName = "BuildingsScene";

    /// <summary>
    /// Passes Build as a delegate, so no entity is made here.
    /// </summary>
    public static void Register()
    {
        Scenes.Register(SceneName, Build);
        RoomTemplates.Register();
    }

    /// <summary>
    /// An iterator: its body runs only as the result is enumerated, and a second enumeration builds
    /// a fresh set of entities.
    /// </summary>
    public static IEnumerable<Entity> Build()
    {
        // The mask is every layer except UI, so this camera leaves the canvas undrawn. The entity
        // starts inactive.
        var camera = new Entity("SpaceCamera")
        {
            new Camera { OrthographicSize = 18, ClearColor = Color.Hex("#FFE3D6"), Depth = 5, CullingMask = ~(1 << Layers.UI) },
            new CameraRestrictedArea(),
            new InputMove(),
            new InputScale(),
            new EffectCamera(),
            new ClickTriggerListener(),
            new LongPressListener(),
            new DragTriggerListener(),
            RoomBackdrop.Build(),
        }.At(0, 0, -10).Inactive();
        yield return new Entity(SceneName)
        {
            ShopUi.Settings.ShopMusic.Player(),
            new Entity("SpaceManager")
            {
                new SpaceManager(),
                camera,
                new Entity("SpaceBuildings") { new SpaceBuildings() },
            },
            new Entity("Factories")
            {
                new GroundFactory(),
                new WallFactory(),
                new WallpaperFactory(),
                new MatrixFactory(),
                new BuildingsFactory(),
                new Game.Simulation.Roles.RoleFactory(),
            },
            Interface(camera.GetComponent<Camera>()!),
        };
        // These come out as roots of their own beside the scene's root, not as its children.
        foreach (var cheats in DevTools.DevToolsContent.ShopSceneCheats())
            yield return cheats;
    }

    static Entity Interface(Camera sceneCamera)
    {
        // Builds the canvas with the placement panel and the back button, and wires each button to
        // the component that uses it.
        var canvas = Ui.Canvas("RoomCanvas", order: 2);
        var put = UiKit.Button("PutAway", "收起", ButtonLook.Main, null, "IconBox").Size(240, 112);
        var flip = UiKit.Button("Flip", "翻转", ButtonLook.Main, null, "IconStyle").Size(240, 112);
        var cancel = UiKit.Button("Cancel", "取消", ButtonLook.Unavailable, null, "IconBack").Size(240, 112);
        // The button only wears the Unavailable look; it must still take presses, so Interactable
        // is set explicitly.
        cancel.GetComponent<Button>()!.Interactable = true;
        var confirm = UiKit.Button("Confirm", "确定", ButtonLook.Confirm, null, "IconCheck").Size(240, 112);
        // Centres lie 252 apart and buttons are 240 wide, which leaves gaps of 12. The row runs
        // from -498 to 498 and so fits the panel's width of 1000; a wider button or a fifth one
        // needs new positions and a new size.
        var panel = new Entity("UtilityButton", new RectTransform())
        {
            new UtilityButton
            {
                // This is the room's camera, the one that draws the furniture, not one for the
                // canvas.
                sceneCamera = sceneCamera,
                deleteBut = put.GetComponent<Button>(),
                overturnBut = flip.GetComponent<Button>(),
                closeBut = cancel.GetComponent<Button>(),
                correctsBut = confirm.GetComponent<Button>(),
            },
            put.Anchor(Anchor.Center).Pos(-378, 0),
            flip.Anchor(Anchor.Center).Pos(-126, 0),
            cancel.Anchor(Anchor.Center).Pos(126, 0),
            confirm.Anchor(Anchor.Center).Pos(378, 0),
        }.Anchor(Anchor.Center).Size(1000, 112);
        var back = UiKit.Button("Back", "返回", ButtonLook.Main, null, "IconBack").Anchor(Anchor.TopLeft).Pos(40, -200);
        canvas.Add(panel);
        canvas.Add(back);
        canvas.Add(new BuildingSceneUI { backBut = back.GetComponent<Button>() });
        return canvas;
    }
}
