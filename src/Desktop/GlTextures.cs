using Featherlight.Engine.Graphics;
using SkiaSharp;

namespace Featherlight.Desktop;

/// <summary>
/// The game's writable textures as OpenGL textures of the window's context, written with the driver's own sub-image
/// upload: only the changed rectangle crosses each time, its bytes as they are (straight alpha), and the image the
/// drawing library samples is the same one throughout, so nothing is copied or uploaded whole after the first time.
/// </summary>
public sealed unsafe class GlTextures : ITextureDevice
{
    const uint Texture2DTarget = 0x0DE1, Rgba = 0x1908, Rgba8 = 0x8058, UnsignedByte = 0x1401;
    const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803, Linear = 0x2601, ClampToEdge = 0x812F;
    const uint UnpackRowLength = 0x0CF2, UnpackSkipRows = 0x0CF3, UnpackSkipPixels = 0x0CF4, UnpackAlignment = 0x0CF5;

    readonly GRContext gpu;
    readonly delegate* unmanaged<int, uint*, void> genTextures;
    readonly delegate* unmanaged<int, uint*, void> deleteTextures;
    readonly delegate* unmanaged<uint, uint, void> bindTexture;
    readonly delegate* unmanaged<uint, uint, int, void> texParameteri;
    readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    readonly delegate* unmanaged<uint, int, void> pixelStorei;

    // Every texture made, with its owner held weakly: one whose owner was collected undisposed is freed here, on the
    // drawing thread, since the driver's objects may not be freed from the collector's.
    readonly List<(WeakReference<Texture2D> Owner, GlTexture Texture)> made = [];
    int sweepCountdown;
    bool lost;

    GlTextures(GRContext gpu, Func<string, IntPtr> load)
    {
        this.gpu = gpu;
        genTextures = (delegate* unmanaged<int, uint*, void>)load("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)load("glDeleteTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)load("glBindTexture");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)load("glTexParameteri");
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)load("glTexImage2D");
        texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)load("glTexSubImage2D");
        pixelStorei = (delegate* unmanaged<uint, int, void>)load("glPixelStorei");
    }

    /// <summary>The textures of a context whose functions <paramref name="load"/> finds; null when the driver lacks one.</summary>
    public static GlTextures? For(GRContext gpu, Func<string, IntPtr> load)
    {
        var t = new GlTextures(gpu, load);
        return t.genTextures is null || t.deleteTextures is null || t.bindTexture is null || t.texParameteri is null
            || t.texImage2D is null || t.texSubImage2D is null || t.pixelStorei is null ? null : t;
    }

    /// <summary>The drawing context the textures belong to.</summary>
    public GRContext Context => gpu;

    public bool Draws(SKCanvas canvas) => !lost && canvas.Context is { } context && context.Handle == gpu.Handle;

    public IDeviceTexture? Create(Texture2D owner, SKBitmap pixels)
    {
        if (lost)
            return null;
        Sweep();
        uint id;
        genTextures(1, &id);
        if (id == 0)
            return null;
        // Drawing recorded so far is sent first: the driver runs our calls at once, the library's at its flush.
        gpu.Flush();
        bindTexture(Texture2DTarget, id);
        texParameteri(Texture2DTarget, MinFilter, (int)Linear);
        texParameteri(Texture2DTarget, MagFilter, (int)Linear);
        texParameteri(Texture2DTarget, WrapS, (int)ClampToEdge);
        texParameteri(Texture2DTarget, WrapT, (int)ClampToEdge);
        Unpack(pixels.Width, 0, 0);
        texImage2D(Texture2DTarget, 0, (int)Rgba8, pixels.Width, pixels.Height, 0, Rgba, UnsignedByte, (void*)pixels.GetPixels());
        Restore();
        var backend = new GRBackendTexture(pixels.Width, pixels.Height, false, new GRGlTextureInfo(Texture2DTarget, id, Rgba8));
        var image = SKImage.FromTexture(gpu, backend, GRSurfaceOrigin.TopLeft, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (image is null)
        {
            backend.Dispose();
            deleteTextures(1, &id);
            return null;
        }
        var texture = new GlTexture(this, id, backend, image);
        made.Add((new WeakReference<Texture2D>(owner), texture));
        return texture;
    }

    void Unpack(int rowLength, int skipPixels, int skipRows)
    {
        pixelStorei(UnpackAlignment, 4);
        pixelStorei(UnpackRowLength, rowLength);
        pixelStorei(UnpackSkipPixels, skipPixels);
        pixelStorei(UnpackSkipRows, skipRows);
    }

    // The library keeps its own idea of the bound texture and the unpack settings: ours are put back to the defaults
    // and it is told to set its own again.
    void Restore()
    {
        Unpack(0, 0, 0);
        bindTexture(Texture2DTarget, 0);
        gpu.ResetContext(GRGlBackendState.TextureBinding | GRGlBackendState.PixelStore);
    }

    void Write(GlTexture texture, SKBitmap pixels, SKRectI rect)
    {
        if (lost)
            return;
        // No flush first: the texture is written before its first drawing in a frame, and every frame ends in one.
        bindTexture(Texture2DTarget, texture.Id);
        Unpack(pixels.Width, rect.Left, rect.Top);
        texSubImage2D(Texture2DTarget, 0, rect.Left, rect.Top, rect.Width, rect.Height, Rgba, UnsignedByte, (void*)pixels.GetPixels());
        Restore();
    }

    void Free(GlTexture texture)
    {
        texture.Image.Dispose();
        texture.Backend.Dispose();
        if (lost)
            return;
        // Drawing that still samples it is sent before it goes.
        gpu.Flush();
        var id = texture.Id;
        deleteTextures(1, &id);
        made.RemoveAll(m => ReferenceEquals(m.Texture, texture));
    }

    /// <summary>Frees the textures whose owners were collected without being disposed; cheap, and done every so often.</summary>
    public void Sweep()
    {
        if (--sweepCountdown > 0)
            return;
        sweepCountdown = 120;
        for (var i = made.Count - 1; i >= 0; i--)
        {
            if (!made[i].Owner.TryGetTarget(out _))
                made[i].Texture.Dispose();
        }
    }

    /// <summary>Frees every texture while the context still stands, and makes no more: the window is closing.</summary>
    public void Lose()
    {
        for (var i = made.Count - 1; i >= 0; i--)
            made[i].Texture.Dispose();
        lost = true;
    }

    sealed class GlTexture(GlTextures device, uint id, GRBackendTexture backend, SKImage image) : IDeviceTexture
    {
        bool disposed;

        public uint Id { get; } = id;

        public GRBackendTexture Backend { get; } = backend;

        public SKImage Image { get; } = image;

        public bool IsLost => disposed || device.lost;

        public void Write(SKBitmap pixels, SKRectI rect)
        {
            if (!IsLost)
                device.Write(this, pixels, rect);
        }

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            device.Free(this);
        }
    }
}
