using System.Diagnostics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Featherlight.Desktop;

// The window, its OpenGL context and the Skia surface on its framebuffer.
public sealed unsafe partial class DesktopHost
{
    static readonly SKColor Bars = new(0x3B, 0x29, 0x2B);

    /// <summary>How long one frame may spend showing the driver new kinds of drawing while the game boots.</summary>
    const double WarmUpBudgetMs = 12;

    GlWindow? gl;
    SDL_Window* window;
    int windowWidth, windowHeight;

    /// <summary>The window's size in window units, as the pointer's positions count it.</summary>
    public (int Width, int Height) WindowSize => (windowWidth, windowHeight);

    /// <summary>The window's X11 id, or 0 when it is not an X11 window.</summary>
    public ulong X11Window =>
        window is null ? 0 : (ulong)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    bool Minimized => window is not null && (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    string? OpenWindow()
    {
        var (w, h) = options.Size ?? FitDisplay();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        gl = GlWindow.Open("Featherlight", w, h, flags, vsync: true, out var failure);
        if (gl is null)
            return failure;
        window = gl.Handle;
        SDL_SetWindowMinimumSize(window, 180, 320);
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
            using var reader = new StreamReader(stream);
            using var picture = SvgArt.ReadPicture(reader.ReadToEnd(), "Icon.svg");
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
        if (gl?.RefreshSize() == true)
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
        if (gl?.Surface is not { } surface)
            return;
        gl.WarmUp(WarmUpBudgetMs);
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(Bars);
        var (scale, x, y) = Screen.FitInto(gl.PixelWidth, gl.PixelHeight);
        Platform.DrawScreen(canvas, new SKRect(x, y, x + Screen.Width * scale, y + Screen.Height * scale));
        repaint = false;
    }

    void Present() => gl?.Present();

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
        gl?.Dispose();
        gl = null;
        window = null;
        SDL_Quit();
    }
}
