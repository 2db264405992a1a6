using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Tints the edges of its camera's picture, drawn after that camera's renderers. <see cref="Intensity"/> (0 to 1) is how
/// strong the tint is at the corners and how far in it reaches, <see cref="Smoothness"/> (0 to 1) how gently it fades
/// towards the centre. Put it on the camera's entity.
/// </summary>
public sealed class Vignette : Component
{
    const int Stops = 8;

    readonly SKColor[] colors = new SKColor[Stops + 1];
    readonly float[] positions = new float[Stops + 1];
    SKPaint paint = new() { IsAntialias = false };
    SKShader? shader;
    (float, float, Color, SKRect) built;
    Camera? camera;

    public float Intensity { get; set; } = 0.2f;

    public float Smoothness { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>
    /// The tint's alpha at a distance from the centre, 0 at the centre and 1 at the corners (the picture's edges lie at
    /// about 0.71); as drawn. The corners reach full colour at intensity 0.5.
    /// </summary>
    public float AlphaAt(float distanceFromCentre)
    {
        var (start, end) = Band();
        var peak = Color.A * Math.Clamp(Intensity * 2, 0, 1);
        if (distanceFromCentre <= start)
            return 0;
        if (distanceFromCentre >= end)
            return peak;
        var t = (distanceFromCentre - start) / (end - start);
        return peak * t * t * (3 - 2 * t);
    }

    // The tint rises from the start of the band to the corners; more intensity and more smoothness both start it further in.
    (float Start, float End) Band()
    {
        var start = Math.Clamp(1 - Smoothness, 0.05f, 0.95f) * Math.Clamp(1.2f - Intensity, 0.2f, 1);
        return (start, 1);
    }

    internal void DrawOver(SKCanvas canvas, SKRect rect)
    {
        if (AlphaAt(1) <= 0)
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

    // The paint and shader are native objects: a copy sharing them would free them under the original.
    protected override void OnCopied()
    {
        paint = new SKPaint { IsAntialias = false };
        shader = null;
        built = default;
    }

    protected override void OnDestroy()
    {
        shader?.Dispose();
        paint.Dispose();
    }
}
