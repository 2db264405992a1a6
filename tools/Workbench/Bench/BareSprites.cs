/*
 * Moves and draws the benchmark's sprites and labels with plain Skia calls, as the base that the
 * other bench scenes' frame times are divided by. Build makes a scene of one entity; Wake fills
 * the arrays, Update advances them through BenchMotion, and Draw paints them. The bottle is
 * rasterized and the labels shaped on the first Draw, then reused; the bottle is made again when
 * the canvas scale changes. Positions are kept with y up and flipped only when drawn.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The yardstick: the benchmark's sprites and labels moved and drawn by a bare Skia loop from flat arrays, with no
/// entity per sprite, no sorting and no scene. One renderer hands it the window's canvas.
/// </summary>
public sealed class BareSprites : Renderer
{
    public const string SceneName = "sprites-bare";

    /// <summary>
    /// Index i means the same sprite in position, velocity, angle and spin.
    /// </summary>
    readonly Vector2[] position = new Vector2[BenchArt.SpriteCount];
    readonly Vector2[] velocity = new Vector2[BenchArt.SpriteCount];
    readonly float[] angle = new float[BenchArt.SpriteCount], spin = new float[BenchArt.SpriteCount];
    readonly Vector2[] labelAt = new Vector2[BenchArt.LabelCount];
    // Drawn as the engine draws its sprites: a filtered image, no edge antialiasing.
    readonly SKPaint paint = new() { IsAntialias = false };
    readonly SKPaint textPaint = new() { IsAntialias = true, Color = new SKColor(0x5B, 0x3A, 0x36) };
    SKTextBlob?[]? labels;
    SKImage? image;
    float rasterScale;

    public static IEnumerable<Entity> Build() => [new Entity("BareSprites") { new BareSprites() }];

    protected override void Wake()
    {
        // The fixed seed repeats the layout only while the calls below keep their order, as each
        // takes the next number.
        var random = new RandomSource(BenchArt.Seed);
        for (var i = 0; i < position.Length; i++)
        {
            position[i] = new Vector2(random.Range(0f, Screen.Width), random.Range(0f, Screen.Height));
            velocity[i] = new Vector2(random.Range(-240f, 240f), random.Range(-240f, 240f));
            angle[i] = random.Range(0f, 360f);
            spin[i] = random.Range(-180f, 180f);
        }
        // Four columns: label 5 lands at (320, 260) and the last, 39, at (840, 1700).
        for (var i = 0; i < labelAt.Length; i++)
            labelAt[i] = new Vector2(60 + i % 4 * 260, 80 + i / 4 * 180);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < position.Length; i++)
            BenchMotion.Move(ref position[i], ref velocity[i], ref angle[i], spin[i], dt);
    }

    public override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        context.UseLocalSpace(Transform);
        // Screen pixels, y down, as the bare loop would have them.
        canvas.Scale(1 / Sprite.DefaultPixelsPerUnit, -1 / Sprite.DefaultPixelsPerUnit);
        // Comes after the scale, so it counts in pixels: on a 1080 x 1920 screen the origin moves
        // from the centre by 540 and 960 to the top left corner.
        canvas.Translate(-Screen.Width / 2f, -Screen.Height / 2f);
        var scale = canvas.TotalMatrix.ScaleX;
        if (image is null || MathF.Abs(scale - rasterScale) > 1e-3f)
            Rasterize(scale);
        labels ??= MakeLabels();
        canvas.DrawColor(BenchArt.Paper);
        var half = BenchArt.SpritePixels / 2;
        var dest = new SKRect(-half, -half, half, half);
        for (var i = 0; i < position.Length; i++)
        {
            canvas.Save();
            // The flip of y also reverses the sense of a turn, hence the negated angle below.
            canvas.Translate(position[i].X, Screen.Height - position[i].Y);
            canvas.RotateDegrees(-angle[i]);
            canvas.DrawImage(image, dest, Sprite.Sampling, paint);
            canvas.Restore();
        }
        for (var i = 0; i < labelAt.Length; i++)
        {
            if (labels[i % labels.Length] is { } blob)
                canvas.DrawText(blob, labelAt[i].X, labelAt[i].Y, textPaint);
        }
    }

    // Shaped once: drawing a string shapes it again each time, and allocates.
    static SKTextBlob?[] MakeLabels()
    {
        using var font = new SKFont(Fonts(), 40);
        var blobs = new SKTextBlob?[BenchArt.Words.Length];
        for (var i = 0; i < blobs.Length; i++)
            blobs[i] = SKTextBlob.Create(BenchArt.Words[i], font);
        return blobs;
    }

    void Rasterize(float scale)
    {
        image?.Dispose();
        rasterScale = scale;
        // At scale 0.7 the 96 pixels become 67.2, rounded up to 68; a tiny scale still gives one
        // pixel, since a surface cannot be empty.
        var side = Math.Max(1, (int)MathF.Ceiling(BenchArt.SpritePixels * scale));
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(side / BenchArt.Picture.CullRect.Width);
        surface.Canvas.DrawPicture(BenchArt.Picture);
        image = surface.Snapshot();
    }

    static SKTypeface Fonts() => SKFontManager.Default.MatchCharacter("Quicksand", SKFontStyle.Bold, ["zh"], '护')
        ?? SKTypeface.Default;
}

/// <summary>How a benchmark sprite moves: drifting, turning and bouncing off the screen's edges.</summary>
public static class BenchMotion
{
    public static void Move(ref Vector2 position, ref Vector2 velocity, ref float angle, float spin, float dt)
    {
        position += velocity * dt;
        if (position.X < 0 || position.X > Screen.Width)
            velocity.X = -velocity.X;
        if (position.Y < 0 || position.Y > Screen.Height)
            velocity.Y = -velocity.Y;
        // Pulls a sprite that overshot back to the edge, so the next step leads inward. On a
        // screen 1080 wide, x 1078 at speed 240 reaches 1082 after 1/60 s; the speed turns to -240
        // and x is set to 1080. Without this, a shorter next step could leave it outside and flip
        // the speed outward again.
        position = Vector2.Clamp(position, Vector2.Zero, Screen.Size);
        // The remainder keeps its sign: -350 turned by -20 gives -10.
        angle = (angle + spin * dt) % 360;
    }
}
