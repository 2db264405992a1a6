using System.Numerics;

namespace Featherlight.Engine.Graphics.Text;

/// <summary>Where text sits in its box.</summary>
public enum TextAlignment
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

public static class TextAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (the canvas runs down).</summary>
    public static float Vertical(this TextAlignment a) => (int)a / 3 * 0.5f;
}

/// <summary>How a text looks and fits its box. Sizes are in pixels of the canvas it is drawn on.</summary>
public record struct TextStyle
{
    public TextStyle()
    {
    }

    /// <summary>Font size: the em height in pixels.</summary>
    public float Size { get; set; } = 36;

    /// <summary>The colour of text outside any colour span.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Makes all of the text bold, as if it were inside a bold span.</summary>
    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines that run past the box's width: between words, and between any two CJK characters.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Picks the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits the box.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10;

    public float MaxSize { get; set; } = 40;

    /// <summary>Multiplies the distance from one baseline to the next.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>Width in pixels of an outline drawn around the glyphs; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Offset in pixels (y down) of a shadow copy drawn behind the text; none while zero.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>True when the two styles break the same text into the same lines at the same size.</summary>
    internal readonly bool SameLayout(in TextStyle o) =>
        Size == o.Size && Bold == o.Bold && Wrap == o.Wrap && BestFit == o.BestFit && MinSize == o.MinSize
        && MaxSize == o.MaxSize && LineSpacing == o.LineSpacing;
}
