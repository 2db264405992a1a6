using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>
/// One paintable pan of an eye-shadow case. Its picture's colour is the pan's colour; its own texture only carries how
/// much of it is covered, so rubbing a tool over it raises the opacity under the tool's stamp.
/// </summary>
public sealed class ColoredPaper
{
    /// <summary>How near, in the interface camera's world units, a tool's tip must come to a pan's centre to pick it.</summary>
    public const float PanRadius = 5;

    /// <summary>Share of the coloured texels that must be nearly opaque for the pan to count as full.</summary>
    public const float FullShare = 0.8f;

    const byte Faint = 3; // 0.01 of full: invisible, yet still marks the texel as part of the pan
    const byte Done = 242; // 0.95 of full

    public RectTransform? point;
    public RectTransform? mousePoint;
    public Image? paperImage;
    public int ColorId;
    public Color color = Color.White;
    public Image? bulingImage;
    public RectTransform? paperRect;
    public Texture2D? modelPattern;
    public List<Vector2> modelPos = [];

    Texture2D? texture;

    /// <summary>The pan's own texture, made from its picture on first use so that no two pans share one.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (texture is null && paperImage?.Sprite is { } sprite)
            {
                var writable = sprite.ToWritable();
                paperImage.Sprite = writable;
                texture = writable.Texture;
            }
            return texture;
        }
    }

    public void ResetTexture()
    {
        bulingImage ??= paperImage?.Entity.Transform.Find("Image")?.Entity.GetComponent<Image>();
        paperRect ??= paperImage?.RectTransform;
        if (Texture is { } tex)
        {
            var raw = tex.RawRgba();
            for (var i = 0; i < raw.Length; i += 4)
            {
                if (raw[i + 3] == 0)
                    continue;
                raw[i] = raw[i + 1] = raw[i + 2] = 255;
                raw[i + 3] = Faint;
            }
            tex.Apply();
        }
        // A stamp in proportion to the pan, so a large pan takes no more rubbing than a small one.
        modelPattern ??= RoundStamp(Texture is { } t ? Math.Max(12, Math.Min(t.Width, t.Height) / 6) : 12);
        modelPos = StampOffsets(modelPattern, 1);
    }

    /// <summary>The offsets a stamp covers: every texel of the pattern with some opacity, centred on the pattern.</summary>
    public static List<Vector2> StampOffsets(Texture2D pattern, float warp)
    {
        var offsets = new List<Vector2>();
        int w = pattern.Width, h = pattern.Height;
        for (var c = 0; c < w; c++)
        {
            for (var r = 0; r < h; r++)
            {
                var u = w > 1 ? MathF.Pow(c / (float)(w - 1), warp) : 0;
                var v = h > 1 ? MathF.Pow(r / (float)(h - 1), warp) : 0;
                if (Sample(pattern, u, v) > 0)
                    offsets.Add(new Vector2(c - w / 2, r - h / 2));
            }
        }
        return offsets;
    }

    // Bilinear opacity of the pattern at (u, v) in 0..1.
    static float Sample(Texture2D t, float u, float v)
    {
        var x = u * (t.Width - 1);
        var y = v * (t.Height - 1);
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = Math.Min(x0 + 1, t.Width - 1), y1 = Math.Min(y0 + 1, t.Height - 1);
        float fx = x - x0, fy = y - y0;
        float A(int px, int py) => t.RawRgba()[t.RawIndex(px, py) + 3] / 255f;
        var top = A(x0, y0) * (1 - fx) + A(x1, y0) * fx;
        var bottom = A(x0, y1) * (1 - fx) + A(x1, y1) * fx;
        return top * (1 - fy) + bottom * fy;
    }

    /// <summary>A round stamp of the given radius in texels.</summary>
    public static Texture2D RoundStamp(int radius)
    {
        var size = radius * 2 + 1;
        var stamp = new Texture2D(size, size);
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var d = MathF.Sqrt((x - radius) * (x - radius) + (y - radius) * (y - radius));
                if (d <= radius)
                    stamp.SetPixel(x, y, Color.White);
            }
        }
        return stamp;
    }

    /// <summary>The texel under the marker; a marker outside the pan gives texel (0, 0).</summary>
    public Vector2 ReadScreenPositionTextureColor(RectTransform picPosition, Texture2D texture)
    {
        var size = picPosition.Rect.Size;
        var at = mousePoint?.AnchoredPosition ?? Vector2.Zero;
        if (size.X <= 0 || size.Y <= 0)
            return Vector2.Zero;
        var u = (size.X / 2 + at.X) / size.X;
        var v = (size.Y / 2 + at.Y) / size.Y;
        if (u is < 0 or > 1 || v is < 0 or > 1)
            return Vector2.Zero;
        return new Vector2(u * texture.Width, v * texture.Height);
    }

    /// <summary>Paints the stamp at a world point; true once the pan is full, which then shows it whole.</summary>
    public bool AddFill(float x, float y)
    {
        if (Texture is not { } tex || paperRect is null)
            return false;
        if (mousePoint is not null)
            mousePoint.Position = new Vector3(x, y, 0);
        var centre = ReadScreenPositionTextureColor(paperRect, tex);
        var raw = tex.RawRgba();
        var gain = (int)MathF.Round(Time.DeltaTime * 4 * 255);
        int cx = (int)centre.X, cy = (int)centre.Y;
        foreach (var offset in modelPos)
        {
            int px = cx + (int)offset.X, py = cy + (int)offset.Y;
            if (px < 0 || py < 0 || px >= tex.Width || py >= tex.Height)
                continue;
            var i = tex.RawIndex(px, py) + 3;
            if (raw[i] is > 0 and < 255)
                raw[i] = (byte)Math.Min(255, raw[i] + Math.Max(1, gain));
        }
        tex.Apply();

        int coloured = 0, done = 0;
        for (var i = 3; i < raw.Length; i += 4)
        {
            if (raw[i] == 0)
                continue;
            coloured++;
            if (raw[i] >= Done)
                done++;
        }
        if (bulingImage is not null)
            bulingImage.Color = new Color(1, 1, 1, coloured == 0 ? 0 : done / (float)coloured);
        if (coloured == 0 || done < FullShare * coloured)
            return false;
        for (var i = 0; i < raw.Length; i += 4)
        {
            if (raw[i + 3] == 0)
                continue;
            raw[i] = raw[i + 1] = raw[i + 2] = raw[i + 3] = 255;
        }
        tex.Apply();
        if (bulingImage is not null)
            bulingImage.Color = Color.White;
        return true;
    }
}

/// <summary>A pan painted with a chosen powder; fill pans are numbered 0, 1, 2... in the case's order.</summary>
public sealed class CaseColoredPaper
{
    public int paperId;
    public bool isFill;
    public ColoredPaper? coloredPaper;
}

/// <summary>A pan that takes the colour its two to four source pans fuse into.</summary>
public sealed class CaseFusionPaper
{
    public int paperId;
    public bool isFusion;
    public ColoredPaper? coloredPaper;
    public List<int> FusionPaperId = [];
}
