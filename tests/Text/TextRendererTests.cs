/*
 * Checks TextRenderer both through the ink it leaves on a Skia bitmap and through the layout it
 * keeps. The first test draws a placed label with a hand-made world-to-target matrix, then
 * compares its bounds, its pixels and the memory used by repeated draws. The second draws nothing:
 * it gives a label a box and arranges the layout directly.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Text;

public class TextRendererTests : EngineTest
{
    [Fact]
    public void A_world_label_draws_at_its_transform_and_reports_its_bounds()
    {
        var entity = new Entity("label").At(1, 0.5f);
        var label = entity.AddComponent<TextRenderer>();
        label.Text = "Hi 你好";
        label.Style = label.Style with { Size = 50, Color = Color.Black };
        Scenes.Active.Add(entity);

        // A camera 4 x 2 units around the origin on a 400 x 200 target, y flipped.
        var worldToTarget = Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(200, 100);
        using var bitmap = new SKBitmap(new SKImageInfo(400, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        var context = new DrawContext(canvas, worldToTarget, 100);
        label.Draw(context);

        Assert.True(label.TryGetWorldBounds(out var bounds));
        Assert.Equal(new Vector2(1, 0.5f), bounds.Center);
        // The layout measures in pixels and the bounds are in world units, hence the division by
        // 100.
        Assert.Equal(label.Layout.PreferredSize().Y / 100, bounds.Height, 3);

        // The box starts inside out so that the first dark pixel sets all four sides. With no ink
        // the centre would come out at 200 and fail the range below.
        int l = 400, t = 200, r = 0, b = 0;
        for (var y = 0; y < 200; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                if (bitmap.GetPixel(x, y).Red > 128)
                    continue;
                (l, t, r, b) = (Math.Min(l, x), Math.Min(t, y), Math.Max(r, x), Math.Max(b, y));
            }
        }
        // Ink sits around (300, 50) on the target, upright: the label is not mirrored.
        Assert.InRange((l + r) / 2f, 290, 310);
        // The matrix takes the label's y of 0.5 to 0.5 * -100 + 100 = 50.
        Assert.InRange((t + b) / 2f, 38, 62);
        Assert.True(r - l > 100);

        // The draw above has already done the first-time work, so the repeats must allocate
        // nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            label.Draw(context);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_label_with_a_box_wraps_inside_it()
    {
        var label = new Entity("label").AddComponent<TextRenderer>();
        label.BoxSize = new Vector2(1, 2);
        label.Pivot = Vector2.Zero;
        label.Text = "several words that cannot fit in one unit";
        // The box of 1 x 2 units, at 100 pixels to the unit.
        label.Layout.Arrange(100, 200);
        Assert.True(label.Layout.Lines.Count > 2);
        Assert.Equal(new Rect(0, 0, 1, 2), label.LocalRect);
    }
}
