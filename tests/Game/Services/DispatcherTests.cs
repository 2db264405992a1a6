/*
 * Checks RXThreadLoom in its two directions: actions queued to run on the main thread, and work
 * handed to a limited number of worker threads. The queue tests step frames by hand and look at
 * order, count and game time. The worker test uses real threads and events, because a full set of
 * workers makes the caller of RunAsync wait.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Services;

namespace Featherlight.Tests.Game.Services;

public class DispatcherTests : ServicesTest
{
    [Fact]
    public void ADelayedActionWaitsForGameTimeAndStandsStillWithIt()
    {
        // Starting late separates a delay from a point in time: queued at 5 seconds, the action is
        // due at 15, whereas a due time mistaken for plain 10 would run too early.
        RunUntil(() => Time.Elapsed >= 5);
        var start = Time.Elapsed;
        float ranAt = -1;
        RXThreadLoom.QueueOnMainThread(() => ranAt = Time.Elapsed, 10);

        Time.TimeScale = 0;
        // At normal speed these frames would last over 16 seconds, well past the delay of 10.
        RunFrames(1000);
        Assert.Equal(-1, ranAt);

        Time.TimeScale = 1;
        RunUntil(() => ranAt >= 0, 700);
        Assert.InRange(ranAt, start + 10, start + 10 + Time.FrameStep * 1.5f);
    }

    [Fact]
    public void ImmediateActionsRunNextFrameBeforeDelayedOnesAndQueueingInsideWaits()
    {
        var order = new List<string>();
        // Queued first and due within the very next frame, yet it must run after the action that
        // has no delay.
        RXThreadLoom.QueueOnMainThread(() => order.Add("tiny delay"), 0.0001f);
        RXThreadLoom.QueueOnMainThread(() =>
        {
            order.Add("now");
            RXThreadLoom.QueueOnMainThread(() => order.Add("queued inside"));
        });
        Assert.Empty(order);

        RunFrames(1);
        Assert.Equal(["now", "tiny delay"], order);
        RunFrames(1);
        Assert.Equal(["now", "tiny delay", "queued inside"], order);
    }

    [Fact]
    public void TwoEqualDelayedItemsBothRunOnceAndAFailureDropsNothing()
    {
        var count = 0;
        // One delegate object is used throughout, so the two delayed items compare equal. A queue
        // that dropped duplicates or removed items by value could lose a run.
        Action same = () => count++;
        RunFrames(1);
        // Same action, same due time: equal items.
        RXThreadLoom.QueueOnMainThread(same, 0.05f);
        RXThreadLoom.QueueOnMainThread(same, 0.05f);
        RXThreadLoom.QueueOnMainThread(() => throw new InvalidOperationException("broken"));
        RXThreadLoom.QueueOnMainThread(same);

        RunFrames(10);
        // Two delayed runs and the immediate one queued behind the throwing action.
        Assert.Equal(3, count);
        Assert.True(LoggedLine("broken"));
    }

    [Fact]
    public void WorkersAreLimitedAndTheirFailuresFreeTheirSlot()
    {
        RXThreadLoom.Initialize();
        using var release = new ManualResetEventSlim();
        var started = 0;
        // Takes every slot: each worker counts itself, then blocks until release is set, and ends
        // by throwing.
        for (var i = 0; i < RXThreadLoom.maxThreads; i++)
        {
            RXThreadLoom.RunAsync(() =>
            {
                Interlocked.Increment(ref started);
                release.Wait();
                throw new InvalidOperationException("worker failed");
            });
        }
        using var handed = new ManualResetEventSlim();
        // RunAsync blocks its caller while the slots are full. Called from the test's own thread
        // it would never return, since that thread is the one that sets release.
        var ninth = new Thread(() =>
        {
            RXThreadLoom.RunAsync(() => Interlocked.Increment(ref started));
            handed.Set();
        });
        ninth.Start();
        Assert.False(handed.Wait(100));

        release.Set();
        Assert.True(handed.Wait(5000));
        // A worker raises the count before it gives its slot back, so the loop waits for both the
        // last start and an empty set of running threads.
        var deadline = Environment.TickCount64 + 5000;
        while ((Volatile.Read(ref started) < RXThreadLoom.maxThreads + 1 || RXThreadLoom.RunningThreads > 0) && Environment.TickCount64 < deadline)
            Thread.Sleep(1);
        Assert.Equal(RXThreadLoom.maxThreads + 1, started);
        Assert.Equal(0, RXThreadLoom.RunningThreads);
    }
}
