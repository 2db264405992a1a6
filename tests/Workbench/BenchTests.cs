/*
 * Checks the arithmetic and the limits of the benches on made-up figures, without running a bench.
 * Frame timings with known percentiles go through BenchResult to its JSON line, and tour and
 * launch results on either side of a limit go to the methods that judge them.
 */
using Featherlight.Desktop;
using Featherlight.Workbench.Bench;

namespace Featherlight.Tests.Workbench;

public sealed class BenchTests
{
    /// <summary>
    /// The rank is the percent of the count, rounded up: 99 % of 10 is 9.9 and takes the 10th
    /// value, and 1 % is 0.1 and takes the 1st.
    /// </summary>
    [Theory]
    [InlineData(50, 5)]
    [InlineData(99, 10)]
    [InlineData(100, 10)]
    [InlineData(1, 1)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected)
    {
        double[] sorted = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        Assert.Equal(expected, BenchResult.Percentile(sorted, percent));
    }

    [Fact]
    public void A_result_line_carries_every_figure_under_its_name()
    {
        // Frame i has figures in proportion to i, so p50 comes from frame 50 and p99 from frame
        // 99: 99 / 5.0 = 19.8 for the frame time. Every second frame allocates 100 bytes, 50 on
        // average, and 1234.5 ms of processor time over 100 frames is 12.345.
        var frames = Enumerable.Range(1, 100).Select(i => new FrameTiming(i, 1, i / 10.0, i / 20.0, i / 5.0, i % 2 == 0 ? 100 : 0)).ToList();
        var line = BenchResult.From("sprites", frames, 123.46, cpuMs: 1234.5).ToJson();
        Assert.Equal("""{"scene":"sprites","updateP50":5,"updateP99":9.9,"frameP50":10,"frameP99":19.8,"bytesPerFrame":50,"memoryMb":123.5,"drawP50":2.5,"drawP99":4.95,"cpuMsPerFrame":12.345}""", line);
        // Only a room bench times its room, and only its line names that figure.
        Assert.EndsWith(""","readyMs":312.346}""", BenchResult.From("shop-room-Saloon", frames, 123.46, readyMs: 312.3456).ToJson());
        // A scene's line says its frame p50 over the bare loop's.
        var bare = BenchResult.From("sprites-bare", frames.Select(f => f with { FrameMs = f.FrameMs / 1.3 }).ToList(), 100);
        // The bare loop's p50 is 10 / 1.3, so the scene's 10 over it gives 1.3 back.
        Assert.EndsWith(""","ratio":1.3}""", BenchResult.From("shop-plaza", frames, 123.46).Against(bare).ToJson());
    }

    /// <summary>
    /// Limits are inclusive. The window rows pass with a speed of 0, which only the headless tour
    /// is judged by; the last two break one limit each, the longest step and then the memory.
    /// </summary>
    [Theory]
    [InlineData(TourBench.Headless, 50, 0, 0, true)]
    [InlineData(TourBench.Headless, 49.9, 0, 0, false)]
    [InlineData(TourBench.Window, 0, 50, 600, true)]
    [InlineData(TourBench.Window, 0, 50.1, 400, false)]
    [InlineData(TourBench.Window, 0, 20, 600.1, false)]
    public void A_tour_is_held_to_the_limits_of_its_own_kind(string scene, double speed, double longestMs, double memoryMb, bool holds)
    {
        var result = new TourResult(scene, 120, 2.4, speed, longestMs, "a step", MemoryMb: memoryMb);
        Assert.Equal(holds, TourBench.HoldsTargets(result));
        // The child's line comes back whole to the bench that judges it.
        Assert.Equal(result, System.Text.Json.JsonSerializer.Deserialize<TourResult>(result.ToJson(), BenchResult.Json));
    }

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1500.1, false)]
    public void The_launch_is_held_to_a_second_and_a_half(double ms, bool holds) =>
        Assert.Equal(holds, LaunchBench.HoldsTarget(new LaunchResult(LaunchBench.Name, ms)));
}
