using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Featherlight.Engine;

/// <summary>
/// A running 64-bit digest of what an interface's drawing depends on. Two drawings with the same digest look the same;
/// a graphic adds every property its drawing reads.
/// </summary>
public struct LooksHash
{
    ulong value;

    public readonly ulong Value => value;

    public void Add(ulong v) => value = (BitOperations.RotateLeft(value ^ v, 27) * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 2UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(Rect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    public void Add(Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    /// <summary>Which object, not what it holds: the same sprite or texture again adds the same.</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o) + 1);

    public void Add(string? s)
    {
        Add(s?.Length ?? -1);
        if (s is not null)
            Add(string.GetHashCode(s, StringComparison.Ordinal));
    }
}

/// <summary>
/// A camera-space canvas kept as one picture while it looks the same. Each frame the tree is walked for its digest, as
/// drawing walks it, without drawing; once the digest has held for a few frames the tree is drawn once into a picture
/// of the target, and the frames after show that picture until the digest changes. A screen standing open so costs
/// one picture a frame instead of hundreds of panels and labels. A graphic that cannot say what it looks like keeps
/// its canvas drawn afresh.
/// </summary>
internal sealed class CanvasPicture : IDisposable
{
    /// <summary>Frames the digest must hold before the picture is made: a canvas that keeps changing is never made one.</summary>
    internal const int StillFrames = 8;

    SKSurface? surface;
    int surfaceWidth, surfaceHeight;
    SKImage? picture;
    object? owner;
    SKRectI pictureBox;
    ulong digest;
    int heldFor;

    /// <summary>Frames shown from the picture, and times it was made; for tests and the benchmark.</summary>
    internal int Shown { get; private set; }

    internal int Built { get; private set; }

    /// <summary>
    /// Draws the canvas from its picture, making it when due; false when the canvas must be drawn directly (it changed
    /// lately, or cannot say how it looks), in which case nothing has been drawn.
    /// </summary>
    internal bool TryDraw(SKCanvas canvas, Canvas root, Matrix3x2 worldToTarget, float alpha)
    {
        var looks = default(LooksHash);
        looks.Add(worldToTarget);
        looks.Add(alpha);
        if (!CanvasDrawing.AddLooks(ref looks, root.Transform, alpha, root))
        {
            Drop();
            return false;
        }
        var clip = canvas.DeviceClipBounds;
        var context = (object?)canvas.Context ?? canvas.GetType();
        if (!ReferenceEquals(context, owner))
        {
            // Another drawing context: a picture of the last one cannot be drawn here.
            Dispose();
            owner = context;
        }
        if (looks.Value != digest)
        {
            digest = looks.Value;
            heldFor = 0;
            Drop();
        }
        heldFor++;
        if (picture is null || !Holds(pictureBox, clip))
        {
            if (heldFor < StillFrames || clip.IsEmpty)
                return false;
            Build(canvas, root, worldToTarget, alpha, clip);
            if (picture is null)
                return false;
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(picture, pictureBox.Left, pictureBox.Top, SKSamplingOptions.Default);
        canvas.Restore();
        Shown++;
        return true;
    }

    static bool Holds(SKRectI outer, SKRectI inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    void Build(SKCanvas canvas, Canvas root, Matrix3x2 worldToTarget, float alpha, SKRectI clip)
    {
        // Drawing into the surface while a picture of it lives would copy it first.
        Drop();
        if (surface is null || surfaceWidth < clip.Width || surfaceHeight < clip.Height)
        {
            surface?.Dispose();
            var info = new SKImageInfo(clip.Width, clip.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            surface = canvas.Context is GRRecordingContext gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
            surfaceWidth = clip.Width;
            surfaceHeight = clip.Height;
            if (surface is null)
                return;
        }
        var into = surface.Canvas;
        into.Save();
        into.ResetMatrix();
        into.Clear(SKColors.Transparent);
        into.ClipRect(SKRect.Create(clip.Width, clip.Height));
        CanvasDrawing.DrawTree(into, root, worldToTarget * Matrix3x2.CreateTranslation(-clip.Left, -clip.Top), alpha);
        into.Restore();
        picture = surfaceWidth == clip.Width && surfaceHeight == clip.Height ? surface.Snapshot() : surface.Snapshot(SKRectI.Create(clip.Width, clip.Height));
        pictureBox = clip;
        Built++;
    }

    void Drop()
    {
        picture?.Dispose();
        picture = null;
    }

    public void Dispose()
    {
        Drop();
        surface?.Dispose();
        surface = null;
        owner = null;
        digest = 0;
        heldFor = 0;
    }
}
