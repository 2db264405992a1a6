using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Textures kept on the device a host draws on. The drawing library can only write part of a texture by drawing into
/// it, which premultiplies the pixels and so changes how the edges of a wiped patch blend; these take the bytes as they
/// are, straight alpha and all, so that a texture looks the same as when it is uploaded whole.
/// </summary>
public interface ITextureDevice
{
    /// <summary>Whether <paramref name="canvas"/> draws on this device.</summary>
    bool Draws(SKCanvas canvas);

    /// <summary>A device copy of <paramref name="pixels"/> for <paramref name="owner"/>, or null when the device has none to give.</summary>
    IDeviceTexture? Create(Texture2D owner, SKBitmap pixels);
}

/// <summary>One texture on the drawing device.</summary>
public interface IDeviceTexture : IDisposable
{
    /// <summary>The texture as an image for the device's canvases; the same image however often it is written.</summary>
    SKImage Image { get; }

    /// <summary>True once the device has gone (its window closed): the texture must be made again.</summary>
    bool IsLost { get; }

    /// <summary>Copies <paramref name="rect"/> of <paramref name="pixels"/> (rows from the top) into the texture, byte for byte.</summary>
    void Write(SKBitmap pixels, SKRectI rect);
}
