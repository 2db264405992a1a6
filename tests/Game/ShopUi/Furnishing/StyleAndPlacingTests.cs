/*
 * Follows a wallpaper or floor style from its details pop-up to the room. The details show price
 * and ownership, Unlock buys the style, and Use on a floor leads to the placing screen, where
 * pressing a region lays the style or takes it back. Helpers open a screen by command and then
 * hand it its subject through a second action, in that order. Regions are read both as the
 * screen's marks and as the hub's saved floors, since the two must agree.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi.Furnishing;

/// <summary>The wallpaper and floor details, and laying a floor style region by region.</summary>
public class StyleAndPlacingTests : FurnishingScreensTest
{
    /// <summary>
    /// Adds a third floor region, so that some regions can have the style while another lacks it,
    /// and a wallpaper with a price but no currency. Both are written before the shop starts,
    /// because the hub reads them then.
    /// </summary>
    public StyleAndPlacingTests()
    {
        var layout = SaloonLayout();
        layout.regionalisation.Add(new() { id = "3", name = "Back" });
        Write(SystemDatabase.LayoutPath(Saloon), layout);
        var wallpapers = Wallpapers();
        wallpapers.wallpapers.Add(new() { id = "wp_free", coinType = ConsumablesType.none, coinNum = 10 });
        Write(WallpaperConfiguration.AssetPath, wallpapers);
        Assets.Refresh();
    }

    /// <summary>
    /// The pop-up is opened empty and then told what to show. The second action is called without a
    /// null check, so its handler has to be in place once the screen is open.
    /// </summary>
    static PopUpUI_Exterior Details(ExteriorArchitectureType type, string id, SpaceName space)
    {
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.Exterior, true);
        ActionTool.UIAction.A_ShowExteriorDetails!(type, id, space);
        return Screen<PopUpUI_Exterior>(PopUpInterfaceType.Exterior)!;
    }

    static SecondaryUI_PlacingFurniture Placing(string floor, SpaceName space)
    {
        var screen = Open<SecondaryUI_PlacingFurniture>(SecondaryInterfaceType.PlacingFurniture);
        ActionTool.UIAction.PlacingFloor!(floor, space);
        return screen;
    }

    static PlaceItem Region(SecondaryUI_PlacingFurniture screen, string id) => screen.places.Single(p => p.PlaceId == id);

    /// <summary>
    /// The list follows the order of the regions, so index 2 is region 3, the one the constructor
    /// adds.
    /// </summary>
    static List<string> Floors(SpaceName space) => [.. Hub.GetAreaFloors(space)!.Select(f => f.floorStust)];

    /// <summary>
    /// One mark per region in list order, true where the region now has the style being placed.
    /// </summary>
    static bool[] Marks(SecondaryUI_PlacingFurniture screen) => [.. screen.places.Select(p => p.ChooseObj!.ActiveSelf)];

    [Theory]
    [InlineData(ExteriorArchitectureType.Wallpaper, WallpaperConfiguration.defaultWP, true, "0", true, false)]
    [InlineData(ExteriorArchitectureType.Floor, "floor_oak", false, "50", true, false)]
    // No currency: a wallpaper is charged as coins and says so, a floor style keeps the table's currency and shows none.
    [InlineData(ExteriorArchitectureType.Wallpaper, "wp_free", false, "10", true, false)]
    [InlineData(ExteriorArchitectureType.Floor, "floor_free", false, "0", false, false)]
    public void Details_show_the_price_its_currency_and_use_or_unlock(ExteriorArchitectureType type, string id, bool owned, string price, bool coin, bool jewel)
    {
        StartShop();
        var details = Details(type, id, Saloon);
        // Use and Unlock exclude each other and depend on ownership alone. Used stays hidden in
        // these cases, none of which is the style in use.
        Assert.Equal(owned, Shown(details.UseBut));
        Assert.Equal(!owned, Shown(details.UnlockBut));
        Assert.False(Shown(details.UsedBut));
        Assert.Equal(price, details.CoinText!.Value);
        Assert.Equal((coin, jewel), (details.CoinSprite!.ActiveSelf, details.JewelsSprite!.ActiveSelf));
    }

    [Fact]
    public void Buying_a_floor_style_turns_unlock_into_use_and_refreshes_the_cell_behind()
    {
        StartShop();
        var furnishing = Open<SecondaryUI_HomeFurnishing>(SecondaryInterfaceType.HomeFurnishing);
        var cell = furnishing.storageFurnitures[0].moduleItems.SelectMany(r => r.furnitureItems).Single(c => c.furnitureId == "floor_oak");
        // The style costs 50, so this is one coin short.
        SetCoins(ConsumablesType.coins, 49);
        // For a floor style the cell's Buy opens the details and takes no money; the charge comes
        // with Unlock there. An area skin is bought by the press itself.
        cell.BuyBut!.Press();
        var details = Screen<PopUpUI_Exterior>(PopUpInterfaceType.Exterior)!;
        details.UnlockBut!.Press();
        // Short: nothing changes, and the hub says why.
        Assert.Equal(49, Held(ConsumablesType.coins));
        Assert.True(Shown(details.UnlockBut));
        Assert.Equal([SystemDatabase.NotEnoughCoins], Toasts);

        // Exactly the price, which must be enough and leave nothing.
        SetCoins(ConsumablesType.coins, 50);
        details.UnlockBut.Press();
        Assert.Equal(0, Held(ConsumablesType.coins));
        Assert.True(details.IsActive());
        Assert.True(Shown(details.UseBut));
        Assert.False(Shown(details.UnlockBut));
        // This is the same cell object as before the purchase, and the furnishing screen was not
        // reopened, so the purchase must have refreshed it in place.
        Assert.True(Shown(cell.UpdateBut));
        Assert.False(Shown(cell.BuyBut));

        // Use closes the furnishing screen and begins placing the style in this room.
        details.UseBut!.Press();
        Assert.False(details.IsActive());
        Assert.False(furnishing.IsActive());
        var placing = Screen<SecondaryUI_PlacingFurniture>(SecondaryInterfaceType.PlacingFurniture)!;
        Assert.True(placing.IsActive());
        // The placing screen must receive both the style and the room from the pop-up, or it would
        // list the regions of another room.
        Assert.Equal(("floor_oak", Saloon), (placing.Id, placing.spaceName));
        Assert.Equal(["1", "2", "3"], placing.places.Select(p => p.PlaceId));
        Assert.Equal("Front", placing.places[0].PlaceName!.Value);
    }

    [Fact]
    public void A_wallpaper_used_from_the_warehouse_hangs_in_home_only()
    {
        StartShop();
        // The Saloon gets a paper other than the one pressed below, so a change that reached the
        // wrong room would show.
        Hub.ChangeWallpaper(Saloon, "wp_worn");
        var warehouse = Open<SecondaryUI_Warehouse>(SecondaryInterfaceType.Warehouse);
        var walls = warehouse.architectureLists.Single(l => l.type == ExteriorArchitectureType.Wallpaper);
        Assert.Equal(Localized(ExteriorArchitectureList.WallLabel), walls.labelText!.Value);
        // The warehouse cells carry Home as their room, and that is what sends the chosen paper
        // there.
        Assert.All(walls.furnitureItems, c => Assert.Equal(SpaceName.Home, c.spaceName));
        walls.furnitureItems.Single(c => c.furnitureId == WallpaperConfiguration.defaultWP).UpdateBut!.Press();
        Assert.Equal(WallpaperConfiguration.defaultWP, Hub.GetUsedWallpaper(Home));
        Assert.Equal("wp_worn", Hub.GetUsedWallpaper(Saloon));
        Assert.False(warehouse.IsActive());
    }

    [Fact]
    public void A_press_toggles_a_region_and_close_gives_every_region_back_its_earlier_style()
    {
        StartShop();
        // Regions 1 and 2 start with the style about to be placed and region 3 with another, so
        // both kinds of press can be tried.
        Hub.ChangeFloor(Saloon, "1", FloorConfiguration.defaultF);
        Hub.ChangeFloor(Saloon, "2", FloorConfiguration.defaultF);
        Hub.ChangeFloor(Saloon, "3", "floor_worn");
        var screen = Placing(FloorConfiguration.defaultF, Saloon);
        // Regions that already have the style start marked.
        Assert.Equal([true, true, false], Marks(screen));

        // The first press lays the new style and the second restores the one the region had when
        // placing began, so floor_worn must be remembered through the change.
        Region(screen, "3").ClickPlace();
        Assert.Equal(FloorConfiguration.defaultF, Floors(Saloon)[2]);
        Assert.Equal([true, true, true], Marks(screen));
        Region(screen, "3").ClickPlace();
        Assert.Equal("floor_worn", Floors(Saloon)[2]);
        Assert.Equal([true, true, false], Marks(screen));
        // A region that had the style before gets the same style back, so it stays marked.
        Region(screen, "1").ClickPlace();
        // Going back and laying the style mean the same for this region, so a press leaves both
        // floor and mark as they were.
        Assert.Equal([true, true, false], Marks(screen));

        // Placing starts again with another style, and the floors of this moment become the ones
        // to go back to: default, default, worn.
        screen = Placing("floor_oak", Saloon);
        Region(screen, "1").ClickPlace();
        Region(screen, "3").ClickPlace();
        Assert.Equal(["floor_oak", FloorConfiguration.defaultF, "floor_oak"], Floors(Saloon));
        screen.CloseBut!.Press();
        // Close restores the regions that were changed, 1 and 3, and leaves region 2 as it was. It
        // then returns to the furnishing screen, because the room is the Saloon.
        Assert.Equal([FloorConfiguration.defaultF, FloorConfiguration.defaultF, "floor_worn"], Floors(Saloon));
        Assert.False(screen.IsActive());
        Assert.True(IsOpen(SecondaryInterfaceType.HomeFurnishing));
        // Each change was saved as it was made, the undo too.
        Restart();
        // After the restart the hub has just the saved files to go by, so an undo held in memory
        // alone would bring floor_oak back.
        Assert.Equal([FloorConfiguration.defaultF, FloorConfiguration.defaultF, "floor_worn"], Floors(Saloon));
    }

    [Fact]
    public void Keep_leaves_the_regions_as_laid_and_undo_in_home_goes_back_to_the_warehouse()
    {
        StartShop();
        Logged.Clear();
        var screen = Placing("floor_oak", Saloon);
        Region(screen, "2").ClickPlace();
        // Choose keeps the floors already laid and closes the screen without opening either list,
        // while Close undoes them and goes back to one.
        screen.ChooseBut!.Press();
        Assert.False(screen.IsActive());
        Assert.Equal("floor_oak", Floors(Saloon)[1]);
        Assert.False(IsOpen(SecondaryInterfaceType.HomeFurnishing));
        Assert.False(IsOpen(SecondaryInterfaceType.Warehouse));

        // Home has no floor regions: the list is empty, and undo returns to the warehouse.
        screen = Placing("floor_oak", Home);
        Assert.Empty(screen.places);
        screen.CloseBut!.Press();
        Assert.True(IsOpen(SecondaryInterfaceType.Warehouse));
        // A room without regions is an ordinary case: the list is empty, undo has nothing to
        // restore, and no error may be logged.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
