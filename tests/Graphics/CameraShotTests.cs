/*
 * Checks that CameraShot, which takes a picture over several frames while rasters are deferred,
 * ends with the same pixels as drawing the camera in one call. Scene builds the shared content,
 * Finish polls a shot until it reports done, and Drawn makes the reference picture through a
 * temporary render target. Sprite.DeferRasters is static, so the tests that switch it on switch it
 * off again in a finally block. The headless test leaves it off and expects the shot to be
 * finished on return.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class CameraShotTests : GraphicsTest
{
    const string Disc = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="48" fill="#F47C6E" stroke="#5A3B2E" stroke-width="4"/></svg>""";

    // A screen camera over vector art seen for the first time, a tinted texture and a masked sprite.
    static Camera Scene()
    {
        var e = new Entity("Camera");
        var cam = e.AddComponent(new Camera { OrthographicSize = 2, ClearColor = new Color(0.9f, 0.85f, 0.8f) });
        Scenes.Active.Add(e);
        AddSprite(SvgArt.FromText("disc", Disc), new Vector2(-1, 0.5f)).Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
        AddSprite(Square(Blue, 60), new Vector2(1, -0.5f), order: 1).Color = new Color(1, 1, 1, 0.6f);
        // The square spans x from -0.2 to 1.0 and the mask's box from 0.1 to 1.1, so the mask cuts
        // through the square and a shot that ignored masking would differ from the reference.
        var masked = AddSprite(Square(Green, 120), new Vector2(0.4f, 0.6f), order: 2);
        masked.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var mask = new Entity("Mask").At(0.6f, 0.6f);
        mask.AddComponent(new SpriteMask { Sprite = SvgArt.FromText("blob", Disc) });
        Scenes.Active.Add(mask);
        return cam;
    }

    static CameraShot Finish(CameraShot shot)
    {
        // Measured on the real clock, because the pixels are made on a worker thread. Reading
        // IsDone in the loop also moves the shot on, so sleeping alone would not do.
        var deadline = Environment.TickCount64 + 10_000;
        while (!shot.IsDone && Environment.TickCount64 < deadline)
            Thread.Sleep(2);
        Assert.True(shot.IsDone, "the picture was not taken within ten seconds");
        return shot;
    }

    static Texture2D Drawn(Camera cam, int w, int h)
    {
        // The target's size sets the camera's aspect, so the reference is framed like the shot.
        // The target ends as null, not as it was before, so pass only a camera that has no target
        // of its own.
        cam.TargetTexture = new RenderTexture(w, h);
        var picture = Shot(cam);
        cam.TargetTexture = null;
        return picture;
    }

    [Fact]
    public void In_the_window_a_shot_is_made_over_frames_and_matches_a_drawing_in_one_call_byte_for_byte()
    {
        var cam = Scene();
        Sprite.DeferRasters = true;
        try
        {
            var shot = CameraShot.Take(cam, 240, 160, static t => t.EncodePng());
            // Framed for the picture only while it is drawn: the camera shows the screen as before.
            Assert.Equal((Screen.Width, Screen.Height), (cam.PixelWidth, cam.PixelHeight));
            Finish(shot);
            Assert.Equal((240, 160), (shot.Texture.Width, shot.Texture.Height));
            Assert.Null(cam.TargetTexture);
            // Drawn only after the shot is finished, so that the shot, not the reference, is the
            // first to meet the vector art.
            var drawn = Drawn(cam, 240, 160);
            Assert.True(drawn.RawRgba().SequenceEqual(shot.Texture.RawRgba()), "the shot differs from the camera drawn at once");
            Assert.True(Texture2D.Decode(shot.Encoded!)!.RawRgba().SequenceEqual(drawn.RawRgba()), "the encoded picture differs");
        }
        finally
        {
            Sprite.DeferRasters = false;
        }
    }

    [Fact]
    public void A_shot_shows_the_scene_as_it_stood_in_the_frame_that_drew_it_and_the_camera_keeps_its_own_target()
    {
        var e = new Entity("Camera");
        var own = new RenderTexture(50, 50);
        var cam = e.AddComponent(new Camera { OrthographicSize = 2, ClearColor = Color.Black, TargetTexture = own });
        Scenes.Active.Add(e);
        var mover = AddSprite(Square(Red, 40), new Vector2(0, -1));
        Sprite.DeferRasters = true;
        try
        {
            // Nothing to rasterize first: the first asking draws it, and the pixels are made on a worker after.
            var shot = CameraShot.Take(cam, 200, 200);
            _ = shot.IsDone;
            mover.Transform.LocalPosition = new Vector3(0, 1, 0);
            Finish(shot);
            Assert.Same(own, cam.TargetTexture);
            // At maps world points through the camera's current target, so that must match the 200
            // x 200 picture. With the 50 x 50 target, (0, -1) would map to about (25, 12) instead
            // of (100, 50) and miss the square.
            cam.TargetTexture = new RenderTexture(200, 200);
            AssertColor(Red, At(shot.Texture, cam, new Vector2(0, -1)), where: "where the square stood");
            AssertColor(Color.Black, At(shot.Texture, cam, new Vector2(0, 1)), where: "where it went after");
        }
        finally
        {
            Sprite.DeferRasters = false;
        }
    }

    [Fact]
    public void Headless_a_shot_is_taken_inside_the_call()
    {
        var cam = Scene();
        var shot = CameraShot.Take(cam, 120, 80);
        // Asserted without Finish: waiting here would hide a shot that was still pending when Take
        // returned.
        Assert.True(shot.IsDone);
        Assert.True(Drawn(cam, 120, 80).RawRgba().SequenceEqual(shot.Texture.RawRgba()));
    }
}
