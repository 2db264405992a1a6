using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// Pictures of the furnishing screens, opened from the room HUD by tapping: the furnishing tabs, a style's details, the
/// floor-region placing, and Home's warehouse pages.
/// </summary>
public static class FurnishingShots
{
    const string RoomPath = ShopScreensScene.RoomPath;
    const string FurnishPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_HomeFurnishing/Panel";
    const string WarehousePath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_Warehouse/Panel";

    public static readonly ScreenShot[] Shots =
    [
        new("Furnish-saloon", ShopScreensScene.Room, OpenFurnishing),
        new("Furnish-earpicking", ShopScreensScene.Room, p =>
        {
            OpenFurnishing(p);
            p.Tap(p.Find(FurnishPath + "/Tabs/EarPickingTab"));
        }),
        new("Furnish-style-details", ShopScreensScene.Room, p =>
        {
            OpenFurnishing(p);
            TapFirst(p, c => c.isFloorOrWall && c.type == ExteriorArchitectureType.Wallpaper, c => c.BuyBut, c => c.UpdateBut);
        }),
        new("Furnish-placing", ShopScreensScene.Room, p =>
        {
            OpenFurnishing(p);
            // The floor row lies below the area and wallpaper rows.
            p.DragAlong([new(540, 700), new(540, 1500)]);
            p.WaitSeconds(2);
            TapFirst(p, c => c.isFloorOrWall && c.type == ExteriorArchitectureType.Floor, c => c.UpdateBut);
        }),
        new("Warehouse-walls", ShopScreensScene.HomeRoom, OpenWarehouse),
        new("Warehouse-decoration", ShopScreensScene.HomeRoom, p =>
        {
            OpenWarehouse(p);
            p.Tap(p.Find(WarehousePath + "/Tabs/DecorationTab"));
        }),
        new("Warehouse-stored", ShopScreensScene.HomeRoom, p =>
        {
            OpenWarehouse(p);
            p.Tap(p.Find(WarehousePath + "/Tabs/WarehouseTab"));
        }),
    ];

    static void OpenFurnishing(ScriptedPlayer p)
    {
        p.Tap(p.Find(RoomPath + "/Furnish"));
        p.WaitSeconds(0.5);
    }

    static void OpenWarehouse(ScriptedPlayer p)
    {
        p.Tap(p.Find(RoomPath + "/MyRoom/Warehouse"));
        p.WaitSeconds(0.5);
    }

    /// <summary>
    /// Taps a shown button of the first cell that fits, trying the buttons in the order given; nothing while the tables
    /// list no such cell.
    /// </summary>
    static void TapFirst(ScriptedPlayer p, Func<furnitureItem, bool> fits, params Func<furnitureItem, Button?>[] buttons)
    {
        var cells = new List<furnitureItem>();
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
                cells.AddRange(root.GetComponentsInChildren<furnitureItem>().Where(c => c.Entity.ActiveInHierarchy && fits(c)));
        }
        foreach (var button in buttons)
        {
            if (cells.Select(button).FirstOrDefault(b => b is { Entity.ActiveInHierarchy: true }) is { } shown)
            {
                p.Tap(shown.Entity);
                p.WaitSeconds(0.5);
                return;
            }
        }
    }
}
