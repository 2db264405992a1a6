using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Featherlight.Engine;

/// <summary>Where content sits in a rectangle; used by text and by layout groups.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What a text block needs to lay out a string.</summary>
public readonly record struct TextSettings(float FontSize, bool Bold, Color Color, TextAnchor Alignment, bool Wrap, float LineSpacing);

/// <summary>Lays out and draws one block of rich text. <see cref="Text"/> makes one through <see cref="Factory"/>.</summary>
public interface ITextBlock
{
    void Set(string richText, TextSettings settings);

    /// <summary>Size of the laid-out text when lines may be at most <paramref name="maxWidth"/> wide.</summary>
    Vector2 PreferredSize(float maxWidth);

    void Arrange(float width, float height);

    /// <summary>Draws into a y-down rectangle.</summary>
    void Draw(SKCanvas canvas, SKRect rect, float alpha);

    /// <summary>Makes the blocks that <see cref="Text"/> uses; the text system installs its own.</summary>
    public static Func<ITextBlock> Factory { get; set; } = () => new PlainTextBlock();
}

/// <summary>
/// A text element: rich text with colour and bold runs, wrapping, alignment and best fit (shrinking the font until
/// the text fits its rectangle).
/// </summary>
public sealed class Text : Graphic
{
    ITextBlock? block;
    string value = "";
    float fontSize = 36;
    bool bold, wrap = true, bestFit, dirty = true;
    TextAnchor alignment = TextAnchor.UpperLeft;
    float minFontSize = 20, maxFontSize = 36, lineSpacing = 1;
    Vector2 arrangedSize = new(-1, -1);
    Color arrangedColor;

    public Text() => RaycastTarget = false;

    public Text(string value) : this() => this.value = value;

    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Shrinks the font from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> until the text fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, value);
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => Set(ref maxFontSize, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>The font size in use after best fit; equal to <see cref="FontSize"/> without it.</summary>
    public float ShownFontSize { get; private set; }

    void Set<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v))
            return;
        field = v;
        dirty = true;
        SetLayoutDirty();
    }

    ITextBlock Block => block ??= ITextBlock.Factory();

    TextSettings Settings(float size) => new(size, bold, DrawColor, alignment, wrap, lineSpacing);

    public override float PreferredWidth
    {
        get
        {
            Block.Set(value, Settings(bestFit ? maxFontSize : fontSize));
            dirty = true;
            return MathF.Ceiling(Block.PreferredSize(float.PositiveInfinity).X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            Block.Set(value, Settings(bestFit ? maxFontSize : fontSize));
            dirty = true;
            return MathF.Ceiling(Block.PreferredSize(wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Y);
        }
    }

    /// <summary>Lays the text out for the current rectangle when anything changed.</summary>
    public void Refresh()
    {
        var size = RectTransform.Rect.Size;
        if (!dirty && size == arrangedSize && DrawColor == arrangedColor)
            return;
        var b = Block;
        var chosen = fontSize;
        if (bestFit)
        {
            chosen = maxFontSize;
            var maxWidth = wrap ? size.X : float.PositiveInfinity;
            // Whole steps are enough to tell sizes apart on screen, and keep the search short.
            float lo = MathF.Min(minFontSize, maxFontSize), hi = maxFontSize;
            b.Set(value, Settings(hi));
            if (!Fits(b.PreferredSize(maxWidth), size))
            {
                while (hi - lo > 1)
                {
                    var mid = MathF.Floor((lo + hi) / 2);
                    b.Set(value, Settings(mid));
                    if (Fits(b.PreferredSize(maxWidth), size))
                        lo = mid;
                    else
                        hi = mid;
                }
                chosen = lo;
            }
        }
        b.Set(value, Settings(chosen));
        b.Arrange(size.X, size.Y);
        ShownFontSize = chosen;
        arrangedSize = size;
        arrangedColor = DrawColor;
        dirty = false;
    }

    static bool Fits(Vector2 need, Vector2 room) => need.X <= room.X + 0.5f && need.Y <= room.Y + 0.5f;

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (value.Length == 0)
            return;
        Refresh();
        Block.Draw(canvas, rect, alpha * DrawColor.A);
    }
}

/// <summary>
/// A plain stand-in for rich text: tags are dropped, lines wrap at spaces (or anywhere in text without spaces, as in
/// Chinese), and one colour is used.
/// </summary>
sealed class PlainTextBlock : ITextBlock
{
    static readonly StringBuilder scratch = new();
    readonly List<string> lines = [];
    readonly SKPaint paint = new() { IsAntialias = true };
    SKFont font = new();
    string plain = "";
    TextSettings settings;
    float width = float.PositiveInfinity;
    float arrangedWidth = -1;

    public void Set(string richText, TextSettings s)
    {
        if (s.FontSize != settings.FontSize || s.Bold != settings.Bold || font.Typeface is null)
        {
            font.Dispose();
            font = new SKFont(SKTypeface.FromFamilyName(null, s.Bold ? SKFontStyle.Bold : SKFontStyle.Normal), s.FontSize);
            arrangedWidth = -1;
        }
        var p = StripTags(richText);
        if (p != plain || s.Wrap != settings.Wrap)
            arrangedWidth = -1;
        plain = p;
        settings = s;
    }

    static string StripTags(string s)
    {
        if (s.IndexOf('<') < 0)
            return s;
        scratch.Clear();
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                var end = s.IndexOf('>', i);
                var body = end > i ? s.AsSpan(i + 1, end - i - 1) : default;
                if (end > i && (body.StartsWith("color") || body.StartsWith("/color") || body.SequenceEqual("b") || body.SequenceEqual("/b") || body.StartsWith("size") || body.StartsWith("/size")))
                {
                    i = end;
                    continue;
                }
            }
            scratch.Append(s[i]);
        }
        return scratch.ToString();
    }

    float LineHeight => settings.FontSize * 1.25f * settings.LineSpacing;

    void Lines(float maxWidth)
    {
        if (arrangedWidth == maxWidth)
            return;
        arrangedWidth = maxWidth;
        lines.Clear();
        foreach (var paragraph in plain.Split('\n'))
        {
            if (!settings.Wrap || float.IsInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            var start = 0;
            while (start < paragraph.Length)
            {
                var end = start;
                var lastBreak = -1;
                while (end < paragraph.Length && font.MeasureText(paragraph.AsSpan(start, end - start + 1)) <= maxWidth)
                {
                    if (paragraph[end] == ' ')
                        lastBreak = end;
                    end++;
                }
                if (end >= paragraph.Length)
                {
                    lines.Add(paragraph[start..]);
                    break;
                }
                var cut = lastBreak > start ? lastBreak : Math.Max(end, start + 1);
                lines.Add(paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ')
                    start++;
            }
            if (paragraph.Length == 0)
                lines.Add("");
        }
    }

    public Vector2 PreferredSize(float maxWidth)
    {
        Lines(maxWidth);
        var w = 0f;
        foreach (var l in lines)
            w = MathF.Max(w, font.MeasureText(l));
        return new Vector2(w, lines.Count * LineHeight);
    }

    public void Arrange(float w, float h)
    {
        width = w;
        Lines(w);
    }

    public void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        Lines(width);
        paint.Color = settings.Color.WithAlpha(alpha).ToSk();
        var total = lines.Count * LineHeight;
        var a = (int)settings.Alignment;
        var y = (a / 3) switch { 0 => rect.Top, 1 => rect.MidY - total / 2, _ => rect.Bottom - total };
        y += (LineHeight - settings.FontSize) / 2 + settings.FontSize * 0.8f;
        foreach (var line in lines)
        {
            var lw = font.MeasureText(line);
            var x = (a % 3) switch { 0 => rect.Left, 1 => rect.MidX - lw / 2, _ => rect.Right - lw };
            canvas.DrawText(line, x, y, SKTextAlign.Left, font, paint);
            y += LineHeight;
        }
    }
}
