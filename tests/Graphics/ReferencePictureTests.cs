/*
 * Draws four SVG fixtures through a camera and compares each frame with its stored PNG, channel by
 * channel, passing when the mean difference is under 3 on the 0 to 255 scale.
 */
using Featherlight.Engine.Graphics;

namespace Featherlight.Tests.Graphics;

public class ReferencePictureTests : GraphicsTest
{
    [Theory]
    [InlineData("plaza")]
    [InlineData("room")]
    [InlineData("ear")]
    [InlineData("panel")]
    public void Reference_art_drawn_through_a_camera_matches_its_picture(string name)
    {
        var reference = Texture2D.Decode(File.ReadAllBytes(FixturePath(name + ".png")))!;
        var sprite = SvgArt.Load(FixturePath(name + ".svg"))!;
        // At 100 art pixels to the unit, 1080 x 1920 comes to 10.8 x 19.2 units.
        Assert.Equal(new System.Numerics.Vector2(10.8f, 19.2f), sprite.Size);

        // The whole 1080 x 1920 art fills a camera of half the height, into a target the size of the picture.
        var cam = MakeCamera(reference.Width, reference.Height, size: sprite.Size.Y / 2, clear: Color.White);
        AddSprite(sprite, System.Numerics.Vector2.Zero);
        var shot = Shot(cam);
        // Saved before the comparison, so the frame can be looked at even when that fails.
        File.WriteAllBytes(OutputPath(name + ".png"), shot.EncodePng());

        var a = shot.RawRgba();
        var b = reference.RawRgba();
        Assert.Equal(b.Length, a.Length);
        long sum = 0;
        for (var i = 0; i < a.Length; i++)
            sum += Math.Abs(a[i] - b[i]);
        var mean = sum / (double)a.Length;
        Assert.True(mean < 3, $"{name}: mean difference {mean:F2} per channel");
    }
}
