/*
 * Runs each DrawingWarmUp step on one small surface and checks after every step that save depth,
 * matrix and clip are unchanged, then that something was really painted.
 */
using Featherlight.Engine.Graphics;
using SkiaSharp;

namespace Featherlight.Tests.Graphics;

public class DrawingWarmUpTests
{
    [Fact]
    public void Every_step_draws_and_leaves_the_canvas_as_it_found_it()
    {
        using var surface = SKSurface.Create(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var canvas = surface.Canvas;
        // Starting from a shifted matrix exposes a step that resets to the identity instead of
        // restoring what it found.
        canvas.Translate(3, 5);
        var matrix = canvas.TotalMatrix;
        var depth = canvas.SaveCount;
        Assert.True(DrawingWarmUp.Count > 100);
        for (var i = 0; i < DrawingWarmUp.Count; i++)
        {
            DrawingWarmUp.Draw(canvas, i);
            Assert.Equal(depth, canvas.SaveCount);
            Assert.Equal(matrix, canvas.TotalMatrix);
            Assert.Equal(new SKRectI(0, 0, 128, 128), canvas.DeviceClipBounds);
        }
        using var drawn = surface.Snapshot();
        using var pixels = drawn.PeekPixels();
        Assert.NotEqual(SKColors.Transparent, pixels.GetPixelColor(32, 32));
    }
}
