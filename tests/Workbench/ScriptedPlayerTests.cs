/*
 * Checks that a scripted player's taps, drags, typing and waits reach a running game as input,
 * frame by frame. For each test the constructor registers a one-entity scene, starts it on a
 * headless host and wraps that host in a player. The player's calls run frames, the recorder's
 * Update notes the input it sees in each, and the test then reads that list. Nothing clears the
 * list, but xUnit builds a new instance for each test, so each starts with an empty one.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Play;

namespace Featherlight.Tests.Workbench;

public sealed class ScriptedPlayerTests : EngineTest
{
    /// <summary>What the game saw of the pointer, frame by frame.</summary>
    sealed class PointerRecorder : Component
    {
        /// <summary>
        /// Entries stand in frame order, and within one frame as down, up, move, text. Frame
        /// numbers are kept so that a test can measure the gap between two entries.
        /// </summary>
        public readonly List<(long Frame, string What, Vector2 At)> Seen = [];

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(MouseButton.Left))
                Seen.Add((Time.FrameCount, "down", Input.MousePosition));
            if (Input.GetMouseButtonUp(MouseButton.Left))
                Seen.Add((Time.FrameCount, "up", Input.MousePosition));
            if (Input.GetMouseButton(MouseButton.Left) && Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Moved)
                Seen.Add((Time.FrameCount, "move", Input.MousePosition));
            if (Input.TextEntered.Length > 0)
                Seen.Add((Time.FrameCount, "text:" + Input.TextEntered, default));
        }
    }

    readonly PointerRecorder recorder = new();
    readonly ScriptedPlayer player;

    public ScriptedPlayerTests()
    {
        Scenes.Register("rec", () => [new Entity("Rec") { recorder }]);
        var host = new HeadlessHost(3);
        host.Start("rec");
        player = new ScriptedPlayer(host, new PlayTrace(null, 0), null, "");
    }

    [Fact]
    public void A_tap_is_one_press_and_one_release_at_the_point_several_frames_apart()
    {
        var target = new Vector2(300, 1500);
        player.Tap(target);

        var presses = recorder.Seen.Where(s => s.What is "down" or "up").ToList();
        Assert.Equal(["down", "up"], presses.Select(p => p.What));
        Assert.All(presses, p => Assert.Equal(target, p.At));
        Assert.InRange(presses[1].Frame - presses[0].Frame, ScriptedPlayer.TapFrames, ScriptedPlayer.TapFrames + 2);
    }

    [Fact]
    public void A_drag_follows_its_path_at_the_speed_asked_and_ends_at_its_end()
    {
        Vector2[] path = [new(100, 100), new(700, 100), new(700, 400)];
        player.DragAlong(path, speed: 600);

        var moves = recorder.Seen.Where(s => s.What == "move").ToList();
        Assert.Equal("down", recorder.Seen[0].What);
        Assert.Equal(path[^1], recorder.Seen[^1].At);
        // 900 pixels at 600 a second take 90 frames, never more than 10 pixels a frame.
        Assert.InRange(moves.Count, 88, 92);
        for (var i = 1; i < moves.Count; i++)
            Assert.True(Vector2.Distance(moves[i].At, moves[i - 1].At) <= 10.01f);
        // Each leg holds one coordinate still: y is 100 on the first, x is 700 on the second. A
        // point such as (650, 150), cutting the corner, meets neither and fails.
        Assert.All(moves, m => Assert.True(MathF.Abs(m.At.Y - 100) < 0.01f || MathF.Abs(m.At.X - 700) < 0.01f, $"{m.At} is off the path"));
    }

    [Fact]
    public void Typed_text_arrives_a_character_at_a_time_in_order()
    {
        player.Type("a中b");
        // Two characters in one frame would make a single entry such as text:a中 and fail, as would
        // any pointer entry.
        Assert.Equal(["text:a", "text:中", "text:b"], recorder.Seen.Select(s => s.What));
    }

    [Fact]
    public void A_wait_that_runs_out_and_an_error_the_game_logs_fail_the_named_step()
    {
        player.Step("wait for nothing");
        // The condition never holds, so only the time limit can end this wait.
        var timeout = Assert.Throws<PlayFailure>(() => player.WaitUntil(() => false, 0.5, "a door to open"));
        Assert.Equal("wait for nothing", timeout.StepName);
        Assert.Contains("a door to open", timeout.Reason);

        player.Step("break something");
        // Joins the entity already running, so its Update throws in the frames that the next wait
        // plays.
        recorder.Entity.Add(new Thrower());
        var error = Assert.Throws<PlayFailure>(() => player.WaitSeconds(1));
        Assert.Equal("break something", error.StepName);
        Assert.Contains("logged an error", error.Reason);
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("a fault in the game");
    }
}
