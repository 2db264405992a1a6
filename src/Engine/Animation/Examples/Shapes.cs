using System.Numerics;
using SkiaSharp;

namespace Featherlight.Engine;

/// <summary>What a plain shape part looks like: a rounded box, a disc, or a limb from its pivot down.</summary>
public enum ShapeKind
{
    Box,
    Disc,
    Limb,
}

/// <summary>
/// A plain coloured part of a figure, drawn by the <see cref="ShapeFigureRenderer"/> above it. Stands in for art until
/// the parts get their sprites. Sizes are world units; <see cref="Depth"/> orders the parts of one figure, lower behind.
/// </summary>
public sealed class Shape : Component, IColored
{
    public ShapeKind Kind { get; set; }
    public Vector2 Size { get; set; } = new(0.2f, 0.2f);
    public Vector2 Offset { get; set; }
    public Color Color { get; set; } = Color.White;
    public int Depth { get; set; }
    public bool Outlined { get; set; } = true;
}

/// <summary>
/// Draws every <see cref="Shape"/> of a figure as one renderer, sorted at the figure's feet, so that the parts of two
/// figures never interleave.
/// </summary>
public sealed class ShapeFigureRenderer : Renderer
{
    static readonly Color Outline = Color.Hex("#5B3A36");

    List<Shape> shapes = [];
    SKPaint? fill, stroke;

    /// <summary>Outline width in world units; about 4 pixels on the screen at the usual zoom.</summary>
    public float OutlineWidth { get; set; } = 0.025f;

    protected override void OnEnable()
    {
        shapes.Clear();
        Entity.GetComponentsInChildren(includeInactive: true, shapes);
        // Stable by depth, so parts of equal depth keep tree order.
        for (var i = 1; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var j = i - 1;
            while (j >= 0 && shapes[j].Depth > s.Depth)
            {
                shapes[j + 1] = shapes[j];
                j--;
            }
            shapes[j + 1] = s;
        }
    }

    public override void Draw(DrawContext context)
    {
        fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        var canvas = context.Canvas;
        canvas.Save();
        foreach (var s in shapes)
        {
            if (s.IsDestroyed || !s.Entity.ActiveInHierarchy || !s.Enabled)
                continue;
            context.UseLocalSpace(s.Transform);
            var rect = s.Kind == ShapeKind.Limb
                ? new SKRect(s.Offset.X - s.Size.X / 2, s.Offset.Y - s.Size.Y, s.Offset.X + s.Size.X / 2, s.Offset.Y)
                : new SKRect(s.Offset.X - s.Size.X / 2, s.Offset.Y - s.Size.Y / 2, s.Offset.X + s.Size.X / 2, s.Offset.Y + s.Size.Y / 2);
            var radius = s.Kind switch
            {
                ShapeKind.Box => MathF.Min(s.Size.X, s.Size.Y) * 0.3f,
                _ => MathF.Min(s.Size.X, s.Size.Y) / 2,
            };
            fill.Color = (s.Color with { A = s.Color.A * context.Alpha }).ToSk();
            canvas.DrawRoundRect(rect, radius, radius, fill);
            if (s.Outlined)
            {
                stroke.Color = (Outline with { A = s.Color.A * context.Alpha }).ToSk();
                stroke.StrokeWidth = OutlineWidth;
                canvas.DrawRoundRect(rect, radius, radius, stroke);
            }
        }
        canvas.Restore();
    }

    protected override void OnCopied()
    {
        DrawSlot = -1;
        shapes = [];
        fill = stroke = null;
    }

    protected override void OnDestroy()
    {
        fill?.Dispose();
        stroke?.Dispose();
    }
}

/// <summary>Short shape setters for recipes: <c>new Entity("Head") { Shapes.Disc(0.6f, skin, depth: 4) }</c>.</summary>
public static class Shapes
{
    public static Shape Box(float width, float height, Color color, int depth = 0, float x = 0, float y = 0) =>
        new() { Kind = ShapeKind.Box, Size = new Vector2(width, height), Color = color, Depth = depth, Offset = new Vector2(x, y) };

    public static Shape Disc(float diameter, Color color, int depth = 0, float x = 0, float y = 0, bool outlined = true) =>
        new() { Kind = ShapeKind.Disc, Size = new Vector2(diameter, diameter), Color = color, Depth = depth, Offset = new Vector2(x, y), Outlined = outlined };

    /// <summary>A rounded limb hanging from its pivot.</summary>
    public static Shape Limb(float width, float length, Color color, int depth = 0) =>
        new() { Kind = ShapeKind.Limb, Size = new Vector2(width, length), Color = color, Depth = depth };
}
