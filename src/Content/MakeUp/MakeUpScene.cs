using Featherlight.Content.MakeUp.Screens;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Content.MakeUp;

/// <summary>
/// The make-up scene: the customer's face in the salon chair under the scene camera, an untouched copy of it off to
/// the side for the compare view, the level asset and progress, the controllers, the sound player and music, and the
/// make-up screens. The vanity opens it as "Game_DressingRoom"; it reloads itself as "Game_BeautyCenter" between a
/// face's levels; the developer's launcher knows it as "MakeUp".
/// </summary>
public static class MakeUpScene
{
    public const string SceneName = "Game_DressingRoom";
    public const string LauncherName = "MakeUp";

    static readonly Color Backdrop = Color.Hex("#F6E6E1");

    // The occasions' scenes are drawn 15 units high: grown to fill the tallest framing of the camera.
    const float SceneScale = 1.2f;

    public static void Register()
    {
        Scenes.Register(SceneName, Build, MakeUpGameManager.ReloadScene, LauncherName);
        FaceTemplates.Register();
        Tools.MakeUpToolTemplates.Register();
        Custom.CustomFaceTemplate.Register();
    }

    public static IEnumerable<Entity> Build()
    {
        // Opened straight from the command line the shop has chosen no language yet: take the player's, as it would.
        XLocalizationManager.UseDeviceLanguage();
        var world = ~(1 << Layers.UI);
        var mainCamera = new Camera { OrthographicSize = 7, ClearColor = Backdrop, CullingMask = world };
        var camera = new Entity("Main Camera") { mainCamera }.At(0, 0.5f, -10).Tagged(Camera.MainTag);
        camera.AddComponent(new MakeUpCameraControl { BeCamera = mainCamera });
        yield return camera;
        // The photos show the face alone, without the screens over it.
        var photo = new Camera { OrthographicSize = 8.5f, Depth = -1, ClearColor = Backdrop, CullingMask = world & ~(1 << Layers.Index("MakeUpScreens")) };
        var photoEntity = new Entity("TakeAPictureCamera") { photo }.At(0, 0.5f, -10).Inactive();
        yield return photoEntity;
        yield return new Entity("Backdrop")
        {
            new SpriteRenderer { Sprite = Assets.Load<Sprite>("Art/Rooms/Backdrop"), SortingOrder = -200, Color = new Color(1, 0.97f, 0.96f, 1) },
        }.At(0, 0.5f).Scaled(1.6f);
        var back1 = new SpriteRenderer { SortingOrder = -150, Enabled = false };
        var back2 = new SpriteRenderer { SortingOrder = -150, Enabled = false };
        yield return new Entity("BackGround1") { back1 }.At(0, 0.5f).Scaled(SceneScale);
        var contrast = new Entity("ContrastLevel").At(40, 0);
        contrast.Add(new Entity("BackGround2") { back2 }.At(0, 0.5f).Scaled(SceneScale));
        var startUI = new StartUI();
        var manager = new Entity("MakeUp")
        {
            new MakeUpGameData(),
            new MakeUpLevelManager(),
            new Game.MakeUp.Custom.CustomManager(),
            new MakeUpGameManager
            {
                _camera = mainCamera,
                TakeAPictureCamera = photo,
                backGround1 = back1,
                backGround2 = back2,
                ContrastLevel = contrast,
                toolSprites = [.. Enum.GetValues<ToolMode>().Select(m => new ToolSprite { mode = m, _sprite = Icon(m) })],
            },
        };
        manager.Add(contrast);
        yield return manager;
        // The occasion's scene fills the screen behind the intro, over the backdrop.
        var scenePicture = new SpriteRenderer { SortingOrder = -140, Enabled = false };
        yield return new Entity("AmbienceImage") { scenePicture }.At(0, 0.5f).Scaled(SceneScale);
        var screens = MakeUpScreens.Build(mainCamera, startUI);
        var startScreen = new Entity("StartUI", new RectTransform()) { startUI }.Stretch();
        screens.Add(startScreen);
        OccasionIntro.Build(startScreen, startUI, screens, scenePicture);
        Custom.CustomPanel.Build(screens, startScreen);
        yield return screens;
        var compare = MakeUpScreens.CompareRig(mainCamera);
        manager.GetComponent<MakeUpGameManager>()!.compareView = compare.GetComponentInChildren<Game.Framework.Widgets.AuxiliaryUI>(includeInactive: true);
        yield return compare;
        yield return Tools.TattooGunTemplate.LevelCanvas(mainCamera, Layers.Index("MakeUpScreens"));
        var sound = new MakeUpSourceBase();
        sound.LoadClips();
        yield return new Entity("MakeUpSound") { new AudioSource(), sound };
        var music = new MusicBase { GameBgm = Assets.Load<AudioClip>("music/MakeUp/GameBgm"), HappyBgm = Assets.Load<AudioClip>("music/MakeUp/HappyBgm") };
        yield return new Entity("MakeUpMusic")
        {
            new AudioSource { ClipPath = "music/MakeUp/GameBgm", Loop = true, PlayOnStart = true, Bus = AudioBus.Music },
            music,
        };
    }

    /// <summary>The tool bar's picture of a tool kind, for the kinds drawn so far.</summary>
    public static Sprite? Icon(ToolMode mode)
    {
        var path = FaceTemplates.Folder + "Tools/Icons/" + mode;
        return Assets.Exists<Sprite>(path) ? Assets.Load<Sprite>(path) : null;
    }
}
