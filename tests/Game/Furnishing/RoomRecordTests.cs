/*
 * Checks what the hub saves at a first start, what it keeps and adds at later starts, and what
 * ResetData puts back. Saved state lies in several records: one per room for its layout and
 * contents, one per catalogue for owned pieces, and one each for floor and wallpaper styles. The
 * tests change tables or state, restart or reset, and read these records through the hub. Most
 * expected values follow from defaultUnlock, regionalism and renovateKey in the fixture's tables.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Furnishing;

public class RoomRecordTests : FurnishingTest
{
    [Fact]
    public void A_first_start_saves_every_entry_with_the_starting_pieces_owned_and_worn_ones_worn()
    {
        var hub = StartGame();

        var saved = hub.GetBuildingsConfiguration(Saloon)!.erectionJsonData!.erectionJsons;
        // Nine of the ten catalogue entries are saved, in table order; the one with an empty id is
        // left out.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "floor_oak", "floor_worn", "wp_worn"], saved.Select(s => s.id));
        Assert.Equal((10005, "s1", "101", UnlockState.unlocked, UseState.used, RenovateState.damaged),
            (saved[0].areaID, saved[0].slotID, saved[0].skinID, saved[0].unlockState, saved[0].useState, saved[0].renovateState));
        // Index 2 is piece 3, the same slot in skin 102: not owned and without a renovateKey,
        // hence unused and intact.
        Assert.Equal((UnlockState.unusable, UseState.Unused, RenovateState.intact), (saved[2].unlockState, saved[2].useState, saved[2].renovateState));
        Assert.True(File.Exists(SavePath("Buildings_Saloon")));
        Assert.True(hub.GetBuildingsNumber(out var unlocked, out var total));
        // The Saloon has 9 saved entries, 5 of them owned (1, 2, floor_oak, floor_worn, wp_worn),
        // and Home has 4 with only h1 owned: 6 of 13.
        Assert.Equal((6, 13), (unlocked, total));
    }

    [Fact]
    public void A_reset_room_takes_its_layout_and_its_starting_areas_floors_and_wallpaper()
    {
        var hub = StartGame();

        var saloon = hub.SC_Configs![Saloon].spaceData;
        // Two starting pieces in one area give that area once, in the first one's skin.
        Assert.Equal([("10005", "101")], saloon.areaInfos.Select(a => (a.areaID, a.skinID)));
        // Each region takes the owned floor whose regionalism equals its id: floor_oak has 1 and
        // floor_worn has 2.
        Assert.Equal([("1", "floor_oak"), ("2", "floor_worn")], saloon.regionalisation.Select(f => (f.id, f.floorStust)));
        Assert.Equal("wp_worn", saloon.wallpaper);
        Assert.Equal((new Vector2Int(0, 7), new Vector2Int(-1, 6)), (saloon.h_size, saloon.v_size));
        // A room on slots records its areas and skins, not single pieces.
        Assert.Empty(saloon.buildingInfos);

        // A room furnished freely gets its starting pieces where the catalogue puts them, and nothing else.
        var home = hub.SC_Configs[Home].spaceData;
        var piece = Assert.Single(home.buildingInfos);
        Assert.Equal(("h1", new Vector2Int(2, 3), true), (piece.id, piece.occupyIndex, piece.filpX));
        // The catalogue of Home has a wallpaper, but it is not owned at the start, so the record
        // stays empty and lookups give the default.
        Assert.Equal("", home.wallpaper);
        Assert.Empty(home.areaInfos);
    }

    [Fact]
    public void Each_room_keeps_its_own_file_when_its_table_names_none()
    {
        var hub = StartGame();
        // Changes only Home. If both rooms shared one file, the Saloon would lose its wp_worn or
        // its starting area after the restart.
        hub.ChangeWallpaper(Home, "");

        hub = Restart();
        Assert.Equal(WallpaperConfiguration.defaultWP, hub.GetUsedWallpaper(Home));
        Assert.Equal("wp_worn", hub.GetUsedWallpaper(Saloon));
        Assert.Equal("10005", Assert.Single(hub.SC_Configs![Saloon].spaceData.areaInfos).areaID);
        Assert.Equal("h1", Assert.Single(hub.SC_Configs[Home].spaceData.buildingInfos).id);
        Assert.True(File.Exists(SavePath("SpaceData_Saloon")) && File.Exists(SavePath("SpaceData_Home")));
        Assert.False(File.Exists(SavePath("SpaceData")));
    }

    [Fact]
    public void Rows_added_to_the_tables_after_a_save_are_added_at_the_next_start_and_saved_states_are_kept()
    {
        var hub = StartGame();
        // Piece 3 is not owned by default, so its state after the restart can only have come from
        // the save.
        hub.UnlockErectionBase(Saloon, "3");

        var catalogue = SaloonCatalogue();
        catalogue.erectionBaseDatas.Add(Piece("7", 10005, "101", "s3", owned: true));
        // The tables are overwritten while the old saves stay, so the restart has to merge new
        // rows into old records.
        Write(SystemDatabase.BuildingsPath(Saloon), catalogue);
        var slots = SaloonSlots();
        slots.slotLocalArr._slots.Add(new() { _slotID = "s3", _areaID = "10005", _sss = SpaceSpecialSlot.seat });
        Write(SystemDatabase.SlotsPath(Saloon), slots);
        var floors = Floors();
        floors.floors.Add(new() { floorName = "floor_new", isdefUnlock = true });
        Write(FloorConfiguration.AssetPath, floors);
        var layout = SaloonLayout();
        layout.regionalisation.Add(new() { id = "3" });
        Write(SystemDatabase.LayoutPath(Saloon), layout);

        hub = Restart();
        Assert.Equal(UnlockState.unlocked, hub.GetBuildingUnlockState(Saloon, "3"));
        Assert.Equal(UnlockState.unlocked, hub.GetBuildingUnlockState(Saloon, "7"));
        Assert.Equal("7", hub.GetBuildingsConfiguration(Saloon)!.erectionJsonData!.erectionJsons[^1].id);
        // The new seat is in a starting area and has a starting piece on it: it can be sat on at once.
        Assert.True(hub.SlotSeleteAndOccupation(Saloon, "s3", "17"));
        Assert.Equal(UnlockState.unlocked, hub.GetFloorState("floor_new"));
        Assert.Equal("floor_new", hub._floorConfiguration!._json!.floorDatas[^1].id);
        // Region 3 has no floor in the catalogue, so it gets the default one, while region 1 keeps
        // what was saved.
        Assert.Equal(("3", FloorConfiguration.defaultF), (hub.GetAreaFloors(Saloon)![^1].id, hub.GetAreaFloors(Saloon)![^1].floorStust));
        Assert.Equal("floor_oak", hub.GetUsedFloor(Saloon, "1"));
    }

    [Fact]
    public void A_fresh_floor_and_wallpaper_record_holds_each_named_entry_with_its_starting_state()
    {
        var hub = StartGame();

        // The floor with a blank name is skipped; the others keep the table's order.
        Assert.Equal([FloorConfiguration.defaultF, "floor_oak", "floor_free", "floor_worn"], hub._floorConfiguration!._json!.floorDatas.Select(f => f.id));
        Assert.Equal(UnlockState.unlocked, hub.GetFloorState(FloorConfiguration.defaultF));
        Assert.Equal(UnlockState.unusable, hub.GetFloorState("floor_oak"));
        // An empty name is answered as not owned and does not throw.
        Assert.Equal(UnlockState.unusable, hub.GetFloorState(""));
        Assert.Equal(UnlockState.unlocked, hub.GetWallpaperState(WallpaperConfiguration.defaultWP));
        Assert.Equal(UnlockState.unusable, hub.GetWallpaperState("wp_rose"));
    }

    /// <summary>
    /// An empty id and an unknown one both lead to the default entry. Once that is removed from the
    /// table there is nothing to fall back on, and callers must be ready for null.
    /// </summary>
    [Fact]
    public void Wallpaper_lookups_fall_back_to_the_default_and_without_it_answer_nothing()
    {
        var hub = StartGame();
        var walls = hub._wallpaperConfiguration!;
        Assert.Equal(WallpaperConfiguration.defaultWP, walls.GetWallpaperStust("")!.id);
        Assert.Equal(WallpaperConfiguration.defaultWP, walls.GetWallpaperStust("wp_none")!.id);
        Assert.Equal("wp_rose", walls.GetWallpaperStust("wp_rose")!.id);
        walls.wallpapers.RemoveAt(0);
        Assert.Null(walls.GetWallpaperStust(""));
        Assert.Null(walls.GetDefault());
    }

    [Fact]
    public void The_room_tables_are_needed_where_a_layout_is_and_the_slot_table_only_for_rooms_on_slots()
    {
        // ToList runs through all the tables before the two static room collections are read. The
        // finally block empties them, so their rooms do not carry over into later tests.
        var tables = SystemDatabase.NamedTables().ToList();
        try
        {
            Assert.Equal([Saloon, Home], SystemDatabase.SpacesWithRoom.Order());
            Assert.Equal([Saloon], SystemDatabase.SlotRooms);
            var required = tables.Where(SystemDatabase.IsRequired).Select(t => t.Path).ToList();
            Assert.Contains(SystemDatabase.SlotsPath(Saloon), required);
            Assert.Contains(SystemDatabase.RoomRecordPath(Home), required);
            // Home is furnished freely, so a slot table is not demanded of it. EarPicking has no
            // layout in the fixture, so its catalogue is not demanded either.
            Assert.DoesNotContain(SystemDatabase.SlotsPath(Home), required);
            Assert.DoesNotContain(SystemDatabase.BuildingsPath(SpaceName.EarPicking), required);
            Assert.Contains(BuildingWarehouse.AssetPath, required);
        }
        finally
        {
            SystemDatabase.SpacesWithRoom.Clear();
            SystemDatabase.SlotRooms.Clear();
        }
    }

    [Fact]
    public void Clearing_the_game_resets_rooms_slots_and_floors_but_keeps_what_was_bought_of_the_catalogues()
    {
        var hub = StartGame();
        hub.UnlockArea(Saloon, 10015, "101");
        hub.ChangeFloor(Saloon, "2", "floor_new");
        hub.UnlockErectionBase(Home, "h2");
        hub.ChangeConsumables(ConsumablesType.coins, 100, out _);
        // Costs 50 of the 100 coins. The callback may be null when the caller does not need the
        // answer.
        hub.PurchaseFloor("floor_oak", null);

        // Acts on the running hub, so the checks below read its state without a restart.
        hub.ResetData();

        Assert.Equal(["10005"], hub.SC_Configs![Saloon].spaceData.areaInfos.Select(a => a.areaID));
        Assert.Equal("floor_worn", hub.GetUsedFloor(Saloon, "2"));
        Assert.Equal(UnlockState.unusable, hub.GetFloorState("floor_oak"));
        // The piece bought stays bought, and waits in the warehouse.
        Assert.Equal(["h2"], hub.LoadBuildingWarehouseDate(Home)!.Select(e => e.id));
        Assert.Equal(UnlockState.unusable, hub.GetSlotStruct(Saloon, "1002")!._unlockState);
        // The starting furniture can still be sat on and served at.
        Assert.Equal((UnlockState.unlocked, UseState.used), (hub.GetSlotStruct(Saloon, "s2")!._unlockState, hub.GetSlotStruct(Saloon, "s2")!._useState));
        // Piece 5 stays owned although its area has left the room's record and its slot 1002 is
        // locked again: owning a piece and having its area open are kept apart.
        Assert.Equal(UnlockState.unlocked, hub.GetBuildingUnlockState(Saloon, "5"));
    }
}
