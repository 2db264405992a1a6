using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Whether a brush wipes texels away or paints them back in.</summary>
public enum SmearMode
{
    Hide = 0,
    Fill = 1,
}

/// <summary>One texel of a brush's target: its first colour, its alpha now, and whether the brush has done it.</summary>
public sealed class PixelColor
{
    public bool isColor;
    public bool isFilling;
    public Color _color;
    public float _a;
    public Vector2 PixelPos;
}

/// <summary>One column of a target's texel records, index = row.</summary>
public sealed class ColorOut
{
    public int count;
    public List<PixelColor> pixelColors = [];
}

/// <summary>
/// What the texel brushes of the mini-games share: the screen-to-texel mapping of a target sprite, the stamp cut from a
/// brush pattern, and a target's texture made writable in place.
/// </summary>
public static class TexelMapping
{
    /// <summary>The on-screen size in pixels of an object's drawing, through the main camera.</summary>
    public static Vector2 ScreenSize(Entity obj)
    {
        if (Camera.Main is not { } camera || obj.GetComponent<Renderer>() is not { } r)
            return Vector2.Zero;
        var p = obj.Transform.Position2;
        var s = r.Bounds.Size;
        return camera.WorldToScreen(p + s / 2) - camera.WorldToScreen(p - s / 2);
    }

    /// <summary>
    /// The texel under a screen point of a sprite drawn centred at <paramref name="centre"/> with on-screen size
    /// <paramref name="size"/>; both axes use the width's factor. (0, 0) means outside.
    /// </summary>
    public static Vector2 SpriteTexel(Vector2 point, Vector2 centre, Vector2 size, Texture2D tex)
    {
        if (size.X == 0)
            return Vector2.Zero;
        var k = tex.Width / size.X;
        var u = (point.X - (centre.X - size.X / 2)) * k;
        var v = (point.Y - (centre.Y - size.Y / 2)) * k;
        return u > 0 && u < tex.Width && v > 0 && v < tex.Height ? new Vector2(u, v) : Vector2.Zero;
    }

    /// <summary>The same for an interface rectangle placed from the screen's centre.</summary>
    public static Vector2 RectTexel(Vector2 point, RectTransform rect, Texture2D tex)
    {
        var w = rect.SizeDelta.X * rect.LocalScale.X;
        var h = rect.SizeDelta.Y * rect.LocalScale.Y;
        var left = rect.LocalPosition.X + (Screen.Width - w) / 2;
        var bottom = rect.LocalPosition.Y + (Screen.Height - h) / 2;
        if (point.X > left && point.X < left + w && point.Y > bottom && point.Y < bottom + h)
            return new Vector2((point.X - left) / w * tex.Width, (point.Y - bottom) / h * tex.Height);
        return Vector2.Zero;
    }

    /// <summary>
    /// The stamp of a brush pattern: the offsets from its centre texel where the pattern, sampled between texels at
    /// coordinates raised to <paramref name="warpFactor"/>, is not clear; each offset once.
    /// </summary>
    public static List<Vector2> BuildStamp(Texture2D pattern, float warpFactor)
    {
        var stamp = new List<Vector2>();
        int w = pattern.Width, h = pattern.Height;
        // The pattern's alphas, read once: sampling the bitmap texel by texel would cost a frame for a large stamp.
        var alpha = new float[w * h];
        var raw = pattern.RawRgba();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                alpha[y * w + x] = raw[((h - 1 - y) * w + x) * 4 + 3] / 255f;
        }
        var seen = new HashSet<Vector2>();
        for (var i = 0; i < h; i++)
        {
            for (var j = 0; j < w; j++)
            {
                var u = MathF.Pow(w > 1 ? j / (float)(w - 1) : 0, warpFactor);
                var v = MathF.Pow(h > 1 ? i / (float)(h - 1) : 0, warpFactor);
                if (Bilinear(alpha, w, h, u, v) <= 0)
                    continue;
                var o = new Vector2(j - w / 2, i - h / 2);
                if (seen.Add(o))
                    stamp.Add(o);
            }
        }
        return stamp;
    }

    // The pattern's alpha at normalised (u, v), read between its four nearest texels.
    static float Bilinear(float[] alpha, int w, int h, float u, float v)
    {
        var x = u * (w - 1);
        var y = v * (h - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
        float fx = x - x0, fy = y - y0;
        var top = alpha[y0 * w + x0] * (1 - fx) + alpha[y0 * w + x1] * fx;
        var bottom = alpha[y1 * w + x0] * (1 - fx) + alpha[y1 * w + x1] * fx;
        return top * (1 - fy) + bottom * fy;
    }

    /// <summary>
    /// Gives the renderer a sprite over the whole of a writable texture, centred, at 100 texels a unit. A renderer whose
    /// sprite already covers a whole texture keeps that texture, so two brushes on one target write the same texels.
    /// </summary>
    public static Texture2D MakeWritable(SpriteRenderer renderer, Sprite sprite)
    {
        var tex = sprite.Texture is { } own && sprite.TextureRect.Width == own.Width && sprite.TextureRect.Height == own.Height
            ? own
            : sprite.ToWritable().Texture!;
        renderer.Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, sprite.Name);
        return tex;
    }
}
