using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Featherlight.Workbench;

/// <summary>
/// <c>saves</c>: trials of the saves. <c>kill</c> cuts the game off at random moments while it writes and then checks that
/// every file parses and the game starts; <c>damage</c> spoils each save file and the preferences in turn; <c>clock</c>
/// starts the game with its clock set back and a year ahead; <c>disk</c> plays on a full disk. <c>all</c> runs them
/// all; <c>--quick</c> runs a short form of each.
/// </summary>
public static class SavesCommand
{
    static readonly string[] Valued = ["--times", "--seed"];

    public static int Run(string[] args)
    {
        var a = new Arguments(args, Valued, ["--quick"]);
        if (a.Positional.Count != 1)
            throw new UsageException("saves takes one of: kill, damage, clock, disk, all");
        var quick = a.Has("--quick");
        var seed = a.GetInt("--seed", 1);
        var times = a.GetInt("--times", quick ? 4 : 100);
        var trials = a.Positional[0] switch
        {
            "kill" => [() => Kill(times, seed)],
            "damage" => [() => Damage(quick)],
            "clock" => [Clock],
            "disk" => [Disk],
            "all" => new Func<bool>[] { () => Kill(times, seed), () => Damage(quick), Clock, Disk },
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
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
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
        // A round of play writes every table the game keeps.
        var pristine = RichFolder();
        if (Leg("save-churn", pristine, 3) != 0)
            return Report("damage", false, "the round of play that writes the saves failed");
        var files = Directory.GetFiles(pristine, "*.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        if (quick)
            files = [.. files.Where(f => f is "preferences.json" or "ConsumableListJson.json" or "TutorialTable.json" or "BldgBuildingJson.json")];
        var failed = new List<string>();
        var runs = 0;
        foreach (var file in files)
        {
            foreach (var kind in SaveDamage.Kinds)
            {
                var text = File.ReadAllText(Path.Combine(pristine, file));
                if (SaveDamage.Apply(kind, text) is not { } spoiled)
                    continue;
                var folder = Directory.CreateTempSubdirectory("featherlight-damage-").FullName;
                foreach (var f in Directory.GetFiles(pristine))
                    File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
                File.WriteAllText(Path.Combine(folder, file), spoiled);
                runs++;
                var started = Leg("save-resume-spoilt", folder, 5) == 0;
                var unreadable = kind is SaveDamageKind.Empty or SaveDamageKind.CutShort;
                var keptAside = Directory.GetFiles(folder, file + ".bad-*").Length > 0;
                if (!started)
                    failed.Add($"{file} {kind}: the game did not start and play (folder {folder})");
                else if (unreadable && !keptAside)
                    failed.Add($"{file} {kind}: the unreadable file was not kept aside (folder {folder})");
                else
                    Clean(folder);
            }
        }
        foreach (var f in failed)
            Console.WriteLine("  " + f);
        Clean(pristine);
        return Report("damage", failed.Count == 0, $"{files.Count} files, {runs} spoilt starts, {failed.Count} failed");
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
    Empty,
    CutShort,
    Null,
    WrongTypes,
    UnknownIds,
    BadDates,
}

/// <summary>The ways a save file is spoilt for the trials; each returns null when it does not apply to a file.</summary>
public static class SaveDamage
{
    public static readonly SaveDamageKind[] Kinds = Enum.GetValues<SaveDamageKind>();

    public static string? Apply(SaveDamageKind kind, string text) => kind switch
    {
        SaveDamageKind.Empty => "",
        SaveDamageKind.CutShort => text.Length > 2 ? text[..(text.Length / 2)] : null,
        SaveDamageKind.Null => "null",
        SaveDamageKind.WrongTypes => Rewrite(text, WrongType),
        SaveDamageKind.UnknownIds => Rewrite(text, UnknownId),
        SaveDamageKind.BadDates => Rewrite(text, NotADate),
        _ => null,
    };

    static string? Rewrite(string text, Func<string, JsonNode?, JsonNode?> change)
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
        Walk(root, change, ref changed);
        return changed ? root!.ToJsonString() : null;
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
