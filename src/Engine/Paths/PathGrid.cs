using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Paths;

/// <summary>
/// Puts a <see cref="GridGraph"/> in a scene. Seekers without a grid of their own use the one enabled last. The grid is
/// scanned when first searched; scan it again (whole or a region) after obstacles change.
/// </summary>
public sealed class PathGrid : Component
{
    static readonly List<PathGrid> enabled = [];

    public GridGraph Graph { get; set; } = new();

    /// <summary>The grid that seekers use by default: the last one enabled that is still enabled.</summary>
    public static PathGrid? Active => enabled.Count > 0 ? enabled[^1] : null;

    public void Scan() => Graph.Scan();

    public void Scan(Rect region) => Graph.Scan(region);

    public void Scan(Collider2D obstacle) => Graph.Scan(obstacle);

    internal override void EngineEnable()
    {
        enabled.Remove(this);
        enabled.Add(this);
    }

    internal override void EngineDisable() => enabled.Remove(this);

    internal static void Reset() => enabled.Clear();
}

/// <summary>The answer to a path request: an error flag, or the waypoints from the start to the end.</summary>
public sealed class GridPath
{
    internal GridPath(Vector2 start, Vector2 end)
    {
        Start = start;
        End = end;
    }

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public bool Error { get; internal set; }

    public string ErrorMessage { get; internal set; } = "";

    internal readonly List<Vector2> Points = [];

    /// <summary>World points to walk through, the first at or near the start.</summary>
    public IReadOnlyList<Vector2> Waypoints => Points;

    /// <summary>The length of the walk through the waypoints.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Points.Count; i++)
                total += Vector2.Distance(Points[i - 1], Points[i]);
            return total;
        }
    }
}
