using Featherlight.Workbench;

namespace Featherlight.Tests.Workbench;

public sealed class PlayThroughTests
{
    static (int Code, string[] Trace) Play(string name, int seed)
    {
        var trace = Path.GetTempFileName();
        try
        {
            var code = SelfProcess.Run(["play", name, "--seed", $"{seed}", "--trace", trace]);
            return (code, File.ReadAllLines(trace));
        }
        finally
        {
            File.Delete(trace);
        }
    }

    [Fact]
    public void The_sampler_played_twice_with_one_seed_gives_the_same_trace_and_another_seed_another()
    {
        var first = Play("sampler", 5);
        var second = Play("sampler", 5);
        var other = Play("sampler", 6);

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        Assert.Equal(first.Trace, second.Trace);
        Assert.Contains(first.Trace, l => l.EndsWith(" end", StringComparison.Ordinal));
        Assert.NotEqual(first.Trace, other.Trace);
    }

    [Fact]
    public void A_restart_runs_the_next_leg_in_a_new_process_on_the_same_data()
    {
        var run = Play("boot", 1);

        Assert.Equal(0, run.Code);
        Assert.Contains(run.Trace, l => l.StartsWith("leg 0 ", StringComparison.Ordinal) && l.EndsWith(" restart", StringComparison.Ordinal));
        // The second leg starts again from frame 0: a fresh process, not the first one going on.
        Assert.Contains("leg 1 frame 0 ", run.Trace.First(l => l.StartsWith("leg 1 ", StringComparison.Ordinal)));
        Assert.EndsWith(" end", run.Trace[^1]);
    }

    [Fact]
    public void A_play_through_that_is_not_there_is_refused()
    {
        Assert.Equal(2, Commands.Run(["play", "no-such-play"]));
        Assert.Equal(2, Commands.Run(["no-such-command"]));
    }
}
