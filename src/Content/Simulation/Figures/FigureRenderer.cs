using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Content.Simulation.Figures;

/// <summary>
/// Draws every part of a jointed figure as one picture: the parts follow their own transforms, which the animator moves,
/// but the figure sorts against furniture as a single thing and fades as a whole, without its arm showing through its
/// body half-way. The sort point is the feet, or the floor under the seat while sitting or lying.
/// </summary>
public sealed class FigureRenderer : Renderer, IColored, Game.Building.Room.ISeatedFigure
{
    // Two lists side by side rather than pairs, so that a copied figure (a pooled template) points at its own parts.
    readonly List<Transform> partTransforms = [];
    readonly List<Sprite> partSprites = [];
    Animator? animator;

    // Drawing runs on one thread, so every figure can share these.
    static readonly SKPaint partPaint = new();
    static readonly SKPaint layerPaint = new();
    static SKColorFilter? tintFilter;
    static Vector3 tintRgb;

    /// <summary>Tint and alpha for the whole figure; a fade to alpha 0 hides it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How far the feet's sort point drops while seated, so that a sitter draws in front of its seat.</summary>
    public float SeatDrop { get; set; } = FigureLooks.SeatHeight + 0.05f;

    /// <summary>The parts in painting order, back first.</summary>
    public IReadOnlyList<(Transform Part, Sprite Sprite)> Parts => [.. partTransforms.Zip(partSprites)];

    public void AddPart(Transform part, Sprite sprite)
    {
        partTransforms.Add(part);
        partSprites.Add(sprite);
    }

    protected override void Wake() => animator = Entity.GetComponent<Animator>();

    public override Vector2 SortPoint
    {
        get
        {
            var p = Transform.Position2;
            var state = animator?.CurrentStateName;
            return state is "Sit" or "Lie" ? p - new Vector2(0, SeatDrop * MathF.Abs(Transform.LossyScale.Y)) : p;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var s = MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
        var p = Transform.Position2;
        bounds = Rect.FromMinMax(p + new Vector2(-1.6f, -1.2f) * s, p + new Vector2(1.6f, 3.2f) * s);
        return true;
    }

    public override void Draw(DrawContext context)
    {
        var c = Color.Clamped;
        var alpha = c.A * Math.Clamp(context.Alpha, 0, 1);
        if (alpha <= 0 || partTransforms.Count == 0)
            return;
        var canvas = context.Canvas;
        var layered = alpha < 0.999f || c.R < 1 || c.G < 1 || c.B < 1;
        if (layered)
        {
            layerPaint.Color = new SKColor(255, 255, 255, (byte)MathF.Round(alpha * 255));
            layerPaint.ColorFilter = c.R < 1 || c.G < 1 || c.B < 1 ? TintFilter(new Vector3(c.R, c.G, c.B)) : null;
            // A layer the size of the figure: an unbounded one would blend the whole screen once more for each fading figure.
            TryGetWorldBounds(out var b);
            canvas.SetMatrix(DrawContext.ToSk(context.WorldToTarget));
            canvas.SaveLayer(new SKRect(b.X, b.Y, b.XMax, b.YMax), layerPaint);
        }
        for (var i = 0; i < partTransforms.Count; i++)
        {
            var part = partTransforms[i];
            if (!part.Entity.ActiveInHierarchy)
                continue;
            context.UseLocalSpace(part);
            partSprites[i].DrawLocal(canvas, partPaint);
        }
        if (layered)
            canvas.Restore();
    }

    static SKColorFilter TintFilter(Vector3 rgb)
    {
        if (tintFilter is null || rgb != tintRgb)
        {
            tintFilter?.Dispose();
            tintFilter = SKColorFilter.CreateBlendMode(new Color(rgb.X, rgb.Y, rgb.Z).ToSk(), SKBlendMode.Modulate);
            tintRgb = rgb;
        }
        return tintFilter;
    }
}
