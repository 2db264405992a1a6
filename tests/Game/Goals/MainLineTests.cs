/*
 * Drives the main line of tasks from outside: events go in through SystemAction.OnTaskEvent, a tap
 * is OnClickTask, and results are read from the current task, its saved data and the coin count.
 * Start must come first, because it writes the task table and spawns the MainLineTask that
 * listens. Finishing a target only makes a task unclaimed; the tap pays and moves on to the next.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.Furnishing;
using Featherlight.Workbench;

namespace Featherlight.Tests.Game.Goals;

public class MainLineTests : FurnishingTest
{
    static MainTaskTable Row(string id, TaskEventType type, int backCount = 0, string eventBack = "", bool repeatable = false) => new()
    {
        id = id,
        taskKeyEn = id,
        taskEventType = type,
        backCount = backCount,
        eventBack = eventBack,
        isRepeatable = repeatable,
        reward = [new RewardStruct(RewardType.Currency, 100)],
    };

    (SystemDatabase hub, MainLineTask line) Start(params MainTaskTable[] rows)
    {
        // The table is written and the assets refreshed before the game starts, so the start reads
        // these rows and not ones loaded earlier. The single frame afterwards lets the spawned
        // object set up its current task.
        Write(MainTaskConfig.Path, new MainTaskConfig { taskInfos = [.. rows] });
        Featherlight.Engine.Assets.Assets.Refresh();
        var hub = StartGame();
        var line = new MainLineTask();
        Spawn("MainLineTask", line);
        RunFrames(1);
        return (hub, line);
    }

    /// <summary>
    /// Gives -1 when the coins cannot be read, so a failed lookup does not pass for an empty purse.
    /// </summary>
    static int Coins(SystemDatabase hub) => hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    [Fact]
    public void A_counted_task_pays_on_the_tap_and_a_goal_reached_before_its_turn_counts_at_once()
    {
        var (hub, line) = Start(Row("mainTask_1", TaskEventType.Tout, backCount: 3), Row("mainTask_2", TaskEventType.GetShopName));
        Assert.Equal(("mainTask_1", TaskState.claimed), (line._currentTask!.id, line._taskData!.taskState));

        // The name is given while the first task is current: its event passes unheard by the second.
        hub.SetStoreName("Pearl");
        SystemAction.OnTaskEvent!(TaskEventType.GetShopName, "");
        // The arguments include a text that is no number and a zero. Neither may throw, and the
        // count must end at the target of 3.
        foreach (var arg in new[] { "1", "x", "0", "2" })
            SystemAction.OnTaskEvent(TaskEventType.Tout, arg);
        Assert.Equal((3, TaskState.unclaimed), (line._taskData.finishNum, line._taskData.taskState));

        var coins = Coins(hub);
        line.OnClickTask();
        Assert.Equal(coins + 100, Coins(hub));
        // The second task becomes current already unclaimed, because the shop name is found set
        // although its event came too early.
        Assert.Equal(("mainTask_2", TaskState.unclaimed), (line._currentTask!.id, line._taskData!.taskState));
    }

    [Fact]
    public void After_the_chain_a_repeatable_task_comes_back_a_level_higher_with_a_larger_target_and_reward()
    {
        var (hub, line) = Start(Row("mainTask_1", TaskEventType.RefreshMarket, backCount: 2, repeatable: true));
        SystemAction.OnTaskEvent!(TaskEventType.RefreshMarket, "1");
        SystemAction.OnTaskEvent(TaskEventType.RefreshMarket, "1");
        line.OnClickTask();
        // With one row the chain ends at the first claim, so the same task returns at level 2 with
        // its count back at 0.
        Assert.Equal((2, TaskState.claimed, 0), (line._taskData!.taskLevel, line._taskData.taskState, line._taskData.finishNum));

        // The target grows from 2 to 4: three events leave the task open and the fourth fills it.
        // The reward grows from 100 to 200.
        for (var i = 0; i < 3; i++)
            SystemAction.OnTaskEvent(TaskEventType.RefreshMarket, "1");
        Assert.Equal(TaskState.claimed, line._taskData.taskState);
        SystemAction.OnTaskEvent(TaskEventType.RefreshMarket, "1");
        var coins = Coins(hub);
        line.OnClickTask();
        Assert.Equal(coins + 200, Coins(hub));
    }

    [Fact]
    public void The_shipped_first_ear_customer_is_served_and_paid_when_the_order_is_won_not_when_it_starts()
    {
        var shipped = JsonStore.FromJson<MainTaskConfig>(File.ReadAllText(Path.Combine(Repo.Data, MainTaskConfig.Path + ".json")))!;
        var first = shipped.taskInfos.Single(t => t.taskKeyEn == "Serve your first ear customer");
        var (hub, line) = Start(first, Row("next", TaskEventType.Tout, backCount: 1));

        // An order started: the station's lesson ends as the ear game loads, paying nothing. Then it is given up.
        var lessons = JsonStore.FromJson<Featherlight.Game.Goals.Tutorial.TutorialTable>(File.ReadAllText(Path.Combine(Repo.Data, Featherlight.Game.Goals.Tutorial.TutorialTable.Path + ".json")))!;
        Assert.Equal(0, lessons.GetTutorialInfo(first.tutorial)!.rewardNumber);
        SystemAction.OnTaskEvent!(TaskEventType.TutorialComplete, first.tutorial);
        Assert.Equal((first.id, TaskState.claimed), (line._currentTask!.id, line._taskData!.taskState));
        // Coins are noted before the tap to show that tapping an unfinished task pays nothing and
        // keeps it current.
        var coins = Coins(hub);
        line.OnClickTask();
        Assert.Equal(coins, Coins(hub));

        // The next order is won.
        SystemAction.OnTaskEvent(TaskEventType.ReceptionEar, "");
        Assert.Equal(TaskState.unclaimed, line._taskData.taskState);
        line.OnClickTask();
        // Only currency rewards are summed, since other kinds of reward would not show in the coin
        // count.
        Assert.Equal(coins + first.reward.Where(r => r.rewardType == RewardType.Currency).Sum(r => r.rewardNumber), Coins(hub));
        Assert.Equal("next", line._currentTask!.id);
    }
}
