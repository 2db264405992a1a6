using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// Construction tasks: buying one, carrying out what it builds, repairs or renovates, and completing it with its reward.
public sealed partial class SystemDatabase
{
    public const string RefusedLockedText = "未达到解锁门槛";
    public const string ShortOfCoinsText = "金币不够抵消 : ";
    public const string RepairFirstText = "请先修复楼层";
    public const string MainLineFirstText = "请先完成主线任务";

    ConstructionTaskConfig? constructionTasks;

    public ConstructionTaskConfig? _constructionTaskConfig { get => constructionTasks; set => constructionTasks = value; }

    static partial void AddTaskTables(List<TableRef> into) =>
        into.Add(new(6, ConstructionTaskConfig.Path, typeof(ConstructionTaskConfig)));

    partial void LoadConstructionTask()
    {
        constructionTasks = StateTables.Load<ConstructionTaskConfig>(ConstructionTaskConfig.Path);
        constructionTasks?.LoadJsonData();
    }

    partial void ResetConstructionTaskData() => constructionTasks?.ResetJsonData();

    partial void SubscribeTasks()
    {
        SystemAction.OnUpdateRewardValue += ChangeAttributeValue;
        SystemAction.OnConstructionTaskComplete += ConstructionTaskComplete;
        SystemAction.OnConstructionTaskPurchase += ConstructionTaskPurchase;
    }

    partial void UnsubscribeTasks()
    {
        SystemAction.OnUpdateRewardValue -= ChangeAttributeValue;
        SystemAction.OnConstructionTaskComplete -= ConstructionTaskComplete;
        SystemAction.OnConstructionTaskPurchase -= ConstructionTaskPurchase;
    }

    /// <summary>A change of popularity may unlock projects.</summary>
    public void ChangeAttributeValue(RewardType rewardType, float value)
    {
        if (rewardType == RewardType.Popularity)
            constructionTasks?.ToExamineJsonData();
    }

    public ConstructionTaskStruct? GetConstructionTask(int taskID) =>
        taskID <= 0 ? null : constructionTasks?.GetConstructionTask(taskID);

    /// <summary>The saved state of the repair or unlock project that lists this part of the space's storey.</summary>
    public ConstructionTaskStruct? GetConstructionTask(SpaceName spaceName, RenovateStruct? renovateStruct)
    {
        if (renovateStruct is null || string.IsNullOrEmpty(renovateStruct.id) || constructionTasks is null)
            return null;
        var row = constructionTasks.GetConstructionTaskInfoByOther(renovateStruct.taskType, renovateStruct.id, spaceName);
        return row is null ? null : GetConstructionTask(row.taskID);
    }

    /// <summary>
    /// Buys an unlocked project with coins and carries it out. A renovation whose storey still has damaged parts is
    /// refused before anything is charged, since it could do nothing and could not be bought again.
    /// </summary>
    public void ConstructionTaskPurchase(int taskID)
    {
        if (taskID <= 0 || constructionTasks?._taskPlan is not { } plan)
            return;
        foreach (var state in plan.taskPlans)
        {
            if (state is null || state.id != taskID)
                continue;
            if (state.unlockState != UnlockState.unlocked)
            {
                Log.Error(RefusedLockedText);
                continue;
            }
            if (constructionTasks.GetConstructionTaskInfo(taskID) is not { } row)
                continue;
            // The main-line task that waits for this project must be taken up first.
            if (MainLineTask.instance?.IsCanConstructionTask(taskID.ToString(CultureInfo.InvariantCulture), out var waiting) == true
                && waiting is { taskState: TaskState.unfinished })
            {
                Toast(XLocalization.Get(MainLineFirstText));
                return;
            }

            // A renovation of a storey still worn could do nothing; it is refused before the coins are taken.
            if (row.taskType == ConstructionTaskType.renovate && GetStoreyDataBySpacename(row.spaceName) is { } storey && !storey.IsAllComplete())
            {
                Toast(XLocalization.Get(RepairFirstText));
                return;
            }
            if (ChangeConsumables(ConsumablesType.coins, -row.unlockPrice, out _))
            {
                state.useState = UseState.used;
                constructionTasks.SaveJsonData();
                SystemAction.OnUpdateConstructionTask?.Invoke(taskID);
                BuildABuildingOfConstructionTask(taskID, row.taskType == ConstructionTaskType.renovate ? done => RefundIfNotRun(state, row, done) : null);
                return;
            }
            Toast(XLocalization.Get(ShortOfCoinsText) + row.unlockPrice.ToString(CultureInfo.InvariantCulture));
        }
    }

    // A renovation whose room could not be opened did nothing: the coins go back and the task can be bought again, rather
    // than standing bought and never carried out.
    void RefundIfNotRun(ConstructionTaskStruct state, ConstructionTaskInfo row, bool done)
    {
        if (done || state.useState != UseState.used || state.taskState == TaskState.finish)
            return;
        state.useState = UseState.Unused;
        constructionTasks?.SaveJsonData();
        ChangeConsumables(ConsumablesType.coins, row.unlockPrice, out _);
        SystemAction.OnUpdateConstructionTask?.Invoke(row.taskID);
    }

    static void Toast(string text) => UIManager.toastManager?.OnToastText?.Invoke(text);

    /// <summary>Carries out a bought project by its kind; <paramref name="back"/> hears once whether it ran.</summary>
    public void BuildABuildingOfConstructionTask(int id, Action<bool>? back)
    {
        var row = constructionTasks?.taskInfos.Find(t => t is not null && t.taskID == id);
        if (row is null)
        {
            back?.Invoke(false);
            return;
        }
        // Worked out before the callback is asked for: the callers that pass none still want the work done.
        bool done;
        switch (row.taskType)
        {
            case ConstructionTaskType.repair:
            case ConstructionTaskType.unlock:
                done = !string.IsNullOrEmpty(row.otherID) && RepairStorey(row.spaceName);
                break;
            case ConstructionTaskType.build:
                done = Build(row);
                break;
            case ConstructionTaskType.renovate:
                Renovate(row, back);
                return;
            default:
                done = false;
                break;
        }
        back?.Invoke(done);
    }

    // The storey on the plaza mends the first part its bought task allows.
    static bool RepairStorey(SpaceName space) => VirtualMachine.instance?.GetBldg(space) is { } floor && floor.AutoRepair();

    static bool Build(ConstructionTaskInfo row)
    {
        switch (row.otherID)
        {
            case "":
                return false;
            case "PiggyBank":
                SystemAction.OnUnlockPiggyBank?.Invoke();
                return true;
            case "Propagandize":
                SystemAction.OnUnlockPropagandize?.Invoke();
                return true;
        }
        if (!int.TryParse(row.otherID, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return false;
        SystemAction.OnUnlockBuilding?.Invoke(row.spaceName);
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.StructuralEngineer);
        return true;
    }

    void Renovate(ConstructionTaskInfo row, Action<bool>? back)
    {
        if (string.IsNullOrEmpty(row.otherID) || GetStoreyDataBySpacename(row.spaceName) is not { } storey)
        {
            back?.Invoke(false);
            return;
        }
        if (!storey.IsAllComplete())
        {
            Log.Error("修复未完成");
            back?.Invoke(false);
            return;
        }
        // The room already open is renovated at once; any other is opened first.
        if (VirtualMachine.instance?.LoadedSpace == row.spaceName)
        {
            RenovateTask(row, back);
            return;
        }
        if (SystemAction.OnLoadBuildingScene is not { } load)
        {
            back?.Invoke(false);
            return;
        }
        load(row.spaceName, loaded =>
        {
            if (loaded)
                RenovateTask(row, back);
            else
                back?.Invoke(false);
        });
    }

    /// <summary>The saved storey of the space in the default skin, when the skin has a storey template for it.</summary>
    public StoreyData? GetStoreyDataBySpacename(SpaceName spaceName)
    {
        if (buildingSkins is null)
            return null;
        var floor = buildingSkins.FindBuildingFloor(buildingSkins._defaultSkin, spaceName);
        return floor is null || string.IsNullOrEmpty(floor.buildingFloor) ? null : buildingSkins.GetStoreyData(floor);
    }

    /// <summary>
    /// Closes a bought project and pays its reward. A project already done is left alone: the repairs and renovations
    /// that report it finished again must not pay it twice.
    /// </summary>
    public void ConstructionTaskComplete(int taskId)
    {
        if (constructionTasks is null || GetConstructionTask(taskId) is not { } state)
            return;
        if (state.unlockState != UnlockState.unlocked)
        {
            Log.Error("未达到限制门槛");
            return;
        }
        if (state.useState != UseState.used)
        {
            Log.Error("未购买任务");
            return;
        }
        if (state.taskState == TaskState.finish)
            return;
        if (!constructionTasks.SetTaskState(taskId, TaskState.finish))
            return;
        foreach (var row in constructionTasks.taskInfos)
        {
            if (row is not null && row.taskID == taskId && row.rewardNum > 0)
                SystemAction.DoRewardValue?.Invoke(row.rewardType, row.rewardNum);
        }
    }

    /// <summary>The storey reports its intact parts of one task kind; the project made of exactly those parts completes.</summary>
    public void RenovateBldgComplete(SpaceName spaceName, ConstructionTaskType taskType, string id)
    {
        if (constructionTasks?.GetConstructionTaskInfoByOther(taskType, id, spaceName) is not { } row)
            return;
        if (row.otherID == id)
            ConstructionTaskComplete(row.taskID);
        else
            Log.Info(row.otherID + " - " + id);
    }

    /// <summary>Completes the build task of a storey that stands in that skin.</summary>
    public void ConstructBldgComplete(BldgSkin bldgSkin, SpaceName spaceName)
    {
        var key = ((int)bldgSkin).ToString(CultureInfo.InvariantCulture);
        if (constructionTasks?.GetConstructionTaskInfoByOther(ConstructionTaskType.build, key, spaceName) is { } row)
            ConstructionTaskComplete(row.taskID);
    }

    /// <summary>
    /// The first run: the player names the shop, and the storeys that stand from the start count as built.
    /// </summary>
    public void OnFirstStart()
    {
        // The first tutorial step ends by naming the shop; with no step to show, the naming comes at once.
        if (Goals.Tutorial.TutorialGuidanceManager.instance is { } tutorial)
            tutorial.ShowTutorial("Tutorial_1", _ => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Login, true));
        else
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Login, true);
        if (buildingSkins is null)
            return;
        // The worn set lists storeys of spaces not built yet; their build tasks are still to be done.
        foreach (var floor in buildingSkins.FindUsedBuildingFloor())
        {
            if (IsUnlockBuilding(floor.spaceID))
                ConstructBldgComplete(floor.bldgSkin, floor.spaceID);
        }
    }

    /// <summary>
    /// Renovates the pieces named in the project's key, one after another after a short pause: furniture by its placed
    /// id, floors by a "floor_" key and wallpapers by a "wp_" key, each in the project's own space.
    /// </summary>
    public void RenovateTask(ConstructionTaskInfo item, Action<bool>? back)
    {
        var space = item.spaceName;
        var parts = item.otherID.Split('|');
        DelayedFunction.DO_Function(1f, () =>
        {
            foreach (var part in parts)
            {
                if (string.IsNullOrEmpty(part))
                    continue;
                if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    RenovateFurniture(space, part);
                else if (part.Contains(FloorConfiguration._ContainsString, StringComparison.Ordinal) && SC_Configs?.GetValueOrDefault(space) is { } floors)
                    RenovateFloor(space, part, floors);
                else if (part.Contains(WallpaperConfiguration._ContainsString, StringComparison.Ordinal) && SC_Configs?.ContainsKey(space) == true)
                    RenovateWallpaper(space, part);
                else
                    Log.Error("修复 : " + part);
            }
            // The project is done once its parts are renovated, whether or not a piece names it as its own task.
            DelayedFunction.DO_Function(0.4f, () => ConstructionTaskComplete(item.taskID));
            back?.Invoke(true);
        });
    }

    // A project may name a piece by its id or a whole area by its number; an area renovates every worn piece standing in it.
    void RenovateFurniture(SpaceName space, string id)
    {
        if (GetBuildingsConfiguration(space) is not { } catalogue)
            return;
        if (catalogue.GetErectionJsonStruct(id) is { } placed)
        {
            DelayedFunction.DO_Function(0.2f, () => SystemAction.OnRenovateErection?.Invoke(space, placed));
            return;
        }
        var area = int.Parse(id, NumberStyles.Integer, CultureInfo.InvariantCulture);
        foreach (var piece in catalogue.erectionJsonData?.erectionJsons ?? [])
        {
            if (piece is { useState: UseState.used, renovateState: RenovateState.damaged } && piece.areaID == area)
                DelayedFunction.DO_Function(0.2f, () => SystemAction.OnRenovateErection?.Invoke(space, piece));
        }
    }

    void RenovateFloor(SpaceName space, string key, SpaceConfiguration room)
    {
        if (GetBuildingsConfiguration(space) is not { } catalogue)
            return;
        var placed = catalogue.GetErectionJsonStructByType(BuildingType.floor, key, out var entries);
        foreach (var entry in entries)
        {
            if (string.IsNullOrEmpty(entry.id) || entry.regionalism == 0 || !entry.renovateKey.Contains(FloorConfiguration._ContainsString, StringComparison.Ordinal))
                continue;
            var region = entry.regionalism.ToString(CultureInfo.InvariantCulture);
            foreach (var floor in room.spaceData.regionalisation)
            {
                if (floor is not null && floor.id == region)
                    ChangeFloor(space, region, entry.renovateKey);
            }
        }
        AnnounceRenovated(space, placed);
    }

    void RenovateWallpaper(SpaceName space, string key)
    {
        if (GetBuildingsConfiguration(space) is not { } catalogue)
            return;
        var placed = catalogue.GetErectionJsonStructByType(BuildingType.wallpaper, key, out var entries);
        foreach (var entry in entries)
        {
            if (_wallpaperConfiguration?.GetWallpaperStust(entry.renovateKey) is { } wallpaper)
                ChangeWallpaper(space, wallpaper.id);
        }
        AnnounceRenovated(space, placed);
    }

    static void AnnounceRenovated(SpaceName space, List<ErectionJsonStruct> placed)
    {
        if (placed.Find(p => p is not null) is { } first)
            SystemAction.OnRenovateErection?.Invoke(space, first);
    }
}
