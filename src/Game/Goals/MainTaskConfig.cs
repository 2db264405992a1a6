/*
 * Keeps the authored task rows and, apart from them, saved progress records matched to the rows by
 * id. MainLineTask asks for records by state or id and gets the live object, not a copy; the Save
 * methods and RandomTask change that object in place, then call SaveJsonData. They return false
 * and write nothing when no record fits. Searches by state take the first record in saved order,
 * which ResetJsonData copies from the rows, so that order is the order of the chain.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>One task of the main line, as authored.</summary>
public sealed class MainTaskTable
{
    public string taskKey = "";
    public string id = "";
    public string taskDescription = "";
    public bool isRepeatable;
    public SpaceName spaceName;
    public List<RewardStruct> reward = [];
    /// <summary>
    /// Amount needed per level; with 0 the panel shows no counter.
    /// </summary>
    public int backCount;
    public string tutorial = "";
    public List<string> clickAction = [];
    public List<string> completeAction = [];
    public TaskEventType taskEventType;
    /// <summary>
    /// Read by event type: an id to match, a "space|area" pair, or for GetShopName the name of a
    /// tutorial.
    /// </summary>
    public string eventBack = "";
    public string taskKeyEn = "";
    public string taskDescriptionEn = "";
}

/// <summary>The saved progress of one main-line task.</summary>
public sealed class MainTaskDataBase
{
    public string id = "";
    public TaskState taskState = TaskState.unfinished;
    public int finishNum;
    /// <summary>
    /// Multiplies both the target and the rewards; starts at 1 and rises with each repeat.
    /// </summary>
    public int taskLevel = 1;
}

public sealed class MainTaskData
{
    public List<MainTaskDataBase> mainTaskDatas = [];
}

/// <summary>The main line's chain and its saved progress; the game data's clearing leaves it as it is.</summary>
public sealed class MainTaskConfig : StoreDataBase<MainTaskData>
{
    public const string Path = "ScriptableObject/Task/MainTaskConfig";

    public List<MainTaskTable> taskInfos = [];
    public List<string> repetitiveTasks = [];
    public string TaskPath = "";
    public int tables;
    public int rows;
    public int columns;
    public int startRows;
    public int startColumns;
    public string str = "";

    MainTaskData? data;

    public override MainTaskData? _json { get => data; set => data = value; }

    public override string JsonName
    {
        get => "MainTaskConfig";
        set => throw new NotImplementedException();
    }

    public MainTaskTable? GetMainTaskTable(string? id) =>
        string.IsNullOrEmpty(id) ? null : taskInfos.Find(t => t is not null && t.id == id);

    public override void ResetJsonData()
    {
        data ??= new MainTaskData();
        data.mainTaskDatas.Clear();
        foreach (var row in taskInfos)
        {
            if (row is null || string.IsNullOrEmpty(row.id))
                continue;
            data.mainTaskDatas.Add(new MainTaskDataBase { id = row.id });
            // A second reset must not list the same id twice for the pick in RandomTask.
            if (row.isRepeatable && !repetitiveTasks.Contains(row.id))
                repetitiveTasks.Add(row.id);
        }
        SaveJsonData();
    }

    public override void ToExamineJsonData() { }

    IEnumerable<MainTaskDataBase> Records() => data?.mainTaskDatas.Where(r => r is not null && !string.IsNullOrEmpty(r.id)) ?? [];

    public bool LoadTask(TaskState taskState, out MainTaskDataBase? mainTaskData)
    {
        mainTaskData = Records().FirstOrDefault(r => r.taskState == taskState);
        return mainTaskData is not null;
    }

    public bool GetTaskData(string id, out MainTaskDataBase? mainTaskData)
    {
        mainTaskData = Records().FirstOrDefault(r => r.id == id);
        return mainTaskData is not null;
    }

    public bool SaveTaskState(string id, TaskState taskState, out MainTaskDataBase? mtdb)
    {
        // A record already in the wanted state is no match, so true means that something changed.
        mtdb = Records().FirstOrDefault(r => r.id == id && r.taskState != taskState);
        if (mtdb is null)
            return false;
        mtdb.taskState = taskState;
        SaveJsonData();
        return true;
    }

    public bool SaveTaskFinishNumber(string id, int addNum, out MainTaskDataBase? mtdb)
    {
        // Progress counts just while the task is claimed; events after it is done are refused.
        mtdb = Records().FirstOrDefault(r => r.id == id && r.taskState == TaskState.claimed);
        if (mtdb is null)
            return false;
        mtdb.finishNum += addNum;
        SaveJsonData();
        return true;
    }

    public bool IsAllComplete() => Records().All(r => r.taskState == TaskState.finish);

    /// <summary>Takes up a repeatable task again at the next level, once the whole chain is done.</summary>
    public bool RandomTask(out MainTaskDataBase? mtdb)
    {
        mtdb = null;
        if (repetitiveTasks.Count == 0)
            return false;
        var id = RandomSource.Current.Pick(repetitiveTasks);
        // One pick, no second try: if the picked task has no record or is not finished, nothing is
        // changed.
        if (!GetTaskData(id, out var record) || record!.taskState != TaskState.finish)
            return false;
        // With backCount 5, going from level 1 to 2 raises the target from 5 to 10, and the count
        // restarts at 0.
        record.taskLevel++;
        record.taskState = TaskState.claimed;
        record.finishNum = 0;
        SaveJsonData();
        mtdb = record;
        return true;
    }
}
