using System.Numerics;
using Featherlight.Engine.Graphics;

namespace Featherlight.Tests.Graphics;

public class ScreenTests
{
    // The default window, the small one, a wide one with bars at the sides and a tall one with bars above and below.
    [Theory]
    [InlineData(708, 1260)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(600, 1400)]
    public void Window_pixels_and_screen_pixels_map_both_ways_onto_the_drawn_screen(int w, int h)
    {
        var (scale, ox, oy) = Screen.FitInto(w, h);
        foreach (var screen in new[] { Vector2.Zero, new Vector2(1080, 1920), new Vector2(540, 480), new Vector2(17, 1903) })
        {
            var window = Screen.ToWindow(screen, w, h);
            Assert.Equal(screen.X, Screen.FromWindow(window, w, h).X, 2);
            Assert.Equal(screen.Y, Screen.FromWindow(window, w, h).Y, 2);
            // The bottom left of the screen is the drawn picture's bottom left corner in the window.
            if (screen == Vector2.Zero)
                Assert.Equal(new Vector2(ox, oy + 1920 * scale), window);
        }
        // A window pixel's step is a screen step of one over the scale, whichever way the window is narrow.
        Assert.Equal(1 / scale, Vector2.Distance(Screen.FromWindow(new Vector2(100, 100), w, h), Screen.FromWindow(new Vector2(101, 100), w, h)), 3);
    }
}
