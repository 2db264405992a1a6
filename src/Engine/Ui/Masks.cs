using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

/// <summary>Clips an element's children to a shape; the pointer misses children outside it too.</summary>
public abstract class ClipMask : Component
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether the element's own graphic is drawn as well.</summary>
    public virtual bool ShowsGraphic => true;

    internal abstract void BeginChildren(SKCanvas canvas, SKRect rect);

    internal abstract void EndChildren(SKCanvas canvas, SKRect rect);

    /// <summary>Adds what the mask's clipping depends on besides its element's place and size; false when it cannot say.</summary>
    internal abstract bool AddLooks(ref LooksHash looks);

    /// <summary>Whether a point in the element's local units lets the pointer through to the children.</summary>
    public abstract bool Passes(Vector2 local);

    internal override void EngineEnable()
    {
        if (Transform is RectTransform rt)
            rt.Mask = this;
    }

    internal override void EngineDisable()
    {
        if (Transform is RectTransform rt && rt.Mask == this)
            rt.Mask = null;
    }
}

/// <summary>Clips children to the element's rectangle, which may be rotated.</summary>
public sealed class RectMask : ClipMask
{
    /// <summary>Shrinks the clip: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    internal override void BeginChildren(SKCanvas canvas, SKRect rect)
    {
        canvas.Save();
        canvas.ClipRect(Shrink(rect), antialias: true);
    }

    internal override void EndChildren(SKCanvas canvas, SKRect rect) => canvas.Restore();

    internal override bool AddLooks(ref LooksHash looks)
    {
        looks.Add(1);
        looks.Add(Padding);
        return true;
    }

    SKRect Shrink(SKRect r) => new(r.Left + Padding.X, r.Top + Padding.W, r.Right - Padding.Z, r.Bottom - Padding.Y);

    public override bool Passes(Vector2 local)
    {
        var r = RectTransform.Rect;
        return local.X >= r.X + Padding.X && local.X <= r.XMax - Padding.Z && local.Y >= r.Y + Padding.Y && local.Y <= r.YMax - Padding.W;
    }
}

/// <summary>
/// Clips children to a sprite's alpha, stretched over the element's rectangle. Without its own sprite it uses the sprite
/// of the element's <see cref="Image"/>.
/// </summary>
public sealed class PictureMask : ClipMask
{
    static readonly SKPaint maskPaint = new() { BlendMode = SKBlendMode.DstIn, IsAntialias = true };

    public Sprite? Sprite { get; set; }

    public bool ShowMaskGraphic { get; set; } = true;

    public override bool ShowsGraphic => ShowMaskGraphic;

    Sprite? Shape => Sprite ?? Entity.GetComponent<Image>()?.Sprite;

    internal override void BeginChildren(SKCanvas canvas, SKRect rect)
    {
        canvas.Save();
        canvas.ClipRect(rect, antialias: true);
        canvas.SaveLayer(rect, null);
    }

    internal override void EndChildren(SKCanvas canvas, SKRect rect)
    {
        if (Shape is { } shape)
            shape.Draw(canvas, rect, maskPaint);
        canvas.Restore();
        canvas.Restore();
    }

    internal override bool AddLooks(ref LooksHash looks)
    {
        looks.Add(2);
        looks.Add(ShowMaskGraphic);
        var shape = Shape;
        shape?.MarkSeen();
        looks.AddIdentity(shape);
        looks.Add(shape?.RasterVersion ?? 0);
        looks.Add(shape?.Texture?.Version ?? 0);
        return true;
    }

    public override bool Passes(Vector2 local)
    {
        var r = RectTransform.Rect;
        if (!r.Contains(local))
            return false;
        // Texture sprites can be asked for their alpha; vector ones count by their rectangle.
        if (Shape is not { Texture: { } tex } shape)
            return true;
        var u = (local.X - r.X) / r.Width;
        var v = (local.Y - r.Y) / r.Height;
        var tr = shape.TextureRect;
        var x = Math.Clamp((int)(tr.Left + u * tr.Width), 0, tex.Width - 1);
        var yDown = Math.Clamp((int)(tr.Bottom - v * tr.Height), 0, tex.Height - 1);
        return tex.GetPixel(x, tex.Height - 1 - yDown).A > 0.01f;
    }
}
