using Featherlight.Engine.Graphics;

namespace Featherlight.Tests.Graphics;

public class TextureTests : GraphicsTest
{
    [Fact]
    public void A_texel_written_reads_back_in_straight_alpha_keeping_its_colour_at_alpha_zero_and_costs_no_allocation()
    {
        var tex = new Texture2D(4, 3);
        var cases = new (int X, int Y, Color C)[] { (0, 0, new Color(1, 0, 0)), (3, 2, new Color(0.2f, 0.4f, 0.6f, 0)), (1, 2, new Color(0, 0.8f, 0.4f, 0.5f)) };
        foreach (var (x, y, c) in cases)
            tex.SetPixel(x, y, c);
        foreach (var (x, y, c) in cases)
            AssertColor(c, tex.GetPixel(x, y), 0.005f, $"texel {x}, {y}");
        // y runs up: the bottom left texel is the last row of the raw bytes.
        Assert.Equal(255, tex.RawRgba()[tex.RawIndex(0, 0)]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.SetPixel(4, 0, Color.White));

        // The ear's brush writes thousands of texels a frame.
        tex.SetPixel(2, 1, Color.White);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            tex.SetPixel(i % 4, i % 3, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
