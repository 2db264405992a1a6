/*
 * Runs scripted play-throughs by way of the command line and checks exit codes, error text,
 * pictures and traces. Play starts a separate process and hands back its code and trace lines,
 * which the seed and restart tests compare. The stuck play and the refused names run inside the
 * test process. A code of 0 means played through, 1 a failed leg and 2 a name that is not known.
 */
using Featherlight.Workbench;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Sampler;

namespace Featherlight.Tests.Workbench;

public sealed class PlayThroughTests : EngineTest
{
    /// <summary>A play-through that waits for something that never happens.</summary>
    sealed class StuckPlay : PlayThrough
    {
        public override string Name => "stuck";
        public override string About => "waits for a door that never opens";
        /// <summary>
        /// Borrows a real scene, so that the picture taken on failure has something in it.
        /// </summary>
        public override string Scene => SamplerScene.Name;

        public override void Play(ScriptedPlayer player, int leg)
        {
            // The name given here is what the error message quotes when the wait below runs out.
            player.Step("wait for the door");
            player.WaitUntil(() => false, 0.5, "the door to open");
        }
    }

    [Fact]
    public void A_leg_whose_wait_runs_out_fails_naming_the_step_and_leaves_a_picture()
    {
        // Registered in this process only, so the leg must be run here with Commands.Run; a child
        // process would not know the name.
        PlayThroughs.Register(new StuckPlay());
        var dir = Directory.CreateTempSubdirectory("featherlight-stuck-").FullName;
        var errors = new StringWriter();
        var before = Console.Error;
        // The command reports the failed step on the error stream, so it is caught here and put
        // back in the finally block.
        Console.SetError(errors);
        try
        {
            var code = Commands.Run(["play-leg", "stuck", "--data-dir", dir, "--shots", Path.Combine(dir, "shots")]);

            Assert.Equal(1, code);
            Assert.Contains("at step 'wait for the door': waited 0.5 s for the door to open", errors.ToString());
            Assert.True(new FileInfo(Path.Combine(dir, "shots", "stuck-failed-leg1.png")).Length > 1000);
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(dir, recursive: true);
        }
    }

    static (int Code, string[] Trace) Play(string name, int seed)
    {
        // The file exists from here on, so reading it gives no lines, and not an exception, if the
        // child ends without writing.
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
        // Two traces cut short at the same point would be equal too; the closing line shows that
        // the play got to its end.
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
        // The play finishes in a later leg, so the restart was followed through and not taken for
        // the end.
        Assert.EndsWith(" end", run.Trace[^1]);
    }

    [Fact]
    public void A_play_through_that_is_not_there_is_refused()
    {
        Assert.Equal(2, Commands.Run(["play", "no-such-play"]));
        Assert.Equal(2, Commands.Run(["no-such-command"]));
    }
}
