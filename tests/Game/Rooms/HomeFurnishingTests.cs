/*
 * Tests the furniture of a room whose pieces the player can lift, move, flip, put away and take
 * out again. Open builds the room; tests that lift a piece also call Panel, so that the lifted
 * piece has a utility panel to register with as erectionBase. Outcomes are read from several
 * places that must agree: the tiles' isOccupied flags, the piece itself, the hub's room data, the
 * warehouse list and the save file.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Rooms;

public class HomeFurnishingTests : RoomTest
{
    /// <summary>
    /// Ids of two pieces that Home starts with; live pieces and saved entries are both looked up by
    /// them.
    /// </summary>
    const string Bed = "50001", Armchair = "50003";

    /// <summary>
    /// Builds the panel with its buttons on child entities. The button fields are filled before the
    /// tree joins the scene, and one frame runs before the panel is handed back, so call this
    /// before lifting a piece.
    /// </summary>
    UtilityButton Panel()
    {
        var canvas = new Entity("Canvas", new RectTransform());
        var panel = new UtilityButton { closeBut = new Button(), deleteBut = new Button(), overturnBut = new Button(), correctsBut = new Button() };
        canvas.Add(new Entity("UtilityButton", new RectTransform())
        {
            panel,
            new Entity("Close") { panel.closeBut },
            new Entity("PutAway") { panel.deleteBut },
            new Entity("Flip") { panel.overturnBut },
            new Entity("Confirm") { panel.correctsBut },
        });
        Scenes.Active.Add(canvas);
        RunFrames(1);
        return panel;
    }

    [Fact]
    public void Starting_pieces_stand_on_their_cells_and_take_their_tiles()
    {
        Assert.Equal([true], Open(SpaceName.Home));

        var bed = Piece(Bed);
        Near(Tile(4, 4).Transform.Position, bed.Transform.Position);
        // The bed is drawn 2 x 3 and stands doubled: rows 4..7, columns 4..9.
        var taken = Room.allgrounds.Values.SelectMany(r => r.Values).Where(t => t.isOccupied).Select(t => t.XY).ToHashSet();
        for (var r = 4; r <= 7; r++)
        {
            for (var c = 4; c <= 9; c++)
                Assert.Contains(new Vector2Int(r, c), taken);
        }
        // The rug lies flat: it takes no tiles.
        Assert.False(Tile(1, 2).isOccupied);
        // Four pieces stand although three of them take tiles, as the rug counts as a piece too.
        Assert.Equal(4, Pieces().Count);
    }

    [Fact]
    public void A_footprint_has_a_named_cell_per_tile_and_a_flip_swaps_the_tiles_it_covers()
    {
        Open(SpaceName.Home);
        var bed = Piece(Bed);
        var cells = bed._squareMatrix!.groundBases;

        // The cells come row by row, 4 rows of 6, and the name carries row then column: matrix_0_5
        // is followed by matrix_1_0.
        Assert.Equal(
            from i in Enumerable.Range(0, 4) from j in Enumerable.Range(0, 6) select $"matrix_{i}_{j}",
            cells.Select(c => c.Entity.Name));
        Assert.Equal(24, Furniture.CoveredTiles(bed).Count);
        // CoveredTiles reads the flag from buildingInfo, so setting it is enough. The 4 x 6
        // footprint turns into 6 x 4 from the same first cell: rows 4..9, columns 4..7.
        bed.buildingInfo!.filpX = true;
        var flipped = Furniture.CoveredTiles(bed).Select(t => t.XY).ToHashSet();
        Assert.Equal((from r in Enumerable.Range(4, 6) from c in Enumerable.Range(4, 4) select new Vector2Int(r, c)).ToHashSet(), flipped);

        // Standing it twice on the same cell takes the same tiles.
        bed.buildingInfo.filpX = false;
        Furniture.SetErectionPos(bed, bed.buildingInfo.occupyIndex);
        Furniture.SetErectionPos(bed, bed.buildingInfo.occupyIndex);
        // The bed, the armchair and the small plant, each doubled.
        Assert.Equal(24 + 4 + 4, Room.allgrounds.Values.SelectMany(r => r.Values).Count(t => t.isOccupied));
    }

    [Fact]
    public void A_lifted_piece_is_refused_over_another_and_a_confirmed_move_is_saved_at_once_with_its_flip()
    {
        Open(SpaceName.Home);
        var panel = Panel();
        var chair = Piece(Armchair);
        Assert.True(chair._spriteLong!.isOpenListener, "a piece at home can be lifted");

        chair.OpenDrag();
        Assert.Same(chair, panel.erectionBase);
        // Lifting gives the piece's own tiles back before it is set down anywhere else.
        Assert.False(Tile(1, 5).isOccupied);
        // Cell (6, 5) lies inside the bed's rows 4..7 and columns 4..9, so the footprint cell
        // turns wrong and the location is refused.
        DragTo(chair, 6, 5);
        var cell = chair._squareMatrix!.groundBases[0];
        Assert.True(cell._state == MatrixState.wrong, $"over the bed: {cell.GetGroundBase()?.XY} {cell.Transform.Position}");
        Assert.False(chair.UseCurrentLocation());

        // The chair's doubled footprint covers rows 4..5 and columns 1..2 here, clear of the bed,
        // which begins at column 4.
        DragTo(chair, 4, 1);
        chair.Overturn(false);
        Assert.True(chair.UseCurrentLocation());
        SystemAction.OnErectionUtility!(false);

        Assert.False(chair.IsMoving);
        Assert.True(Tile(4, 1).isOccupied);
        // The file is read with no frame run since the confirm, so a save put off to a later frame
        // would fail here.
        var saved = JsonStore.Parse<SpaceData>(File.ReadAllText(SavePath("SpaceData_Home")));
        var info = saved.buildingInfos.Single(b => b.id == Armchair);
        Assert.Equal((new Vector2Int(4, 1), true), (info.occupyIndex, info.filpX));
    }

    [Fact]
    public void A_cancel_over_red_cells_puts_the_piece_back_unflipped_and_it_can_be_lifted_again()
    {
        Open(SpaceName.Home);
        var panel = Panel();
        var chair = Piece(Armchair);
        chair.OpenDrag();
        DragTo(chair, 6, 5);
        // The piece is now both misplaced and flipped, so the cancel has two changes to undo.
        panel.overturnBut!.OnClick.Invoke();

        panel.closeBut!.OnClick.Invoke();

        Assert.False(chair.IsMoving);
        Assert.False(chair.filpX);
        // A scale of 1 shows that the drawing itself is no longer mirrored, besides the flag being
        // reset.
        Assert.Equal(1, chair.Transform.LocalScale.X);
        Near(Tile(1, 5).Transform.Position, chair.Transform.Position);
        Assert.True(Tile(1, 5).isOccupied);
        Assert.Null(panel.erectionBase);

        // The second lift works only if the cancel let go of both the piece's moving state and the
        // panel's hold on it.
        chair.OpenDrag();
        Assert.True(chair.IsMoving, "lifted again after the cancel");
        Assert.Same(chair, panel.erectionBase);
    }

    [Fact]
    public void Putting_a_piece_away_frees_its_tiles_for_good_and_lists_it_once_in_the_warehouse()
    {
        Open(SpaceName.Home);
        var panel = Panel();
        var chair = Piece(Armchair);
        chair.OpenDrag();

        panel.deleteBut!.OnClick.Invoke();
        RunFrames(2);

        Assert.False(chair.Entity.ActiveSelf);
        Assert.False(Tile(1, 5).isOccupied);
        // The room data has to lose the entry along with the tiles; otherwise the chair would be
        // listed in the room and in the warehouse at once.
        Assert.DoesNotContain(Hub.SC_Configs![SpaceName.Home].spaceData.buildingInfos, b => b.id == Armchair);
        Assert.Single(Hub.LoadBuildingWarehouseDate(SpaceName.Home)!, e => e.id == Armchair);
        Assert.Null(panel.erectionBase);
    }

    [Fact]
    public void A_piece_taken_out_of_the_warehouse_stands_at_the_first_cell_lifted_and_leaves_the_list()
    {
        Open(SpaceName.Home);
        Panel();
        var sofa = Hub.GetErectionData(SpaceName.Home, "50002")!;
        // Puts the sofa into the warehouse first, so that there is an entry to take out.
        Hub.PutIntoBuilding(SpaceName.Home, sofa);

        Hub.TakeOutBuilding(SpaceName.Home, "50002");
        RunFrames(3);

        var piece = Piece("50002");
        Assert.True(piece.IsMoving);
        // The piece is already lifted while it stands at (0, 0), so the player goes straight on to
        // placing it.
        Assert.Equal(new Vector2Int(0, 0), piece.buildingInfo!.occupyIndex);
        Assert.Single(Hub.SC_Configs![SpaceName.Home].spaceData.buildingInfos, b => b.id == "50002");
        // The list may come back null, which counts here as an empty warehouse.
        Assert.DoesNotContain(Hub.LoadBuildingWarehouseDate(SpaceName.Home) ?? [], e => e.id == "50002");
    }
}
