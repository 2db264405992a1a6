using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// A picture to draw: vector art (from SVG) or a texture. Its size in world units is its pixel size at 100 pixels to the
/// unit. Vector art is rasterized once at the density at which it is shown, and the raster is cached.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100;

    readonly Dictionary<int, Raster> rasters = [];

    // Every sprite that holds a raster, weakly: for the memory figures, and to free what no scene shows any more.
    static readonly List<WeakReference<Sprite>> holders = [];
    bool held;

    Sprite(string name, Vector2 pixelSize, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        PixelSize = pixelSize;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Size in source pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom left.</summary>
    public Vector2 Pivot { get; set; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top. They keep their size when the sprite is sliced.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => PixelSize / PixelsPerUnit;

    /// <summary>Vector source, if any.</summary>
    public SKPicture? Picture { get; private init; }

    /// <summary>The part of the picture that is the sprite, in picture coordinates.</summary>
    public SKRect PictureBounds { get; private init; }

    /// <summary>Texture source, if any; then <see cref="TextureRect"/> is the region used, y down.</summary>
    public Texture2D? Texture { get; private init; }

    public SKRectI TextureRect { get; private init; }

    /// <summary>A camera's render target shown as a sprite, if any; it shows what the camera drew last.</summary>
    public RenderTexture? RenderTarget { get; private init; }

    public static Sprite FromRenderTexture(RenderTexture target, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(target.Name, new Vector2(target.Width, target.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit)
        {
            RenderTarget = target,
            TextureRect = new SKRectI(0, 0, target.Width, target.Height),
        };

    public static Sprite FromPicture(string name, SKPicture picture, SKRect bounds, Vector2? pivot = null) =>
        new(name, new Vector2(bounds.Width, bounds.Height), pivot ?? new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit)
        {
            Picture = picture,
            PictureBounds = bounds,
        };

    public static Sprite FromTexture(Texture2D texture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        new(name ?? texture.Name, new Vector2(texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit)
        {
            Texture = texture,
            TextureRect = new SKRectI(0, 0, texture.Width, texture.Height),
        };

    /// <summary>
    /// A sprite over a new writable texture holding this sprite's pixels at its own size, with the same pivot, borders
    /// and density; for art whose texels the game paints or wipes.
    /// </summary>
    public Sprite ToWritable()
    {
        var w = Math.Max(1, (int)MathF.Round(PixelSize.X));
        var h = Math.Max(1, (int)MathF.Round(PixelSize.Y));
        Texture2D tex;
        if (Picture is not null)
            tex = Texture2D.FromPicture(Picture, PictureBounds, w, h);
        else
        {
            tex = new Texture2D(w, h);
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                var image = Texture?.Image ?? RenderTarget?.Image;
                if (image is not null)
                    canvas.DrawImage(image, TextureRect, new SKRect(0, 0, w, h), Sampling);
            }
            tex.CopyFrom(bitmap);
        }
        tex.Name = Name;
        var sprite = FromTexture(tex, Pivot, PixelsPerUnit, Name);
        sprite.Border = Border;
        return sprite;
    }

    /// <summary>A copy of this sprite with another pivot; the rasters are not shared.</summary>
    public Sprite WithPivot(Vector2 pivot) => new(Name, PixelSize, pivot, PixelsPerUnit)
    {
        Picture = Picture,
        PictureBounds = PictureBounds,
        Texture = Texture,
        TextureRect = TextureRect,
        RenderTarget = RenderTarget,
        Border = Border,
    };

    /// <summary>The sprite's rectangle in its local units, y up, placed by its pivot.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>
    /// Draws the sprite to fill <paramref name="dest"/>, given in the canvas's current coordinates with y down.
    /// The raster is chosen from the canvas's current scale.
    /// </summary>
    public void Draw(SKCanvas canvas, SKRect dest, SKPaint? paint = null)
    {
        if (Texture is not null || RenderTarget is not null)
        {
            canvas.DrawImage(Texture?.ImageFor(canvas) ?? RenderTarget!.Image, TextureRect, dest, Sampling, paint);
            return;
        }
        if (Picture is null)
            return;
        var m = canvas.TotalMatrix;
        var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        var pixels = MathF.Max(dest.Width, dest.Height) * scale;
        var image = RasterFor(pixels);
        if (image is null)
            return;
        canvas.DrawImage(image, dest, Sampling, paint);
    }

    /// <summary>Draws the sprite in local units (y up) around its pivot, for a canvas set to a transform's local space.</summary>
    public void DrawLocal(SKCanvas canvas, SKPaint? paint = null, bool flipX = false, bool flipY = false)
    {
        var r = LocalRect;
        canvas.Save();
        // Local space has y up; images run down, so flip around the sprite.
        canvas.Scale(flipX ? -1 : 1, flipY ? 1 : -1);
        Draw(canvas, new SKRect(r.X, -r.YMax, r.XMax, -r.Y), paint);
        canvas.Restore();
    }

    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// When set (the real window sets it), a raster for a new zoom step is made on a worker while the nearest one already
    /// made stands in, so a zoom never stalls a frame on redrawing a large picture. Off by default, so that pictures made
    /// offscreen are exact at once.
    /// </summary>
    public static bool DeferRasters { get; set; }

    /// <summary>
    /// How long one drawing of the screen may spend making first rasters, with <see cref="DeferRasters"/> set: past it,
    /// a picture seen for the first time is made on a worker and shows a frame or two later, so a screen of many new
    /// pictures never stalls the frame that opens it.
    /// </summary>
    public static double FirstRasterBudgetMs { get; set; } = 6;

    static bool budgeting;
    static long budgetSpent;

    /// <summary>Starts or ends the screen's share of first rasters; pictures drawn offscreen are always made at once.</summary>
    internal static void BudgetFirstRasters(bool on) => budgeting = on;

    /// <summary>Gives a new drawing of the screen its whole budget.</summary>
    internal static void RenewFirstRasterBudget() => budgetSpent = 0;

    readonly HashSet<int> pending = [];
    int rasterVersion;

    /// <summary>Bumped whenever a raster is added, so that a cached picture drawn from a stand-in knows to redraw.</summary>
    internal int RasterVersion => Volatile.Read(ref rasterVersion);

    // A raster and the drawing of the screen that last drew it.
    sealed class Raster(SKImage image)
    {
        public readonly SKImage Image = image;
        public long Used = drawing;
    }

    // The drawing of the screen under way, and the last in which this sprite was in view, drawn or kept in a picture.
    static long drawing;
    long seen;

    /// <summary>Counts the drawings of the screen, by which rasters tell how long ago they were last shown.</summary>
    internal static long Drawing
    {
        get => Volatile.Read(ref drawing);
        set => Volatile.Write(ref drawing, value);
    }

    /// <summary>Notes that the sprite is in view in this drawing, though a cached picture may show it without drawing it.</summary>
    internal void MarkSeen() => seen = drawing;

    int StepFor(float pixels)
    {
        var longest = MathF.Max(PictureBounds.Width, PictureBounds.Height);
        return Math.Clamp((int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1) / longest) * 8), -48, 24);
    }

    bool HasArt => Picture is not null && PictureBounds.Width > 0 && PictureBounds.Height > 0;

    /// <summary>The cached raster for a longest side of about <paramref name="pixels"/>, in steps of an eighth of an octave.</summary>
    public SKImage? RasterFor(float pixels)
    {
        if (!HasArt)
            return null;
        var step = StepFor(pixels);
        seen = drawing;
        lock (rasters)
        {
            if (rasters.TryGetValue(step, out var cached))
            {
                cached.Used = drawing;
                return cached.Image;
            }
            if (DeferRasters)
            {
                // Nothing stands in for a first raster over the budget: the picture is left out until it is made.
                var standIn = Nearest(step);
                if (standIn is not null || OverBudget)
                {
                    if (pending.Add(step))
                        RasterizeLater(Picture!, PictureBounds, step);
                    return standIn;
                }
            }
        }
        var started = Stopwatch.GetTimestamp();
        var image = Rasterize(Picture!, PictureBounds, step);
        if (budgeting)
            budgetSpent += Stopwatch.GetTimestamp() - started;
        if (image is null)
            return null;
        lock (rasters)
            return Keep(step, image);
    }

    /// <summary>
    /// Makes the raster <see cref="RasterFor"/> would draw at <paramref name="pixels"/>, if it is not made yet; safe on
    /// any thread, so that the first rasters of a picture drawn offscreen are made side by side.
    /// </summary>
    internal void RasterAhead(float pixels)
    {
        if (!HasArt)
            return;
        var step = StepFor(pixels);
        lock (rasters)
        {
            if (rasters.ContainsKey(step))
                return;
        }
        if (Rasterize(Picture!, PictureBounds, step) is not { } image)
            return;
        lock (rasters)
            Keep(step, image);
    }

    /// <summary>Whether the raster for <paramref name="pixels"/> is made, or the sprite needs none.</summary>
    internal bool HasRasterFor(float pixels)
    {
        if (!HasArt)
            return true;
        var step = StepFor(pixels);
        lock (rasters)
            return rasters.ContainsKey(step);
    }

    static bool OverBudget => budgeting && Stopwatch.GetElapsedTime(0, budgetSpent).TotalMilliseconds >= FirstRasterBudgetMs;

    // Apart from RasterFor, so that its closure is made only when a worker is started, not at every draw.
    void RasterizeLater(SKPicture picture, SKRect bounds, int step) =>
        Task.Run(() =>
        {
            var made = Rasterize(picture, bounds, step);
            lock (rasters)
            {
                pending.Remove(step);
                if (made is not null)
                    Keep(step, made);
            }
        });

    // Under the rasters' lock. A raster another thread made first is kept, and the new one, which nobody has seen, freed.
    SKImage Keep(int step, SKImage image)
    {
        if (rasters.TryGetValue(step, out var first))
        {
            image.Dispose();
            return first.Image;
        }
        rasters[step] = new Raster(image);
        rasterVersion++;
        if (!held)
        {
            held = true;
            lock (holders)
                holders.Add(new WeakReference<Sprite>(this));
        }
        return image;
    }

    static long Bytes(SKImage image) => (long)image.Width * image.Height * 4;

    /// <summary>The bytes of this sprite's rasters.</summary>
    public long RasterBytes
    {
        get
        {
            long bytes = 0;
            lock (rasters)
            {
                foreach (var r in rasters.Values)
                    bytes += Bytes(r.Image);
            }
            return bytes;
        }
    }

    /// <summary>Each live sprite that holds rasters, with their bytes; for the memory figures.</summary>
    public static List<(Sprite Sprite, long Bytes)> Holders()
    {
        var list = new List<(Sprite, long)>();
        foreach (var sprite in LiveHolders())
        {
            if (sprite.RasterBytes is > 0 and var bytes)
                list.Add((sprite, bytes));
        }
        return list;
    }

    static List<Sprite> LiveHolders()
    {
        var live = new List<Sprite>();
        lock (holders)
        {
            holders.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var w in holders)
            {
                if (w.TryGetTarget(out var sprite))
                    live.Add(sprite);
            }
        }
        return live;
    }

    /// <summary>
    /// Frees the rasters nobody has shown since drawing <paramref name="since"/>: every raster of a sprite out of view
    /// since then and not in <paramref name="shown"/> (the sprites that live renderers hold), unless all its rasters
    /// together take at most <paramref name="cheap"/> bytes, and of every sprite the rasters of other zoom steps than
    /// the one it was drawn at last. Returns the bytes freed. A sprite drawn again makes its raster anew.
    /// </summary>
    internal static long FreeRastersUnseenSince(long since, IReadOnlySet<Sprite> shown, long cheap)
    {
        long freed = 0;
        var steps = new List<int>();
        foreach (var sprite in LiveHolders())
        {
            lock (sprite.rasters)
            {
                long bytes = 0;
                var last = int.MinValue;
                var lastUsed = long.MinValue;
                foreach (var (step, r) in sprite.rasters)
                {
                    bytes += Bytes(r.Image);
                    if (r.Used > lastUsed)
                        (last, lastUsed) = (step, r.Used);
                }
                var gone = bytes > cheap && sprite.seen < since && !shown.Contains(sprite);
                foreach (var (step, r) in sprite.rasters)
                {
                    if (gone || (step != last && r.Used < since))
                        steps.Add(step);
                }
                foreach (var step in steps)
                {
                    sprite.rasters.Remove(step, out var r);
                    freed += Bytes(r!.Image);
                    r.Image.Dispose();
                }
                // Nothing shows a sprite gone from view; one still shown keeps the raster it is drawn with.
                if (gone && steps.Count > 0)
                    sprite.rasterVersion++;
                steps.Clear();
            }
        }
        return freed;
    }

    /// <summary>The made raster whose step is closest to <paramref name="step"/>, the finer one on a tie.</summary>
    SKImage? Nearest(int step)
    {
        SKImage? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (s, r) in rasters)
        {
            var distance = Math.Abs(s - step) * 2 - (s > step ? 1 : 0);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = r.Image;
            }
        }
        return best;
    }

    static SKImage? Rasterize(SKPicture picture, SKRect bounds, int step)
    {
        var scale = MathF.Pow(2, step / 8f);
        var w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(w / bounds.Width, h / bounds.Height);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    /// <summary>How many rasters this sprite holds; for the memory figures.</summary>
    public int RasterCount
    {
        get
        {
            lock (rasters)
                return rasters.Count;
        }
    }

    public override string ToString() => $"Sprite '{Name}' {PixelSize.X}x{PixelSize.Y}";
}
