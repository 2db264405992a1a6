using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.State;

// Floors, wallpapers and the furniture warehouse: what the player owns, what each room shows, buying, and moving pieces
// between a room and its warehouse.
public sealed partial class SystemDatabase
{
    public const string NotEnoughCoins = "金币不足";
    public const string PurchaseFailed = "购买失败";

    FloorConfiguration? floorConfiguration;
    WallpaperConfiguration? wallpaperConfiguration;
    BuildingWarehouse? buildingWarehouse;

    public FloorConfiguration? _floorConfiguration { get => floorConfiguration; set => floorConfiguration = value; }
    public WallpaperConfiguration? _wallpaperConfiguration { get => wallpaperConfiguration; set => wallpaperConfiguration = value; }
    public BuildingWarehouse? _buildingWarehouse { get => buildingWarehouse; set => buildingWarehouse = value; }

    partial void LoadFloorConfig()
    {
        floorConfiguration = StateTables.Load<FloorConfiguration>(FloorConfiguration.AssetPath);
        floorConfiguration?.LoadJsonData();
    }

    partial void LoadWallpaperConfig()
    {
        wallpaperConfiguration = StateTables.Load<WallpaperConfiguration>(WallpaperConfiguration.AssetPath);
        wallpaperConfiguration?.LoadJsonData();
    }

    partial void LoadBuildingWarehouse()
    {
        buildingWarehouse = StateTables.Load<BuildingWarehouse>(BuildingWarehouse.AssetPath);
        buildingWarehouse?.LoadJsonData();
    }

    partial void ResetFloorData() => floorConfiguration?.ResetJsonData();

    partial void ResetWallpaperData() => wallpaperConfiguration?.ResetJsonData();

    // The erection saves outlive a reset, so the pieces still owned are listed at once, as the next start would list them.
    partial void ResetWarehouseData()
    {
        buildingWarehouse?.ResetJsonData();
        buildingWarehouse?.ToExamineJsonData();
    }

    // ----- floors -----

    /// <summary>Lays a floor style on one floor region of a room.</summary>
    public void ChangeFloor(SpaceName spaceName, string? region, string? style)
    {
        if (string.IsNullOrEmpty(region))
            return;
        if (SC_Configs?.GetValueOrDefault(spaceName) is { } room)
        {
            if (room.spaceData.regionalisation.Find(f => f is not null && !string.IsNullOrEmpty(f.id) && f.id == region) is { } floor)
                floor.floorStust = style ?? "";
            room.SaveJsonData();
        }
        if (RoomOnScreen(spaceName) is { } grid)
            grid.SetCoordFloor(region, style);
    }

    public string? GetUsedFloor(SpaceName spaceName, string? areaID)
    {
        if (string.IsNullOrEmpty(areaID) || SC_Configs?.GetValueOrDefault(spaceName) is not { } room)
            return null;
        return room.spaceData.regionalisation.Find(f => f is not null && !string.IsNullOrEmpty(f.id) && f.id == areaID)?.floorStust;
    }

    public UnlockState GetFloorState(string? id) => floorConfiguration?.GetFloorData(id)?.unlockState ?? UnlockState.unusable;

    /// <summary>Buys a floor style. Nothing is charged unless the style can be granted; one already owned costs nothing.</summary>
    public void PurchaseFloor(string? id, Action<bool>? back)
    {
        if (string.IsNullOrEmpty(id) || floorConfiguration?.GetFloorStust(id) is not { } style)
        {
            back?.Invoke(false);
            return;
        }
        var config = floorConfiguration;
        Purchase(style.coinType, style.coinNum, config.GetFloorData(style.floorName)?.unlockState, () => config.UnlockFloor(style.floorName), back);
    }

    // ----- wallpapers -----

    /// <summary>Hangs a wallpaper in a room; an id the catalogue lacks hangs the default one.</summary>
    public void ChangeWallpaper(SpaceName spaceName, string? wallpaperID)
    {
        if (wallpaperConfiguration?.GetWallpaperStust(wallpaperID) is not { } wallpaper
            || SC_Configs?.GetValueOrDefault(spaceName) is not { } room)
            return;
        room.spaceData.wallpaper = wallpaper.id;
        room.SaveJsonData();
        RoomOnScreen(spaceName)?.ChangePaper(wallpaper.id);
    }

    public string? GetUsedWallpaper(SpaceName spaceName) => SC_Configs?.GetValueOrDefault(spaceName)?.spaceData.wallpaper;

    public UnlockState GetWallpaperState(string? id) => wallpaperConfiguration?.GetWallpaperData(id)?.unlockState ?? UnlockState.unusable;

    /// <summary>Buys a wallpaper, as <see cref="PurchaseFloor"/>; an id the catalogue lacks buys the default one.</summary>
    public void PurchaseWallpaper(string? id, Action<bool>? back)
    {
        if (string.IsNullOrEmpty(id) || wallpaperConfiguration?.GetWallpaperStust(id) is not { } wallpaper)
        {
            back?.Invoke(false);
            return;
        }
        var config = wallpaperConfiguration;
        Purchase(wallpaper.coinType, wallpaper.coinNum, config.GetWallpaperData(wallpaper.id)?.unlockState, () => config.UnlockWallpaper(wallpaper.id), back);
    }

    /// <summary>
    /// Charges a price and grants what it buys. Whether it can be granted is known before anything is charged: with no
    /// saved entry, or a price in no currency, the purchase fails and the coins stay; what is owned already costs nothing.
    /// </summary>
    void Purchase(ConsumablesType currency, int price, UnlockState? owned, Func<bool> grant, Action<bool>? back)
    {
        if (owned == UnlockState.unlocked)
        {
            back?.Invoke(true);
            return;
        }
        if (owned is null || currency == ConsumablesType.none)
        {
            UIManager.toastManager?.OnToastText?.Invoke(PurchaseFailed);
            back?.Invoke(false);
            return;
        }
        if (!ChangeConsumables(currency, -price, out _))
        {
            VideoCompensatory(currency, price);
            UIManager.toastManager?.OnToastText?.Invoke(NotEnoughCoins);
            back?.Invoke(false);
            return;
        }
        back?.Invoke(grant());
    }

    // ----- warehouse -----

    /// <summary>The pieces of a room that the player owns and that are not standing in it.</summary>
    public List<ErectionBaseData>? LoadBuildingWarehouseDate(SpaceName spaceName) =>
        buildingWarehouse?.GetSpaceBuildingWarehouse(spaceName)?.erectionBases;

    /// <summary>Brings a stored piece into the room on screen: it stands at cell (0, 0), lifted for the player to move.</summary>
    public void TakeOutBuilding(SpaceName spaceName, string? id)
    {
        if (buildingWarehouse?.GetErectionBaseData(spaceName, id) is not { } stored || BuildingsFactory.GetErection is not { } get)
            return;
        get(spaceName, stored, (erection, entry) =>
        {
            if (erection is null || TakeOutPlacement(spaceName, stored.id) is not { } info)
            {
                erection?.DoDestroy(0);
                return;
            }
            var character = GetSpatialLocalData(spaceName)?._spaceCharacter ?? SpaceCharacter.custom;
            erection.SetBuildingInfo(character, info, entry ?? stored);
            SystemAction.OnSetErectionPos?.Invoke(erection, info.occupyIndex);
            erection.OpenDrag();
        });
    }

    /// <summary>The grid of the room on screen when it shows that space.</summary>
    static GroundManager? RoomOnScreen(SpaceName spaceName) =>
        Simulation.VirtualMachine.instance?.spaceManager?._room is { } grid && grid.Exists() && grid.spaceData?._spaceName == spaceName
            ? grid
            : null;

    /// <summary>
    /// Places a stored piece in the room: a new placement record at cell (0, 0), unmirrored, is added to the room record
    /// and the piece leaves the warehouse list. Null when the piece is not stored or the room has no record.
    /// </summary>
    public BuildingInfo? TakeOutPlacement(SpaceName spaceName, string? id)
    {
        if (buildingWarehouse?.GetErectionBaseData(spaceName, id) is not { } stored || SC_Configs?.GetValueOrDefault(spaceName) is null)
            return null;
        var info = new BuildingInfo(stored.id);
        AddBuildingInfo(spaceName, info);
        buildingWarehouse.TakeOutOfWare(spaceName, stored.id);
        return info;
    }

    /// <summary>Takes a piece out of the room into its warehouse; a newly bought piece reaches the warehouse this way too.</summary>
    public void PutIntoBuilding(SpaceName spaceName, ErectionBaseData? id)
    {
        if (id is null)
            return;
        RemoveBuildingInfo(spaceName, id.id);
        buildingWarehouse?.SaveBuildingInWare(spaceName, id);
    }
}
