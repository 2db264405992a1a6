using System.Globalization;
using Featherlight.Engine;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Configuration;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;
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
    public int backCount;
    public string tutorial = "";
    public List<string> clickAction = [];
    public List<string> completeAction = [];
    public TaskEventType taskEventType;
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
        mtdb = Records().FirstOrDefault(r => r.id == id && r.taskState != taskState);
        if (mtdb is null)
            return false;
        mtdb.taskState = taskState;
        SaveJsonData();
        return true;
    }

    public bool SaveTaskFinishNumber(string id, int addNum, out MainTaskDataBase? mtdb)
    {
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
        if (!GetTaskData(id, out var record) || record!.taskState != TaskState.finish)
            return false;
        record.taskLevel++;
        record.taskState = TaskState.claimed;
        record.finishNum = 0;
        SaveJsonData();
        mtdb = record;
        return true;
    }
}

/// <summary>
/// The main line: one task at a time, shown in a small panel. A task completes on its event, pays when the panel is
/// tapped, unlocks the features it names, and the next one becomes current. A one-time goal the player reached before
/// the task came up counts at once, so the chain never waits for an event that has already passed.
/// </summary>
public sealed class MainLineTask : MonoSingleton<MainLineTask>
{
    static readonly string[] TutorialTasks = ["mainTask_2", "mainTask_3", "mainTask_4", "mainTask_6"];

    public MainTaskConfig? _taskConfig { get; set; }
    public string configPath = "";
    public MainTaskUI? _taskUI;
    public MainTaskTable? _currentTask { get; private set; }

    MainTaskDataBase? m_taskData;

    public MainTaskDataBase? _taskData
    {
        get => m_taskData;
        set
        {
            m_taskData = value;
            if (_taskUI is null)
                return;
            if (value is not null && _currentTask is not null)
                _taskUI.SetTaskInfo(_currentTask, value, OnClickTask);
            else
                _taskUI.HideUI();
        }
    }

    protected override void OnAwake()
    {
        SystemAction.OnTaskEvent += TaskEventBack;
        LoadConfig();
        _taskUI ??= Entity.GetComponentInChildren<MainTaskUI>(true);
    }

    // The panel is a child, awake only after the manager's own start-up; the first task waits for it.
    protected override void Start() => LoadTaskAndUI();

    protected override void OnDestroy()
    {
        if (instance != this && instance is not null)
            return;
        SystemAction.OnTaskEvent -= TaskEventBack;
    }

    void LoadConfig()
    {
        _taskConfig = StateTables.Load<MainTaskConfig>(MainTaskConfig.Path);
        _taskConfig?.LoadJsonData();
        if (_taskConfig is not null && _taskConfig._json is null)
            _taskConfig.ResetJsonData();
    }

    /// <summary>Slides the panel out, or back in when a task is current: with none it stays hidden.</summary>
    public void ShowMain(bool show) => _taskUI?.DoSliding(show && _currentTask is not null);

    public bool IsCanConstructionTask(string id, out MainTaskDataBase? data)
    {
        data = null;
        var row = _taskConfig?.taskInfos.Find(t => t is not null && t.taskEventType == TaskEventType.ConstructionTaskCompleted && t.eventBack == id);
        if (row is null)
            return false;
        _taskConfig!.GetTaskData(row.id, out data);
        return true;
    }

    public void Test()
    {
        if (m_taskData is not null)
            ChangeTaskState(m_taskData.id, TaskState.unclaimed);
    }

    public void LoadTaskAndUI()
    {
        if (!LoadCurrentTask() || _currentTask is null)
            return;
        try
        {
            ADSManager.instance?.Analystic_EventCount("MainLineTask", _currentTask.id);
        }
        catch (Exception e)
        {
            Log.Error("MainLineTask analytics: " + e.Message);
        }
    }

    public bool LoadCurrentTask()
    {
        if (_taskConfig is not { } config)
            return false;
        _currentTask = null;
        _taskData = null;
        if (config.LoadTask(TaskState.unclaimed, out var record) || config.LoadTask(TaskState.claimed, out record))
        {
            Become(record!);
        }
        else if (config.LoadTask(TaskState.unfinished, out record))
        {
            Become(record!);
            if (config.SaveTaskState(record!.id, TaskState.claimed, out _))
            {
                _taskData = record;
                if (TutorialTasks.Contains(record.id))
                    Tutorial.TutorialGuidanceManager.instance?.ShowTutorial(Tutorial.TutorialGuidanceManager.MainTaskStep, null);
            }
        }
        else if (config.IsAllComplete() && config.RandomTask(out record) && config.GetMainTaskTable(record!.id) is not null)
        {
            Become(record);
        }
        // A goal already reached when the task is taken up or loaded is done at once.
        if (_currentTask is { } row && m_taskData is { taskState: TaskState.claimed } && GoalHolds(row))
            ChangeTaskState(row.id, TaskState.unclaimed);
        return _currentTask is not null;
    }

    void Become(MainTaskDataBase record)
    {
        _currentTask = _taskConfig?.GetMainTaskTable(record.id);
        _taskData = _currentTask is null ? null : record;
    }

    /// <summary>Whether the one-time goal of a task holds already in the player's state.</summary>
    public static bool GoalHolds(MainTaskTable row)
    {
        if (SystemDatabase.instance is not { } hub)
            return false;
        var fields = row.eventBack.Split('|');
        switch (row.taskEventType)
        {
            case TaskEventType.ConstructionTaskCompleted:
                return int.TryParse(row.eventBack, NumberStyles.Integer, CultureInfo.InvariantCulture, out var task)
                    && hub._constructionTaskConfig?.GetTaskState(task) == TaskState.finish;
            case TaskEventType.UnlockBuildingArea:
                return fields.Length == 2 && Enum.TryParse<SpaceName>(fields[0], out var space) && int.TryParse(fields[1], out var area)
                    && hub.GetAreaState(space, area, out var state, out _) && state == UnlockState.unlocked;
            case TaskEventType.GetShopName:
                return !string.IsNullOrEmpty(hub._diaryInfoConfig?._StoreName);
            case TaskEventType.UnlockPiggy:
                return hub.GetBankUnlockState();
            default:
                return false;
        }
    }

    public bool ChangeTaskState(string id, TaskState taskState)
    {
        if (string.IsNullOrEmpty(id) || m_taskData?.id != id || _taskConfig is null)
            return false;
        if (!_taskConfig.SaveTaskState(id, taskState, out var record))
            return false;
        _taskData = record;
        return true;
    }

    public bool ChangeTaskFinishNumber(int addNum)
    {
        if (m_taskData is null || _taskConfig is null || !_taskConfig.SaveTaskFinishNumber(m_taskData.id, addNum, out var record))
            return false;
        _taskData = record;
        return true;
    }

    public void TaskEventBack(TaskEventType taskEvent, string otherStr)
    {
        Log.Info(taskEvent + " : " + otherStr);
        if (_currentTask is not { } row || m_taskData is not { } record || taskEvent != row.taskEventType)
            return;
        switch (taskEvent)
        {
            case TaskEventType.Tout or TaskEventType.BlindBoxRaffle:
                if (int.TryParse(otherStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1)
                    Count(row, record, n);
                break;
            case TaskEventType.RefreshMarket or TaskEventType.FurnitureMaintenance or TaskEventType.TaskComplete
                or TaskEventType.OnPropagandize or TaskEventType.RepairDamage:
                if (!string.IsNullOrEmpty(otherStr))
                    Count(row, record, 1);
                break;
            case TaskEventType.ConstructionTaskCompleted or TaskEventType.UnlockBuildingArea or TaskEventType.TutorialComplete:
                if (!string.IsNullOrEmpty(otherStr) && otherStr == row.eventBack)
                    Done(record);
                break;
            case TaskEventType.GetShopName:
                // The step that greets the named shop; the task is done whether or not it shows.
                if (!string.IsNullOrEmpty(row.eventBack))
                    Tutorial.TutorialGuidanceManager.instance?.ShowTutorial(row.eventBack, null);
                Done(record);
                break;
            default:
                Done(record);
                break;
        }
    }

    void Count(MainTaskTable row, MainTaskDataBase record, int n)
    {
        if (!ChangeTaskFinishNumber(n))
            return;
        if (record.finishNum >= record.taskLevel * row.backCount)
            Done(record);
    }

    void Done(MainTaskDataBase record)
    {
        if (record.taskState != TaskState.unclaimed)
            ChangeTaskState(record.id, TaskState.unclaimed);
    }

    public void OnClickTask()
    {
        if (_currentTask is not { } row || m_taskData is not { } record)
            return;
        switch (record.taskState)
        {
            case TaskState.claimed:
                GoToTask(row);
                break;
            case TaskState.unclaimed:
                if (SaveAndReceiveAward())
                    LoadTaskAndUI();
                else
                    Log.Error("#### " + JsonStore.ToJson(record));
                break;
        }
    }

    void GoToTask(MainTaskTable row)
    {
        var here = VirtualMachine.instance?.LoadedSpace ?? SpaceName.Plaza;
        if (here == row.spaceName)
        {
            // In the task's own space a tap shows its tutorial, unless a step is running already.
            if (string.IsNullOrEmpty(row.tutorial) || Tutorial.TutorialGuidanceManager.instance is not { } tutorial)
                return;
            if (tutorial.IsInProgress is null)
                tutorial.ShowTutorial(row.tutorial, null);
            else
                UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get("按照教程指示完成"));
            return;
        }
        switch (row.spaceName)
        {
            case SpaceName.Plaza:
                SystemAction.OnLoadMainBuilding?.Invoke(OnClickTask);
                break;
            case SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom or SpaceName.Home or SpaceName.BeautySalon:
                SystemAction.OnLoadBuildingScene?.Invoke(row.spaceName, ok =>
                {
                    if (ok)
                        OnClickTask();
                });
                break;
        }
    }

    public bool SaveAndReceiveAward()
    {
        if (_taskConfig is null || _currentTask is not { } row || m_taskData is not { } record)
            return false;
        var level = record.taskLevel;
        if (!_taskConfig.SaveTaskState(record.id, TaskState.finish, out _))
        {
            Log.Error("#### " + JsonStore.ToJson(record));
            return false;
        }
        foreach (var reward in row.reward)
        {
            if (reward is not null)
                SystemAction.DoRewardValue?.Invoke(reward.rewardType, reward.rewardNumber * level);
        }
        if (row.completeAction.Count > 0)
            OnUnlockEvent(row);
        return true;
    }

    static void OnUnlockEvent(MainTaskTable row)
    {
        if (UniversalFunction.instance is not { _uiData: { } flags } gates)
            return;
        foreach (var id in row.completeAction)
        {
            if (string.IsNullOrEmpty(id))
                continue;
            if (flags.SaveData(id))
                gates.UnlockFunction(id);
            UniversalFunction.OnUpdateButtonState?.Invoke(id);
            ActionTool.UIAction.A_UpdateRoomHome?.Invoke();
        }
    }
}

/// <summary>The panel of the current main-line task: its line, a counter, and a done or a hint mark; a tap goes to the owner.</summary>
public sealed class MainTaskUI : Component
{
    public Canvas? _canvas { get; private set; }
    public SlidingMenu? _slidingMenu;
    public Text? infoText;
    public Image? completeIcon;
    public Entity? tipsIcon;
    public Button? clickButton;

    protected override void Wake()
    {
        _canvas = Entity.GetComponentInChildren<Canvas>(true);
        _slidingMenu ??= Entity.GetComponentInChildren<SlidingMenu>(true);
        _slidingMenu?.SetDefaultState();
        DoSliding(false);
    }

    public void SetTaskInfo(MainTaskTable? mainTask, MainTaskDataBase? taskData, Action? clickBack)
    {
        if (mainTask is null || taskData is null)
            return;
        string line;
        if (XLocalizationManager.LanguageChinese())
        {
            line = mainTask.taskKey;
            if (!string.IsNullOrEmpty(mainTask.taskDescription))
                line += " : " + mainTask.taskDescription + " ";
        }
        else
        {
            line = mainTask.taskKeyEn;
        }
        if (mainTask.backCount > 0)
            line += string.Format(CultureInfo.InvariantCulture, "<color=#FFED32><b>({0}/{1})</b></color>", taskData.finishNum, mainTask.backCount * taskData.taskLevel);
        if (infoText is not null)
            infoText.Value = line;
        completeIcon?.Entity.SetActive(taskData.taskState == TaskState.unclaimed);
        tipsIcon?.SetActive(taskData.taskState != TaskState.unclaimed);
        DoSliding(true);
        if (clickButton is not null)
        {
            clickButton.OnClick.RemoveAllListeners();
            if (clickBack is not null)
                clickButton.OnClick.AddListener(clickBack);
        }
    }

    public void HideUI()
    {
        if (infoText is not null)
            infoText.Value = "";
        completeIcon?.Entity.SetActive(false);
        tipsIcon?.SetActive(false);
        DoSliding(false);
        clickButton?.OnClick.RemoveAllListeners();
    }

    public void DoSliding(bool show)
    {
        if (_slidingMenu is not null)
            _slidingMenu.Sliding(show, null);
        else
            clickButton?.Entity.SetActive(show);
    }
}
