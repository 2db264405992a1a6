/*
 * Exercises the daily task list through a started game, through bare in-memory stores, and through
 * the checker that validates goal tables. Game tests call StartGame, act on the hub's store, then
 * take the new hub that Restart returns; the save file carries state between the two, and some
 * tests edit it while the game is closed. Fixture tests skip the roll and feed events straight to
 * IsCompleteTask, then claim with CompleteTask. The checker tests pass hand-made tables to
 * GoalTablesCheck and compare the exact fault texts. Random rolls are repeated over seeds or
 * iterations, so an assertion has to hold for every draw.
 */
using System.Text.Json.Nodes;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Goals;

public class DailyTaskTests : StateTest
{
    static DailyTaskConfig Store(SystemDatabase hub) => hub._dailyTaskConfig!;

    static List<DailyTaskInfo> Today(SystemDatabase hub) => hub.GetDailyTasks()!.dailyTasks;

    /// <summary>
    /// The defaults make a row that one event completes and that may be drawn at random; isRandom:
    /// 1 takes it out of the draw.
    /// </summary>
    static DailyTaskInfo Row(int id, TaskType type, TaskEventType taskEvent, int count = 1, int isRandom = 0) =>
        new() { taskID = id, taskType = type, taskEvent = taskEvent, taskCount = count, isRandom = isRandom };

    /// <summary>
    /// Sets today's list directly, with no pool and no row tables, so the test decides the order of
    /// the tasks. Rows are cloned, so progress counted by the store does not change the rows passed
    /// in.
    /// </summary>
    static DailyTaskConfig Fixture(params DailyTaskInfo[] today) =>
        new() { _dailyTaskJson = new DailyTaskJson { dailyTasks = [.. today.Select(t => t.Clone())] } };

    [Fact]
    public void A_first_start_rolls_the_reward_task_the_fixed_task_and_one_task_of_each_other_pool()
    {
        // Each pass after the first moves the clock on by 86400 seconds, one day, so Restart has
        // to roll a new list under the new seed.
        for (var seed = 0; seed < 12; seed++)
        {
            RandomSource.Current = new RandomSource(seed);
            var hub = seed == 0 ? StartGame() : Restart(86400);
            var pool = hub.GetDailyTasks()!.taskPool!.taskTypes;
            // Pool order matters here: index 0 is the reward pool and index 1 the normal pool,
            // which the next assertion reads. The share pool is present, yet no share task reaches
            // the day's list below.
            Assert.Equal([TaskType.CompletionReward, TaskType.NormalTask, TaskType.PurchaseTask, TaskType.RDTask, TaskType.ReceivingTask, TaskType.ShareTasks],
                pool.Select(p => p.taskType));
            // The fixed task always takes place 1 of the list, so leaving its id in the pool could
            // put it on the same day twice.
            Assert.DoesNotContain(DailyTaskConfig.FixedNormalTaskId, pool[1].taskIds);

            var tasks = Today(hub);
            Assert.Equal(6, tasks.Count);
            Assert.Equal(TaskType.CompletionReward, tasks[0].taskType);
            Assert.Equal(DailyTaskConfig.FixedNormalTaskId, tasks[1].taskID);
            // The four drawn tasks may come in any order, so their types are sorted before
            // comparing. NormalTask shows up here once more, besides the fixed task at place 1.
            Assert.Equal([TaskType.NormalTask, TaskType.PurchaseTask, TaskType.RDTask, TaskType.ReceivingTask], tasks.Skip(2).Select(t => t.taskType).Order());
            Assert.All(tasks, t => Assert.Equal((0, TaskState.unfinished), (t.currentTaskNumber, t.taskState)));
            // No two tasks of a day wait for the same event, or the later one could never advance.
            Assert.Equal(6, tasks.Select(t => t.taskEvent).Distinct().Count());
        }
        Assert.Contains("\"taskPool\"", File.ReadAllText(SavePath("DailyTaskConfig")));
    }

    [Fact]
    public void Every_row_reads_in_both_languages_with_an_icon_and_none_waits_for_the_all_done_event()
    {
        var store = Store(StartGame());
        var rows = store.rewardTaskList.Concat(store.shareTaskList).Concat(store.normalTaskList).Concat(store.purchaseTaskList)
            .Concat(store.RDTaskList).Concat(store.receivingTaskList).ToList();
        // Ids must be unique across all six tables together, since GetTaskInfo and CompleteTask
        // find a task by id alone.
        Assert.Equal(rows.Count, rows.Select(r => r.taskID).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.False(string.IsNullOrEmpty(row.taskKey) || string.IsNullOrEmpty(row.taskEn), row.taskID.ToString());
            Assert.True(Assets.Load<Sprite>(row.iconPath) is not null, row.iconPath);
            Assert.True(row.taskCount >= 1 && row.rewardNumber >= 1, row.taskID.ToString());
            Assert.NotEqual(TaskEventType.AllTasksCompleted, row.taskEvent);
        }
        // The reward task opens through the all-done check alone: an event of its own would take the counts of another task.
        Assert.All(store.rewardTaskList, r => Assert.Equal(TaskEventType.none, r.taskEvent));
    }

    [Fact]
    public void The_list_and_its_progress_last_the_calendar_day_and_the_next_day_brings_a_new_one()
    {
        // The start at 00:30 leaves 22 hours inside the same date, so a rule based on elapsed time
        // and one based on the calendar date give different answers below.
        Time.Set(new DateTime(2026, 3, 9, 0, 30, 0));
        var hub = StartGame();
        Store(hub).IsCompleteTask(TaskEventType.Tout);
        var rolled = hub.GetDailyTasks()!.dateUsed;

        hub = Restart(22 * 3600); // 22:30 the same day
        // The Tout event counted on the fixed task before the restart, so a 1 here shows that
        // progress was saved as well as the list.
        Assert.Equal(1, hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId)!.currentTaskNumber);
        Assert.Equal(rolled, hub.GetDailyTasks()!.dateUsed);

        // From 22:30, 90 minutes lead to exactly 00:00, which already belongs to the new day.
        hub = Restart(90 * 60); // 00:00 the next day
        Assert.Equal(0, hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId)!.currentTaskNumber);
        Assert.NotEqual(rolled, hub.GetDailyTasks()!.dateUsed);

        Time.Set(new DateTime(2026, 3, 10, 23, 59, 0));
        hub = Restart();
        Store(hub).IsCompleteTask(TaskEventType.Tout);
        // Two minutes from 23:59 lead to 00:01 on the 11th. Crossing midnight is enough to drop
        // the count made just before it.
        hub = Restart(120);
        Assert.Equal(0, hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId)!.currentTaskNumber);

        // A clock set back by a day also rolls.
        Store(hub).IsCompleteTask(TaskEventType.Tout);
        // Goes from 00:01 on the 11th back to 00:01 on the 9th. The list rolls because the date
        // differs, not only because it is later.
        hub = Restart(-2 * 86400);
        Assert.Equal(0, hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId)!.currentTaskNumber);
    }

    [Fact]
    public void Events_count_on_the_first_task_waiting_for_them_and_a_done_task_still_answers()
    {
        // Both rows wait for Tout, and row 1 needs two of them. Three events are sent: the first
        // gives 1 of 2, the second finishes row 1, and the third is still answered by row 1
        // without passing on to row 2.
        var store = Fixture(Row(1, TaskType.NormalTask, TaskEventType.Tout, count: 2), Row(2, TaskType.PurchaseTask, TaskEventType.Tout));
        Assert.False(store.IsCompleteTask(TaskEventType.Propagandize));
        Assert.True(store.IsCompleteTask(TaskEventType.Tout));
        Assert.Equal(TaskState.unfinished, store.GetTaskInfo(1)!.taskState);
        Assert.True(store.IsCompleteTask(TaskEventType.Tout));
        Assert.True(store.IsCompleteTask(TaskEventType.Tout));
        // The count stops at the target: the third event leaves it at 2 instead of 3, and the
        // state stays unclaimed.
        Assert.Equal((2, TaskState.unclaimed), (store.GetTaskInfo(1)!.currentTaskNumber, store.GetTaskInfo(1)!.taskState));
        Assert.Equal(0, store.GetTaskInfo(2)!.currentTaskNumber);
        // Progress is in the file right after the event, with no restart or separate save call.
        Assert.Contains("\"currentTaskNumber\": 2", File.ReadAllText(SavePath("DailyTaskConfig")));

        // A store with no list loaded answers false instead of throwing.
        Assert.False(new DailyTaskConfig().IsCompleteTask(TaskEventType.Tout));
        Assert.Null(store.GetTaskInfo(3));
    }

    [Fact]
    public void The_reward_task_opens_when_every_other_task_is_done_and_each_task_is_claimed_once()
    {
        // The reward row asks for a count of 5 although only two other tasks exist. It opens once
        // those two are done, so its own count does not decide it.
        var store = Fixture(Row(1, TaskType.CompletionReward, TaskEventType.none, count: 5), Row(2, TaskType.NormalTask, TaskEventType.Tout),
            Row(3, TaskType.RDTask, TaskEventType.NailPolish));
        store.IsCompleteTask(TaskEventType.Tout);
        Assert.False(store.ToExamineIsAllComplete());
        // A claim gives null for a task that is not ready: the reward task is still locked here
        // and task 3 has no progress.
        Assert.Null(store.CompleteTask(1));
        Assert.Null(store.CompleteTask(3));

        store.IsCompleteTask(TaskEventType.NailPolish);
        Assert.True(store.ToExamineIsAllComplete());
        Assert.Equal(TaskState.unclaimed, store.GetTaskInfo(1)!.taskState);
        Assert.Same(store.GetTaskInfo(1), store.CompleteTask(1));
        Assert.Null(store.CompleteTask(1));
        // Asking again after the claim must not reopen the reward: the check still answers true,
        // while the state stays finish.
        Assert.True(store.ToExamineIsAllComplete());
        Assert.Equal(TaskState.finish, store.GetTaskInfo(1)!.taskState);
        // Ordinary tasks can still be claimed after the reward task; the order of claims is free.
        Assert.Equal(2, store.CompleteTask(2)!.taskID);
        Assert.Null(store.CompleteTask(9));
    }

    [Fact]
    public void A_pool_without_normal_ids_lists_every_other_task_and_tops_up_with_normal_rows()
    {
        var store = new DailyTaskConfig
        {
            normalTaskList = [Row(10, TaskType.NormalTask, TaskEventType.Tout, isRandom: 1)],
            purchaseTaskList = [Row(20, TaskType.PurchaseTask, TaskEventType.ShopPurchase), Row(21, TaskType.PurchaseTask, TaskEventType.BlindBoxRaffle)],
            RDTaskList = [Row(30, TaskType.RDTask, TaskEventType.NailPolish)],
            receivingTaskList = [Row(40, TaskType.ReceivingTask, TaskEventType.ReceptionEar, isRandom: 1)],
        };
        store.ResetJsonData();
        var tasks = store._dailyTaskJson!.dailyTasks;
        // With the only normal row kept out of the draw, every drawable task is listed: 20, 21 and
        // 30. Row 40 has isRandom 1 and stays out. The list is then filled to six with normal
        // rows, and the single row 10 is used three times, its isRandom mark notwithstanding.
        Assert.Equal([20, 21, 30, 10, 10, 10], tasks.Select(t => t.taskID));

        // Rows left out of the draw never come through it; a pool with no ids to give is passed over.
        store.normalTaskList.AddRange([Row(11, TaskType.NormalTask, TaskEventType.Propagandize), Row(12, TaskType.NormalTask, TaskEventType.RefreshMarket),
            Row(13, TaskType.NormalTask, TaskEventType.GetItem), Row(14, TaskType.NormalTask, TaskEventType.GuestDemand)]);
        // The pool has to be rebuilt here, since it was made while the normal table held no
        // drawable row.
        store.ResetJsonData();
        for (var i = 0; i < 50; i++)
        {
            var ids = store.RandomTask()!.Select(t => t.taskID).ToList();
            // The normal, purchase and RD pools give one task each; the receiving pool holds no
            // id, which makes three instead of four.
            Assert.Equal(3, ids.Count);
            Assert.DoesNotContain(10, ids);
            Assert.DoesNotContain(40, ids);
        }
    }

    [Fact]
    public void Rows_the_table_gained_after_the_pool_was_made_join_it_at_the_next_start()
    {
        StartGame();
        var hub = Restart(whileClosed: () =>
        {
            var file = JsonNode.Parse(File.ReadAllText(SavePath("DailyTaskConfig")))!;
            var types = file["taskPool"]!["taskTypes"]!.AsArray();
            // Makes the saved pool look older than the tables: index 2 is the purchase pool, which
            // loses its ids, and index 3 the RD pool, which goes entirely. The restart has to mend
            // both kinds of gap.
            types[2]!["taskIds"]!.AsArray().Clear();
            types.RemoveAt(3);
            File.WriteAllText(SavePath("DailyTaskConfig"), file.ToJsonString());
        });
        var pool = hub.GetDailyTasks()!.taskPool!.taskTypes;
        Assert.Equal([100201, 100202, 100203], pool.Single(p => p.taskType == TaskType.PurchaseTask).taskIds);
        Assert.Equal([100301, 100302, 100303], pool.Single(p => p.taskType == TaskType.RDTask).taskIds);
        Assert.Contains("100301", File.ReadAllText(SavePath("DailyTaskConfig")));
    }

    [Fact]
    public void Clearing_the_data_or_a_damaged_file_rolls_a_fresh_list_and_the_reads_are_neutral_without_the_store()
    {
        var hub = StartGame();
        Store(hub).IsCompleteTask(TaskEventType.Tout);
        hub.ResetData();
        Assert.Equal(0, hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId)!.currentTaskNumber);

        // The text is cut off and has a number where a list belongs, so it cannot be parsed. The
        // game must still start, with a full list of six.
        hub = Restart(whileClosed: () => File.WriteAllText(SavePath("DailyTaskConfig"), "{\"dailyTasks\": 7"));
        Assert.Equal(6, Today(hub).Count);

        // With the store gone, both reads return null instead of throwing.
        hub._dailyTaskConfig = null;
        Assert.Null(hub.GetDailyTasks());
        Assert.Null(hub.GetDailyTasks(DailyTaskConfig.FixedNormalTaskId));
    }
}

/// <summary>
/// Feeds GoalTablesCheck one table per kind of goal, each with chosen faults, and compares the
/// reported place and reason.
/// </summary>
public class GoalTablesCheckTests : EngineTest
{
    /// <summary>
    /// Fills in everything a sound row needs, so that a fault reported below comes from the id,
    /// event or isRandom mark the test chose.
    /// </summary>
    static DailyTaskInfo Row(int id, TaskType type, TaskEventType taskEvent, int isRandom = 0) => new()
    {
        taskID = id,
        taskType = type,
        taskEvent = taskEvent,
        taskCount = 1,
        rewardNumber = 1,
        isRandom = isRandom,
        taskKey = "任务",
        taskEn = "Task",
        iconPath = "Art/Kit/IconStar",
    };

    [Fact]
    public void The_shipped_goal_tables_pass_and_a_day_that_could_never_finish_is_named()
    {
        var report = ContentChecks.RunAll([new GoalTablesCheck()]);
        Assert.Empty(report.Failures);

        var table = new DailyTaskConfig
        {
            rewardTaskList = [Row(1, TaskType.CompletionReward, TaskEventType.Tout)],
            normalTaskList = [Row(DailyTaskConfig.FixedNormalTaskId, TaskType.NormalTask, TaskEventType.Tout, isRandom: 1), Row(2, TaskType.NormalTask, TaskEventType.AllTasksCompleted)],
            purchaseTaskList = [Row(3, TaskType.PurchaseTask, TaskEventType.ShopPurchase)],
            RDTaskList = [Row(4, TaskType.RDTask, TaskEventType.GetItem)],
            receivingTaskList = [Row(5, TaskType.ReceivingTask, TaskEventType.ShopPurchase), Row(3, TaskType.ReceivingTask, TaskEventType.Tout)],
        };
        // The comparison covers order as well as text, so a change in the order of the checks
        // fails here too.
        Assert.Equal([
            "f rewardTaskList 1: the reward task stands first on the list and would take every count of its event from the task that needs it",
            "f normalTaskList 2: a task waiting for all the others to be done would be raised by its own count",
            "f RDTaskList 4: nothing raises GetItem, so the task never advances",
            "f receivingTaskList 3: the id is not a unique number above 0",
            "f receivingTaskList 3: it waits for Tout like task 100004, which can stand before it on the same day",
            "f receivingTaskList 5: it waits for ShopPurchase like task 3, which can stand before it on the same day",
        ], GoalTablesCheck.DailyFaults(table, "f").Select(f => $"{f.Where}: {f.Reason}"));

        // A single Shopper row breaks several rules at once: its first target is 0 and it has no
        // texts. The other kinds are missing altogether, so the test looks for chosen faults
        // instead of comparing the whole list.
        var achievements = new AchievementConfig { achievementInfos = [new() { achieveType = AchievementType.Shopper, initialValue = 0, baseValue = 2, BonusStack = 1 }] };
        var faults = GoalTablesCheck.AchievementFaults(achievements, "a").Select(f => $"{f.Where}: {f.Reason}").ToList();
        Assert.Contains("a BlindBoxMaster: the kind has 0 rows instead of one", faults);
        Assert.Contains("a Shopper: the first target must be at least 1, and the growth and the bonus above 0", faults);
        Assert.Contains("a Shopper: it needs its name and description in Chinese and in English", faults);
        // Shopper has exactly one row, so the row count fault must not name it.
        Assert.DoesNotContain(faults, f => f.StartsWith("a Shopper: the kind"));
    }

    [Fact]
    public void A_main_line_target_is_refused_where_its_event_completes_the_task_at_once()
    {
        var table = new MainTaskConfig
        {
            taskInfos =
            [
                new() { id = "ear", taskEventType = TaskEventType.ReceptionEar, backCount = 3 },
                new() { id = "tout", taskEventType = TaskEventType.Tout, backCount = 10 },
                new() { id = "once", taskEventType = TaskEventType.ReceptionEar, backCount = 0 },
            ],
        };
        // Only "ear" is refused: Tout is counted, so a target of 10 can be worked towards, and
        // "once" uses the same event as "ear" but asks for no count.
        Assert.Equal(["m ear: asks for 3, but its event ReceptionEar completes it at once"],
            GoalTablesCheck.MainLineFaults(table, "m").Select(f => $"{f.Where}: {f.Reason}"));
    }
}
