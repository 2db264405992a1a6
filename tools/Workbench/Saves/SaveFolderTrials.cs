/*
 * Starts the game on data folders spoilt on purpose and judges it by what it says and what it
 * leaves on disk. Two routes lead to it: Game runs the desktop program directly and gives back its
 * exit code and output, while Leg runs a scripted play that must get past the start. Folder runs
 * small trials that return null when they held or the fault as text, and Counter is a longer trial
 * of its own; both end in Report, whose bool decides the command's exit code. A trial prepares its
 * folder, starts the game, and inspects the result before Clean removes the evidence.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Featherlight.Workbench.Saves;

// The folder and counter trials: data folders the game cannot use as they stand, and a purse at the top of its counter.
public static partial class SavesCommand
{
    /// <summary>The game itself, with no display, so that it goes as far as a window and says why it stops there.</summary>
    static (int Code, string Said) Game(IEnumerable<string> args, Dictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The host takes the program's path as its first argument, so this must come before the
        // game's own options.
        info.ArgumentList.Add(typeof(Featherlight.Desktop.DesktopHost).Assembly.Location);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = "";
        info.Environment["WAYLAND_DISPLAY"] = "";
        info.Environment["SDL_VIDEO_DRIVER"] = "";
        // Applied last, so a caller's value wins over the inherited environment and the display
        // settings above.
        foreach (var (key, value) in environment ?? [])
            info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        // Both pipes are drained at once: were one read to its end first, the game could fill the
        // other and block.
        var output = process.StandardOutput.ReadToEndAsync();
        var said = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            // The text stands in for the game's output, so a trial that looks for a phrase fails
            // and shows this as the reason.
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not stop");
        }
        // The streams are joined, so a trial finds its phrase whichever one the game wrote it to.
        return (process.ExitCode, said + output.Result);
    }

    /// <summary>
    /// Unwritable requires this phrase to be absent, which shows that the refusal came before the
    /// game tried for a window.
    /// </summary>
    const string NoWindow = "cannot open a window";

    static bool Folder()
    {
        var faults = new List<string>();
        // Notes a fault and carries on, so one failed trial does not hide the results of the next.
        // The number in the closing report is plain text and must be changed along with the list
        // of trials.
        void Trial(string name, Func<string?> run)
        {
            var fault = run();
            Console.WriteLine($"  {name}: {fault ?? "ok"}");
            if (fault is not null)
                faults.Add($"{name}: {fault}");
        }
        Trial("a folder it cannot write, with a writable lock from an earlier run, is refused", Unwritable);
        Trial("a save whose path is a folder is set aside and the table starts afresh", SaveIsAFolder);
        Trial("a log whose path is a folder is set aside and said", LogIsAFolder);
        Trial("an empty XDG_DATA_HOME counts as unset", EmptyXdg);
        Trial("an option is never taken for the data folder", OptionForFolder);
        Trial("temporary files a cut left are cleared at start", StaleTemporaries);
        return Report("folder", faults.Count == 0, faults.Count == 0 ? "six folder trials" : string.Join("; ", faults));
    }

    static string? Unwritable()
    {
        var folder = RichFolder();
        try
        {
            // An existing file stays writable in a folder that takes no new ones, so opening the
            // lock proves nothing about the folder. It must be written before the folder is
            // closed.
            File.WriteAllText(Path.Combine(folder, ".lock"), "1\n");
            var before = Snapshot(folder);
            // The superuser writes anywhere but into an immutable folder; anyone else, not into one without write.
            if (Environment.IsPrivilegedProcess ? !SaveDamage.Chattr("+i", folder) : !TryReadOnlyFolder(folder))
                return "the folder could not be made unwritable here";
            var (code, said) = Game(["--data-dir", folder]);
            SaveDamage.Release(folder);
            if (code == 0 || !said.Contains("cannot write to the data folder", StringComparison.Ordinal))
                return $"not refused (exit {code}: {said.Trim()})";
            if (said.Contains(NoWindow, StringComparison.Ordinal))
                return "it went on to open a window";
            return Snapshot(folder) == before ? null : "the folder changed";
        }
        finally
        {
            // Deleting entries needs write permission on the folder itself; without this Clean
            // would fail silently and leave the folder behind.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Clean(folder);
        }
    }

    static bool TryReadOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        // Read and execute stay, so the folder can still be listed and entered, by the game and by
        // Snapshot.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return true;
    }

    // Every entry but the lock, which notes who holds it.
    static string Snapshot(string folder) => string.Join("\n", Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)
        .Where(f => Path.GetFileName(f) != ".lock").Select(f => Directory.Exists(f) ? f + "/" : $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}"));

    static string? SaveIsAFolder()
    {
        var folder = RichFolder();
        var table = Path.Combine(folder, "ConsumableListJson.json");
        File.Delete(table);
        // The inner folder makes the obstacle non-empty, so a plain non-recursive delete cannot
        // clear it.
        Directory.CreateDirectory(Path.Combine(table, "inside"));
        // This play tolerates logged errors unless they show an exception, as the game is expected
        // to report the folder as one.
        if (Leg("save-resume-spoilt", folder, 5) != 0)
            return $"the game did not start and play (folder {folder})";
        if (Directory.GetDirectories(folder, "ConsumableListJson.json.bad-*").Length != 1 || !File.Exists(table))
            return $"the folder was not set aside for a fresh table (folder {folder})";
        if (!SaidAbout(folder, "ConsumableListJson.json").Any(l => l.Contains("is a folder", StringComparison.Ordinal)))
            return $"the game did not say so (folder {folder})";
        Clean(folder);
        return null;
    }

    static string? LogIsAFolder()
    {
        var folder = Directory.CreateTempSubdirectory("featherlight-folder-").FullName;
        var log = Path.Combine(folder, "game.log");
        Directory.CreateDirectory(Path.Combine(log, "inside"));
        var (_, said) = Game(["--data-dir", folder]);
        // The first check that fails names the fault; the new log is read only once the old folder
        // is known to be aside.
        var fault = !said.Contains("the log", StringComparison.Ordinal) || !said.Contains("set aside", StringComparison.Ordinal) ? $"not said ({said.Trim()})"
            : Directory.GetDirectories(folder, "game.log.bad-*").Length != 1 ? "the folder was not set aside"
            : !File.Exists(log) || !File.ReadAllText(log).Contains("set aside", StringComparison.Ordinal) ? "the new log does not say so"
            : null;
        Clean(folder);
        return fault;
    }

    static string? EmptyXdg()
    {
        var home = Directory.CreateTempSubdirectory("featherlight-home-").FullName;
        // No data folder is given, so the game must work it out. Moving HOME to a temporary folder
        // keeps the trial off the user's own saves and makes the expected path known.
        var (_, said) = Game([], new() { ["XDG_DATA_HOME"] = "", ["HOME"] = home });
        var expected = Path.Combine(home, ".local", "share", "Featherlight", "game.log");
        var fault = File.Exists(expected) ? null : $"no log in {expected} ({said.Trim()})";
        Clean(home);
        return fault;
    }

    static string? OptionForFolder()
    {
        var (code, said) = Game(["--data-dir", "--dev"]);
        return code == 2 && said.Contains("--data-dir needs a value", StringComparison.Ordinal) ? null : $"exit {code}: {said.Trim()}";
    }

    static string? StaleTemporaries()
    {
        var folder = RichFolder();
        var stale = Path.Combine(folder, "ConsumableListJson.json.tmp");
        File.WriteAllText(stale, "{\"_consumableList\": [");
        // The game gets no further than the window, so the clearing must happen before that point
        // to be seen here.
        var (_, said) = Game(["--data-dir", folder]);
        var fault = File.Exists(stale) ? $"still there ({said.Trim()})" : null;
        Clean(folder);
        return fault;
    }

    /// <summary>
    /// A purse at the counter's top, with a row of a kind the game does not know, comes back after two hours away: the
    /// earnings stop at the top, and the unknown row is left out, not doubled by a default row.
    /// </summary>
    static bool Counter()
    {
        var folder = RichFolder();
        // This play writes the wallet and clock.txt, which are both edited below, so it has to
        // finish first.
        if (Leg("save-churn", folder, 12) != 0)
            return Report("counter", false, "the round of play failed");
        var wallet = Path.Combine(folder, "ConsumableListJson.json");
        var record = JsonNode.Parse(File.ReadAllText(wallet))!.AsObject();
        var rows = record["_consumableList"]!.AsArray();
        // Counted before the unknown row is added: with 12 rows, 13 are written and 12 must come
        // back. A default row put in its place would make 13 again.
        var kinds = rows.Count;
        foreach (var row in rows)
        {
            // One below the top, 2147483646, so the earnings must add at least one coin to reach
            // 2147483647, and anything more must be cut off there.
            if ((int)row!["_consumablesType"]! == 1)
                row["_number"] = int.MaxValue - 1;
        }
        rows.Add(new JsonObject { ["_consumablesType"] = SaveDamage.UnknownKindNumber, ["_number"] = 5 });
        File.WriteAllText(wallet, record.ToJsonString());
        var clockFile = Path.Combine(folder, "clock.txt");
        var saved = new DateTime(long.Parse(File.ReadAllText(clockFile), CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // The game reads its time from this file as UTC ticks, so moving it on by two hours makes
        // the absence without waiting.
        File.WriteAllText(clockFile, saved.AddHours(2).Ticks.ToString(CultureInfo.InvariantCulture));

        var fault = Leg("save-counter-top", folder, 13) != 0 ? "the game did not start, pay and play"
            : Directory.GetFiles(folder, "ConsumableListJson.json.bad-*").Length != 1 ? "the wallet as it was is not kept aside"
            : null;
        if (fault is null)
        {
            var after = JsonNode.Parse(File.ReadAllText(wallet))!["_consumableList"]!.AsArray();
            // Read as long, so that a count past the int range is reported as a fault instead of
            // failing in the conversion. The list pattern below also rejects a second coins row.
            var coins = after.Where(r => (int)r!["_consumablesType"]! == 1).Select(r => (long)r!["_number"]!).ToList();
            fault = after.Count != kinds ? $"{kinds} rows became {after.Count}"
                : after.Any(r => (int)r!["_consumablesType"]! == SaveDamage.UnknownKindNumber) ? "the unknown row is still there"
                : coins is not [int.MaxValue] ? $"the coins read {string.Join(", ", coins)}, not the top"
                : null;
        }
        // A failed trial keeps its folder for study, and the report names it.
        if (fault is null)
            Clean(folder);
        return Report("counter", fault is null, fault is null ? $"the coins stopped at {int.MaxValue}, the unknown row was left out" : $"{fault} (folder {folder})");
    }
}
