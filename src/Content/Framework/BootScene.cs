using Featherlight.Content.Kit;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;

namespace Featherlight.Content.Framework;

/// <summary>The boot scene: the title picture with the load's progress under it, and the health notice for Chinese players.</summary>
public static class BootScene
{
    public const string SceneName = "Boot";

    /// <summary>
    /// What "Game" needs on screen at once, the kit's pictures and borders, and the art of the big screens (rooms and
    /// their furniture, the workshops, the goals, the building's skins, the staff's portraits), read behind the bar so
    /// that no screen stalls the first time it opens.
    /// </summary>
    static readonly string[] GameDependencies =
    [
        "Art/Kit/slices", "Art/Kit/Panel", "Art/Kit/PanelInner", "Art/Kit/Ribbon", "Art/Kit/CloseButton", "Art/Kit/ButtonJade",
        "Art/Kit/ButtonGold", "Art/Kit/ButtonGrey", "Art/Kit/ButtonCoral", "Art/Kit/ButtonBlue", "Art/Kit/TabOn", "Art/Kit/TabOff",
        "Art/Kit/Card", "Art/Kit/Pill", "Art/Kit/BarTrack", "Art/Kit/BarFill", "Art/Kit/Toast",
        "Art/Rooms", "Art/Crafting", "Art/Goals", "Art/Cosmetics", "Art/Building", "Art/People/Portraits", "Art/EarScreens",
    ];

    public static IEnumerable<Entity> Build()
    {
        foreach (var e in TitleCard.Build())
            yield return e;
        var progress = UiKit.Label("Progress", "", 40, UiKit.SoftInk, localize: false).Anchor(Anchor.Bottom).Pos(0, 150).Size(700, 70);
        // The bar stands on the floor of the title picture, over the words, and fills as the game comes in.
        var bar = UiKit.Bar("ProgressBar", 0).Anchor(Anchor.Bottom).Pos(0, 254).Size(460, 52);
        var notice = HealthNotice().Inactive();
        yield return new Entity("BootUI", new RectTransform())
        {
            new Canvas { SortingOrder = 10 },
            new CanvasScaler(),
            bar,
            progress,
            notice,
        };
        yield return new Entity("Loading")
        {
            new Loading
            {
                loading = progress.GetComponent<Text>(),
                bar = bar.Find("Fill")!.Rect(),
                jiankanggonggao = notice,
                gameScene = ManagerScene.SceneName,
                gameDependencies = [.. GameDependencies],
                warmUp = () => Crafting.Art.CraftArt.WarmUp(Crafting.Art.CraftArt.Folder, Crafting.Cosmetics.LipstickArt.Folder, Crafting.Cosmetics.EyeShadowArt.Folder).Concat(ScreenWarmUp()),
                // The make-up and face pieces are fetched here once they exist; asking for them sooner only warns.
                prefetch = [],
            },
        };
    }

    /// <summary>
    /// A step for each screen's template: it is built once, detached, and dropped, so that the code that builds it has
    /// run and what it reads is in the caches before the player first opens it.
    /// </summary>
    static IEnumerable<Action> ScreenWarmUp()
    {
        foreach (var path in Templates.Paths.Where(p => p.StartsWith(ScreenTemplates, StringComparison.OrdinalIgnoreCase)).ToList())
            yield return () => Entity.Destroy(Templates.Build(path));
    }

    const string ScreenTemplates = "Prefabs/UI/";

    /// <summary>The health notice that games show to players in China, on a paper card above the progress bar.</summary>
    static Entity HealthNotice()
    {
        // Above the bar and its words, which it would otherwise hide.
        var card = UiKit.Card("HealthNotice").Anchor(Anchor.Bottom).Pos(0, 320).Size(960, 250);
        card.Add(UiKit.Label("Title", "健康游戏忠告", 38, localize: false).TopBand(70, 24, 40));
        card.Add(UiKit.Label("Text", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。",
            30, UiKit.SoftInk, wrap: true, localize: false).Stretch(44, 30, 44, 96));
        return card;
    }
}
