/*
 * Exercises the game camera: zoom limits and scripted zoom, one-finger pan, the restricted area
 * that holds the view, the fit to the screen shape and the glides to a target and home. Rig puts
 * the area, pan and zoom components on one camera entity and runs a frame; tests then drive them
 * through static hooks or fed input. The area is static state, so a test that needs one sets it
 * itself. Sizes are orthographic half heights, so half the width is the size times 1080/1920.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.CameraControl;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

public class CameraTests : TouchTest
{
    readonly InputMove move = new();
    readonly InputScale scale = new();

    void Rig()
    {
        CameraEntity.Add(new CameraRestrictedArea());
        CameraEntity.Add(move);
        CameraEntity.Add(scale);
        Scenes.Active.Add(CameraEntity);
        Runtime.Frame();
    }

    [Fact]
    public void The_default_zoom_fits_the_tall_screen_and_an_area_sets_the_zoom_range()
    {
        Rig();
        Assert.Equal(1.7778f * 2.56f + 0.47f, CameraRestrictedArea.GetDefaultOSize(), 3);
        // The smallest zoom is 98% of the default size: 1.7778 * 2.56 + 0.47 = 5.021, and 5.021 *
        // 0.98 is about 4.92.
        Assert.Equal(5.021f * 0.98f, scale.scaleMin, 2);

        CameraRestrictedArea.RaiseSetRestrictedArea(new Vector2(-15, -7), new Vector2(15, 7));
        Assert.Equal(8, scale.scaleMax, 4);
        // Setting an area also puts the zoom in the middle of the new range, here (8 + 4.92) / 2,
        // about 6.46.
        Assert.Equal((8 + scale.scaleMin) / 2, Camera.OrthographicSize, 4);
        Assert.Equal(new Vector2(-15, -7), CameraRestrictedArea.mixArea);
        Assert.False(scale.isSuspend);
    }

    [Fact]
    public void A_zoom_without_a_callback_jumps_within_the_limits()
    {
        Rig();
        scale.scaleMax = 20;
        // Targets are held 2% inside both limits: 25 becomes 20 * 0.98 = 19.6 and 1 becomes
        // scaleMin * 1.02. A target between them, such as 12, is taken as it is.
        var cases = new (float Target, float Size)[] { (25, 19.6f), (12, 12), (1, scale.scaleMin * 1.02f) };
        foreach (var (target, size) in cases)
        {
            InputScale.OnChangeScale!(target, null);
            Assert.Equal(size, Camera.OrthographicSize, 4);
        }
        // Unlike OnChangeScale, where 1 is a size and lands at the bottom, 1 here gives the top of
        // the range.
        InputScale.OnSetScale!(1);
        Assert.Equal(19.6f, Camera.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(16f)]
    public void A_scripted_zoom_converges_on_its_target_and_calls_back_once(float target)
    {
        Rig();
        // Starting at 10 makes the target 6 a zoom in and 16 a zoom out, so both directions are
        // covered.
        Camera.OrthographicSize = 10;
        scale.isScale = true;
        var calls = 0;
        InputScale.OnChangeScale!(target, () => calls++);
        Assert.True(scale.isSuspend);
        RunUntil(() => calls > 0, 300);
        Assert.Equal(target, Camera.OrthographicSize, 1);
        Assert.False(scale.isSuspend);
        // Keeps running after arrival, since a callback left in place would fire again on a later
        // frame.
        RunFrames(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Zooming_out_past_the_limit_by_a_step_eases_back_once_the_gesture_ends()
    {
        Rig();
        scale.isScale = true;
        scale.scaleMax = 10;
        // 9.8 is 98% of scaleMax, the size the easing returns to. One wheel notch adds 0.5, giving
        // 10.3; that is already past 10, so the second notch changes nothing.
        Camera.OrthographicSize = 9.8f;
        // Closing the fingers: the wheel towards the player.
        EngineInput.FeedWheel(-1);
        Runtime.Frame();
        Assert.Equal(10.3f, Camera.OrthographicSize, 4);
        EngineInput.FeedWheel(-1);
        Runtime.Frame();
        Assert.Equal(10.3f, Camera.OrthographicSize, 4);

        // The first frame without wheel input counts as the end of the gesture. Each such frame
        // closes 5% of the gap to 9.8, so the first goes from 10.3 to 10.275.
        Runtime.Frame();
        Assert.Equal(10.3f + (9.8f - 10.3f) * 0.05f, Camera.OrthographicSize, 4);
        RunFrames(200);
        Assert.InRange(Camera.OrthographicSize, 9.8f, 10f);

        // Opening the fingers zooms in by one step a notch.
        EngineInput.FeedWheel(1);
        Runtime.Frame();
        // The ease may rest anywhere from 9.8 to 10, so one notch of 0.5 inwards lands near 9.3 to
        // 9.5.
        Assert.InRange(Camera.OrthographicSize, 9.3f, 9.5f);
    }

    [Fact]
    public void One_finger_pans_the_world_with_it_and_stops_at_the_area_edges()
    {
        Rig();
        Camera.OrthographicSize = 5;
        CameraRestrictedArea.SetRestrictedArea(new Vector2(-10, -10), new Vector2(10, 10));
        move.isMove = true;
        Runtime.Frame();

        Down(new Vector2(540, 960));
        MoveTo(new Vector2(580, 1000));
        // 40 pixels at 400 dpi is a tenth of an inch: one world unit the other way.
        Near(new Vector2(-1, -1), Camera.Transform.Position2);

        // Far to the left the x axis stops before the view leaves the area; y still moves.
        for (var i = 0; i < 20; i++)
            MoveTo(new Vector2(620 + i * 40, 1000));
        Up(new Vector2(1400, 1000));
        var halfWidth = 5 * 1080f / 1920f;
        // The half width is 2.8125, so the camera centre must stay right of -7.1875.
        Assert.True(Camera.Transform.Position2.X - halfWidth > -10, $"view crossed the left edge at {Camera.Transform.Position2}");
        // The expected x is repeated in the actual value, so only y is compared. The finger stayed
        // at height 1000 during the loop, so y keeps its -1.
        Near(new Vector2(-1, -1), new Vector2(-1, Camera.Transform.Position2.Y));

        // Switched off or paused, the finger moves nothing.
        var rest = Camera.Transform.Position2;
        InputMove.OnSuspend!(true);
        Down(new Vector2(540, 960));
        MoveTo(new Vector2(500, 900));
        Up(new Vector2(500, 900));
        Near(rest, Camera.Transform.Position2);
    }

    [Fact]
    public void A_view_outside_the_area_is_pushed_back_and_one_wider_than_the_area_settles_on_its_left_edge()
    {
        Rig();
        Camera.OrthographicSize = 5;
        CameraRestrictedArea.SetRestrictedArea(new Vector2(-10, -10), new Vector2(10, 10));
        CameraEntity.Transform.Position = new Vector3(9, -9, -10);
        RunFrames(3);
        var halfWidth = 5 * 1080f / 1920f;
        // The view is 2.8125 by 5 from centre to edge, so (9, -9) is pushed to (7.1875, -5). Only
        // x and y are corrected; z must stay at -10.
        Near(new Vector2(10 - halfWidth, -5), Camera.Transform.Position2);
        Assert.Equal(-10, CameraEntity.Transform.Position.Z);

        // The area is 2 wide and the view 5.625, so both edges can't hold. The left one wins: x =
        // -1 + 2.8125 = 1.8125.
        CameraRestrictedArea.SetRestrictedArea(new Vector2(-1, -10), new Vector2(1, 10));
        RunFrames(3);
        Assert.Equal(-1 + halfWidth, Camera.Transform.Position2.X, 3);

        // An area may start at the origin.
        CameraRestrictedArea.SetRestrictedArea(Vector2.Zero, new Vector2(20, 20));
        CameraEntity.Transform.Position = new Vector3(-5, -5, -10);
        RunFrames(3);
        Near(new Vector2(halfWidth, 5), Camera.Transform.Position2);
    }

    [Fact]
    public void Without_an_area_nothing_is_measured_or_pushed_and_the_pan_is_blocked()
    {
        Rig();
        move.isMove = true;
        CameraEntity.Transform.Position = new Vector3(50, 50, 0);
        Down(new Vector2(540, 960));
        MoveTo(new Vector2(580, 1000));
        Up(new Vector2(580, 1000));
        Near(new Vector2(50, 50), Camera.Transform.Position2);
        // With no area set, IsExcess answers true, while the camera stays at (50, 50) through the
        // drag and isn't pulled anywhere.
        Assert.True(CameraRestrictedArea.IsExcess());
    }

    [Fact]
    public void The_fit_keeps_the_authored_height_at_weight_0_and_the_width_of_a_tall_screen_at_weight_1()
    {
        // The 1080 by 1920 target already has the authored shape, so fitting by height, by width
        // or by a mix gives the same 9.6.
        var cases = new (float Weight, float Size)[] { (0, 9.6f), (1, 9.6f), (0.5f, 9.6f) };
        foreach (var (weight, size) in cases)
        {
            var camera = new Featherlight.Engine.Graphics.Camera { OrthographicSize = 9.6f, TargetTexture = new RenderTexture(1080, 1920) };
            var fit = new GameCamera { widthWeight = weight };
            Scenes.Active.Add(new Entity("Fit") { camera, fit });
            Assert.Equal(size, camera.OrthographicSize, 3);
        }

        var wide = new Featherlight.Engine.Graphics.Camera { OrthographicSize = 10, TargetTexture = new RenderTexture(1000, 1000) };
        Scenes.Active.Add(new Entity("Square") { wide, new GameCamera { widthWeight = 1 } });
        // At weight 1 the authored width is kept: 10 * 1080 / 1920 = 5.625 is the half width, and
        // on a square target the half height equals it.
        Assert.Equal(5.625f, wide.OrthographicSize, 3);
        Assert.Same(wide.GetComponent<GameCamera>(), GameCamera.instance);
    }

    [Fact]
    public void The_glides_home_and_to_a_target_arrive_and_the_target_glide_calls_back_halfway()
    {
        CameraRestrictedArea.SetRestrictedArea(new Vector2(-50, -50), new Vector2(50, 50));
        var gyro = new GyroscopeCameraPosition();
        CameraEntity.Add(new CameraRestrictedArea());
        CameraEntity.Add(gyro);
        Scenes.Active.Add(CameraEntity);
        Runtime.Frame();

        var arrived = 0;
        GyroscopeCameraPosition.OnMoveTarget!(new Vector3(10, 0, 0), () => arrived++);
        // The callback comes between frames 20 and 40, while the glide itself runs on, so callers
        // must not take it as the moment of arrival.
        RunFrames(20);
        Assert.Equal(0, arrived);
        RunFrames(20);
        Assert.Equal(1, arrived);
        RunFrames(40);
        Assert.Equal(1, arrived);
        Assert.InRange(Camera.Transform.Position2.X, 9, 10.01f);

        gyro.ResetPosition(false);
        RunFrames(80);
        Near(Vector2.Zero, Camera.Transform.Position2, 0.01f);

        // A second glide home goes home too, and one cut short resumes.
        CameraEntity.Transform.Position = new Vector3(3, 3, 0);
        gyro.ResetPosition(false);
        // Stops partway on purpose: the next ResetPosition must carry on home from there, even
        // though a glide is already under way.
        RunFrames(20);
        var halfway = Camera.Transform.Position2;
        Assert.True(halfway.X is > 0.01f and < 3);
        gyro.ResetPosition(false);
        RunFrames(80);
        Near(Vector2.Zero, Camera.Transform.Position2, 0.01f);

        CameraEntity.Transform.Position = new Vector3(3, 3, 0);
        // True jumps home inside the call, so no frame is run before the check.
        gyro.ResetPosition(true);
        Near(Vector2.Zero, Camera.Transform.Position2);
    }
}
