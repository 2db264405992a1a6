using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework;

namespace Featherlight.Content.EarCleaning;

/// <summary>
/// The ear-cleaning scene: the customer's ear in its three views (outer ear, canal from its mouth, crosscut with the
/// eardrum on the left) with their prepared dirt, the trays, the ear camera, the order's spine and its sound. The room's
/// station opens it as "Game_EarPicking"; a restart and the ticket load it as "EarCleaning".
/// </summary>
public static class EarScene
{
    public const string SceneName = "Game_EarPicking";
    public const string Alias = "EarCleaning";

    /// <summary>The ear camera's size at rest; tools zoom to 15 to 22.</summary>
    public const float RestSize = 25;

    /// <summary>Half the skin behind the outer ear and the crosscut, 1200 x 2080 at the ear art's 40 pixels a unit.</summary>
    public static readonly Vector2 ViewLimit = new(15, 26);

    /// <summary>Where the trays stand: low on the screen, under every target the raised tool must reach.</summary>
    public static readonly Vector2 TrayPlace = new(0, -19.5f);

    public static void Register()
    {
        // The developer's launcher starts the game as "EarPicking".
        Scenes.Register(SceneName, Build, Alias, Game.ShopUi.MiniGame.Main_HomeUI.EarPickingScene);
        EarTrays.Register();
        Tools.EarToolTemplates.Register();
        Tools.CanalSpoonTemplates.Register();
        Tools.SkinCareTemplates.Register();
        Tools.SkinToolTemplates.Register();
        Tools.CopperToolTemplates.Register();
        Tools.CanalStickTemplates.Register();
        Tools.VibeTemplates.Register();
    }

    public static IEnumerable<Entity> Build()
    {
        var camera = new Entity("Camera")
        {
            new Camera { OrthographicSize = RestSize, ClearColor = Color.Hex("#FFE0C7"), CullingMask = ~(1 << Layers.UI) },
        }.At(0, 0, -10).Tagged(Camera.MainTag);
        yield return camera;
        // The customer manager outlives the scene's reloads; it must wake before the scene's start step reads its order.
        yield return new Entity("CustomerManager") { new CustomerManager { customerEarOrnas = OrnamentLayouts() } };

        var ear = EarParts.Build(out var parts);
        var sceneTool = new SceneTool();
        // The trays keep their place on screen at every zoom of the ear camera.
        var trays = new Entity("Trays") { new TrayDock() }.At(TrayPlace);
        var earwear = EarTrays.OrnamentTray().Inactive();
        sceneTool.TrayTrans = trays.Transform;
        sceneTool.EarwearTray = earwear.Transform;
        // Said low on the screen, so that the earrings on the lobe stay in sight.
        sceneTool.infos = [new ToolTutorialInfo { TipsStr = "把耳饰摘下来放到托盘里吧！", isGuide = true, portraitPosition = BubbleUnderDish }];
        var tools = new ToolManager();
        yield return new Entity("EarCleaning")
        {
            new EarCleaningData(),
            new EarCleaningManager
            {
                customer = parts.Customer,
                tool = tools,
                customerEarHole = parts.Holes,
                customerEarHair = parts.Hair,
                customerEarAuricle = parts.Auricle,
                customerInnerEar = parts.Inner,
                customerCrosscutEar = parts.Crosscut,
                sceneTool = sceneTool,
            },
            tools,
            new EarCleaningCameraControl { ScalingSpeed = 3, MoveSpeed = 3, ViewLimit = ViewLimit },
        };
        // The HUD starts after the order's manager: its start step plays the order the manager took.
        var hud = Screens.EarHud.Build(camera.GetComponent<Camera>());
        var figure = Screens.EarCustomerFigure.Build(hud, out var figureSlot);
        figureSlot.AddComponent(new Screens.EarCustomerDress { figure = figure.GetComponent<CustomerLoad>(), ear = parts.Customer });
        yield return figure;
        yield return figureSlot;
        yield return hud;
        yield return ear;
        yield return new Entity("SceneTool") { sceneTool, trays, earwear };
        yield return Sound();
        yield return Music();
    }

    /// <summary>The ornament layouts an order draws from: each hole a point of the outer ear, each with an ornament worn.</summary>
    /// <summary>
    /// The tutorial bubble's places (see the HUD): over the tray, at the top of the ear, under the ornament dish, and over
    /// the clock at the top of the screen, clear of the canal, for the tools that work in it.
    /// </summary>
    public const int BubbleOverTray = 1, BubbleAtTop = 2, BubbleUnderDish = 3, BubbleOverClock = 4;

    public static List<CustomerEarOrna> OrnamentLayouts() =>
    [
        new() { PointPosit = 1, OrnaID = 1, EnablePoint = [2], HavePoint = [4] },
        new() { PointPosit = 2, OrnaID = 2, EnablePoint = [1, 3], HavePoint = [] },
        new() { PointPosit = 4, OrnaID = 3, EnablePoint = [5], HavePoint = [1] },
        new() { PointPosit = 6, OrnaID = 1, EnablePoint = [], HavePoint = [2, 4] },
    ];

    static Entity Sound()
    {
        var player = new EarCleaningSourceBase();
        player.LoadClips();
        return new Entity("EarSound") { new AudioSource(), player };
    }

    // The shop's music player keeps this scene's music too: stored volume, muted with the music switch.
    static Entity Music()
    {
        var music = new MusicBase
        {
            GameBgm = Assets.Load<AudioClip>("music/Ear/GameBgm"),
            HappyBgm = Assets.Load<AudioClip>("music/Ear/HappyBgm"),
        };
        return new Entity("EarMusic")
        {
            new AudioSource { ClipPath = "music/Ear/GameBgm", Loop = true, PlayOnStart = true, Bus = AudioBus.Music },
            music,
        };
    }
}
