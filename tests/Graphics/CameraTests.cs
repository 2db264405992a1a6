/*
 * Covers the camera's geometry, the choice of the main camera and reading back render targets. The
 * geometry tests compare converted points and view boxes with values worked out by hand from the
 * orthographic size, which is half the view's height in world units. The selection test changes
 * tags, depths and enabled states step by step, each assertion relying on the state left by the
 * one before. The last test renders whole frames, so that one camera's target can appear as a
 * sprite in another's view.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class CameraTests : GraphicsTest
{
    /// <summary>
    /// Ten units over 1920 pixels make 192 pixels to the unit, so half the width is 540 / 192 =
    /// 2.8125 units. The left edge is therefore 2 - 2.8125 = -0.8125 and the bottom 3 - 5 = -2.
    /// </summary>
    [Theory]
    // screen x, y (origin bottom left) -> world, for a camera at (2, 3) of size 5 on the 1080 x 1920 screen
    [InlineData(540, 960, 2, 3)]
    [InlineData(0, 0, -0.8125, -2)]
    [InlineData(1080, 1920, 4.8125, 8)]
    [InlineData(540, 1920, 2, 8)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        var e = new Entity("Cam").At(2, 3);
        var cam = e.AddComponent(new Camera { OrthographicSize = 5 });
        Scenes.Active.Add(e);

        var world = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = cam.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(new Rect(2 - 5 * 1080f / 1920, -2, 10 * 1080f / 1920, 10), cam.ViewRect);
    }

    [Fact]
    public void A_turned_camera_sees_the_world_turned_back_and_its_view_box_grows()
    {
        var cam = MakeCamera(100, 100, size: 5);
        cam.Transform.LocalAngle = 90;
        // Turned a quarter left, the camera's up is the world's -x, so +x lands at the bottom and +y on the right.
        var s = cam.WorldToScreen(new Vector2(5, 0));
        Assert.Equal(50, s.X, 2);
        Assert.Equal(0, s.Y, 2);
        Assert.Equal(new Vector2(100, 50), Round(cam.WorldToScreen(new Vector2(0, 5))));
        // The view box is the upright box around the turned 10 x 10 view, so at 45 degrees its
        // width is the square's diagonal, about 14.14.
        cam.Transform.LocalAngle = 45;
        Assert.Equal(10 * MathF.Sqrt(2), cam.ViewRect.Width, 3);
    }

    /// <summary>
    /// Turning leaves small float errors, and comparing whole vectors is exact, so both parts are
    /// rounded to two places first.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void The_aspect_follows_the_render_target()
    {
        var cam = MakeCamera(200, 100, size: 1);
        Assert.Equal(2f, cam.Aspect);
        Assert.Equal(new Rect(-2, -1, 4, 2), cam.ViewRect);
        Assert.Equal(50f, cam.PixelsPerUnit);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_by_depth()
    {
        // The deeper camera is made first, so creation order alone would give the wrong list.
        var deep = MakeCamera(depth: 5);
        var shallow = MakeCamera(depth: -1);
        Assert.Equal([shallow, deep], Camera.All);
        Assert.Same(shallow, Camera.Main);

        // Depth 10 puts this camera last, so only its tag can make it the main one.
        var tagged = MakeCamera(depth: 10, tag: Camera.MainTag);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(shallow, Camera.Main);

        deep.Depth = -5;
        Assert.Equal([deep, shallow], Camera.All);
        Runtime.Reset();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_render_target_can_be_read_back_as_a_texture_and_a_png()
    {
        // The view is 2 x 1 units at 10 pixels to the unit. The red square spans x from 0 to 1,
        // which is columns 10 to 19, so columns 2 and 17 lie well inside each half.
        var cam = MakeCamera(20, 10, size: 0.5f, clear: Blue);
        AddSprite(Square(Red), new Vector2(0.5f, 0)); // covers the right half
        Featherlight.Engine.Graphics.Graphics.Render(new SkiaSharp.SKCanvas(new SkiaSharp.SKBitmap(1, 1)), new SkiaSharp.SKRect(0, 0, 1, 1));

        var tex = cam.TargetTexture!.ReadPixels();
        Assert.Equal((20, 10), (tex.Width, tex.Height));
        AssertColor(Blue, tex.GetPixel(2, 5), where: "left");
        AssertColor(Red, tex.GetPixel(17, 5), where: "right");
        var decoded = Texture2D.Decode(cam.TargetTexture.EncodePng())!;
        AssertColor(Red, decoded.GetPixel(17, 5), where: "png");

        // A later camera shows the target as a sprite in its world, as drawn this frame.
        var viewer = MakeCamera(100, 100, size: 1, depth: 1);
        // The two masks are complements: the viewer sees only the Tool layer and the first camera
        // everything but it. Otherwise the first camera would also draw the sprite that shows its
        // own target.
        viewer.CullingMask = 1 << Layers.Index("Tool");
        cam.CullingMask = ~viewer.CullingMask;
        var screen = AddSprite(Sprite.FromRenderTexture(cam.TargetTexture), Vector2.Zero);
        screen.Entity.Layer = Layers.Index("Tool");
        screen.Transform.LocalScale = new Vector3(5, 5, 1); // 20 x 10 px at 100 to the unit, made 1 x 0.5 units
        Featherlight.Engine.Graphics.Graphics.Render(new SkiaSharp.SKCanvas(new SkiaSharp.SKBitmap(1, 1)), new SkiaSharp.SKRect(0, 0, 1, 1));
        var seen = viewer.TargetTexture!.ReadPixels();
        AssertColor(Blue, At(seen, viewer, new Vector2(-0.3f, 0)), where: "seen left");
        AssertColor(Red, At(seen, viewer, new Vector2(0.3f, 0)), where: "seen right");
    }
}
