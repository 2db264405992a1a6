using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// A writable texture of exactly its stated size. Pixel coordinates have y up (row 0 is the bottom). Alpha is straight,
/// so a pixel keeps its colour at alpha 0. Changes reach the screen after <see cref="Apply"/>, at most once a frame.
/// </summary>
public sealed class Texture2D : IDisposable
{
    readonly SKBitmap bitmap;
    SKImage? image;
    bool dirty = true;
    long uploadedFrame = -1;

    // The copy on the drawing device, and the rows and columns written since it was last brought up to date (raw
    // rows, top down; empty when right < left).
    IDeviceTexture? onDevice;
    bool deviceDirty;
    long deviceFrame = -1;
    int changedLeft, changedTop, changedRight = -1, changedBottom = -1;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}");
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
    }

    /// <summary>
    /// The drawing device's textures, set by a host that draws on one. A texture drawn on that device is kept there
    /// and written in place, only where its pixels changed; drawn anywhere else it is an image in memory as before.
    /// </summary>
    public static ITextureDevice? Device { get; set; }

    public string Name { get; set; } = "";

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>Raised on <see cref="Apply"/>, for anything that caches the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Makes a texture from encoded PNG or JPEG bytes, or null when they cannot be decoded.</summary>
    public static Texture2D? Decode(byte[] bytes)
    {
        using var decoded = SKBitmap.Decode(bytes);
        if (decoded is null)
            return null;
        var tex = new Texture2D(decoded.Width, decoded.Height);
        tex.CopyFrom(decoded);
        return tex;
    }

    /// <summary>Copies a picture into a new texture of the given size.</summary>
    public static Texture2D FromPicture(SKPicture picture, SKRect bounds, int width, int height)
    {
        var tex = new Texture2D(width, height);
        using var surfaceBitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(surfaceBitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        tex.CopyFrom(surfaceBitmap);
        return tex;
    }

    /// <summary>Copies a same-sized bitmap in, converting to straight alpha.</summary>
    public void CopyFrom(SKBitmap source)
    {
        using var pixmap = source.PeekPixels();
        ChangedAll();
        pixmap.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        Apply();
    }

    public Color GetPixel(int x, int y) => Color.FromSk(bitmap.GetPixel(x, Height - 1 - y));

    /// <summary>Writes one texel's bytes in place: going through a canvas would cost a canvas and a paint for every texel.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width)
            throw new ArgumentOutOfRangeException(nameof(x), $"x {x} is outside a texture {Width} wide");
        if ((uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(y), $"y {y} is outside a texture {Height} high");
        var c = color.ToSk();
        var raw = bitmap.GetPixelSpan();
        var i = RawIndex(x, y);
        Changed(x, Height - 1 - y);
        raw[i] = c.Red;
        raw[i + 1] = c.Green;
        raw[i + 2] = c.Blue;
        raw[i + 3] = c.Alpha;
    }

    /// <summary>Raw RGBA bytes, four to a pixel, rows from the top down. Whatever is written there counts as changed.</summary>
    public Span<byte> RawRgba()
    {
        ChangedAll();
        return bitmap.GetPixelSpan();
    }

    /// <summary>Index of pixel (x, y-up) in <see cref="RawRgba"/>.</summary>
    public int RawIndex(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    public void Fill(Color color)
    {
        ChangedAll();
        bitmap.Erase(color.ToSk());
    }

    void Changed(int x, int row)
    {
        if (changedRight < changedLeft)
        {
            changedLeft = changedRight = x;
            changedTop = changedBottom = row;
            return;
        }
        if (x < changedLeft)
            changedLeft = x;
        else if (x > changedRight)
            changedRight = x;
        if (row < changedTop)
            changedTop = row;
        else if (row > changedBottom)
            changedBottom = row;
    }

    void ChangedAll()
    {
        changedLeft = changedTop = 0;
        changedRight = Width - 1;
        changedBottom = Height - 1;
    }

    /// <summary>The part written since the device's copy was last brought up to date, in raw rows; empty when none.</summary>
    internal SKRectI PendingRect =>
        changedRight < changedLeft ? SKRectI.Empty : new SKRectI(changedLeft, changedTop, changedRight + 1, changedBottom + 1);

    /// <summary>Marks the pixels changed; the next drawing uploads them, once per frame at most.</summary>
    public void Apply()
    {
        dirty = true;
        deviceDirty = true;
        Version++;
    }

    /// <summary>
    /// The pixels as an image for drawing on <paramref name="canvas"/>: on the drawing device's canvases the device's own
    /// copy, written where it changed at most once a frame after a change; elsewhere <see cref="Image"/>.
    /// </summary>
    public SKImage ImageFor(SKCanvas canvas)
    {
        if (Device is not { } device || !device.Draws(canvas))
            return Image;
        if (onDevice is null || onDevice.IsLost)
        {
            onDevice = device.Create(this, bitmap);
            if (onDevice is null)
                return Image;
            changedRight = -1;
            deviceDirty = false;
            deviceFrame = Time.FrameCount;
        }
        else if (deviceDirty && deviceFrame != Time.FrameCount)
        {
            var rect = PendingRect;
            if (!rect.IsEmpty)
                onDevice.Write(bitmap, rect);
            changedRight = -1;
            deviceDirty = false;
            deviceFrame = Time.FrameCount;
        }
        return onDevice.Image;
    }

    /// <summary>The pixels as an image for drawing; rebuilt at most once a frame after a change.</summary>
    public SKImage Image
    {
        get
        {
            if (image is null || (dirty && uploadedFrame != Time.FrameCount))
            {
                image?.Dispose();
                image = SKImage.FromBitmap(bitmap);
                dirty = false;
                uploadedFrame = Time.FrameCount;
            }
            return image;
        }
    }

    /// <summary>The pixels themselves; whatever is written there counts as changed.</summary>
    public SKBitmap Bitmap
    {
        get
        {
            ChangedAll();
            return bitmap;
        }
    }

    /// <summary>
    /// PNG bytes of the pixels. The game encodes its photographs in the frame that takes them: one filter and the
    /// lightest compression encode about five times faster than the default, for files about a quarter larger.
    /// </summary>
    public byte[] EncodePng()
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(FastPng) ?? throw new InvalidOperationException($"Texture '{Name}' could not be encoded");
        return data.ToArray();
    }

    /// <summary>The PNG settings for pictures encoded while the game runs.</summary>
    public static readonly SKPngEncoderOptions FastPng = new(SKPngEncoderFilterFlags.Up, 1);

    public void Dispose()
    {
        onDevice?.Dispose();
        onDevice = null;
        image?.Dispose();
        bitmap.Dispose();
    }
}
