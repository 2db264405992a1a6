using Featherlight.Content.Framework;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// Benches for the shop's screens: the manager scene with a shop whose features are all reached and whose purse holds
/// coins and jewels, opening the plaza HUD, or the room HUD of one room. The shots open the rest by tapping.
/// </summary>
public static class ShopScreensScene
{
    public const string Hud = "ShopHud";
    public const string Room = "ShopRoom";
    public const string HomeRoom = "ShopRoom-Home";
    public const string Prizes = "ShopPrizes";
    public const string FirstRun = "ShopHud-FirstRun";
    public const string Away = "ShopHud-Away";
    public const int Coins = 1000, Jewels = 200;

    public const string HomePath = "---UIManager---/---UI---/MainUI/MainUI_home";
    public const string RoomPath = "---UIManager---/---UI---/MainUI/MainUI_roomHome";
    public const string BuildPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_mainBuild/Panel";
    public const string ConstructPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_construct/Panel";

    public static void Register()
    {
        Scenes.Register(Hud, () => Build(null));
        Scenes.Register(Room, () => Build(SpaceName.Saloon));
        Scenes.Register(HomeRoom, () => Build(SpaceName.Home));
        Scenes.Register(Prizes, () => Build(null, prizes: true));
        Scenes.Register(FirstRun, () => Build(null, named: false));
        Scenes.Register(Away, () => Build(null, awayHours: 2));
    }

    public static IEnumerable<Entity> Build(SpaceName? room, bool prizes = false, bool named = true, float awayHours = 0)
    {
        // First of all, before the hub reads a save: the bench fills the purse and sets flags, never on a player's saves.
        yield return new Entity("BenchFolder") { new BenchFolder() };
        foreach (var e in ManagerScene.Build())
        {
            // The consent dialog is on trial elsewhere.
            if (e.GetComponent<SDKBinding>() is { } binding)
                binding.ShowPolicy = false;
            // A room bench has no plaza: the scheduler would put the plaza and its HUD over the room's.
            if (room is not null && e.GetComponent<VirtualMachine>() is not null)
                continue;
            yield return e;
        }
        yield return new Entity("Bench") { new ShopBench { room = room, prizes = prizes, named = named, awayHours = awayHours } };
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Shop-fair", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Fair"))),
        new("Shop-construct", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Build"))),
        new("Shop-attribute", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Build"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(ConstructPath + "/Attributes/OffLineRevenue/Main"));
        }),
        new("Shop-building", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Style"))),
        new("Shop-diary", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/DiaryTab"));
        }),
        // A name no field would take, as a save written elsewhere may hold: the diary shows it cut to its box.
        new("Shop-diary-long-name", Hud, p =>
        {
            SystemDatabase.instance?.SetStoreName("Pe\u200Barl\u202E" + new string('W', 40) + "珍珠小店珍珠小店");
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/DiaryTab"));
        }),
        new("Shop-wardrobe", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/ClothingTab"));
        }),
        new("Shop-wardrobe-shoes", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/ClothingTab"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/ClothingGround/WardrobePage/Parts/shoe"));
        }),
        new("Shop-skin", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Japannish/Unlock"));
        }),
        new("Shop-skin-reward", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Japannish/Unlock"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find("---UIManager---/---UI---/PopUpUI/PopUpUI_buildPartDetails/Panel/Unlock"));
        }),
        new("Shop-preview", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Japannish/Thumb"));
        }),
        new("Shop-room-home-diary", HomeRoom, p => p.Tap(p.Find(RoomPath + "/MyRoom/Diary"))),
    ];
}

/// <summary>
/// Puts the bench on a data folder of its own for as long as it runs (the plaza may replace the bench's scene, so it
/// stays across loads), and gives the usual one back after.
/// </summary>
public sealed class BenchFolder : Component
{
    string? usual, own;

    protected override void Wake()
    {
        usual = Storage.DataFolder;
        own = Path.Combine(Path.GetTempPath(), "featherlight-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(own);
        Storage.DataFolder = own;
        Scenes.KeepAcrossLoads(Entity);
    }

    protected override void OnDestroy()
    {
        if (usual is null || own is null)
            return;
        Storage.DataFolder = usual;
        try
        {
            Directory.Delete(own, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open goes with the temporary folder's own clean-up.
        }
    }
}

/// <summary>Readies the bench: every feature reached, a full purse, then the HUD it is for.</summary>
public sealed class ShopBench : Component
{
    public SpaceName? room;

    /// <summary>Shows the reward card of a ten-draw over the plaza.</summary>
    public bool prizes;

    /// <summary>The shop has its name, so the first run's naming stays away; off, the plaza asks for it.</summary>
    public bool named = true;

    /// <summary>Hours since the last quit, so the plaza offers what the shop earned meanwhile.</summary>
    public float awayHours;

    protected override void Start()
    {
        if (UniversalFunction.instance?._uiData is { } flags)
        {
            foreach (var field in typeof(UIDataBase).GetFields())
                flags.SaveData(field.Name);
        }
        if (SystemDatabase.instance is { } hub)
        {
            hub.GetConsumables(ConsumablesType.coins, out var coins);
            hub.ChangeConsumables(ConsumablesType.coins, ShopScreensScene.Coins - coins, out _);
            hub.GetConsumables(ConsumablesType.jewels, out var jewels);
            hub.ChangeConsumables(ConsumablesType.jewels, ShopScreensScene.Jewels - jewels, out _);
            if (named)
                hub.SetStoreName("Featherlight");
            if (awayHours > 0 && hub._globalVariable is { } record)
                record._LastQuitTime = StateTime.ToText(hub.thisLoginTime.AddHours(-awayHours));
        }
        UniversalFunction.OnUpdateButtonState?.Invoke("");
        if (room is { } space)
        {
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.roomHome, true);
            ActionTool.UIAction.A_ShowRoomHome?.Invoke(space);
        }
        else
        {
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.home, true);
        }
        if (prizes)
        {
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
            ActionTool.UIAction.A_ShowObtainsProps?.Invoke(TenDraw());
        }
    }

    static List<ExtractObject> TenDraw()
    {
        var items = SystemDatabase.instance?._consumableWarehouse;
        ExtractObject Of(ConsumablesType type, int n) => new()
        {
            id = type.ToString(),
            extype = 1,
            consumables = type,
            number = n,
            iconPath = items?.GetGameItem("consumables_" + (int)type)?.Icon ?? Engine.Assets.Assets.Load<Sprite>("Art/Items/" + type),
        };
        ExtractObject Prop(GameProps kind) => new() { id = kind.ToString(), gameProps = kind, number = 1, iconPath = Engine.Assets.Assets.Load<Sprite>("Art/Items/" + kind) };
        return
        [
            Of(ConsumablesType.coins, 50), Of(ConsumablesType.wood, 3), Prop(GameProps.furniture), Of(ConsumablesType.coins, 20),
            Of(ConsumablesType.jewels, 5), Of(ConsumablesType.silkYarn, 2), Prop(GameProps.clothing), Of(ConsumablesType.cement, 4),
            Of(ConsumablesType.coins, 30), Of(ConsumablesType.BlindBoxCoupon, 1),
        ];
    }
}
