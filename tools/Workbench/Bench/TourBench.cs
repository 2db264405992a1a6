using System.Diagnostics;
using System.Text.Json;
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Bench;

/// <summary>What one run of the scripted tour measured, as its JSON line says it.</summary>
public sealed record TourResult(string Scene, double GameSeconds, double WallSeconds, double Speed = 0, double LongestFrameMs = 0,
    string? LongestFrameStep = null, double FrameP99 = 0, double MemoryMb = 0, double GcHeapMb = 0, double RasterMb = 0,
    double GpuCacheMb = 0, string? BusiestScreen = null, int BusiestObjects = 0)
{
    public string ToJson() => JsonSerializer.Serialize(this, BenchResult.Json);
}

/// <summary>
/// The scripted tour as two benches. <c>headless</c> plays it four times without a window and without drawing, and
/// divides the game time of a round by the wall time it took, for the median of the last three: the speed of steady
/// play, once the first loads of every scene and screen are behind it (the first round's speed is printed beside it). <c>tour</c> plays it once in
/// the real window: it times every frame after the plaza first stands, keeps the longest outside the full-screen
/// transitions (a scene loads under its cover), and takes the memory once every scene and screen has been seen.
/// </summary>
public static class TourBench
{
    public const string Headless = "headless", Window = "tour";

    public const double MinSpeed = 50, MaxLongestFrameMs = 50, MaxMemoryMb = 600;

    public static bool Handles(string name) => name is Headless or Window;

    /// <summary>One run in this process; prints its JSON line and returns the exit code.</summary>
    public static int Run(string name, string size)
    {
        var data = Directory.CreateTempSubdirectory("featherlight-bench-").FullName;
        try
        {
            ContentSet.Fresh();
            BenchTour.Prepare(data);
            Platform.DataFolder = data;
            // The log goes to a file as the game's does; only errors reach the bench's output.
            using var log = new StreamWriter(Path.Combine(data, "bench.log"));
            void Sink(LogLevel level, string message)
            {
                log.WriteLine($"[{level}] {message}");
                if (level == LogLevel.Error)
                    Console.Error.WriteLine($"bench {name}: [{level}] {message}");
            }
            Log.AddSink(Sink);
            try
            {
                var result = name == Headless ? PlayHeadless() : PlayInWindow(size);
                if (result is null)
                    return 1;
                Console.WriteLine(result.ToJson());
                return 0;
            }
            finally
            {
                Log.RemoveSink(Sink);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Rounds the headless bench plays after the first: their median is judged, a busy spell of the machine aside.</summary>
    const int WarmRounds = 3;

    static TourResult? PlayHeadless()
    {
        var host = new HeadlessHost();
        var player = new ScriptedPlayer(host, new PlayTrace(null, 0), null, "bench-");
        var watch = new Stopwatch();
        // Where each round starts, in frames and wall seconds; the last entry is the end.
        var marks = new List<(long Frames, double Seconds)>();
        void Mark() => marks.Add((host.Frames, watch.Elapsed.TotalSeconds));
        if (!Play(host, player, () =>
            {
                watch.Start();
                Mark();
            }, out _, WarmRounds, Mark))
            return null;
        Mark();
        var rounds = marks.Zip(marks.Skip(1), (from, to) => (Game: (to.Frames - from.Frames) / 60.0, Wall: to.Seconds - from.Seconds)).ToList();
        var cold = rounds[0];
        Console.Error.WriteLine($"bench {Headless}: the first round, its first loads and all, ran {cold.Game:0} s of game time in {cold.Wall:0.00} s: {cold.Game / Math.Max(cold.Wall, 1e-6):0.0} times real time");
        var warm = rounds.Skip(1).OrderBy(r => r.Game / Math.Max(r.Wall, 1e-6)).ElementAt(WarmRounds / 2);
        return new TourResult(Headless, Math.Round(warm.Game, 1), Math.Round(warm.Wall, 2), Math.Round(warm.Game / Math.Max(warm.Wall, 1e-6), 1));
    }

    static TourResult? PlayInWindow(string size)
    {
        var (w, h) = ParseSize(size);
        using var window = BenchWindow.Open(w, h, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine($"bench {Window}: {failure}");
            return null;
        }
        // As the game's own host draws: a zoom never stalls a frame on redrawing a large picture.
        Sprite.DeferRasters = true;
        var host = new HeadlessHost { Draw = window.Draw };
        var player = new ScriptedPlayer(host, new PlayTrace(null, 0), null, "bench-");
        var measuring = false;
        var frames = new List<double>();
        var longest = 0.0;
        string? longestStep = null;
        var worstByStep = new Dictionary<string, double>();
        var clock = Stopwatch.StartNew();
        var lastEnd = 0.0;
        host.FrameDone += () =>
        {
            window.Present();
            var end = clock.Elapsed.TotalMilliseconds;
            // From one frame's end to the next: the frame's updates, drawing and present, and whatever ran between them, saves too.
            var ms = end - lastEnd;
            lastEnd = end;
            if (!measuring || BenchTour.InTransition())
                return;
            frames.Add(ms);
            if (ms > MaxLongestFrameMs && ms > worstByStep.GetValueOrDefault(player.CurrentStep))
                worstByStep[player.CurrentStep] = ms;
            if (ms > longest)
            {
                longest = ms;
                longestStep = player.CurrentStep;
            }
        };
        if (!Play(host, player, () => measuring = true, out var sizes))
            return null;
        if (worstByStep.Count > 0)
            Console.Error.WriteLine($"bench {Window}: frames over {MaxLongestFrameMs:0} ms: " + string.Join(", ", worstByStep.OrderByDescending(w => w.Value).Select(w => $"{w.Value:0} ms at '{w.Key}'")));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        var busiest = sizes.OrderByDescending(s => s.Objects).FirstOrDefault();
        var sorted = frames.Order().ToArray();
        return new TourResult(Window, Math.Round(host.Frames / 60.0, 1), Math.Round(clock.Elapsed.TotalSeconds, 1),
            LongestFrameMs: Math.Round(longest, 2), LongestFrameStep: longestStep, FrameP99: Math.Round(BenchResult.Percentile(sorted, 99), 2),
            MemoryMb: Math.Round(self.WorkingSet64 / 1048576.0, 1), GcHeapMb: Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1),
            RasterMb: Math.Round(Sprite.Holders().Sum(h => h.Bytes) / 1048576.0, 1), GpuCacheMb: Math.Round(window.CachedGpuBytes / 1048576.0, 1),
            BusiestScreen: busiest.Name, BusiestObjects: busiest.Objects);
    }

    /// <summary>Plays the tour once, then <paramref name="more"/> rounds again, each starting with <paramref name="again"/>.</summary>
    static bool Play(HeadlessHost host, ScriptedPlayer player, Action measuring, out List<BenchTour.ScreenSize> sizes, int more = 0, Action? again = null)
    {
        sizes = [];
        try
        {
            if (host.Start(GameContent.FirstScene) is null)
                throw new PlayFailure("start", "the first scene did not load");
            sizes = BenchTour.Play(player, measuring);
            Console.Error.WriteLine("bench tour: objects on each screen: " + string.Join(", ", sizes.Select(s => $"{s.Name} {s.Objects}")));
            for (var round = 0; round < more; round++)
                BenchTour.Play(player, again ?? (() => { }));
            host.Close();
            return true;
        }
        catch (PlayFailure e)
        {
            Console.Error.WriteLine($"bench tour failed {e.Message}");
            return false;
        }
    }

    static (int, int) ParseSize(string size)
    {
        var parts = size.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) ? (w, h) : (720, 1280);
    }

    /// <summary>Says what is over its limit; true when nothing is.</summary>
    public static bool HoldsTargets(TourResult r)
    {
        var problems = new List<string>();
        if (r.Scene == Headless && r.Speed < MinSpeed)
            problems.Add($"game time runs {r.Speed:0.0} times real time headless (at least {MinSpeed:0})");
        if (r.Scene == Window)
        {
            if (r.LongestFrameMs > MaxLongestFrameMs)
                problems.Add($"the longest frame took {r.LongestFrameMs:0.0} ms at '{r.LongestFrameStep}' (at most {MaxLongestFrameMs:0})");
            if (r.MemoryMb > MaxMemoryMb)
                problems.Add($"{r.MemoryMb:0} MB in use after every scene (at most {MaxMemoryMb:0})");
        }
        foreach (var problem in problems)
            Console.Error.WriteLine($"bench {r.Scene}: {problem}");
        return problems.Count == 0;
    }
}
