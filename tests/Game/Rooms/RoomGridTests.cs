/*
 * Checks the grid a room is built on: its tiles, wall segments and wallpapers, the camera framing,
 * and the floors and wallpapers drawn on it. Most tests open a shipped room and read its
 * GroundManager through Room, while the small grid test runs the building routine on a manager of
 * its own. Tests that repaint through the hub call OnScreen first, because the hub reaches the
 * visible room by way of VirtualMachine.instance. Others cover the limits of opening: a refused
 * space, the time it takes, and building again from pooled pieces.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Rooms;

public class RoomGridTests : RoomTest
{
    // The hub finds the room on screen through the scheduler.
    void OnScreen()
    {
        // Spawning has to come first, since the next line uses the static instance without a null
        // check.
        Spawn("VirtualMachine", new VirtualMachine());
        VirtualMachine.instance!.spaceManager = Manager;
    }

    [Fact]
    public void A_room_has_a_tile_per_cell_two_walls_of_seven_levels_and_a_wallpaper_per_wall_column()
    {
        var areas = new List<(Vector2, Vector2)>();
        // Listening starts before the room opens, because the area is announced during opening;
        // the last announcement is the one checked below.
        CameraRestrictedArea.OnSetRestrictedArea += (a, b) => areas.Add((a, b));

        Assert.Equal([true], Open(SpaceName.Saloon));

        Assert.Equal(64, Room.allgrounds.Values.Sum(r => r.Count));
        // Keys run from -8 to 7: negative ones belong to the left wall, the others to the right.
        // wallRight is 8, one past the last key, so the two limits bound 16 columns.
        Assert.Equal(Enumerable.Range(-8, 16).ToHashSet(), Room.allwalls.Keys.ToHashSet());
        Assert.All(Room.allwalls.Values, column => Assert.Equal(7, column.Count));
        Assert.Equal(16, Room.wallpapers.Count);
        Assert.Equal((-8, 8), (Room.wallLeft, Room.wallRight));
        // A cell lies at x = (row - column) * 1.2 and y = (row + column) * 0.6, so (2, -1) gives 3
        // * 1.2 = 3.6 and 1 * 0.6 = 0.6.
        Near(new Vector3(3.6f, 0.6f, 0), GroundBase.CellPosition(2, -1));
        // The camera looks at the middle of the room as drawn: halfway across, and halfway from the floor's front
        // corner (-0.6) up to the top of the back walls (8.4 + 0.6 + 7 x 1.16); it may roam 25 beyond the room, 50 above it.
        Near(new Vector3(0, (-0.6f + 8.4f + 0.6f + 8.12f) / 2, -10), SpaceManager.spaceCamera!.Transform.Position);
        Assert.True(SpaceManager.spaceCamera.Entity.ActiveSelf);
        var (low, high) = areas[^1];
        // The corner tiles give the extremes: (0, 7) is leftmost at x -8.4, (0, 0) lowest at y 0,
        // (7, 0) rightmost at x 8.4 and (7, 7) highest at y 8.4. The area thus runs from (-33.4,
        // -25) to (33.4, 58.4).
        Assert.Equal(new Vector2(Tile(0, 7).Transform.Position.X - 25, Tile(0, 0).Transform.Position.Y - 25), low);
        Assert.Equal(new Vector2(Tile(7, 0).Transform.Position.X + 25, Tile(7, 7).Transform.Position.Y + 50), high);
    }

    [Theory]
    [InlineData(SpaceName.Saloon)]
    [InlineData(SpaceName.EarPicking)]
    [InlineData(SpaceName.Home)]
    public void A_room_opens_filling_the_screen_s_width_with_its_whole_floor_and_walls_in_view(SpaceName space)
    {
        var camera = SpaceManager.spaceCamera!;
        // Starts from a size the opening has to replace; a camera left at 40 would fail the width
        // check at the end.
        camera.OrthographicSize = 40;
        Open(space);
        var size = camera.OrthographicSize;
        var at = camera.Transform.Position;
        // The orthographic size is half the view's height, so multiplying by the aspect ratio
        // gives half its width.
        var halfWidth = size * Screen.Width / Screen.Height;
        Room.GetBoundary(out var ld, out var rt);
        // GetBoundary stops at tile positions, so the horizontal and vertical amounts are added to
        // reach the outer corners, and the wall levels are stacked on top.
        var left = ld.X - GroundBase.horizontally;
        var right = rt.X + GroundBase.horizontally;
        var top = rt.Y + GroundBase.vertically + Room.wallHeight * SpaceManager.WallLevelRise;

        Assert.InRange(left, at.X - halfWidth, at.X + halfWidth);
        Assert.InRange(right, at.X - halfWidth, at.X + halfWidth);
        Assert.InRange(top, at.Y - size, at.Y + size);
        // Nearly edge to edge, not the far-off view that the middle of the wide pinch range gives.
        Assert.True((right - left) / (2 * halfWidth) > 0.9f, $"the room fills {(right - left) / (2 * halfWidth):P0} of the width");
    }

    /// <summary>
    /// A column further from the top corner moves 1.19 outwards and 0.6 down, and a level moves
    /// 1.16 up. From key -1 to key -3 at level 2, x is -0.562 - 2 * 1.19 = -2.942 and y is 0.026 -
    /// 1.2 + 2.32 = 1.146.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, Orientation.left, -0.562f, 0.026f)]
    [InlineData(-3, 2, Orientation.left, -2.942f, 1.146f)]
    [InlineData(0, 0, Orientation.right, 0.559f, 0.024f)]
    [InlineData(2, 1, Orientation.right, 2.939f, -0.016f)]
    public void Wall_segments_step_along_their_wall_from_the_top_tile(int key, int level, Orientation side, float x, float y)
    {
        Open(SpaceName.Saloon);
        var segment = Room.allwalls[key][level];
        var top = Tile(7, 7).Transform.Position;

        Near(top + new Vector3(x, y, 0), segment.Transform.Position);
        Assert.Equal(side == Orientation.right, segment._spriteRenderer!.FlipX);
        // The level doubles as the sorting order, so a higher segment is drawn over the one below
        // it.
        Assert.Equal(level, segment._spriteRenderer.SortingOrder);
    }

    [Fact]
    public void The_centre_and_bounds_of_a_small_grid_frame_the_camera_and_a_single_row_has_no_centre()
    {
        var grid = new Entity("Grid") { new GroundManager() };
        Scenes.Active.Add(grid);
        var room = grid.GetComponent<GroundManager>()!;
        // Both ranges include their ends, so 0 to 3 makes a 4 x 4 grid. The sizes are set before
        // the routine that lays the tiles is started.
        room.SetSpaceData(new SpaceData { h_size = new(0, 3), v_size = new(0, 3) }, new SpatialLocalData());
        room.StartRoutine(room.OnCreatGroundBase(null));
        RunFrames(5);

        // This is the position of cell (1, 2): x = -1 * 1.2 and y = 3 * 0.6.
        Near(new Vector3(-1.2f, 1.8f, 0), room.GetCenter());
        room.GetBoundary(out var ld, out var rt);
        Manager.SetOffsctBoundary(ld, out var low, rt, out var high);
        // The outermost tiles lie at x -3.6 and 3.6 and y 0 and 3.6; adding 25 at the sides and
        // below and 50 above gives these limits.
        Near(new Vector3(-28.6f, -25, 0), low);
        Near(new Vector3(28.6f, 53.6f, 0), high);

        room.minus_row = room.plus_row = 0;
        Assert.Equal(Vector3.Zero, room.GetCenter());
    }

    [Fact]
    public void Floors_follow_the_first_region_a_tile_lies_in_and_the_hub_redraws_a_region_of_the_room_on_screen()
    {
        Open(SpaceName.Saloon);
        // The doorway mat comes first in the layout, over the front strip.
        Assert.Equal("floor_worn", Room.DecideCoord(0, 6));
        // DecideCoord works from the live list, so dropping these regions changes the tile's
        // answer at once to the default floor.
        Room.spaceData!.regionalisation.RemoveAll(f => f.id == "10034");
        Assert.Equal(FloorConfiguration.defaultF, Room.DecideCoord(0, 6));

        OnScreen();
        Hub.ChangeFloor(SpaceName.Saloon, "10031", "floor_rose");

        // Tile (3, 3) lies in the changed region and is redrawn without reopening the room; tile
        // (0, 0) lies outside it and keeps its floor.
        Assert.Equal("floor_rose", Tile(3, 3).floorData!.floorName);
        Assert.Equal("floor_worn", Tile(0, 0).floorData!.floorName);
    }

    [Fact]
    public void Wallpaper_shows_the_full_face_on_the_left_and_the_reversed_strip_mirrored_on_the_right()
    {
        Open(SpaceName.Saloon);
        OnScreen();
        Hub.ChangeWallpaper(SpaceName.Saloon, "wp_1006");

        var entry = Hub._wallpaperConfiguration!.GetWallpaperStust("wp_1006")!;
        var left = Room.wallpapers.First(w => w._orientation == Orientation.left);
        var right = Room.wallpapers.First(w => w._orientation == Orientation.right);
        Assert.Same(entry.FullFace, left._spriteRenderer!.Sprite);
        Assert.Same(entry.Reversed, right._spriteRenderer!.Sprite);
        Assert.True(right._spriteRenderer.FlipX);
        // The choice is also kept in the hub's room data, not just on the sprites.
        Assert.Equal("wp_1006", Hub.SC_Configs![SpaceName.Saloon].spaceData.wallpaper);
    }

    [Fact]
    public void A_full_room_stands_within_half_a_second_of_asking()
    {
        // Both areas are unlocked before opening, so their pieces are part of the load being
        // timed.
        Hub.UnlockArea(SpaceName.Saloon, 10015, "101");
        Hub.UnlockArea(SpaceName.Saloon, 10042, "101");
        var answers = new List<bool>();
        SpaceManager.OnStartInit!(manager => SpaceManager.RaiseOpenRoom(SpaceName.Saloon, answers.Add));
        var frames = 0;
        // The cap of 600 frames makes a room that never answers fail the check below instead of
        // hanging the run.
        while (answers.Count == 0 && frames < 600)
        {
            Runtime.Frame();
            frames++;
        }

        Assert.Equal([true], answers);
        Assert.True(frames <= 30, $"the room took {frames} frames");
        Assert.Equal(11, Pieces().Count);
    }

    [Fact]
    public void A_room_of_fixed_size_never_grows_nor_answers()
    {
        Open(SpaceName.Saloon);
        var answered = false;

        Room.Expansion(Orientation.up, () => answered = true);
        // Gives a growth routine time to run, so that a late answer would be noticed too.
        RunFrames(5);

        Assert.False(answered);
        Assert.Equal(64, Room.allgrounds.Values.Sum(r => r.Count));
    }

    [Fact]
    public void A_space_without_a_layout_is_refused_once_and_the_camera_stays_off()
    {
        Assert.Equal([false], Open(SpaceName.Roof));
        Assert.False(SpaceManager.spaceCamera!.Entity.ActiveSelf);
        Assert.Null(Manager._room);
    }

    [Fact]
    public void A_second_room_after_leaving_the_first_is_built_from_live_recycled_pieces()
    {
        Open(SpaceName.Saloon);
        // The old room is told to leave while it still stands, before its manager and factories
        // are destroyed. The pools' root is not among those removed, so recycled pieces outlive
        // the first room.
        SystemAction.OnUninstallCurrentScene!();
        foreach (var root in Scenes.Active.Roots.Where(r => r.Name is "SpaceManager" or "Factories").ToList())
            Entity.Destroy(root);
        RunFrames(2);
        SpawnRoomScene();

        Assert.Equal([true], Open(SpaceName.EarPicking));

        Assert.Equal(64, Room.allgrounds.Values.Sum(r => r.Count));
        // A tile destroyed along with the first room, or handed out while still switched off,
        // would be caught here.
        Assert.All(Room.allgrounds.Values.SelectMany(r => r.Values), t => Assert.True(t.Exists() && t.Entity.ActiveInHierarchy));
        Assert.All(Room.allwalls.Values.SelectMany(c => c.Values), w => Assert.True(w.Exists() && w.Entity.ActiveInHierarchy));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
