/*
 * Checks the nail polish mini game: the board where bottles are made and merged, and the guide
 * that shows which levels are in stock. The constructor starts a game, lays out four cells 8 units
 * apart and only then calls OnInit, so a test begins with an empty board. The cells hold the
 * levels on show, while Hub._miniNailPolishConfig holds the stock; a test that sets cells by hand
 * must enter the stock itself. Toasts reach the list through a static manager, which Dispose takes
 * away again.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Crafting;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Crafting;

public class NailPolishBoardTests : StateTest
{
    readonly List<string> toasts = [];
    readonly SecondaryUI_MakingNailPolish board = new();

    public NailPolishBoardTests()
    {
        StartGame();
        UIManager.toastManager = new ToastManager { OnToastText = toasts.Add };
        var root = Spawn("Board", board);
        for (var i = 0; i < 4; i++)
        {
            var cell = new Mini_LatticeItem();
            var e = new Entity("Lattice" + i) { cell };
            e.Transform.Position = new Vector3(i * 8, 0, 0);
            root.Add(e);
            board.LatticeItems.Add(cell);
        }
        board.OnInit();
    }

    public override void Dispose()
    {
        UIManager.toastManager = null;
        base.Dispose();
    }

    /// <summary>
    /// Sums the records, because a level's stock may be spread over more than one of them.
    /// </summary>
    static int Count(int level) => Hub._miniNailPolishConfig!.GetTaskState(level).Sum(r => r.num);

    [Fact]
    public void Create_fills_the_first_empty_cell_for_stamina_until_the_board_is_full()
    {
        Hub.GetWorkshopVit(VitEnum.pedicure, out var before, out _, out _);
        // Five presses meet four cells: four cost one stamina each, and the fifth costs nothing
        // and raises the toast.
        for (var i = 0; i < 5; i++)
            board.ClickCreatBut();
        Hub.GetWorkshopVit(VitEnum.pedicure, out var after, out _, out _);
        Assert.Equal(4, before - after);
        Assert.All(board.LatticeItems, c => Assert.Equal(1, c.Level));
        Assert.Equal(4, Count(1));
        Assert.Equal(["No free place on the board"], toasts.Select(t => t == "无空余位置" ? "No free place on the board" : t));
        Assert.Equal(1, Preferences.GetInt(Mini_LatticeItem.Key(3)));
    }

    [Fact]
    public void A_drop_merges_with_the_first_cell_in_reach_and_capped_bottles_take_no_more()
    {
        board.LatticeItems[0].SetInfo(3);
        board.LatticeItems[1].SetInfo(3);
        board.LatticeItems[2].SetInfo(3);
        // SetInfo leaves the stock alone, so three bottles are entered here. The merge takes two
        // of level 3 and adds one of level 4.
        Hub._miniNailPolishConfig!.SetTaskState(3, 3);
        // Dropped between cells 0 and 2 (8 units from each): cell 0 comes first in the list and wins.
        Assert.Same(board.LatticeItems[0], board.CellNear(board.LatticeItems[1], new Vector3(8, 0, 0)));
        // Cell 1 lies exactly on this point, yet cell 0 is returned: list order decides, not
        // distance.
        Assert.Same(board.LatticeItems[0], board.CellNear(board.LatticeItems[2], new Vector3(8, 0, 0)));
        Assert.True(board.LatticeItems[0].synthesis(board.LatticeItems[1]));
        Assert.Equal((4, 1, 1), (board.LatticeItems[0].Level, Count(3), Count(4)));

        board.LatticeItems[2].SetInfo(9);
        board.LatticeItems[3].SetInfo(9);
        // 9 and 9 make 10, the cap; a bottle of level 10 is then refused by both an equal and a
        // lower cell.
        Assert.True(board.LatticeItems[3].synthesis(board.LatticeItems[2]));
        Assert.True(board.LatticeItems[3].isMax);
        board.LatticeItems[2].SetInfo(10);
        Assert.False(board.LatticeItems[3].synthesis(board.LatticeItems[2]));
        Assert.False(board.LatticeItems[0].synthesis(board.LatticeItems[2]));
    }

    [Fact]
    public void The_guide_locks_the_levels_with_no_bottle_in_stock()
    {
        board.ClickCreatBut();
        var guide = new SecondaryUI_NailPolishGuide();
        var root = Spawn("Guide", guide);
        foreach (var level in new[] { 1, 2 })
        {
            var item = new NailPolishGuideItem { ID = level, LockGround = new Entity("Lock") };
            root.Add(new Entity("Level" + level) { item, item.LockGround });
            guide.GuideList.Add(item);
        }
        guide.InitGuideItem();
        Assert.Equal([false, true], guide.GuideList.Select(i => i.LockGround!.ActiveSelf));
    }
}
