using Featherlight.Engine;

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

    static partial void AddLaterTables(List<TableRef> into);

    static List<TableRef> LaterTables()
    {
        var list = new List<TableRef>();
        AddLaterTables(list);
        return list;
    }

    // The stores in their fixed order. Steps whose stores belong to later parts of the game are listed as a place to
    // slot in: 1 floors, 2 wallpapers, 3 per-space erections, 6 construction tasks, 7 storeys, 8 achievements,
    // 9 daily tasks, 10 shop attributes, 11 per-space layouts, 12 per-space slots, 15 customer types, 16 staff,
    // 17-18 make-up, 19 furniture warehouse, 21 prize pools, 22 earrings, 23 nail polish, 24 service timers,
    // 25 piggy bank, 26 emotes, 27 ornaments, 28 small shop, 29 story.
    void LoadStores()
    {
        LoadGlobalVariable(); // 4
        LoadDiaryInfo(); // 5
        LoadConsumable(); // 13
        LoadPropWarehouse(); // 14
        LoadPropagandizeConfig(); // 20
    }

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
        SystemAction.DoRewardValue += UpdateRewardData;
        SystemAction.OnPropagandize += DoPropagandize;
        SystemAction.OnRecoverPropagandize += RecoverPropagandize;
        SystemAction.OnVideoAddPropagandize += VideoAddPropagandize;
        SystemAction.OnUnlockPropagandize += UnlockPropagandize;
        SystemAction.OnUpdateDiaryInfo += UpdateDiaryInfo;
    }

    void Unsubscribe()
    {
        SystemAction.DoRewardValue -= UpdateRewardData;
        SystemAction.OnPropagandize -= DoPropagandize;
        SystemAction.OnRecoverPropagandize -= RecoverPropagandize;
        SystemAction.OnVideoAddPropagandize -= VideoAddPropagandize;
        SystemAction.OnUnlockPropagandize -= UnlockPropagandize;
        SystemAction.OnUpdateDiaryInfo -= UpdateDiaryInfo;
    }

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
        // In order: storeys, spaces, wallet, props, daily tasks, construction tasks, achievements, attributes,
        // ornaments, staff, campaigns, furniture warehouse, small shop, diary, timers, slots, piggy bank, floors,
        // wallpapers, customer types.
        consumableWarehouse?.ResetJsonData();
        propWarehouse?.ResetJsonData();
        propagandize?.ResetJsonData();
        diaryInfoConfig?.ResetJsonData();
    }
}
