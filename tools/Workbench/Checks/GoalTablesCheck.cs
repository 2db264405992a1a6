/*
 * Run loads three tables inside OnShippedData, which points the asset root at the data folder,
 * notes each returned fault as a failure and counts a single pass when there is none. The three
 * fault methods are lazy iterators that take a table and the file name to report, and touch no
 * report themselves. DailyFaults and AchievementFaults also load pictures through HasIcon, so they
 * must be enumerated while the root is set. Unraised and Counted hold the event rules that the
 * daily and main-line checks rest on.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The daily-task and achievement tables can be played through: every task of a day can advance, the reward task opens,
/// and every achievement kind has one row that reads in both languages. A main-line task shows a counter only where its
/// event counts.
/// </summary>
public sealed class GoalTablesCheck : IContentCheck
{
    public string Name => "goal tables";

    // Events nothing in the game raises: a task waiting for one never advances.
    static readonly HashSet<TaskEventType> Unraised =
    [
        TaskEventType.none, TaskEventType.ShareTasks, TaskEventType.DealEmergencies, TaskEventType.GuestDemand,
        TaskEventType.GetFurniture, TaskEventType.GetItem,
    ];

    /// <summary>
    /// A table that loads as null adds no fault here, so with all three absent the check still
    /// counts one pass.
    /// </summary>
    public void Run(CheckReport report) => report.OnShippedData(() =>
    {
        var daily = StateTables.Load<DailyTaskConfig>(SystemDatabase.DailyTaskPath);
        var achievements = StateTables.Load<AchievementConfig>(SystemDatabase.AchievementPath);
        // AddRange runs the lazy iterators to their end here, before OnShippedData restores the
        // root; handing them out unread would move their picture loads to a later moment.
        var faults = new List<(string Where, string Reason)>();
        if (daily is not null)
            faults.AddRange(DailyFaults(daily, $"data/{SystemDatabase.DailyTaskPath}.json"));
        if (achievements is not null)
            faults.AddRange(AchievementFaults(achievements, $"data/{SystemDatabase.AchievementPath}.json"));
        if (Assets.Load<MainTaskConfig>(MainTaskConfig.Path) is { } line)
            faults.AddRange(MainLineFaults(line, $"data/{MainTaskConfig.Path}.json"));
        return faults;
    });

    // The main line's events that are counted towards a task's target; any other completes its task at once.
    static readonly HashSet<TaskEventType> Counted =
    [
        TaskEventType.Tout, TaskEventType.BlindBoxRaffle, TaskEventType.RefreshMarket, TaskEventType.FurnitureMaintenance,
        TaskEventType.TaskComplete, TaskEventType.OnPropagandize, TaskEventType.RepairDamage,
    ];

    /// <summary>A main-line task with a target its event never counts towards shows a counter that stops at 0.</summary>
    public static IEnumerable<(string Where, string Reason)> MainLineFaults(MainTaskConfig table, string file)
    {
        foreach (var row in table.taskInfos)
        {
            // A backCount of 0 or less passes with any event; a backCount of 3 passes only when
            // the event is in Counted.
            if (row.backCount > 0 && !Counted.Contains(row.taskEventType))
                yield return ($"{file} {row.id}", $"asks for {row.backCount}, but its event {row.taskEventType} completes it at once");
        }
    }

    /// <summary>
    /// An empty path is refused before any load is tried.
    /// </summary>
    static bool HasIcon(string path) => !string.IsNullOrEmpty(path) && Assets.Load<Sprite>(path) is not null;

    public static IEnumerable<(string Where, string Reason)> DailyFaults(DailyTaskConfig table, string file)
    {
        // Each list is paired with the one task type its rows must have; the name is only used to
        // say where a fault lies.
        var lists = new (string Name, TaskType Type, List<DailyTaskInfo> Rows)[]
        {
            ("rewardTaskList", TaskType.CompletionReward, table.rewardTaskList),
            ("shareTaskList", TaskType.ShareTasks, table.shareTaskList),
            ("normalTaskList", TaskType.NormalTask, table.normalTaskList),
            ("purchaseTaskList", TaskType.PurchaseTask, table.purchaseTaskList),
            ("RDTaskList", TaskType.RDTask, table.RDTaskList),
            ("receivingTaskList", TaskType.ReceivingTask, table.receivingTaskList),
        };
        // One set serves all six lists, so an id used in two of them is reported at its second
        // use.
        var ids = new HashSet<int>();
        foreach (var (name, type, rows) in lists)
        {
            foreach (var row in rows)
            {
                var where = $"{file} {name} {row.taskID}";
                // Add returns false for an id already in the set. An id of 0 or below is refused
                // first and never enters it.
                if (row.taskID <= 0 || !ids.Add(row.taskID))
                    yield return (where, "the id is not a unique number above 0");
                if (row.taskType != type)
                    yield return (where, $"the row is of type {row.taskType} in the list of {type}");
                if (row.taskCount < 1 || row.rewardNumber < 1)
                    yield return (where, "it needs a count and a reward of at least 1");
                if (string.IsNullOrEmpty(row.taskKey) || string.IsNullOrEmpty(row.taskEn))
                    yield return (where, "it needs its text in Chinese and in English");
                if (!HasIcon(row.iconPath))
                    yield return (where, $"no picture at '{row.iconPath}'");
                // The branches exclude each other, so a row gets at most one fault about its
                // event. A reward row must wait for an event in Unraised, the reverse of the rule
                // for the ordinary lists; share rows are held only to the first branch.
                if (row.taskEvent == TaskEventType.AllTasksCompleted)
                    yield return (where, "a task waiting for all the others to be done would be raised by its own count");
                else if (type == TaskType.CompletionReward && !Unraised.Contains(row.taskEvent))
                    yield return (where, "the reward task stands first on the list and would take every count of its event from the task that needs it");
                else if (type != TaskType.CompletionReward && type != TaskType.ShareTasks && Unraised.Contains(row.taskEvent))
                    yield return (where, $"nothing raises {row.taskEvent}, so the task never advances");
            }
            // Rows with isRandom 1 are left out of the draw, so a list that is empty or holds only
            // such rows is a fault. The share list is exempt.
            if (type != TaskType.ShareTasks && !rows.Exists(r => r.isRandom != 1))
                yield return ($"{file} {name}", "the list has no row the day's draw may pick");
        }

        if (!table.GetNormalTask(DailyTaskConfig.FixedNormalTaskId, out var fixedTask))
        {
            // The comparison below needs the fixed task, so the method stops here; the row faults
            // already yielded still stand.
            yield return ($"{file} normalTaskList", $"the task {DailyTaskConfig.FixedNormalTaskId} that every day lists is missing");
            yield break;
        }
        // A day holds the fixed task and one drawn task of each of four lists: the first of two tasks waiting for the
        // same event takes every count.
        var day = new List<(string List, DailyTaskInfo Row)> { ("fixed", fixedTask!) };
        foreach (var (name, type, rows) in lists)
        {
            if (type is TaskType.CompletionReward or TaskType.ShareTasks)
                continue;
            // The fixed task is left out by its id, as it already heads the list and would
            // otherwise clash with itself. What is gathered is every row that could be drawn, not
            // one actual day.
            day.AddRange(rows.Where(r => r.isRandom != 1 && r.taskID != fixedTask!.taskID).Select(r => (name, r)));
        }
        for (var i = 0; i < day.Count; i++)
        {
            for (var j = i + 1; j < day.Count; j++)
            {
                // Rows of the same list may share an event, since only one of them is drawn. The
                // fixed task carries the list name "fixed", so a row of normalTaskList waiting for
                // the same event is still reported against it. As j starts after i, the fault
                // lands on the later row.
                if (day[i].List != day[j].List && day[i].Row.taskEvent == day[j].Row.taskEvent)
                    yield return ($"{file} {day[j].List} {day[j].Row.taskID}",
                        $"it waits for {day[j].Row.taskEvent} like task {day[i].Row.taskID}, which can stand before it on the same day");
            }
        }
    }

    public static IEnumerable<(string Where, string Reason)> AchievementFaults(AchievementConfig table, string file)
    {
        // Going through the enum rather than the rows is what finds a kind with no row at all.
        foreach (var kind in Enum.GetValues<AchievementType>())
        {
            var rows = table.achievementInfos.FindAll(r => r.achieveType == kind);
            // The kind none must have 0 rows and any other exactly 1, so both 0 and 2 rows are
            // faults for a real kind.
            if (kind == AchievementType.none ? rows.Count > 0 : rows.Count != 1)
                yield return ($"{file} {kind}", kind == AchievementType.none ? "no row may count nothing" : $"the kind has {rows.Count} rows instead of one");
        }
        // Unlike the daily ids, these only have to differ; 0 or a negative number is accepted
        // once.
        var ids = new HashSet<int>();
        foreach (var row in table.achievementInfos)
        {
            var where = $"{file} {row.achieveType}";
            if (!ids.Add(row.achID))
                yield return (where, $"the id {row.achID} is used twice");
            // An initialValue of 1 is the lowest accepted, while baseValue and BonusStack only
            // have to be above 0.
            if (row.initialValue < 1 || row.baseValue <= 0 || row.BonusStack <= 0)
                yield return (where, "the first target must be at least 1, and the growth and the bonus above 0");
            if (string.IsNullOrEmpty(row.achKey) || string.IsNullOrEmpty(row.writer) || string.IsNullOrEmpty(row.achEn) || string.IsNullOrEmpty(row.infoEn))
                yield return (where, "it needs its name and description in Chinese and in English");
            if (!HasIcon(row.icon))
                yield return (where, $"no picture at '{row.icon}'");
        }
    }
}
