/*
 * Checks how CameraSize sizes two cameras and moves and zooms the focal one. Rig puts both in the
 * active scene with CameraSize on the main one; the tests then call its static hooks
 * OnChangePosition, OnChangeFocusing and OnReset and step frames until the change has played out.
 * The hooks have no instance to call through, so Rig has to come first.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Tests.Game.Pedicure;

public class CameraFramingTests : EngineTest
{
    /// <summary>
    /// The focal camera starts inactive, 30 units in front of the scene; the first move or zoom has
    /// to switch it on.
    /// </summary>
    static (CameraSize Size, Camera Main, Camera Focal) Rig()
    {
        var focal = new Entity("Focal") { new Camera { Depth = 1 } }.At(0, 0, -30).Inactive();
        var main = new Entity("Main") { new Camera() }.Tagged(Camera.MainTag);
        var size = new CameraSize { focalCamera = focal.GetComponent<Camera>() };
        main.Add(size);
        Scenes.Active.Add(focal);
        Scenes.Active.Add(main);
        return (size, main.GetComponent<Camera>()!, focal.GetComponent<Camera>()!);
    }

    [Fact]
    public void Both_cameras_keep_the_design_width_and_only_the_focal_one_moves_and_zooms()
    {
        var (_, main, focal) = Rig();
        // The screen is the design's 1080 x 1920: 17.7, so the view is 19.9 x 35.4 units.
        Assert.Equal(17.7f, CameraSize.Max_size, 3);
        Assert.Equal(17.7f, main.OrthographicSize, 3);
        var target = new Entity("Target").At(3, 4);
        Scenes.Active.Add(target);
        CameraSize.OnChangePosition!(target.Transform, 0, null);
        CameraSize.OnChangeFocusing!(15, 0.1f, null);
        Assert.True(focal.Entity.ActiveSelf);
        RunFrames(120);
        // The target lies at depth 0 but the camera stays at -30: a move takes over x and y alone,
        // or the camera would end up in the plane it looks at.
        Assert.Equal(new Vector3(3, 4, -30), focal.Transform.Position);
        Assert.Equal(15, focal.OrthographicSize, 3);
        Assert.Equal(17.7f, main.OrthographicSize, 3);
        Assert.Equal(Vector3.Zero, main.Transform.Position);
    }

    [Fact]
    public void A_move_asked_while_one_runs_is_ignored_and_a_zoom_to_the_size_held_calls_nothing_back()
    {
        var (_, _, focal) = Rig();
        // The two targets lie on opposite sides, so the final x tells which call was followed.
        var a = new Entity("A").At(6, 0);
        var b = new Entity("B").At(-6, 0);
        Scenes.Active.Add(a);
        Scenes.Active.Add(b);
        var backs = 0;
        CameraSize.OnChangePosition!(a.Transform, 10, () => backs++);
        RunFrames(2);
        CameraSize.OnChangePosition!(b.Transform, 10, () => backs++);
        RunFrames(120);
        Assert.Equal(6, focal.Transform.Position.X, 3);
        // The ignored call's callback is dropped as well, not kept for later.
        Assert.Equal(1, backs);
        // The focal camera already has this size, so nothing runs and nothing calls back. A caller
        // that waits for the callback would wait for ever.
        CameraSize.OnChangeFocusing!(CameraSize.Max_size, 0.1f, () => backs++);
        RunFrames(10);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_reset_at_once_puts_the_focal_camera_home_after_one_step_and_switches_it_off_when_it_calls_back()
    {
        var (_, _, focal) = Rig();
        var a = new Entity("A").At(6, 2);
        Scenes.Active.Add(a);
        // Position and size are both taken away from home first, so the reset has each of them to
        // undo.
        CameraSize.OnChangePosition!(a.Transform, 0, null);
        CameraSize.OnChangeFocusing!(12, 0.5f, null);
        RunFrames(30);
        var back = false;
        CameraSize.OnReset!(false, () => back = true);
        RunFrames(3);
        Assert.True(back);
        Assert.Equal(new Vector3(0, 0, -30), focal.Transform.Position);
        Assert.Equal(CameraSize.Max_size, focal.OrthographicSize, 3);
        Assert.False(focal.Entity.ActiveSelf);
    }
}
