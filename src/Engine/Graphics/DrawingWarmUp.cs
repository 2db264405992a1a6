/*
 * Builds a fixed list of small drawing actions on first use and plays them by index on a canvas
 * the caller supplies. Most of the list is a cross product of shapes, paints and clips; shader and
 * layer drawings follow it. One cached picture and the shared paints are captured by the actions,
 * so they have to live as long as the list does. Actions may leave the matrix and clip changed,
 * because Draw saves the canvas before and restores it after.
 */
using Featherlight.Engine.Graphics.Text;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Every kind of drawing the engine asks of Skia, once each, for a window host to draw on its own surface while the game
/// boots. A graphics driver prepares each kind (shape, paint, clip, layer) the first time it sees it, which on a
/// software driver takes tens of milliseconds: done here, behind the boot picture, no screen stalls on it later. The
/// steps draw under whatever the frame draws next, so none of it is ever seen.
/// </summary>
public static class DrawingWarmUp
{
    static readonly List<Action<SKCanvas>> steps = [];
    /// <summary>
    /// Made once by Picture and captured by the steps, so it must not be disposed while they can
    /// still run.
    /// </summary>
    static SKImage? picture;

    /// <summary>How many steps there are.</summary>
    public static int Count => Steps.Count;

    /// <summary>Draws step <paramref name="index"/> on the canvas, leaving its matrix and clip as they were.</summary>
    public static void Draw(SKCanvas canvas, int index)
    {
        var list = Steps;
        // An index past either end draws nothing, so a caller that counts too far does no harm.
        if (index < 0 || index >= list.Count)
            return;
        // Save returns the depth before it was called, and restoring to that depth also undoes a
        // layer left open by a step that throws.
        var saved = canvas.Save();
        try
        {
            list[index](canvas);
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }

    static List<Action<SKCanvas>> Steps
    {
        get
        {
            // An empty list means not built yet, so the first Count or Draw pays for the building.
            if (steps.Count == 0)
                Build();
            return steps;
        }
    }

    // A small picture with edges and alpha, as the sprites' rasters are.
    static SKImage Picture()
    {
        if (picture is not null)
            return picture;
        using var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block closes the canvas before the image is taken from the bitmap.
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0x9A, 0xA8) };
            // Radius 28 in a 64-pixel square leaves a clear margin of 4 pixels around a smooth
            // edge.
            c.DrawCircle(32, 32, 28, fill);
        }
        picture = SKImage.FromBitmap(bitmap);
        return picture;
    }

    static void Build()
    {
        var image = Picture();
        // Shapes take their paint as an argument so that the loops below can pair them with each
        // paint. They may turn or flip the canvas without restoring it, since Draw does that.
        var shapes = new List<Action<SKCanvas, SKPaint>>
        {
            (c, p) => c.DrawImage(image, new SKRect(4, 4, 60, 60), Sprite.Sampling, p),
            (c, p) => c.DrawImage(image, new SKRect(8, 8, 40, 40), new SKRect(4, 4, 90, 90), Sprite.Sampling, p),
            (c, p) =>
            {
                c.RotateDegrees(17, 48, 48);
                c.DrawImage(image, new SKRect(10, 10, 80, 80), Sprite.Sampling, p);
            },
            (c, p) =>
            {
                // After the mirroring, x from -80 to -10 lands on 10 to 80, so the picture stays
                // on the canvas.
                c.Scale(-1, 1);
                c.DrawImage(image, new SKRect(-80, 10, -10, 80), Sprite.Sampling, p);
            },
            (c, p) => c.DrawImageNinePatch(image, new SKRectI(16, 16, 48, 48), new SKRect(0, 0, 120, 70), SKFilterMode.Linear, p),
            (c, p) => c.DrawRect(new SKRect(3, 3, 70, 50), p),
            (c, p) =>
            {
                c.RotateDegrees(23, 48, 48);
                c.DrawRect(new SKRect(10, 10, 80, 60), p);
            },
            (c, p) => c.DrawRoundRect(new SKRect(4, 4, 90, 60), 12, 12, p),
            (c, p) => c.DrawCircle(40, 40, 30, p),
            (c, p) => c.DrawOval(new SKRect(4, 10, 90, 50), p),
            (c, p) =>
            {
                using var path = new SKPathBuilder();
                path.MoveTo(10, 80);
                path.LineTo(45, 5);
                path.LineTo(80, 80);
                path.CubicTo(60, 60, 30, 60, 10, 80);
                path.Close();
                using var built = path.Detach();
                c.DrawPath(built, p);
            },
            (c, p) => Text(c, p, 28),
            (c, p) => Text(c, p, 140),
        };
        // Not disposed here, because the steps made below keep using these paints after Build
        // returns.
        var paints = new[]
        {
            new SKPaint { IsAntialias = true },
            new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) },
            new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0xC0, 0x80, 0xFF), SKBlendMode.Modulate) },
            new SKPaint { IsAntialias = false },
        };
        // The null entry stands for drawing without a clip.
        var clips = new List<Action<SKCanvas>?>
        {
            null,
            c => c.ClipRect(new SKRect(2, 2, 70, 70)),
            c => c.ClipRoundRect(new SKRoundRect(new SKRect(2, 2, 80, 80), 14), antialias: true),
            c =>
            {
                using var path = new SKPathBuilder();
                path.MoveTo(40, 40);
                // The arc's oval is centred on (40, 40), where the path starts. With no forced
                // move, a line joins the centre to the arc, and Close makes it a 250-degree pie
                // slice.
                path.ArcTo(new SKRect(-20, -20, 100, 100), 90, 250, false);
                path.Close();
                using var built = path.Detach();
                c.ClipPath(built, antialias: true);
            },
        };
        foreach (var clip in clips)
        {
            foreach (var paint in paints)
            {
                foreach (var shape in shapes)
                {
                    // 4 clips, 4 paints and 13 shapes give 208 steps, the first 52 of them without
                    // a clip. The loop variables are new in each pass, so every step keeps its own
                    // three.
                    steps.Add(c =>
                    {
                        // The clip goes first, so a shape that rotates or mirrors the canvas does
                        // not turn the clip with it.
                        clip?.Invoke(c);
                        shape(c, paint);
                    });
                }
            }
        }
        // These two calls add 6 steps each, which brings the total to 220.
        AddShaders(image);
        AddLayers(image);
    }

    /// <summary>
    /// The size doubles as the baseline's y, so the letters stand below the canvas top at either
    /// size.
    /// </summary>
    static void Text(SKCanvas canvas, SKPaint paint, float size)
    {
        using var font = new SKFont(Fonts.Main, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var blob = SKTextBlob.Create("Aa", font);
        if (blob is not null)
            canvas.DrawText(blob, 4, size, paint);
    }

    // Drawings with a shader: meshes, particles, lines, gradients.
    static void AddShaders(SKImage image)
    {
        steps.Add(c =>
        {
            using var shader = SKShader.CreateImage(image, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sprite.Sampling);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            SKPoint[] positions = [new(0, 0), new(80, 0), new(0, 80), new(80, 80)];
            SKPoint[] texs = [new(0, 0), new(64, 0), new(0, 64), new(64, 64)];
            SKColor[] colors = [SKColors.White, SKColors.Pink, SKColors.White, SKColors.LightBlue];
            // Two triangles share the edge from corner 1 to corner 2 and fill the square. The
            // texture points are in image pixels, hence 64.
            ushort[] indices = [0, 1, 2, 1, 3, 2];
            c.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, indices, paint);
        });
        steps.Add(c =>
        {
            SKRect[] rects = [new(0, 0, 64, 64), new(0, 0, 32, 32)];
            // The arrays run in parallel: entry 0 draws the whole picture at half size, turned by
            // 0.3 radians, and entry 1 draws its top left quarter unturned.
            SKRotationScaleMatrix[] transforms = [SKRotationScaleMatrix.Create(0.5f, 0.3f, 10, 10, 0, 0), SKRotationScaleMatrix.CreateIdentity()];
            SKColor[] colors = [SKColors.White, SKColors.Pink.WithAlpha(128)];
            c.DrawAtlas(image, rects, transforms, colors, SKBlendMode.Modulate, Sprite.Sampling, null);
        });
        steps.Add(c =>
        {
            // Scaling by 0.5 makes the 64-pixel picture repeat every 32 pixels along the stroke,
            // and the negative y flips it.
            using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sprite.Sampling, SKMatrix.CreateScale(0.5f, -0.5f));
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            using var path = new SKPathBuilder();
            path.MoveTo(5, 5);
            path.QuadTo(60, 10, 70, 80);
            using var built = path.Detach();
            c.DrawPath(built, paint);
        });
        steps.Add(c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.Brown };
            c.DrawLine(2, 2, 80, 60, paint);
            c.DrawCircle(40, 40, 20, paint);
        });
        steps.Add(c =>
        {
            // Clear out to 0.4 of the radius, 16 pixels, then darkening to black at 40; Clamp
            // keeps the corners beyond that black.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(40, 40), 40, [SKColors.Transparent, SKColors.Black], [0.4f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            c.DrawRect(new SKRect(0, 0, 90, 90), paint);
        });
        steps.Add(c =>
        {
            // Runs upwards, from pink at y = 80 to white at y = 0.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 80), new SKPoint(0, 0), [SKColors.Pink, SKColors.White], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawRoundRect(new SKRect(0, 0, 90, 80), 10, 10, paint);
            c.DrawRect(new SKRect(0, 0, 50, 50), paint);
        });
    }

    // Layers: masks, group alpha, glows and outlines, and copies into a layer.
    static void AddLayers(SKImage image)
    {
        // DstIn keeps what lies under the mask and DstOut cuts it away.
        foreach (var mode in new[] { SKBlendMode.DstIn, SKBlendMode.DstOut })
        {
            steps.Add(c =>
            {
                // The outer layer confines the masking to the picture drawn in it; without it the
                // blend would also act on what the canvas already holds.
                c.SaveLayer(new SKRect(0, 0, 90, 90), null);
                c.DrawImage(image, new SKRect(0, 0, 80, 80), Sprite.Sampling);
                using var mask = new SKPaint { BlendMode = mode, IsAntialias = true };
                // The mask's blend mode takes effect when this inner layer is restored, so its
                // content is first gathered as a whole.
                c.SaveLayer(mask);
                c.DrawImage(image, new SKRect(20, 20, 90, 90), Sprite.Sampling);
                c.DrawRect(new SKRect(10, 10, 30, 30), mask);
                // The first Restore applies the mask to the outer layer, the second puts the
                // result on the canvas.
                c.Restore();
                c.Restore();
            });
        }
        steps.Add(c =>
        {
            // The alpha applies once to the finished layer, so overlapping drawings in it would
            // not show through one another.
            using var alpha = new SKPaint { Color = SKColors.White.WithAlpha(100) };
            c.SaveLayer(alpha);
            c.DrawImage(image, new SKRect(0, 0, 80, 80), Sprite.Sampling);
            c.Restore();
        });
        steps.Add(c =>
        {
            // Src replaces the pixels, alpha included, instead of blending over them.
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            c.DrawImage(image, new SKRect(0, 0, 80, 80), Sprite.Sampling, copy);
            c.DrawRect(new SKRect(0, 0, 20, 20), copy);
        });
        steps.Add(c =>
        {
            using var dilate = SKImageFilter.CreateDilate(3, 3);
            // Filters nest from the inside: the shape grows by 3 pixels first and is softened
            // after. SrcIn swaps its colours for gold but keeps its alpha.
            using var soften = SKImageFilter.CreateBlur(0.8f, 0.8f, dilate);
            using var tint = SKColorFilter.CreateBlendMode(SKColors.Gold, SKBlendMode.SrcIn);
            using var paint = new SKPaint { ImageFilter = soften, ColorFilter = tint };
            c.DrawImage(image, new SKRect(0, 0, 80, 80), Sprite.Sampling, paint);
        });
        steps.Add(c =>
        {
            using var blur = SKImageFilter.CreateBlur(6, 6);
            // Four rows of five, for red, green, blue and alpha. The 2 doubles alpha after the
            // blur, so 0.3 becomes 0.6 and anything from 0.5 up is opaque.
            using var boost = SKColorFilter.CreateColorMatrix([1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 2, 0]);
            using var boosted = SKImageFilter.CreateColorFilter(boost, blur);
            using var paint = new SKPaint { ImageFilter = boosted };
            c.DrawImage(image, new SKRect(0, 0, 80, 80), Sprite.Sampling, paint);
        });
    }
}
