using System.Collections;
using System.Globalization;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>
/// Routes the game's task events to the daily tasks, pays the claim of a daily task, and announces each publicity
/// campaign whose recovery time has run out. Lives in the manager scene for the whole run.
/// </summary>
public sealed class TaskEventManager : MonoSingleton<TaskEventManager>
{
    static readonly PropagandizeType[] Campaigns =
        [PropagandizeType.advertising, PropagandizeType.internet, PropagandizeType.shortVideo, PropagandizeType.TVSpot];

    /// <summary>Handed back by the recovery check on every pass, so that it allocates nothing per frame.</summary>
    public readonly WaitEndOfFrame WaitForEndOfFrame = Wait.EndOfFrame;

    // Set while the all-done event is being handled, so that a daily task waiting for that very event cannot raise it
    // again from inside its own handling without end.
    bool announcingAllDone;

    protected override void OnAwake()
    {
        SystemAction.OnTaskEvent += TaskEventBack;
        SystemAction.OnCompleteTask += CompleteTask;
    }

    protected override void Start() => StartRoutine(RecoveryTimer());

    protected override void OnDestroy()
    {
        if (instance != this && instance is not null)
            return;
        SystemAction.OnTaskEvent -= TaskEventBack;
        SystemAction.OnCompleteTask -= CompleteTask;
    }

    public void TaskEventBack(TaskEventType obj, string otherStr)
    {
        if (SystemDatabase.instance?._dailyTaskConfig is not { } daily)
            return;
        if (!daily.IsCompleteTask(obj))
            return;
        if (!announcingAllDone && daily.ToExamineIsAllComplete())
        {
            announcingAllDone = true;
            try
            {
                SystemAction.OnTaskEvent?.Invoke(TaskEventType.AllTasksCompleted, "");
            }
            finally
            {
                announcingAllDone = false;
            }
        }
        ActionTool.UIAction.A_UpdateMissionItem?.Invoke();
    }

    /// <summary>Claims a daily task: only one waiting for its reward pays, times the highest rank among the staff.</summary>
    public void CompleteTask(int obj)
    {
        if (SystemDatabase.instance is not { _dailyTaskConfig: { } daily } hub)
            return;
        if (daily.CompleteTask(obj) is not { } task)
            return;
        SystemAction.DoRewardValue?.Invoke(task.rewardType, task.rewardNumber * hub.GetEmployeeMaxRank());
        SystemAction.OnMessageAlert?.Invoke(XLocalizationManager.LanguageChinese() ? task.taskKey : task.taskEn);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.TaskComplete, task.taskID.ToString(CultureInfo.InvariantCulture));
    }

    IEnumerator RecoveryTimer()
    {
        while (true)
        {
            CheckRecoveries();
            yield return WaitForEndOfFrame;
        }
    }

    // The stamp last read for each campaign and what it said, so that a stamp is parsed once rather than every frame.
    readonly string?[] stamps = new string?[Campaigns.Length];
    readonly DateTime[] stampTimes = new DateTime[Campaigns.Length];

    void CheckRecoveries()
    {
        if (SystemDatabase.instance?._propagandize is not { } campaigns)
            return;
        for (var i = 0; i < Campaigns.Length; i++)
        {
            var type = Campaigns[i];
            // A campaign the table or the record lacks has nothing to recover.
            if (campaigns.GetPropagandize(type) is not { } row || campaigns.GetPropagandizeData(type) is not { } state)
                continue;
            if (string.IsNullOrEmpty(state.consumeTime))
                continue;
            if (!ReferenceEquals(stamps[i], state.consumeTime))
            {
                if (!StateTime.TryParse(state.consumeTime, out stampTimes[i]))
                    continue;
                stamps[i] = state.consumeTime;
            }
            if (Math.Abs((Clock.Now - stampTimes[i]).TotalSeconds) >= row.countdown)
                SystemAction.OnRecoverPropagandize?.Invoke(type);
        }
    }
}
