using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Tests;

/// <summary>Gives each test a fresh engine, with a fixed seed and clock, and an empty data folder of its own.</summary>
public abstract class EngineTest : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "featherlight-tests", Guid.NewGuid().ToString("N"));

    protected EngineTest()
    {
        Runtime.Reset();
        RandomSource.Current = new RandomSource(1234);
        Clock.Source = new SimulatedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        // Saves and preferences never touch the machine's own, nor another test's.
        Storage.DataFolder = dataFolder;
        // A headless play-through turns the boot's reading ahead off for its process; each test starts with it on.
        Platform.ReadsArtAhead = true;
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
        try
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Runs frames until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    protected static void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Runtime.Frame();
        }
        Assert.Fail($"Condition not met within {maxFrames} frames");
    }

    protected static void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Frame();
    }

    /// <summary>
    /// Bytes this thread allocates over 240 frames, after 120 to settle: a steady scene's figure, to set against the bare
    /// loop's own measured the same way.
    /// </summary>
    protected static long AllocatedInSteadyFrames()
    {
        RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(240);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
