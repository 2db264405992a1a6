/*
 * Finds paths over the scanned grid with A*. FindPath turns both points into nodes, moves a
 * blocked or unreachable one to a usable node, runs Search, then walks the parent links back from
 * the goal and thins the result. Search takes nodes from a binary heap through Pop and adds or
 * improves them through Open. The per-node arrays are shared by successive searches and sized by
 * PrepareSearch, so a layout change must pass through it before the next search.
 */
using System.Numerics;

namespace Featherlight.Engine.Paths;

public sealed partial class GridGraph
{
    // The first four are the straight neighbours; the diagonals follow.
    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    /// <summary>
    /// Paired with Dx by index. LabelAreas reads only the first four entries and Search tests d
    /// &gt;= 4 for diagonals, so the order matters to both.
    /// </summary>
    static readonly int[] Dy = [0, 0, 1, -1, 1, -1, 1, -1];
    const float Diagonal = 1.4142135f;

    /// <summary>
    /// Cost from the start in node steps, valid for a node only while its seen entry equals the
    /// current search number.
    /// </summary>
    float[] cost = [];
    /// <summary>
    /// heapSlot gives a node's index in heap, or -1 once popped; open is the queue LabelAreas
    /// fills.
    /// </summary>
    int[] parent = [], heap = [], heapSlot = [], seen = [], open = [];
    int heapCount, search;

    void PrepareSearch()
    {
        var n = NodeCount;
        cost = new float[n];
        parent = new int[n];
        heap = new int[n];
        heapSlot = new int[n];
        seen = new int[n];
        open = new int[n];
        // Search increments this before use, so the zeros in a new seen array never match a
        // running search.
        search = 0;
    }

    /// <summary>
    /// Finds a path and fills <paramref name="waypoints"/> from the start to the end point. A blocked or unreachable end
    /// moves to the nearest free node that the start can reach; a blocked start moves to the nearest free node. False,
    /// with a reason, when the grid has no free node at all.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 end, List<Vector2> waypoints, out string? error)
    {
        waypoints.Clear();
        error = null;
        // Only a layout change triggers this scan; obstacles that have moved since the last scan
        // need their own Scan call.
        if (!IsScanned || layoutDirty)
            Scan();
        var (sx, sy) = NodeAt(start);
        var s = sx + sy * width;
        // NodeAt clamps to the border, so a point off the grid can yield a free node yet must not
        // become a waypoint itself.
        var startSnapped = !walkable[s] || !Inside(start);
        if (!walkable[s])
        {
            s = Nearest(start, 0);
            if (s < 0)
            {
                error = "no free node on the grid";
                return false;
            }
        }
        var (gx, gy) = NodeAt(end);
        var goal = gx + gy * width;
        var endSnapped = !walkable[goal] || area[goal] != area[s] || !Inside(end);
        // This cannot return -1: s is free and lies in its own area, so at least one node
        // qualifies.
        if (walkable[goal] && area[goal] != area[s] || !walkable[goal])
            goal = Nearest(end, area[s]);

        if (!Search(s, goal))
        {
            error = "no path";
            return false;
        }

        // Walk back from the goal, then reverse; the exact points replace the end nodes where they are free.
        for (var n = goal; n >= 0; n = parent[n])
            waypoints.Add(NodePosition(n % width, n / width));
        waypoints.Reverse();
        if (!startSnapped)
            waypoints[0] = start;
        if (!endSnapped)
        {
            // Start and goal share a node here, so the end is added rather than overwriting the
            // start.
            if (waypoints.Count == 1)
                waypoints.Add(end);
            else
                waypoints[^1] = end;
        }
        // Runs after the exact ends are in place, since they change the direction of the first and
        // last legs.
        DropStraightRuns(waypoints);
        return true;
    }

    bool Inside(Vector2 world)
    {
        var plane = Unproject(world - Center);
        return MathF.Abs(plane.X) <= width * nodeSize / 2 && MathF.Abs(plane.Y) <= depth * nodeSize / 2;
    }

    /// <summary>The free node nearest the point, within an area when <paramref name="inArea"/> is not 0; -1 when none.</summary>
    int Nearest(Vector2 world, int inArea)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var n = 0; n < walkable.Length; n++)
        {
            if (!walkable[n] || inArea != 0 && area[n] != inArea)
                continue;
            // Measured in world space, so an isometric grid's flattening counts; on a tie the
            // lower index wins.
            var d = Vector2.DistanceSquared(NodePosition(n % width, n / width), world);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }
        return best;
    }

    /// <summary>A* over the 8 neighbours, moving diagonally only where both straight neighbours are free.</summary>
    bool Search(int from, int to)
    {
        // A new number makes every node unseen without clearing the arrays.
        search++;
        heapCount = 0;
        var tx = to % width;
        var ty = to / width;
        Open(from, 0, -1, tx, ty);
        while (heapCount > 0)
        {
            var n = Pop();
            if (n == to)
                return true;
            var nx = n % width;
            var ny = n / width;
            for (var d = 0; d < 8; d++)
            {
                var mx = nx + Dx[d];
                var my = ny + Dy[d];
                if (!InGrid(mx, my) || !walkable[mx + my * width])
                    continue;
                // From (2, 2) to (3, 3), both (3, 2) and (2, 3) must be free. Diagonals therefore
                // never join two areas that LabelAreas, using straight steps, keeps apart.
                if (d >= 4 && (!walkable[mx + ny * width] || !walkable[nx + my * width]))
                    continue;
                var m = mx + my * width;
                var g = cost[n] + (d >= 4 ? Diagonal : 1);
                if (seen[m] == search && g >= cost[m])
                    continue;
                Open(m, g, n, tx, ty);
            }
        }
        return false;
    }

    void Open(int n, float g, int from, int tx, int ty)
    {
        var fresh = seen[n] != search;
        seen[n] = search;
        cost[n] = g;
        parent[n] = from;
        // Freshness is tested first because heapSlot may hold a leftover from an earlier search. A
        // node already in the heap keeps its single slot, so the heap never outgrows NodeCount.
        if (fresh || heapSlot[n] < 0)
        {
            heap[heapCount] = n;
            heapSlot[n] = heapCount;
            heapCount++;
        }
        // A queued node is reopened only at a lower cost, so it can only need to move up.
        Up(heapSlot[n], tx, ty);
    }

    /// <summary>
    /// Cost so far plus the shortest distance on an empty grid: 3 across and 1 up gives 3 + 0.414,
    /// one diagonal and two straight steps.
    /// </summary>
    float Score(int n, int tx, int ty)
    {
        var dx = Math.Abs(n % width - tx);
        var dy = Math.Abs(n / width - ty);
        return cost[n] + Math.Max(dx, dy) + (Diagonal - 1) * Math.Min(dx, dy);
    }

    /// <summary>
    /// The goal of the running search, stored by Up so that Pop can score nodes without being
    /// passed it.
    /// </summary>
    int targetX, targetY;

    void Up(int i, int tx, int ty)
    {
        targetX = tx;
        targetY = ty;
        var n = heap[i];
        var f = Score(n, tx, ty);
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (Score(heap[p], tx, ty) <= f)
                break;
            heap[i] = heap[p];
            heapSlot[heap[i]] = i;
            i = p;
        }
        heap[i] = n;
        heapSlot[n] = i;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root and sinks below any child
    /// that scores lower.
    /// </summary>
    int Pop()
    {
        var top = heap[0];
        heapSlot[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            var last = heap[heapCount];
            var f = Score(last, targetX, targetY);
            var i = 0;
            while (true)
            {
                var l = 2 * i + 1;
                if (l >= heapCount)
                    break;
                var r = l + 1;
                var c = r < heapCount && Score(heap[r], targetX, targetY) < Score(heap[l], targetX, targetY) ? r : l;
                if (Score(heap[c], targetX, targetY) >= f)
                    break;
                heap[i] = heap[c];
                heapSlot[heap[i]] = i;
                i = c;
            }
            heap[i] = last;
            heapSlot[last] = i;
        }
        return top;
    }

    /// <summary>Removes the middle points of straight runs; the path's shape is unchanged.</summary>
    static void DropStraightRuns(List<Vector2> points)
    {
        // Going backwards, a removal shifts only points already checked.
        for (var i = points.Count - 2; i >= 1; i--)
        {
            var a = points[i - 1];
            var b = points[i];
            var c = points[i + 1];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // The cross product is near 0 on a line, and the positive dot product keeps points
            // where the path doubles back. (0,0), (1,0), (2,0) loses its middle; (0,0), (1,0),
            // (1,1) has cross 1 and keeps it.
            if (MathF.Abs(cross) < 1e-5f && Vector2.Dot(b - a, c - b) > 0)
                points.RemoveAt(i);
        }
    }
}
