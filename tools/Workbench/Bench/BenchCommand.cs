using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Featherlight.Content.Startup;
using Featherlight.Desktop;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Sampler;

namespace Featherlight.Workbench.Bench;

/// <summary>What one benchmark scene measured, as its JSON line says it.</summary>
public sealed record BenchResult(string Scene, double UpdateP50, double UpdateP99, double FrameP50, double FrameP99, double BytesPerFrame, double MemoryMb,
    double DrawP50 = 0, double DrawP99 = 0, double CpuMsPerFrame = 0, double? ReadyMs = null, double? Ratio = null)
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Summarizes the frames after the warm-up: percentiles of times, the mean of bytes allocated.</summary>
    public static BenchResult From(string scene, IReadOnlyList<FrameTiming> frames, double memoryMb, double cpuMs = 0, double? readyMs = null)
    {
        if (frames.Count == 0)
            return new BenchResult(scene, 0, 0, 0, 0, 0, memoryMb, ReadyMs: readyMs);
        var update = frames.Select(f => f.UpdateMs).Order().ToArray();
        var frame = frames.Select(f => f.FrameMs).Order().ToArray();
        var draw = frames.Select(f => f.DrawMs).Order().ToArray();
        return new BenchResult(scene, Round(Percentile(update, 50)), Round(Percentile(update, 99)),
            Round(Percentile(frame, 50)), Round(Percentile(frame, 99)), Math.Round(frames.Average(f => (double)f.AllocatedBytes)),
            Math.Round(memoryMb, 1), Round(Percentile(draw, 50)), Round(Percentile(draw, 99)), Round(cpuMs / frames.Count), readyMs is { } ms ? Round(ms) : null);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double percent)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>This line with its frame p50 over the bare loop's of the same run.</summary>
    public BenchResult Against(BenchResult bare) =>
        this with { Ratio = bare.FrameP50 > 0 ? Math.Round(FrameP50 / bare.FrameP50, 2) : double.PositiveInfinity };

    static double Round(double ms) => Math.Round(ms, 3);
}

/// <summary>
/// <c>bench</c>: each benchmark scene in the real window, in a process of its own, under a virtual display when there
/// is none. Every scene must draw its frame within a quarter more time than the bare loop of the same run, and the
/// engine's sprites allocate under 2 KB a frame.
/// </summary>
public static class BenchCommand
{
    public const double MaxRatio = 1.25;
    public const double MaxBytesPerFrame = 2048;
    const int WarmUpFrames = 120;

    /// <summary>Updates a shop bench may take to stand complete: a minute of play.</summary>
    const int ShopReadyLimit = 3600;

    /// <summary>What the shop benches must hold: an update and a frame at p99, and a room ready after the door closed.</summary>
    public const double MaxUpdateP99 = 2, MaxFrameP99 = 16.7, MaxRoomReadyMs = 500;

    /// <summary>The pair whose ratio is judged; the game's own first scene and the sampler are measured beside them.</summary>
    public static readonly string[] SceneNames =
    [
        SpritesBench.SceneName, BareSprites.SceneName, GameContent.FirstScene, SamplerScene.Name, .. PlayBench.All.Select(b => b.Name),
    ];

    /// <summary>The measures that are not a scene's frames: the launch, the headless speed and the scripted tour in the window.</summary>
    public static readonly string[] OtherNames = [LaunchBench.Name, TourBench.Headless, TourBench.Window];

    public static int Run(string[] args)
    {
        var a = new Arguments(args, ["--frames", "--size", "--rounds", "--only"], []);
        var only = a.Get("--only")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        bool Chosen(string n) => only is null || only.Contains(n, StringComparer.OrdinalIgnoreCase);
        var names = Array.FindAll(SceneNames, Chosen);
        var others = Array.FindAll(OtherNames, Chosen);
        if (only?.FirstOrDefault(n => !SceneNames.Concat(OtherNames).Contains(n, StringComparer.OrdinalIgnoreCase)) is { } unknown)
            throw new UsageException($"there is no bench scene named '{unknown}'");
        // Every scene is judged against the bare loop of the same run.
        if (names.Length > 0 && !names.Contains(BareSprites.SceneName))
            names = [BareSprites.SceneName, .. names];
        var frames = a.GetInt("--frames", 600);
        var rounds = Math.Max(1, a.GetInt("--rounds", 3));
        var size = a.Get("--size") ?? "720x1280";
        using var display = VirtualDisplay.IfNeeded();
        var runs = new Dictionary<string, List<BenchResult>>();
        var launches = new List<LaunchResult>();
        var ok = true;
        // The scenes take turns, so that a busy spell of the machine falls on both; each reports its median round.
        for (var round = 0; round < rounds && ok; round++)
        {
            foreach (var scene in names)
            {
                var result = RunOnce(scene, frames, size, display);
                if (result is null)
                {
                    ok = false;
                    break;
                }
                if (!runs.TryGetValue(scene, out var list))
                    runs[scene] = list = [];
                list.Add(result);
            }
            if (ok && others.Contains(LaunchBench.Name))
            {
                var launch = LaunchBench.Measure(size, display);
                ok = launch is not null;
                if (launch is not null)
                    launches.Add(launch);
            }
        }
        if (!ok)
            return 1;
        var results = new Dictionary<string, BenchResult>();
        foreach (var scene in names)
        {
            var sorted = runs[scene].OrderBy(r => r.FrameP50).ToList();
            results[scene] = sorted[sorted.Count / 2];
        }
        var bare = results.GetValueOrDefault(BareSprites.SceneName);
        foreach (var scene in names)
        {
            var result = bare is null || scene == BareSprites.SceneName ? results[scene] : results[scene].Against(bare);
            Console.WriteLine(result.ToJson());
            if (result.Ratio > MaxRatio)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench {scene}: the frame takes {result.Ratio:0.00} times the bare loop's (at most {MaxRatio:0.00})"));
                ok = false;
            }
        }
        foreach (var shop in PlayBench.All)
        {
            if (results.TryGetValue(shop.Name, out var result))
                ok &= HoldsTargets(result);
        }
        if (launches.Count > 0)
        {
            var launch = launches.OrderBy(l => l.LaunchMs).ElementAt(launches.Count / 2);
            Console.WriteLine(launch.ToJson());
            ok &= LaunchBench.HoldsTarget(launch);
        }
        // The tours are long and judge one run each: the longest frame is the worst of that run, not a typical one.
        foreach (var tour in others.Where(TourBench.Handles))
        {
            var result = RunTour(tour, size, display);
            if (result is null)
                return 1;
            Console.WriteLine(result.ToJson());
            ok &= TourBench.HoldsTargets(result);
        }
        if (results.TryGetValue(SpritesBench.SceneName, out var engine) && engine.BytesPerFrame >= MaxBytesPerFrame)
        {
            Console.Error.WriteLine($"bench: the engine allocates {engine.BytesPerFrame:0} bytes a frame (under {MaxBytesPerFrame:0} allowed)");
            ok = false;
        }
        return ok ? 0 : 1;
    }

    static TourResult? RunTour(string name, string size, VirtualDisplay? display)
    {
        var info = SelfProcess.StartInfo(["bench-scene", name, "--size", size]);
        info.RedirectStandardOutput = true;
        display?.Apply(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the workbench");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (process.ExitCode == 0 && line is not null)
            return JsonSerializer.Deserialize<TourResult>(line, BenchResult.Json);
        Console.Error.WriteLine($"bench {name}: the run failed (exit {process.ExitCode})");
        return null;
    }

    static bool HoldsTargets(BenchResult r)
    {
        var problems = new List<string>();
        if (r.UpdateP99 > MaxUpdateP99)
            problems.Add($"update p99 {r.UpdateP99:0.00} ms (at most {MaxUpdateP99:0.0})");
        if (r.FrameP99 > MaxFrameP99)
            problems.Add($"frame p99 {r.FrameP99:0.00} ms (at most {MaxFrameP99:0.0})");
        if (r.BytesPerFrame >= MaxBytesPerFrame)
            problems.Add($"{r.BytesPerFrame:0} bytes a frame (under {MaxBytesPerFrame:0})");
        if (r.ReadyMs > MaxRoomReadyMs)
            problems.Add($"the room ready {r.ReadyMs:0} ms after the door closed (at most {MaxRoomReadyMs:0})");
        foreach (var problem in problems)
            Console.Error.WriteLine($"bench {r.Scene}: {problem}");
        return problems.Count == 0;
    }

    static BenchResult? RunOnce(string scene, int frames, string size, VirtualDisplay? display)
    {
        var info = SelfProcess.StartInfo(["bench-scene", scene, "--frames", $"{frames}", "--size", size]);
        info.RedirectStandardOutput = true;
        display?.Apply(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the workbench");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (process.ExitCode == 0 && line is not null)
            return JsonSerializer.Deserialize<BenchResult>(line, BenchResult.Json);
        Console.Error.WriteLine($"bench {scene}: the window run failed (exit {process.ExitCode})");
        return null;
    }

    /// <summary>One scene in the real window: its frame timings after the warm-up, as one JSON line.</summary>
    public static int RunScene(string[] args)
    {
        var a = new Arguments(args, ["--frames", "--size"], []);
        var scene = a.Positional.FirstOrDefault() ?? throw new UsageException("bench-scene needs a scene");
        if (scene == LaunchBench.Name)
            return LaunchBench.Run(a.Get("--size") ?? "720x1280");
        if (TourBench.Handles(scene))
            return TourBench.Run(scene, a.Get("--size") ?? "720x1280");
        var frames = a.GetInt("--frames", 900);
        var data = Directory.CreateTempSubdirectory("featherlight-bench-").FullName;
        try
        {
            var shop = PlayBench.Find(scene);
            if (shop is not null)
            {
                // The save is made before the game starts on it; the tables it writes need the content registered.
                GameContent.Register();
                Storage.DataFolder = data;
                shop.Prepare(data);
            }
            // Each run quits once its frames are measured; the update limit only stops a run whose drawing stalls.
            var limit = 4 * (frames + WarmUpFrames) + (shop is null ? 0 : ShopReadyLimit);
            if (!DesktopOptions.TryParse(["--scene", shop?.Scene ?? scene, "--frames", $"{limit}",
                    "--size", a.Get("--size") ?? "720x1280", "--data-dir", data], out var options, out var error))
                throw new UsageException(error);
            WorkbenchScenes.Register();
            var timings = new List<FrameTiming>(frames + WarmUpFrames);
            using var self = Process.GetCurrentProcess();
            // The processor time of every thread, the driver's drawing threads too: the work a frame costs, which a busy
            // machine stretches far less than it stretches the frame's wall time.
            TimeSpan cpuAtStart = default, cpuAtEnd = default;
            void Measure(FrameTiming t)
            {
                if (timings.Count == 0)
                {
                    self.Refresh();
                    cpuAtStart = self.TotalProcessorTime;
                }
                timings.Add(t);
                if (timings.Count == frames)
                {
                    self.Refresh();
                    cpuAtEnd = self.TotalProcessorTime;
                }
            }
            using var host = new DesktopHost(options);
            var driver = shop?.Driver();
            long readyAt = -1;
            host.FrameTimed += t =>
            {
                if (driver is null)
                {
                    // Frames are timed once the window has shown its driver every kind of drawing, as the boot waits for it.
                    if (t.Index > WarmUpFrames && Platform.DrawingWarm && timings.Count < frames)
                        Measure(t);
                    if (timings.Count >= frames)
                        host.RequestQuit();
                    return;
                }
                if (!driver.Ready)
                {
                    driver.Step();
                    if (driver.Failure is not null)
                        host.RequestQuit();
                    if (driver.Ready)
                        readyAt = t.Index;
                    return;
                }
                driver.WhileMeasured();
                if (t.Index > readyAt + WarmUpFrames && Platform.DrawingWarm && timings.Count < frames && driver.Measuring)
                {
                    Measure(t);
                    if (timings.Count == frames)
                        driver.Measured();
                }
                if (timings.Count >= frames)
                    host.RequestQuit();
            };
            var code = host.Run();
            driver?.Finish();
            if (code != 0)
                return code;
            if (driver is { Failure: not null } or { Ready: false })
            {
                Console.Error.WriteLine($"bench {scene}: {driver.Failure ?? "the scene never stood complete"}");
                return 1;
            }
            if (driver is not null && timings.Count < frames)
            {
                Console.Error.WriteLine($"bench {scene}: its work ended after {timings.Count} of {frames} frames measured");
                return 1;
            }
            self.Refresh();
            var cpuMs = cpuAtEnd > cpuAtStart ? (cpuAtEnd - cpuAtStart).TotalMilliseconds : 0;
            Console.WriteLine(BenchResult.From(scene, timings, self.WorkingSet64 / (1024.0 * 1024.0), cpuMs, driver?.ReadyMs).ToJson());
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
