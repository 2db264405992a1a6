using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Tests.Art;

/// <summary>Draws an overlay canvas of art into a PNG under the test output's pictures folder, for a person to look at.</summary>
static class ArtPictures
{
    public static void Save(Entity canvas, string file, Color backdrop)
    {
        Scenes.Active.Add(canvas);
        Runtime.Frame();
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(backdrop.ToSk());
            Canvas.DrawOverlays(c);
        }
        var dir = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(dir);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, file), png.ToArray());
        Entity.Destroy(canvas);
        Runtime.Frame();
    }
}
