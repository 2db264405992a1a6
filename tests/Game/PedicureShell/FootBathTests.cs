/*
 * Drives the foot bath through WashFeet's static OnWashfeet delegate, which starts a run and takes
 * the callback to invoke when that run ends. StartBath lays the shipped canvas, starts a run and
 * waits for the tray to reach its end position; the tests then skip the run or drag the ball to
 * the water. One test builds a small bath in world space instead, and another adds several
 * canvases to see which bath remains.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Screens;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Tests.Game.PedicureShell;

public class FootBathTests : EngineTest
{
    static int calls;

    /// <summary>
    /// The counter is static, but xUnit creates a new instance for each test case, so every case
    /// starts from 0.
    /// </summary>
    public FootBathTests() => calls = 0;

    /// <summary>The shipped bath, as a visit's scene lays it, started with a counting callback once it has settled.</summary>
    static WashFeet StartBath()
    {
        Scenes.Active.Add(FootBathCanvas.Build());
        RunFrames(2);
        // The bath hides itself until a run starts, so it is reached through the target of the
        // delegate it has set, which needs the two frames above.
        var bath = WashFeet.OnWashfeet?.Target as WashFeet ?? throw new InvalidOperationException("no bath");
        Assert.False(bath.Entity.ActiveSelf);
        WashFeet.OnWashfeet!(() => calls++);
        RunUntil(() => Vector2.Distance(bath._tray!.Transform.Position2, bath.endPos!.Position2) < 0.5f, 200);
        RunFrames(5);
        return bath;
    }

    /// <summary>
    /// The press lands on a fixed point; the tests then place the ball themselves, so its distance
    /// from the water is exact.
    /// </summary>
    static void Touch(bool down)
    {
        Input.FeedButton(MouseButton.Left, down, new Vector2(100, 100));
        RunFrames(2);
    }

    [Fact]
    public void Skipping_ends_the_bath_two_seconds_later_with_one_callback_and_a_second_press_does_nothing()
    {
        var bath = StartBath();
        bath.click!.Press();
        bath.click.Press();
        // 100 frames fall short of the two second delay and 140 pass it. The further 200 give a
        // callback from the second press time to show up.
        RunFrames(100);
        Assert.Equal(0, calls);
        RunFrames(40);
        Assert.Equal(1, calls);
        Assert.False(bath.Entity.ActiveSelf);
        RunFrames(200);
        Assert.Equal(1, calls);
        // The next run skips again.
        WashFeet.OnWashfeet!(() => calls++);
        RunFrames(30);
        bath.click.Press();
        RunFrames(140);
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(149, true)]
    [InlineData(151, false)]
    public void The_ball_drops_within_150_canvas_pixels_of_the_water_and_settles_on_its_centre(float away, bool drops)
    {
        var bath = StartBath();
        Touch(true);
        Assert.True(bath.ball!.isDrag);
        bath.ball.Transform.Position = bath.Transform.Position + new Vector3(0, away, 0);
        RunFrames(2);
        // At 149 the ball snaps to the bath's centre and the drag ends; at 151 it is still off the
        // centre and still dragged.
        Assert.Equal(drops, bath.ball.Transform.Position == bath.Transform.Position);
        Assert.Equal(!drops, bath.ball.isDrag);
        Touch(false);
    }

    [Fact]
    public void A_world_ball_drops_within_three_units_and_one_design_gives_the_first_water_colour()
    {
        var ball = new Entity("Ball") { new ToolDrag() }.At(10, 0);
        var surface = new Featherlight.Engine.Ui.Image();
        var pink = Color.Hex("#F6B3BE");
        // With a single entry in ball_skin the design picked can only be index 0, so the water
        // must take the first colour, although two are listed.
        var bath = new WashFeet { td_ball = ball.GetComponent<ToolDrag>(), ball_skin = [null], colors = [pink, Color.Hex("#A6E1C9")], srWater = [surface] };
        Scenes.Active.Add(new Entity("Bath") { bath, ball, new Entity("Water") { surface } });
        RunFrames(2);
        bath.OnWashFeet(() => calls++);
        Assert.Equal((0, pink), (bath.index, surface.Color));
        Touch(true);
        Assert.True(ball.GetComponent<ToolDrag>()!.isFollow);
        // The bath stands at the origin, so x is the distance: 3.1 is just outside the limit of
        // three and keeps the ball following, 2.9 is just inside and drops it.
        ball.Transform.Position = new Vector3(3.1f, 0, 0);
        RunFrames(2);
        Assert.True(ball.GetComponent<ToolDrag>()!.isFollow);
        ball.Transform.Position = new Vector3(2.9f, 0, 0);
        RunFrames(2);
        Assert.False(ball.GetComponent<ToolDrag>()!.isFollow);
        Assert.Equal(Vector2.Zero, ball.Transform.Position2);
        Touch(false);
    }

    [Fact]
    public void The_bath_outlives_its_scene_and_a_later_visit_keeps_the_one_there_is()
    {
        Scenes.Active.Add(FootBathCanvas.Build());
        RunFrames(2);
        var first = WashFeet.OnWashfeet?.Target;
        Scenes.Active.Add(FootBathCanvas.Build());
        Scenes.Active.Add(FootBathCanvas.Build());
        RunFrames(2);
        // The persistent scene is searched along with the loaded ones, because the bath outlives
        // the scene that laid it. Of the three added, only the first may remain, and the delegate
        // must still point to it.
        Assert.Single(Scenes.Loaded.Append(Scenes.Persistent).SelectMany(s => s.Roots), e => e.Exists() && e.GetComponent<WashFeet>() is not null);
        Assert.Same(first, WashFeet.OnWashfeet?.Target);
        WashFeet.OnWashfeet!(() => calls++);
        RunFrames(10);
        ((WashFeet)first!).OnClick();
        RunFrames(140);
        Assert.Equal(1, calls);
    }
}
