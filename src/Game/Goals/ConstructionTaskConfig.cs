using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>
/// One building project as authored. <see cref="otherID"/> names what it acts on: "PiggyBank", "Propagandize", the skin
/// number of a storey to build, the part ids of a repair or unlock joined by "|", or the pieces of a renovation.
/// </summary>
public sealed class ConstructionTaskInfo
{
    public string _name = "";
    public int taskID;
    public string taskKey = "";
    public RestrictedCondition restricted;

    /// <summary>The popularity that unlocks the project; 0 unlocks it from the start.</summary>
    public float restrictedNum;

    /// <summary>The price in coins; 0 counts as bought as soon as the project unlocks.</summary>
    public int unlockPrice;

    public RewardType rewardType;
    public float rewardNum;

    /// <summary>Resource path of the icon, under <c>data/</c>.</summary>
    public string iconPath = "";

    public string description = "";
    public ConstructionTaskType taskType;
    public SpaceName spaceName = SpaceName.Room;
    public string otherID = "";
    public string nameEn = "";
    public string infoEn = "";

    /// <summary>The icon, or null when the row names none or it is not there.</summary>
    public Sprite? Icon => string.IsNullOrEmpty(iconPath) ? null : Assets.Load<Sprite>(iconPath);
}

/// <summary>The saved progress of one project: unlocked by popularity, bought, and done.</summary>
public sealed class ConstructionTaskStruct
{
    public int id;
    public UnlockState unlockState;
    public UseState useState;
    public TaskState taskState;
}

public sealed class ConstructionTaskJson
{
    public List<ConstructionTaskStruct> taskPlans = [];
}

/// <summary>
/// The shop's building projects and their progress. A project unlocks when popularity reaches its threshold, is bought
/// with coins, is carried out by the hub, and closes with its reward.
/// </summary>
public sealed class ConstructionTaskConfig : StoreDataBase<ConstructionTaskJson>
{
    public const string Path = "ScriptableObject/Task/ConstructionTaskConfig";

    public List<ConstructionTaskInfo> taskInfos = [];

    [NotStored]
    public ConstructionTaskJson? _taskPlan { get => plan; set => plan = value; }

    ConstructionTaskJson? plan;

    // Settings of the table import; nothing reads them in play.
    public string TaskPath = "";
    public int tables;
    public int rows;
    public int columns;
    public int startRows;
    public int startColumns;
    public string str = "";

    public override ConstructionTaskJson? _json
    {
        get => plan;
        set => plan = value;
    }

    public override string JsonName
    {
        get => "ConstructionTaskJson";
        set => throw new NotImplementedException();
    }

    public ConstructionTaskInfo? GetConstructionTaskInfo(int taskID) =>
        taskInfos.Find(t => t is not null && t.taskID > 0 && t.taskID == taskID);

    public ConstructionTaskStruct? GetConstructionTask(int taskID) => plan?.taskPlans.Find(t => t is not null && t.id == taskID);

    public List<ConstructionTaskInfo> GetTasksByType(ConstructionTaskType taskType)
    {
        var list = new List<ConstructionTaskInfo>();
        if (taskType == ConstructionTaskType.none)
            return list;
        foreach (var row in taskInfos)
        {
            if (row is not null && row.taskID > 0 && row.taskType == taskType)
                list.Add(row);
        }
        return list;
    }

    public TaskState GetTaskState(int taskID) => GetConstructionTask(taskID)?.taskState ?? TaskState.unfinished;

    /// <summary>Sets the state (also when unchanged), saves, and announces the project and its completion.</summary>
    public bool SetTaskState(int taskID, TaskState taskState)
    {
        if (GetConstructionTask(taskID) is not { } state)
            return false;
        state.taskState = taskState;
        SaveJsonData();
        SystemAction.OnUpdateConstructionTask?.Invoke(taskID);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.ConstructionTaskCompleted, taskID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// The first row of that type and space whose <see cref="ConstructionTaskInfo.otherID"/> contains the id. A substring
    /// test: callers that need the exact row compare the text themselves.
    /// </summary>
    public ConstructionTaskInfo? GetConstructionTaskInfoByOther(ConstructionTaskType taskType, string? otherid, SpaceName sn)
    {
        if (string.IsNullOrEmpty(otherid))
            return null;
        foreach (var row in taskInfos)
        {
            if (row is null || string.IsNullOrEmpty(row._name) || row.taskID <= 0 || string.IsNullOrEmpty(row.otherID))
                continue;
            if (row.taskType == taskType && row.spaceName == sn && row.otherID.Contains(otherid, StringComparison.Ordinal))
                return row;
        }
        return null;
    }

    public static ConstructionTaskStruct? InstantiationCTS(ConstructionTaskInfo? info)
    {
        if (info is null || info.taskID == 0)
            return null;
        var state = new ConstructionTaskStruct { id = info.taskID, taskState = TaskState.unfinished };
        if (info.restrictedNum == 0)
        {
            state.unlockState = UnlockState.unlocked;
            if (info.unlockPrice == 0)
                state.useState = UseState.used;
        }
        return state;
    }

    public override ConstructionTaskJson? LoadJsonData()
    {
        if (!JSONUtility.HaveJsonPath(JsonName))
        {
            ResetJsonData();
            return plan;
        }
        plan = JSONUtility.ReadJson<ConstructionTaskJson>(JsonName, out _);
        if (plan is null)
            ResetJsonData();
        else
            ToExamineJsonData();
        return plan;
    }

    public override void ResetJsonData()
    {
        plan ??= new ConstructionTaskJson();
        plan.taskPlans.Clear();
        foreach (var row in taskInfos)
        {
            if (InstantiationCTS(row) is { } state)
                plan.taskPlans.Add(state);
        }
        ToExamineJsonData();
    }

    /// <summary>
    /// Unlocks what the popularity has reached (bought at once when free), gives rows added to the table since the save a
    /// state of their own, saves, then announces each newly unlocked project.
    /// </summary>
    public override void ToExamineJsonData()
    {
        var popularity = SystemDatabase.instance?._diaryInfoConfig?._PopularityValue ?? 0;
        List<int>? unlocked = null;
        if (plan is not null)
        {
            plan.taskPlans ??= [];
            plan.taskPlans.RemoveAll(s => s is null);
            foreach (var row in taskInfos)
            {
                if (row is null || row.taskID == 0)
                    continue;
                var found = false;
                foreach (var state in plan.taskPlans)
                {
                    if (state.id != row.taskID)
                        continue;
                    found = true;
                    if (row.restrictedNum > popularity)
                        continue;
                    if (state.unlockState == UnlockState.unusable)
                        (unlocked ??= []).Add(row.taskID);
                    state.unlockState = UnlockState.unlocked;
                    if (row.unlockPrice == 0)
                        state.useState = UseState.used;
                    break;
                }
                if (!found && InstantiationCTS(row) is { } added)
                    plan.taskPlans.Add(added);
            }
        }
        SaveJsonData();
        if (unlocked is null)
            return;
        foreach (var id in unlocked)
            SystemAction.OnUpdateConstructionTask?.Invoke(id);
    }
}
