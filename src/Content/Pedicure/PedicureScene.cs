using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Pedicure;

/// <summary>
/// The pedicure scene: the customer's foot on the footrest under the main camera, the level catalogue, progress and
/// controller, the sound player and music, and the pedicure screens. The room's station opens it as
/// "Game_PedicureRoom"; the developer's launcher as "Pedicure".
/// </summary>
public static class PedicureScene
{
    public const string SceneName = "Game_PedicureRoom";

    /// <summary>Half the main camera's height at rest: 35.4 units high and 19.9 wide on the phone's screen.</summary>
    public const float RestSize = 17.7f;

    static readonly Color Backdrop = Color.Hex("#F3E3D6");

    public static void Register()
    {
        Scenes.Register(SceneName, Build, Game.ShopUi.MiniGame.Main_HomeUI.PedicureScene);
        // The foot bath's sheets are the scene's largest art to read: on workers while the curtain stands.
        Scenes.WarmUpWith(SceneName, () => Task.WhenAll(
            Feet.PedicureArt.Warm(Screens.FootBathCanvas.BathSheet), Feet.PedicureArt.Warm(Screens.FootBathCanvas.LegSheet, Screens.FootBathCanvas.LegTone),
            Feet.PedicureArt.Warm(Screens.FootBathCanvas.TowelSheet)));
        LevelTemplate.Register();
    }

    public static IEnumerable<Entity> Build()
    {
        // Opened straight from the command line the shop has chosen no language yet: the captions' keys are Chinese.
        Game.Framework.Localization.XLocalizationManager.UseDeviceLanguage();
        var world = ~(1 << Layers.UI);
        // The focal camera frames a tool's target over the main one, which the pointer reads and which never zooms.
        var focal = new Entity("FocalCamera")
        {
            new Camera { OrthographicSize = RestSize, Depth = 1, ClearColor = Backdrop, CullingMask = world },
        }.At(0, 0, -30).Inactive();
        // Both cameras ride one rig, so the glide to the tool cabinet between feet shows whatever either frames.
        var mainCamera = new Camera { OrthographicSize = RestSize, ClearColor = Backdrop, CullingMask = world };
        var camera = new Entity("Main Camera")
        {
            mainCamera,
            new CameraSize { focalCamera = focal.GetComponent<Camera>(), mainCamera = mainCamera },
        }.At(0, 0, -10).Tagged(Camera.MainTag);
        yield return new Entity("CameraRig") { CameraMoves(), camera, focal };
        foreach (var e in Screens.CabinetWall.Build())
            yield return e;
        // The crop camera sees the foot alone, for the before and after pictures.
        var crop = new Entity("CropCamera")
        {
            new Camera { OrthographicSize = RestSize, Depth = -1, ClearColor = Backdrop, CullingMask = world & ~(1 << Layers.Index("Tool")) },
        }.At(0, 0, -10).Inactive();
        yield return new Entity("Capture") { new Screenshot { cropCamera = crop.GetComponent<Camera>() }, crop };
        // The salon wall and the towel on the footrest, behind the foot.
        yield return new Entity("Backdrop")
        {
            new SpriteRenderer { Sprite = Assets.Load<Sprite>("Art/Pedicure/Feet/Backdrop"), SortingLayer = SortingLayer.Default, SortingOrder = -100 },
        };
        var win = WinSparkles();
        yield return win;
        yield return new Entity("Pedicure")
        {
            new GameData(),
            new LevelManager { ReadNewLevel = true, UnlockToolUseMode = true, RanUnlockToolToolNum = [.. OfferedAtRandom] },
            new GameManager { EffectWin = win, Effect = win.Find("Glow") },
            new CameraControl(),
        };
        // The screens have a camera of their own over both world cameras, so a tool's zoom never covers them.
        var screens = new Entity("ScreensCamera")
        {
            new Camera { OrthographicSize = RestSize, Depth = 2, Clear = CameraClear.Nothing, CullingMask = 1 << Layers.UI },
        }.At(0, 0, -10);
        yield return screens;
        yield return Screens.PedicureScreens.Build(screens.GetComponent<Camera>());
        yield return Screens.FootBathCanvas.Build();
        yield return Sound();
        yield return Music();
    }

    /// <summary>Catalogue numbers of the locked tools a level may offer, at random, for a video before use.</summary>
    public static readonly int[] OfferedAtRandom = [0, 1];

    /// <summary>
    /// The camera's moves: to the tool cabinet between two feet and back (at the cabinet as the foot changes, a second
    /// in, and long enough to see the coming foot's tools light up), back to the foot at once, and to the cabinet to stay.
    /// </summary>
    static ClipPlayer CameraMoves()
    {
        const float box = Screens.CabinetWall.X;
        var toBox = Clip.Named("CameraToBox").Smooth().Lasting(3f).X("", (0, 0f), (0.8f, box), (2.2f, box), (3f, 0f));
        var toFoot = Clip.Named(Game.Pedicure.Screens.ToolBoxUI.FootCamera).Lasting(0.05f).X("", (0, 0f));
        var stay = Clip.Named(Game.Pedicure.Screens.ToolBoxUI.ToolBoxCamera).Smooth().Lasting(0.9f).X("", (0, 0f), (0.9f, box));
        var player = new ClipPlayer { toBox, toFoot, stay };
        player.PlayOnEnable = false;
        return player;
    }

    /// <summary>Sparkles over the finished foot.</summary>
    static Entity WinSparkles()
    {
        var sparkle = Assets.Load<Sprite>("Art/EarScreens/Sparkle");
        var root = new Entity("EffectWin").Inactive();
        var glow = new Entity("Glow").Inactive();
        root.Add(glow);
        (float x, float y, float s, float delay)[] places = [(-5, 9, 1.6f, 0), (4.5f, 6, 1.2f, 0.2f), (-3, -4, 1.4f, 0.35f), (5, -8, 1f, 0.5f), (0, 13, 1.1f, 0.1f)];
        foreach (var (x, y, s, delay) in places)
        {
            var star = new Entity("Sparkle") { new SpriteRenderer { Sprite = sparkle, SortingLayer = SortingLayer.Tool, SortingOrder = 50 } }.At(x, y);
            star.AddComponent(new ClipPlayer
            {
                Clip.Named("Twinkle").Loop().Smooth().Lasting(1.4f)
                    .Scale("", (0, 0f), (delay + 0.01f, 0f), (delay + 0.4f, s), (delay + 0.9f, s * 0.7f), (1.4f, 0f))
                    .Angle("", (0, 0f), (1.4f, 90f)),
            });
            glow.Add(star);
        }
        return root;
    }

    static Entity Sound()
    {
        var player = new PedicureSourceBase();
        player.LoadClips();
        return new Entity("PedicureSound") { new AudioSource(), player };
    }

    static Entity Music()
    {
        var music = new MusicBase { GameBgm = Assets.Load<AudioClip>("music/Pedicure/GameBgm") };
        return new Entity("PedicureMusic")
        {
            new AudioSource { ClipPath = "music/Pedicure/GameBgm", Loop = true, PlayOnStart = true, Bus = AudioBus.Music },
            music,
        };
    }
}
