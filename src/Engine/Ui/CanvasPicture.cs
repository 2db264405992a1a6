using System.Numerics;
using System.Runtime.CompilerServices;
using Featherlight.Engine.Graphics;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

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

    /// <summary>Tiles of the picture, a row at a time, that hold anything; the rest is clear and is not drawn.</summary>
    const int Tile = 32;

    readonly List<SKRectI> spans = [];
    bool[] tiles = [];
    int tileColumns, tileRows;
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
        foreach (var span in spans)
        {
            var source = SKRect.Create(span.Left, span.Top, span.Width, span.Height);
            canvas.DrawImage(picture, source, SKRect.Create(span.Left + pictureBox.Left, span.Top + pictureBox.Top, span.Width, span.Height),
                SKSamplingOptions.Default, null);
        }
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
        var toPicture = worldToTarget * Matrix3x2.CreateTranslation(-clip.Left, -clip.Top);
        CanvasDrawing.DrawTree(into, root, toPicture, alpha);
        into.Restore();
        // Where the tree drew, a row of tiles at a time: a screen's bars and panels leave most of the target clear.
        tileColumns = (clip.Width + Tile - 1) / Tile;
        tileRows = (clip.Height + Tile - 1) / Tile;
        if (tiles.Length < tileColumns * tileRows)
            tiles = new bool[tileColumns * tileRows];
        Array.Clear(tiles);
        CanvasDrawing.Cover(this, root.Transform, toPicture, alpha, root);
        spans.Clear();
        for (var row = 0; row < tileRows; row++)
        {
            for (var column = 0; column < tileColumns; column++)
            {
                if (!tiles[row * tileColumns + column])
                    continue;
                var end = column;
                while (end + 1 < tileColumns && tiles[row * tileColumns + end + 1])
                    end++;
                var box = new SKRectI(column * Tile, row * Tile, Math.Min(clip.Width, (end + 1) * Tile), Math.Min(clip.Height, (row + 1) * Tile));
                // A row's only span, the same as the row's above, grows that one instead.
                if (spans.Count > 0 && spans[^1] is var last && last.Left == box.Left && last.Right == box.Right && last.Bottom == box.Top)
                    spans[^1] = new SKRectI(last.Left, last.Top, last.Right, box.Bottom);
                else
                    spans.Add(box);
                column = end;
            }
        }
        picture = surfaceWidth == clip.Width && surfaceHeight == clip.Height ? surface.Snapshot() : surface.Snapshot(SKRectI.Create(clip.Width, clip.Height));
        pictureBox = clip;
        Built++;
    }

    /// <summary>Marks the tiles under a local box drawn with <paramref name="toPicture"/>, with a pixel to spare for smoothed edges.</summary>
    internal void Mark(Rect local, Matrix3x2 toPicture)
    {
        var a = Vector2.Transform(local.Min, toPicture);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toPicture);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toPicture);
        var d = Vector2.Transform(local.Max, toPicture);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - Vector2.One * 2;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + Vector2.One * 2;
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            Array.Fill(tiles, true, 0, tileColumns * tileRows);
            return;
        }
        var left = Math.Clamp((int)MathF.Floor(min.X / Tile), 0, tileColumns);
        var right = Math.Clamp((int)MathF.Floor(max.X / Tile), -1, tileColumns - 1);
        var top = Math.Clamp((int)MathF.Floor(min.Y / Tile), 0, tileRows);
        var bottom = Math.Clamp((int)MathF.Floor(max.Y / Tile), -1, tileRows - 1);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
                tiles[row * tileColumns + column] = true;
        }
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
