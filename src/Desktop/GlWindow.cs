using System.Diagnostics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Featherlight.Desktop;

/// <summary>
/// A window with an OpenGL context and a Skia surface on its framebuffer: what the game's host and the bench draw on.
/// Until <see cref="WarmUp"/> has run every step of <see cref="DrawingWarmUp"/>, <see cref="Platform.DrawingWarm"/> is false.
/// </summary>
public sealed unsafe class GlWindow : IDisposable
{
    const uint GlRgba8 = 0x8058;

    SDL_GLContextState* context;
    GRGlInterface? glInterface;
    GRContext? gpu;
    GRBackendRenderTarget? target;
    GlTextures? textures;
    int stencilBits, warmed;

    GlWindow() { }

    public SDL_Window* Handle { get; private set; }

    /// <summary>The surface on the framebuffer; null only if the driver refused one at this size (logged).</summary>
    public SKSurface? Surface { get; private set; }

    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>
    /// Opens the window at <paramref name="width"/> x <paramref name="height"/> with <paramref name="flags"/> besides OpenGL;
    /// null with a line that says what failed. <paramref name="vsync"/> asks for adaptive, else plain, vertical sync.
    /// </summary>
    public static GlWindow? Open(string title, int width, int height, SDL_WindowFlags flags, bool vsync, out string? failure)
    {
        var w = new GlWindow();
        failure = w.Start(title, width, height, flags, vsync);
        if (failure is null)
            return w;
        w.Dispose();
        return null;
    }

    string? Start(string title, int width, int height, SDL_WindowFlags flags, bool vsync)
    {
        NativeHeap.ShareHeaps();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        Handle = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is null)
            return $"cannot open an OpenGL window ({SDL_GetError()})";
        context = SDL_GL_CreateContext(Handle);
        if (context is null)
            return $"cannot draw: OpenGL is not available ({SDL_GetError()})";
        SDL_GL_MakeCurrent(Handle, context);
        if (!vsync)
            SDL_GL_SetSwapInterval(0);
        else if (!SDL_GL_SetSwapInterval(-1) && !SDL_GL_SetSwapInterval(1))
            Log.Info("No vsync; frames are paced by the clock");
        int stencil;
        stencilBits = SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil) ? stencil : 0;

        // Skia's loader probes for EGL names under X11 and crashes on what GLX answers for them.
        Func<string, IntPtr> load = name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);
        glInterface = GRGlInterface.CreateOpenGl(name => load(name));
        if (glInterface is null || !glInterface.Validate())
            return "cannot draw: the OpenGL driver lacks what drawing needs";
        gpu = GRContext.CreateGl(glInterface);
        if (gpu is null)
            return "cannot draw: OpenGL drawing could not start";
        gpu.SetResourceCacheLimit(256L << 20);
        textures = GlTextures.For(gpu, load);
        if (textures is null)
            Log.Info("The driver cannot write part of a texture: writable textures are uploaded whole");
        else
            Texture2D.Device = textures;
        PictureMemory.Settled += FreeUnused;
        Platform.DrawingWarm = false;
        RefreshSize();
        return null;
    }

    /// <summary>Follows the framebuffer's size; true when the surface was made anew.</summary>
    public bool RefreshSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(Handle, &w, &h);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == PixelWidth && h == PixelHeight && Surface is not null)
            return false;
        PixelWidth = w;
        PixelHeight = h;
        Surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(w, h, 0, stencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        Surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        if (Surface is null)
            Log.Error($"No drawing surface at {w} x {h}");
        return true;
    }

    /// <summary>
    /// Runs the next steps of the drawing warm-up on the framebuffer, each sent to the driver at once, until
    /// <paramref name="budgetMs"/> is spent (one step at least); the frame drawn after covers them.
    /// </summary>
    public void WarmUp(double budgetMs)
    {
        if (Platform.DrawingWarm || Surface is null || gpu is null)
            return;
        var start = Stopwatch.GetTimestamp();
        var canvas = Surface.Canvas;
        canvas.ResetMatrix();
        do
        {
            DrawingWarmUp.Draw(canvas, warmed++);
            gpu.Flush();
        }
        while (warmed < DrawingWarmUp.Count && Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
        if (warmed >= DrawingWarmUp.Count)
        {
            Platform.DrawingWarm = true;
            Log.Info($"Drawing warmed up in {DrawingWarmUp.Count} steps");
        }
    }

    /// <summary>How long a texture or surface may lie unused in the driver's cache once a scene change has settled.</summary>
    const long UnusedMs = 1000;

    // After a scene change: the textures of the pictures no scene shows any more, and the heap the old scene left free.
    void FreeUnused()
    {
        gpu?.PurgeUnusedResources(UnusedMs);
        // The drawing library's own caches of scaled pictures and glyphs fill again with what the new scene draws.
        SKGraphics.PurgeResourceCache();
        SKGraphics.PurgeFontCache();
        Task.Run(NativeHeap.GiveBack);
    }

    /// <summary>The bytes of the driver's textures and surfaces that the drawing keeps in its cache; for the memory figures.</summary>
    public long CachedGpuBytes
    {
        get
        {
            if (gpu is null)
                return 0;
            gpu.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Hands the drawing to the driver and shows it.</summary>
    public void Present()
    {
        textures?.Sweep();
        gpu?.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        if (textures is not null)
        {
            textures.Lose();
            if (ReferenceEquals(Texture2D.Device, textures))
                Texture2D.Device = null;
            textures = null;
        }
        PictureMemory.Settled -= FreeUnused;
        Surface?.Dispose();
        Surface = null;
        target?.Dispose();
        target = null;
        gpu?.Dispose();
        gpu = null;
        glInterface?.Dispose();
        glInterface = null;
        if (context is not null)
        {
            SDL_GL_DestroyContext(context);
            context = null;
        }
        if (Handle is not null)
        {
            SDL_DestroyWindow(Handle);
            Handle = null;
        }
        // Nothing draws any more: nothing must wait for a warm-up that will not come.
        Platform.DrawingWarm = true;
    }
}
