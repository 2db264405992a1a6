/*
 * Holds the furnishing side of the database in three dictionaries keyed by room: the erection
 * catalogue, the layout and the player's room record. The load hooks fill them, and small lookups
 * give null for a room without a table, which the reads turn into null, false or an empty list.
 * Changes arrive through the SystemAction events that SubscribeFurnishing hooks up. Unlocking,
 * switching and repairing write to the catalogue or the room record and then raise further events,
 * so that the room on screen, tasks and achievements follow. The tables have to be loaded before
 * those events are raised, or the handlers return without effect.
 */
using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;

namespace Featherlight.Game.State;

// The rooms: what each offers (its erection catalogue), its layout, what the player owns in it and where it stands, and
// the rules of unlocking, switching and repairing its areas and pieces.
public sealed partial class SystemDatabase
{
    /// <summary>Room records by room; null until step 11 ran.</summary>
    public Dictionary<SpaceName, SpaceConfiguration>? SC_Configs { get; set; }

    /// <summary>Room layouts by room; null until step 11 ran.</summary>
    public Dictionary<SpaceName, SpatialLocalData>? SL_LocalDatas { get; set; }

    /// <summary>Erection catalogues by room; null until step 3 ran.</summary>
    public Dictionary<SpaceName, BuildingsConfiguration>? buildingConfig { get; set; }

    /// <summary>
    /// The enum value's name is part of the path: SpaceName.Home gives the prefix followed by
    /// "Home". Renaming a value would therefore lose its table.
    /// </summary>
    public static string BuildingsPath(SpaceName space) => BuildingsConfiguration.PathPrefix + space;

    public static string LayoutPath(SpaceName space) =>
        string.Format(CultureInfo.InvariantCulture, "{0}SpatialLocalData_{1}", SpatialLocalData.Folder, space);

    public static string RoomRecordPath(SpaceName space) =>
        string.Format(CultureInfo.InvariantCulture, "{0}SpaceConfiguration_{1}", SpaceConfiguration.Folder, space);

    public static string SlotsPath(SpaceName space) =>
        string.Format(CultureInfo.InvariantCulture, "{0}SlotConfiguration_{1}", SlotConfiguration.Folder, space);

    // ----- loading, reset, tables and handlers -----

    partial void LoadBuildingConfig()
    {
        // Starts from an empty dictionary, so a repeated load keeps no stale room. A room without
        // a catalogue gets no key at all, which is what makes the lookups below return null for
        // it.
        buildingConfig = [];
        foreach (var space in SpaceOrder)
        {
            if (StateTables.Load<BuildingsConfiguration>(BuildingsPath(space)) is not { } catalogue)
                continue;
            buildingConfig[space] = catalogue;
            catalogue.LoadJsonData();
        }
    }

    partial void LoadSpaceConfiguration()
    {
        // Layout and record are loaded independently of each other, so a room may have one without
        // the other. Code that needs both has to test both.
        SC_Configs = [];
        SL_LocalDatas = [];
        foreach (var space in SpaceOrder)
        {
            if (StateTables.Load<SpatialLocalData>(LayoutPath(space)) is { } layout)
                SL_LocalDatas[space] = layout;
            if (StateTables.Load<SpaceConfiguration>(RoomRecordPath(space)) is { } room)
            {
                room.LoadJsonData();
                SC_Configs[space] = room;
            }
        }
    }

    /// <summary>
    /// Only the room records are reset by this hook; the layouts and the catalogues are left as
    /// they are.
    /// </summary>
    partial void ResetSpaceData()
    {
        if (SC_Configs is null)
            return;
        foreach (var room in SC_Configs.Values)
            room.ResetJsonData();
    }

    /// <summary>
    /// The furnishing tables. A room's own tables are needed where a layout exists, and the slot table where that layout
    /// puts erections on slots; the two sets are worked out again from the layouts each time.
    /// </summary>
    static partial void AddFurnishingTables(List<TableRef> into)
    {
        // Both sets are static and outlive the call, so they are emptied before being filled
        // again; otherwise a room whose layout is gone would still count.
        SpacesWithRoom.Clear();
        SlotRooms.Clear();
        foreach (var space in SpaceOrder)
        {
            if (StateTables.Load<SpatialLocalData>(LayoutPath(space)) is not { } layout)
                continue;
            SpacesWithRoom.Add(space);
            // A slot room is in both sets, so it needs the room tables as well as the slot table.
            if (layout._spaceCharacter == SpaceCharacter.unmodifiable)
                SlotRooms.Add(space);
        }
        // The leading numbers match the load steps named on the properties above: 3 for the
        // catalogues, 11 for the layouts and room records. Keep them in step with the loading
        // order.
        into.Add(new(1, FloorConfiguration.AssetPath, typeof(FloorConfiguration)));
        into.Add(new(2, WallpaperConfiguration.AssetPath, typeof(WallpaperConfiguration)));
        // Entries are added for every room in SpaceOrder, even one without a layout. The TableNeed
        // value and the room passed along tell whether the table is required there.
        foreach (var space in SpaceOrder)
            into.Add(new(3, BuildingsPath(space), typeof(BuildingsConfiguration), TableNeed.Room, space));
        foreach (var space in SpaceOrder)
        {
            into.Add(new(11, LayoutPath(space), typeof(SpatialLocalData), TableNeed.Room, space));
            into.Add(new(11, RoomRecordPath(space), typeof(SpaceConfiguration), TableNeed.Room, space));
        }
        foreach (var space in SpaceOrder)
            into.Add(new(12, SlotsPath(space), typeof(SlotConfiguration), TableNeed.SlotRoom, space));
        into.Add(new(19, BuildingWarehouse.AssetPath, typeof(BuildingWarehouse)));
    }

    /// <summary>
    /// The events are static and handlers are added with +=, so a second call without
    /// UnsubscribeFurnishing in between would run each handler twice, and one purchase would be
    /// handled twice. Any line added here needs its counterpart there.
    /// </summary>
    partial void SubscribeFurnishing()
    {
        SystemAction.OnUnlockErectionBase += UnlockErectionBase;
        SystemAction.OnTakeOutBuilding += TakeOutBuilding;
        SystemAction.OnPutIntoBuilding += PutIntoBuilding;
        SystemAction.OnUnlockBuildingArea += UnlockArea;
        SystemAction.OnChangeFloor += ChangeFloor;
        SystemAction.OnChangeWallpaper += ChangeWallpaper;
        SystemAction.OnRenovateErection += RenovateErection;
        SystemAction.OnPurchaseFloor += PurchaseFloor;
        SystemAction.OnPurchaseWallpaper += PurchaseWallpaper;
        SystemAction.OnChangeBuildingByArea += ChangeBuildingByArea;
    }

    /// <summary>
    /// Mirrors SubscribeFurnishing line for line. A handler left out here would stay attached to
    /// the static event, keeping this object reachable and still reacting. Removing a handler that
    /// is not attached does nothing.
    /// </summary>
    partial void UnsubscribeFurnishing()
    {
        SystemAction.OnUnlockErectionBase -= UnlockErectionBase;
        SystemAction.OnTakeOutBuilding -= TakeOutBuilding;
        SystemAction.OnPutIntoBuilding -= PutIntoBuilding;
        SystemAction.OnUnlockBuildingArea -= UnlockArea;
        SystemAction.OnChangeFloor -= ChangeFloor;
        SystemAction.OnChangeWallpaper -= ChangeWallpaper;
        SystemAction.OnRenovateErection -= RenovateErection;
        SystemAction.OnPurchaseFloor -= PurchaseFloor;
        SystemAction.OnPurchaseWallpaper -= PurchaseWallpaper;
        SystemAction.OnChangeBuildingByArea -= ChangeBuildingByArea;
    }

    // The diary counts each room's erections, and furniture as one category over every room.
    partial void AddRoomProgress(List<SpaceBuildProgress> into)
    {
        if (buildingConfig is null)
            return;
        foreach (var (space, catalogue) in buildingConfig)
        {
            // These two get no entry of their own in the diary's room list. The furniture total
            // from GetBuildingsNumber goes over all loaded catalogues without this exception.
            if (space is SpaceName.Room or SpaceName.Roof)
                continue;
            catalogue.GetBuildingUnlockNum(out var unlock, out var max);
            into.Add(new SpaceBuildProgress { spaceName = space, unlockNumber = unlock, buildingCount = max });
        }
    }

    partial void CountPropsProgress(GameProps props, ref int unlocked, ref int total)
    {
        // Other categories leave the two counts as the caller passed them. For furniture they are
        // overwritten, not added to, because GetBuildingsNumber starts from zero.
        if (props == GameProps.furniture)
            GetBuildingsNumber(out unlocked, out total);
    }

    // ----- layouts and room records -----

    public SpatialLocalData? GetSpatialLocalData(SpaceName spaceName) => SL_LocalDatas?.GetValueOrDefault(spaceName);

    SpaceConfiguration? RoomRecord(SpaceName spaceName) => SC_Configs?.GetValueOrDefault(spaceName);

    public List<Regionalisation>? GetAreaFloorInfo(SpaceName spaceName) => GetSpatialLocalData(spaceName)?.regionalisation;

    /// <summary>
    /// Reads the floors kept in the player's room record, whereas GetAreaFloorInfo reads the
    /// regions of the shipped layout. The list is handed out as the record holds it, so a caller
    /// that changes it also changes the record, without saving.
    /// </summary>
    public List<AreaFloor>? GetAreaFloors(SpaceName spaceName) => RoomRecord(spaceName)?.spaceData.regionalisation;

    /// <summary>The display name of a floor region; the id itself when the region has none.</summary>
    public string GetAreaName(SpaceName spaceName, string? areaID)
    {
        // A null id becomes an empty string, so the caller always gets text it can show. Before
        // the layouts are loaded the id comes back unchanged.
        if (string.IsNullOrEmpty(areaID) || GetAreaFloorInfo(spaceName) is not { } regions)
            return areaID ?? "";
        foreach (var region in regions)
        {
            if (region is not null && region.id == areaID)
                return string.IsNullOrEmpty(region.name) ? areaID : region.name;
        }
        return areaID;
    }

    /// <summary>
    /// Collects the ids into a new list, so a caller may add or remove pieces while walking through
    /// it. A piece placed twice appears twice.
    /// </summary>
    public List<string> GetInSpaceBuildings(SpaceName spaceName)
    {
        var ids = new List<string>();
        if (RoomRecord(spaceName) is not { } room)
            return ids;
        foreach (var info in room.spaceData.buildingInfos)
        {
            if (info is not null)
                ids.Add(info.id);
        }
        return ids;
    }

    /// <summary>
    /// Adds without looking for the same id, so a room can hold several copies of one piece. False
    /// means nothing was changed or saved.
    /// </summary>
    public bool AddBuildingInfo(SpaceName spaceName, BuildingInfo? info)
    {
        if (info is null || RoomRecord(spaceName) is not { } room)
            return false;
        room.spaceData.buildingInfos.Add(info);
        room.SaveJsonData();
        return true;
    }

    public bool RemoveBuildingInfo(SpaceName spaceName, string? info)
    {
        if (info is null || RoomRecord(spaceName) is not { } room)
            return false;
        // Finds the first match only: with two copies of a piece in the room, one call takes out
        // one and leaves the other. An unknown id returns false before anything is saved.
        var index = room.spaceData.buildingInfos.FindIndex(b => b is not null && b.id == info);
        if (index < 0)
            return false;
        room.spaceData.buildingInfos.RemoveAt(index);
        room.SaveJsonData();
        return true;
    }

    // ----- catalogues and their saved states -----

    public BuildingsConfiguration? GetBuildingsConfiguration(SpaceName spaceName) => buildingConfig?.GetValueOrDefault(spaceName);

    public ErectionBaseData? GetErectionData(SpaceName spaceName, string? id) => GetBuildingsConfiguration(spaceName)?.GetErectionBaseData(id);

    public List<ErectionBaseData> GetErectionBaseDatas(SpaceName spaceName) =>
        GetBuildingsConfiguration(spaceName)?.GetErectionBaseDatas() ?? [];

    /// <summary>
    /// Gives null for a room without a catalogue, unlike GetErectionBaseDatas, which gives an empty
    /// list, so callers have to test the result.
    /// </summary>
    public List<ErectionBaseData>? GetErectionBaseDataList(SpaceName spaceName) =>
        GetBuildingsConfiguration(spaceName)?.GetErectionDataByBuilding();

    /// <summary>A room of fixed furnishing's buildings by area, then by skin, each in catalogue order; empty for a room furnished freely.</summary>
    public Dictionary<int, Dictionary<string, List<ErectionBaseData>>> GetGetErectionDataByArea(SpaceName spaceName)
    {
        var result = new Dictionary<int, Dictionary<string, List<ErectionBaseData>>>();
        // The pattern fails on null, so a room whose layout is missing is not turned away here;
        // only a layout that says the room is furnished freely gives the empty result.
        if (RoomRecord(spaceName) is null || GetBuildingsConfiguration(spaceName) is not { } catalogue
            || GetSpatialLocalData(spaceName) is { _spaceCharacter: not SpaceCharacter.unmodifiable })
            return result;
        foreach (var entry in catalogue.GetErectionDataByBuilding())
        {
            // Creates the area and skin levels on first sight. Entries (5, "a"), (5, "b"), (5,
            // "a") give area 5 with two skins, "a" holding the first and third entry and "b" the
            // second. The skin is a dictionary key, so it must not be null.
            if (!result.TryGetValue(entry.regionalism, out var skins))
                result[entry.regionalism] = skins = [];
            if (!skins.TryGetValue(entry.skinID, out var list))
                skins[entry.skinID] = list = [];
            list.Add(entry);
        }
        return result;
    }

    /// <summary>
    /// A room without a catalogue answers as if the piece were still locked.
    /// </summary>
    public UnlockState GetBuildingUnlockState(SpaceName spaceName, string? id) =>
        GetBuildingsConfiguration(spaceName)?.GetUnlockState(id) ?? UnlockState.unusable;

    public List<string> GetUnlockErection(SpaceName spaceName) => GetBuildingsConfiguration(spaceName)?.GetUnlockList() ?? [];

    public void GetSpaceBuildingsProgresses(SpaceName spaceName, out int unlockNum, out int buildingCount)
    {
        // Without a catalogue the call below is skipped entirely, and these zeros are the answer.
        unlockNum = 0;
        buildingCount = 0;
        GetBuildingsConfiguration(spaceName)?.GetBuildingUnlockNum(out unlockNum, out buildingCount);
    }

    public bool GetBuildingsNumber(out int unlockNum, out int buildingCount)
    {
        unlockNum = 0;
        buildingCount = 0;
        if (buildingConfig is null)
            return false;
        foreach (var catalogue in buildingConfig.Values)
        {
            // A catalogue that reports no count is left out of both sums. Two rooms with 3 of 10
            // and 2 of 5 unlocked give 5 of 15; the method still returns true when all are
            // skipped.
            if (!catalogue.GetBuildingUnlockNum(out var unlock, out var max))
                continue;
            unlockNum += unlock;
            buildingCount += max;
        }
        return true;
    }

    /// <summary>The saved state of a piece of the Home room.</summary>
    public ErectionJsonStruct? GetErectionJsonStruct(string? id) =>
        string.IsNullOrEmpty(id) ? null : GetBuildingsConfiguration(SpaceName.Home)?.GetErectionJsonStruct(id);

    /// <summary>A random erection of the room still to unlock; null when none is left.</summary>
    public string? RandomUnlockBuilding(out SpaceName sn, SpaceName spaceName)
    {
        // The room asked for is handed back even when the result is null, so the caller must judge
        // by the returned id.
        sn = spaceName;
        if (spaceName is SpaceName.Room or SpaceName.Roof || GetBuildingsConfiguration(spaceName) is not { } catalogue)
            return null;
        var ids = catalogue.GetUnusableList();
        return ids.Count == 0 ? null : ids[RandomSource.Current.Range(0, ids.Count)];
    }

    /// <summary>Whether the player meets every purchase condition of an erection.</summary>
    public bool JudgingCriteria(List<RestrictedStruct>? rs)
    {
        // No list means no condition, and an empty list passes the same way. Otherwise the
        // conditions are joined by "and": the first one not met decides.
        if (rs is null)
            return true;
        foreach (var condition in rs)
        {
            if (condition is null)
                continue;
            // The popularity bound is inclusive: a condition of 50 is met at 50 and not at 49, and
            // it counts as met while no diary table is loaded. The kind none, or one not listed
            // here, never blocks a purchase.
            var met = condition.restrictedCondition switch
            {
                RestrictedCondition.Popularity => diaryInfoConfig is null || diaryInfoConfig._PopularityValue >= condition.number,
                RestrictedCondition.earUnlock => IsUnlockBuilding(SpaceName.EarPicking),
                RestrictedCondition.pedicureUnlock => IsUnlockBuilding(SpaceName.PedicureRoom),
                RestrictedCondition.beautyUnlock => IsUnlockBuilding(SpaceName.DressingRoom),
                RestrictedCondition.homeUnlock => IsUnlockBuilding(SpaceName.Home),
                _ => true,
            };
            if (!met)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The return value only tells whether the room has a record; whether the area is unlocked is
    /// in unlockState. A locked area of a known room returns true with unusable.
    /// </summary>
    public bool GetAreaState(SpaceName spaceName, int areaID, out UnlockState unlockState, out UseState useState)
    {
        unlockState = UnlockState.unusable;
        useState = UseState.Unused;
        if (RoomRecord(spaceName) is not { } room)
            return false;
        if (room.IsAreaUnlock(areaID.ToString(CultureInfo.InvariantCulture)))
            unlockState = UnlockState.unlocked;
        return true;
    }

    // ----- changes -----

    /// <summary>Unlocks an area of a room of fixed furnishing in a skin, or buys another skin for an unlocked area.</summary>
    public void UnlockArea(SpaceName spaceName, int areaID, string? skinID)
    {
        // Refuses bad input before the first write, since the steps below do not undo each other.
        if (areaID < 0 || string.IsNullOrEmpty(skinID) || GetBuildingsConfiguration(spaceName) is not { } catalogue)
            return;
        var area = areaID.ToString(CultureInfo.InvariantCulture);
        UnlockSlot(spaceName, area);
        if (RoomRecord(spaceName) is { } room)
        {
            // The record and the task event come before the catalogue is asked, so they happen
            // even when SetUnlockState then returns false. The event text joins room and area,
            // such as "Saloon|10015", and task code matching on it depends on that form.
            room.AddUnlockData(new AreaInfo(areaID, skinID));
            SystemAction.OnTaskEvent?.Invoke(TaskEventType.UnlockBuildingArea,
                string.Format(CultureInfo.InvariantCulture, "{0}|{1}", spaceName, areaID));
        }
        // Everything after this grants something, so a false result has to stop here or attributes
        // and achievement steps would be handed out again.
        if (!catalogue.SetUnlockState(areaID, skinID))
            return;
        if (GetGetErectionDataByArea(spaceName).TryGetValue(areaID, out var skins) && skins.TryGetValue(skinID, out var entries))
        {
            for (var i = 0; i < entries.Count; i++)
            {
                // The attributes belong to the area as a whole and are taken from its first entry.
                // An area of three pieces raises the attributes once, but is announced and counted
                // for the collector achievement three times.
                if (i == 0)
                    IncrementAttribute(entries[i].propertyStructs);
                SystemAction.UnlockAreaBack?.Invoke(spaceName, entries[i]);
                SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.FurnitureCollector);
            }
        }
        // Runs only after a successful unlock, whether or not the lookup above found entries to
        // build.
        if (spaceName == SpaceName.Saloon && areaID == CapsuleArea)
        {
            ActionTool.UIAction.A_UpdateRoomHome?.Invoke();
            Goals.UniversalFunction.instance?.SaveGashapon();
        }
    }

    /// <summary>The Saloon's capsule-toy area.</summary>
    public const int CapsuleArea = 10015;

    /// <summary>
    /// Shows another skin the player owns for an unlocked area, and keeps it: the room opens in it next time. A skin not
    /// owned is refused, so a switch can never hand out a skin for nothing.
    /// </summary>
    public void ChangeBuildingByArea(SpaceName spaceName, int areaID, string? skinID)
    {
        if (GetBuildingsConfiguration(spaceName) is not { } catalogue || string.IsNullOrEmpty(skinID))
            return;
        var entries = catalogue.GetSlotListByArea(areaID, skinID);
        if (!IsSkinOwned(spaceName, catalogue, areaID, skinID))
            return;
        // Saved before the screen is told, so a listener that reads the record already finds the
        // new skin. A room without a record still shows the switch but does not keep it.
        RoomRecord(spaceName)?.AddUnlockData(new AreaInfo(areaID, skinID));
        foreach (var entry in entries)
        {
            // An entry without an id names no piece, so there is nothing for the room to build.
            if (!string.IsNullOrEmpty(entry.id))
                SystemAction.UnlockAreaBack?.Invoke(spaceName, entry);
        }
    }

    bool IsSkinOwned(SpaceName spaceName, BuildingsConfiguration catalogue, int areaID, string skinID)
    {
        // A room without a record skips this test, and the catalogue's saved states alone decide.
        if (RoomRecord(spaceName) is { } room && !room.IsAreaUnlock(areaID.ToString(CultureInfo.InvariantCulture)))
            return false;
        // Area, skin and unlocked state must match on the same saved entry: owning area 7 in skin
        // "a" does not allow skin "b" there, nor "a" in area 8. Missing saved data counts as not
        // owned.
        return catalogue.erectionJsonData?.erectionJsons.Exists(s =>
            s is not null && s.areaID == areaID && s.skinID == skinID && s.unlockState == UnlockState.unlocked) ?? false;
    }

    /// <summary>Unlocks one erection, bought in the small shop: it goes to the room's warehouse, or onto its walls or floor.</summary>
    public void UnlockErectionBase(SpaceName spaceName, string? id)
    {
        // A false result ends the purchase here, so the achievement, the warehouse and the
        // attributes only follow a state that was really set.
        if (GetBuildingsConfiguration(spaceName) is not { } catalogue || !catalogue.SetUnlockState(id))
            return;
        if (catalogue.GetErectionBaseData(id) is not { } entry)
            return;
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.FurnitureCollector);
        // PutIntoBuilding of this class listens to this event, so the warehouse is filled through
        // it. Calling the method directly as well would store the piece twice.
        SystemAction.OnPutIntoBuilding?.Invoke(spaceName, entry);
        SystemAction.UnlockErectionBack?.Invoke(spaceName, entry);
        SystemAction.OnUpdateDiaryInfo?.Invoke(GameProps.furniture);
        IncrementAttribute(entry.propertyStructs);
        var room = RoomRecord(spaceName);
        // Wallpaper and floor are also written into the room record, so they are in place at once.
        // Other kinds wait in the warehouse until they are taken out.
        switch (entry.buildingType)
        {
            case BuildingType.wallpaper:
                // The piece must also exist in the wallpaper table under the same id. A room keeps
                // a single wallpaper, so the new one replaces the old.
                if (wallpaperConfiguration?.GetWallpaperStust(entry.id) is { } wallpaper && room is not null)
                {
                    room.spaceData.wallpaper = wallpaper.id;
                    room.SaveJsonData();
                }
                break;
            case BuildingType.floor:
                if (floorConfiguration?.GetFloorStust(entry.id) is { } style && room is not null)
                {
                    // Floors are kept per region, with the region's number as text: an entry with
                    // regionalism 2 changes the floor whose id is "2" and leaves the others. The
                    // record stores the style's floorName here, where the wallpaper case stores an
                    // id.
                    var region = entry.regionalism.ToString(CultureInfo.InvariantCulture);
                    if (room.spaceData.regionalisation.Find(f => f is not null && f.id == region) is { } floor)
                        floor.floorStust = style.floorName;
                    room.SaveJsonData();
                }
                break;
        }
    }

    /// <summary>A worn erection has been repaired: it is saved intact, and the repair task that names it is done.</summary>
    public void RenovateErection(SpaceName spaceName, ErectionJsonStruct erectionJson)
    {
        // The intact state has to be set before the events below, because the erection on screen
        // shows itself mended in answer to them. The passed record is not changed here; listeners
        // receive it as it came.
        if (GetBuildingsConfiguration(spaceName) is not { } catalogue || !catalogue.SetRenovateState(erectionJson.id, RenovateState.intact))
            return;
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.FurnitureMaintenance, erectionJson.id);
        SystemAction.OnRenovateErectionComplete?.Invoke(spaceName, erectionJson);
        CompleteRenovationTask(spaceName, erectionJson.id);
    }

    /// <summary>Completes the room's renovation task that names the erection.</summary>
    void CompleteRenovationTask(SpaceName spaceName, string id)
    {
        // A piece can be repaired without any task asking for it, and then there is nothing to
        // complete. The lookup returns one task at most, matched by kind, piece and room, so one
        // repair completes no more than one.
        if (constructionTasks?.GetConstructionTaskInfoByOther(ConstructionTaskType.renovate, id, spaceName) is not { } task)
            return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "翻新完成:{0}", task.taskID));
        ConstructionTaskComplete(task.taskID);
    }
}
