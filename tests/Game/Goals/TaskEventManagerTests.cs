/*
 * Drives the daily-task manager through the static SystemAction events and checks what comes back
 * through them. A test calls Start first: it puts the day's tasks into the hub, spawns the manager
 * and only then attaches the listeners that fill the shared log and the refresh counter. Matching
 * events move tasks towards unclaimed, and OnCompleteTask turns an unclaimed task into a paid,
 * finished one. The last test uses the same setup to check when campaigns are announced as
 * recovered.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Goals;

public class TaskEventManagerTests : StateTest
{
    /// <summary>
    /// One log for task events, rewards and alerts, so a test can check their order across the
    /// three channels.
    /// </summary>
    readonly List<string> heard = [];
    int refreshes;

    /// <summary>
    /// The manager is spawned before the listeners are added, so it handles a task event ahead of
    /// the log; an event it raises meanwhile is therefore logged first. The returned list is the
    /// live one, which lets tests set task states directly.
    /// </summary>
    List<DailyTaskInfo> Start(params DailyTaskInfo[] today)
    {
        var hub = StartGame();
        hub._dailyTaskConfig!._dailyTaskJson = new DailyTaskJson { dailyTasks = [.. today] };
        Spawn("TaskEventManager", new TaskEventManager());
        SystemAction.OnTaskEvent += (t, a) => heard.Add($"{t} {a}");
        SystemAction.DoRewardValue += (t, n) => heard.Add($"reward {t} {n}");
        SystemAction.OnMessageAlert += text => heard.Add($"alert {text}");
        ActionTool.UIAction.A_UpdateMissionItem += () => refreshes++;
        return hub._dailyTaskConfig._dailyTaskJson.dailyTasks;
    }

    static DailyTaskInfo Task(int id, TaskType type, TaskEventType taskEvent, int count = 1) =>
        new() { taskID = id, taskType = type, taskEvent = taskEvent, taskCount = count, rewardType = RewardType.Currency, rewardNumber = 20, taskKey = "任务" + id, taskEn = "Task " + id };

    [Fact]
    public void Events_count_on_the_days_tasks_and_the_last_one_done_announces_that_all_are_done()
    {
        var tasks = Start(Task(1, TaskType.CompletionReward, TaskEventType.none), Task(2, TaskType.NormalTask, TaskEventType.Tout, count: 2),
            Task(3, TaskType.NormalTask, TaskEventType.RefreshMarket));

        // No task of the day waits for this event, so nothing is counted and no refresh is asked
        // for.
        SystemAction.OnTaskEvent!(TaskEventType.ShopPurchase, "x");
        Assert.Equal(0, refreshes);

        SystemAction.OnTaskEvent(TaskEventType.Tout, "1");
        SystemAction.OnTaskEvent(TaskEventType.Tout, "1");
        Assert.DoesNotContain(heard, h => h.StartsWith("AllTasksCompleted", StringComparison.Ordinal));
        SystemAction.OnTaskEvent(TaskEventType.RefreshMarket, "1");
        // Raised while the event that finished the day is still being handled.
        Assert.Equal(["AllTasksCompleted ", "RefreshMarket 1"], heard[^2..]);
        // The completion task has no event of its own; it opens once the other two are done.
        Assert.Equal(TaskState.unclaimed, tasks[0].taskState);
        // Two Tout and one RefreshMarket make three; the nested AllTasksCompleted matches no task
        // here and adds none.
        Assert.Equal(3, refreshes);

        // Once all are done, every further matching event announces it again.
        SystemAction.OnTaskEvent(TaskEventType.Tout, "1");
        Assert.Equal(2, heard.Count(h => h == "AllTasksCompleted "));
    }

    [Fact]
    public void A_task_that_waits_for_the_all_done_event_is_counted_without_raising_it_again_from_inside()
    {
        var tasks = Start(Task(1, TaskType.CompletionReward, TaskEventType.none), Task(2, TaskType.NormalTask, TaskEventType.Tout),
            Task(3, TaskType.NormalTask, TaskEventType.AllTasksCompleted, count: 5));
        // Preset as done, so the single Tout below finishes the day although this task wants a
        // count of 5.
        tasks[2].taskState = TaskState.unclaimed;

        SystemAction.OnTaskEvent!(TaskEventType.Tout, "1");

        Assert.Equal(1, heard.Count(h => h == "AllTasksCompleted "));
        // One refresh for Tout and one for the nested AllTasksCompleted. Were that one to announce
        // completion too, it would match task 3 again and never stop.
        Assert.Equal(2, refreshes);
    }

    [Fact]
    public void A_claim_pays_once_and_announces_the_claimed_task()
    {
        var tasks = Start(Task(7, TaskType.NormalTask, TaskEventType.Tout));
        tasks[0].taskState = TaskState.unclaimed;

        SystemAction.OnCompleteTask!(7);
        // The first call already moved the task to finish, so this one pays nothing; id 99 belongs
        // to no task and is ignored too.
        SystemAction.OnCompleteTask(7);
        SystemAction.OnCompleteTask(99);

        // The reward is multiplied by the highest staff rank on the books, locked members included.
        Assert.Equal([$"reward Currency {20 * Hub.GetEmployeeMaxRank()}", "alert Task 7", "TaskComplete 7"], heard);
        Assert.Equal(TaskState.finish, tasks[0].taskState);
    }

    [Fact]
    public void A_campaign_is_announced_once_its_recovery_time_has_passed_either_way_of_the_clock()
    {
        Start();
        var campaigns = Hub._propagandize!;
        var recovered = new List<PropagandizeType>();
        SystemAction.OnRecoverPropagandize = recovered.Add;
        var countdown = campaigns.GetPropagandize(PropagandizeType.internet)!.countdown;
        // Leaves five seconds of the countdown to run, while TVSpot below is stamped in the
        // future, as after the clock was set back.
        campaigns.GetPropagandizeData(PropagandizeType.internet)!.consumeTime = StateTime.ToText(Clock.Now.AddSeconds(-countdown + 5));
        campaigns.GetPropagandizeData(PropagandizeType.TVSpot)!.consumeTime = StateTime.ToText(Clock.Now.AddSeconds(countdown + 3600));

        RunFrames(2);
        Assert.Equal(PropagandizeType.TVSpot, Assert.Single(recovered.Distinct()));
        // Six seconds outlast the five that were left. TVSpot is announced again, since its
        // consumeTime has not changed.
        Time.Advance(6);
        recovered.Clear();
        RunFrames(1);
        Assert.Equal([PropagandizeType.internet, PropagandizeType.TVSpot], recovered);
    }
}
