using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>A room's stored furniture.</summary>
public sealed class SpaceBuildingWarehouse
{
    public SpaceName spaceName;
    public List<ErectionBaseData> erectionBases = [];
}

public sealed class BuildingWarehouseList
{
    public List<SpaceBuildingWarehouse> spaceBuildings = [];
}

/// <summary>
/// The furniture warehouse: for each room, the pieces the player owns that are not standing in it ("BuildingWarehouse").
/// A piece is listed once, by id; taking it out into the room removes it, putting it away lists it again.
/// </summary>
public sealed class BuildingWarehouse : StoreDataBase<BuildingWarehouseList>
{
    public const string AssetPath = "01_Building/ScriptableObject/BuildingsConfiguration/BuildingWarehouse";

    /// <summary>The rooms that have a warehouse, in the order a fresh one lists them.</summary>
    public static readonly SpaceName[] Rooms =
        [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.BeautySalon];

    public string path = AssetPath;

    [NotStored]
    public BuildingWarehouseList? _warehouseList;

    public override BuildingWarehouseList? _json
    {
        get => _warehouseList;
        set => _warehouseList = value;
    }

    public override string JsonName
    {
        get => "BuildingWarehouse";
        set => throw new NotImplementedException("the warehouse save name is fixed");
    }

    public SpaceBuildingWarehouse? GetSpaceBuildingWarehouse(SpaceName spaceName)
    {
        if (_warehouseList is null)
            return null;
        foreach (var room in _warehouseList.spaceBuildings)
        {
            if (room is not null && room.spaceName == spaceName)
                return room;
        }
        return null;
    }

    public ErectionBaseData? GetErectionBaseData(SpaceName spaceName, string? id)
    {
        if (string.IsNullOrEmpty(id) || GetSpaceBuildingWarehouse(spaceName) is not { } room)
            return null;
        foreach (var entry in room.erectionBases)
        {
            if (entry is not null && entry.id == id)
                return entry;
        }
        return null;
    }

    /// <summary>Lists a piece in its room's warehouse; false when there is no warehouse, it is a floor or wallpaper, or it is listed already (by id).</summary>
    public bool SaveBuildingInWare(SpaceName spaceName, ErectionBaseData? id)
    {
        if (id is null || string.IsNullOrEmpty(id.id) || !IsPiece(id) || GetSpaceBuildingWarehouse(spaceName) is not { } room
            || GetErectionBaseData(spaceName, id.id) is not null)
            return false;
        room.erectionBases.Add(id);
        SaveJsonData();
        return true;
    }

    /// <summary>Whether an entry stands in a room as a piece of its own; floors and wallpapers cover the room instead.</summary>
    public static bool IsPiece(ErectionBaseData entry) => entry.buildingType is not (BuildingType.floor or BuildingType.wallpaper);

    /// <summary>Takes a piece off its room's list, when it goes into the room.</summary>
    public bool TakeOutOfWare(SpaceName spaceName, string? id)
    {
        if (GetErectionBaseData(spaceName, id) is not { } entry)
            return false;
        GetSpaceBuildingWarehouse(spaceName)!.erectionBases.Remove(entry);
        SaveJsonData();
        return true;
    }

    public override BuildingWarehouseList? LoadJsonData()
    {
        if (JSONUtility.HaveJsonPath(JsonName))
        {
            _warehouseList = JSONUtility.ReadJson<BuildingWarehouseList>(JsonName, out _);
            if (_warehouseList is null)
                ResetJsonData();
            ToExamineJsonData();
        }
        else
        {
            ResetJsonData();
        }
        return _warehouseList;
    }

    public override void ResetJsonData()
    {
        _warehouseList ??= new BuildingWarehouseList();
        _warehouseList.spaceBuildings.Clear();
        foreach (var room in Rooms)
            _warehouseList.spaceBuildings.Add(new SpaceBuildingWarehouse { spaceName = room });
        SaveJsonData();
    }

    /// <summary>
    /// Brings each room's list in line with the catalogue and the room: a stored piece is found again by its id (so it
    /// keeps its pictures and template), listed once, and left out while it stands in the room; a piece the player has
    /// unlocked for a room furnished freely, and that neither stands there nor is listed, is listed.
    /// </summary>
    public override void ToExamineJsonData()
    {
        if (_warehouseList is null)
            return;
        var hub = SystemDatabase.instance;
        foreach (var room in _warehouseList.spaceBuildings)
        {
            if (room is null || hub?.GetBuildingsConfiguration(room.spaceName) is not { } catalogue)
                continue;
            var placed = new HashSet<string>(hub.GetInSpaceBuildings(room.spaceName));
            var listed = new HashSet<string>();
            var kept = new List<ErectionBaseData>();
            foreach (var stored in room.erectionBases)
            {
                if (stored is null || string.IsNullOrEmpty(stored.id) || placed.Contains(stored.id) || !listed.Add(stored.id))
                    continue;
                kept.Add(catalogue.GetErectionBaseData(stored.id) ?? stored);
            }
            if (hub.GetSpatialLocalData(room.spaceName) is { _spaceCharacter: SpaceCharacter.custom })
            {
                foreach (var id in hub.GetUnlockErection(room.spaceName))
                {
                    if (!placed.Contains(id) && listed.Add(id) && catalogue.GetErectionBaseData(id) is { } entry && IsPiece(entry))
                        kept.Add(entry);
                }
            }
            room.erectionBases.Clear();
            room.erectionBases.AddRange(kept);
        }
        SaveJsonData();
    }
}
