using Featherlight.Engine.Storage;

namespace Featherlight.Game.State;

// Wake order, reset and the handlers of the hub. Later stores and rules slot into these lists at their numbered place.
public sealed partial class SystemDatabase
{
    public const string GlobalVariablePath = "ScriptableObject/System/GlobalVariable";
    public const string DiaryInfoPath = "ScriptableObject/GameData/DiaryInfoConfig";
    public const string ConsumablePath = "ScriptableObject/GameData/ConsumableWarehouse";
    public const string PropWarehousePath = "ScriptableObject/GameData/PropWarehouse";
    public const string PropagandizePath = "ScriptableObject/GameData/PropagandizeConfig";

    /// <summary>The spaces in the order the per-space loaders walk them.</summary>
    public static readonly SpaceName[] SpaceOrder =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
        SpaceName.Home, SpaceName.Roof, SpaceName.BeautySalon, SpaceName.Room,
    ];

    /// <summary>When a table must ship: always, or only for a space that has a room, or a room with slots.</summary>
    public enum TableNeed
    {
        Always,
        Room,
        SlotRoom,
    }

    /// <summary>A table that a loader reads by path: what the content check holds <c>data/</c> against.</summary>
    public readonly record struct TableRef(int Step, string Path, Type Type, TableNeed Need = TableNeed.Always, SpaceName? Space = null);

    /// <summary>The spaces that have a room, and the rooms that have slots; the furnishing tables fill these.</summary>
    public static readonly HashSet<SpaceName> SpacesWithRoom = [];

    public static readonly HashSet<SpaceName> SlotRooms = [];

    /// <summary>Whether the game needs this table in <c>data/</c>; the loaders themselves skip a missing one silently.</summary>
    public static bool IsRequired(TableRef table) => table.Need switch
    {
        TableNeed.Room => table.Space is { } room && SpacesWithRoom.Contains(room),
        TableNeed.SlotRoom => table.Space is { } slots && SpacesWithRoom.Contains(slots) && SlotRooms.Contains(slots),
        _ => true,
    };

    /// <summary>Every table the loaders name, with the step that loads it; per-space ones once per space.</summary>
    public static IEnumerable<TableRef> NamedTables()
    {
        yield return new(0, GlobalConstantPath, typeof(GlobalConstant));
        yield return new(4, GlobalVariablePath, typeof(GlobalVariable));
        yield return new(5, DiaryInfoPath, typeof(DiaryInfoConfig));
        yield return new(13, ConsumablePath, typeof(ConsumableWarehouse));
        yield return new(14, PropWarehousePath, typeof(PropWarehouse));
        yield return new(20, PropagandizePath, typeof(PropagandizeConfig));
        foreach (var table in LaterTables())
            yield return table;
    }

    // Each area of the game names its own tables here, from its own partial file.
    static partial void AddBuildingTables(List<TableRef> into);
    static partial void AddTaskTables(List<TableRef> into);
    static partial void AddAttributeTables(List<TableRef> into);
    static partial void AddFurnishingTables(List<TableRef> into);
    static partial void AddSimulationTables(List<TableRef> into);
    static partial void AddGoalTables(List<TableRef> into);
    static partial void AddCraftingTables(List<TableRef> into);

    static List<TableRef> LaterTables()
    {
        var list = new List<TableRef>();
        AddFurnishingTables(list);
        AddBuildingTables(list);
        AddTaskTables(list);
        AddAttributeTables(list);
        AddSimulationTables(list);
        AddGoalTables(list);
        AddCraftingTables(list);
        return list;
    }

    // The 29 loaders in their fixed order. Each area implements its own steps in its partial file of the hub; a
    // step whose area is not in the game yet compiles away.
    void LoadStores()
    {
        LoadFloorConfig(); // 1
        LoadWallpaperConfig(); // 2
        LoadBuildingConfig(); // 3
        LoadGlobalVariable(); // 4
        LoadDiaryInfo(); // 5
        LoadConstructionTask(); // 6
        LoadBldgBuildingData(); // 7
        LoadAchievement(); // 8
        LoadDailyTask(); // 9
        LoadInStoreAttribute(); // 10
        LoadSpaceConfiguration(); // 11
        LoadSlotConfiguration(); // 12
        LoadConsumable(); // 13
        LoadPropWarehouse(); // 14
        LoadRoleData(); // 15
        LoadStaffConfig(); // 16
        LoadMiniMakeUp(); // 17
        LoadMiniMakeUpColor(); // 18
        LoadBuildingWarehouse(); // 19
        LoadPropagandizeConfig(); // 20
        LoadPrizePoolConfig(); // 21
        LoadMiniEarPicking(); // 22
        LoadNailPolish(); // 23
        LoadTimerQueueData(); // 24
        LoadPiggyBankJson(); // 25
        LoadExpressionComfig(); // 26
        LoadOrnament(); // 27
        LoadSmallShopConfig(); // 28
        LoadPlot(); // 29
    }

    partial void LoadFloorConfig();
    partial void LoadWallpaperConfig();
    partial void LoadBuildingConfig();
    partial void LoadConstructionTask();
    partial void LoadBldgBuildingData();
    partial void LoadAchievement();
    partial void LoadDailyTask();
    partial void LoadInStoreAttribute();
    partial void LoadSpaceConfiguration();
    partial void LoadSlotConfiguration();
    partial void LoadRoleData();
    partial void LoadStaffConfig();
    partial void LoadMiniMakeUp();
    partial void LoadMiniMakeUpColor();
    partial void LoadBuildingWarehouse();
    partial void LoadPrizePoolConfig();
    partial void LoadMiniEarPicking();
    partial void LoadNailPolish();
    partial void LoadTimerQueueData();
    partial void LoadPiggyBankJson();
    partial void LoadExpressionComfig();
    partial void LoadOrnament();
    partial void LoadSmallShopConfig();
    partial void LoadPlot();

    void LoadGlobalVariable()
    {
        globalVariable = StateTables.Load<GlobalVariable>(GlobalVariablePath);
        if (globalVariable is null)
            return;
        globalVariable.LoadJsonData();
        lastLogin = globalVariable._LastLoginTime ?? "";
        globalVariable._LastLoginTime = StateTime.TodayText();
    }

    void LoadDiaryInfo()
    {
        diaryInfoConfig = StateTables.Load<DiaryInfoConfig>(DiaryInfoPath);
        diaryInfoConfig?.LoadInfo(this);
    }

    void LoadConsumable()
    {
        consumableWarehouse = StateTables.Load<ConsumableWarehouse>(ConsumablePath);
        consumableWarehouse?.LoadJsonData();
    }

    void LoadPropWarehouse()
    {
        propWarehouse = StateTables.Load<PropWarehouse>(PropWarehousePath);
        propWarehouse?.LoadJsonData();
    }

    void LoadPropagandizeConfig()
    {
        propagandize = StateTables.Load<PropagandizeConfig>(PropagandizePath);
        propagandize?.LoadJsonData();
    }

    // Handlers in the hub's fixed order; those of later rules go in at their place.
    void Subscribe()
    {
        SubscribeBuilding();
        SubscribeTasks();
        SubscribeAttributes();
        SubscribeStaff();
        SubscribeFurnishing();
        SystemAction.DoRewardValue += UpdateRewardData;
        SystemAction.OnPropagandize += DoPropagandize;
        SystemAction.OnRecoverPropagandize += RecoverPropagandize;
        SystemAction.OnVideoAddPropagandize += VideoAddPropagandize;
        SystemAction.OnUnlockPropagandize += UnlockPropagandize;
        SystemAction.OnToutCustomerBack += ToutCustomerUpdateDiary;
        SystemAction.OnUpdateDiaryInfo += UpdateDiaryInfo;
    }

    void Unsubscribe()
    {
        UnsubscribeBuilding();
        UnsubscribeTasks();
        UnsubscribeAttributes();
        UnsubscribeStaff();
        UnsubscribeFurnishing();
        SystemAction.DoRewardValue -= UpdateRewardData;
        SystemAction.OnPropagandize -= DoPropagandize;
        SystemAction.OnRecoverPropagandize -= RecoverPropagandize;
        SystemAction.OnVideoAddPropagandize -= VideoAddPropagandize;
        SystemAction.OnUnlockPropagandize -= UnlockPropagandize;
        SystemAction.OnToutCustomerBack -= ToutCustomerUpdateDiary;
        SystemAction.OnUpdateDiaryInfo -= UpdateDiaryInfo;
    }

    // Each area adds and removes its own handlers; the hub's handlers run before the scene-side ones added later.
    partial void SubscribeBuilding();
    partial void UnsubscribeBuilding();
    partial void SubscribeTasks();
    partial void UnsubscribeTasks();
    partial void SubscribeAttributes();
    partial void UnsubscribeAttributes();
    partial void SubscribeStaff();
    partial void UnsubscribeStaff();
    partial void SubscribeFurnishing();
    partial void UnsubscribeFurnishing();

    partial void ResetBuildingData();
    partial void ResetSpaceData();
    partial void ResetDailyTaskData();
    partial void ResetConstructionTaskData();
    partial void ResetAchievementData();
    partial void ResetAttributeData();
    partial void ResetOrnamentData();
    partial void ResetStaffData();
    partial void ResetWarehouseData();
    partial void ResetSmallShopData();
    partial void ResetTimerData();
    partial void ResetSlotData();
    partial void ResetPiggyBankData();
    partial void ResetFloorData();
    partial void ResetWallpaperData();
    partial void ResetRoleData();

    /// <summary>
    /// Clears the player's progress: every preference, then each store to its defaults, each written at once. Erection
    /// saves, crafted items, role records, main-line tasks, unlock flags, tutorial progress and all tables are left alone.
    /// </summary>
    public void ResetData()
    {
        Preferences.DeleteAll();
        if (globalVariable is not null)
        {
            globalVariable.ResetJsonData();
            globalVariable._LastLoginTime = StateTime.TodayText();
        }
        ResetBuildingData(); // storeys and skins
        ResetSpaceData(); // every space configuration
        consumableWarehouse?.ResetJsonData();
        propWarehouse?.ResetJsonData();
        ResetDailyTaskData();
        ResetConstructionTaskData();
        ResetAchievementData();
        ResetAttributeData();
        ResetOrnamentData();
        ResetStaffData();
        propagandize?.ResetJsonData();
        ResetWarehouseData();
        ResetSmallShopData();
        diaryInfoConfig?.ResetJsonData();
        ResetTimerData();
        ResetSlotData();
        ResetPiggyBankData();
        ResetFloorData();
        ResetWallpaperData();
        ResetRoleData();
        ResetSpaceData();
        ResetSlotData();
    }
}
