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

    IEnumerator Capture(Rect rect, Action<byte[]>? callback)
    {
        yield return Wait.EndOfFrame;
        if (cropCamera is not { } cam)
            yield break;
        var w = Math.Max(1, (int)rect.Width);
        var h = Math.Max(1, (int)rect.Height);
        byte[] png;
        using (var target = new RenderTexture(w, h))
        {
            cam.Entity.SetActive(true);
            var before = cam.TargetTexture;
            cam.TargetTexture = target;
            using var picture = Graphics.RenderToTexture(cam);
            cam.TargetTexture = before;
            png = picture.EncodePng();
        }
        callback?.Invoke(png);
    }

    /// <summary>A texture of the picture's own size from PNG bytes; the given size is only where decoding starts.</summary>
    public static Texture2D ConversionTexture2D(byte[] mapData, int width, int height) =>
        Texture2D.Decode(mapData) ?? new Texture2D(Math.Max(1, width), Math.Max(1, height));

    public static Sprite ConversionSprite(byte[] mapData, int width, int height) =>
        Sprite.FromTexture(ConversionTexture2D(mapData, width, height), new System.Numerics.Vector2(0, 0));
}
