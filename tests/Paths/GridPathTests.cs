using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Paths;

public class GridPathTests : EngineTest
{
    readonly List<Vector2> path = [];

    /// <summary>Ten by ten cells of one unit around the origin: node centres at -4.5 ... 4.5.</summary>
    static GridGraph Grid(bool isometric = false, float size = 1) => new() { Width = 10, Depth = 10, NodeSize = size, Isometric = isometric };

    static BoxCollider Block(float x, float y, float w, float h, bool trigger = false, string layer = "Default")
    {
        var box = new BoxCollider { Size = new Vector2(w, h), IsTrigger = trigger };
        Scenes.Active.Add(new Entity("Block") { box }.At(x, y).OnLayer(layer));
        return box;
    }

    /// <summary>Walks every path segment in small steps and fails where it enters a blocked cell.</summary>
    static void AssertWalkable(GridGraph grid, List<Vector2> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            for (var t = 0f; t <= 1; t += 0.02f)
            {
                var p = Vector2.Lerp(points[i - 1], points[i], t);
                var (x, y) = grid.NodeAt(p);
                Assert.True(grid.IsWalkable(x, y), $"segment {i} crosses blocked node {x},{y} at {p}");
            }
        }
    }

    [Fact]
    public void A_path_goes_round_an_obstacle_without_cutting_its_corners()
    {
        // A wall from the bottom edge up to y = 2, one cell wide, between the start and the end.
        Block(0.5f, -1.5f, 1, 7);
        var grid = Grid();
        grid.Scan();

        Assert.True(grid.FindPath(new Vector2(-3, -3), new Vector2(3, -3), path, out var error), error);
        Assert.Equal(new Vector2(-3, -3), path[0]);
        Assert.Equal(new Vector2(3, -3), path[^1]);
        Assert.Contains(path, p => p.Y > 2);
        AssertWalkable(grid, path);
        // Straight runs are merged, so only the turns remain.
        Assert.InRange(path.Count, 4, 8);

        // Two blocks touching at a corner leave no diagonal gap between them.
        Scenes.Active.Roots[0].Transform.Position = new Vector3(20, 0, 0);
        Block(0.5f, 0.5f, 1, 1);
        Block(-0.5f, -0.5f, 1, 1);
        grid.Scan();
        Assert.True(grid.FindPath(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), path, out _));
        AssertWalkable(grid, path);
        Assert.True(path.Count >= 3, "the path went diagonally between two corners");
    }

    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2> SnapCases => new()
    {
        // what, start, end, expected first waypoint, expected last waypoint
        { "blocked goal", new(-4, 0.5f), new(0.6f, 0.8f), new(-4, 0.5f), new(-0.5f, 0.5f) },
        { "blocked start", new(1.4f, 1.2f), new(4, 0.5f), new(2.5f, 1.5f), new(4, 0.5f) },
        { "goal off the grid", new(-4, 0.5f), new(-30, 0.5f), new(-4, 0.5f), new(-4.5f, 0.5f) },
        { "goal in a closed room", new(-4, -4), new(3.5f, 3.5f), new(-4, -4), new(3.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(SnapCases))]
    public void Blocked_or_unreachable_ends_snap_to_the_nearest_free_node_the_start_can_reach(string what, Vector2 start, Vector2 end, Vector2 first, Vector2 last)
    {
        // A solid block over nodes x 5..6 (centres 0.5 and 1.5) in rows 0 and 1, and a closed ring in the top right corner.
        Block(1, 1, 2, 2);
        Block(3.5f, 2.5f, 3, 1);
        Block(2.5f, 3.5f, 1, 1);
        Block(4.5f, 3.5f, 1, 1);
        Block(3.5f, 4.5f, 3, 1);
        var grid = Grid();
        grid.Scan();

        Assert.True(grid.FindPath(start, end, path, out var error), $"{what}: {error}");
        Assert.True(Vector2.Distance(first, path[0]) < 0.01f, $"{what}: starts at {path[0]}");
        Assert.True(Vector2.Distance(last, path[^1]) < 0.01f, $"{what}: ends at {path[^1]}");
        AssertWalkable(grid, path);
    }

    [Fact]
    public void Rescanning_after_placing_furniture_routes_round_it_and_only_solids_on_the_mask_count()
    {
        var grid = Grid();
        grid.ObstacleMask = Layers.Mask("Erection");
        grid.Scan();
        Assert.True(grid.FindPath(new Vector2(-4, 0.5f), new Vector2(4, 0.5f), path, out _));
        Assert.Equal(2, path.Count);

        // Neither a trigger nor a solid on another layer blocks.
        Block(0.5f, 0.5f, 1, 9, trigger: true, layer: "Erection");
        Block(-0.5f, 0.5f, 1, 9, layer: "Floor");
        var sofa = Block(2.5f, 0.5f, 1, 3, layer: "Erection");
        Assert.True(grid.FindPath(new Vector2(-4, 0.5f), new Vector2(4, 0.5f), path, out _));
        Assert.Equal(2, path.Count);

        grid.Scan(sofa);
        Assert.True(grid.FindPath(new Vector2(-4, 0.5f), new Vector2(4, 0.5f), path, out _));
        Assert.True(path.Count > 2);
        AssertWalkable(grid, path);
        Assert.False(grid.IsWalkable(7, 5));
        Assert.True(grid.IsWalkable(5, 5));

        // A region rescan agrees with a full one, and moving the sofa away frees its cells again.
        var full = Grid();
        full.ObstacleMask = grid.ObstacleMask;
        full.Scan();
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
                Assert.Equal(full.IsWalkable(x, y), grid.IsWalkable(x, y));
        }
        var before = sofa.Bounds;
        sofa.Transform.Position = new Vector3(20, 0, 0);
        grid.Scan(before);
        Assert.True(grid.IsWalkable(7, 5));
    }

    [Fact]
    public void An_isometric_grid_lays_its_nodes_out_as_two_to_one_diamonds()
    {
        var grid = Grid(isometric: true, size: 1.2f * MathF.Sqrt(2));
        grid.Scan();
        var step = grid.NodePosition(4, 3) - grid.NodePosition(3, 3);
        Assert.Equal(1.2f, step.X, 0.001f);
        Assert.Equal(0.6f, step.Y, 0.001f);
        var across = grid.NodePosition(3, 4) - grid.NodePosition(3, 3);
        Assert.Equal(-1.2f, across.X, 0.001f);
        Assert.Equal(0.6f, across.Y, 0.001f);
        Assert.Equal((3, 4), grid.NodeAt(grid.NodePosition(3, 4) + new Vector2(0.5f, 0)));

        // A stool on node (5, 5) blocks that node only.
        Block(grid.NodePosition(5, 5).X, grid.NodePosition(5, 5).Y, 0.5f, 0.3f);
        grid.Scan();
        Assert.False(grid.IsWalkable(5, 5));
        Assert.True(grid.IsWalkable(4, 5) && grid.IsWalkable(6, 5) && grid.IsWalkable(5, 4) && grid.IsWalkable(5, 6));
        Assert.True(grid.FindPath(grid.NodePosition(5, 2), grid.NodePosition(5, 8), path, out _));
        AssertWalkable(grid, path);
    }

    [Fact]
    public void A_room_sized_grid_finds_its_way_round_forty_pieces()
    {
        for (var i = 0; i < 40; i++)
            Block(i % 8 * 2 - 8, i / 8 * 2 - 5, 1.5f, 0.8f);
        var grid = new GridGraph { Width = 40, Depth = 40, NodeSize = 0.6f, Isometric = true };
        grid.Scan();
        grid.Scan(); // a rescan after furnishing sees the same pieces
        Assert.True(grid.FindPath(grid.NodePosition(0, 0), grid.NodePosition(39, 39), path, out _));
        AssertWalkable(grid, path);
    }
}
