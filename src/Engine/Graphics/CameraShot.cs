using Featherlight.Engine.Routines;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// A picture of what one camera sees, taken without stalling a frame: the rasters the camera has not made yet at the
/// picture's density are made on workers first, then the camera's drawing is recorded in one frame, as
/// <see cref="Graphics.RenderToTexture"/> would draw it then, and played into pixels on a worker. Yield it in a routine,
/// or poll <see cref="IsDone"/>, once a frame, from the main thread; it moves on only while it is asked. Without the
/// real window (<see cref="Sprite.DeferRasters"/> off), where frames are not timed, the picture is taken at once inside
/// <see cref="Take"/>, so that a run goes the same way every time.
/// </summary>
public sealed class CameraShot : IWait
{
    readonly Camera camera;
    readonly int width, height;
    readonly Func<Texture2D, byte[]?>? encode;
    Task? rasters;
    Task<(Texture2D Texture, byte[]? Encoded)>? pixels;

    CameraShot(Camera camera, int width, int height, Func<Texture2D, byte[]?>? encode)
    {
        this.camera = camera;
        this.width = width;
        this.height = height;
        this.encode = encode;
    }

    /// <summary>
    /// Starts a picture of <paramref name="camera"/> at <paramref name="width"/> x <paramref name="height"/>, its view
    /// framed as it would be on a target of that size. <paramref name="encode"/>, when given, runs on the worker too,
    /// for the picture's file bytes.
    /// </summary>
    public static CameraShot Take(Camera camera, int width, int height, Func<Texture2D, byte[]?>? encode = null)
    {
        var shot = new CameraShot(camera, Math.Max(1, width), Math.Max(1, height), encode);
        if (!Sprite.DeferRasters)
        {
            var texture = shot.Framed(() => Graphics.RenderToTexture(camera));
            shot.pixels = Task.FromResult((texture, encode?.Invoke(texture)));
            return shot;
        }
        var first = shot.Framed(() => Graphics.FirstRastersFor(camera));
        if (first.Count > 0)
            shot.rasters = Task.Run(() => Parallel.For(0, first.Count, i => first[i].Sprite.RasterAhead(first[i].Pixels)));
        return shot;
    }

    public bool IsDone
    {
        get
        {
            Advance();
            return pixels is { IsCompleted: true };
        }
    }

    /// <summary>The pixels, once <see cref="IsDone"/>.</summary>
    public Texture2D Texture => Finished().Texture;

    /// <summary>What the encoder made of the pixels, once <see cref="IsDone"/>; null without an encoder.</summary>
    public byte[]? Encoded => Finished().Encoded;

    bool IWait.KeepWaiting => !IsDone;

    (Texture2D Texture, byte[]? Encoded) Finished() =>
        pixels is { IsCompleted: true } done ? done.GetAwaiter().GetResult() : throw new InvalidOperationException("The picture is not taken yet");

    void Advance()
    {
        if (pixels is not null || rasters is { IsCompleted: false })
            return;
        rasters?.GetAwaiter().GetResult();
        var picture = Framed(() => Graphics.Record(camera));
        int w = width, h = height;
        pixels = Task.Run(() =>
        {
            using (picture)
            {
                var texture = Play(picture, w, h);
                return (texture, encode?.Invoke(texture));
            }
        });
    }

    // The camera framed for the picture's size while it is drawn for it, its own target set aside.
    T Framed<T>(Func<T> draw)
    {
        var target = camera.TargetTexture;
        camera.TargetTexture = null;
        camera.Shot = (width, height);
        try
        {
            return draw();
        }
        finally
        {
            camera.Shot = null;
            camera.TargetTexture = target;
        }
    }

    static Texture2D Play(SKPicture picture, int w, int h)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {w} x {h} picture");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        surface.Canvas.Flush();
        var texture = new Texture2D(w, h);
        using var pixmap = surface.PeekPixels();
        pixmap.ReadPixels(texture.Bitmap.Info, texture.Bitmap.GetPixels(), texture.Bitmap.RowBytes, 0, 0);
        texture.Apply();
        return texture;
    }
}
