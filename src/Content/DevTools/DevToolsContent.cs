using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Content.ShopUi.Widgets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.DevTools;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.MiniGame;
using Featherlight.Game.State;

namespace Featherlight.Content.DevTools;

/// <summary>
/// What a developer run adds: the services panel, the frame-rate and log overlays and the cheat panel over every
/// scene, the cheat keys in the shop scenes, the launcher screen and a scene for walking test figures. None of it
/// exists without --dev. Also the mini-game HUD's template, which play opens over the pedicure and make-up games.
/// </summary>
public static class DevToolsContent
{
    public const string RoleSceneName = "TestRole";

    /// <summary>The cheat panel's fold button and panel, for plays that look for them.</summary>
    public const string CheatPanelName = "---DevCheats---";

    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.game)), GameHud);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.TestHome)), Launcher);
        Scenes.Register(RoleSceneName, RoleScene);
    }

    /// <summary>The panels that outlive scene loads; the manager scene adds them in developer runs only.</summary>
    public static IEnumerable<Entity> Objects()
    {
        if (!Platform.DevMode)
            yield break;
        var canvas = Ui.Canvas(CheatPanelName, order: 900);
        var action = new TestAction();
        canvas.Add(CheatPanel(action, out var readout));
        action.vitCount = readout[0];
        action.vitTime = readout[1];
        action.popularityText = readout[2];
        var sdkLog = UiKit.Label("SdkLog", "", 28, Color.Hex("#2E7D32"), TextAlignment.UpperLeft, localize: false)
            .Anchor(Anchor.BottomLeft).Pos(260, 250).Size(760, 120);
        canvas.Add(sdkLog);
        canvas.SetActive(false);
        yield return new Entity("---DevTools---")
        {
            new TestSDK { logLabel = sdkLog.GetComponent<Text>() },
            new FPSDisplay(),
            new LogDisplay { testUI = canvas.GetComponent<Canvas>() },
            action,
            canvas,
        };
    }

    /// <summary>The cheat keys, in the plaza and room scenes of developer runs.</summary>
    public static IEnumerable<Entity> ShopSceneCheats()
    {
        if (!Platform.DevMode)
            yield break;
        // The tile the instancing timer copies.
        var tile = new Entity("TestTile") { new SpriteRenderer { Sprite = UiKit.Art("Badge") } }.Inactive();
        yield return new Entity("TestBuildingScene") { new TestBuildingScene { test1 = tile }, tile };
    }

    static readonly (string Label, Func<TestAction, Action> Press)[] Cheats =
    [
        ("清除存档", a => a.ClearData),
        ("解锁房间", a => a.Deblocking),
        ("换楼层皮肤", a => a.SwitchoverSkin),
        ("全部换肤", a => a.ChangeSkin),
        ("开放员工", a => a.UnlockStaff),
        ("解锁存钱罐", a => a.UnlockPiggyBankItem),
        ("加人气", a => a.IncreasePopularity),
        ("完成建造任务", a => a.CompleteConstructionTask),
        ("完成引导", a => a.CompleteTutorial),
        ("完成主线", _ => () => TestBuildingScene.instance?.CompleteMainTask()),
        ("招揽顾客", _ => () => TestBuildingScene.instance?.TestToutCustomer()),
        ("解锁宣传", _ => () => TestBuildingScene.instance?.TestUnlockPropagandize()),
        ("加货币", _ => () => TestBuildingScene.instance?.TestConsumablesType()),
        ("解锁全部家具", _ => () => TestBuildingScene.instance?.TestUnlockAllBuilding()),
        ("换地板", _ => () => TestBuildingScene.instance?.TestChangeFloor()),
        ("换墙纸", _ => () => TestBuildingScene.instance?.TestChangeWall()),
        ("自动招揽", _ => () => TestBuildingScene.instance?.AutoToutCustomer()),
        ("启动器", _ => static () => UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.TestHome, true)),
        ("角色测试", _ => static () => Game.Framework.SceneMar.instance?.LoadSceneAsync(RoleSceneName)),
        ("回到广场", _ => static () => SystemAction.OnLoadMainBuilding?.Invoke(null)),
    ];

    static readonly List<(string Label, Action Press)> addedCheats = [];

    /// <summary>
    /// Adds a button at the end of the cheat panel, for scenes that only a developer's own builds register; a label
    /// already there is not added twice. The label is a text key, as every text on screen.
    /// </summary>
    public static void AddCheat(string label, Action press)
    {
        if (!addedCheats.Exists(c => c.Label == label))
            addedCheats.Add((label, press));
    }

    /// <summary>The name of the cheat panel's button with that label, for plays that press it.</summary>
    public static string CheatButton(string label)
    {
        var i = Array.FindIndex(Cheats, c => c.Label == label);
        if (i < 0 && addedCheats.FindIndex(c => c.Label == label) is var added and >= 0)
            i = Cheats.Length + added;
        return i < 0 ? throw new ArgumentException($"no cheat labelled '{label}'", nameof(label)) : "Cheat" + i;
    }

    /// <summary>A fold button on the left edge opens two columns of cheat buttons and the stamina and popularity readouts.</summary>
    static Entity CheatPanel(TestAction action, out Text[] readout)
    {
        var root = Ui.Rect("Cheats").Stretch();
        var panel = UiKit.Panel("CheatList").Anchor(Anchor.Left).Pos(40, 0).Size(760, 1240);
        panel.Transform.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        readout = new Text[3];
        for (var r = 0; r < 3; r++)
        {
            var text = UiKit.Label("Readout" + r, "", 32, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Top).Pos(0, -50 - r * 44).Size(660, 40);
            panel.Add(text);
            readout[r] = text.GetComponent<Text>()!;
        }
        var all = Cheats.Select(c => (c.Label, Press: c.Press(action))).Concat(addedCheats).ToList();
        for (var i = 0; i < all.Count; i++)
        {
            var (label, press) = all[i];
            var button = UiKit.Button("Cheat" + i, label, ButtonLook.Main, press).Size(330, 92);
            panel.Add(button.Anchor(Anchor.Top).Pos(i % 2 == 0 ? -172 : 172, -220 - i / 2 * 100));
        }
        panel.SetActive(false);
        var fold = UiKit.Button("CheatFold", "作弊", ButtonLook.Buy, () => panel.SetActive(!panel.ActiveSelf)).Size(210, 92)
            .Anchor(Anchor.Left).Pos(110, 420);
        root.Add(panel);
        root.Add(fold);
        return root;
    }

    static Entity GameHud()
    {
        var root = new Entity("MainUI_game", new RectTransform()).Stretch();
        var coins = FeedbackWidgets.CurrencyCounter(ConsumablesType.coins, 320).Anchor(Anchor.TopLeft).Pos(200, -90);
        var jewels = FeedbackWidgets.CurrencyCounter(ConsumablesType.jewels, 280).Anchor(Anchor.TopLeft).Pos(550, -90);
        var home = ShopKit.HudButton("Home", "IconHome", "返回", ShopKit.Sky).Anchor(Anchor.TopLeft).Pos(40, -34);
        root.Add(coins);
        root.Add(jewels);
        root.Add(home);
        root.AddComponent(new MainUI_Game { homeBut = home.GetComponent<Button>(), Coin = coins, Jewels = jewels });
        return root;
    }

    static Entity Launcher()
    {
        var root = new Entity("MainUI_TestHome", new RectTransform()).Stretch();
        root.Add(UiKit.Dimmer());
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(760, 1180);
        panel.Add(UiKit.Ribbon("启动器", 560));
        Button Add(string name, string text, ButtonLook look, int row)
        {
            var b = UiKit.Button(name, text, look).Size(520, 112).Anchor(Anchor.Top).Pos(0, -200 - row * 130);
            panel.Add(b);
            return b.GetComponent<Button>()!;
        }
        var ui = new Main_HomeUI
        {
            StartEarpickBut = Add("StartEarpick", "采耳", ButtonLook.Confirm, 0),
            StartPedicureBut = Add("StartPedicure", "足疗", ButtonLook.Confirm, 1),
            StartMakeupBut = Add("StartMakeup", "化妆", ButtonLook.Confirm, 2),
            setBut = Add("Settings", "设置", ButtonLook.Main, 3),
            userBut = Add("User", "玩家", ButtonLook.Main, 4),
            rankingBut = Add("Ranking", "排行", ButtonLook.Main, 5),
            fitmentBut = Add("Close", "关闭", ButtonLook.Main, 6),
        };
        root.Add(panel);
        root.AddComponent(ui);
        // The launcher is where a developer watches the worker-thread sample run.
        root.AddComponent(new ApplyVelocitySample());
        return root;
    }

    /// <summary>A bare pavement with a walking grid and a marked goal, where the role keys spawn and walk owners.</summary>
    static IEnumerable<Entity> RoleScene()
    {
        yield return new Entity("Camera")
        {
            new Camera { OrthographicSize = 20, ClearColor = Color.Hex("#E8D9C8"), CullingMask = ~(1 << Layers.UI) },
        }.At(0, 0, -10).Tagged(Camera.MainTag);
        var goal = new Entity("MoveTarget") { new SpriteRenderer { Sprite = UiKit.Art("Badge"), SortingOrder = -1 } }.At(8, -4, 0);
        var graph = new GridGraph { Center = Vector2.Zero, Width = 80, Depth = 60, NodeSize = 0.5f };
        yield return new Entity("TestRole")
        {
            new Game.Simulation.Roles.RoleFactory(),
            new PathGrid { Graph = graph },
            new TestRole { moveTarget = goal.Transform },
            goal,
        };
    }
}
