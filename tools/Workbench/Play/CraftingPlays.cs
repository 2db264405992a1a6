using Featherlight.Engine;
using Featherlight.Game.ShopUi.Crafting;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>The pedicure and ear-picking rooms of the shop bench, where the workshops' buttons are.</summary>
public static class CraftingScene
{
    public const string Pedicure = "ShopRoom-Pedicure", EarPicking = "ShopRoom-EarPicking";
    public const string UiRoot = "---UIManager---/---UI---/";
    public const string Board = UiRoot + "SecondaryUI/SecondaryUI_CollectNailPolish/Panel/Board";

    // The play keeps its saves from leg to leg, so the bench's throw-away folder is left out.
    static IEnumerable<Entity> OnOwnSaves(SpaceName room) =>
        ShopScreensScene.Build(room).Where(e => e.GetComponent<BenchFolder>() is null);

    public static void Register()
    {
        Scenes.Register(Pedicure, () => OnOwnSaves(SpaceName.PedicureRoom));
        Scenes.Register(EarPicking, () => OnOwnSaves(SpaceName.EarPicking));
    }
}

/// <summary>Creates eight bottles, merges them up to level 4 by dragging, and finds the board as it was after a restart.</summary>
public sealed class NailPolishPlay : PlayThrough
{
    public override string Name => "nail-polish";

    public override string About => "creates bottles for stamina, merges them to level 4 by drag, and the board survives a restart";

    public override string Scene => CraftingScene.Pedicure;

    static Mini_LatticeItem? Cell(int i) => Scenes.Find(CraftingScene.Board + "/Lattice" + i)?.GetComponent<Mini_LatticeItem>();

    static void Open(ScriptedPlayer player)
    {
        player.Step("open the nail-polish board from the pedicure room");
        const string button = ShopScreensScene.RoomPath + "/PedicureRoom/NailPolish";
        player.WaitUntil(() => Scenes.Find(button) is { ActiveInHierarchy: true }, 10, "the pedicure room");
        player.WaitSeconds(1);
        player.Tap(player.Find(button));
        player.WaitUntil(() => Cell(0) is { Entity.ActiveInHierarchy: true }, 6, "the board");
        player.WaitSeconds(0.6);
    }

    static void Merge(ScriptedPlayer player, int from, int to)
    {
        var start = player.ScreenPointOf(player.Find(CraftingScene.Board + "/Lattice" + from));
        var end = player.ScreenPointOf(player.Find(CraftingScene.Board + "/Lattice" + to));
        player.DragAlong([start, end], 700);
        player.WaitSeconds(0.4);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        Open(player);
        if (leg == 1)
        {
            player.Step("the board is as it was left");
            player.Expect(Cell(0)?.Level == 4, $"a level-4 bottle in the first cell, found {Cell(0)?.Level}");
            player.Expect(Enumerable.Range(1, 19).All(i => Cell(i)?.Level == 0), "every other cell empty");
            player.Expect(SystemDatabase.instance?._miniNailPolishConfig?.GetTaskState(4).Sum(r => r.num) == 1, "one level-4 bottle counted");
            player.Shot("kept");
            return;
        }
        player.Step("eight bottles for eight points of stamina");
        SystemDatabase.instance!.GetWorkshopVit(VitEnum.pedicure, out var before, out _, out _);
        for (var i = 0; i < 8; i++)
        {
            player.Tap(player.Find(CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_CollectNailPolish/Panel/Create"));
            player.WaitSeconds(0.4);
        }
        SystemDatabase.instance!.GetWorkshopVit(VitEnum.pedicure, out var after, out _, out _);
        player.Expect(before - after == 8, $"eight points spent, found {before - after}");
        player.Expect(Enumerable.Range(0, 8).All(i => Cell(i)?.Level == 1), "eight level-1 bottles");
        player.Shot("created");

        player.Step("merge pairs up to level 4");
        Merge(player, 1, 0);
        player.Expect(Cell(0)?.Level == 2 && Cell(1)?.Level == 0, "two level-1 bottles make one of level 2");
        Merge(player, 3, 2);
        Merge(player, 5, 4);
        Merge(player, 7, 6);
        Merge(player, 2, 0);
        Merge(player, 6, 4);
        player.Expect(Cell(0)?.Level == 3 && Cell(4)?.Level == 3, "two level-3 bottles");
        Merge(player, 4, 0);
        player.Expect(Cell(0)?.Level == 4, $"a level-4 bottle, found {Cell(0)?.Level}");
        player.Shot("merged");
        player.Restart();
    }
}

/// <summary>
/// Makes an earring in the workshop from the ear-picking room, finds it made in the guide, and finds it still owned after
/// a restart.
/// </summary>
public sealed class EarringsPlay : PlayThrough
{
    const string Screen = CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_MakingEarrings/Panel";
    const string Guide = CraftingScene.UiRoot + "SecondaryUI/SecondaryUI_EarringsGuide";

    /// <summary>The lobe bar of the form 110: made from its form and a metal alone.</summary>
    const int Hoop = 101;

    public override string Name => "earrings";

    public override string About => "makes an earring in the workshop, sees it made in the guide, and owns it after a restart";

    public override string Scene => CraftingScene.EarPicking;

    /// <summary>A little silver in the wallet to make earrings with.</summary>
    public override void Prepare(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            "{\"_consumableList\":[{\"_consumablesType\":110,\"_number\":3},{\"_consumablesType\":112,\"_number\":2}]}");

    static int Silver() => SystemDatabase.instance is { } hub && hub.GetConsumables(ConsumablesType.silver, out var held) ? held : -1;

    static void Open(ScriptedPlayer player)
    {
        player.Step("open the workshop from the ear-picking room");
        const string button = ShopScreensScene.RoomPath + "/EarCleaningRoom/Earrings";
        player.WaitUntil(() => Scenes.Find(button) is { ActiveInHierarchy: true }, 10, "the ear-picking room");
        player.WaitSeconds(1);
        player.Tap(player.Find(button));
        player.WaitUntil(() => Scenes.Find(Screen + "/Make") is { ActiveInHierarchy: true }, 6, "the workshop");
        player.WaitSeconds(0.6);
    }

    static void OpenGuide(ScriptedPlayer player)
    {
        player.Step("the guide shows the hoop made");
        player.Tap(player.Find(Screen + "/Guide"));
        player.WaitUntil(() => Scenes.Find(Guide) is { ActiveInHierarchy: true }, 4, "the guide");
        player.WaitSeconds(0.6);
        var cells = Scenes.Find(Guide)!.GetComponentsInChildren<EarringGuideItem>();
        player.Expect(cells.Count >= 26, $"a cell for every earring, found {cells.Count}");
        var made = cells.Where(c => c.LockGround is { ActiveSelf: false }).ToList();
        player.Expect(made.Count == 1, $"one earring shown made, found {made.Count}");
        player.Shot("guide");
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        Open(player);
        var hub = SystemDatabase.instance!;
        if (leg == 1)
        {
            player.Expect(hub.IsOwnedOrnament(Hoop), "the hoop is still owned");
            OpenGuide(player);
            return;
        }
        player.Expect(!hub.IsOwnedOrnament(Hoop), "the hoop is not owned before it is made");

        player.Step("making with no form chosen is refused");
        player.Tap(player.Find(Screen + "/Make"));
        player.WaitSeconds(0.4);
        player.Expect(hub._miniEarPickingConfig!.GetTaskState(Hoop).All(r => r.unlock == 0), "nothing made");

        player.Step("choose the hoop's form and silver");
        player.Tap(player.Find(Screen + "/Tabs/Tab2"));
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Screen + "/Drawer/Type/Cells/110"));
        player.WaitSeconds(0.3);
        player.Tap(player.Find(Screen + "/Tabs/Tab1"));
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Screen + "/Drawer/Material/Cells/0"));
        player.WaitSeconds(1.2);
        player.Expect(Scenes.Find(Screen + "/Count")?.GetComponent<Text>()?.Value == "100%", "form and metal fill the gauge");
        player.Shot("chosen");

        player.Step("make it for a point of stamina and a silver");
        hub.GetWorkshopVit(VitEnum.EarPicking, out var before, out _, out _);
        player.Tap(player.Find(Screen + "/Make"));
        player.WaitSeconds(0.8);
        player.Shot("made");
        hub.GetWorkshopVit(VitEnum.EarPicking, out var after, out _, out _);
        player.Expect(before - after == 1, $"one point of stamina spent, found {before - after}");
        player.Expect(Silver() == 2, $"one silver spent, found {Silver()}");
        player.Expect(hub.IsOwnedOrnament(Hoop), "the hoop is owned");
        player.WaitSeconds(2.5);
        OpenGuide(player);
        player.Restart();
    }
}
