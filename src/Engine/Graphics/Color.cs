/*
 * Holds a colour as four unpremultiplied floats and converts it to and from hex text and Skia's
 * byte colours. Values outside 0 to 1 can be stored and pass through Lerp, but the product,
 * Clamped, ToSk and ToHex bring them into range.
 */
using System.Globalization;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>A straight-alpha colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    /// <summary>
    /// White with no alpha: a Lerp from White to this only fades, whereas one towards Clear also
    /// darkens on the way.
    /// </summary>
    public static readonly Color Transparent = new(1, 1, 1, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: '{hex}'");
        // Six digits get an opaque alpha byte, so FF8000 becomes FF8000FF and both lengths unpack
        // alike.
        if (h.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t from overshooting: 1.5 gives b exactly.
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channel-wise product, as a tint applies; each channel clamps at 1.</summary>
    public static Color operator *(Color a, Color b) =>
        new(Clamp01(a.R * b.R), Clamp01(a.G * b.G), Clamp01(a.B * b.B), Clamp01(a.A * b.A));

    public Color Clamped => new(Clamp01(R), Clamp01(G), Clamp01(B), Clamp01(A));

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public SKColor ToSk()
    {
        // Without the clamp, 1.2 would round to 306, which does not fit a byte.
        var c = Clamped;
        return new SKColor((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));
    }

    public static Color FromSk(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    // The generated one would print Clamped, which is a Color, without end.
    public override string ToString() => $"Color({R}, {G}, {B}, {A})";

    /// <summary>
    /// Eight digits including alpha, which Hex reads back to within byte rounding.
    /// </summary>
    public string ToHex()
    {
        var c = ToSk();
        return $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";
    }
}
