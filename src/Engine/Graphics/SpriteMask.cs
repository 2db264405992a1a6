using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// A sprite whose alpha clips the renderers that opt in through <see cref="Renderer.MaskInteraction"/>: they show only
/// inside it, or only outside it. It follows its transform, turned and scaled too, and is not drawn itself. Without a
/// custom range it covers every renderer its camera draws; with one, only those whose layer and order lie between
/// <see cref="Back"/> and <see cref="Front"/>, both included. Where several masks cover a renderer, inside means inside any.
/// </summary>
public sealed class SpriteMask : Component
{
    static readonly List<SpriteMask> enabled = [];
    static readonly SKPaint maskPaint = new() { Color = SKColors.Black, IsAntialias = false };

    public Sprite? Sprite { get; set; }

    public bool CustomRange { get; set; }

    public (SortingLayer Layer, int Order) Back { get; set; } = (SortingLayer.Default, int.MinValue);

    public (SortingLayer Layer, int Order) Front { get; set; } = (SortingLayer.UI, int.MaxValue);

    internal static IReadOnlyList<SpriteMask> AllEnabled => enabled;

    /// <summary>Whether this mask clips <paramref name="r"/> under a camera with the given culling mask.</summary>
    internal bool Affects(Renderer r, int cullingMask)
    {
        if (Sprite is null || (cullingMask & (1 << Entity.Layer)) == 0)
            return false;
        if (!CustomRange)
            return true;
        return Compare(r.SortingLayer, r.SortingOrder, Back) >= 0 && Compare(r.SortingLayer, r.SortingOrder, Front) <= 0;
    }

    static int Compare(SortingLayer layer, int order, (SortingLayer Layer, int Order) bound) =>
        layer != bound.Layer ? layer.CompareTo(bound.Layer) : order.CompareTo(bound.Order);

    /// <summary>Draws the mask's alpha where it lies in the world.</summary>
    internal void DrawMask(DrawContext ctx)
    {
        if (Sprite is not { } sprite)
            return;
        var total = Transform.LocalToWorld * ctx.WorldToTarget;
        var image = SpriteRenderer.ImageFor(sprite, total, ctx.Canvas, out var src);
        if (image is null)
            return;
        ctx.Canvas.SetMatrix(DrawContext.ToSk(SpriteRenderer.ImageMatrix(sprite.LocalRect, src.Width, src.Height, false, false) * total));
        ctx.Canvas.DrawImage(image, src, new SKRect(0, 0, src.Width, src.Height), Sprite.Sampling, maskPaint);
    }

    internal override void EngineEnable()
    {
        if (!enabled.Contains(this))
            enabled.Add(this);
    }

    internal override void EngineDisable() => enabled.Remove(this);

    internal static void ResetAll() => enabled.Clear();
}
