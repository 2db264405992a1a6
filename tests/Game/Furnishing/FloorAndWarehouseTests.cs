/*
 * Covers buying and laying floors and wallpapers, and the warehouse that holds owned pieces not
 * standing in a room. Purchases report through a callback, so the tests collect the answers in a
 * list and then check the balance and the ownership state. Some calls go through SystemAction
 * events instead of the hub, which also shows that the hub listens to them. A piece moves between
 * the room's record and the warehouse list, and the restarts check that the two saves still agree.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Furnishing;

public class FloorAndWarehouseTests : FurnishingTest
{
    /// <summary>
    /// Gives -1 when the hub has no coin entry, so a missing wallet cannot pass for an empty one.
    /// </summary>
    int Coins(SystemDatabase hub) => hub.GetConsumables(ConsumablesType.coins, out var coins) ? coins : -1;

    /// <summary>
    /// The price of floor_oak is 50, so 80 leaves 30 and 49 is one short. The style floor_none is
    /// in no table, and the empty name stands for no style; both are refused like a price in no
    /// currency.
    /// </summary>
    public static TheoryData<string, int, bool, int, UnlockState> Purchases() => new()
    {
        // style, coins held, answer, coins after, state after
        { "floor_oak", 80, true, 30, UnlockState.unlocked },
        { "floor_oak", 49, false, 49, UnlockState.unusable },
        // Owned already: nothing is charged.
        { FloorConfiguration.defaultF, 80, true, 80, UnlockState.unlocked },
        // A price in no currency is refused.
        { "floor_free", 80, false, 80, UnlockState.unusable },
        { "floor_none", 80, false, 80, UnlockState.unusable },
        { "", 80, false, 80, UnlockState.unusable },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_floor_charges_only_what_it_can_grant(string style, int held, bool answer, int after, UnlockState state)
    {
        var hub = StartGame();
        // The wallet starts with no coins, so the amount added is the whole balance.
        hub.ChangeConsumables(ConsumablesType.coins, held, out _);
        var answers = new List<bool>();

        // With no listener the conditional call does nothing, the list stays empty and the first
        // check fails.
        SystemAction.OnPurchaseFloor?.Invoke(style, answers.Add);

        Assert.Equal([answer], answers);
        Assert.Equal(after, Coins(hub));
        Assert.Equal(state, hub.GetFloorState(style));
    }

    /// <summary>
    /// The catalogue rows and their prices remain and 100 coins would cover either one, so only the
    /// missing saved entry can cause the refusal. The entry has to be found before the coins are
    /// taken, or the player would pay for a style that cannot be marked as owned.
    /// </summary>
    [Fact]
    public void A_style_whose_saved_entry_is_missing_fails_before_anything_is_charged()
    {
        var hub = StartGame();
        hub.ChangeConsumables(ConsumablesType.coins, 100, out _);
        hub._floorConfiguration!._json!.floorDatas.RemoveAll(f => f.id == "floor_oak");
        hub._wallpaperConfiguration!._json!.wallpapers.RemoveAll(w => w.id == "wp_rose");
        var answers = new List<bool>();

        hub.PurchaseFloor("floor_oak", answers.Add);
        hub.PurchaseWallpaper("wp_rose", answers.Add);

        Assert.Equal([false, false], answers);
        Assert.Equal(100, Coins(hub));
    }

    [Fact]
    public void A_bought_wallpaper_is_owned_after_a_restart_and_hangs_where_it_is_put()
    {
        var hub = StartGame();
        hub.ChangeConsumables(ConsumablesType.coins, 40, out _);
        var answers = new List<bool>();
        hub.PurchaseWallpaper("wp_rose", answers.Add);
        // The first purchase takes all 40 coins. The second still answers true with an empty
        // wallet, because an owned wallpaper costs nothing.
        hub.PurchaseWallpaper("wp_rose", answers.Add);
        hub.ChangeWallpaper(Home, "wp_rose");

        hub = Restart();
        Assert.Equal([true, true], answers);
        Assert.Equal(0, Coins(hub));
        Assert.Equal(UnlockState.unlocked, hub.GetWallpaperState("wp_rose"));
        Assert.Equal("wp_rose", hub.GetUsedWallpaper(Home));
        // An id in no table is not an error: the room shows the default wallpaper.
        hub.ChangeWallpaper(Home, "wp_unknown");
        Assert.Equal(WallpaperConfiguration.defaultWP, hub.GetUsedWallpaper(Home));
    }

    [Fact]
    public void A_floor_goes_on_one_region_and_an_empty_region_changes_nothing()
    {
        var hub = StartGame();
        var before = File.ReadAllText(SavePath("SpaceData_Saloon"));
        SystemAction.OnChangeFloor?.Invoke(Saloon, "", "floor_oak");
        Assert.Equal(before, File.ReadAllText(SavePath("SpaceData_Saloon")));

        SystemAction.OnChangeFloor?.Invoke(Saloon, "2", "floor_oak");
        hub = Restart();
        Assert.Equal("floor_oak", hub.GetUsedFloor(Saloon, "2"));
        // Region 1 has a name in the layout; region 2 has none, so its id is shown instead.
        Assert.Equal("Front", hub.GetAreaName(Saloon, "1"));
        Assert.Equal("2", hub.GetAreaName(Saloon, "2"));
    }

    [Fact]
    public void A_fresh_warehouse_lists_each_room_and_holds_nothing_that_stands_in_one()
    {
        var hub = StartGame();
        // All six rooms are listed, in this order, though the fixture has tables only for the
        // Saloon and Home.
        Assert.Equal([Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, Home, SpaceName.BeautySalon],
            hub._buildingWarehouse!._warehouseList!.spaceBuildings.Select(r => r.spaceName));

        hub = Restart();
        // The starting piece stands in the room, so the warehouse does not offer it again.
        Assert.Empty(hub.LoadBuildingWarehouseDate(Home)!);
    }

    [Fact]
    public void A_piece_taken_out_leaves_the_warehouse_and_put_away_is_listed_once_and_found_again_after_a_restart()
    {
        var hub = StartGame();
        // An unlocked piece of furniture goes to the warehouse first, not into the room.
        hub.UnlockErectionBase(Home, "h2");
        Assert.Equal(["h2"], hub.LoadBuildingWarehouseDate(Home)!.Select(e => e.id));

        var placed = hub.TakeOutPlacement(Home, "h2")!;
        // A piece taken out starts at cell (0, 0), not flipped, and the caller gets the room's
        // record of it. A second call finds nothing to take and gives null.
        Assert.Equal((new Vector2Int(0, 0), false), (placed.occupyIndex, placed.filpX));
        Assert.Empty(hub.LoadBuildingWarehouseDate(Home)!);
        Assert.Null(hub.TakeOutPlacement(Home, "h2"));
        hub = Restart();
        Assert.Empty(hub.LoadBuildingWarehouseDate(Home)!);
        Assert.Equal(["h1", "h2"], hub.GetInSpaceBuildings(Home));

        var piece = hub.GetErectionData(Home, "h2")!;
        SystemAction.OnPutIntoBuilding?.Invoke(Home, piece);
        // Putting the same piece away twice must leave one row, which Assert.Single checks after
        // the restart.
        SystemAction.OnPutIntoBuilding?.Invoke(Home, piece);
        Assert.Equal(["h1"], hub.GetInSpaceBuildings(Home));
        hub = Restart();
        var stored = Assert.Single(hub.LoadBuildingWarehouseDate(Home)!);
        // Found again as the catalogue's own entry, with its picture.
        Assert.Same(hub.GetErectionData(Home, "h2"), stored);
        Assert.Equal("Art/Rooms/h2", stored.preview);
        // The match is by id: a new object that carries only "h2" is refused as already stored.
        Assert.False(hub._buildingWarehouse!.SaveBuildingInWare(Home, new ErectionBaseData { id = "h2" }));
    }

    /// <summary>
    /// Makes a faulty save on purpose: h2 is listed twice and h1 already stands in Home. The next
    /// start must keep one h2 and drop h1, or the same piece could be placed twice.
    /// </summary>
    [Fact]
    public void A_save_listing_a_piece_twice_or_one_that_stands_in_the_room_is_put_right_at_the_start()
    {
        var hub = StartGame();
        hub.UnlockErectionBase(Home, "h2");
        var list = hub.LoadBuildingWarehouseDate(Home)!;
        list.Add(new ErectionBaseData { id = "h2" });
        list.Add(new ErectionBaseData { id = "h1" });
        hub._buildingWarehouse!.SaveJsonData();

        hub = Restart();
        Assert.Equal(["h2"], hub.LoadBuildingWarehouseDate(Home)!.Select(e => e.id));
    }
}
