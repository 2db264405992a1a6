using System.Numerics;
using System.Runtime.CompilerServices;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

/// <summary>Small helpers for drawing tests: a camera over a small target, plain test sprites, pixel reads.</summary>
public abstract class GraphicsTest : EngineTest
{
    protected static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>Where rendered pictures go so that a person can open them.</summary>
    protected static string OutputPath(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    /// <summary>A live camera at the origin whose target is <paramref name="w"/> x <paramref name="h"/> pixels, one unit to 10 pixels.</summary>
    protected static Camera MakeCamera(int w = 100, int h = 100, float size = 5, Color? clear = null, float depth = 0, string? tag = null)
    {
        var e = new Entity("Camera");
        if (tag is not null)
            e.Tag = tag;
        var cam = e.AddComponent(new Camera
        {
            OrthographicSize = size,
            TargetTexture = new RenderTexture(w, h),
            ClearColor = clear ?? Color.Black,
            Depth = depth,
        });
        Scenes.Active.Add(e);
        return cam;
    }

    /// <summary>A square sprite of one flat colour, <paramref name="pixels"/> across (1 unit = 100 pixels).</summary>
    protected static Sprite Square(Color color, int pixels = 100)
    {
        var tex = new Texture2D(pixels, pixels);
        tex.Fill(color);
        return Sprite.FromTexture(tex);
    }

    protected static SpriteRenderer AddSprite(Sprite sprite, Vector2 at, SortingLayer layer = SortingLayer.Default, int order = 0, string name = "S")
    {
        var e = new Entity(name).At(at);
        var r = e.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer, SortingOrder = order });
        Scenes.Active.Add(e);
        return r;
    }

    protected static Texture2D Shot(Camera cam) => Featherlight.Engine.Graphics.Graphics.RenderToTexture(cam);

    /// <summary>The colour at a world point in a picture taken by <paramref name="cam"/>.</summary>
    protected static Color At(Texture2D shot, Camera cam, Vector2 world)
    {
        var s = cam.WorldToScreen(world);
        return shot.GetPixel(Math.Clamp((int)s.X, 0, shot.Width - 1), Math.Clamp((int)s.Y, 0, shot.Height - 1));
    }

    protected static void AssertColor(Color expected, Color actual, float tolerance = 0.03f, string? where = null)
    {
        var ok = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"{where}: expected {expected.ToHex()}, got {actual.ToHex()}");
    }

    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
}
