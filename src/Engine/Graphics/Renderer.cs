using System.Numerics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Base of everything drawn in the world: sprites, lines, particles, camera-space canvases. Renderers are sorted by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the lower <see cref="SortPoint"/> in front.
/// A renderer is in the draw list exactly while it is enabled on an active entity.
/// </summary>
public abstract class Renderer : Component
{
    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Whether sprite masks clip this renderer, and to their inside or their outside.</summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>Position in the draw list while enabled, or -1.</summary>
    internal int DrawSlot = -1;

    /// <summary>The sort point's height, taken once per camera before sorting.</summary>
    internal float SortY;

    /// <summary>The camera gathering in which this renderer was last found in view.</summary>
    internal long SeenAt = -1;

    /// <summary>The still layers that hold this renderer's pixels, and in which of their pictures.</summary>
    internal StillLayers? HeldBy;

    internal int HeldIn;

    /// <summary>The point whose height breaks ties within a layer and order: lower is in front.</summary>
    public virtual Vector2 SortPoint => Transform.Position2;

    /// <summary>World-space bounds for culling; false when the renderer cannot say and must always be drawn.</summary>
    public virtual bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>The world bounds, or an empty box at the transform when the renderer cannot say.</summary>
    public Rect Bounds => TryGetWorldBounds(out var b) ? b : Rect.FromCenter(Transform.Position2, Vector2.Zero);

    /// <summary>Draws into the context's canvas. The canvas matrix is the context's world-to-target matrix.</summary>
    public abstract void Draw(DrawContext context);

    internal override void EngineEnable() => RenderList.Add(this);

    internal override void EngineDisable() => RenderList.Remove(this);
}

/// <summary>How a renderer meets the sprite masks that cover its sorting range.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>What a renderer needs to draw itself: the canvas and how world units land on it.</summary>
public sealed class DrawContext
{
    public DrawContext(SKCanvas canvas, Matrix3x2 worldToTarget, float pixelsPerUnit)
    {
        Canvas = canvas;
        WorldToTarget = worldToTarget;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SKCanvas Canvas { get; set; }

    /// <summary>World units to target pixels; it flips y, since pixels run down.</summary>
    public Matrix3x2 WorldToTarget { get; set; }

    /// <summary>Target pixels per world unit, the density at which sprites are rasterized.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>Layers the current camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Whether this drawing goes to the screen, where what looks the same from frame to frame may be kept as a picture.</summary>
    internal bool KeepsPictures { get; set; }

    /// <summary>Multiplies every alpha drawn, for group fades.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Sets the canvas matrix to a transform's local space: local units, y up.</summary>
    public void UseLocalSpace(Transform transform) => Canvas.SetMatrix(ToSk(transform.LocalToWorld * WorldToTarget));

    public void UseLocalSpace(Matrix3x2 localToWorld) => Canvas.SetMatrix(ToSk(localToWorld * WorldToTarget));

    public static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static Matrix3x2 FromSk(SKMatrix m) => new(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);
}

/// <summary>An axis-aligned rectangle with y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect o) => X <= o.XMax && o.X <= XMax && Y <= o.YMax && o.Y <= YMax;

    public Rect Encapsulate(Vector2 p) => FromMinMax(Vector2.Min(Min, p), Vector2.Max(Max, p));
}

/// <summary>The renderers that are enabled, in no particular order; the cameras sort them.</summary>
public static class RenderList
{
    static readonly List<Renderer?> items = [];
    static int holes;

    /// <summary>Bumped whenever a renderer joins or leaves, so that cameras know when to re-gather.</summary>
    public static int Version { get; private set; }

    public static int Count => items.Count - holes;

    internal static void Add(Renderer r)
    {
        if (r.DrawSlot >= 0)
            return;
        r.DrawSlot = items.Count;
        items.Add(r);
        Version++;
    }

    internal static void Remove(Renderer r)
    {
        if (r.DrawSlot < 0)
            return;
        items[r.DrawSlot] = null;
        r.DrawSlot = -1;
        holes++;
        Version++;
        if (holes > 64 && holes > items.Count / 2)
            Compact();
    }

    /// <summary>Copies the enabled renderers into <paramref name="into"/>, which is cleared first.</summary>
    public static void CopyTo(List<Renderer> into)
    {
        into.Clear();
        foreach (var r in items)
        {
            if (r is not null)
                into.Add(r);
        }
    }

    static void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var r = items[read];
            if (r is null)
                continue;
            items[write] = r;
            r.DrawSlot = write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    internal static void Clear()
    {
        foreach (var r in items)
        {
            if (r is not null)
                r.DrawSlot = -1;
        }
        items.Clear();
        holes = 0;
        Version++;
    }
}
