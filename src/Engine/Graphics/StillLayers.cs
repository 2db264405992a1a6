using System.Numerics;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// A screen camera's still layers: its clear colour and every sprite that has looked the same for a while, drawn once,
/// in draw order, into one opaque picture of the target. A frame shows that picture, then redraws inside the box of each
/// thing that moves everything found there, in order, from the clear colour up. Outside those boxes only still sprites
/// leave pixels, so the picture is what a full drawing would give there; inside them the drawing is a full one. Large
/// backdrops (sky, building fronts, walls, floors) so cost one fill a frame instead of one each, and a frame looks the
/// same either way.
/// </summary>
internal sealed class StillLayers : IDisposable
{
    /// <summary>Drawings a sprite must look the same before it joins the picture.</summary>
    internal const int StillDrawings = 45;

    /// <summary>Drawings the view must hold before the picture is made again, so that a pan or zoom draws directly.</summary>
    internal const int ViewSettleDrawings = 6;

    /// <summary>Drawings a picture is kept before sprites that have come to rest since are worth making it again.</summary>
    const int RefreshAge = 60;

    /// <summary>Past this share of the target, redrawing the moving boxes costs more than drawing the frame directly.</summary>
    const float MaxDirtyShare = 0.6f;

    /// <summary>Box margin around what moves, in pixels and as a share of its size, for edges that bounds leave out.</summary>
    const float MarginPixels = 3, MarginShare = 0.1f;

    readonly List<SpriteRenderer> members = [];
    readonly List<SKRectI> dirty = [];
    readonly List<Renderer> region = [];
    SKRectI[] boxes = [];
    SKSurface? surface;
    SKImage? picture;
    object? surfaceOwner;
    int surfaceWidth, surfaceHeight;
    SKRectI pictureBox;
    int generation;
    bool valid;
    long builtAt;
    long viewSince;
    Matrix3x2 viewMatrix;
    SKRect viewTarget;
    Color viewClear;
    int viewMask;
    object? viewContext;
    static readonly SKPaint copyPaint = new() { BlendMode = SKBlendMode.Src, IsAntialias = false };

    /// <summary>Drawings made from the picture since start, and times it was made; for tests and the benchmark.</summary>
    internal int Shown { get; private set; }

    internal int Built { get; private set; }

    /// <summary>
    /// Draws the camera's gathered renderers with the help of the picture, making it again when due. Returns false
    /// when the frame is better drawn directly (the view is moving, or most of it moves); nothing is drawn then.
    /// </summary>
    internal bool TryDraw(Camera cam, DrawContext ctx, List<Renderer> visible, SKRect targetRect, Matrix3x2 hostMatrix, long drawing)
    {
        var canvas = ctx.Canvas;
        var context = (object?)canvas.Context ?? canvas.GetType();
        if (ctx.WorldToTarget != viewMatrix || targetRect != viewTarget || cam.ClearColor != viewClear || cam.CullingMask != viewMask
            || !ReferenceEquals(context, viewContext))
        {
            viewMatrix = ctx.WorldToTarget;
            viewTarget = targetRect;
            viewClear = cam.ClearColor;
            viewMask = cam.CullingMask;
            viewContext = context;
            viewSince = drawing;
            valid = false;
        }
        if (valid && !MembersUnchanged())
            valid = false;

        var deviceTarget = DeviceBox(targetRect, hostMatrix);
        if (drawing - viewSince >= ViewSettleDrawings && WorthBuilding(visible, drawing, deviceTarget, ctx))
            Build(cam, ctx, visible, targetRect, hostMatrix, drawing);
        if (!valid || picture is null)
            return false;

        // What is drawn after everything in the picture is drawn over it at the end, in order, as a direct drawing
        // would: it needs no box (a camera's interface canvas would otherwise make the whole view a box).
        var tail = visible.Count;
        while (tail > 0 && !(visible[tail - 1].HeldBy == this && visible[tail - 1].HeldIn == generation))
            tail--;
        // The boxes of what the picture does not hold.
        dirty.Clear();
        if (boxes.Length < visible.Count)
            boxes = new SKRectI[Math.Max(visible.Count, boxes.Length * 2)];
        long dirtyArea = 0;
        for (var i = 0; i < tail; i++)
        {
            var r = visible[i];
            if (!r.TryGetWorldBounds(out var b) || r is SpriteRenderer { Outline: { IsActiveAndEnabled: true } })
                return false;
            boxes[i] = Inflate(DeviceBox(b, ctx.WorldToTarget), r is Canvas ? 0.5f : MarginShare);
            if (r.HeldBy == this && r.HeldIn == generation)
                continue;
            if (!boxes[i].IntersectsWith(deviceTarget))
                continue;
            AddDirty(SKRectI.Intersect(boxes[i], deviceTarget));
        }
        foreach (var d in dirty)
            dirtyArea += (long)d.Width * d.Height;
        if (dirtyArea > MaxDirtyShare * deviceTarget.Width * deviceTarget.Height)
            return false;

        // The picture where the still sprites are, the bare clear colour round them, which is cheaper to fill.
        canvas.SetMatrix(SKMatrix.Identity);
        var held = pictureBox;
        FillAround(canvas, deviceTarget, held, cam.ClearColor);
        canvas.DrawImage(picture, SKRect.Create(held.Left, held.Top, held.Width, held.Height),
            SKRect.Create(held.Left, held.Top, held.Width, held.Height), SKSamplingOptions.Default, copyPaint);
        foreach (var box in dirty)
        {
            canvas.Save();
            canvas.SetMatrix(SKMatrix.Identity);
            canvas.ClipRect(box);
            region.Clear();
            // Where nothing of the picture lies over the first thing that moves, the picture already holds all that
            // lies under it: the box starts from the picture, and only what moves and what is drawn over it is drawn.
            var firstMoving = -1;
            var pictureOnTop = false;
            for (var i = 0; i < tail; i++)
            {
                if (!boxes[i].IntersectsWith(box))
                    continue;
                var inPicture = visible[i].HeldBy == this && visible[i].HeldIn == generation;
                if (firstMoving < 0 && !inPicture)
                    firstMoving = region.Count;
                else if (firstMoving >= 0 && inPicture)
                    pictureOnTop = true;
                region.Add(visible[i]);
            }
            var rect = SKRect.Create(box.Left, box.Top, box.Width, box.Height);
            if (firstMoving > 0 && !pictureOnTop)
            {
                // Boxes may overlap: each puts the picture back first, so that nothing is drawn twice over itself.
                canvas.DrawImage(picture, rect, rect, SKSamplingOptions.Default, copyPaint);
                region.RemoveRange(0, firstMoving);
            }
            else
                Graphics.FillClear(canvas, rect, cam.ClearColor);
            Graphics.DrawList(region, ctx);
            canvas.Restore();
        }
        region.Clear();
        for (var i = tail; i < visible.Count; i++)
            region.Add(visible[i]);
        Graphics.DrawList(region, ctx);
        region.Clear();
        Shown++;
        return true;
    }

    /// <summary>Whether every sprite in the picture is still in view and looks as it did when drawn there.</summary>
    bool MembersUnchanged()
    {
        foreach (var m in members)
        {
            if (m.DrawSlot < 0 || m.SeenAt != Graphics.Gathering || m.StillSince > builtAt || !m.Cacheable)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether to make the picture now: when there is none that holds, or when enough has come to rest outside it
    /// (a sixteenth of the target, or a dozen sprites) since it was made a while ago.
    /// </summary>
    bool WorthBuilding(List<Renderer> visible, long drawing, SKRectI target, DrawContext ctx)
    {
        if (valid && drawing - builtAt < RefreshAge)
            return false;
        var count = 0;
        long area = 0;
        foreach (var r in visible)
        {
            if (r is not SpriteRenderer s || !IsStill(s, drawing) || (valid && s.HeldBy == this && s.HeldIn == generation))
                continue;
            count++;
            if (s.TryGetWorldBounds(out var b))
            {
                var box = SKRectI.Intersect(DeviceBox(b, ctx.WorldToTarget), target);
                area += (long)box.Width * box.Height;
            }
        }
        if (!valid)
            return count > 0;
        return count >= 12 || area * 16 >= (long)target.Width * target.Height;
    }

    static bool IsStill(SpriteRenderer s, long drawing) => s.StillSince <= drawing - StillDrawings && s.Cacheable;

    void Build(Camera cam, DrawContext ctx, List<Renderer> visible, SKRect targetRect, Matrix3x2 hostMatrix, long drawing)
    {
        var mainCanvas = ctx.Canvas;
        var device = DeviceBox(targetRect, hostMatrix);
        var width = Math.Max(1, device.Right);
        var height = Math.Max(1, device.Bottom);
        var owner = (object?)mainCanvas.Context ?? mainCanvas.GetType();
        if (surface is null || surfaceWidth < width || surfaceHeight < height || !ReferenceEquals(owner, surfaceOwner))
        {
            picture?.Dispose();
            picture = null;
            surface?.Dispose();
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            surface = mainCanvas.Context is GRRecordingContext gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
            surfaceOwner = owner;
            surfaceWidth = width;
            surfaceHeight = height;
            if (surface is null)
            {
                valid = false;
                return;
            }
        }
        picture?.Dispose();
        picture = null;
        foreach (var m in members)
            m.HeldBy = null;
        members.Clear();
        generation++;

        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(DrawContext.ToSk(hostMatrix));
        canvas.ClipRect(targetRect);
        Graphics.FillClear(canvas, targetRect, cam.ClearColor);
        foreach (var r in visible)
        {
            if (r is SpriteRenderer s && IsStill(s, drawing))
            {
                members.Add(s);
                s.HeldBy = this;
                s.HeldIn = generation;
                region.Add(s);
            }
        }
        ctx.Canvas = canvas;
        Graphics.DrawPlain(region, ctx);
        ctx.Canvas = mainCanvas;
        region.Clear();
        canvas.Restore();
        picture = surface.Snapshot();
        pictureBox = SKRectI.Empty;
        foreach (var m in members)
        {
            if (m.TryGetWorldBounds(out var b))
                pictureBox = pictureBox.IsEmpty ? Inflate(DeviceBox(b, ctx.WorldToTarget), 0) : SKRectI.Union(pictureBox, Inflate(DeviceBox(b, ctx.WorldToTarget), 0));
        }
        pictureBox = SKRectI.Intersect(pictureBox, device);
        builtAt = drawing;
        valid = true;
        Built++;
    }

    /// <summary>
    /// Adds a box, merged with one it meets when their union is little larger than the two: fewer boxes draw in fewer
    /// passes. Boxes may overlap; each is drawn whole from the clear colour up, so the overlap only costs time.
    /// </summary>
    void AddDirty(SKRectI box)
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            if (!dirty[i].IntersectsWith(box))
                continue;
            var merged = SKRectI.Union(dirty[i], box);
            if (Area(merged) * 4 > (Area(dirty[i]) + Area(box)) * 5)
                continue;
            dirty.RemoveAt(i);
            AddDirty(merged);
            return;
        }
        dirty.Add(box);
    }

    /// <summary>Fills the parts of <paramref name="target"/> outside <paramref name="inner"/> with the clear colour.</summary>
    static void FillAround(SKCanvas canvas, SKRectI target, SKRectI inner, Color clear)
    {
        if (inner.IsEmpty)
        {
            Graphics.FillClear(canvas, target, clear);
            return;
        }
        if (inner.Top > target.Top)
            Graphics.FillClear(canvas, new SKRect(target.Left, target.Top, target.Right, inner.Top), clear);
        if (inner.Bottom < target.Bottom)
            Graphics.FillClear(canvas, new SKRect(target.Left, inner.Bottom, target.Right, target.Bottom), clear);
        if (inner.Left > target.Left)
            Graphics.FillClear(canvas, new SKRect(target.Left, inner.Top, inner.Left, inner.Bottom), clear);
        if (inner.Right < target.Right)
            Graphics.FillClear(canvas, new SKRect(inner.Right, inner.Top, target.Right, inner.Bottom), clear);
    }

    static long Area(SKRectI r) => (long)r.Width * r.Height;

    static SKRectI Inflate(SKRectI box, float share)
    {
        var dx = (int)MathF.Ceiling(MarginPixels + box.Width * share);
        var dy = (int)MathF.Ceiling(MarginPixels + box.Height * share);
        return new SKRectI(box.Left - dx, box.Top - dy, box.Right + dx, box.Bottom + dy);
    }

    static SKRectI DeviceBox(Rect r, Matrix3x2 m) => DeviceBox(new SKRect(r.X, r.Y, r.XMax, r.YMax), m);

    static SKRectI DeviceBox(SKRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        var c = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new SKRectI((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    public void Dispose()
    {
        foreach (var m in members)
            m.HeldBy = null;
        members.Clear();
        picture?.Dispose();
        picture = null;
        surface?.Dispose();
        surface = null;
        surfaceOwner = null;
        valid = false;
    }
}
