using System.Globalization;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>The floor style a floor region shows.</summary>
public sealed class AreaFloor
{
    public string id = "";
    public string floorStust = FloorConfiguration.defaultF;

    public AreaFloor() { }

    public AreaFloor(string id)
    {
        this.id = id;
        floorStust = FloorConfiguration.defaultF;
    }
}

/// <summary>An erection placed freely: where it stands and whether it is mirrored.</summary>
public sealed class BuildingInfo
{
    public string id = "";
    public Vector2Int occupyIndex;
    public bool filpX;

    public BuildingInfo() { }

    public BuildingInfo(string id) => this.id = id;
}

/// <summary>An unlocked area of a room and the skin it shows.</summary>
public sealed class AreaInfo
{
    public string areaID = "";
    public string skinID = "";

    public AreaInfo() { }

    public AreaInfo(int areaID, string skinID)
    {
        this.areaID = areaID.ToString(CultureInfo.InvariantCulture);
        this.skinID = skinID;
    }
}

/// <summary>The saved interior of a room.</summary>
public sealed class SpaceData
{
    public SpaceName _spaceName;
    public Vector2Int h_size;
    public Vector2Int v_size;
    public string wallpaper = WallpaperConfiguration.defaultWP;
    public List<AreaFloor> regionalisation = [];
    public List<BuildingInfo> buildingInfos = [];
    public List<AreaInfo> areaInfos = [];
}

/// <summary>
/// A room's saved interior: grid bounds, wallpaper, the floor style of each region, the pieces placed freely and the
/// unlocked areas with their skins. The defaults come from the room's layout and the starting entries of its catalogue.
/// </summary>
public sealed class SpaceConfiguration : StoreDataBase<SpaceData>
{
    public const string Folder = "01_Building/ScriptableObject/SpaceConfiguration/";

    public string jsonName = "";

    /// <summary>The room record. The table names its room here; loading replaces it.</summary>
    public SpaceData spaceData = new();

    public override SpaceData? _json
    {
        get => spaceData;
        set => spaceData = value ?? new SpaceData();
    }

    /// <summary>The authored name, or one made from the room, so that no two rooms share a file.</summary>
    public override string JsonName
    {
        get
        {
            if (string.IsNullOrEmpty(jsonName))
                jsonName = nameof(SpaceData) + "_" + spaceData._spaceName;
            return jsonName;
        }
        set => throw new NotImplementedException("the room record's save name is authored");
    }

    public bool AddUnlockData(AreaInfo area)
    {
        spaceData.areaInfos.RemoveAll(a => a is not null && a.areaID == area.areaID);
        spaceData.areaInfos.Add(area);
        SaveJsonData();
        return true;
    }

    public bool IsAreaUnlock(string? areaID)
    {
        if (string.IsNullOrEmpty(areaID))
            return false;
        foreach (var area in spaceData.areaInfos)
        {
            if (area is not null && area.areaID == areaID)
                return true;
        }
        return false;
    }

    /// <summary>The skin an unlocked area shows; null when the area is locked.</summary>
    public string? GetAreaSkin(string? areaID)
    {
        foreach (var area in spaceData.areaInfos)
        {
            if (area is not null && !string.IsNullOrEmpty(areaID) && area.areaID == areaID)
                return area.skinID;
        }
        return null;
    }

    /// <summary>Reads the record, or resets it. Floor regions added to the layout later get the default floor.</summary>
    public override SpaceData? LoadJsonData()
    {
        var space = spaceData._spaceName;
        var read = JSONUtility.HaveJsonPath(JsonName) ? JSONUtility.ReadJson<SpaceData>(JsonName, out _) : null;
        if (read is null)
        {
            ResetJsonData();
            return spaceData;
        }
        spaceData = read;
        if (AddMissingRegions(Layout(space)))
            SaveJsonData();
        return spaceData;
    }

    public override void ResetJsonData()
    {
        var data = spaceData;
        data.buildingInfos.Clear();
        data.areaInfos.Clear();
        data.wallpaper = "";
        data.regionalisation.Clear();
        var layout = Layout(data._spaceName);
        AddMissingRegions(layout);
        foreach (var floor in data.regionalisation)
            floor.floorStust = FloorConfiguration.defaultF;
        if (layout is not null)
        {
            data.h_size = layout.h_size;
            data.v_size = layout.v_size;
        }
        ToExamineJsonData();
    }

    /// <summary>Lays the catalogue's starting entries into a freshly reset record, then writes it.</summary>
    public override void ToExamineJsonData()
    {
        var hub = SystemDatabase.instance;
        if (hub?.GetBuildingsConfiguration(spaceData._spaceName) is { } catalogue)
        {
            var character = Layout(spaceData._spaceName)?._spaceCharacter ?? SpaceCharacter.unmodifiable;
            if (character == SpaceCharacter.unmodifiable)
                ApplyDefaultAreas(catalogue, hub);
            else
                ApplyDefaultPlacements(catalogue, hub);
        }
        SaveJsonData();
    }

    void ApplyDefaultAreas(BuildingsConfiguration catalogue, SystemDatabase hub)
    {
        foreach (var entry in catalogue.erectionBaseDatas)
        {
            if (entry is not { defaultUnlock: true })
                continue;
            var area = entry.regionalism.ToString(CultureInfo.InvariantCulture);
            switch (entry.buildingType)
            {
                case BuildingType.building:
                case BuildingType.window:
                    if (!IsAreaUnlock(area))
                        spaceData.areaInfos.Add(new AreaInfo(entry.regionalism, entry.skinID));
                    break;
                case BuildingType.floor:
                    if (hub._floorConfiguration?.GetFloorStust(entry.id) is { } style
                        && spaceData.regionalisation.Find(f => f is not null && f.id == area) is { } region)
                        region.floorStust = style.floorName;
                    break;
                case BuildingType.wallpaper:
                    spaceData.wallpaper = entry.id;
                    break;
            }
        }
    }

    // A room furnished freely starts with its own wallpaper and one floor over all of it.
    void ApplyDefaultPlacements(BuildingsConfiguration catalogue, SystemDatabase hub)
    {
        foreach (var entry in catalogue.erectionBaseDatas)
        {
            if (entry is not { defaultUnlock: true })
                continue;
            switch (entry.buildingType)
            {
                case BuildingType.building when !spaceData.buildingInfos.Exists(b => b is not null && b.id == entry.id):
                    spaceData.buildingInfos.Add(new BuildingInfo(entry.id) { occupyIndex = entry.d_vector, filpX = entry.isOverturn });
                    break;
                case BuildingType.floor when hub._floorConfiguration?.GetFloorStust(entry.id) is { } style:
                    foreach (var region in spaceData.regionalisation)
                        region.floorStust = style.floorName;
                    break;
                case BuildingType.wallpaper:
                    spaceData.wallpaper = entry.id;
                    break;
            }
        }
    }

    bool AddMissingRegions(SpatialLocalData? layout)
    {
        if (layout is null)
            return false;
        var added = false;
        foreach (var region in layout.regionalisation)
        {
            if (region is null || spaceData.regionalisation.Exists(f => f is not null && f.id == region.id))
                continue;
            spaceData.regionalisation.Add(new AreaFloor(region.id));
            added = true;
        }
        return added;
    }

    static SpatialLocalData? Layout(SpaceName space) => SystemDatabase.instance?.GetSpatialLocalData(space);
}
