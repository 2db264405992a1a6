/*
 * Checks where log lines go: to the shared sinks, or to a thread that has taken its own. Both
 * tests register a local function as a sink and remove it in a finally, so an exception leaves
 * none registered.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Engine;

public class LogTests : EngineTest
{
    [Fact]
    public void A_thread_that_takes_its_lines_keeps_them_from_the_sinks_while_other_threads_log_as_before()
    {
        var shared = new List<string>();
        var own = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // The sink can be reached from the worker's thread as well as this one, and a List is
            // not made for that.
            lock (shared)
                shared.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            using (Log.TakeThisThread((_, message) => own.Add(message)))
            {
                Log.Warning("mine");
                // A worker writing at the same time reaches the sinks, and nothing of it the taker.
                var worker = new Thread(() => Log.Warning("a worker's"));
                worker.Start();
                // Waiting here puts the worker's line inside the capture and ahead of "after",
                // which fixes the order asserted below.
                worker.Join();
                Log.Error("mine too");
            }
            // Disposing the capture has ended it, so this thread's lines reach the sinks again.
            Log.Warning("after");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Equal(["mine", "mine too"], own);
        Assert.Equal(["a worker's", "after"], shared);
    }

    [Fact]
    public void Sinks_added_and_removed_while_workers_log_lose_no_line_of_a_sink_that_stays()
    {
        var kept = 0;
        // Four threads may count at once; a plain increment could drop some and look like lost
        // lines.
        void Keep(LogLevel level, string message) => Interlocked.Increment(ref kept);
        Log.AddSink(Keep);
        try
        {
            var writers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 2000; i++)
                    Log.Info("line");
            })).ToArray();
            foreach (var w in writers)
                w.Start();
            // Sinks come and go meanwhile, as a check's capture does around each scene.
            while (writers.Any(w => w.IsAlive))
            {
                void Passing(LogLevel level, string message)
                {
                }
                Log.AddSink(Passing);
                Log.RemoveSink(Passing);
            }
            foreach (var w in writers)
                w.Join();
        }
        finally
        {
            Log.RemoveSink(Keep);
        }
        // Four writers of 2000 lines each.
        Assert.Equal(8000, kept);
    }
}
