/*
 * Checks which callbacks components get, and in what order, when the game starts, loses focus,
 * regains it, closes or quits. The constructor brings a scene with two listeners through its first
 * frame, and both write to one shared list that the tests compare. Tests of later events clear
 * that list first.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Desktop;

public class LeavingTests : EngineTest
{
    sealed class Listener : Component
    {
        /// <summary>
        /// Static so that both listeners write to one list, which shows the order across entities.
        /// It outlives a test, hence the clear in the constructor.
        /// </summary>
        public static readonly List<string> Calls = [];

        protected override void Wake() => Calls.Add("wake");
        protected override void Start() => Calls.Add("start");
        protected override void OnFocusChanged(bool focused) => Calls.Add(focused ? "focus" : "unfocus");
        protected override void OnPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    readonly HeadlessHost host;

    public LeavingTests()
    {
        host = new HeadlessHost(seed: 7);
        Listener.Calls.Clear();
        Scenes.Register("Shop", () => [new Entity("A") { new Listener() }, new Entity("B") { new Listener() }]);
        host.Start("Shop");
        // Start alone is not enough: the step runs the first frame, so the whole opening sequence
        // is in the list when a test begins.
        host.Step();
    }

    /// <summary>
    /// The host and the quit request are static state; left in place, they would reach into the
    /// next test.
    /// </summary>
    public override void Dispose()
    {
        Platform.Host = null;
        Platform.ResetRequests();
        base.Dispose();
    }

    [Fact]
    public void Focus_is_raised_once_at_start_after_every_wake_and_before_the_starts()
    {
        // Pairs, not alternation: each kind of call reaches both listeners before the next kind
        // begins.
        Assert.Equal(["wake", "wake", "focus", "focus", "start", "start"], Listener.Calls);
    }

    [Fact]
    public void Leaving_raises_focus_lost_then_pause_once_and_returning_raises_the_reverse()
    {
        Listener.Calls.Clear();
        host.SetFocus(false);
        // Repeating a state already reported must add nothing, so four entries remain rather than
        // eight.
        host.SetFocus(false);
        Assert.Equal(["unfocus", "unfocus", "pause", "pause"], Listener.Calls);

        Listener.Calls.Clear();
        host.SetFocus(true);
        host.SetFocus(true);
        Assert.Equal(["resume", "resume", "focus", "focus"], Listener.Calls);

        Listener.Calls.Clear();
        host.SetFocus(false);
        host.Close();
        Assert.Equal(["unfocus", "unfocus", "pause", "pause"], Listener.Calls);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("quit")]
    public void Closing_or_quitting_raises_leaving_once_and_then_no_frame_runs(string how)
    {
        Listener.Calls.Clear();
        if (how == "quit")
            Platform.Quit();
        else
            host.Close();
        // For "close" this is a second close, for "quit" the first after the request; either way
        // leaving is raised only once.
        host.Close();
        var frames = Time.FrameCount;
        host.Step(5);
        Assert.Equal(["unfocus", "unfocus", "pause", "pause"], Listener.Calls);
        Assert.True(host.Closed);
        Assert.Equal(frames, Time.FrameCount);
        // Closing the host does not count as a request to quit; only Platform.Quit sets the flag.
        Assert.Equal(how == "quit", Platform.QuitRequested);
    }

    [Fact]
    public void Asleep_the_game_runs_no_frames_but_its_calendar_goes_on()
    {
        var before = Clock.UtcNow;
        var frames = Time.FrameCount;
        host.SetFocus(false);
        host.StepSeconds(600);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(TimeSpan.FromSeconds(600), Clock.UtcNow - before);
        host.SetFocus(true);
        host.StepSeconds(1);
        // The 600 seconds asleep leave no backlog: one second awake runs exactly 60 frames.
        Assert.Equal(frames + 60, Time.FrameCount);
    }
}
