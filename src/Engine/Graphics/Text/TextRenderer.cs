using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Graphics.Text;

/// <summary>
/// A label in the world, sorted with the sprites. Style sizes are pixels at 100 to the world unit, as sprites measure
/// theirs, so a size of 36 is 0.36 units tall. With no box the label is as wide as its text and never wraps.
/// </summary>
public sealed class TextRenderer : Renderer, IColored
{
    public const float PixelsPerUnit = 100;

    readonly TextLayout layout = new();
    TextStyle style = new() { Alignment = TextAlignment.MiddleCenter };
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            layout.Set(text, style);
        }
    }

    public TextStyle Style
    {
        get => style;
        set
        {
            style = value;
            layout.Set(text, style);
        }
    }

    /// <summary>The colour of text outside colour spans.</summary>
    public Color Color
    {
        get => style.Color;
        set => Style = style with { Color = value };
    }

    public float FontSize
    {
        get => style.Size;
        set => Style = style with { Size = value };
    }

    /// <summary>The box the text is laid out in, in local units; zero sizes it to the text.</summary>
    public Vector2 BoxSize { get; set; }

    /// <summary>The point of the box at the transform's position, as a fraction from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public TextLayout Layout => layout;

    /// <summary>The box in local units, y up.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = BoxSize;
            if (size.X <= 0 || size.Y <= 0)
            {
                var preferred = layout.PreferredSize() / PixelsPerUnit;
                size = new Vector2(size.X > 0 ? size.X : preferred.X, size.Y > 0 ? size.Y : preferred.Y);
            }
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        return true;
    }

    public override void Draw(DrawContext context)
    {
        if (text.Length == 0)
            return;
        var r = LocalRect;
        var canvas = context.Canvas;
        canvas.Save();
        context.UseLocalSpace(Transform);
        // Lay out in pixels with y down, as the layout expects.
        canvas.Scale(1 / PixelsPerUnit, -1 / PixelsPerUnit);
        var rect = new SKRect(r.X * PixelsPerUnit, -r.YMax * PixelsPerUnit, r.XMax * PixelsPerUnit, -r.Y * PixelsPerUnit);
        layout.Draw(canvas, rect, style.Color, context.Alpha);
        canvas.Restore();
    }

    protected override void OnDestroy() => layout.Dispose();
}
