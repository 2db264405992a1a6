/*
 * Lays out a room as a diamond grid and keeps its tiles, wall segments and wallpapers findable by
 * index. SetSpaceData must come first, as it sets the ranges and wall height that
 * OnCreatGroundBase builds from: floor, then left wall, right wall and wallpaper. The pieces
 * arrive through factory callbacks, so the routines count outstanding requests and wait for zero.
 * Expansion later adds one row or column with its wall column and has the room saved. The
 * remaining methods look tiles up or repaint floors and paper.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// One opened room: its floor tiles, its two walls, one wallpaper per wall column, the floor style of each region and the
/// walking grid. Rows run from <see cref="minus_row"/> to <see cref="plus_row"/> and columns likewise, both ends included;
/// both walls start at the top tile (<see cref="plus_row"/>, <see cref="plus_column"/>).
/// </summary>
public sealed class GroundManager : Component
{
    public SpaceData? spaceData;
    public SpatialLocalData? loaclData;
    public int plus_row, minus_row, plus_column, minus_column;
    public int wallHeight = 7;
    /// <summary>
    /// Wall columns share one dictionary: the right wall uses keys from 0 up, the left wall keys
    /// from -1 down. wallRight is the next free key and wallLeft the last one used, so after
    /// building 5 rows and 4 columns they stand at 4 and -5.
    /// </summary>
    public int wallRight;
    public int wallLeft;
    public readonly Queue<(Orientation, bool, Action?)> actions = new();
    public readonly Dictionary<int, Dictionary<int, GroundBase>> allgrounds = [];
    public readonly Dictionary<int, Dictionary<int, WallBase>> allwalls = [];
    public readonly List<WallpaperBase> wallpapers = [];
    public Transform? groundParent, wallParent, wallpaperParent;
    public PathGrid? pathGrid;

    /// <summary>
    /// Both ends count, so a range from -2 to 2 gives 5 rows.
    /// </summary>
    public int Rows => plus_row - minus_row + 1;

    public int Columns => plus_column - minus_column + 1;

    protected override void Wake()
    {
        groundParent ??= Transform;
        wallParent ??= Transform;
        wallpaperParent ??= Transform;
        pathGrid = Entity.GetComponentInChildren<PathGrid>(includeInactive: true);
    }

    protected override void OnDestroy() => StopAllRoutines();

    public void SetSpaceData(SpaceData? data, SpatialLocalData? local)
    {
        if (data is null || local is null)
            return;
        spaceData = data;
        loaclData = local;
        minus_row = data.h_size.X;
        plus_row = data.h_size.Y;
        minus_column = data.v_size.X;
        plus_column = data.v_size.Y;
        wallHeight = local.wallHeight;
        // The grid is looked up in Wake; without one the ranges are still set and the room merely
        // has no walking graph.
        if (pathGrid is null)
            return;
        var graph = pathGrid.Graph;
        graph.Center = new Vector2(local.graphs_center.X, local.graphs_center.Y);
        // This is the distance between the end rows, so -2 to 2 gives 4, and a single row is
        // raised from 0 to 1.
        graph.Width = Math.Max(1, plus_row - minus_row);
        graph.Depth = Math.Max(1, plus_column - minus_column);
        graph.NodeSize = local.graphs_nodeSize;
        Scan();
    }

    public void Scan() => pathGrid?.Scan();

    public void UpdateSpaceData()
    {
        if (spaceData is null)
            return;
        // Writes the ranges back in the minimum, maximum order that SetSpaceData reads, before
        // asking for the save.
        spaceData.h_size = new Vector2Int(minus_row, plus_row);
        spaceData.v_size = new Vector2Int(minus_column, plus_column);
        SystemAction.OnUpdateRoomData?.Invoke(spaceData._spaceName);
    }

    // ----- building -----

    public IEnumerator OnCreatGroundBase(Action? complete)
    {
        var count = Rows * Columns;
        for (var row = minus_row; row <= plus_row; row++)
        {
            for (var column = minus_column; column <= plus_column; column++)
                CreatGroundBase(row, column, () => count--);
        }
        // Requests may be answered in a later frame. The walls are placed from the top tile, so
        // they must not start before the floor is complete.
        while (count > 0)
            yield return null;
        yield return Wait.EndOfFrame;
        yield return CreatWall(Rows, Orientation.left, null);
        yield return CreatWall(Columns, Orientation.right, null);
        yield return CreatWallpaper(null);
        complete?.Invoke();
    }

    public void CreatGroundBase(int i, int j, Action? back)
    {
        if (GroundFactory.OnCreatGround is not { } creat)
        {
            // The callback runs even when no tile can be made; otherwise the waiting count would
            // never reach zero.
            back?.Invoke();
            return;
        }
        creat(tile =>
        {
            if (tile is not null)
            {
                tile.Entity.Name = i + "_" + j;
                tile.OnResetTransform(groundParent);
                // Clears the occupied mark a pooled tile may bring along. SetIndex follows the
                // change of parent because it writes a local position.
                tile.OnResetData();
                tile.SetIndex(i, j);
                if (!allgrounds.TryGetValue(i, out var row))
                    allgrounds[i] = row = [];
                row[j] = tile;
            }
            back?.Invoke();
        });
    }

    public IEnumerator CreatWall(int lenght, Orientation orientation, Action? complete)
    {
        var count = lenght * wallHeight;
        if (orientation == Orientation.left)
        {
            // Left keys run from the far end towards the corner: a length of 3 gives -3, -2, -1.
            // wallLeft drops once per column and ends on the outermost key.
            for (var key = -lenght; key <= -1; key++)
            {
                for (var level = 0; level < wallHeight; level++)
                    CreatWallBase(key, level, orientation, () => count--);
                wallLeft--;
            }
        }
        else
        {
            for (var key = 0; key < lenght; key++)
            {
                for (var level = 0; level < wallHeight; level++)
                    CreatWallBase(key, level, orientation, () => count--);
                wallRight++;
            }
        }
        while (count > 0)
            yield return null;
        complete?.Invoke();
    }

    public void CreatWallBase(int r, int c, Orientation orientation, Action? back)
    {
        if (WallFactory.OnCreatWall is not { } creat)
        {
            back?.Invoke();
            return;
        }
        creat(wall =>
        {
            if (wall is null)
            {
                back?.Invoke();
                return;
            }
            // Segments are positioned from the top tile's world position, where both walls meet.
            // The segment is recorded and counted whether or not that tile is found.
            if (GetGroundByIndex(plus_row, plus_column) is { } top)
            {
                wall.OnResetTransform(wallParent);
                wall.SetIndex(r, c, orientation, top.Transform.Position);
            }
            else
            {
                Log.Error(r + " / " + c);
            }
            if (!allwalls.TryGetValue(r, out var column))
                allwalls[r] = column = [];
            column[c] = wall;
            back?.Invoke();
        });
    }

    public IEnumerator CreatWallpaper(Action? complete)
    {
        // Expects one paper per wall column, hung on the segment at level 0. Columns that cannot
        // get one are taken off the count at once, so the wait below still ends.
        var count = allwalls.Count;
        foreach (var column in allwalls.Values)
        {
            if (!column.TryGetValue(0, out var segment) || WallpaperFactory.OnCreatWallpaper is not { } creat)
            {
                count--;
                continue;
            }
            creat(paper =>
            {
                if (paper is not null)
                {
                    paper.OnResetTransform(wallpaperParent);
                    paper.SetInfo(segment);
                    wallpapers.Add(paper);
                }
                count--;
            });
        }
        while (count > 0)
            yield return null;
        complete?.Invoke();
    }

    // ----- growing -----

    public void Expansion(Orientation orientation, Action? back)
    {
        // Rooms of other types do not grow, and back is not called for them.
        if (loaclData is not { _spaceType: SpaceType.prolongable })
            return;
        StartRoutine(Expand(orientation, back));
    }

    IEnumerator Expand(Orientation orientation, Action? back)
    {
        var count = 0;
        switch (orientation)
        {
            case Orientation.up:
                plus_column++;
                // The count rises after each request. A callback that answers immediately takes it
                // to -1 and the increment returns it to 0, while a late one leaves it at 1 until
                // it arrives.
                for (var row = minus_row; row <= plus_row; row++, count++)
                    CreatGroundBase(row, plus_column, () => count--);
                break;
            case Orientation.left:
                minus_row--;
                for (var column = minus_column; column <= plus_column; column++, count++)
                    CreatGroundBase(minus_row, column, () => count--);
                break;
            case Orientation.down:
                minus_column--;
                for (var row = minus_row; row <= plus_row; row++, count++)
                    CreatGroundBase(row, minus_column, () => count--);
                break;
            default:
                plus_row++;
                for (var column = minus_column; column <= plus_column; column++, count++)
                    CreatGroundBase(plus_row, column, () => count--);
                break;
        }
        while (count > 0)
            yield return null;
        // A room without wall height grows its floor only. The wall routine is not awaited, so
        // back must not rely on the new segments being there.
        if (loaclData is { wallHeight: > 0 })
            StartRoutine(ExpandWall(orientation));
        UpdateSpaceData();
        SystemAction.OnUpdataGround?.Invoke(loaclData!.spaceName);
        back?.Invoke();
    }

    IEnumerator ExpandWall(Orientation orientation)
    {
        var top = GetGroundByIndex(plus_row, plus_column);
        switch (orientation)
        {
            // Growing up or right moves the top tile, so the standing walls are shifted to the new
            // corner first. Growing left or down leaves the corner alone and only lengthens a
            // wall. Extra columns lengthen the right wall and extra rows the left.
            case Orientation.up when top is not null:
                WallBase.RaiseChangePosition(top.Transform.Position);
                // The two counters step differently on purpose: the right wall takes the free key
                // and then advances, the left wall first steps down from its last used key. With 4
                // right columns the new key is 4; with 5 left ones it is -6.
                AddWallColumn(wallRight++, Orientation.right);
                break;
            case Orientation.left:
                AddWallColumn(--wallLeft, Orientation.left);
                break;
            case Orientation.down:
                AddWallColumn(wallRight++, Orientation.right);
                break;
            case Orientation.right when top is not null:
                WallBase.RaiseChangePosition(top.Transform.Position);
                AddWallColumn(--wallLeft, Orientation.left);
                break;
        }
        yield return null;
    }

    void AddWallColumn(int key, Orientation orientation)
    {
        for (var level = 0; level < wallHeight; level++)
            CreatWallBase(key, level, orientation, null);
    }

    // ----- lookups -----

    public GroundBase? GetGroundByIndex(int r, int c) =>
        allgrounds.TryGetValue(r, out var row) && row.TryGetValue(c, out var tile) && tile.Exists() ? tile : null;

    /// <summary>
    /// Collects the tiles under a footprint whose lowest cell is tag. Cells off the floor are
    /// skipped, so a short list shows an overhang: a 2 by 2 footprint starting on the last row
    /// returns at most 2 tiles.
    /// </summary>
    public List<GroundBase> GetRangeGround(Vector2Int tag, int x, int y)
    {
        var list = new List<GroundBase>();
        for (var i = 0; i < x; i++)
        {
            for (var j = 0; j < y; j++)
            {
                if (GetGroundByIndex(tag.X + i, tag.Y + j) is { } tile)
                    list.Add(tile);
            }
        }
        return list;
    }

    public Vector3 GetCenter()
    {
        // With rows and columns from -2 to 2 this picks row -1 and column 0. The halves are
        // whole-number divisions, and a missing tile gives the zero vector.
        var row = plus_row - (plus_row - minus_row) / 2 - 1;
        var column = plus_column - (plus_column - minus_column) / 2;
        return GetGroundByIndex(row, column)?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>
    /// Reads the four corner tiles, since x grows with row minus column and y with row plus column.
    /// For ranges of -2 to 2 and a tile step of 1.2 by 0.6, the right corner lies 4.8 and the top
    /// 2.4 from cell (0,0). A missing corner leaves its coordinate at 0.
    /// </summary>
    public void GetBoundary(out Vector3 ld, out Vector3 rt)
    {
        ld = Vector3.Zero;
        rt = Vector3.Zero;
        if (GetGroundByIndex(plus_row, minus_column) is { } right)
            rt.X = right.Transform.Position.X;
        if (GetGroundByIndex(minus_row, minus_column) is { } bottom)
            ld.Y = bottom.Transform.Position.Y;
        if (GetGroundByIndex(plus_row, plus_column) is { } top)
            rt.Y = top.Transform.Position.Y;
        if (GetGroundByIndex(minus_row, plus_column) is { } left)
            ld.X = left.Transform.Position.X;
    }

    // ----- floors and wallpaper -----

    public void SetBoundary()
    {
        var floors = SystemDatabase.instance?._floorConfiguration;
        foreach (var row in allgrounds.Values)
        {
            foreach (var tile in row.Values)
            {
                if (tile.Exists())
                    tile.SetFloorData(floors?.GetFloorStust(DecideCoord(tile.XY.X, tile.XY.Y)));
            }
        }
    }

    /// <summary>
    /// Finds the region holding the cell, edges included, then the style saved for that region's
    /// id. The first matching rectangle wins where they overlap, and the default style covers cells
    /// or regions without an entry.
    /// </summary>
    public string DecideCoord(int x, int y)
    {
        if (spaceData?.regionalisation is not { } floors || loaclData is null)
            return FloorConfiguration.defaultF;
        string? region = null;
        foreach (var rect in loaclData.regionalisation)
        {
            if (rect is not null && rect.leftDown.X <= x && x <= rect.rigtDown.X && rect.leftDown.Y <= y && y <= rect.rightTop.Y)
            {
                region = rect.id;
                break;
            }
        }
        if (region is null)
            return FloorConfiguration.defaultF;
        foreach (var floor in floors)
        {
            if (floor is not null && floor.id == region)
                return floor.floorStust;
        }
        return FloorConfiguration.defaultF;
    }

    /// <summary>
    /// The style is taken from the room's saved record, so the record must hold the new choice
    /// before this is called. It repaints tiles and does not save.
    /// </summary>
    public bool SetCoordFloor(string? id, string? _)
    {
        if (string.IsNullOrEmpty(id) || spaceData?.regionalisation is not { } floors)
            return false;
        foreach (var floor in floors)
        {
            if (floor is not null && floor.id == id && ChangeFloor(floor))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Paints each rectangle carrying the region's id, so a region may consist of several. Cells
    /// without a tile are passed over, and false means there is no floor configuration.
    /// </summary>
    public bool ChangeFloor(AreaFloor areaFloor)
    {
        if (SystemDatabase.instance?._floorConfiguration is not { } floors)
            return false;
        if (loaclData is null)
            return true;
        var style = floors.GetFloorStust(areaFloor.floorStust);
        foreach (var rect in loaclData.regionalisation)
        {
            if (rect is null || rect.id != areaFloor.id)
                continue;
            for (var r = rect.leftDown.X; r <= rect.rigtDown.X; r++)
            {
                for (var c = rect.leftDown.Y; c <= rect.rightTop.Y; c++)
                    GetGroundByIndex(r, c)?.SetFloorData(style);
            }
        }
        return true;
    }

    public void ChangePaper(string? wpid)
    {
        var entry = SystemDatabase.instance?._wallpaperConfiguration?.GetWallpaperStust(wpid);
        foreach (var paper in wallpapers)
        {
            if (!paper.Exists())
                continue;
            // An unknown id or an entry without a sprite clears the paper on both walls. Otherwise
            // the left wall takes the full face and the right wall the reversed one.
            if (entry is null || string.IsNullOrEmpty(entry.fullFaceSprite))
                paper.SetSprite(null);
            else
                paper.SetSprite(paper._orientation == Orientation.left ? entry.FullFace : entry.Reversed);
        }
    }
}
