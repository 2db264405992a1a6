using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

/// <summary>
/// A text element: rich text with colour and bold runs, wrapping, alignment and best fit (the largest whole size from
/// <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits its rectangle). Sizes are canvas units.
/// </summary>
public sealed class Text : Graphic
{
    TextLayout layout = new();
    TextStyle style = new() { Color = Color.White, Size = 36 };
    string value = "";

    public Text()
    {
        RaycastTarget = false;
        // Dark by default, so that a new label reads on the light panels most screens use.
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    public Text(string value) : this() => this.value = value ?? "";

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (string.Equals(this.value, value, StringComparison.Ordinal))
                return;
            this.value = value;
            SetLayoutDirty();
        }
    }

    public float FontSize { get => style.Size; set => Restyle(style with { Size = value }); }
    public bool Bold { get => style.Bold; set => Restyle(style with { Bold = value }); }
    public bool Wrap { get => style.Wrap; set => Restyle(style with { Wrap = value }); }
    public TextAlignment Alignment { get => style.Alignment; set => Restyle(style with { Alignment = value }); }
    public bool BestFit { get => style.BestFit; set => Restyle(style with { BestFit = value }); }
    public float MinFontSize { get => style.MinSize; set => Restyle(style with { MinSize = value }); }
    public float MaxFontSize { get => style.MaxSize; set => Restyle(style with { MaxSize = value }); }
    public float LineSpacing { get => style.LineSpacing; set => Restyle(style with { LineSpacing = value }); }
    public float OutlineWidth { get => style.OutlineWidth; set => Restyle(style with { OutlineWidth = value }); }
    public Color OutlineColor { get => style.OutlineColor; set => Restyle(style with { OutlineColor = value }); }

    /// <summary>The laid-out text, for reading lines and the fitted size.</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Set(value, style);
            return layout;
        }
    }

    /// <summary>The font size in use after best fit, for the current rectangle.</summary>
    public float ShownFontSize
    {
        get
        {
            var size = RectTransform.Rect.Size;
            Layout.Arrange(size.X, size.Y);
            return layout.FittedSize;
        }
    }

    void Restyle(TextStyle s)
    {
        if (s == style)
            return;
        style = s;
        SetLayoutDirty();
    }

    // Best fit shrinks into whatever room it is given, so layout asks for the size at the largest font.
    TextStyle MeasureStyle => style.BestFit ? style with { BestFit = false, Size = style.MaxSize } : style;

    public override float PreferredWidth
    {
        get
        {
            layout.Set(value, MeasureStyle);
            return MathF.Ceiling(layout.PreferredSize().X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            layout.Set(value, MeasureStyle);
            return MathF.Ceiling(layout.PreferredSize(style.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Y);
        }
    }

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (value.Length == 0)
            return;
        layout.Set(value, style);
        layout.Draw(canvas, rect, DrawColor, alpha);
    }

    // Glyphs may reach past the rectangle: a long line that does not wrap, outlines, ascents and tails.
    internal override Rect DrawnBox(Rect rect)
    {
        var laid = Layout;
        laid.Arrange(rect.Width, rect.Height);
        var over = System.Numerics.Vector2.Max(System.Numerics.Vector2.Zero, laid.TextSize - rect.Size);
        var pad = laid.FittedSize * 0.5f + style.OutlineWidth * 2 + MathF.Max(MathF.Abs(style.ShadowOffset.X), MathF.Abs(style.ShadowOffset.Y));
        return new Rect(rect.X - over.X - pad, rect.Y - over.Y - pad, rect.Width + 2 * (over.X + pad), rect.Height + 2 * (over.Y + pad));
    }

    protected internal override bool AddLooks(ref LooksHash looks)
    {
        looks.Add(value);
        looks.Add(style.GetHashCode());
        looks.Add(style.Size);
        looks.Add(style.OutlineWidth);
        looks.Add(style.OutlineColor);
        return true;
    }

    protected override void OnCopied() => layout = new TextLayout();

    protected override void OnDestroy() => layout.Dispose();
}
