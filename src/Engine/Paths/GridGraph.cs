using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Paths;

/// <summary>
/// A grid of walkable nodes scanned from solid colliders. Nodes are square cells of <see cref="NodeSize"/> on a plane
/// centred on <see cref="Center"/>; an isometric grid turns that plane by 45 degrees and halves its height, so that the
/// cells are the 2:1 diamonds of the shop's rooms. Paths move to the 8 neighbours, never across a blocked corner.
/// </summary>
public sealed partial class GridGraph
{
    int width = 10, depth = 10;
    float nodeSize = 1;
    bool isometric;
    bool[] walkable = [];
    int[] area = [];
    DistanceProxy cellProxy;
    Vector2 cellReach;
    bool layoutDirty = true;

    const float IsoAxis = 0.70710677f;

    Vector2 center;
    int obstacleMask = Layers.Everything;
    float cellFill = 0.9f;

    /// <summary>World position of the grid's centre. Changing the layout makes the next search scan again.</summary>
    public Vector2 Center
    {
        get => center;
        set
        {
            center = value;
            layoutDirty = true;
        }
    }

    /// <summary>Nodes along the grid's first axis.</summary>
    public int Width
    {
        get => width;
        set
        {
            width = Math.Max(1, value);
            layoutDirty = true;
        }
    }

    /// <summary>Nodes along the grid's second axis.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            depth = Math.Max(1, value);
            layoutDirty = true;
        }
    }

    /// <summary>Side of a cell on the grid's plane, before an isometric grid is turned and flattened.</summary>
    public float NodeSize
    {
        get => nodeSize;
        set
        {
            nodeSize = MathF.Max(0.001f, value);
            layoutDirty = true;
        }
    }

    public bool Isometric
    {
        get => isometric;
        set
        {
            isometric = value;
            layoutDirty = true;
        }
    }

    /// <summary>Layers whose solid colliders block nodes.</summary>
    public int ObstacleMask
    {
        get => obstacleMask;
        set
        {
            obstacleMask = value;
            layoutDirty = true;
        }
    }

    /// <summary>Part of a cell that must be clear, from its centre; below 1 so that an obstacle only touching a cell's edge leaves it free.</summary>
    public float CellFill
    {
        get => cellFill;
        set
        {
            cellFill = Math.Clamp(value, 0.05f, 1);
            layoutDirty = true;
        }
    }

    public int NodeCount => width * depth;

    /// <summary>True once the grid has been scanned with its current layout.</summary>
    public bool IsScanned { get; private set; }

    /// <summary>The world position of node (x, y).</summary>
    public Vector2 NodePosition(int x, int y) => center + Project(new Vector2((x + 0.5f - width / 2f) * nodeSize, (y + 0.5f - depth / 2f) * nodeSize));

    public bool IsWalkable(int x, int y) => IsScanned && !layoutDirty && InGrid(x, y) && walkable[x + y * width];

    public bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < width && y < depth;

    /// <summary>The node whose cell holds the point, clamped to the grid.</summary>
    public (int X, int Y) NodeAt(Vector2 world)
    {
        var plane = Unproject(world - center);
        var x = (int)MathF.Floor(plane.X / nodeSize + width / 2f);
        var y = (int)MathF.Floor(plane.Y / nodeSize + depth / 2f);
        return (Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, depth - 1));
    }

    Vector2 Project(Vector2 plane) => isometric ? new Vector2((plane.X - plane.Y) * IsoAxis, (plane.X + plane.Y) * IsoAxis * 0.5f) : plane;

    Vector2 Unproject(Vector2 offset)
    {
        if (!isometric)
            return offset;
        var a = offset.X / IsoAxis;
        var b = 2 * offset.Y / IsoAxis;
        return new Vector2((a + b) / 2, (b - a) / 2);
    }

    /// <summary>Scans every node.</summary>
    public void Scan()
    {
        PrepareLayout();
        ScanNodes(0, 0, width - 1, depth - 1);
    }

    /// <summary>Scans only the nodes whose cells may touch the world rectangle, as after placing one piece of furniture.</summary>
    public void Scan(Rect region)
    {
        if (layoutDirty || !IsScanned)
        {
            Scan();
            return;
        }
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        Span<Vector2> corners = [region.Min, region.Max, new(region.X, region.YMax), new(region.XMax, region.Y)];
        foreach (var corner in corners)
        {
            var plane = Unproject(corner - Center);
            var fx = plane.X / nodeSize + width / 2f;
            var fy = plane.Y / nodeSize + depth / 2f;
            x0 = Math.Min(x0, (int)MathF.Floor(fx) - 1);
            y0 = Math.Min(y0, (int)MathF.Floor(fy) - 1);
            x1 = Math.Max(x1, (int)MathF.Floor(fx) + 1);
            y1 = Math.Max(y1, (int)MathF.Floor(fy) + 1);
        }
        ScanNodes(Math.Max(0, x0), Math.Max(0, y0), Math.Min(width - 1, x1), Math.Min(depth - 1, y1));
    }

    /// <summary>Scans the nodes a collider covers now; call it after placing or removing an obstacle.</summary>
    public void Scan(Collider2D collider)
    {
        var bounds = collider.Bounds;
        Scan(bounds);
    }

    void PrepareLayout()
    {
        if (!layoutDirty && walkable.Length == NodeCount)
            return;
        layoutDirty = false;
        walkable = new bool[NodeCount];
        area = new int[NodeCount];
        PrepareSearch();
        // One cell shape, placed at each node by a transform, so that a scan allocates nothing.
        var h = nodeSize * CellFill / 2;
        var cell = new Vertices(4);
        cellReach = Vector2.Zero;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-h, -h), new(h, -h), new(h, h), new(-h, h)])
        {
            var p = Project(corner);
            cell.Add(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y));
            cellReach = Vector2.Max(cellReach, Vector2.Abs(p));
        }
        cellReach += new Vector2(0.02f);
        cellProxy = new DistanceProxy(new PolygonShape(cell, 1), 0);
    }

    void ScanNodes(int x0, int y0, int x1, int y1)
    {
        PhysicsWorld.Sync();
        var reach = cellReach;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = NodePosition(x, y);
                var at = new ATransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), 0f);
                walkable[x + y * width] = !PhysicsWorld.AnySolid(cellProxy, p - reach, p + reach, at, ObstacleMask);
            }
        }
        IsScanned = true;
        LabelAreas();
        Version++;
    }

    /// <summary>Raised by every scan, so that followers can tell their path may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>Numbers the groups of nodes that can reach each other; a path never leaves its start's group.</summary>
    void LabelAreas()
    {
        Array.Clear(area);
        var next = 0;
        var queue = open;
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || area[start] != 0)
                continue;
            next++;
            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            area[start] = next;
            while (head < tail)
            {
                var n = queue[head++];
                var nx = n % width;
                var ny = n / width;
                for (var d = 0; d < 4; d++)
                {
                    var mx = nx + Dx[d];
                    var my = ny + Dy[d];
                    if (!InGrid(mx, my))
                        continue;
                    var m = mx + my * width;
                    if (walkable[m] && area[m] == 0)
                    {
                        area[m] = next;
                        queue[tail++] = m;
                    }
                }
            }
        }
    }
}
