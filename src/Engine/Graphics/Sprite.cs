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

    readonly Dictionary<int, SKImage> rasters = [];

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

    /// <summary>The cached raster for a longest side of about <paramref name="pixels"/>, in steps of an eighth of an octave.</summary>
    public SKImage? RasterFor(float pixels)
    {
        if (Picture is null || PictureBounds.Width <= 0 || PictureBounds.Height <= 0)
            return null;
        var longest = MathF.Max(PictureBounds.Width, PictureBounds.Height);
        var step = (int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1) / longest) * 8);
        step = Math.Clamp(step, -48, 24);
        lock (rasters)
        {
            if (rasters.TryGetValue(step, out var cached))
                return cached;
            if (DeferRasters)
            {
                // Nothing stands in for a first raster over the budget: the picture is left out until it is made.
                var standIn = Nearest(step);
                if (standIn is not null || OverBudget)
                {
                    if (pending.Add(step))
                        RasterizeLater(Picture, PictureBounds, step);
                    return standIn;
                }
            }
        }
        var started = Stopwatch.GetTimestamp();
        var image = Rasterize(Picture, PictureBounds, step);
        if (budgeting)
            budgetSpent += Stopwatch.GetTimestamp() - started;
        if (image is not null)
        {
            lock (rasters)
            {
                rasters[step] = image;
                rasterVersion++;
            }
        }
        return image;
    }

    /// <summary>
    /// Makes the raster <see cref="RasterFor"/> would draw at <paramref name="pixels"/>, if it is not made yet; safe on
    /// any thread, so that the first rasters of a picture drawn offscreen are made side by side.
    /// </summary>
    internal void RasterAhead(float pixels)
    {
        if (Picture is null || PictureBounds.Width <= 0 || PictureBounds.Height <= 0)
            return;
        var longest = MathF.Max(PictureBounds.Width, PictureBounds.Height);
        var step = Math.Clamp((int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1) / longest) * 8), -48, 24);
        lock (rasters)
        {
            if (rasters.ContainsKey(step))
                return;
        }
        if (Rasterize(Picture, PictureBounds, step) is not { } image)
            return;
        lock (rasters)
        {
            if (!rasters.TryAdd(step, image))
            {
                image.Dispose();
                return;
            }
            rasterVersion++;
        }
    }

    /// <summary>Whether the raster for <paramref name="pixels"/> is made, or the sprite needs none.</summary>
    internal bool HasRasterFor(float pixels)
    {
        if (Picture is null || PictureBounds.Width <= 0 || PictureBounds.Height <= 0)
            return true;
        var longest = MathF.Max(PictureBounds.Width, PictureBounds.Height);
        var step = Math.Clamp((int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1) / longest) * 8), -48, 24);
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
                {
                    rasters[step] = made;
                    rasterVersion++;
                }
            }
        });

    /// <summary>The made raster whose step is closest to <paramref name="step"/>, the finer one on a tie.</summary>
    SKImage? Nearest(int step)
    {
        SKImage? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (s, image) in rasters)
        {
            var distance = Math.Abs(s - step) * 2 - (s > step ? 1 : 0);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = image;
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
