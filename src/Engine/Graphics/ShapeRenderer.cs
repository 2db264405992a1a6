using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

public enum ShapeKind
{
    /// <summary>A rectangle of <see cref="ShapeRenderer.Size"/> around the transform, corners rounded by <see cref="ShapeRenderer.CornerRadius"/>.</summary>
    Rectangle,

    /// <summary>An ellipse filling <see cref="ShapeRenderer.Size"/>.</summary>
    Ellipse,

    /// <summary>The polygon through <see cref="ShapeRenderer.Points"/>, in local units.</summary>
    Polygon,
}

/// <summary>
/// A filled shape in local space: flat, or a vertical gradient from <see cref="Color"/> at the top to
/// <see cref="BottomColor"/> at the bottom, as skies and glass have. An outline may go round it.
/// </summary>
public sealed class ShapeRenderer : Renderer, IColored
{
    SKPaint fill = NewFill();
    SKPaint stroke = NewStroke();
    SKPath path = new();
    SKShader? gradient;
    (Color, Color, Rect) gradientKey;

    public ShapeKind Shape { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public float CornerRadius { get; set; }

    public List<Vector2> Points { get; } = [];

    /// <summary>The fill, or the top of the gradient.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The bottom of a vertical gradient, or null for a flat fill.</summary>
    public Color? BottomColor { get; set; }

    public Color OutlineColor { get; set; } = Color.Hex("#5B3A36");

    /// <summary>Outline width in local units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    Rect LocalBounds
    {
        get
        {
            if (Shape != ShapeKind.Polygon)
                return Rect.FromCenter(Vector2.Zero, Size);
            if (Points.Count == 0)
                return default;
            var min = Points[0];
            var max = Points[0];
            foreach (var p in Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var r = LocalBounds;
        var half = OutlineWidth / 2;
        bounds = SpriteRenderer.TransformRect(new Rect(r.X - half, r.Y - half, r.Width + 2 * half, r.Height + 2 * half), Transform.LocalToWorld);
        return true;
    }

    public override void Draw(DrawContext context)
    {
        var r = LocalBounds;
        if (r.Width <= 0 && r.Height <= 0)
            return;
        context.UseLocalSpace(Transform);
        var canvas = context.Canvas;
        var alpha = Math.Clamp(context.Alpha, 0, 1);
        var rect = new SKRect(r.X, r.Y, r.XMax, r.YMax);

        if (BottomColor is { } bottom)
        {
            if (gradient is null || gradientKey != (Color, bottom, r))
            {
                gradient?.Dispose();
                // Local space has y up: the top colour sits at the rectangle's larger y.
                gradient = SKShader.CreateLinearGradient(new SKPoint(0, r.YMax), new SKPoint(0, r.Y),
                    [Color.ToSk(), bottom.ToSk()], SKShaderTileMode.Clamp);
                gradientKey = (Color, bottom, r);
            }
            fill.Shader = gradient;
            fill.Color = new SKColor(255, 255, 255, (byte)MathF.Round(alpha * 255));
        }
        else
        {
            fill.Shader = null;
            fill.Color = Color.WithAlpha(Color.Clamped.A * alpha).ToSk();
        }
        DrawShape(canvas, rect, fill);
        if (OutlineWidth > 0)
        {
            stroke.StrokeWidth = OutlineWidth;
            stroke.Color = OutlineColor.WithAlpha(OutlineColor.Clamped.A * alpha).ToSk();
            DrawShape(canvas, rect, stroke);
        }
    }

#pragma warning disable CS0618 // one mutable path reused each frame allocates nothing
    void DrawShape(SKCanvas canvas, SKRect rect, SKPaint p)
    {
        switch (Shape)
        {
            case ShapeKind.Ellipse:
                canvas.DrawOval(rect, p);
                break;
            case ShapeKind.Rectangle when CornerRadius > 0:
                canvas.DrawRoundRect(rect, CornerRadius, CornerRadius, p);
                break;
            case ShapeKind.Rectangle:
                canvas.DrawRect(rect, p);
                break;
            default:
                if (Points.Count < 3)
                    return;
                path.Reset();
                path.MoveTo(Points[0].X, Points[0].Y);
                for (var i = 1; i < Points.Count; i++)
                    path.LineTo(Points[i].X, Points[i].Y);
                path.Close();
                canvas.DrawPath(path, p);
                break;
        }
    }
#pragma warning restore CS0618

    static SKPaint NewFill() => new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    static SKPaint NewStroke() => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    // Paints, paths and shaders are native objects: a copy sharing them would free them under the original.
    protected override void OnCopied()
    {
        fill = NewFill();
        stroke = NewStroke();
        path = new SKPath();
        gradient = null;
        gradientKey = default;
    }

    protected override void OnDestroy()
    {
        fill.Dispose();
        stroke.Dispose();
        path.Dispose();
        gradient?.Dispose();
    }
}
