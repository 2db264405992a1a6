/*
 * Covers time helpers of two kinds: pure ones that count days and format seconds, and ones that
 * follow the injected clock or the passing of frames. The frame tests count on about 60 frames a
 * second and check on both sides of each deadline.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Tests.Game.Framework;

public class TimeTests : FrameworkTest
{
    [Theory]
    [InlineData("2026-01-01 23:59", "2026-01-02 00:01", 0)]
    [InlineData("2026-01-03 23:00", "2026-01-02 00:00", 1)]
    [InlineData("2026-01-01 00:00", "2026-01-03 00:00", 2)]
    public void Day_differences_count_whole_24_hour_periods_either_way(string a, string b, int days)
    {
        var start = DateTime.Parse(a, System.Globalization.CultureInfo.InvariantCulture);
        var end = DateTime.Parse(b, System.Globalization.CultureInfo.InvariantCulture);
        // Elapsed time counts, not calendar dates: two minutes across midnight give 0 and 47 hours
        // give 1. Swapping the arguments changes nothing.
        Assert.Equal(days, TimeUtility.GetSubDays(start, end));
        Assert.Equal(days, TimeUtility.GetSubDays(end, start));
    }

    [Theory]
    [InlineData(3725.9f, "01:02:05", "02:05")]
    [InlineData(90000f, "25:00:00", "00:00")]
    [InlineData(59.99f, "00:00:59", "00:59")]
    public void Clock_texts(float seconds, string full, string short_)
    {
        // Fractions are cut, so 59.99 stays at 59 seconds. Hours run past 24 (90000 seconds is
        // 25:00:00), while the short form drops them and shows 00:00.
        Assert.Equal(full, TimeUtility.ToTimeFormat(seconds));
        Assert.Equal(short_, TimeUtility.ToTimeFormat2(seconds));
    }

    [Fact]
    public void Stamps_follow_the_injected_clock()
    {
        Assert.Equal(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), TimeUtility.UnixTimestamp());
        var clock = new SimulatedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(8));
        Clock.Source = clock;
        // This stamp takes the local wall time as if it were UTC: 12:00 with an offset of 8 hours
        // counts as 20:00, 28800 seconds more than the UTC stamp.
        Assert.Equal(new DateTimeOffset(2026, 1, 1, 20, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), TimeUtility.GetTimeStampSecond());
    }

    [Fact]
    public void A_delayed_call_with_no_delay_runs_on_the_next_update_and_survives_a_scene_load()
    {
        var runs = 0;
        DelayedFunction.DO_Function(0, () => runs++);
        Assert.Equal(0, runs);
        RunFrames(1);
        Assert.Equal(1, runs);

        Scenes.Register("Next", () => []);
        DelayedFunction.DO_Function(0.5f, () => runs++);
        Scenes.Load("Next");
        // Half a second is 30 frames: after 29 the call is still due, and the three that follow
        // carry it past the deadline.
        RunFrames(29);
        Assert.Equal(1, runs);
        RunFrames(3);
        Assert.Equal(2, runs);
    }

    sealed class Host : Component;

    [Fact]
    public void A_delay_routine_calls_once_and_stops_with_its_host()
    {
        var runs = 0;
        var host = new Host();
        var entity = Spawn("Host", host);
        host.StartRoutine(DelayedFunction.IE_Function(0.5f, () => runs++));
        // Adding 10 makes the two routines tell apart: had this one run, the total would be 11.
        host.StartRoutine(DelayedFunction.IE_Function(1, () => runs += 10));
        RunFrames(35);
        Assert.Equal(1, runs);
        // Frame 35 lies between the two delays. The 60 frames that follow would pass the
        // one-second mark if the routine were still alive.
        entity.SetActive(false);
        RunFrames(60);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Countdown_raises_each_event_only_on_a_real_change()
    {
        var timer = new CountdownTimer { duration = 1 };
        Spawn("Timer", timer);
        var events = new List<string>();
        timer.TimerStarted += () => events.Add("started");
        timer.TimerPaused += () => events.Add("paused");
        timer.TimerResumed += () => events.Add("resumed");
        timer.TimerCompleted += () => events.Add("completed");

        // Pausing a timer that has not started, and starting one that is running, must raise
        // nothing; the list below has one "started" and one "paused".
        timer.PauseTimer();
        timer.StartTimer();
        timer.StartTimer();
        RunFrames(30);
        timer.PauseTimer();
        // Twice the time that was left, so a countdown that ignored the pause would have completed
        // here.
        RunFrames(60);
        Assert.Equal(["started", "paused"], events);

        // The half second still to go is what the resumed countdown waits.
        timer.ResumeTimer();
        // With the 30 frames before the pause this makes 57 of the 60 needed; the next five go
        // past the end.
        RunFrames(27);
        Assert.DoesNotContain("completed", events);
        RunFrames(5);
        Assert.Equal(["started", "paused", "resumed", "completed"], events);
        Assert.False(timer.IsRunning);
    }
}
