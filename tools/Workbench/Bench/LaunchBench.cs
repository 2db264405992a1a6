using System.Diagnostics;
using Featherlight.Content.Framework;
using Featherlight.Content.Startup;
using Featherlight.Desktop;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Bench;

/// <summary>The launch as its JSON line says it.</summary>
public sealed record LaunchResult(string Scene, double LaunchMs)
{
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, BenchResult.Json);
}

/// <summary>
/// From the start of a new process to the first frame on screen that shows the boot picture. The process is the
/// workbench running the game's own host on a fresh data folder; it says so on its output as that frame is
/// presented, and the clock that started before the process stops when the line arrives.
/// </summary>
public static class LaunchBench
{
    public const string Name = "launch";
    public const double MaxLaunchMs = 1500;
    const string Shown = "boot picture shown";

    /// <summary>Starts the process and times it; null when it failed.</summary>
    public static LaunchResult? Measure(string size, VirtualDisplay? display)
    {
        var info = SelfProcess.StartInfo(["bench-scene", Name, "--size", size]);
        info.RedirectStandardOutput = true;
        display?.Apply(info);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the workbench");
        double? ms = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (ms is null && line == Shown)
                ms = watch.Elapsed.TotalMilliseconds;
        }
        process.WaitForExit();
        if (process.ExitCode == 0 && ms is { } launch)
            return new LaunchResult(Name, Math.Round(launch, 1));
        Console.Error.WriteLine($"bench {Name}: the window run failed (exit {process.ExitCode}){(ms is null ? " before the boot picture showed" : "")}");
        return null;
    }

    /// <summary>The game's start in this process, quitting on the first frame that shows the boot picture.</summary>
    public static int Run(string size)
    {
        var data = Directory.CreateTempSubdirectory("featherlight-bench-").FullName;
        try
        {
            if (!DesktopOptions.TryParse(["--scene", GameContent.FirstScene, "--size", size, "--data-dir", data], out var options, out var error))
                throw new UsageException(error);
            using var host = new DesktopHost(options);
            var seen = false;
            host.FrameTimed += _ =>
            {
                if (seen || Scenes.Active.Name != BootScene.SceneName || !TitleShown())
                    return;
                seen = true;
                Console.Out.WriteLine(Shown);
                Console.Out.Flush();
                host.RequestQuit();
            };
            var code = host.Run();
            return code != 0 ? code : seen ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static bool TitleShown()
    {
        foreach (var root in Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<TitleCard>() is { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    public static bool HoldsTarget(LaunchResult r)
    {
        if (r.LaunchMs <= MaxLaunchMs)
            return true;
        Console.Error.WriteLine($"bench {Name}: the boot picture showed {r.LaunchMs:0} ms after the process started (at most {MaxLaunchMs:0})");
        return false;
    }
}
