using Featherlight.Desktop;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;
using static SDL.SDL3;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// A real window that shows a scripted run frame by frame: the scripted player steps the game itself, so this window
/// only draws what each frame shows and presents it, with no pacing of its own. It is the game's own kind of window,
/// and warms the driver up while the game boots as the game's host does.
/// </summary>
public sealed unsafe class BenchWindow : IDisposable
{
    /// <summary>As the game's host spends on the warm-up in a frame.</summary>
    const double WarmUpBudgetMs = 12;

    GlWindow? gl;

    BenchWindow() { }

    /// <summary>Opens the window at <paramref name="width"/> x <paramref name="height"/>; null with a reason when it cannot.</summary>
    public static BenchWindow? Open(int width, int height, out string? failure)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO | SDL.SDL_InitFlags.SDL_INIT_EVENTS))
        {
            failure = $"no display ({SDL_GetError()})";
            return null;
        }
        // The run is stepped as fast as the frames go; a swap must not wait for a display that does not exist.
        var gl = GlWindow.Open("Featherlight bench", width, height, 0, vsync: false, out failure);
        if (gl is null)
        {
            SDL_Quit();
            return null;
        }
        return new BenchWindow { gl = gl };
    }

    /// <summary>Draws the game's screen as it stands; for the frame's drawing phase.</summary>
    public void Draw()
    {
        if (gl?.Surface is not { } surface)
            return;
        gl.WarmUp(WarmUpBudgetMs);
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
        var (scale, x, y) = Screen.FitInto(gl.PixelWidth, gl.PixelHeight);
        Platform.DrawScreen(canvas, new SKRect(x, y, x + Screen.Width * scale, y + Screen.Height * scale));
    }

    /// <summary>The bytes the window's drawing keeps in the driver's cache.</summary>
    public long CachedGpuBytes => gl?.CachedGpuBytes ?? 0;

    /// <summary>Hands the drawing to the driver and shows it; takes the window's events so that it stays answerable.</summary>
    public void Present()
    {
        gl?.Present();
        SDL.SDL_Event e;
        while (SDL_PollEvent(&e))
        {
        }
    }

    public void Dispose()
    {
        if (gl is null)
            return;
        gl.Dispose();
        gl = null;
        SDL_Quit();
    }
}
