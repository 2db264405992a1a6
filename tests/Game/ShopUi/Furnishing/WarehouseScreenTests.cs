/*
 * Drives the warehouse screen through its own buttons and checks which rows it lists, which filter
 * is lit and what a press on a row does. The constructor prepares the building database and one
 * picture on disk, so both are in place before a test starts the shop. A test then calls
 * StartWithRoom, fills the store with Store and opens the screen with OpenWarehouse; Listed and
 * Filter read the open screen back. Store, room and remembered page are kept outside the test's
 * screen variable, so a test closes and reopens to see what lasts.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi.Furnishing;

public class WarehouseScreenTests : FurnishingScreensTest
{
    public WarehouseScreenTests()
    {
        // Piece h3 becomes a window while h2 stays under the building filter, so each of the two
        // filters has exactly one piece to find.
        var home = HomeCatalogue();
        home.erectionBaseDatas.Single(e => e.id == "h3").buildingType = BuildingType.window;
        Write(SystemDatabase.BuildingsPath(Home), home);
        // The picture the catalogue names for piece h2.
        var picture = Path.Combine(Assets.Root, "Art", "Rooms", "h2.svg");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllText(picture, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><rect width=\"40\" height=\"40\" fill=\"#F5B335\"/></svg>");
        // The refresh comes after the file is written, so that the picture can be loaded as
        // "Art/Rooms/h2", without its extension.
        Assets.Refresh();
    }

    SystemDatabase StartWithRoom()
    {
        var hub = StartShop();
        // The room on screen places a piece taken out, as the room scene does.
        SystemAction.OnTakeOutBuilding += (space, id) => Hub.TakeOutPlacement(space, id);
        return hub;
    }

    /// <summary>
    /// Goes straight to the store, not through a room. Call it after StartWithRoom and before
    /// opening the screen; each id must have erection data in Home.
    /// </summary>
    static void Store(params string[] ids)
    {
        foreach (var id in ids)
            Hub.PutIntoBuilding(Home, Hub.GetErectionData(Home, id));
    }

    static SecondaryUI_Warehouse OpenWarehouse() => Open<SecondaryUI_Warehouse>(SecondaryInterfaceType.Warehouse);

    /// <summary>
    /// Reads only rows whose entity is active, because a filter may hide a row and leave it in
    /// allFurnitureItems.
    /// </summary>
    static List<string> Listed(SecondaryUI_Warehouse screen) =>
        [.. screen.allFurnitureItems.Where(i => i.Entity.ActiveSelf).Select(i => i.Id!.id)];

    /// <summary>
    /// The all button carries a type too, so matching on type alone could find two buttons and make
    /// Single throw.
    /// </summary>
    static WarehouseTypeBut Filter(SecondaryUI_Warehouse screen, BuildingType type) =>
        screen.warehouseTypeButs.Single(b => b != screen.allWTB && b.type == type);

    [Fact]
    public void The_first_opening_shows_walls_and_floors_and_the_stored_page_says_when_it_is_empty()
    {
        StartWithRoom();
        var screen = OpenWarehouse();
        Assert.Equal(WarehouseUISort.ExteriorArchitecture, screen.WarehouseSort);
        Assert.True(screen.ExteriorArchitectureModulePage!.ActiveSelf);
        Assert.Equal([ExteriorArchitectureType.Wallpaper, ExteriorArchitectureType.Floor], screen.architectureLists.Select(l => l.type));
        Assert.True(screen.allWTB!.ChooseObj!.ActiveSelf);
        // One filter for all, then one per kind of piece.
        Assert.Equal(1 + SecondaryUI_Warehouse.Kinds.Length, screen.warehouseTypeButs.Count);

        screen.DecorationBut!.Press();
        Assert.True(screen.DecorationModulePage!.ActiveSelf);
        Assert.Equal(0, screen.DecorationParent!.ChildCount);
        screen.WarehouseBut!.Press();
        Assert.True(screen.WarehouseModulePage!.ActiveSelf);
        Assert.False(screen.ExteriorArchitectureModulePage.ActiveSelf);
        Assert.False(screen.DecorationModulePage.ActiveSelf);
        Filter(screen, BuildingType.window).TypeBut!.Press();
        // Checks the whole row list, not Listed: with an empty store there are no rows at all, not
        // even hidden ones.
        Assert.Empty(screen.allFurnitureItems);
    }

    [Fact]
    public void Filters_show_each_kind_and_the_one_chosen_last_holds_across_a_reopening()
    {
        StartWithRoom();
        Store("h2", "h3");
        var screen = OpenWarehouse();
        screen.WarehouseBut!.Press();
        Assert.Equal(["h2", "h3"], Listed(screen));
        Filter(screen, BuildingType.building).TypeBut!.Press();
        Assert.Equal(["h2"], Listed(screen));
        Filter(screen, BuildingType.window).TypeBut!.Press();
        Assert.Equal(["h3"], Listed(screen));
        // Exactly one filter may be lit. If the all button stayed lit, its type would be a second
        // entry here.
        Assert.Equal([BuildingType.window], screen.warehouseTypeButs.Where(b => b.ChooseObj!.ActiveSelf).Select(b => b.type));

        screen.OnClosing();
        screen = OpenWarehouse();
        // No tab is pressed after the reopening, so both the page and the window filter must have
        // been remembered.
        Assert.Equal(WarehouseUISort.Warehouse, screen.WarehouseSort);
        Assert.Equal(["h3"], Listed(screen));
        Assert.True(Filter(screen, BuildingType.window).ChooseObj!.ActiveSelf);

        // Choosing the first kind remembers that kind, not the all button.
        Filter(screen, BuildingType.building).TypeBut!.Press();
        screen.OnClosing();
        screen = OpenWarehouse();
        Assert.Equal(["h2"], Listed(screen));
        screen.allWTB!.TypeBut!.Press();
        Assert.Equal(["h2", "h3"], Listed(screen));
        Assert.True(screen.allWTB.ChooseObj!.ActiveSelf);
        Assert.False(Filter(screen, BuildingType.building).ChooseObj!.ActiveSelf);
    }

    [Fact]
    public void A_piece_taken_out_closes_the_screen_and_is_not_listed_again()
    {
        StartWithRoom();
        Store("h2", "h3");
        var screen = OpenWarehouse();
        screen.WarehouseBut!.Press();
        screen.allFurnitureItems.Single(i => i.Id!.id == "h2").PutBut!.Press();
        Assert.False(screen.IsActive());
        Assert.Contains("h2", Hub.GetInSpaceBuildings(Home));

        // h2 has left the store, and h3 appears without another press because the warehouse page
        // is remembered.
        screen = OpenWarehouse();
        Assert.Equal(["h3"], Listed(screen));
        // Even a store that still names a piece standing in the room does not offer it twice.
        Hub.AddBuildingInfo(Home, new BuildingInfo("h3"));
        screen.OnClosing();
        screen = OpenWarehouse();
        Assert.Empty(Listed(screen));
    }

    [Fact]
    public void Stored_rows_find_their_pictures_by_id_after_a_restart()
    {
        StartWithRoom();
        Store("h2");
        // A record saved before its picture was named.
        Hub.LoadBuildingWarehouseDate(Home)!.Single().preview = "";
        // The blank preview is saved and read back by the restart, so the row has to find its
        // picture from the id.
        Hub._buildingWarehouse!.SaveJsonData();
        Restart();
        StartScreens();

        var screen = OpenWarehouse();
        var row = Assert.Single(screen.allFurnitureItems);
        Assert.Equal(SpaceName.Home, row.spaceName);
        Assert.NotNull(row.iconImage!.Sprite);
        Assert.Same(Assets.Load<Sprite>("Art/Rooms/h2"), row.iconImage.Sprite);

        row.ShowPreview();
        var preview = Screen<PopUpUI_Preview>(PopUpInterfaceType.Preview)!;
        Assert.True(preview.IsActive());
        Assert.Equal("piece h2", preview.nameText!.Value);
    }
}
