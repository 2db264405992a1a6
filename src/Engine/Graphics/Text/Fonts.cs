using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics.Text;

/// <summary>
/// The game's typefaces: a rounded bold face for Latin text and a CJK face, found through the system's font manager.
/// A character that neither has goes to whatever face the font manager offers for it. A missing face is logged once
/// and replaced by the default typeface, so text always draws.
/// </summary>
public static class Fonts
{
    public const string LatinFamily = "Quicksand";
    public const string CjkFamily = "WenQuanYi Micro Hei";

    static SKTypeface? main, cjk;
    static readonly Dictionary<int, SKTypeface?> fallbacks = [];

    /// <summary>The face for Latin text, and the first one asked for every character.</summary>
    public static SKTypeface Main => main ??= Load(LatinFamily, SKFontStyle.Bold, 'A');

    /// <summary>The face for Chinese and Japanese text when the main face lacks a character.</summary>
    public static SKTypeface Cjk => cjk ??= Load(CjkFamily, SKFontStyle.Normal, '中');

    internal static SKTypeface Load(string family, SKFontStyle style, char probe)
    {
        var face = SKFontManager.Default.MatchFamily(family, style);
        if (face is not null && face.FamilyName.Contains(family, StringComparison.OrdinalIgnoreCase))
            return face;
        face?.Dispose();
        var stand = SKFontManager.Default.MatchCharacter(null, style, null, (int)probe) ?? SKTypeface.Default;
        Log.Warning($"Font '{family}' is not installed; drawing with '{stand.FamilyName}' instead");
        return stand;
    }

    /// <summary>The face that draws <paramref name="codepoint"/>: the main face, the CJK face, then the system's choice.</summary>
    public static SKTypeface For(int codepoint)
    {
        if (Has(Main, codepoint))
            return Main;
        if (Has(Cjk, codepoint))
            return Cjk;
        return Fallback(codepoint) ?? Main;
    }

    static readonly SKFont probe = new();

    /// <summary>True when the face has its own glyph for the character.</summary>
    public static bool Has(SKTypeface face, int codepoint)
    {
        probe.Typeface = face;
        return probe.ContainsGlyph(codepoint);
    }

    static SKTypeface? Fallback(int codepoint)
    {
        if (fallbacks.TryGetValue(codepoint, out var face))
            return face;
        face = SKFontManager.Default.MatchCharacter(codepoint);
        if (face is not null && !Has(face, codepoint))
            face = null;
        fallbacks[codepoint] = face;
        return face;
    }

    /// <summary>True when some face can draw the character; white space and control characters need none.</summary>
    public static bool CanDraw(int codepoint)
    {
        if (codepoint <= 0xFFFF && (char.IsControl((char)codepoint) || char.IsWhiteSpace((char)codepoint)))
            return true;
        return Has(Main, codepoint) || Has(Cjk, codepoint) || Fallback(codepoint) is not null;
    }

    /// <summary>True when every character of the text can be drawn by some face. Markup is not stripped.</summary>
    public static bool HasGlyph(string text) => FirstMissing(text) < 0;

    /// <summary>The index of the first character no face can draw, or -1.</summary>
    public static int FirstMissing(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, i, out var units);
            if (!CanDraw(cp))
                return i;
            i += units - 1;
        }
        return -1;
    }

    /// <summary>The codepoint at index <paramref name="i"/>, reading a surrogate pair as one.</summary>
    internal static int CodepointAt(string text, int i, out int units)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        units = 1;
        return c;
    }
}
