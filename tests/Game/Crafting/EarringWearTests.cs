/*
 * Tests how earrings are put on an ear, by a tap or by a drop on a hole, and how the crafting
 * screens present them. The constructor starts the game, builds the ear and its manager and runs a
 * frame; each test then opens some holes and raises a static OrnamentsManager call. Results are
 * read from the one active model, its position and the collected toasts. The last two tests look
 * at the bonus text and the list cell, and need no open hole.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Crafting;
using Featherlight.Tests.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Tests.Game.Crafting;

/// <summary>An ear with six holes at known places, its earring manager, and models for every earring.</summary>
public class EarringWearTests : StateTest
{
    readonly List<string> toasts = [];
    readonly OrnamentsManager manager;
    readonly Dictionary<int, EarHoleItem> holes = [];

    public EarringWearTests()
    {
        StartGame();
        // Toasts go into a list, so a test can check both their text and that none appeared.
        UIManager.toastManager = new ToastManager { OnToastText = toasts.Add };
        foreach (var row in Hub._ornamentTable!.ornamentInfos)
        {
            var id = row.ID;
            // The path ends in the earring's id and the model carries the same ID, which lets the
            // tests tell from a model which earring is worn.
            Templates.Register(OrnamentsManager.RLPath + "/" + id, () => new Entity("Model" + id) { new EardropItem { ID = id } });
        }
        var ear = new CustomerEarHole();
        var holder = Spawn("Holes", ear);
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var hole = new EarHoleItem { HoleId = id };
            var e = new Entity("Hole_" + id) { hole };
            // Every hole has its own place, for example x = 40 for hole 4, so comparing positions
            // is enough to tell which hole an earring hangs on.
            e.Transform.Position = new Vector3(id * 10, 0, 0);
            holder.Add(e);
            ear.earHoleItems.Add(hole);
            holes[id] = hole;
        }
        manager = new OrnamentsManager();
        holder.Add(new Entity("Ornaments") { manager });
        RunFrames(1);
    }

    public override void Dispose()
    {
        // The toast manager is static and would otherwise outlive this test and keep writing to
        // its list.
        UIManager.toastManager = null;
        base.Dispose();
    }

    static OrnamentInfo Row(int id) => Hub.GetOrnamentInfo(id)!;

    /// <summary>
    /// Only opens holes. Those opened earlier stay open until a test sets isEnable to false itself.
    /// </summary>
    void Open(params int[] ids)
    {
        foreach (var id in ids)
            holes[id].isEnable = true;
    }

    /// <summary>
    /// Gives null when nothing is worn and throws when two models are active, so each use also
    /// checks that the previous earring was hidden.
    /// </summary>
    EardropItem? Shown() => manager.eardropItems.SingleOrDefault(m => m.Entity.ActiveSelf);

    [Fact]
    public void A_tap_hangs_an_owned_earring_on_the_first_open_hole_its_class_needs_and_a_second_one_replaces_it()
    {
        var worn = new List<int>();
        OrnamentsManager.OnSwitchoverComplete += o => worn.Add(o.ID);
        // Hole 1 stays closed, so the earring has to go to hole 2, the first open one. Both
        // earrings are unlocked beforehand because a tap refuses those that are not owned.
        Open(2, 3);
        Hub.UnlockOrnament(12);
        Hub.UnlockOrnament(22);

        OrnamentsManager.RaiseWearJewelry(Row(12));
        Assert.Equal(12, Shown()?.ID);
        Assert.Equal(holes[2].Transform.Position, Shown()!.Transform.Position);

        OrnamentsManager.RaiseWearJewelry(Row(22));
        Assert.Equal(22, Shown()?.ID);
        Assert.Equal([12, 22], worn);
        Assert.Empty(toasts);
    }

    [Fact]
    public void A_tap_is_refused_for_an_earring_that_fits_no_open_hole_or_is_not_owned()
    {
        Open(1);
        OrnamentsManager.RaiseWearJewelry(Row(81));
        // The toast says that the earring cannot be placed here.
        Assert.Equal(["这个饰品不能放到这！"], toasts);

        toasts.Clear();
        OrnamentsManager.RaiseWearJewelry(Row(12));
        // The first toast says that the earring is not unlocked yet. Earring 12 does fit hole 1,
        // as the last step shows, so here the second toast follows from the missing ownership and
        // not from the hole.
        Assert.Equal(["这个饰品还没有解锁!请前往获取", "这个饰品不能放到这！"], toasts);
        Assert.Null(Shown());

        toasts.Clear();
        // Crafting an earring makes it owned for a tap, without any unlock in the catalogue.
        Hub._miniEarPickingConfig!.SetTaskState(12, 1);
        OrnamentsManager.RaiseWearJewelry(Row(12));
        Assert.Equal(12, Shown()?.ID);
        Assert.Empty(toasts);
    }

    [Fact]
    public void A_drop_takes_the_hole_for_one_point_earrings_and_the_first_point_for_the_others()
    {
        Open(1, 3, 4);
        // The drop names its hole, so the earring goes to hole 4 although holes 1 and 3 are open
        // too. No unlock comes before it, and the toast list at the end shows that this drop
        // raised no message.
        OrnamentsManager.RaiseWearJewelryByHole(Row(12), holes[4]);
        Assert.Equal(holes[4].Transform.Position, Shown()!.Transform.Position);

        // The lobe bar sits on its first point, wherever it was dropped.
        OrnamentsManager.RaiseWearJewelryByHole(Row(101), holes[3]);
        // Dropped on hole 3 at x = 30, it must appear on hole 1 at x = 10.
        Assert.Equal(holes[1].Transform.Position, Shown()!.Transform.Position);

        holes[4].isEnable = false;
        holes[5].isEnable = true;
        OrnamentsManager.RaiseWearJewelryByHole(Row(81), holes[5]);
        Assert.Equal(["这个饰品不能放到这！"], toasts);
    }

    [Fact]
    public void The_lists_show_only_earrings_that_fit_and_nothing_without_an_ear()
    {
        Open(4);
        Assert.True(OrnamentsManager.IsEstimate(Row(121)));
        Assert.False(OrnamentsManager.IsEstimate(Row(12)));
        // With no ear set, the same earring that fitted a moment ago gives false instead of an
        // exception.
        OrnamentsManager.customerEarHole = null;
        Assert.False(OrnamentsManager.IsEstimate(Row(121)));
    }

    /// <summary>
    /// The difference is the shown value minus the worn one: 2.5 - 1.0 gives +1.50 in green and 2.5
    /// - 3.0 gives -0.50 in red. Equal values add no bracket. The difference has two decimals, the
    /// value itself only those it needs.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.0f, "CleanIncome:2.5<color=green>(+1.50)</color>")]
    [InlineData(2.5f, 3.0f, "CleanIncome:2.5<color=red>(-0.50)</color>")]
    [InlineData(2.5f, 2.5f, "CleanIncome:2.5")]
    public void The_bonus_line_compares_with_the_worn_earring(float mine, float worn, string expected)
    {
        var info = new OrnamentInfo { attribute = EnumerateData.Attribute.CleanIncome, AttributeValue = mine };
        var on = new OrnamentInfo { attribute = EnumerateData.Attribute.CleanIncome, AttributeValue = worn };
        // The label may read "Cleaning income" or "CleanIncome"; replacing the first by the second
        // lets one expected text serve for both.
        Assert.Equal(expected, OrnamentInfoUI.AttributeLine(info, on).Replace("Cleaning income", "CleanIncome", StringComparison.Ordinal));
        Assert.Equal("CleanIncome:2.5", OrnamentInfoUI.AttributeLine(info, null).Replace("Cleaning income", "CleanIncome", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_a_cell_keeps_bought_and_default_earrings_owned()
    {
        var bought = Row(12);
        Hub.UnlockOrnament(12);
        // One cell is filled three times, so isUnlocked must be worked out anew for each row: true
        // for the bought 12 and the default 11, then false for 22.
        var cell = new OrnamentItem();
        Spawn("Cell", cell);
        cell.OnInitData(bought);
        cell.OnInitData(Row(11));
        Assert.True(cell.isUnlocked);
        // Asks the hub as well, since filling a cell must not change the stored unlock state.
        Assert.True(Hub.IsUnlockOrnament(12) && Hub.IsUnlockOrnament(11));
        cell.OnInitData(Row(22));
        Assert.False(cell.isUnlocked);
    }
}
