/*
 * Drives SceneCamera through its static DoMoveCameraPos and checks how a move ends. With no
 * callback the camera jumps; with one it glides over several frames until it nears the target,
 * meets the edge of CameraRestrictedArea or is ended by a touch. Ask counts callbacks in
 * calledBack, which the tests use both to detect the end and to prove that it is reported once.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.CameraControl;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Plaza;

public class CameraGlideTests : PlazaTest
{
    readonly SceneCamera glide = new();
    int calledBack;

    public CameraGlideTests()
    {
        Spawn("SceneCamera", glide).Transform.Position = new Vector3(0, 0, -10);
        // A wide allowed range of camera centres, as the plaza's area gives.
        CameraRestrictedArea.mixPos = new Vector2(-100, -100);
        CameraRestrictedArea.maxPos = new Vector2(100, 100);
    }

    public override void Dispose()
    {
        // The area is static and would carry this test's range into the next one.
        CameraRestrictedArea.mixPos = CameraRestrictedArea.maxPos = Vector2.Zero;
        base.Dispose();
    }

    void Ask(Vector3 target) => SceneCamera.DoMoveCameraPos!(target, () => calledBack++);

    [Fact]
    public void Without_a_callback_the_camera_jumps_at_once()
    {
        SceneCamera.DoMoveCameraPos!(new Vector3(5, 5, -10), null);
        Assert.Equal(new Vector3(5, 5, -10), glide.Transform.Position);
    }

    [Fact]
    public void A_glide_eases_to_within_a_tenth_of_the_target_and_calls_back_once_never_faster_than_its_cap()
    {
        var target = new Vector3(60, 0, -10);
        Ask(target);
        var last = glide.Transform.Position;
        // The limit of 2000 frames keeps a glide that never ends from hanging the run; the count
        // below then fails instead.
        for (var i = 0; i < 2000 && calledBack == 0; i++)
        {
            // A frame may hold several fixed steps: the bound below allows three of 0.02 s, which
            // makes 0.6 x speed, plus a little for rounding.
            Runtime.Frame();
            var now = glide.Transform.Position;
            // One fixed step moves at most 10 x speed x step.
            Assert.True(Vector3.Distance(now, last) <= 10 * glide.speed * 0.02f * 3 + 1e-3f);
            last = now;
        }
        Assert.Equal(1, calledBack);
        Assert.True(Vector3.Distance(glide.Transform.Position, target) < 1.5f);
        Assert.Equal(0, glide.elapsedTime);
        // Thirty more frames would expose a callback that repeats after the glide has ended.
        RunFrames(30);
        Assert.Equal(1, calledBack);
    }

    [Fact]
    public void A_glide_stops_at_the_edge_of_the_allowed_area_and_calls_back()
    {
        // The edge at 10 lies short of the target at 60, so the callback has to come from meeting
        // the edge, not from arriving.
        CameraRestrictedArea.maxPos = new Vector2(10, 100);
        Ask(new Vector3(60, 0, -10));
        RunUntil(() => calledBack > 0);
        Assert.InRange(glide.Transform.Position.X, 0, 10);
    }

    [Fact]
    public void A_glide_to_the_origin_never_moves_and_a_touch_ends_it()
    {
        glide.Transform.Position = new Vector3(3, 3, 0);
        Ask(Vector3.Zero);
        RunFrames(20);
        Assert.Equal(new Vector3(3, 3, 0), glide.Transform.Position);
        Assert.Equal(0, calledBack);

        // The request is still pending after the still frames above, so pressing the button is
        // what brings its callback.
        EngineInput.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
        RunFrames(3);
        Assert.Equal(1, calledBack);
    }

    [Fact]
    public void A_new_request_replaces_the_glide_under_way_without_calling_its_callback()
    {
        var first = 0;
        SceneCamera.DoMoveCameraPos!(new Vector3(60, 0, -10), () => first++);
        RunFrames(3);
        Ask(new Vector3(0, 5, -10));
        RunUntil(() => calledBack > 0);
        Assert.Equal(0, first);
    }
}
