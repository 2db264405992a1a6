/*
 * Checks the behaviour that tools share through ToolManager: slide-in, drag, progress, camera
 * focus and exit. Probe places a DragProbe under ToolParent, initialises it while inactive and
 * then activates it, which starts the drag routine; the drag tests wait in SlidIn before they feed
 * the finger. The probe writes the drag's calls to a list, so a test can compare their order as
 * well as the position reached. A fed press stays down over later frames until a release is fed,
 * and RunFrames or RunUntil steps the loop in between.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>A tool with only the base's drag, counting the calls the drag makes.</summary>
public sealed class DragProbe : ToolManager
{
    /// <summary>
    /// Kept in order of arrival and not cleared, so an expected list covers the probe's whole life,
    /// slide-in included.
    /// </summary>
    public readonly List<string> calls = [];

    protected override void OnEnable() => StartRoutine(moveFacialMask());

    public override void MousePressDown() => calls.Add("down");

    public override void MouseMove() => calls.Add("move");

    public override void MouseIdle() => calls.Add("idle");

    public override void ToolPosLeftFace() => calls.Add("left");

    public override void ToolPosRightFace() => calls.Add("right");
}

public class ToolBaseTests : SoleTest
{
    // At 100 pixels a unit: a pixel is 0.01 units.
    DragProbe Probe(float tilt = 0)
    {
        var probe = new DragProbe { mode = ToolMode.Knife, speed = 26.3f, _tranQu = new Vector3(0, 0, tilt) };
        // Built inactive so that Init runs before OnEnable starts the routine; an active entity
        // could begin to drag before it is initialised.
        var e = new Entity("Probe") { probe }.Inactive();
        Level.Entity.Find("ToolParent")!.Add(e);
        probe.Init();
        e.SetActive(true);
        return probe;
    }

    /// <summary>
    /// The entry counts as over once both EnableMove and isDrag have dropped; a finger fed earlier
    /// would mix with the slide-in.
    /// </summary>
    static void SlidIn(ToolManager tool) => RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);

    [Fact]
    public void A_tool_slides_in_from_the_right_settles_its_tilt_and_then_takes_the_finger()
    {
        var probe = Probe(tilt: 40);
        RunFrames(2);
        // Still on its way in: X above 6 lies beyond the right screen edge at 5.4 units.
        Assert.True(probe.Transform.Position.X > 6);
        Assert.True(probe.EnableMove);
        SlidIn(probe);
        Assert.Equal(Vector3.Zero, probe.Transform.LocalPosition);
        // The tilt may settle later than the position, so it gets 120 more frames before the angle
        // is read.
        RunFrames(120);
        Assert.Equal(0, probe.Transform.LocalAngle);
        // Settled on the left half (x = 0 counts as left), without a call for a side it was already on.
        Assert.Equal(ToolOperationPos.LeftFace, probe.ToolOperationPos);
        Assert.DoesNotContain("left", probe.calls);
    }

    /// <summary>
    /// 20 pixels a frame are 0.2 units and pass the threshold. 5 pixels are 0.05 and do not,
    /// although over 30 frames the finger still covers 1.5 units: small steps do not add up to a
    /// move.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(5, false)]
    public void The_drag_follows_the_finger_only_past_a_tenth_of_a_unit_a_step(float pixelsPerFrame, bool follows)
    {
        var probe = Probe();
        SlidIn(probe);
        var at = new Vector2(540, 960);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        for (var i = 0; i < 30; i++)
        {
            at.X += pixelsPerFrame;
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
        if (follows)
        {
            // Kept up with: the finger went 6 units right.
            Assert.Equal(6, probe.Transform.Position.X, 0.5f);
            // The move is reported once for the whole drag, not once a frame, and the side only on
            // leaving the left half, where x = 0 belongs.
            Assert.Equal(["down", "move", "right", "idle"], probe.calls);
        }
        else
        {
            Assert.Equal(0, probe.Transform.Position.X, 3);
            Assert.Equal(["down", "idle"], probe.calls);
        }
    }

    [Fact]
    public void A_jump_of_the_pointer_moves_nothing_and_the_screen_edge_stops_the_tool_going_further()
    {
        var probe = Probe();
        SlidIn(probe);
        // More than 15 units within one step.
        Input.FeedButton(MouseButton.Left, true, new Vector2(1070, 100));
        RunFrames(1);
        // 1700 pixels in one go are 17 units, over the limit of 15, so the step is dropped whole.
        Input.FeedPointerMoved(new Vector2(1070, 1800));
        RunFrames(3);
        Assert.Equal(Vector3.Zero, probe.Transform.Position);
        // The way back is 8.4 units, under the limit. Its effect is not checked, since the
        // position is set outright before the next drag.
        Input.FeedPointerMoved(new Vector2(1070, 960));
        RunFrames(3);
        Input.FeedButton(MouseButton.Left, false, new Vector2(1070, 960));
        RunFrames(2);
        // Past the right edge (5.4 units at this camera) the tool goes no further right, but still up.
        var at = new Vector2(300, 300);
        probe.Transform.Position = new Vector3(5.5f, 0, 0);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        for (var i = 0; i < 20; i++)
        {
            at += new Vector2(20, 10);
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
        // The finger goes 4 units right and 2 up. Only the blocked axis holds: a tool free to
        // follow would end near X = 9.5.
        Assert.Equal(5.5f, probe.Transform.Position.X, 0.3f);
        Assert.True(probe.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void A_finger_on_a_screen_freezes_the_tool_and_a_hold_begun_meanwhile_starts_without_a_press()
    {
        Hud();
        var probe = Probe();
        SlidIn(probe);
        // Raised before the press, so the press itself falls in the frozen time and is not
        // reported later.
        UIManager.instance!.isClickUI = true;
        var at = new Vector2(540, 960);
        Input.FeedButton(MouseButton.Left, true, at);
        for (var i = 0; i < 20; i++)
        {
            at.X += 20;
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        Assert.Equal(0, probe.Transform.Position.X, 3);
        UIManager.instance.isClickUI = false;
        for (var i = 0; i < 20; i++)
        {
            at.X -= 20;
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
        // The finger went 4 units right while frozen, then 4 left. A tool that caught up with the
        // frozen part would end near 0; below -3 shows that only the movement after the release of
        // the flag counts.
        Assert.True(probe.Transform.Position.X < -3);
        Assert.DoesNotContain("down", probe.calls);
    }

    [Fact]
    public void Progress_goes_to_the_first_icon_of_the_mode_not_yet_done_and_near_repeats_of_the_bar_are_dropped()
    {
        var icons = Hud(ToolMode.Knife, ToolMode.Towel, ToolMode.Knife);
        var probe = Probe();
        probe.OnStartTool(2);
        Assert.Equal((0, 2), (icons[0]._current, icons[0]._max));
        probe.FinishOne(2);
        Assert.True(icons[0].IsDone);
        // A second use of the same tool in the level counts on its own icon.
        probe.isInitToolUI = false;
        probe.OnStartTool(3);
        // Icon 0 has the right mode but is done and icon 1 is a towel, so the search ends at icon
        // 2.
        Assert.Equal((0, 3), (icons[2]._current, icons[2]._max));
        // Starts from a known fill: 0.005 is too close to 0 and leaves lastFill alone, while 0.5
        // is recorded.
        probe.lastFill = 0;
        probe.AddToolBar(0.005f);
        Assert.Equal(0, probe.lastFill);
        probe.AddToolBar(0.5f);
        Assert.Equal(0.5f, probe.lastFill);
    }

    [Fact]
    public void The_end_slides_the_tool_out_and_switches_it_off_with_its_end_objects_set()
    {
        var probe = Probe();
        var shown = new Entity("Shown").Inactive();
        var gone = new Entity("Gone");
        Scenes.Active.Add(shown);
        Scenes.Active.Add(gone);
        probe.EndShowObj = [shown];
        probe.ActiveObj = [gone];
        SlidIn(probe);
        probe.JudgResult();
        // No frame has run since JudgResult, so the end objects switch at once, while the tool
        // stays active for its slide down.
        Assert.True(shown.ActiveSelf);
        Assert.False(gone.ActiveSelf);
        Assert.True(probe.Entity.ActiveSelf);
        RunUntil(() => !probe.Entity.ActiveSelf, 200);
        Assert.True(probe.Transform.LocalPosition.Y < -8);
    }

    [Fact]
    public void The_camera_closes_in_while_held_and_a_declined_offer_ends_the_tool_unused()
    {
        var asked = new List<float>();
        CameraSize.OnChangeFocusing = (size, _, _) => asked.Add(size);
        var probe = Probe();
        probe.orthographicSize = 16;
        SlidIn(probe);
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
        RunFrames(2);
        // Held, the last size asked for is 16 * 0.95 = 15.2; after the release it is the tool's
        // own 16 again.
        Assert.Equal(16 * 0.95f, asked[^1], 3);
        Input.FeedButton(MouseButton.Left, false, new Vector2(540, 960));
        RunFrames(2);
        Assert.Equal(16, asked[^1], 3);
        // The callback is static and would go on filling this list in later tests if it stayed
        // set.
        CameraSize.OnChangeFocusing = null;
        probe.JumpUnlockTool(false);
        RunUntil(() => !probe.Entity.ActiveSelf, 200);
    }
}
