/*
 * Turns marked-up text into plain text plus two lists that run in step with it, one entry for each
 * UTF-16 unit kept. Parse walks the source once and asks TryTag at each '<' whether a known tag
 * starts there; TryTag hands colour values to TryColor. A recognised tag changes the open-span
 * state and leaves no character behind, while an unrecognised one goes through as ordinary text.
 * The three lists belong to the caller and are emptied at the start of each call, so they can be
 * reused but hold just the latest result.
 */
using System.Globalization;
using System.Text;

namespace Featherlight.Engine.Graphics.Text;

/// <summary>
/// Reads the small markup the game's texts use: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c>, <c>#RGB</c>, <c>#RGBA</c>
/// or a colour name, up to <c>&lt;/color&gt;</c>, and <c>&lt;b&gt;</c> up to <c>&lt;/b&gt;</c>. Spans nest; an unclosed span runs to the
/// end. Anything else in angle brackets is shown as written.
/// </summary>
static class Markup
{
    /// <summary>Strips the tags from <paramref name="source"/>, giving each remaining character its colour index
    /// (into <paramref name="colors"/>, or -1 for the base colour) and bold flag.</summary>
    public static string Parse(string source, List<Color> colors, List<short> colorOf, List<bool> boldOf)
    {
        colors.Clear();
        colorOf.Clear();
        boldOf.Clear();
        var plain = new StringBuilder(source.Length);
        var colorStack = new List<short>();
        var boldDepth = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            // After a failed match only the '<' is kept and the scan goes on at the next
            // character, so "<<b>" shows one '<' and still opens bold.
            if (c == '<' && TryTag(source, i, out var end, out var kind, out var color))
            {
                switch (kind)
                {
                    case Tag.ColorOpen:
                        // Equal colours share one entry, so reopening a colour adds nothing to the
                        // list.
                        var index = colors.IndexOf(color);
                        if (index < 0)
                        {
                            index = colors.Count;
                            colors.Add(color);
                        }
                        colorStack.Add((short)index);
                        break;
                    case Tag.ColorClose:
                        // A close tag without an open colour is dropped and not shown.
                        if (colorStack.Count > 0)
                            colorStack.RemoveAt(colorStack.Count - 1);
                        break;
                    case Tag.BoldOpen:
                        // Bold is counted rather than flagged: in "<b>x<b>y</b>z</b>" the z is
                        // still bold, as the depth there is 1.
                        boldDepth++;
                        break;
                    case Tag.BoldClose:
                        boldDepth = Math.Max(0, boldDepth - 1);
                        break;
                }
                // end is the index of '>', and the loop's own step then moves past it.
                i = end;
                continue;
            }
            // Skipped before anything is added, which keeps the text and both lists the same
            // length.
            if (c == '\r')
                continue;
            plain.Append(c == '\t' ? ' ' : c);
            colorOf.Add(colorStack.Count > 0 ? colorStack[^1] : (short)-1);
            boldOf.Add(boldDepth > 0);
        }
        return plain.ToString();
    }

    enum Tag
    {
        ColorOpen,
        ColorClose,
        BoldOpen,
        BoldClose,
    }

    /// <summary>
    /// The out values mean something only when this returns true; on failure end may be -1 and kind
    /// is its default, ColorOpen.
    /// </summary>
    static bool TryTag(string s, int start, out int end, out Tag kind, out Color color)
    {
        color = default;
        kind = default;
        end = s.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        var body = s.AsSpan(start + 1, end - start - 1).Trim();
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = Tag.BoldOpen;
            return true;
        }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = Tag.BoldClose;
            return true;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = Tag.ColorClose;
            return true;
        }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Quotes around the value are optional, so color="red" and color=red read alike.
            var value = body[6..].Trim().Trim('"').Trim('\'');
            if (TryColor(value, out color))
            {
                kind = Tag.ColorOpen;
                return true;
            }
        }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                return false;
            if (hex.Length <= 4)
            {
                // Short forms repeat each digit: #F80 is #FF8800.
                var wide = 0u;
                // Multiplying by 0x11 copies a digit into both halves of a byte, 8 becoming 0x88;
                // #F80C thus widens to FF8800CC.
                for (var shift = (hex.Length - 1) * 4; shift >= 0; shift -= 4)
                    wide = (wide << 8) | (((v >> shift) & 0xF) * 0x11);
                v = wide;
            }
            // Forms without alpha become opaque: FF8800 turns into FF8800FF. The test uses the
            // length as written, so it holds for a widened short form too.
            if (hex.Length is 3 or 6)
                v = (v << 8) | 0xFF;
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        foreach (var (name, named) in Named)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }
        return false;
    }

    // The usual web names, for texts that say "red" rather than a number.
    static readonly (string, Color)[] Named =
    [
        ("white", Color.Hex("#FFFFFF")),
        ("black", Color.Hex("#000000")),
        ("red", Color.Hex("#FF0000")),
        ("green", Color.Hex("#008000")),
        ("lime", Color.Hex("#00FF00")),
        ("blue", Color.Hex("#0000FF")),
        ("navy", Color.Hex("#000080")),
        ("yellow", Color.Hex("#FFFF00")),
        ("orange", Color.Hex("#FFA500")),
        ("cyan", Color.Hex("#00FFFF")),
        ("aqua", Color.Hex("#00FFFF")),
        ("magenta", Color.Hex("#FF00FF")),
        ("purple", Color.Hex("#800080")),
        ("brown", Color.Hex("#A52A2A")),
        ("grey", Color.Hex("#808080")),
        ("gray", Color.Hex("#808080")),
        ("silver", Color.Hex("#C0C0C0")),
        ("maroon", Color.Hex("#800000")),
        ("olive", Color.Hex("#808000")),
        ("teal", Color.Hex("#008080")),
    ];
}
