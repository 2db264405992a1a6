using Featherlight.Desktop;
using Featherlight.Engine.Graphics;
using SkiaSharp;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// Compares a writable texture as the window keeps it (written in place where it changed) with the same pixels uploaded
/// whole, drawn alike on the window's drawing context over an opaque ground, turned and scaled so that its texels blend.
/// </summary>
public static class DeviceTextureCheck
{
    /// <summary>Null when both drawings are the same to the byte, else where they differ.</summary>
    public static string? Compare(Texture2D tex)
    {
        if (Texture2D.Device is not GlTextures device)
            return "the window keeps no textures of its own";
        var info = new SKImageInfo(tex.Width * 3 / 2, tex.Height * 3 / 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(device.Context, false, info);
        if (surface is null)
            return "no drawing surface on the window's context";
        var kept = Draw(surface, tex.ImageFor(surface.Canvas));
        var whole = Draw(surface, tex.Image);
        var differ = 0;
        var worst = 0;
        var first = -1;
        for (var i = 0; i < kept.Length; i++)
        {
            var d = Math.Abs(kept[i] - whole[i]);
            if (d == 0)
                continue;
            if (first < 0)
                first = i / 4;
            differ++;
            worst = Math.Max(worst, d);
        }
        Console.Error.WriteLine($"bench: the texture '{tex.Name}' ({tex.Width} x {tex.Height}) kept in the window and uploaded whole: "
            + (differ == 0 ? "the same to the byte" : $"{differ} bytes differ"));
        return differ == 0 ? null
            : $"the texture '{tex.Name}' kept in the window differs from it uploaded whole in {differ} bytes (by up to {worst}; first at pixel {first % info.Width}, {first / info.Width})";
    }

    static byte[] Draw(SKSurface surface, SKImage image)
    {
        var canvas = surface.Canvas;
        var bounds = canvas.DeviceClipBounds;
        canvas.ResetMatrix();
        canvas.Clear(new SKColor(40, 90, 70));
        canvas.Translate(bounds.Width * 0.1f, bounds.Height * 0.05f);
        canvas.RotateDegrees(7);
        canvas.Scale(1.3f);
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, 220) };
        canvas.DrawImage(image, 0, 0, Sprite.Sampling, paint);
        using var read = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!surface.ReadPixels(read.Info, read.GetPixels(), read.RowBytes, 0, 0))
            throw new InvalidOperationException("the drawing could not be read back");
        return read.GetPixelSpan().ToArray();
    }
}
