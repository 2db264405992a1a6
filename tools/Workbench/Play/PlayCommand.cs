using System.Diagnostics;
using Featherlight.Desktop;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Bench;

namespace Featherlight.Workbench.Play;

/// <summary>
/// <c>play NAME</c>: runs a play-through leg by leg, each in a process of its own on the same data folder, since the
/// game keeps static state. A leg that ends with a restart exits with <see cref="RestartExit"/>.
/// </summary>
public static class PlayCommand
{
    public const int RestartExit = 10;

    static readonly string[] Valued = ["--seed", "--data-dir", "--shots", "--trace", "--leg", "--window"];

    public static int Run(string[] args)
    {
        var a = new Arguments(args, Valued, ["--list"]);
        if (a.Has("--list"))
        {
            foreach (var p in PlayThroughs.All)
                Console.WriteLine(p.Name);
            return 0;
        }
        if (a.Positional.Count != 1)
            throw new UsageException("play takes the name of one play-through (see play --list)");
        var play = PlayThroughs.Find(a.Positional[0]) ?? throw new UsageException($"no play-through named '{a.Positional[0]}' (see play --list)");
        var seed = a.GetInt("--seed", play.DefaultSeed);
        var ownFolder = a.Get("--data-dir") is null;
        var data = Path.GetFullPath(a.Get("--data-dir") ?? Directory.CreateTempSubdirectory("featherlight-play-").FullName);
        Directory.CreateDirectory(data);
        var shots = a.Get("--shots") is { } s ? Path.GetFullPath(s) : null;
        var traceFile = a.Get("--trace") is { } t ? Path.GetFullPath(t) : null;
        if (traceFile is not null)
            File.WriteAllText(traceFile, "");

        var window = a.Get("--window");
        if (window is not null && WindowSize(window) is null)
            throw new UsageException($"--window takes WIDTHxHEIGHT of at least 180x320, such as 708x1260, not '{window}'");
        // Every leg of a window run shares one display: the machine's, or a virtual one of the run's own.
        using var display = window is null ? null : VirtualDisplay.IfNeeded();

        play.Prepare(data);
        var watch = Stopwatch.StartNew();
        var passed = false;
        try
        {
            for (var leg = 0; leg < play.MostLegs; leg++)
            {
                play.PrepareLeg(data, leg);
                var childArgs = new List<string> { "play-leg", play.Name, "--leg", $"{leg}", "--seed", $"{seed}", "--data-dir", data };
                if (shots is not null)
                    childArgs.AddRange(["--shots", shots]);
                if (traceFile is not null)
                    childArgs.AddRange(["--trace", traceFile]);
                if (window is not null)
                    childArgs.AddRange(["--window", window]);
                var code = SelfProcess.Run(childArgs, display is null ? null : display.Apply);
                if (code == RestartExit)
                    continue;
                passed = code == 0;
                if (passed)
                    Console.WriteLine($"play {play.Name}: passed in {leg + 1} leg(s), {watch.Elapsed.TotalSeconds:0.0} s{(window is null ? "" : $", in a {window} window")}");
                else
                    Console.Error.WriteLine($"play {play.Name}: failed in leg {leg + 1}; its log is {Path.Combine(data, "play.log")}, its pictures are in {shots ?? data}");
                return passed ? 0 : 1;
            }
            Console.Error.WriteLine($"play {play.Name}: more than {play.MostLegs} legs");
            return 1;
        }
        finally
        {
            // A failed run keeps its folder, for the log and the picture it left.
            if (ownFolder && passed)
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>One leg, in this process: the game headless, the scripted player at the controls.</summary>
    public static int RunLeg(string[] args)
    {
        var a = new Arguments(args, Valued, []);
        var play = PlayThroughs.Find(a.Positional.FirstOrDefault() ?? "") ?? throw new UsageException("play-leg needs a play-through");
        var leg = a.GetInt("--leg", 0);
        var seed = a.GetInt("--seed", 1);
        var data = a.Get("--data-dir") ?? throw new UsageException("play-leg needs --data-dir");
        var shots = a.Get("--shots");

        var window = a.Get("--window") is { } w ? WindowSize(w) : null;
        // The window's host registers the game's content itself.
        ContentSet.Fresh(window is null ? null : WorkbenchScenes.Register);
        using var logFile = new StreamWriter(Path.Combine(data, "play.log"), append: true) { AutoFlush = true };
        void Sink(LogLevel level, string message)
        {
            logFile.WriteLine($"[{level}] {message}");
            if (level == LogLevel.Error)
                Console.Error.WriteLine($"play {play.Name}: [{level}] {message}");
        }
        Log.AddSink(Sink);
        try
        {
            var trace = new PlayTrace(a.Get("--trace"), leg);
            if (window is { } size)
                return PlayInWindow(play, leg, seed, data, shots, trace, size);
            Platform.DataFolder = data;
            // The calendar carries from leg to leg, as it does when the game is closed and started again.
            var host = new HeadlessHost(seed + leg, clockFile: Path.Combine(data, "clock.txt"));
            Platform.DevMode = play.Developer(leg);
            // Headless, the game draws only for a play's pictures: its art is read as it is first used, not all at the boot.
            Platform.ReadsArtAhead = false;
            return Play(play, leg, new ScriptedPlayer(host, trace, shots, $"{play.Name}-"), shots ?? data);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>A leg in the real window at <paramref name="size"/>, its pointer the display's; held tools are watched.</summary>
    static int PlayInWindow(PlayThrough play, int leg, int seed, string data, string? shots, PlayTrace trace, (int Width, int Height) size)
    {
        var options = new DesktopOptions { DataDir = data, Size = size, Scene = play.Scene, Dev = play.Developer(leg), Language = "en" };
        var host = new WindowPlayHost(options, seed + leg, Path.Combine(data, "clock.txt"));
        return host.Run(() =>
        {
            var player = new ScriptedPlayer(host, trace, shots, $"{play.Name}-");
            var hand = new HandWatch(player, host);
            var code = Play(play, leg, player, shots ?? data);
            hand.Report(play.Name);
            return code;
        });
    }

    /// <summary>A window size for --window: WIDTHxHEIGHT, as the game's window takes it.</summary>
    public static (int Width, int Height)? WindowSize(string value) =>
        DesktopOptions.TryParse(["--size", value], out var options, out _) && options.Size is { Width: >= 180, Height: >= 320 } size ? size : null;

    static int Play(PlayThrough play, int leg, ScriptedPlayer player, string pictureDir)
    {
        var host = player.Host;
        var prefix = $"{play.Name}-";
        try
        {
            player.Step("start");
            if (host.Start(play.Scene) is null)
                throw new PlayFailure("start", $"the scene '{play.Scene}' did not load");
            play.Play(player, leg);
            player.Finish();
            player.FinishShots();
            host.Close();
            return 0;
        }
        catch (LegEnded)
        {
            return RestartExit;
        }
        catch (Exception e)
        {
            var reason = e is PlayFailure f ? $"at step '{f.StepName}': {f.Reason}" : $"at step '{player.CurrentStep}': {e}";
            Console.Error.WriteLine($"play {play.Name} (leg {leg + 1}) failed {reason}");
            try
            {
                Directory.CreateDirectory(pictureDir);
                var picture = Path.Combine(pictureDir, $"{prefix}failed-leg{leg + 1}.png");
                using (var image = host.Capture())
                    File.WriteAllBytes(picture, HeadlessHost.EncodeShot(image));
                Console.Error.WriteLine($"play {play.Name}: the screen as it stood is in {picture}");
            }
            catch (Exception pictureError)
            {
                Console.Error.WriteLine($"play {play.Name}: no picture could be taken: {pictureError.Message}");
            }
            return 1;
        }
        finally
        {
            // A leg that ends early still leaves the pictures it took.
            try
            {
                player.FinishShots();
            }
            catch (Exception shotError)
            {
                Console.Error.WriteLine($"play {play.Name}: a picture could not be written: {shotError.Message}");
            }
        }
    }
}

/// <summary>Starts this workbench again as a child process, with its output passed through.</summary>
public static class SelfProcess
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var exe = Environment.ProcessPath ?? "";
        var assembly = typeof(SelfProcess).Assembly.Location;
        var direct = Path.GetFileNameWithoutExtension(exe) == Path.GetFileNameWithoutExtension(assembly);
        // Started by the dotnet host, or from inside another program such as the test runner: go through the host.
        var info = new ProcessStartInfo(direct ? exe : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        if (!direct)
            info.ArgumentList.Add(assembly);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return info;
    }

    public static int Run(IEnumerable<string> args, Action<ProcessStartInfo>? prepare = null)
    {
        var info = StartInfo(args);
        prepare?.Invoke(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the workbench");
        process.WaitForExit();
        return process.ExitCode;
    }
}
