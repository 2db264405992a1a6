using System.Globalization;
using Featherlight.Game.Building;

namespace Featherlight.Game.State;

// Storeys, skins and repairs of the shop building.
public sealed partial class SystemDatabase
{
    BldgBuildingConfiguration? buildingSkins;

    /// <summary>The storeys and skins of the shop building, with the saved state of each.</summary>
    public BldgBuildingConfiguration? _buildingConfig { get => buildingSkins; set => buildingSkins = value; }

    static partial void AddBuildingTables(List<TableRef> into) =>
        into.Add(new(7, BldgBuildingConfiguration.Path, typeof(BldgBuildingConfiguration)));

    partial void LoadBldgBuildingData()
    {
        buildingSkins = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path);
        buildingSkins?.LoadJsonData();
    }

    partial void ResetBuildingData() => buildingSkins?.ResetJsonData();

    partial void SubscribeBuilding()
    {
        SystemAction.OnSwitchoverSkin += SwitchoverBuildingFloorSkin;
        SystemAction.OnDeblockingSkin += DeblockingBuildingFloorSkin;
        SystemAction.OnUnlockBuilding += UnlockSpace;
        SystemAction.OnRenovateBldg += RenovateBldg;
        SystemAction.OnRenovateBldgComplete += RenovateBldgComplete;
    }

    partial void UnsubscribeBuilding()
    {
        SystemAction.OnSwitchoverSkin -= SwitchoverBuildingFloorSkin;
        SystemAction.OnDeblockingSkin -= DeblockingBuildingFloorSkin;
        SystemAction.OnUnlockBuilding -= UnlockSpace;
        SystemAction.OnRenovateBldg -= RenovateBldg;
        SystemAction.OnRenovateBldgComplete -= RenovateBldgComplete;
    }

    BldgBuildingSkinJson? BuildingRecord => buildingSkins?._json;

    public bool IsUnlockBuilding(SpaceName space) => BuildingRecord?.spaceNames.Contains(space) ?? false;

    /// <summary>Builds a space: it joins the building in the default skin, and its build task completes.</summary>
    public void UnlockSpace(SpaceName space)
    {
        if (buildingSkins is null || BuildingRecord is not { } record)
            return;
        if (!record.spaceNames.Contains(space))
            record.spaceNames.Add(space);
        var skin = buildingSkins._defaultSkin;
        // Direct calls: the plaza shows the new storey through its own handler of the build event.
        DeblockingBuildingFloorSkin(space, skin);
        SwitchoverBuildingFloorSkin(space, skin);
        buildingSkins.SaveJsonData();
        ConstructBldgComplete(skin, space);
        SystemAction.DoRewardValue?.Invoke(RewardType.Popularity, 20);
    }

    /// <summary>Unlocks one skin storey and grants the skin's and the storey's attributes. No price is taken here.</summary>
    public void DeblockingBuildingFloorSkin(SpaceName space, BldgSkin skin)
    {
        if (buildingSkins is null)
            return;
        if (BuildingRecord is { } record)
        {
            foreach (var data in record.bldgBuildingSkinStructs)
            {
                if (data is null || data.bldgSkin != skin)
                    continue;
                var storey = data.storeyDatas.Find(s => s is not null && s.spaceName == space);
                if (storey is null)
                    return;
                storey.unlockState = UnlockState.unlocked;
            }
        }
        buildingSkins.SaveJsonData();
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.UnlockBuildingSkin, string.Format(CultureInfo.InvariantCulture, "{0}|{1}", skin, space));
        if (buildingSkins.GetBuildingSkin(skin) is not { } catalogue)
            return;
        IncrementAttribute(catalogue.propertyStructs);
        if (buildingSkins.GetStoreyStruct(catalogue, space) is { } storeyStruct)
            IncrementAttribute(storeyStruct.propertyStructs);
    }

    /// <summary>
    /// Puts a skin storey in use: the same space of every other skin leaves use, no other skin stays a complete set, and
    /// the skin becomes one when all its storeys but the Plaza are in use.
    /// </summary>
    public void SwitchoverBuildingFloorSkin(SpaceName space, BldgSkin skin)
    {
        if (buildingSkins is null || BuildingRecord is not { } record)
            return;
        foreach (var data in record.bldgBuildingSkinStructs)
        {
            if (data is null)
                continue;
            if (data.bldgSkin != skin)
            {
                var other = data.storeyDatas.Find(s => s is not null && s.spaceName == space && s.unlockState == UnlockState.unlocked);
                if (other is not null)
                    other.useState = UseState.Unused;
                data.useState = UseState.Unused;
                continue;
            }
            var complete = true;
            foreach (var storey in data.storeyDatas)
            {
                if (storey is null)
                    continue;
                if (storey.spaceName == space)
                {
                    if (storey.unlockState == UnlockState.unlocked)
                        storey.useState = UseState.used;
                    else
                        complete = false;
                }
                else if (storey.spaceName != SpaceName.Plaza && storey.useState != UseState.used)
                    complete = false;
            }
            data.useState = complete ? UseState.used : UseState.Unused;
            if (complete && space != SpaceName.Plaza)
                SystemAction.OnSkinCompletesetof?.Invoke(skin);
        }
        buildingSkins.SaveJsonData();
        DressRoom(space, buildingSkins.GetBuildingSkin(skin));
    }

    /// <summary>
    /// A storey's skin goes into its room too: the room takes the skin's wallpaper and floor, or its own mended ones under
    /// a skin that names none. What is still worn stays as it is, for its repair to mend.
    /// </summary>
    void DressRoom(SpaceName space, BldgBuildingSkin? skin)
    {
        if (GetBuildingsConfiguration(space) is not { } catalogue || SC_Configs?.GetValueOrDefault(space) is not { } room)
            return;
        foreach (var entry in catalogue.erectionBaseDatas)
        {
            if (entry is null)
                continue;
            var own = string.IsNullOrEmpty(entry.renovateKey) ? entry.id : entry.renovateKey;
            if (entry.buildingType == BuildingType.wallpaper)
            {
                if (wallpaperConfiguration?.GetWallpaperStust(room.spaceData.wallpaper) is { intact: "" })
                    ChangeWallpaper(space, string.IsNullOrEmpty(skin?.roomWallpaper) ? own : skin.roomWallpaper);
            }
            else if (entry.buildingType == BuildingType.floor)
            {
                var region = entry.regionalism.ToString(CultureInfo.InvariantCulture);
                if (floorConfiguration?.GetFloorStust(GetUsedFloor(space, region)) is { intact: "" })
                    ChangeFloor(space, region, string.IsNullOrEmpty(skin?.roomFloor) ? own : skin.roomFloor);
            }
        }
    }

    /// <summary>
    /// Repairs one part, then reports the intact parts of the same task kind so that the task they make up can complete.
    /// </summary>
    public void RenovateBldg(BldgSkin skin, SpaceName space, RenovateStruct? part)
    {
        if (part is null || string.IsNullOrEmpty(part.id) || buildingSkins is null || BuildingRecord is not { } record)
            return;
        var data = record.bldgBuildingSkinStructs.Find(s => s is not null && s.bldgSkin == skin);
        var storey = data?.storeyDatas.Find(s => s is not null && s.spaceName == space);
        if (storey is null)
            return;
        var intact = "";
        foreach (var r in storey.renovate)
        {
            if (r is null || string.IsNullOrEmpty(r.id) || r.taskType != part.taskType)
                continue;
            if (r.id == part.id)
            {
                r.renovateState = RenovateState.intact;
                buildingSkins.SaveJsonData();
                SystemAction.OnRenovateBldgBack?.Invoke(skin, space, r);
                SystemAction.DoRewardValue?.Invoke(RewardType.Popularity, 1);
                SystemAction.OnTaskEvent?.Invoke(TaskEventType.RepairDamage, string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", skin, r.id, r.id));
            }
            if (r.renovateState == RenovateState.intact)
                intact = intact.Length == 0 ? r.id : intact + "|" + r.id;
        }
        if (intact.Length > 0)
            SystemAction.OnRenovateBldgComplete?.Invoke(space, part.taskType, intact);
    }

    /// <summary>Applies a list of attributes to the shop.</summary>
    public void IncrementAttribute(List<CharacteristicStruct>? list)
    {
        if (list is null)
            return;
        foreach (var entry in list)
        {
            if (entry is null)
                continue;
            var n = entry.propertyNumber;
            switch (entry.characteristicType)
            {
                case CharacteristicType.Popularity:
                    SystemAction.DoRewardValue?.Invoke(RewardType.Popularity, n);
                    break;
                case CharacteristicType.increaseIncome when globalVariable is not null:
                    globalVariable._ServiceCharge += n;
                    break;
                case CharacteristicType.employeeSpeed when globalVariable is not null:
                    globalVariable._ServicingTime += n;
                    break;
                case CharacteristicType.minuteIncreases when globalVariable is not null:
                    globalVariable._ExtraneousEarnings += n;
                    break;
                case CharacteristicType.additionalIncome when globalVariable is not null:
                    globalVariable._ExtraneousIncome += n;
                    break;
            }
        }
    }
}
