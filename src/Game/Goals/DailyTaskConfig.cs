using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>A daily task as authored, and also its copy on today's list with the progress made on it.</summary>
public sealed class DailyTaskInfo
{
    public string taskName = "";
    public int taskID;

    /// <summary>The task's text shown in Chinese.</summary>
    public string taskKey = "";
    public TaskType taskType;
    public RewardType rewardType;
    public int rewardNumber;
    public int taskCount;
    public TaskEventType taskEvent;

    /// <summary>1 keeps the row out of the draw.</summary>
    public int isRandom;

    /// <summary>Resource path of the icon, under <c>data/</c>; a text, so the saved copy keeps it across a restart.</summary>
    public string iconPath = "";
    public int currentTaskNumber;
    public TaskState taskState;

    /// <summary>The task's text shown in other languages.</summary>
    public string taskEn = "";

    /// <summary>A fresh copy for today's list: every field but the progress, which starts again.</summary>
    public DailyTaskInfo Clone() => new()
    {
        taskName = taskName,
        taskID = taskID,
        taskKey = taskKey,
        taskType = taskType,
        rewardType = rewardType,
        rewardNumber = rewardNumber,
        taskCount = taskCount,
        taskEvent = taskEvent,
        isRandom = isRandom,
        iconPath = iconPath,
        taskEn = taskEn,
    };
}

/// <summary>The row ids of one task type that the day's draw picks from.</summary>
public sealed class TaskTypeList
{
    public TaskType taskType;
    public List<int> taskIds = [];
}

public sealed class TaskPool
{
    public List<TaskTypeList> taskTypes = [];
}

public sealed class DailyTaskJson
{
    /// <summary>When today's list was rolled, as local date-time text.</summary>
    public string dateUsed = "";
    public List<DailyTaskInfo> dailyTasks = [];
    public TaskPool? taskPool;
}

/// <summary>
/// The daily tasks: every authored row, one list per task type, and the day's list with its progress. A new calendar
/// day, seen when the game starts, rolls a new list: the completion-reward task first, which opens when all the others
/// are done, then the fixed normal task, then one task drawn from each of the other pools.
/// </summary>
public sealed class DailyTaskConfig : StoreDataBase<DailyTaskJson>
{
    /// <summary>The normal row that always stands second on the list, in the place of the share task.</summary>
    public const int FixedNormalTaskId = 100004;

    // The order the pool lists the types in.
    static readonly TaskType[] PoolOrder =
    [
        TaskType.CompletionReward, TaskType.NormalTask, TaskType.PurchaseTask, TaskType.RDTask, TaskType.ReceivingTask,
        TaskType.ShareTasks,
    ];

    public List<DailyTaskInfo> rewardTaskList = [];
    public List<DailyTaskInfo> shareTaskList = [];
    public List<DailyTaskInfo> normalTaskList = [];
    public List<DailyTaskInfo> purchaseTaskList = [];
    public List<DailyTaskInfo> RDTaskList = [];
    public List<DailyTaskInfo> receivingTaskList = [];

    DailyTaskJson? dailyTaskJson;

    [NotStored]
    public DailyTaskJson? _dailyTaskJson
    {
        get => dailyTaskJson;
        set => dailyTaskJson = value;
    }

    public string SpriteIconPath = "";
    public string TaskPath = "";
    public int tables;
    public int rows;
    public int columns;
    public int startRows;
    public int startColumns;
    public string str = "";

    public override DailyTaskJson? _json
    {
        get => dailyTaskJson;
        set => dailyTaskJson = value;
    }

    public override string JsonName
    {
        get => "DailyTaskConfig";
        set => throw new NotImplementedException();
    }

    List<DailyTaskInfo> RowsOf(TaskType type) => type switch
    {
        TaskType.NormalTask => normalTaskList,
        TaskType.CompletionReward => rewardTaskList,
        TaskType.ShareTasks => shareTaskList,
        TaskType.PurchaseTask => purchaseTaskList,
        TaskType.RDTask => RDTaskList,
        TaskType.ReceivingTask => receivingTaskList,
        _ => [],
    };

    static bool Find(List<DailyTaskInfo> rows, int id, out DailyTaskInfo? taskInfo)
    {
        foreach (var row in rows)
        {
            if (row is not null && row.taskID == id)
            {
                taskInfo = row;
                return true;
            }
        }
        taskInfo = null;
        return false;
    }

    public bool GetNormalTask(int id, out DailyTaskInfo? taskInfo) => Find(normalTaskList, id, out taskInfo);

    public bool GetCompletionTask(int id, out DailyTaskInfo? taskInfo) => Find(rewardTaskList, id, out taskInfo);

    public bool GetShareTask(int id, out DailyTaskInfo? taskInfo) => Find(shareTaskList, id, out taskInfo);

    public bool GetPurchaseTask(int id, out DailyTaskInfo? taskInfo) => Find(purchaseTaskList, id, out taskInfo);

    public bool GetRDTask(int id, out DailyTaskInfo? taskInfo) => Find(RDTaskList, id, out taskInfo);

    public bool GetReceivingTask(int id, out DailyTaskInfo? taskInfo) => Find(receivingTaskList, id, out taskInfo);

    /// <summary>The row with this id from any of the six lists, normal rows first.</summary>
    public DailyTaskInfo? GetDailyTask(int id)
    {
        if (GetNormalTask(id, out var row) || GetCompletionTask(id, out row) || GetShareTask(id, out row)
            || GetPurchaseTask(id, out row) || GetRDTask(id, out row) || GetReceivingTask(id, out row))
            return row;
        return null;
    }

    /// <summary>Today's task with this id.</summary>
    public DailyTaskInfo? GetTaskInfo(int id)
    {
        if (dailyTaskJson?.dailyTasks is not { Count: > 0 } list)
            return null;
        foreach (var task in list)
        {
            if (task is not null && task.taskID == id)
                return task;
        }
        return null;
    }

    /// <summary>
    /// Counts one event on the first of today's tasks that waits for it; true whenever such a task is on the list, done
    /// or not. A second task waiting for the same event does not advance while the first is on the list.
    /// </summary>
    public bool IsCompleteTask(TaskEventType taskEvent)
    {
        if (dailyTaskJson?.dailyTasks is not { Count: > 0 } list)
            return false;
        DailyTaskInfo? task = null;
        foreach (var t in list)
        {
            if (t is not null && t.taskEvent == taskEvent)
            {
                task = t;
                break;
            }
        }
        if (task is null)
            return false;
        if (task.taskState == TaskState.unfinished)
        {
            task.currentTaskNumber++;
            if (task.currentTaskNumber >= task.taskCount)
                task.taskState = TaskState.unclaimed;
        }
        SaveJsonData();
        return true;
    }

    /// <summary>Whether every task but the completion reward is done; the first time it is, that reward opens.</summary>
    public bool ToExamineIsAllComplete()
    {
        if (dailyTaskJson?.dailyTasks is not { } list)
            return false;
        foreach (var task in list)
        {
            if (task is not null && task.taskType != TaskType.CompletionReward && task.taskState == TaskState.unfinished)
                return false;
        }
        foreach (var task in list)
        {
            if (task is null || task.taskType != TaskType.CompletionReward)
                continue;
            if (task.taskState == TaskState.unfinished)
            {
                task.taskState = TaskState.unclaimed;
                SaveJsonData();
            }
            break;
        }
        return true;
    }

    /// <summary>Claims a task waiting for its reward; null for any other state or an id not on today's list.</summary>
    public DailyTaskInfo? CompleteTask(int id)
    {
        if (dailyTaskJson?.dailyTasks is not { } list)
            return null;
        foreach (var task in list)
        {
            if (task is null || task.taskID != id)
                continue;
            if (task.taskState != TaskState.unclaimed)
                return null;
            task.taskState = TaskState.finish;
            SaveJsonData();
            return task;
        }
        return null;
    }

    /// <summary>The ids of a type's rows that the draw may pick, in row order.</summary>
    public TaskTypeList GetDefultTask(TaskType t, List<DailyTaskInfo> taskInfos)
    {
        var entry = new TaskTypeList { taskType = t };
        foreach (var row in taskInfos)
        {
            if (row is not null && row.isRandom != 1)
                entry.taskIds.Add(row.taskID);
        }
        return entry;
    }

    public TaskPool ResetRandomTask()
    {
        var pool = new TaskPool();
        foreach (var type in PoolOrder)
            pool.taskTypes.Add(GetDefultTask(type, RowsOf(type)));
        return pool;
    }

    /// <summary>Rolls a new list from the saved pool; null without a record or a pool.</summary>
    public List<DailyTaskInfo>? RandomTask()
    {
        if (dailyTaskJson?.taskPool?.taskTypes is not { } pool)
            return null;
        var random = RandomSource.Current;
        var tasks = new List<DailyTaskInfo>();
        var drawn = new List<TaskTypeList>();
        var weight = 0;
        foreach (var entry in pool)
        {
            if (entry is null)
                continue;
            var ids = entry.taskIds ??= [];
            switch (entry.taskType)
            {
                case TaskType.CompletionReward:
                    if (ids.Count > 0 && GetCompletionTask(random.Pick(ids), out var reward))
                        tasks.Add(reward!.Clone());
                    break;
                case TaskType.ShareTasks:
                    if (GetNormalTask(FixedNormalTaskId, out var fixedTask))
                        tasks.Add(fixedTask!.Clone());
                    break;
                default:
                    drawn.Add(entry);
                    weight += entry.taskType == TaskType.NormalTask ? ids.Count : 1;
                    break;
            }
        }

        if (weight >= 4)
        {
            // Four draws, one type each time; a type that gave a task is not drawn again. A type without ids can give
            // nothing, so it never takes part.
            var eligible = drawn.FindAll(e => e.taskIds.Count > 0);
            for (var draw = 0; draw < 4 && eligible.Count > 0; draw++)
            {
                var type = random.Pick(eligible);
                if (Find(RowsOf(type.taskType), random.Pick(type.taskIds), out var row))
                {
                    tasks.Add(row!.Clone());
                    eligible.Remove(type);
                }
            }
        }
        else
        {
            foreach (var entry in drawn)
            {
                foreach (var id in entry.taskIds)
                {
                    if (Find(RowsOf(entry.taskType), id, out var row))
                        tasks.Add(row!.Clone());
                }
            }
            var normals = normalTaskList.FindAll(r => r is not null);
            while (tasks.Count < 6 && normals.Count > 0)
                tasks.Add(random.Pick(normals).Clone());
        }
        return tasks;
    }

    /// <summary>A new record: a pool made from the table, and a first list rolled from it.</summary>
    public override void ResetJsonData()
    {
        dailyTaskJson = new DailyTaskJson { dateUsed = StateTime.NowText() };
        dailyTaskJson.taskPool = ResetRandomTask();
        SaveJsonData();
        dailyTaskJson.dailyTasks = RandomTask() ?? [];
        SaveJsonData();
    }

    /// <summary>
    /// The new-day check: a list rolled on an earlier calendar day, or a clock set back a day or more, gives way to a new
    /// one. The pool first gains the rows the table was given after it was made, so that new tasks reach old saves.
    /// </summary>
    public override void ToExamineJsonData()
    {
        if (dailyTaskJson is null)
        {
            LoadJsonData();
            return;
        }
        var poolChanged = BringPoolUpToDate(dailyTaskJson);
        dailyTaskJson.dailyTasks ??= [];
        dailyTaskJson.dailyTasks.RemoveAll(t => t is null);
        if (dailyTaskJson.dailyTasks.Count > 0 && StateTime.TryParse(dailyTaskJson.dateUsed, out var used)
            && (int)Math.Abs((Clock.Now - used.Date).TotalDays) == 0)
        {
            if (poolChanged)
                SaveJsonData();
            return;
        }
        dailyTaskJson.dailyTasks = RandomTask() ?? [];
        dailyTaskJson.dateUsed = StateTime.NowText();
        SaveJsonData();
    }

    // Adds every drawable row id the pool lacks, and a type entry the pool lacks, keeping the pool's own order.
    bool BringPoolUpToDate(DailyTaskJson record)
    {
        if (record.taskPool?.taskTypes is null)
        {
            record.taskPool = ResetRandomTask();
            return true;
        }
        var types = record.taskPool.taskTypes;
        types.RemoveAll(e => e is null);
        var changed = false;
        foreach (var type in PoolOrder)
        {
            var entry = types.Find(e => e.taskType == type);
            if (entry is null)
            {
                types.Add(GetDefultTask(type, RowsOf(type)));
                changed = true;
                continue;
            }
            entry.taskIds ??= [];
            foreach (var id in GetDefultTask(type, RowsOf(type)).taskIds)
            {
                if (!entry.taskIds.Contains(id))
                {
                    entry.taskIds.Add(id);
                    changed = true;
                }
            }
        }
        return changed;
    }

    /// <summary>Empties the six row lists.</summary>
    public void ClearListData()
    {
        rewardTaskList.Clear();
        shareTaskList.Clear();
        normalTaskList.Clear();
        purchaseTaskList.Clear();
        RDTaskList.Clear();
        receivingTaskList.Clear();
    }
}
