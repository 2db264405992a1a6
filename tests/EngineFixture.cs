using Featherlight.Engine;

namespace Featherlight.Tests;

/// <summary>Gives each test a fresh engine, with a fixed seed and clock.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime.Reset();
        RandomSource.Current = new RandomSource(1234);
        Clock.Source = new SimulatedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    public virtual void Dispose() => Runtime.Reset();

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
}
