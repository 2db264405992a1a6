using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Base of the highlights drawn with the sprite renderer on the same entity. The highlight picture is made from the
/// sprite's raster once and kept until the raster or a setting changes. A raster that is written while it is shown
/// (a texture wiped stroke by stroke) would remake its picture every frame: <see cref="Detail"/> and
/// <see cref="RemakeEvery"/> make that cheap.
/// </summary>
public abstract class SpriteHighlight : Component
{
    SKImage? cachedFor;
    SKRect cachedSource;
    int cachedVersion = -1;
    int version;
    Color color = new(1, 0, 0);
    float width = 10;
    float detail = 1;
    double madeAt = double.NegativeInfinity;
    SKImage? picture;
    SKSurface? reduced;

    /// <summary>The highlight's colour.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
                Changed();
            color = value;
        }
    }

    /// <summary>Width in pixels of the sprite's raster, which is about a screen pixel where the sprite is shown at its size.</summary>
    public float Width
    {
        get => width;
        set
        {
            if (width != value)
                Changed();
            width = MathF.Max(0, value);
        }
    }

    /// <summary>
    /// The share of the raster's resolution at which the picture is made, from 0.1 to 1. Below 1 the picture is made
    /// from a reduced copy and drawn stretched: softer at the edge, and cheaper by the square of the share.
    /// </summary>
    public float Detail
    {
        get => detail;
        set
        {
            var v = Math.Clamp(value, 0.1f, 1);
            if (v != detail)
                Changed();
            detail = v;
        }
    }

    /// <summary>
    /// Seconds of real time between remakes while only the raster's pixels change; the last picture is drawn meanwhile,
    /// and the one after the last change follows within this time. Zero remakes at once.
    /// </summary>
    public float RemakeEvery { get; set; }

    protected SpriteRenderer? Target { get; private set; }

    /// <summary>Marks the highlight picture as out of date.</summary>
    private protected void Changed() => version++;

    /// <summary>The highlight's width in pixels of the raster the picture is made from.</summary>
    private protected float BuildWidth => Width * detail;

    /// <summary>The highlight picture for a raster, remade only when the raster or a setting changed.</summary>
    internal SKImage? Prepare(SKImage image, SKRect source)
    {
        var sameSettings = picture is not null && cachedSource == source && cachedVersion == version;
        if (sameSettings && ReferenceEquals(cachedFor, image))
            return picture;
        if (sameSettings && Time.RealElapsedPrecise - madeAt < RemakeEvery)
            return picture;
        picture?.Dispose();
        picture = detail < 1 ? BuildReduced(image, source) : Build(image, source);
        cachedFor = image;
        cachedSource = source;
        cachedVersion = version;
        madeAt = Time.RealElapsedPrecise;
        return picture;
    }

    SKImage? BuildReduced(SKImage image, SKRect source)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(source.Width * detail));
        var h = Math.Max(1, (int)MathF.Ceiling(source.Height * detail));
        var canvas = Surface(ref reduced, w, h, SKColors.Transparent).Canvas;
        canvas.DrawImage(image, source, new SKRect(0, 0, w, h), Smooth, null);
        using var small = reduced!.Snapshot();
        return Build(small, new SKRect(0, 0, w, h));
    }

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>Makes the highlight picture for the part <paramref name="source"/> of <paramref name="image"/>.</summary>
    private protected abstract SKImage? Build(SKImage image, SKRect source);

    private protected abstract void Attach(SpriteRenderer renderer, bool on);

    internal override void EngineEnable()
    {
        Target = Entity.GetComponent<SpriteRenderer>();
        if (Target is not null)
            Attach(Target, true);
    }

    internal override void EngineDisable()
    {
        if (Target is not null)
            Attach(Target, false);
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        picture = null;
        reduced?.Dispose();
        reduced = null;
        ReleaseTools();
    }

    /// <summary>The settings the paints and filters were made for; a texture wiped each frame remakes its picture each frame.</summary>
    private protected int ToolsVersion = -1;

    private protected int Version => version;

    /// <summary>Frees the kept surfaces, paints and filters.</summary>
    private protected abstract void ReleaseTools();

    /// <summary>A cleared surface of the size, the one kept in <paramref name="slot"/> when it has that size already.</summary>
    private protected static SKSurface Surface(ref SKSurface? slot, int w, int h, SKColor clear)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (slot is null || slot.Canvas.DeviceClipBounds.Width != w || slot.Canvas.DeviceClipBounds.Height != h)
        {
            slot?.Dispose();
            slot = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"Cannot make a {w} x {h} highlight");
        }
        slot.Canvas.Clear(clear);
        return slot;
    }
}

/// <summary>An outline around the sprite's visible shape, drawn behind it.</summary>
public sealed class SpriteOutline : SpriteHighlight
{
    /// <summary>How far the outline picture reaches past the raster on each side, in pixels of the picture.</summary>
    int BuildPadding => (int)MathF.Ceiling(BuildWidth) + 2;

    /// <summary>How far the outline picture reaches past the raster on each side, in raster pixels.</summary>
    internal float Padding => BuildPadding / Detail;

    SKSurface? surface;
    SKImageFilter? dilate, soften;
    SKColorFilter? tint;
    SKPaint? paint;

    private protected override SKImage? Build(SKImage image, SKRect source)
    {
        var pad = BuildPadding;
        var canvas = Surface(ref surface, (int)source.Width + 2 * pad, (int)source.Height + 2 * pad, SKColors.Transparent).Canvas;
        if (paint is null || ToolsVersion != Version)
        {
            ReleaseTools();
            // Grow the alpha, soften its edge a little, then paint it in the outline's colour.
            dilate = SKImageFilter.CreateDilate(BuildWidth, BuildWidth);
            soften = SKImageFilter.CreateBlur(0.8f, 0.8f, dilate);
            tint = SKColorFilter.CreateBlendMode(Color.ToSk(), SKBlendMode.SrcIn);
            paint = new SKPaint { ImageFilter = soften, ColorFilter = tint };
            ToolsVersion = Version;
        }
        canvas.DrawImage(image, source, new SKRect(pad, pad, pad + source.Width, pad + source.Height), Sprite.Sampling, paint);
        return surface!.Snapshot();
    }

    private protected override void ReleaseTools()
    {
        paint?.Dispose();
        tint?.Dispose();
        soften?.Dispose();
        dilate?.Dispose();
        (paint, tint, soften, dilate) = (null, null, null, null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        surface?.Dispose();
        surface = null;
    }

    private protected override void Attach(SpriteRenderer renderer, bool on) => renderer.Outline = on ? this : null;
}

/// <summary>A soft glow just inside the sprite's edge, drawn over it.</summary>
public sealed class SpriteInnerGlow : SpriteHighlight
{
    float strength = 1;

    /// <summary>Multiplies the glow's alpha.</summary>
    public float Strength
    {
        get => strength;
        set
        {
            var v = Math.Clamp(value, 0, 4);
            if (v != strength)
                Changed();
            strength = v;
        }
    }

    static readonly SKPaint cut = new() { BlendMode = SKBlendMode.DstOut };
    static readonly SKPaint keep = new() { BlendMode = SKBlendMode.DstIn };
    SKSurface? outside, surface;
    SKImageFilter? blur, boosted;
    SKColorFilter? boost;
    SKPaint? blurPaint;

    private protected override SKImage? Build(SKImage image, SKRect source)
    {
        var sigma = MathF.Max(0.5f, BuildWidth / 2);
        var pad = (int)MathF.Ceiling(sigma * 3);
        var w = (int)source.Width;
        var h = (int)source.Height;
        // The colour everywhere outside the sprite, reaching past the raster's edges...
        var around = Surface(ref outside, w + 2 * pad, h + 2 * pad, Color.ToSk());
        around.Canvas.DrawImage(image, source, new SKRect(pad, pad, pad + w, pad + h), Sprite.Sampling, cut);
        using var outsideImage = around.Snapshot();

        // ...blurred inwards, then kept only where the sprite is.
        var canvas = Surface(ref surface, w, h, SKColors.Transparent).Canvas;
        if (blurPaint is null || ToolsVersion != Version)
        {
            ReleaseTools();
            // Doubling the blurred alpha makes the glow full at the edge and fade over about its width.
            blur = SKImageFilter.CreateBlur(sigma, sigma);
            boost = SKColorFilter.CreateColorMatrix([1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 2 * strength, 0]);
            boosted = SKImageFilter.CreateColorFilter(boost, blur);
            blurPaint = new SKPaint { ImageFilter = boosted };
            ToolsVersion = Version;
        }
        canvas.DrawImage(outsideImage, -pad, -pad, Sprite.Sampling, blurPaint);
        canvas.DrawImage(image, source, new SKRect(0, 0, w, h), Sprite.Sampling, keep);
        return surface!.Snapshot();
    }

    private protected override void ReleaseTools()
    {
        blurPaint?.Dispose();
        boosted?.Dispose();
        boost?.Dispose();
        blur?.Dispose();
        (blurPaint, boosted, boost, blur) = (null, null, null, null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        outside?.Dispose();
        surface?.Dispose();
        (outside, surface) = (null, null);
    }

    private protected override void Attach(SpriteRenderer renderer, bool on) => renderer.InnerGlow = on ? this : null;
}
