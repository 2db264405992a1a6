using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>The template of one skin storey. <see cref="buildingFloor"/> is the resource path of the storey template.</summary>
public sealed class BuildingFloorStruct
{
    public SpaceName spaceID;
    public BldgSkin bldgSkin;
    public string buildingFloor = "";

    public BuildingFloorStruct() { }

    public BuildingFloorStruct(SpaceName spaceID, BldgSkin bldgSkin, string buildingFloor)
    {
        this.spaceID = spaceID;
        this.bldgSkin = bldgSkin;
        this.buildingFloor = buildingFloor;
    }
}

/// <summary>One storey of a skin as authored. Pictures and templates are resource paths under <c>data/</c>.</summary>
public sealed class StoreyStruct
{
    public string storeyName = "";
    public BuildingFloorStruct buildingFloorStruct = new();
    public string description = "";
    public string preview = "";

    /// <summary>The picture of the unlock reward.</summary>
    public string preview2 = "";

    /// <summary>The miniature template the building preview shows.</summary>
    public string previewItem = "";

    /// <summary>Granted each time this storey is unlocked.</summary>
    public List<CharacteristicStruct> propertyStructs = [];

    /// <summary>Unlocked and in use from the start.</summary>
    public bool isUnlock;

    /// <summary>The ids of the storey's repairable parts; each also names a part object on the storey template.</summary>
    public List<string> renovates = [];

    // Authored, read by nothing.
    public RestrictedStruct restrictedStruct = new();
    public CharacteristicStruct characteristicStruct = new();
}

/// <summary>One skin: a complete exterior set with a storey for each space.</summary>
public sealed class BldgBuildingSkin
{
    public string bldgName = "";
    public BldgSkin bldgSkin;
    public string description = "";
    public string preview = "";

    /// <summary>The wallpaper and floor its storeys' rooms are dressed in when it goes into use.</summary>
    public string roomWallpaper = "";

    public string roomFloor = "";

    /// <summary>Unlocked and worn as a complete set from the start.</summary>
    public bool isUnlock;

    /// <summary>The set's attributes, granted each time one of its storeys is unlocked.</summary>
    public List<CharacteristicStruct> propertyStructs = [];

    public List<StoreyStruct> storeyStructs = [];
}

/// <summary>A repairable part's saved state, and the kind of construction task that lists it.</summary>
public sealed class RenovateStruct
{
    public string id = "";
    public RenovateState renovateState;
    public ConstructionTaskType taskType;

    public RenovateStruct() { }

    public RenovateStruct(string id, RenovateState renovateState = RenovateState.damaged, ConstructionTaskType taskType = ConstructionTaskType.none)
    {
        this.id = id;
        this.renovateState = renovateState;
        this.taskType = taskType;
    }
}

/// <summary>The saved state of one skin storey: may it be used, is it the one shown, and its parts.</summary>
public sealed class StoreyData
{
    public SpaceName spaceName;
    public UnlockState unlockState;
    public UseState useState;
    public List<RenovateStruct> renovate = [];

    /// <summary>True when no part is damaged; a storey without parts is complete.</summary>
    public bool IsAllComplete()
    {
        foreach (var part in renovate)
        {
            if (part is not null && part.renovateState == RenovateState.damaged)
                return false;
        }
        return true;
    }
}

/// <summary>The saved state of one skin. <see cref="useState"/> 1 means the skin is worn as a complete set.</summary>
public sealed class BldgBuildingSkinData
{
    public BldgSkin bldgSkin;
    public UnlockState unlockState;
    public UseState useState;
    public List<StoreyData> storeyDatas = [];
}

/// <summary>The saved building: which spaces are built, and the state of every skin storey.</summary>
public sealed class BldgBuildingSkinJson
{
    public List<SpaceName> spaceNames = [];
    public List<BldgBuildingSkinData> bldgBuildingSkinStructs = [];
}

/// <summary>
/// The catalogue of the shop building's exterior (skins and their storeys) and the player's saved state of it. The
/// catalogue is authored; the record is made from it on a first start and changed by the hub's storey rules.
/// </summary>
public sealed class BldgBuildingConfiguration : StoreDataBase<BldgBuildingSkinJson>
{
    public const string Path = "01_Building/ScriptableObject/BldgBuilding/BldgBuildingConfiguration";

    /// <summary>The skin of every newly built storey; not <see cref="BldgSkin.defaultSkin"/>.</summary>
    public const BldgSkin DefaultSkin = BldgSkin.nineties;

    /// <summary>The stacking order, bottom up. Fixed here and never taken from the table.</summary>
    static readonly SpaceName[] StackOrder =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
        SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof,
    ];

    [NotStored]
    public List<SpaceName> bfSorting = [.. StackOrder];

    public List<BldgBuildingSkin> skins = [];

    [NotStored]
    public BldgBuildingSkinJson? bldgBuildingJson;

    public override BldgBuildingSkinJson? _json
    {
        get => bldgBuildingJson;
        set => bldgBuildingJson = value;
    }

    public BldgSkin _defaultSkin => DefaultSkin;

    public List<SpaceName> _bfSorting => bfSorting;

    public override string JsonName
    {
        get => "BldgBuildingJson";
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// The saved record when it reads; otherwise the defaults. Skins, storeys and parts added to the catalogue after the
    /// record was made join it with their defaults, so that their lookups find a record.
    /// </summary>
    public override BldgBuildingSkinJson? LoadJsonData()
    {
        bldgBuildingJson = JSONUtility.HaveJsonPath(JsonName) ? JSONUtility.ReadJson<BldgBuildingSkinJson>(JsonName, out _) : null;
        if (bldgBuildingJson is null)
        {
            ResetJsonData();
            return bldgBuildingJson;
        }
        if (AddMissingRecords(bldgBuildingJson))
            ToExamineJsonData();
        return bldgBuildingJson;
    }

    bool AddMissingRecords(BldgBuildingSkinJson record)
    {
        record.spaceNames ??= [];
        record.bldgBuildingSkinStructs ??= [];
        record.bldgBuildingSkinStructs.RemoveAll(s => s is null);
        var added = false;
        var ordered = new List<BldgBuildingSkinData>();
        foreach (var skin in skins)
        {
            if (skin is null)
                continue;
            var data = record.bldgBuildingSkinStructs.Find(s => s.bldgSkin == skin.bldgSkin && !ordered.Contains(s));
            if (data is null)
            {
                ordered.Add(NewSkinData(skin));
                added = true;
                continue;
            }
            ordered.Add(data);
            data.storeyDatas ??= [];
            data.storeyDatas.RemoveAll(s => s is null);
            foreach (var storey in skin.storeyStructs)
            {
                if (storey?.buildingFloorStruct is null)
                    continue;
                var saved = data.storeyDatas.Find(s => s.spaceName == storey.buildingFloorStruct.spaceID);
                if (saved is null)
                {
                    data.storeyDatas.Add(NewStoreyData(storey));
                    added = true;
                    continue;
                }
                saved.renovate ??= [];
                foreach (var id in storey.renovates)
                {
                    if (!string.IsNullOrEmpty(id) && !saved.renovate.Exists(r => r is not null && r.id == id))
                    {
                        saved.renovate.Add(new RenovateStruct(id));
                        added = true;
                    }
                }
            }
        }
        // Records of skins the catalogue no longer has are kept, after the others.
        foreach (var data in record.bldgBuildingSkinStructs)
        {
            if (!ordered.Contains(data))
                ordered.Add(data);
        }
        record.bldgBuildingSkinStructs = ordered;
        return added;
    }

    public override void ResetJsonData()
    {
        var record = new BldgBuildingSkinJson { spaceNames = [SpaceName.Plaza, SpaceName.Roof, SpaceName.Saloon] };
        foreach (var skin in skins)
        {
            if (skin is not null)
                record.bldgBuildingSkinStructs.Add(NewSkinData(skin));
        }
        bldgBuildingJson = record;
        SaveJsonData();
        ToExamineJsonData();
    }

    static BldgBuildingSkinData NewSkinData(BldgBuildingSkin skin)
    {
        var state = skin.isUnlock ? 1 : 0;
        var data = new BldgBuildingSkinData { bldgSkin = skin.bldgSkin, unlockState = (UnlockState)state, useState = (UseState)state };
        foreach (var storey in skin.storeyStructs)
        {
            if (storey is not null)
                data.storeyDatas.Add(NewStoreyData(storey));
        }
        return data;
    }

    static StoreyData NewStoreyData(StoreyStruct storey)
    {
        var space = storey.buildingFloorStruct?.spaceID ?? SpaceName.Room;
        var data = new StoreyData
        {
            spaceName = space,
            unlockState = storey.isUnlock || space == SpaceName.Plaza ? UnlockState.unlocked : UnlockState.unusable,
            useState = storey.isUnlock ? UseState.used : UseState.Unused,
        };
        foreach (var id in storey.renovates)
        {
            if (!string.IsNullOrEmpty(id))
                data.renovate.Add(new RenovateStruct(id));
        }
        return data;
    }

    /// <summary>Gives every part the type of the repair or unlock task that lists it, then saves.</summary>
    public override void ToExamineJsonData()
    {
        if (SystemDatabase.instance?._constructionTaskConfig is not { } tasks)
            return;
        var candidates = tasks.GetTasksByType(ConstructionTaskType.repair);
        candidates.AddRange(tasks.GetTasksByType(ConstructionTaskType.unlock));
        if (bldgBuildingJson is null)
            return;
        foreach (var skin in bldgBuildingJson.bldgBuildingSkinStructs)
        {
            if (skin?.storeyDatas is null)
                continue;
            foreach (var storey in skin.storeyDatas)
            {
                if (storey?.renovate is null)
                    continue;
                foreach (var part in storey.renovate)
                {
                    if (part is null || string.IsNullOrEmpty(part.id))
                        continue;
                    // Plain substring search: the catalogue keeps part ids from containing one another.
                    var task = candidates.Find(t => t.spaceName == storey.spaceName && t.otherID.Contains(part.id, StringComparison.Ordinal));
                    if (task is not null)
                        part.taskType = task.taskType;
                }
            }
        }
        SaveJsonData();
    }

    public BldgBuildingSkin? GetBuildingSkin(BldgSkin skin) => skins.Find(s => s is not null && s.bldgSkin == skin);

    public StoreyStruct? GetStoreyStruct(BldgBuildingSkin? skin, SpaceName space)
    {
        if (skin is null)
            return null;
        foreach (var storey in skin.storeyStructs)
        {
            if (storey?.buildingFloorStruct is { } floor && floor.spaceID == space)
                return storey;
        }
        return null;
    }

    public StoreyStruct? GetStoreyStruct(BldgSkin skin, SpaceName space) => GetStoreyStruct(GetBuildingSkin(skin), space);

    /// <summary>The template record of that space among the skins with that id.</summary>
    public BuildingFloorStruct? FindBuildingFloor(BldgSkin skin, SpaceName space)
    {
        foreach (var s in skins)
        {
            if (s is null || s.bldgSkin != skin)
                continue;
            if (GetStoreyStruct(s, space) is { } storey)
                return storey.buildingFloorStruct;
        }
        return null;
    }

    /// <summary>The template records of the skin's storeys that have a template, in storey order.</summary>
    public List<BuildingFloorStruct> FindBuildingFloor(BldgSkin skin)
    {
        var list = new List<BuildingFloorStruct>();
        if (GetBuildingSkin(skin) is not { } found)
            return list;
        foreach (var storey in found.storeyStructs)
        {
            if (storey?.buildingFloorStruct is { } floor && !string.IsNullOrEmpty(floor.buildingFloor))
                list.Add(floor);
        }
        return list;
    }

    public StoreyData? GetStoreyData(BuildingFloorStruct? floor)
    {
        if (floor is null || bldgBuildingJson is null)
            return null;
        foreach (var skin in bldgBuildingJson.bldgBuildingSkinStructs)
        {
            if (skin is null || skin.bldgSkin != floor.bldgSkin)
                continue;
            foreach (var storey in skin.storeyDatas)
            {
                if (storey is not null && storey.spaceName == floor.spaceID)
                    return storey;
            }
        }
        return null;
    }

    public BldgBuildingSkinData? GetSkinData(BldgSkin skin) =>
        bldgBuildingJson?.bldgBuildingSkinStructs.Find(s => s is not null && s.bldgSkin == skin);

    public List<SpaceName> CopyUnlockBuildingFloor() => bldgBuildingJson?.spaceNames is { } spaces ? [.. spaces] : [];

    /// <summary>
    /// The storeys to show: the first skin worn as a complete set gives all its storeys; otherwise each skin's storeys in
    /// use. Storeys of spaces not yet built are included; callers filter them.
    /// </summary>
    public List<BuildingFloorStruct> FindUsedBuildingFloor()
    {
        var list = new List<BuildingFloorStruct>();
        if (bldgBuildingJson is null)
            return list;
        foreach (var skin in bldgBuildingJson.bldgBuildingSkinStructs)
        {
            if (skin is null)
                continue;
            if (skin.unlockState == UnlockState.unlocked && skin.useState == UseState.used)
                return FindBuildingFloor(skin.bldgSkin);
            foreach (var storey in skin.storeyDatas)
            {
                if (storey is { useState: UseState.used, unlockState: UnlockState.unlocked }
                    && FindBuildingFloor(skin.bldgSkin, storey.spaceName) is { } floor)
                    list.Add(floor);
            }
        }
        return list;
    }
}
