using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Featherlight.Engine;

/// <summary>The interface's text blocks, drawn by <see cref="TextLayout"/> with the game's fonts and markup.</summary>
public sealed class RichTextBlock : ITextBlock
{
    readonly TextLayout layout = new();
    TextStyle style = new();

    public TextLayout Layout => layout;

    public void Set(string richText, TextSettings s)
    {
        style = style with
        {
            Size = s.FontSize,
            Bold = s.Bold,
            Color = s.Color,
            Alignment = s.Alignment,
            Wrap = s.Wrap,
            LineSpacing = s.LineSpacing,
        };
        layout.Set(richText, style);
    }

    public Vector2 PreferredSize(float maxWidth) => layout.PreferredSize(maxWidth);

    public void Arrange(float width, float height) => layout.Arrange(width, height);

    // The element passes its colour's alpha in alpha, so the colour itself is taken opaque.
    public void Draw(SKCanvas canvas, SKRect rect, float alpha) => layout.Draw(canvas, rect, style.Color.WithAlpha(1), alpha);

#pragma warning disable CA2255 // The engine is the game's own library; its text must be in place before any element is made.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => ITextBlock.Factory = () => new RichTextBlock();
}
