/*
 * Checks how a tool is dragged, slid and offered through its mover, by feeding pointer events and
 * running frames or by calling the mover directly. Tool puts a MoverProbe and a MoveTool on one
 * entity under the level's ToolParent; Px turns world points into screen points, and Drag plays a
 * press, a glide and a release. Input and UIManager.instance are static, so what a test sets there
 * reaches past it, and a button pressed by hand is let go before the test ends. Positions that
 * come from motion are compared through NearVector, which allows a small distance.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>A tool that leaves all pointer work to its mover.</summary>
public sealed class MoverProbe : ToolManager
{
    public int ended;

    /// <summary>
    /// Counts the call and still hands on to the base, because the refusal test needs both: exactly
    /// one end, and a level that then steps to its next tool.
    /// </summary>
    public override void JudgResult()
    {
        ended++;
        base.JudgResult();
    }
}

public class MoveToolTests : SoleTest
{
    // The camera shows 100 pixels a unit with the world's origin at the screen's centre.
    static Vector2 Px(float x, float y) => new(540 + x * 100, 960 + y * 100);

    (MoverProbe tool, MoveTool mover) Tool(Vector3 at = default, bool offered = false)
    {
        var tool = new MoverProbe { mode = ToolMode.Pliers, currentLevelItem = Level, DelyVideoUnlcok = offered };
        var mover = new MoveTool();
        var e = new Entity("Mover") { tool, mover, new Entity("Grey").Inactive() };
        tool.greyObj = e.Find("Grey");
        Level.Entity.Find("ToolParent")!.Add(e);
        // Set once the entity has its parent, so that joining ToolParent cannot shift it.
        e.Transform.Position = at;
        RunFrames(1);
        return (tool, mover);
    }

    /// <summary>
    /// Moves by an equal share each frame: (200, -300) in ten steps is (20, -30) pixels a frame.
    /// The frame after the press lets the mover see the grab before any motion, and the release
    /// comes at the last point, so it adds no movement of its own.
    /// </summary>
    static void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Input.FeedButton(MouseButton.Left, true, from);
        RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Input.FeedPointerMoved(from + by * i / steps);
            RunFrames(1);
        }
        Input.FeedButton(MouseButton.Left, false, from + by);
        RunFrames(1);
    }

    [Theory]
    // Pressed exactly on the tool: the offset is zero and the tool must follow all the same.
    [InlineData(1f, 2f)]
    [InlineData(-1.5f, 0.5f)]
    public void The_tool_follows_the_finger_keeping_its_offset_and_stays_put_once_released(float pressX, float pressY)
    {
        var (tool, _) = Tool(new Vector3(1, 2, 0.5f));
        Drag(Px(pressX, pressY), new Vector2(200, -300));
        // 200 pixels right and 300 down are +2 and -3 units, so (1, 2) ends at (3, -1) wherever
        // the press fell; the depth of 0.5 is kept.
        Assert.Equal(new Vector3(3, -1, 0.5f), tool.Transform.Position, new NearVector(0.02f));
        Input.FeedPointerMoved(Px(-4, -4));
        RunFrames(3);
        Assert.Equal(new Vector3(3, -1, 0.5f), tool.Transform.Position, new NearVector(0.02f));
    }

    [Fact]
    public void A_touch_begun_on_a_screen_element_never_takes_the_tool()
    {
        var (tool, _) = Tool();
        // The top of the screen is interface.
        Input.OverInterface = p => p.Y > 1600;
        try
        {
            // Runs from screen y 960 to 1560, under the 1600 line, so this drag is free and lifts
            // the tool six units.
            Drag(Px(0, 0), new Vector2(0, 600));
            Assert.Equal(new Vector3(0, 6, 0), tool.Transform.Position, new NearVector(0.02f));
            // Starts at (640, 1710), on the interface, and has left it by the end at y 1210. The
            // place where the touch began decides, so crossing out must not pick the tool up.
            Drag(Px(1, 7.5f), new Vector2(-300, -500));
            Assert.Equal(new Vector3(0, 6, 0), tool.Transform.Position, new NearVector(0.02f));
        }
        finally
        {
            // Static state: left set, it would turn touches above 1600 into interface touches for
            // later tests, hence the finally.
            Input.OverInterface = null;
        }
    }

    [Fact]
    public void Switching_following_back_on_while_held_continues_the_drag_from_where_the_tool_now_stands()
    {
        var (tool, mover) = Tool();
        Input.FeedButton(MouseButton.Left, true, Px(0, 0));
        RunFrames(1);
        mover.isFollow = false;
        Input.FeedPointerMoved(Px(2, 0));
        RunFrames(2);
        Assert.Equal(Vector3.Zero, tool.Transform.Position);
        // The tool is put elsewhere while following is off. From the finger's last place (2, 0) to
        // (2, 3) is (0, 3), so it goes from (-1, -1) to (-1, 2); keeping the offset of the first
        // press would give (2, 3) instead.
        tool.Transform.Position = new Vector3(-1, -1, 0);
        mover.isFollow = true;
        Input.FeedPointerMoved(Px(2, 3));
        RunFrames(2);
        Input.FeedButton(MouseButton.Left, false, Px(2, 3));
        RunFrames(1);
        Assert.Equal(new Vector3(-1, 2, 0), tool.Transform.Position, new NearVector(0.02f));
    }

    /// <summary>
    /// Previous minus current turns the signs round: a finger going right gives a negative x, one
    /// going up a negative y. The part with the larger size wins, and a step of 0.000005 both ways
    /// is too small to count.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, MoveTool.MovingDirection.Left)]
    [InlineData(-0.3f, 0.1f, MoveTool.MovingDirection.Right)]
    [InlineData(0.1f, -0.3f, MoveTool.MovingDirection.Upper)]
    [InlineData(0.1f, 0.3f, MoveTool.MovingDirection.Lower)]
    [InlineData(0.2f, 0.2f, MoveTool.MovingDirection.Left)]
    [InlineData(-0.2f, -0.2f, MoveTool.MovingDirection.Right)]
    [InlineData(0.000005f, 0.000005f, MoveTool.MovingDirection.none)]
    public void A_step_is_read_from_previous_minus_current_with_a_tie_going_to_the_horizontal(float x, float y, MoveTool.MovingDirection expected) =>
        Assert.Equal(expected, MoveTool.Classify(new Vector3(x, y, 0)));

    [Fact]
    public void The_finger_moving_right_then_up_reads_right_then_upper_and_none_after_release()
    {
        var (_, mover) = Tool();
        Input.FeedButton(MouseButton.Left, true, Px(0, 0));
        RunFrames(1);
        // A frame for each move keeps the steps apart: the first gives (-1, 0), the second (0,
        // -1). Run together they would be the tie (-1, -1), which reads Right.
        Input.FeedPointerMoved(Px(1, 0));
        RunFrames(1);
        Assert.Equal(MoveTool.MovingDirection.Right, mover.movingDirection);
        Input.FeedPointerMoved(Px(1, 1));
        RunFrames(1);
        Assert.Equal(MoveTool.MovingDirection.Upper, mover.movingDirection);
        Input.FeedButton(MouseButton.Left, false, Px(1, 1));
        RunFrames(1);
        Assert.Equal(MoveTool.MovingDirection.none, mover.movingDirection);
        Assert.Equal(Vector3.Zero, mover.lastEuler);
    }

    [Fact]
    public void A_slide_pins_the_tool_stops_within_a_tenth_and_sets_following_and_showing_as_asked()
    {
        var (tool, mover) = Tool();
        Input.FeedButton(MouseButton.Left, true, Px(0, 0));
        RunFrames(1);
        var done = false;
        tool.StartRoutine(Slide());
        // Waits for the slide's routine and only then sets done, which is how the test learns that
        // DoMove ended by itself.
        IEnumerator<object?> Slide()
        {
            yield return tool.StartRoutine(mover.DoMove(new Vector3(8, 0, 0), new Vector3(2, 1, 0), true, false));
            done = true;
        }
        RunFrames(2);
        Assert.False(mover.follow);
        Assert.True(tool.Transform.Position.X < 8 && tool.Transform.Position.X > 6);
        // The button is still held, so a mover that followed would pull the tool off its path
        // towards the finger.
        Input.FeedPointerMoved(Px(-3, -3));
        RunUntil(() => done, 200);
        Assert.True(Vector3.Distance(tool.Transform.Position, new Vector3(2, 1, 0)) <= 0.1f);
        Assert.False(mover.follow);
        Assert.True(tool.Entity.ActiveSelf);
        // Sliding out hides the tool, even with following asked back on.
        tool.StartRoutine(mover.DoMove(Vector3.Zero, new Vector3(-15, -10, 0), false, true));
        RunUntil(() => !tool.Entity.ActiveSelf, 300);
        Assert.True(mover.follow);
        Input.FeedButton(MouseButton.Left, false, Px(-3, -3));
        RunFrames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offered_tool_asks_once_and_stands_still_until_answered(bool watched)
    {
        Hud(ToolMode.Pliers);
        var dialog = new RanUnlockToolUI();
        Spawn("RanUnlock", dialog);
        UIManager.instance!.ranUnlockToolUI = dialog;
        var (tool, mover) = Tool(offered: true);
        // Tool leaves the cover inactive; it is shown here so that its hiding after a yes is a
        // real change.
        tool.greyObj!.SetActive(true);
        var before = Level.ToolId;
        Drag(Px(0, 0), new Vector2(300, 0));
        Assert.Equal(Vector3.Zero, tool.Transform.Position);
        var answer = dialog.CallBack!;
        // The answer is kept and the dialog's slot emptied, so a second request would fill it
        // again and be caught five frames later.
        dialog.CallBack = null;
        RunFrames(5);
        Assert.Null(dialog.CallBack);
        answer(watched);
        if (watched)
        {
            // Unlocked: the grey cover goes and the finger takes the tool at once.
            Assert.False(tool.DelyVideoUnlcok);
            Assert.False(tool.greyObj.ActiveSelf);
            Drag(Px(0, 0), new Vector2(300, 0));
            Assert.Equal(new Vector3(3, 0, 0), tool.Transform.Position, new NearVector(0.02f));
            Assert.Equal(0, tool.ended);
        }
        else
        {
            // A refusal ends the tool within the call itself. The level then gets 70 frames to
            // step, and must step by exactly one.
            Assert.Equal(1, tool.ended);
            RunFrames(70);
            Assert.Equal(before + 1, Level.ToolId);
        }
        Assert.True(mover.isShowTrialUI);
    }
}

/// <summary>Vectors equal within a distance.</summary>
public sealed class NearVector(float within) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;

    /// <summary>
    /// Nearness is not transitive, so a varied hash could not agree with Equals; one constant gives
    /// equal vectors equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
