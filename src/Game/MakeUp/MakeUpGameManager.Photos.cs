using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Game.MakeUp;

/// <summary>The after photo of a face's last level: numbered files 1 to 20 in the data folder, reused in turn.</summary>
public sealed partial class MakeUpGameManager
{
    public const string PhotosNumKey = "PhotosNum";

    public int PhotosNum;
    [MayBeEmpty] public Texture2D? beforeTexture, afterTexture;

    public static string PhotoPath(int number) => Path.Combine(Platform.DataFolder, "Screenshot" + number + ".png");

    public void CaptureScreenshot()
    {
        var next = Preferences.GetInt(PhotosNumKey) + 1;
        PhotosNum = next > 20 ? 1 : next;
        StartRoutine(CRCaptureScreenshot(0.5f));
    }

    public IEnumerator CRCaptureScreenshot(float delay)
    {
        TakeAPictureCamera?.Entity.SetActive(true);
        yield return Wait.Seconds(Math.Max(0, delay - 0.1f));
        MakeUpUIManager.instance?.FlashUI?.SetActive(true);
        yield return Wait.Seconds(0.1f);
        yield return Wait.EndOfFrame;
        afterTexture = CaptureCamera(TakeAPictureCamera ?? _camera, true);
        yield return null;
    }

    /// <summary>The photo region of the camera's picture; written to the numbered file when <paramref name="save"/>.</summary>
    public Texture2D? CaptureCamera(Camera? camera, bool save)
    {
        if (camera is null)
            return null;
        var width = Math.Max(1, (int)(0.8f * Screen.Width));
        var height = Math.Max(1, (int)(ScreenshotParameter * Screen.Height));
        Texture2D shot;
        using (var target = new RenderTexture(width, height))
        {
            var before = camera.TargetTexture;
            camera.TargetTexture = target;
            shot = Graphics.RenderToTexture(camera);
            camera.TargetTexture = before;
        }
        if (save)
        {
            // A photo that cannot be written is only missed by the result, which then shows an empty picture.
            if (!AtomicFile.Write(PhotoPath(PhotosNum), shot.EncodePng()))
                Log.Warning("photo not written: " + PhotoPath(PhotosNum));
            Preferences.SetInt(PhotosNumKey, PhotosNum);
            Preferences.Save();
        }
        if (camera == TakeAPictureCamera)
            camera.Entity.SetActive(false);
        return shot;
    }

    public Texture2D GetScreenshotTexture() => ImageToTexture2D(PhotoPath(PhotosNum));

    public static Texture2D ImageToTexture2D(string filePath)
    {
        if (File.Exists(filePath) && Texture2D.Decode(File.ReadAllBytes(filePath)) is { } loaded)
            return loaded;
        return new Texture2D(2, 2);
    }
}
