using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> with the borders kept at their size.</summary>
    Sliced,

    /// <summary>Repeated at its own size to fill <see cref="SpriteRenderer.Size"/>, from the bottom left.</summary>
    Tiled,
}

/// <summary>
/// Draws a sprite at its transform, around the sprite's pivot. Vector sprites are drawn from a raster cached at the density
/// at which they are shown, with one image draw per sprite.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteHolder, IColored
{
    const int MaxTiles = 4096;
    static readonly SKPaint highlightPaint = new() { IsAntialias = false };

    SKPaint? paint;
    SKColorFilter? tintFilter;
    Vector3 tintFilterRgb = Vector3.One;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours and alpha; each channel clamps at 1.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units for sliced and tiled drawing; zero means the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The highlights drawn with this sprite, set by the highlight components on the entity.</summary>
    internal SpriteOutline? Outline { get; set; }

    internal SpriteInnerGlow? InnerGlow { get; set; }

    /// <summary>The size drawn, in local units.</summary>
    public Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple || Size == Vector2.Zero ? Sprite?.Size ?? Vector2.Zero : Size;

    /// <summary>The drawn rectangle in local units, y up, placed by the sprite's pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is null)
                return default;
            var size = DrawnSize;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Sprite is null)
        {
            bounds = default;
            return true;
        }
        bounds = TransformRect(LocalBounds, Transform.LocalToWorld);
        return true;
    }

    internal static Rect TransformRect(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public override void Draw(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite is null)
            return;
        var p = PaintFor(context.Alpha);
        if (p is null)
            return;
        var total = Transform.LocalToWorld * context.WorldToTarget;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced when Size != Vector2.Zero:
                DrawSliced(context.Canvas, sprite, total, p);
                break;
            case SpriteDrawMode.Tiled when Size != Vector2.Zero:
                DrawTiled(context.Canvas, sprite, total, p);
                break;
            default:
                DrawSimple(context.Canvas, sprite, total, p);
                break;
        }
    }

    /// <summary>The paint for the tint, or null when nothing would show.</summary>
    SKPaint? PaintFor(float groupAlpha)
    {
        var c = Color.Clamped;
        var alpha = c.A * Math.Clamp(groupAlpha, 0, 1);
        if (alpha <= 0)
            return null;
        paint ??= new SKPaint { IsAntialias = false };
        paint.Color = new SKColor(255, 255, 255, (byte)MathF.Round(alpha * 255));
        var rgb = new Vector3(c.R, c.G, c.B);
        if (rgb == Vector3.One)
            paint.ColorFilter = null;
        else
        {
            if (tintFilter is null || rgb != tintFilterRgb)
            {
                tintFilter?.Dispose();
                tintFilter = SKColorFilter.CreateBlendMode(new Color(c.R, c.G, c.B).ToSk(), SKBlendMode.Modulate);
                tintFilterRgb = rgb;
            }
            paint.ColorFilter = tintFilter;
        }
        return paint;
    }

    /// <summary>The image to draw for a sprite under a matrix, and the part of it that is the sprite.</summary>
    internal static SKImage? ImageFor(Sprite sprite, Matrix3x2 total, SKCanvas canvas, out SKRect source)
    {
        if (sprite.Texture is { } tex)
        {
            source = sprite.TextureRect;
            return tex.ImageFor(canvas);
        }
        if (sprite.RenderTarget is { } target)
        {
            source = sprite.TextureRect;
            return target.Image;
        }
        var image = sprite.RasterFor(RasterPixels(sprite, total));
        source = image is null ? default : new SKRect(0, 0, image.Width, image.Height);
        return image;
    }

    /// <summary>The longest side, in target pixels, of a sprite's picture drawn under a matrix.</summary>
    internal static float RasterPixels(Sprite sprite, Matrix3x2 total)
    {
        var scale = MathF.Sqrt(MathF.Abs(total.M11 * total.M22 - total.M12 * total.M21));
        var size = sprite.Size;
        return MathF.Max(size.X, size.Y) * scale;
    }

    /// <summary>Whether it draws its sprite whole, as one picture, rather than sliced or tiled.</summary>
    internal bool DrawsSimple => DrawMode == SpriteDrawMode.Simple || Size == Vector2.Zero;

    void DrawSimple(SKCanvas canvas, Sprite sprite, Matrix3x2 total, SKPaint p)
    {
        var image = ImageFor(sprite, total, canvas, out var src);
        if (image is null)
            return;
        // Highlights are made in memory, so they read a texture's pixels from memory too.
        var inMemory = sprite.Texture is { } tex ? tex.Image : image;
        var m = ImageMatrix(sprite.LocalRect, src.Width, src.Height, FlipX, FlipY) * total;
        canvas.SetMatrix(DrawContext.ToSk(m));
        var dest = new SKRect(0, 0, src.Width, src.Height);
        // Highlights keep their own colours: only the tint's alpha reaches them.
        highlightPaint.Color = new SKColor(255, 255, 255, p.Color.Alpha);
        if (Outline is { IsActiveAndEnabled: true } outline && outline.Prepare(inMemory, src) is { } ring)
        {
            var pad = outline.Padding;
            canvas.DrawImage(ring, new SKRect(-pad, -pad, src.Width + pad, src.Height + pad), Sprite.Sampling, highlightPaint);
        }
        canvas.DrawImage(image, src, dest, Sprite.Sampling, p);
        if (InnerGlow is { IsActiveAndEnabled: true } glow && glow.Prepare(inMemory, src) is { } inner)
            canvas.DrawImage(inner, dest, Sprite.Sampling, highlightPaint);
    }

    /// <summary>Maps image pixels (y down) onto a local rectangle (y up), mirrored about the pivot when flipped.</summary>
    internal static Matrix3x2 ImageMatrix(Rect local, float width, float height, bool flipX, bool flipY)
    {
        var fx = flipX ? -1f : 1f;
        var fy = flipY ? -1f : 1f;
        return new Matrix3x2(fx * local.Width / width, 0, 0, -fy * local.Height / height, fx * local.X, fy * local.YMax);
    }

    /// <summary>Local units with y down, mirrored when flipped: the space in which slices and tiles are laid out.</summary>
    Matrix3x2 YDown(Matrix3x2 total) => Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? 1 : -1) * total;

    void DrawSliced(SKCanvas canvas, Sprite sprite, Matrix3x2 total, SKPaint p)
    {
        var image = ImageFor(sprite, total, canvas, out var src);
        if (image is null)
            return;
        var r = LocalBounds;
        var perPixel = src.Width / sprite.PixelSize.X;
        var border = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        // Borders in local units, shrunk together when the size is smaller than they are.
        float l = border.X / ppu, b = border.Y / ppu, rr = border.Z / ppu, t = border.W / ppu;
        var fitX = l + rr > r.Width && l + rr > 0 ? r.Width / (l + rr) : 1;
        var fitY = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1;
        l *= fitX;
        rr *= fitX;
        b *= fitY;
        t *= fitY;

        canvas.SetMatrix(DrawContext.ToSk(YDown(total)));
        Span<float> dx = [r.X, r.X + l, r.XMax - rr, r.XMax];
        Span<float> dy = [-r.YMax, -r.YMax + t, -r.Y - b, -r.Y];
        Span<float> sx = [src.Left, src.Left + border.X * perPixel, src.Right - border.Z * perPixel, src.Right];
        Span<float> sy = [src.Top, src.Top + border.W * perPixel, src.Bottom - border.Y * perPixel, src.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (dx[col + 1] - dx[col] <= 0 || dy[row + 1] - dy[row] <= 0 || sx[col + 1] - sx[col] <= 0 || sy[row + 1] - sy[row] <= 0)
                    continue;
                canvas.DrawImage(image, new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]),
                    new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]), Sprite.Sampling, p);
            }
        }
    }

    void DrawTiled(SKCanvas canvas, Sprite sprite, Matrix3x2 total, SKPaint p)
    {
        var image = ImageFor(sprite, total, canvas, out var src);
        if (image is null)
            return;
        var r = LocalBounds;
        var tile = sprite.Size;
        if (tile.X <= 0 || tile.Y <= 0)
            return;
        var cols = (int)MathF.Ceiling(r.Width / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling(r.Height / tile.Y - 1e-4f);
        if ((long)cols * rows > MaxTiles)
            return;
        canvas.SetMatrix(DrawContext.ToSk(YDown(total)));
        for (var j = 0; j < rows; j++)
        {
            var y0 = r.Y + j * tile.Y;
            var fracY = MathF.Min(1, (r.YMax - y0) / tile.Y);
            for (var i = 0; i < cols; i++)
            {
                var x0 = r.X + i * tile.X;
                var fracX = MathF.Min(1, (r.XMax - x0) / tile.X);
                // A cut tile keeps the sprite's bottom left part, as tiles are laid from the bottom left.
                var source = new SKRect(src.Left, src.Bottom - src.Height * fracY, src.Left + src.Width * fracX, src.Bottom);
                var dest = new SKRect(x0, -(y0 + tile.Y * fracY), x0 + tile.X * fracX, -y0);
                canvas.DrawImage(image, source, dest, Sprite.Sampling, p);
            }
        }
    }

    // What the still layers compare between drawings: everything that decides the pixels this sprite leaves.
    Matrix3x2 seenWorld;
    Sprite? seenSprite;
    int seenRaster, seenOrder, seenFlags;
    Color seenColor;
    Vector2 seenSize, seenPivot;
    Vector4 seenBorder;
    SortingLayer seenLayer;

    /// <summary>The drawing since which this sprite has looked the same.</summary>
    internal long StillSince { get; private set; } = long.MaxValue;

    /// <summary>
    /// Whether a camera may keep this sprite in its still layers: a vector sprite, unmasked and unhighlighted, whose
    /// pixels follow from what <see cref="TrackStill"/> compares alone.
    /// </summary>
    internal bool Cacheable => MaskInteraction == MaskInteraction.None && Sprite is { Texture: null, RenderTarget: null }
        && Outline is not { IsActiveAndEnabled: true } && InnerGlow is not { IsActiveAndEnabled: true };

    /// <summary>Notes whether this sprite looks as it did at the last drawing; called as a camera gathers it.</summary>
    internal void TrackStill(long drawing)
    {
        var world = Transform.LocalToWorld;
        var sprite = Sprite;
        var raster = sprite?.RasterVersion ?? 0;
        var flags = (FlipX ? 1 : 0) | (FlipY ? 2 : 0) | ((int)DrawMode << 2);
        var pivot = sprite?.Pivot ?? default;
        var border = sprite?.Border ?? default;
        if (StillSince != long.MaxValue && world == seenWorld && ReferenceEquals(sprite, seenSprite) && raster == seenRaster
            && flags == seenFlags && Color == seenColor && Size == seenSize && pivot == seenPivot && border == seenBorder
            && SortingLayer == seenLayer && SortingOrder == seenOrder)
            return;
        seenWorld = world;
        seenSprite = sprite;
        seenRaster = raster;
        seenFlags = flags;
        seenColor = Color;
        seenSize = Size;
        seenPivot = pivot;
        seenBorder = border;
        seenLayer = SortingLayer;
        seenOrder = SortingOrder;
        StillSince = drawing;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        // Back in the draw list, it counts as new: it may have changed while away.
        StillSince = long.MaxValue;
        // Highlights enabled before this renderer existed attach now.
        if (Entity.GetComponent<SpriteOutline>() is { IsActiveAndEnabled: true } outline)
            Outline = outline;
        if (Entity.GetComponent<SpriteInnerGlow>() is { IsActiveAndEnabled: true } glow)
            InnerGlow = glow;
    }

    // A copy makes its own paint: sharing one, the first of the two destroyed would free it under the other.
    protected override void OnCopied()
    {
        paint = null;
        tintFilter = null;
    }

    protected override void OnDestroy()
    {
        paint?.Dispose();
        tintFilter?.Dispose();
        paint = null;
        tintFilter = null;
    }
}
