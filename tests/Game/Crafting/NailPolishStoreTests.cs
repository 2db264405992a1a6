/*
 * Checks the nail polish stock: ten levels with their own records, counted by level and kept
 * across a restart.
 */
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Crafting;

public class NailPolishStoreTests : StateTest
{
    [Fact]
    public void Counts_start_at_zero_per_level_and_a_change_below_zero_appends_a_zero_record()
    {
        var hub = StartGame();
        var store = hub._miniNailPolishConfig!;
        Assert.Equal(Enumerable.Range(1, 10), store.nailPolishInfos.Select(i => i.ID));

        store.SetTaskState(1, 1);
        // 1 - 2 falls below zero, so the first record keeps its 1 and a second one with num 0
        // follows it.
        store.SetTaskState(1, -2);
        Assert.Equal([(1, ""), (0, "1")], store.GetTaskState(1).Select(r => (r.num, r.guideID)));
        store.SetTaskState(2, 1);
        hub.GetMiniNailPolishQuantity(out var present, out var all);
        Assert.Equal((2, 10), (present, all));

        hub.ResetData();
        hub = Restart();
        Assert.Equal(1, hub._miniNailPolishConfig!.GetTaskState(2).Single().num);
    }
}
