using Featherlight.Desktop;

namespace Featherlight.Tests.Desktop;

public class FramePacerTests
{
    const double Step = 1.0 / 60;

    [Theory]
    // A 60 Hz monitor with jitter either way still gives one update a drawing.
    [InlineData(new[] { 0.0168, 0.0165, 0.0170, 0.0163, 0.0167 }, new[] { 1, 1, 1, 1, 1 })]
    // 120 Hz: every other drawing has an update.
    [InlineData(new[] { Step / 2, Step / 2, Step / 2, Step / 2 }, new[] { 0, 1, 0, 1 })]
    // A slow machine catches up with several updates...
    [InlineData(new[] { 0.050, 0.034 }, new[] { 3, 2 })]
    // ...but at most four, and a long stall is dropped rather than replayed.
    [InlineData(new[] { 1.0, Step }, new[] { 4, 1 })]
    public void Updates_follow_game_time_whatever_the_monitor_does(double[] elapsed, int[] expected)
    {
        var pacer = new FramePacer();
        Assert.Equal(expected, elapsed.Select(pacer.Take).ToArray());
    }

    [Fact]
    public void Over_a_minute_of_uneven_drawings_the_updates_add_up_to_sixty_a_second()
    {
        var pacer = new FramePacer();
        var total = 0;
        var intervals = new[] { 0.007, 0.021, 0.013, 0.029, 0.011 };
        var time = 0.0;
        for (var i = 0; time < 60; i++)
        {
            var dt = intervals[i % intervals.Length];
            time += dt;
            total += pacer.Take(dt);
        }
        Assert.InRange(total, 3599, 3601);
    }
}
