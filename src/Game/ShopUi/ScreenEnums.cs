namespace Featherlight.Game.ShopUi;

/// <summary>The tabs of the building screen.</summary>
public enum mainBuildUIEnum
{
    Build = 0,
    Diary = 1,
    Clothing = 2,
}

/// <summary>Exterior styles bought and applied to a room.</summary>
public enum ExteriorArchitectureType
{
    Wallpaper = 0,
    Floor = 1,
}

/// <summary>The pages of the warehouse screen.</summary>
public enum WarehouseUISort
{
    None = 0,
    ExteriorArchitecture = 1,
    Decoration = 2,
    Warehouse = 3,
}
