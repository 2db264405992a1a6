using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Saves;

/// <summary>
/// <c>saves</c>: trials of the saves. <c>kill</c> cuts the game off at random moments while it writes and then checks that
/// every file parses and the game starts; <c>damage</c> spoils each save file and the preferences in turn; <c>clock</c>
/// starts the game with its clock set back and a year ahead; <c>disk</c> plays on a full disk; <c>folder</c> gives the
/// game data folders it cannot use as they are; <c>counter</c> fills the purse to the top. <c>all</c> runs them all;
/// <c>--quick</c> runs a short form of each.
/// </summary>
public static partial class SavesCommand
{
    static readonly string[] Valued = ["--times", "--seed"];

    public static int Run(string[] args)
    {
        var a = new Arguments(args, Valued, ["--quick"]);
        if (a.Positional.Count != 1)
            throw new UsageException("saves takes one of: kill, damage, clock, disk, folder, counter, all");
        var quick = a.Has("--quick");
        var seed = a.GetInt("--seed", 1);
        var times = a.GetInt("--times", quick ? 4 : 100);
        var trials = a.Positional[0] switch
        {
            "kill" => [() => Kill(times, seed)],
            "damage" => [() => Damage(quick)],
            "clock" => [Clock],
            "disk" => [Disk],
            "folder" => [Folder],
            "counter" => [Counter],
            "all" => new Func<bool>[] { () => Kill(times, seed), () => Damage(quick), Clock, Disk, Folder, Counter },
            var other => throw new UsageException($"no save trial named '{other}'"),
        };
        var ok = true;
        foreach (var trial in trials)
            ok &= trial();
        Console.WriteLine(ok ? "saves: all held" : "saves: FAILED");
        return ok ? 0 : 1;
    }

    // ----- folders and legs -----

    /// <summary>A consenting save with the shop built and the tutorial done, and a round of play on it.</summary>
    static string RichFolder()
    {
        var folder = Directory.CreateTempSubdirectory("featherlight-saves-").FullName;
        RoomVisit.EveryStoreyBuilt(folder);
        TutorialSaves.AllDone(folder);
        return folder;
    }

    static int Leg(string play, string folder, int seed)
    {
        using var process = Start(play, folder, seed);
        process.WaitForExit();
        return process.ExitCode;
    }

    static Process Start(string play, string folder, int seed)
    {
        var info = SelfProcess.StartInfo(["play-leg", play, "--seed", $"{seed}", "--data-dir", folder]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
                Console.Error.WriteLine("  | " + line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Every save file and the preferences parse as JSON; names the first that does not.</summary>
    static string? Unparsable(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                return $"{Path.GetFileName(file)}: {e.Message}";
            }
        }
        return null;
    }

    static bool Report(string trial, bool ok, string detail)
    {
        Console.WriteLine($"saves {trial}: {(ok ? "ok" : "FAILED")}: {detail}");
        return ok;
    }

    static void Clean(string folder)
    {
        try
        {
            SaveDamage.Release(folder);
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>What the game said in the leg's log about a file: the lines that name it.</summary>
    static string[] SaidAbout(string folder, string file)
    {
        var log = Path.Combine(folder, "play.log");
        return File.Exists(log) ? [.. File.ReadLines(log).Where(l => l.Contains(file, StringComparison.Ordinal))] : [];
    }

    // ----- the trials -----

    static bool Kill(int times, int seed)
    {
        var folder = RichFolder();
        var dice = new Random(seed);
        try
        {
            for (var i = 0; i < times; i++)
            {
                using (var game = Start("save-churn", folder, seed + i))
                {
                    // Starting writes too, so some cuts land while the game is still coming up.
                    Thread.Sleep(dice.Next(800, 9000));
                    if (!game.HasExited)
                        game.Kill(entireProcessTree: true);
                    game.WaitForExit();
                }
                if (Unparsable(folder) is { } broken)
                    return Report("kill", false, $"after cut {i + 1}: {broken}");
                if (Leg("save-resume", folder, seed + i) != 0)
                    return Report("kill", false, $"after cut {i + 1} the game did not start and reach the plaza (folder {folder})");
                Console.WriteLine($"  cut {i + 1} of {times}: every file parses and the game starts");
            }
            Clean(folder);
            return Report("kill", true, $"{times} cuts");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return Report("kill", false, e.Message);
        }
    }

    static bool Damage(bool quick)
    {
        // A round of play writes every table the game keeps; for the short form, a start and a little play write enough.
        var pristine = RichFolder();
        if (Leg(quick ? "save-resume" : "save-churn", pristine, 3) != 0)
            return Report("damage", false, "the round of play that writes the saves failed");
        var files = Directory.GetFiles(pristine, "*.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        if (quick)
            files = [.. files.Where(f => f is "preferences.json" or "ConsumableListJson.json" or "TutorialTable.json" or "BldgBuildingJson.json")];
        // The short form spoils each way once, on the files in turn; the full one every file every way.
        var trials = quick
            ? SaveDamage.Kinds.Select((kind, i) => (File: files[i % files.Count], Kind: kind)).ToList()
            : [.. files.SelectMany(f => SaveDamage.Kinds.Select(kind => (File: f, Kind: kind)))];
        var failed = new System.Collections.Concurrent.ConcurrentBag<string>();
        var runs = 0;
        Parallel.ForEach(trials, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, trial =>
        {
            var (file, kind) = trial;
            var folder = Directory.CreateTempSubdirectory("featherlight-damage-").FullName;
            foreach (var f in Directory.GetFiles(pristine))
                File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            var path = Path.Combine(folder, file);
            if (SaveDamage.Apply(kind, path, File.ReadAllText(Path.Combine(pristine, file))) is not { } spoilt)
            {
                Clean(folder);
                return;
            }
            Interlocked.Increment(ref runs);
            var others = Directory.GetFiles(folder, "*.json").Where(f => f != path).ToList();
            var fault = Leg("save-resume-spoilt", folder, 5) == 0
                ? SpoiltStartFault(kind, folder, file, spoilt, others)
                : "the game did not start and play";
            if (fault is null)
                Clean(folder);
            else
                failed.Add($"{file} {kind}: {fault} (folder {folder})");
        });
        foreach (var f in failed.Order(StringComparer.Ordinal))
            Console.WriteLine("  " + f);
        Clean(pristine);
        return Report("damage", failed.Count == 0, $"{files.Count} files, {runs} spoilt starts, {failed.Count} failed");
    }

    /// <summary>
    /// After a start on one spoilt file: the game said so, kept what it could not use aside whole (or, for a file it may
    /// not replace, left it as it was), and lost nothing else. Null when all of that holds.
    /// </summary>
    static string? SpoiltStartFault(SaveDamageKind kind, string folder, string file, string spoilt, List<string> others)
    {
        var path = Path.Combine(folder, file);
        var aside = Directory.GetFileSystemEntries(folder, file + ".bad-*");
        var said = SaidAbout(folder, file);
        switch (SaveDamage.Expected(kind))
        {
            case SpoiltOutcome.SetAside:
                if (aside.Length != 1)
                    return $"the spoilt file was not kept aside ({aside.Length} kept)";
                if (SaveDamage.Describe(aside[0]) != spoilt)
                    return $"what was kept aside is not the spoilt file ({SaveDamage.Describe(aside[0])})";
                if (!said.Any(l => l.Contains("set aside", StringComparison.Ordinal)))
                    return "the game did not say that it set the file aside";
                break;
            case SpoiltOutcome.CopyKept:
                if (aside.Length != 1 || File.ReadAllText(aside[0]) != spoilt)
                    return "the file as it was is not kept aside";
                if (!File.Exists(path))
                    return "the file read with a row left out is gone";
                if (!said.Any(l => l.Contains("left out", StringComparison.Ordinal)))
                    return "the game did not say that it left a row out";
                break;
            case SpoiltOutcome.LeftAlone:
                if (aside.Length != 0 || SaveDamage.Describe(path) != spoilt)
                    return "the file it may not replace was touched";
                if (!said.Any(l => l.Contains("read-only", StringComparison.Ordinal) && l.Contains("not saved", StringComparison.Ordinal)))
                    return "the game did not say that it cannot save the file";
                break;
            case SpoiltOutcome.Read:
                if (aside.Length != 0)
                    return "a file the game can read was set aside";
                break;
        }
        // Nothing else lost: every other file is still there, whole, and none was set aside.
        foreach (var other in others)
        {
            var name = Path.GetFileName(other);
            if (Directory.GetFileSystemEntries(folder, name + ".bad-*").Length > 0)
                return $"{name}, which was not spoilt, was set aside too";
            if (!File.Exists(other))
                return $"{name}, which was not spoilt, is gone";
        }
        return Unparsable(folder) is { } broken ? $"afterwards {broken}" : null;
    }

    static bool Clock()
    {
        var folder = RichFolder();
        if (Leg("save-churn", folder, 4) != 0)
            return Report("clock", false, "the round of play failed");
        var clockFile = Path.Combine(folder, "clock.txt");
        var saved = new DateTime(long.Parse(File.ReadAllText(clockFile), System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        foreach (var (name, when) in new[] { ("set back two days", saved.AddDays(-2)), ("a year ahead", saved.AddYears(1)) })
        {
            File.WriteAllText(clockFile, when.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Leg("save-resume", folder, 6) != 0)
                return Report("clock", false, $"with the clock {name} the game did not start and play (folder {folder})");
        }
        Clean(folder);
        return Report("clock", true, "set back two days, then a year ahead");
    }

    static bool Disk()
    {
        var folder = RichFolder();
        var ok = Leg("save-full-disk", folder, 8) == 0 && Leg("save-resume", folder, 9) == 0;
        if (ok)
            Clean(folder);
        return Report("disk", ok, ok ? "played on, logged the failed writes, kept the old files, and started again" : $"see the output above (folder {folder})");
    }
}

public enum SaveDamageKind
{
    CutShort,
    Empty,
    Garbage,
    Array,
    OtherShape,
    PastRange,
    WrongTypes,
    ReadOnly,
    Unreadable,
    UnknownKind,
    Null,
    UnknownIds,
    BadDates,
}

/// <summary>What a start on a spoilt file must do with it.</summary>
public enum SpoiltOutcome
{
    /// <summary>Unreadable: moved aside as it was, the table starts afresh.</summary>
    SetAside,

    /// <summary>Read with its unknown rows left out, and a copy of the file as it was kept aside.</summary>
    CopyKept,

    /// <summary>A file the game may not replace: read, never written, and said.</summary>
    LeftAlone,

    /// <summary>Odd values the game reads and copes with.</summary>
    Read,
}

/// <summary>
/// The ways a save file is spoilt for the trials. Each spoils the file in place and returns a description of what now
/// stands there (its text, or what it is), or null when the way does not apply to the file.
/// </summary>
public static class SaveDamage
{
    public static readonly SaveDamageKind[] Kinds = Enum.GetValues<SaveDamageKind>();

    /// <summary>The number that names no kind of anything.</summary>
    public const int UnknownKindNumber = 987654;

    public static SpoiltOutcome Expected(SaveDamageKind kind) => kind switch
    {
        SaveDamageKind.UnknownKind => SpoiltOutcome.CopyKept,
        SaveDamageKind.ReadOnly => SpoiltOutcome.LeftAlone,
        SaveDamageKind.UnknownIds or SaveDamageKind.BadDates => SpoiltOutcome.Read,
        _ => SpoiltOutcome.SetAside,
    };

    public static string? Apply(SaveDamageKind kind, string path, string text)
    {
        switch (kind)
        {
            case SaveDamageKind.Unreadable:
                // A link that leads to itself: no one may read it, the superuser neither.
                File.Delete(path);
                File.CreateSymbolicLink(path, path);
                return Describe(path);
            case SaveDamageKind.ReadOnly:
                return MakeReadOnly(path) ? Describe(path) : null;
        }
        var spoilt = Spoil(kind, text);
        if (spoilt is not null)
            File.WriteAllText(path, spoilt);
        return spoilt;
    }

    static string? Spoil(SaveDamageKind kind, string text) => kind switch
    {
        SaveDamageKind.Empty => "",
        SaveDamageKind.CutShort => text.Length > 2 ? text[..(text.Length / 2)] : null,
        SaveDamageKind.Garbage => "\u0001\u00ff~~ not a save at all \u0007",
        SaveDamageKind.Array => "[1, 2, 3]",
        SaveDamageKind.OtherShape => """{"nothing": "of the kind", "count": 3}""",
        SaveDamageKind.Null => "null",
        SaveDamageKind.PastRange => Rewrite(text, PastRange, once: true),
        SaveDamageKind.WrongTypes => Rewrite(text, WrongType),
        SaveDamageKind.UnknownIds => Rewrite(text, UnknownId),
        SaveDamageKind.BadDates => Rewrite(text, NotADate),
        SaveDamageKind.UnknownKind => SaveKinds.Spoil(text),
        _ => null,
    };

    /// <summary>What stands at the path, to tell whether it was kept whole: a file's text, or what else it is.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
            return "a link to " + Path.GetFileName(target);
        if (Directory.Exists(path))
            return "a folder";
        return File.ReadAllText(path);
    }

    // The superuser writes to a file whatever its mode; an immutable file stops even it. Anyone else is stopped by a mode
    // without write.
    static bool MakeReadOnly(string path)
    {
        if (Environment.IsPrivilegedProcess)
            return Chattr("+i", path);
        if (OperatingSystem.IsWindows())
            return false;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        return true;
    }

    /// <summary>Takes the immutable mark off everything in a trial folder, so that it can be removed.</summary>
    public static void Release(string folder)
    {
        if (!Directory.Exists(folder) || !Environment.IsPrivilegedProcess)
            return;
        foreach (var f in Directory.GetFileSystemEntries(folder))
        {
            if (new FileInfo(f).LinkTarget is null)
                Chattr("-i", f);
        }
        Chattr("-i", folder);
    }

    public static bool Chattr(string change, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p is null)
                return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static string? Rewrite(string text, Func<string, JsonNode?, JsonNode?> change, bool once = false)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        var changed = false;
        Func<string, JsonNode?, JsonNode?> limited = once ? (k, v) => changed ? null : change(k, v) : change;
        Walk(root, limited, ref changed);
        // A number past the range of any decimal cannot be held by the node; it goes into the text in its place.
        return changed ? root!.ToJsonString().Replace(PastRangeMark, "1e400", StringComparison.Ordinal) : null;
    }

    static void Walk(JsonNode? node, Func<string, JsonNode?, JsonNode?> change, ref bool changed)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    var value = obj[key];
                    if (change(key, value) is { } replaced)
                    {
                        obj[key] = replaced;
                        changed = true;
                    }
                    else
                        Walk(value, change, ref changed);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                    Walk(item, change, ref changed);
                break;
        }
    }

    // Numbers become words, words numbers, switches words, lists records and records lists.
    static JsonNode? WrongType(string key, JsonNode? value) => value switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => JsonValue.Create("many"),
        JsonValue v when v.GetValueKind() == JsonValueKind.String => JsonValue.Create(12345),
        JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => JsonValue.Create("yes"),
        JsonArray => new JsonObject(),
        JsonObject => new JsonArray(),
        _ => null,
    };

    const string PastRangeMark = "\"~past the range~\"";

    // A number becomes one no decimal can hold.
    static JsonNode? PastRange(string key, JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? JsonValue.Create("~past the range~") : null;

    static JsonNode? UnknownId(string key, JsonNode? value)
    {
        if (!key.Contains("id", StringComparison.OrdinalIgnoreCase) && !key.Contains("ID", StringComparison.Ordinal))
            return null;
        return value switch
        {
            JsonValue v when v.GetValueKind() == JsonValueKind.Number => JsonValue.Create(987654),
            JsonValue v when v.GetValueKind() == JsonValueKind.String => JsonValue.Create("no-such-id"),
            _ => null,
        };
    }

    static JsonNode? NotADate(string key, JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.String && DateTime.TryParse(v.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _)
            ? JsonValue.Create("not a date")
            : null;
}
