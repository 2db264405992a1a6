/*
 * Draws text into bitmaps in memory and judges the result by its pixels: where the ink lies, which
 * colours appear and how much there is. Render makes the picture and Ink measures it, with an
 * optional colour test to pick out one part such as a span, an outline or a shadow. Expectations
 * are loose ranges and comparisons, not exact images, so they allow for small differences in glyph
 * shapes. The last test measures memory instead and draws on a canvas of its own.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using SkiaSharp;

namespace Featherlight.Tests.Text;

public class TextDrawingTests : EngineTest
{
    const int W = 400, H = 200;

    /// <summary>
    /// The background is white, so whatever is darker was drawn by the layout. The caller owns the
    /// bitmap and disposes it.
    /// </summary>
    static SKBitmap Render(string text, TextStyle style, float alpha = 1)
    {
        var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var layout = new TextLayout();
        layout.Set(text, style);
        layout.Draw(canvas, new SKRect(0, 0, W, H), alpha);
        return bitmap;
    }

    /// <summary>The box around every pixel that is not white, and how many there are.</summary>
    static (SKRectI Box, int Count) Ink(SKBitmap b, Func<SKColor, bool>? match = null)
    {
        // A pixel counts once any channel falls below 200, which leaves out the faintest smoothed
        // edges.
        match ??= c => c.Red < 200 || c.Green < 200 || c.Blue < 200;
        // The box starts inside out so the first match sets all four sides. With no match it stays
        // that way and means nothing, so look at the count first. Right and bottom are the last
        // inked column and row, not one past them.
        int l = int.MaxValue, t = int.MaxValue, r = -1, bottom = -1, n = 0;
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                if (!match(b.GetPixel(x, y)))
                    continue;
                n++;
                l = Math.Min(l, x);
                t = Math.Min(t, y);
                r = Math.Max(r, x);
                bottom = Math.Max(bottom, y);
            }
        }
        return (new SKRectI(l, t, r, bottom), n);
    }

    /// <summary>
    /// Column and row name the third of the picture that should hold the middle of the ink. With W
    /// at 400 a third is 133.3 wide, so a centre at 200 gives 1.5, cut to column 1.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 1, 1)]
    [InlineData(TextAlignment.LowerRight, 2, 2)]
    [InlineData(TextAlignment.UpperRight, 2, 0)]
    [InlineData(TextAlignment.LowerLeft, 0, 2)]
    public void Alignment_places_the_ink_in_the_box(TextAlignment alignment, int column, int row)
    {
        using var bitmap = Render("Hello 你好", new TextStyle { Size = 40, Alignment = alignment });
        var (box, count) = Ink(bitmap);
        Assert.True(count > 100);
        var centre = (box.Left + box.Right) / 2f;
        var middle = (box.Top + box.Bottom) / 2f;
        Assert.Equal(column, (int)(centre / (W / 3f)));
        Assert.Equal(row, (int)(middle / (H / 3f)));
        // The thirds alone would accept text that floats well away from its edge. These hold it
        // within a few pixels: the last column is 399, so the right side must reach 391 or more.
        if (column == 0)
            Assert.InRange(box.Left, 0, 8);
        if (column == 2)
            Assert.InRange(box.Right, W - 9, W - 1);
    }

    [Fact]
    public void Colour_spans_and_bold_show_in_the_pixels()
    {
        static bool Red(SKColor c) => c.Red > 200 && c.Green < 80 && c.Blue < 80;
        static bool Blue(SKColor c) => c.Blue > 200 && c.Red < 80 && c.Green < 80;
        // The base colour is blue, so red pixels can only come from the markup.
        var style = new TextStyle { Size = 60, Color = new Color(0, 0, 1) };
        using var spans = Render("AA<color=#FF0000>AA</color>", style);
        var red = Ink(spans, Red);
        var blue = Ink(spans, Blue);
        Assert.True(red.Count > 100 && blue.Count > 100);
        // The slack lets the two colours share up to two columns where they meet.
        Assert.True(red.Box.Left > blue.Box.Right - 2, "the red span follows the blue text");

        using var plain = Render("Heavy", style);
        using var bold = Render("<b>Heavy</b>", style);
        // Bold has to ink over a tenth more pixels, so a tag that is parsed but not drawn would
        // fail.
        Assert.True(Ink(bold).Count > Ink(plain).Count * 1.1f, $"{Ink(bold).Count} vs {Ink(plain).Count}");

        // With alpha 0 the canvas must stay white.
        using var faded = Render("Heavy", style, alpha: 0);
        Assert.Equal(0, Ink(faded).Count);
    }

    [Fact]
    public void Outline_and_shadow_draw_around_the_text()
    {
        static bool Green(SKColor c) => c.Green > 150 && c.Red < 80 && c.Blue < 80;
        // The fill is white on white and so unseen: the green counted is the outline alone. The
        // shadow below is checked the same way.
        var style = new TextStyle { Size = 60, Color = Color.White, OutlineWidth = 3, OutlineColor = new Color(0, 1, 0) };
        Assert.True(Ink(Render("O", style), Green).Count > 100);
        style = new TextStyle { Size = 60, Color = Color.White, ShadowOffset = new(4, 4), ShadowColor = new Color(0, 1, 0) };
        Assert.True(Ink(Render("O", style), Green).Count > 50);
    }

    [Fact]
    public void Drawing_an_unchanged_layout_allocates_nothing()
    {
        using var bitmap = new SKBitmap(W, H);
        using var canvas = new SKCanvas(bitmap);
        var layout = new TextLayout();
        var style = new TextStyle { Size = 30, Wrap = true, BestFit = true, OutlineWidth = 1 };
        layout.Set("<color=#FF0000>Gold</color> 金币不足 and <b>more</b>", style);
        var rect = new SKRect(10, 10, 210, 110);
        // This first draw does the work that may allocate, such as fitting and wrapping, so it has
        // to come before the count is taken.
        layout.Draw(canvas, rect, 1);
        // The counter covers this thread only, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Equal text and style are set again on each pass, and the width of 200 is that of the
            // rectangle. Only the alpha differs from the first draw, and it must not cause a new
            // layout.
            layout.Set("<color=#FF0000>Gold</color> 金币不足 and <b>more</b>", style);
            layout.PreferredSize(200);
            layout.Draw(canvas, rect, 0.5f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
