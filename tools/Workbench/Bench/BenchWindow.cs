using Featherlight.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Featherlight.Workbench;

/// <summary>
/// A real window that shows a scripted run frame by frame: the scripted player steps the game itself, so this window
/// only draws what each frame shows and presents it, with no pacing of its own. It is opened as the game's host opens
/// its own: OpenGL with a stencil, and Skia on the framebuffer.
/// </summary>
public sealed unsafe class BenchWindow : IDisposable
{
    const uint GlRgba8 = 0x8058;

    SDL_Window* window;
    SDL_GLContextState* context;
    GRGlInterface? gl;
    GRContext? gpu;
    GRBackendRenderTarget? target;
    SKSurface? surface;
    int width, height;

    BenchWindow() { }

    /// <summary>Opens the window at <paramref name="width"/> x <paramref name="height"/>; null with a reason when it cannot.</summary>
    public static BenchWindow? Open(int width, int height, out string? failure)
    {
        var w = new BenchWindow();
        failure = w.Start(width, height);
        if (failure is null)
            return w;
        w.Dispose();
        return null;
    }

    string? Start(int w, int h)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            return $"no display ({SDL_GetError()})";
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        window = SDL_CreateWindow("Featherlight bench", w, h, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
            return $"no OpenGL window ({SDL_GetError()})";
        context = SDL_GL_CreateContext(window);
        if (context is null)
            return $"no OpenGL ({SDL_GetError()})";
        SDL_GL_MakeCurrent(window, context);
        // The run is stepped as fast as the frames go; a swap must not wait for a display that does not exist.
        SDL_GL_SetSwapInterval(0);
        int stencil;
        var stencilBits = SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil) ? stencil : 0;
        gl = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        if (gl is null || !gl.Validate())
            return "the OpenGL driver lacks what drawing needs";
        gpu = GRContext.CreateGl(gl);
        if (gpu is null)
            return "OpenGL drawing could not start";
        gpu.SetResourceCacheLimit(256L << 20);
        SDL_GetWindowSizeInPixels(window, &w, &h);
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        target = new GRBackendRenderTarget(width, height, 0, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return surface is null ? $"no drawing surface at {width} x {height}" : null;
    }

    /// <summary>Draws the game's screen as it stands; for the frame's drawing phase.</summary>
    public void Draw()
    {
        if (surface is null)
            return;
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
        var (scale, x, y) = Screen.FitInto(width, height);
        Platform.DrawScreen(canvas, new SKRect(x, y, x + Screen.Width * scale, y + Screen.Height * scale));
    }

    /// <summary>Hands the drawing to the driver and shows it; takes the window's events so that it stays answerable.</summary>
    public void Present()
    {
        gpu?.Flush();
        SDL_GL_SwapWindow(window);
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
        }
    }

    public void Dispose()
    {
        surface?.Dispose();
        surface = null;
        target?.Dispose();
        target = null;
        gpu?.Dispose();
        gpu = null;
        gl?.Dispose();
        gl = null;
        if (context is not null)
        {
            SDL_GL_DestroyContext(context);
            context = null;
        }
        if (window is not null)
        {
            SDL_DestroyWindow(window);
            window = null;
        }
        SDL_Quit();
    }
}
