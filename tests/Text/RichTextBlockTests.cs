/*
 * Checks that the engine's text factory yields the rich text block, and that markup and alpha both
 * reach the pixels.
 */
using Featherlight.Engine;
using SkiaSharp;

namespace Featherlight.Tests.Text;

public class RichTextBlockTests : EngineTest
{
    [Fact]
    public void Interface_text_draws_through_the_rich_layout_with_the_alpha_it_is_given()
    {
        var block = Assert.IsType<RichTextBlock>(ITextBlock.Factory());
        block.Set("<color=#FF0000>红</color>", new TextSettings(80, false, new Color(0, 0, 1, 0.5f), TextAnchor.MiddleCenter, true, 1));
        Assert.Equal("红", block.Layout.PlainText);
        // The span is fully opaque although the base colour has alpha 0.5.
        Assert.Equal(new Color(1, 0, 0), block.Layout.SpanColor(0));

        using var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        block.Draw(canvas, new SKRect(0, 0, 100, 100), 0.5f);
        // The strongest pixel is one wholly inside a stroke, free of edge smoothing. Alpha 0.5
        // gives about 128 there; applying 0.5 twice would give about 64.
        byte strongest = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                strongest = Math.Max(strongest, bitmap.GetPixel(x, y).Alpha);
        }
        // Half, not a quarter: the colour's own alpha arrives through the alpha argument.
        Assert.InRange(strongest, 120, 135);
    }
}
