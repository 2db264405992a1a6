using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

// One mutable path, refilled each frame, allocates nothing; a path builder would make a new path every frame.
#pragma warning disable CS0618

/// <summary>
/// A stroked line through points, in world space or in its transform's local space, with round caps and joins. It can
/// narrow or widen along its length, close into a loop, and be cut into dashes that march along it
/// (<see cref="DashLength"/>, <see cref="GapLength"/>, <see cref="ScrollSpeed"/>).
/// </summary>
public sealed class LineRenderer : Renderer, IColored
{
    const int WidthSteps = 32;

    SKPath path = new();
    SKPaint paint = NewPaint();
    SKShader? textureShader;
    SKImage? textureShaderImage;

    /// <summary>The points the line runs through; change them freely.</summary>
    public List<Vector2> Points { get; } = [];

    /// <summary>Points in world units when true, else in the transform's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both ends to one width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public bool RoundCaps { get; set; } = true;

    public bool RoundJoins { get; set; } = true;

    /// <summary>A picture repeated over the line, one tile as tall as the line is wide; tinted by <see cref="Color"/>.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Length of each dash in the line's units; 0 draws a solid line.</summary>
    public float DashLength { get; set; }

    public float GapLength { get; set; }

    /// <summary>How fast the dashes march along the line, in units a second.</summary>
    public float ScrollSpeed { get; set; }

    /// <summary>Where along the line the dash pattern starts, in units, before scrolling.</summary>
    public float DashOffset { get; set; }

    /// <summary>Replaces the points; z is dropped.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        Points.Clear();
        for (var i = 0; i < positions.Count; i++)
            Points.Add(new Vector2(positions[i].X, positions[i].Y));
    }

    /// <summary>Total length along the points, closing segment included for a loop.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < SegmentCount; i++)
                total += Vector2.Distance(Points[i], Points[(i + 1) % Points.Count]);
            return total;
        }
    }

    int SegmentCount => Points.Count < 2 ? 0 : Loop ? Points.Count : Points.Count - 1;

    public override Vector2 SortPoint
    {
        get
        {
            if (Points.Count == 0)
                return Transform.Position2;
            return TryGetWorldBounds(out var b) ? b.Center : Transform.Position2;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (Points.Count == 0)
        {
            bounds = default;
            return true;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var half = MathF.Max(StartWidth, EndWidth) / 2;
        var local = Rect.FromMinMax(min - new Vector2(half), max + new Vector2(half));
        bounds = UseWorldSpace ? local : SpriteRenderer.TransformRect(local, Transform.LocalToWorld);
        return true;
    }

    /// <summary>The dash pattern's phase now: where along the line the first dash begins.</summary>
    float Phase
    {
        get
        {
            var period = DashLength + GapLength;
            if (period <= 0)
                return 0;
            var phase = (DashOffset + ScrollSpeed * Time.Elapsed) % period;
            return phase < 0 ? phase + period : phase;
        }
    }

    public override void Draw(DrawContext context)
    {
        if (SegmentCount == 0)
            return;
        var c = Color.Clamped;
        var alpha = c.A * Math.Clamp(context.Alpha, 0, 1);
        if (alpha <= 0)
            return;
        if (UseWorldSpace)
            context.Canvas.SetMatrix(DrawContext.ToSk(context.WorldToTarget));
        else
            context.UseLocalSpace(Transform);

        paint.Color = c.WithAlpha(alpha).ToSk();
        paint.StrokeCap = RoundCaps ? SKStrokeCap.Round : SKStrokeCap.Butt;
        paint.StrokeJoin = RoundJoins ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        paint.Shader = TextureShader();

        var dashed = DashLength > 0 && GapLength > 0;
        if (!dashed && StartWidth == EndWidth)
        {
            path.Reset();
            path.MoveTo(Points[0].X, Points[0].Y);
            for (var i = 1; i < Points.Count; i++)
                path.LineTo(Points[i].X, Points[i].Y);
            if (Loop)
                path.Close();
            paint.StrokeWidth = StartWidth;
            context.Canvas.DrawPath(path, paint);
            return;
        }
        DrawPieces(context.Canvas, dashed);
    }

    // Walks the line once, drawing each dash (or each segment, for a solid line of changing width) at the width
    // the line has there. Pieces of one width share a path, so their joins stay round.
    void DrawPieces(SKCanvas canvas, bool dashed)
    {
        var total = Length;
        if (total <= 0)
            return;
        var period = DashLength + GapLength;
        // Distance along the line where the current dash started; the pattern runs backwards from the phase.
        var along = 0f;
        var constant = StartWidth == EndWidth;
        path.Reset();
        var open = false;
        for (var i = 0; i < SegmentCount; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Count];
            var len = Vector2.Distance(a, b);
            if (len <= 0)
                continue;
            var s = 0f;
            while (s < len)
            {
                float pieceEnd;
                bool on;
                if (dashed)
                {
                    var inPeriod = (along + s - Phase) % period;
                    if (inPeriod < 0)
                        inPeriod += period;
                    on = inPeriod < DashLength;
                    var left = on ? DashLength - inPeriod : period - inPeriod;
                    pieceEnd = MathF.Min(len, s + MathF.Max(left, 1e-5f));
                }
                else
                {
                    // A solid line of changing width goes in short steps, each at its own width.
                    on = true;
                    pieceEnd = constant ? len : MathF.Min(len, s + total / WidthSteps);
                }
                if (on)
                {
                    var p0 = Vector2.Lerp(a, b, s / len);
                    var p1 = Vector2.Lerp(a, b, pieceEnd / len);
                    if (constant)
                    {
                        if (!open)
                            path.MoveTo(p0.X, p0.Y);
                        path.LineTo(p1.X, p1.Y);
                        open = pieceEnd >= len; // a dash that runs past the corner continues on the next segment
                    }
                    else
                    {
                        path.Reset();
                        path.MoveTo(p0.X, p0.Y);
                        path.LineTo(p1.X, p1.Y);
                        paint.StrokeWidth = WidthAt((along + (s + pieceEnd) / 2) / total);
                        if (!dashed)
                            paint.StrokeCap = SKStrokeCap.Round; // steps overlap into one smooth band
                        canvas.DrawPath(path, paint);
                    }
                }
                else
                    open = false;
                s = pieceEnd;
            }
            along += len;
        }
        if (constant)
        {
            paint.StrokeWidth = StartWidth;
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>The width at a fraction of the line's length.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0, 1);

    SKShader? TextureShader()
    {
        if (Texture is not { } sprite)
            return null;
        var image = sprite.Texture?.Image ?? sprite.RasterFor(MathF.Max(sprite.PixelSize.X, sprite.PixelSize.Y));
        if (image is null)
            return null;
        if (textureShader is null || !ReferenceEquals(image, textureShaderImage))
        {
            textureShader?.Dispose();
            // One tile is the line's width tall; the tile flips y since images run down.
            var tile = MathF.Max(StartWidth, 1e-4f) / image.Height;
            textureShader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sprite.Sampling, SKMatrix.CreateScale(tile, -tile));
            textureShaderImage = image;
        }
        return textureShader;
    }

    static SKPaint NewPaint() => new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    // Paints, paths and shaders are native objects: a copy sharing them would free them under the original.
    protected override void OnCopied()
    {
        path = new SKPath();
        paint = NewPaint();
        textureShader = null;
        textureShaderImage = null;
    }

    protected override void OnDestroy()
    {
        path.Dispose();
        paint.Dispose();
        textureShader?.Dispose();
    }
}
