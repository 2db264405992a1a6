using Featherlight.Engine.Graphics;
using SkiaSharp;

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

    [Fact]
    public void On_a_drawing_device_a_texture_is_written_only_where_it_changed_once_a_frame_and_elsewhere_drawn_from_memory()
    {
        var device = new RecordingDevice();
        Texture2D.Device = device;
        try
        {
            var tex = new Texture2D(8, 6);
            using var onDevice = new SKCanvas(new SKBitmap(1, 1));
            device.Canvas = onDevice;

            // The first drawing there copies the whole texture once.
            var image = tex.ImageFor(onDevice);
            Assert.Single(device.Made);

            // Texels set far apart are written as the rectangle round them, in rows from the top; y runs up.
            tex.SetPixel(1, 0, Color.White);
            tex.SetPixel(5, 3, Color.White);
            tex.Apply();
            RunFrames(1);
            Assert.Same(image, tex.ImageFor(onDevice));
            Assert.Equal([new SKRectI(1, 2, 6, 6)], device.Made[0].Writes);

            // Nothing changed: nothing written. A change after a write in the same frame waits for the next.
            RunFrames(1);
            tex.ImageFor(onDevice);
            Assert.Single(device.Made[0].Writes);
            tex.SetPixel(0, 0, Color.White);
            tex.Apply();
            tex.ImageFor(onDevice);
            tex.SetPixel(7, 5, Color.White);
            tex.Apply();
            tex.ImageFor(onDevice);
            Assert.Equal(2, device.Made[0].Writes.Count);
            RunFrames(1);
            tex.ImageFor(onDevice);
            Assert.Equal(new SKRectI(7, 0, 8, 1), device.Made[0].Writes[^1]);

            // Bytes reached by hand may lie anywhere: the whole is written.
            tex.RawRgba()[0] = 9;
            tex.RawRgba()[3] = 255;
            tex.Apply();
            RunFrames(1);
            tex.ImageFor(onDevice);
            Assert.Equal(new SKRectI(0, 0, 8, 6), device.Made[0].Writes[^1]);

            // A canvas in memory gets the pixels in memory, with the last change in them.
            using var inMemory = new SKCanvas(new SKBitmap(8, 6));
            var drawn = tex.ImageFor(inMemory);
            Assert.NotSame(image, drawn);
            using var read = new SKBitmap(drawn.Info);
            Assert.True(drawn.ReadPixels(read.Info, read.GetPixels()));
            Assert.Equal(9, read.GetPixelSpan()[0]);

            // A device copy that was lost is made afresh.
            device.Made[0].IsLost = true;
            tex.ImageFor(onDevice);
            Assert.Equal(2, device.Made.Count);
            tex.Dispose();
            Assert.True(device.Made[1].Disposed);
        }
        finally
        {
            Texture2D.Device = null;
        }
    }

    sealed class RecordingDevice : ITextureDevice
    {
        public SKCanvas? Canvas;
        public readonly List<RecordedTexture> Made = [];

        public bool Draws(SKCanvas canvas) => ReferenceEquals(canvas, Canvas);

        public IDeviceTexture? Create(Texture2D owner, SKBitmap pixels)
        {
            var t = new RecordedTexture(SKImage.FromBitmap(pixels));
            Made.Add(t);
            return t;
        }
    }

    sealed class RecordedTexture(SKImage image) : IDeviceTexture
    {
        public readonly List<SKRectI> Writes = [];

        public SKImage Image { get; } = image;

        public bool IsLost { get; set; }

        public bool Disposed { get; private set; }

        public void Write(SKBitmap pixels, SKRectI rect) => Writes.Add(rect);

        public void Dispose() => Disposed = true;
    }
}
