using System.Diagnostics;
using Featherlight.Engine;
using SDL;
using SkiaSharp;
using Svg.Skia;
using static SDL.SDL3;

namespace Featherlight.Desktop;

// The window, its OpenGL context and the Skia surface on its framebuffer.
public sealed unsafe partial class DesktopHost
{
    const uint GlRgba8 = 0x8058;
    static readonly SKColor Bars = new(0x3B, 0x29, 0x2B);

    SDL_Window* window;
    SDL_GLContextState* glContext;
    GRGlInterface? glInterface;
    GRContext? gpu;
    GRBackendRenderTarget? target;
    SKSurface? surface;
    int pixelWidth, pixelHeight, windowWidth, windowHeight, stencilBits;

    bool Minimized => window is not null && (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    string? OpenWindow()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);

        var (w, h) = options.Size ?? FitDisplay();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow("Featherlight", w, h, flags);
        if (window is null)
            return $"cannot open an OpenGL window ({SDL_GetError()})";
        SDL_SetWindowMinimumSize(window, 180, 320);
        glContext = SDL_GL_CreateContext(window);
        if (glContext is null)
            return $"cannot draw: OpenGL is not available ({SDL_GetError()})";
        SDL_GL_MakeCurrent(window, glContext);
        // Adaptive vsync where the driver has it, else plain vsync; the pacer keeps 60 updates a second either way.
        if (!SDL_GL_SetSwapInterval(-1) && !SDL_GL_SetSwapInterval(1))
            Log.Info("No vsync; frames are paced by the clock");
        int stencil;
        stencilBits = SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil) ? stencil : 0;

        // Skia's loader probes for EGL names under X11 and crashes on what GLX answers for them.
        glInterface = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        if (glInterface is null || !glInterface.Validate())
            return "cannot draw: the OpenGL driver lacks what drawing needs";
        gpu = GRContext.CreateGl(glInterface);
        if (gpu is null)
            return "cannot draw: OpenGL drawing could not start";
        gpu.SetResourceCacheLimit(256L << 20);
        SetIcon();
        RefreshSize();
        return null;
    }

    /// <summary>A portrait window of 9:16 at 90 % of the display's usable height, narrower if the display is.</summary>
    (int, int) FitDisplay()
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable) || usable.h <= 0)
            return (540, 960);
        var h = usable.h * 0.9f;
        var w = h * 9 / 16;
        if (w > usable.w * 0.9f)
        {
            w = usable.w * 0.9f;
            h = w * 16 / 9;
        }
        return ((int)w, (int)h);
    }

    void SetIcon()
    {
        const int size = 128;
        try
        {
            using var stream = typeof(DesktopHost).Assembly.GetManifestResourceStream("Featherlight.Desktop.Icon.svg");
            if (stream is null)
                return;
            using var svg = new SKSvg();
            var picture = svg.Load(stream);
            if (picture is null)
                return;
            // The window wants straight alpha in RGBA byte order.
            using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
                canvas.DrawPicture(picture);
            }
            var icon = SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
            if (icon is null)
                return;
            SDL_SetWindowIcon(window, icon);
            SDL_DestroySurface(icon);
        }
        catch (Exception e)
        {
            Log.Warning($"No window icon: {e.Message}");
        }
    }

    void RefreshSize()
    {
        int w, h;
        SDL_GetWindowSize(window, &w, &h);
        windowWidth = Math.Max(1, w);
        windowHeight = Math.Max(1, h);
        SDL_GetWindowSizeInPixels(window, &w, &h);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == pixelWidth && h == pixelHeight && surface is not null)
            return;
        pixelWidth = w;
        pixelHeight = h;
        surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(w, h, 0, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        if (surface is null)
            Log.Error($"No drawing surface at {w} x {h}");
        repaint = true;
    }

    void DrawInFrame()
    {
        var start = Stopwatch.GetTimestamp();
        DrawScreen();
        drawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Draws the game as it stands, between frames: for an uncovered or resized window.</summary>
    void DrawAlone()
    {
        DrawScreen();
        Present();
    }

    void DrawScreen()
    {
        if (surface is null)
            return;
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(Bars);
        var (scale, x, y) = Screen.FitInto(pixelWidth, pixelHeight);
        Platform.DrawScreen(canvas, new SKRect(x, y, x + Screen.Width * scale, y + Screen.Height * scale));
        repaint = false;
    }

    void Present()
    {
        gpu?.Flush();
        SDL_GL_SwapWindow(window);
    }

    void SetTextInput(bool on)
    {
        if (window is null)
            return;
        textEntry = on;
        if (on)
            SDL_StartTextInput(window);
        else
            SDL_StopTextInput(window);
    }

    void CloseWindow()
    {
        surface?.Dispose();
        surface = null;
        target?.Dispose();
        target = null;
        gpu?.Dispose();
        gpu = null;
        glInterface?.Dispose();
        glInterface = null;
        if (glContext is not null)
        {
            SDL_GL_DestroyContext(glContext);
            glContext = null;
        }
        if (window is not null)
        {
            SDL_DestroyWindow(window);
            window = null;
        }
        SDL_Quit();
    }
}
