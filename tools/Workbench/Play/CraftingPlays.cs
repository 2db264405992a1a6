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
