using SkiaSharp;

namespace Featherlight.Engine;

/// <summary>
/// Tints the edges of its camera's picture, drawn after that camera's renderers. <see cref="Intensity"/> is how far in
/// from the corners the tint reaches (0 none, 1 to the centre), <see cref="Smoothness"/> how soft its inner edge is.
/// Put it on the camera's entity.
/// </summary>
public sealed class Vignette : Component
{
    const int Stops = 8;

    readonly SKColor[] colors = new SKColor[Stops + 1];
    readonly float[] positions = new float[Stops + 1];
    readonly SKPaint paint = new() { IsAntialias = false };
    SKShader? shader;
    (float, float, Color, SKRect) built;
    Camera? camera;

    public float Intensity { get; set; } = 0.2f;

    public float Smoothness { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>The tint's alpha at a point of the picture, from 0 at the centre to 1 at the corners; as drawn.</summary>
    public float AlphaAt(float distanceFromCentre)
    {
        var (start, end) = Band();
        if (distanceFromCentre <= start)
            return 0;
        if (distanceFromCentre >= end)
            return Color.A;
        var t = (distanceFromCentre - start) / (end - start);
        return Color.A * t * t * (3 - 2 * t);
    }

    (float Start, float End) Band()
    {
        var start = Math.Clamp(1 - Intensity, 0, 0.99f);
        var end = start + (1 - start) * Math.Clamp(Smoothness, 0.05f, 1);
        return (start, end);
    }

    internal void DrawOver(SKCanvas canvas, SKRect rect)
    {
        if (Intensity <= 0 || Color.A <= 0)
            return;
        var key = (Intensity, Smoothness, Color, rect);
        if (shader is null || built != key)
        {
            var (start, end) = Band();
            for (var i = 0; i <= Stops; i++)
            {
                var d = start + (end - start) * i / Stops;
                positions[i] = d;
                colors[i] = Color.WithAlpha(AlphaAt(d)).ToSk();
            }
            shader?.Dispose();
            // A unit circle stretched so that its rim passes through the corners of the picture.
            var local = SKMatrix.CreateScale(rect.Width / 2 * MathF.Sqrt(2), rect.Height / 2 * MathF.Sqrt(2))
                .PostConcat(SKMatrix.CreateTranslation(rect.MidX, rect.MidY));
            shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, colors, positions, SKShaderTileMode.Clamp, local);
            built = key;
            paint.Shader = shader;
        }
        canvas.DrawRect(rect, paint);
    }

    internal override void EngineEnable()
    {
        camera = Entity.GetComponent<Camera>();
        if (camera is not null)
            camera.Vignette = this;
        else
            Log.Warning($"{this} has no camera on its entity and draws nothing");
    }

    internal override void EngineDisable()
    {
        if (camera is not null && camera.Vignette == this)
            camera.Vignette = null;
    }

    protected override void OnDestroy()
    {
        shader?.Dispose();
        paint.Dispose();
    }
}
