/*
 * Drives the main-line chain by joining the rows and saved records of MainTaskConfig, the panel
 * MainTaskUI and the game's task events. LoadCurrentTask picks a record and puts it in
 * _currentTask and _taskData; TaskEventBack then moves it on, and OnClickTask either leads the
 * player to the task or pays it and loads the next. A record goes from unfinished to claimed (in
 * progress), to unclaimed (done, not yet paid), to finish (paid). The config must be loaded before
 * a task can be chosen, so OnAwake loads it and Start takes up the task.
 */
using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>
/// The main line: one task at a time, shown in a small panel. A task completes on its event, pays when the panel is
/// tapped, unlocks the features it names, and the next one becomes current. A one-time goal the player reached before
/// the task came up counts at once, so the chain never waits for an event that has already passed.
/// </summary>
public sealed class MainLineTask : MonoSingleton<MainLineTask>
{
    /// <summary>
    /// Taking up one of these tasks starts the MainTaskStep tutorial; a task resumed in state
    /// claimed does not start it again.
    /// </summary>
    static readonly string[] TutorialTasks = ["mainTask_2", "mainTask_3", "mainTask_4", "mainTask_6"];

    public MainTaskConfig? _taskConfig { get; set; }
    public string configPath = "";
    public MainTaskUI? _taskUI;
    public MainTaskTable? _currentTask { get; private set; }

    MainTaskDataBase? m_taskData;

    /// <summary>
    /// Assigning redraws the panel, even with the record it already holds, because records are
    /// changed in place. The setter reads _currentTask, so set that first: with no current row the
    /// panel is hidden.
    /// </summary>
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
        // With no saved progress after loading, build a fresh record for each row that has an id,
        // or LoadTask would find nothing to take up.
        if (_taskConfig is not null && _taskConfig._json is null)
            _taskConfig.ResetJsonData();
    }

    /// <summary>Slides the panel out, or back in when a task is current: with none it stays hidden.</summary>
    public void ShowMain(bool show) => _taskUI?.DoSliding(show && _currentTask is not null);

    /// <summary>
    /// Looks for the first row that waits for this construction id. True says just that such a row
    /// exists; data is still null when no record is saved under the row's id.
    /// </summary>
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
        // Counts the task each time it is loaded, also when a saved one is resumed. A failure is
        // logged and the task stays current.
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
        // Start from no task, with the panel hidden, so a search that finds nothing leaves no paid
        // task on show.
        _currentTask = null;
        _taskData = null;
        // Unpaid tasks come first, then the one in progress, so a restart brings back a waiting
        // reward before a new task is taken up.
        if (config.LoadTask(TaskState.unclaimed, out var record) || config.LoadTask(TaskState.claimed, out record))
        {
            Become(record!);
        }
        else if (config.LoadTask(TaskState.unfinished, out record))
        {
            Become(record!);
            // Saving claimed marks the task as taken up. SaveTaskFinishNumber refuses a record in
            // another state, so without this no progress would count.
            if (config.SaveTaskState(record!.id, TaskState.claimed, out _))
            {
                _taskData = record;
                if (TutorialTasks.Contains(record.id))
                    Tutorial.TutorialGuidanceManager.instance?.ShowTutorial(Tutorial.TutorialGuidanceManager.MainTaskStep, null);
            }
        }
        else if (config.IsAllComplete() && config.RandomTask(out record) && config.GetMainTaskTable(record!.id) is not null)
        {
            // RandomTask has already saved the record as claimed, at a higher level and with a
            // count of zero, so it just needs showing.
            Become(record);
        }
        // A goal already reached when the task is taken up or loaded is done at once.
        if (_currentTask is { } row && m_taskData is { taskState: TaskState.claimed } && GoalHolds(row))
            ChangeTaskState(row.id, TaskState.unclaimed);
        return _currentTask is not null;
    }

    void Become(MainTaskDataBase record)
    {
        // The row goes first because the _taskData setter reads it. A record whose id has no row
        // leaves both null.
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
            // eventBack holds a space and an area number: "Home|2" splits into Home and 2, and the
            // goal holds if that area is unlocked. A text without exactly two fields fails.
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

    /// <summary>
    /// Acts on the current task alone. False also when the record is already in that state, since
    /// SaveTaskState reports changes.
    /// </summary>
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
            // The text carries the amount: "3" adds 3, while zero, a negative or a non-number is
            // ignored.
            case TaskEventType.Tout or TaskEventType.BlindBoxRaffle:
                if (int.TryParse(otherStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1)
                    Count(row, record, n);
                break;
            case TaskEventType.RefreshMarket or TaskEventType.FurnitureMaintenance or TaskEventType.TaskComplete
                or TaskEventType.OnPropagandize or TaskEventType.RepairDamage:
                if (!string.IsNullOrEmpty(otherStr))
                    Count(row, record, 1);
                break;
            // The whole text must match the row's, so an event for "Home|3" does not complete a
            // task that waits for "Home|2".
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
        // record is the object that was just saved, so finishNum already includes n. With
        // backCount 5 at level 2 the target is 10: a count of 8 plus 3 gives 11 and the task is
        // done. A backCount of 0 is met by the first event.
        if (record.finishNum >= record.taskLevel * row.backCount)
            Done(record);
    }

    void Done(MainTaskDataBase record)
    {
        if (record.taskState != TaskState.unclaimed)
            ChangeTaskState(record.id, TaskState.unclaimed);
    }

    /// <summary>
    /// Also the callback of GoToTask after a scene has loaded, so it reads the current task afresh
    /// rather than one captured at the tap.
    /// </summary>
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
                // On arrival OnClickTask runs again and, now in the task's space, comes to the
                // tutorial branch. A failed load ends the trip.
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
        // Save finish before paying: a second call then fails in SaveTaskState and pays nothing.
        if (!_taskConfig.SaveTaskState(record.id, TaskState.finish, out _))
        {
            Log.Error("#### " + JsonStore.ToJson(record));
            return false;
        }
        foreach (var reward in row.reward)
        {
            // A reward grows with the level: 100 at level 3 pays 300.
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
            // The function is unlocked just when SaveData returns true, but the two notices go out
            // for each non-empty id.
            if (flags.SaveData(id))
                gates.UnlockFunction(id);
            UniversalFunction.OnUpdateButtonState?.Invoke(id);
            ActionTool.UIAction.A_UpdateRoomHome?.Invoke();
        }
    }
}
