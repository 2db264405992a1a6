using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure.Scene;

/// <summary>Films what the crop camera sees (the foot alone) into PNG bytes for the before/after view, and reads them back.</summary>
public sealed class Screenshot : Component
{
    public delegate void DoScreenshotByCamera(Rect rect, Action<byte[]>? callback);

    /// <summary>The capture of the scene's crop camera.</summary>
    public static DoScreenshotByCamera? CameraScreenshot;

    public Camera? cropCamera;

    protected override void Wake()
    {
        CameraScreenshot = CameraCapture;
        cropCamera ??= GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (CameraScreenshot == (DoScreenshotByCamera)CameraCapture)
            CameraScreenshot = null;
    }

    public void CameraCapture(Rect rect, Action<byte[]>? callback) => StartRoutine(Capture(rect, callback));

    // The picture is made over a few frames in the window, so that the frame that asks for it does not stall.
    IEnumerator Capture(Rect rect, Action<byte[]>? callback)
    {
        yield return Wait.EndOfFrame;
        if (cropCamera is not { } cam)
            yield break;
        cam.Entity.SetActive(true);
        var shot = CameraShot.Take(cam, (int)rect.Width, (int)rect.Height, static picture => picture.EncodePng());
        yield return shot;
        shot.Texture.Dispose();
        callback?.Invoke(shot.Encoded!);
    }

    /// <summary>A texture of the picture's own size from PNG bytes; the given size is only where decoding starts.</summary>
    public static Texture2D ConversionTexture2D(byte[] mapData, int width, int height) =>
        Texture2D.Decode(mapData) ?? new Texture2D(Math.Max(1, width), Math.Max(1, height));

    public static Sprite ConversionSprite(byte[] mapData, int width, int height) =>
        Sprite.FromTexture(ConversionTexture2D(mapData, width, height), new System.Numerics.Vector2(0, 0));
}
