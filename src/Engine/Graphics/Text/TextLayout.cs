using System.Numerics;
using SkiaSharp;

namespace Featherlight.Engine.Graphics.Text;

/// <summary>One laid-out line: characters [Start, Start + Length) of the plain text, without its trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Lays out a rich text in a box and draws it. Usage: <c>Set(text, style)</c>, then <c>Draw(canvas, rect, alpha)</c>,
/// which arranges for the rect's size; or <c>Arrange(width, height)</c> first to read the lines and the fitted size.
/// Nothing is recomputed until the text, the style's layout or the box changes, and drawing an unchanged layout
/// allocates nothing. The canvas runs y down.
/// </summary>
public sealed class TextLayout : IDisposable
{
    // Advances are measured once at this size and scaled, so best fit can try sizes without measuring again.
    const float ReferenceSize = 100;

    struct Glyph
    {
        public ushort Id;
        public byte Face;
        public bool Bold;
        public short Color;
        public float Advance; // at the reference size
        public bool Skip; // second half of a surrogate pair, or a line feed
    }

    struct Segment
    {
        public SKTextBlob Blob;
        public int Line;
        public float X;
        public short Color;
    }

    static readonly SKPaint paint = new() { IsAntialias = true };

    string source = "";
    string plain = "";
    TextStyle style = new();
    Glyph[] glyphs = [];
    readonly List<SKTypeface> faces = [];
    readonly List<Color> colors = [];
    readonly List<TextLine> lines = [];
    readonly List<TextLine> scratch = [];
    readonly List<Segment> segments = [];
    float ascent, descent, leading; // at the reference size, over the faces in use

    bool parsed, arranged;
    float boxWidth = float.NaN, boxHeight = float.NaN;
    float preferredFor = float.NaN;
    Vector2 preferred;

    // Scratch buffers for building blobs; shared, since layout runs on the main thread only.
    static ushort[] glyphBuffer = new ushort[64];
    static float[] positionBuffer = new float[64];

    /// <summary>The text as given, markup included.</summary>
    public string Text => source;

    /// <summary>The text without its markup; line and character indices refer to it.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plain;
        }
    }

    public TextStyle Style => style;

    /// <summary>The size the last arrangement used: the style's, or the one best fit chose.</summary>
    public float FittedSize { get; private set; }

    /// <summary>The lines of the last arrangement.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line and height of all lines, as last arranged.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>True when the last arrangement runs past its box.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Bumped whenever the layout is recomputed; for callers that cache what they draw.</summary>
    public int Version { get; private set; }

    /// <summary>Changes the text and style; does nothing when neither changed in a way that moves a glyph.</summary>
    public void Set(string? text, in TextStyle newStyle)
    {
        text ??= "";
        var textChanged = !string.Equals(text, source, StringComparison.Ordinal);
        if (textChanged || newStyle.Bold != style.Bold)
            parsed = false;
        if (!parsed || !newStyle.SameLayout(style))
            Invalidate();
        source = text;
        style = newStyle;
    }

    public void SetText(string? text) => Set(text, style);

    public void SetStyle(in TextStyle newStyle) => Set(source, newStyle);

    void Invalidate()
    {
        arranged = false;
        preferredFor = float.NaN;
    }

    /// <summary>Lays the text out for a box of the given size in pixels; cheap when nothing changed.</summary>
    public void Arrange(float width, float height)
    {
        if (arranged && width == boxWidth && height == boxHeight)
            return;
        Parse();
        boxWidth = width;
        boxHeight = height;
        var wrapWidth = style.Wrap ? width : float.PositiveInfinity;
        var size = style.Size;
        if (style.BestFit)
            size = FitSize(wrapWidth, width, height);
        FittedSize = size;
        var scale = size / ReferenceSize;
        var widest = Wrap(scale, wrapWidth, lines);
        var total = HeightOf(lines.Count, scale);
        TextSize = new Vector2(widest, total);
        Overflows = widest > width + 0.01f || total > height + 0.01f;
        BuildSegments(size, scale);
        arranged = true;
        Version++;
    }

    float FitSize(float wrapWidth, float width, float height)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1, style.MinSize));
        var hi = (int)MathF.Floor(MathF.Max(lo, style.MaxSize));
        if (Fits(hi, wrapWidth, width, height))
            return hi;
        // The largest whole size that fits; at worst the minimum, overflowing.
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid, wrapWidth, width, height))
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    // A size that only fits by splitting a word between its letters does not fit: a smaller size keeps the word whole.
    bool Fits(float size, float wrapWidth, float width, float height)
    {
        var scale = size / ReferenceSize;
        var widest = Wrap(scale, wrapWidth, scratch);
        return !splitWord && widest <= width + 0.01f && HeightOf(scratch.Count, scale) <= height + 0.01f;
    }

    /// <summary>The size the text would take at the style's size, wrapped at <paramref name="maxWidth"/> when it wraps.</summary>
    public Vector2 PreferredSize(float maxWidth = float.PositiveInfinity)
    {
        if (maxWidth == preferredFor)
            return preferred;
        Parse();
        var scale = style.Size / ReferenceSize;
        var widest = Wrap(scale, style.Wrap ? maxWidth : float.PositiveInfinity, scratch);
        preferred = new Vector2(widest, HeightOf(scratch.Count, scale));
        preferredFor = maxWidth;
        return preferred;
    }

    public float PreferredWidth => PreferredSize().X;

    /// <summary>Distance in pixels between baselines at the given size.</summary>
    public float LineHeight(float size)
    {
        Parse();
        return (ascent + descent + leading) * size / ReferenceSize * style.LineSpacing;
    }

    float HeightOf(int lineCount, float scale) =>
        lineCount == 0 ? 0 : (ascent + descent) * scale + (lineCount - 1) * (ascent + descent + leading) * scale * style.LineSpacing;

    /// <summary>Draws in <paramref name="rect"/> (canvas units, y down) with the style's colour.</summary>
    public void Draw(SKCanvas canvas, SKRect rect, float alpha = 1) => Draw(canvas, rect, style.Color, alpha);

    /// <summary>Draws with <paramref name="color"/> for the text outside colour spans; every alpha is multiplied by <paramref name="alpha"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect rect, Color color, float alpha)
    {
        Arrange(rect.Width, rect.Height);
        if (segments.Count == 0 || alpha <= 0)
            return;
        var scale = FittedSize / ReferenceSize;
        var top = rect.Top + (rect.Height - TextSize.Y) * style.Alignment.Vertical();
        var h = style.Alignment.Horizontal();
        var pitch = (ascent + descent + leading) * scale * style.LineSpacing;
        var baseline0 = top + ascent * scale;

        if (style.ShadowOffset != Vector2.Zero && style.ShadowColor.A > 0)
        {
            paint.Style = SKPaintStyle.Fill;
            DrawPass(canvas, rect, h, baseline0, pitch, style.ShadowOffset, style.ShadowColor, alpha, fixedColor: true);
        }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = style.OutlineWidth * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
            DrawPass(canvas, rect, h, baseline0, pitch, Vector2.Zero, style.OutlineColor, alpha, fixedColor: true);
        }
        paint.Style = SKPaintStyle.Fill;
        DrawPass(canvas, rect, h, baseline0, pitch, Vector2.Zero, color, alpha, fixedColor: false);
    }

    void DrawPass(SKCanvas canvas, SKRect rect, float h, float baseline0, float pitch, Vector2 offset, Color baseColor, float alpha, bool fixedColor)
    {
        foreach (var s in segments)
        {
            var line = lines[s.Line];
            var c = fixedColor || s.Color < 0 ? baseColor : colors[s.Color];
            paint.Color = c.WithAlpha(c.A * alpha).ToSk();
            var x = rect.Left + (rect.Width - line.Width) * h + s.X + offset.X;
            canvas.DrawText(s.Blob, x, baseline0 + s.Line * pitch + offset.Y, paint);
        }
    }

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the plain text stands when drawn in <paramref name="rect"/>:
    /// its x and the top and bottom of its line, in canvas units (y down). Past the end it follows the last character.
    /// </summary>
    public (float X, float Top, float Bottom) CaretAt(int index, SKRect rect)
    {
        Arrange(rect.Width, rect.Height);
        var scale = FittedSize / ReferenceSize;
        var height = (ascent + descent) * scale;
        var pitch = (ascent + descent + leading) * scale * style.LineSpacing;
        var top = rect.Top + (rect.Height - TextSize.Y) * style.Alignment.Vertical();
        var h = style.Alignment.Horizontal();
        if (lines.Count == 0)
        {
            // An empty text still has a caret where its first line would be.
            var emptyTop = rect.Top + (rect.Height - height) * style.Alignment.Vertical();
            return (rect.Left + rect.Width * h, emptyTop, emptyTop + height);
        }
        index = Math.Clamp(index, 0, plain.Length);
        var li = 0;
        while (li + 1 < lines.Count && lines[li + 1].Start <= index)
            li++;
        var line = lines[li];
        var x = rect.Left + (rect.Width - line.Width) * h;
        for (var k = line.Start; k < index && k < plain.Length && plain[k] != '\n'; k++)
            x += glyphs[k].Advance * scale;
        var lineTop = top + li * pitch;
        return (x, lineTop, lineTop + height);
    }

    /// <summary>The colour span a character of the plain text is in, or null for the base colour.</summary>
    public Color? SpanColor(int index)
    {
        Parse();
        var c = glyphs[index].Color;
        return c < 0 ? null : colors[c];
    }

    public bool IsBold(int index)
    {
        Parse();
        return glyphs[index].Bold;
    }

    /// <summary>The typeface that draws a character of the plain text.</summary>
    public SKTypeface FaceAt(int index)
    {
        Parse();
        return faces[glyphs[index].Face];
    }

    /// <summary>The plain text of a line of the last arrangement.</summary>
    public string LineText(int line) => plain.Substring(lines[line].Start, lines[line].Length);

    void Parse()
    {
        if (parsed)
            return;
        parsed = true;
        Invalidate();
        var colorOf = new List<short>();
        var boldOf = new List<bool>();
        plain = Markup.Parse(source, colors, colorOf, boldOf);
        faces.Clear();
        faces.Add(Fonts.Main);
        if (glyphs.Length < plain.Length)
            glyphs = new Glyph[plain.Length];
        using var font = NewFont(Fonts.Main, ReferenceSize, false);
        ReadMetrics(font, first: true);
        Span<ushort> one = stackalloc ushort[1];
        Span<float> width = stackalloc float[1];
        for (var i = 0; i < plain.Length; i++)
        {
            ref var g = ref glyphs[i];
            g = default;
            g.Color = colorOf[i];
            g.Bold = boldOf[i] || style.Bold;
            var cp = Fonts.CodepointAt(plain, i, out var units);
            if (cp == '\n' || units == 0)
            {
                g.Skip = true;
                continue;
            }
            var face = Fonts.For(cp);
            var fi = faces.IndexOf(face);
            if (fi < 0)
            {
                fi = faces.Count;
                faces.Add(face);
                font.Typeface = face;
                ReadMetrics(font, first: false);
            }
            g.Face = (byte)Math.Min(fi, byte.MaxValue);
            font.Typeface = face;
            font.Embolden = g.Bold;
            g.Id = font.GetGlyph(cp);
            one[0] = g.Id;
            font.GetGlyphWidths(one, width, []);
            g.Advance = width[0];
            if (units == 2)
            {
                i++;
                glyphs[i] = g with { Skip = true, Advance = 0 };
            }
        }
    }

    void ReadMetrics(SKFont font, bool first)
    {
        font.GetFontMetrics(out var m);
        var a = -m.Ascent;
        var d = m.Descent;
        if (first)
        {
            ascent = a;
            descent = d;
            leading = m.Leading;
            return;
        }
        ascent = MathF.Max(ascent, a);
        descent = MathF.Max(descent, d);
    }

    static SKFont NewFont(SKTypeface face, float size, bool bold) => new(face, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        Embolden = bold,
    };

    /// <summary>Whether the last <see cref="Wrap"/> had to break a word between two of its letters.</summary>
    bool splitWord;

    /// <summary>Breaks the plain text into lines no wider than <paramref name="maxWidth"/>; returns the widest.</summary>
    float Wrap(float scale, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        splitWord = false;
        if (plain.Length == 0)
            return 0;
        var widest = 0f;
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < plain.Length; i++)
        {
            var c = plain[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, AddLine(into, lineStart, i, scale));
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            var adv = glyphs[i].Advance * scale;
            if (i > lineStart && CanBreakBefore(i))
                lastBreak = i;
            if (x + adv > maxWidth + 0.01f && i > lineStart && c != ' ' && !char.IsLowSurrogate(c))
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                splitWord |= lastBreak <= lineStart;
                widest = MathF.Max(widest, AddLine(into, lineStart, cut, scale));
                lineStart = cut;
                lastBreak = -1;
                x = 0;
                for (var k = cut; k < i; k++)
                    x += glyphs[k].Advance * scale;
            }
            x += adv;
        }
        widest = MathF.Max(widest, AddLine(into, lineStart, plain.Length, scale));
        return widest;
    }

    float AddLine(List<TextLine> into, int start, int end, float scale)
    {
        while (end > start && plain[end - 1] == ' ')
            end--;
        var w = 0f;
        for (var k = start; k < end; k++)
            w += glyphs[k].Advance * scale;
        into.Add(new TextLine(start, end - start, w));
        return w;
    }

    bool CanBreakBefore(int i)
    {
        var c = plain[i];
        var prev = plain[i - 1];
        if (c == ' ' || char.IsLowSurrogate(c))
            return false;
        if (prev == ' ')
            return true;
        if (NoBreakBefore.Contains(c) || NoBreakAfter.Contains(prev))
            return false;
        if (prev == '-' && char.IsLetter(c))
            return true;
        return IsCjk(c) || IsCjk(prev) || char.IsLowSurrogate(prev);
    }

    const string NoBreakBefore = "，。！？、；：）」』》〉】”’…—～·.,!?;:)]}%！），．：；？］｝";
    const string NoBreakAfter = "（「『《〈【“‘([{";

    static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF'
        || char.IsHighSurrogate(c);

    void BuildSegments(float size, float scale)
    {
        ClearSegments();
        if (lines.Count == 0)
            return;
        using var font = NewFont(Fonts.Main, size, false);
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var end = line.Start + line.Length;
            var x = 0f;
            var i = line.Start;
            while (i < end)
            {
                var first = glyphs[i];
                var runStart = i;
                var runX = x;
                var count = 0;
                while (i < end)
                {
                    ref var g = ref glyphs[i];
                    if (!g.Skip && (g.Face != first.Face || g.Bold != first.Bold || g.Color != first.Color))
                        break;
                    if (!g.Skip)
                    {
                        if (count == glyphBuffer.Length)
                        {
                            Array.Resize(ref glyphBuffer, count * 2);
                            Array.Resize(ref positionBuffer, count * 2);
                        }
                        glyphBuffer[count] = g.Id;
                        positionBuffer[count] = x - runX;
                        count++;
                    }
                    x += g.Advance * scale;
                    i++;
                }
                if (count == 0 || IsBlank(runStart, i))
                    continue;
                font.Typeface = faces[first.Face];
                font.Embolden = first.Bold;
                using var builder = new SKTextBlobBuilder();
                builder.AddHorizontalRun(glyphBuffer.AsSpan(0, count), font, positionBuffer.AsSpan(0, count), 0);
                var blob = builder.Build();
                if (blob is not null)
                    segments.Add(new Segment { Blob = blob, Line = li, X = runX, Color = first.Color });
            }
        }
    }

    bool IsBlank(int start, int end)
    {
        for (var k = start; k < end; k++)
        {
            if (!char.IsWhiteSpace(plain[k]))
                return false;
        }
        return true;
    }

    void ClearSegments()
    {
        foreach (var s in segments)
            s.Blob.Dispose();
        segments.Clear();
    }

    public void Dispose()
    {
        ClearSegments();
        arranged = false;
    }
}
