using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Checks;

/// <summary>One kind of content check. Later content adds its own to <see cref="ContentChecks"/>.</summary>
public interface IContentCheck
{
    /// <summary>A few words that say what is checked, for the report.</summary>
    string Name { get; }

    /// <summary>
    /// True for a check that only reads files and keeps no engine state, so that it can run beside the others (which
    /// build scenes in the engine, one at a time).
    /// </summary>
    bool Independent => false;

    void Run(CheckReport report);
}

/// <summary>Something that does not resolve: the file or resource, and why.</summary>
public readonly record struct CheckFailure(string Check, string Where, string Reason)
{
    public override string ToString() => $"{Where}: {Reason} [{Check}]";
}

/// <summary>What the checks found. A check counts each item it looked at and notes each failure.</summary>
public sealed class CheckReport
{
    readonly List<CheckFailure> failures = [];

    internal string Current { get; set; } = "";

    public IReadOnlyList<CheckFailure> Failures => failures;

    public int Checked { get; private set; }

    /// <summary>How long each check took, in the order they were registered.</summary>
    public List<(string Check, TimeSpan Took)> Times { get; } = [];

    public void Pass() => Checked++;

    /// <summary>Takes in what another report found, after what this one holds.</summary>
    public void Add(CheckReport other)
    {
        Checked += other.Checked;
        failures.AddRange(other.failures);
        Times.AddRange(other.Times);
    }

    public void Fail(string where, string reason)
    {
        Checked++;
        failures.Add(new CheckFailure(Current, where, reason));
    }

    /// <summary>Writes what this report holds as lines, for the process that started this one (<see cref="ReadLines"/>).</summary>
    public void WriteLines(TextWriter to, string check)
    {
        to.WriteLine($"passed\t{check}\t{Checked - failures.Count}");
        foreach (var f in failures)
            to.WriteLine($"failed\t{check}\t{OneLine(f.Where)}\t{OneLine(f.Reason)}");
        foreach (var (name, took) in Times)
            to.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"took\t{check}\t{OneLine(name)}\t{took.TotalSeconds:0.000}"));
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Replace('\t', ' ');

    /// <summary>
    /// Takes in what another process wrote with <see cref="WriteLines"/> for <paramref name="check"/>; false when it
    /// wrote no count for it.
    /// </summary>
    public bool ReadLines(IEnumerable<string> lines, string check)
    {
        var counted = false;
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || parts[1] != check)
                continue;
            switch (parts[0])
            {
                case "passed" when int.TryParse(parts[2], out var n):
                    Checked += n;
                    counted = true;
                    break;
                case "failed" when parts.Length == 4:
                    Fail(parts[2], parts[3]);
                    break;
                case "took" when parts.Length == 4 && double.TryParse(parts[3], System.Globalization.CultureInfo.InvariantCulture, out var s):
                    Times.Add((parts[2], TimeSpan.FromSeconds(s)));
                    break;
            }
        }
        return counted;
    }

    /// <summary>Reads <paramref name="faults"/> with the shipped tables under data/ and notes each, or one pass when there is none.</summary>
    public void OnShippedData(Func<IEnumerable<(string Where, string Reason)>> faults)
    {
        var root = Featherlight.Engine.Assets.Assets.Root;
        Featherlight.Engine.Assets.Assets.Root = Repo.Data;
        try
        {
            var found = faults().ToList();
            foreach (var (where, reason) in found)
                Fail(where, reason);
            if (found.Count == 0)
                Pass();
        }
        finally
        {
            Featherlight.Engine.Assets.Assets.Root = root;
        }
    }
}

/// <summary>The registry of content checks, in the order they run.</summary>
public static class ContentChecks
{
    static readonly List<IContentCheck> checks = [];

    static ContentChecks()
    {
        Register(new ScenesBuildCheck());
        Register(new TemplatesBuildCheck());
        Register(new JsonParsesCheck());
        Register(new ArtParsesCheck());
        Register(new SoundsRenderCheck());
        Register(new LocalizationKeysCheck());
        Register(new FurnishingTablesCheck());
        Register(new ScreenTemplatesCheck());
        Register(new StateTablesCheck());
        Register(new BuildingTablesCheck());
        Register(new EarTablesCheck());
        Register(new RoomPlansCheck());
        Register(new GoalTablesCheck());
        Register(new PrizeTablesCheck());
    }

    public static IReadOnlyList<IContentCheck> All => checks;

    public static void Register(IContentCheck check)
    {
        if (!checks.Exists(c => c.GetType() == check.GetType()))
            checks.Add(check);
    }

    /// <summary>
    /// Runs every check, the independent ones beside the rest; the report lists what they found in the order the checks
    /// were registered. One that throws is a failure of its own, and the rest still run.
    /// </summary>
    public static CheckReport RunAll(IEnumerable<IContentCheck>? only = null)
    {
        var list = (only ?? checks).ToList();
        var reports = new CheckReport[list.Count];
        var beside = new List<Task>();
        for (var i = 0; i < list.Count; i++)
        {
            var k = i;
            if (list[k].Independent)
                beside.Add(Task.Factory.StartNew(() => reports[k] = RunOne(list[k], aside: true), TaskCreationOptions.LongRunning));
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Independent)
                reports[i] = RunOne(list[i], aside: false);
        }
        Task.WaitAll(beside);
        var report = new CheckReport();
        foreach (var r in reports)
            report.Add(r);
        return report;
    }

    static CheckReport RunOne(IContentCheck check, bool aside)
    {
        var report = new CheckReport { Current = check.Name };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // What a check beside the others logs is its own, printed as before, and never caught by another's capture.
        using (aside ? Log.TakeThisThread((level, message) => Console.Error.WriteLine($"[{level}] {message}")) : null)
        {
            try
            {
                check.Run(report);
            }
            catch (Exception e)
            {
                report.Fail(check.GetType().Name, $"the check itself failed: {e}");
            }
        }
        report.Times.Add((check.Name, clock.Elapsed));
        return report;
    }
}

public static class CheckCommand
{
    public static int Run(string[] args)
    {
        var a = new Arguments(args, ["--root"], ["--times"]);
        if (a.Positional.Count > 0)
            throw new UsageException("check takes no arguments");
        if (a.Get("--root") is { } root)
            Repo.Root = Path.GetFullPath(root);
        // The scenes and templates take most of the check, built one after another in one process: two more processes
        // build a share of each beside this one.
        CheckPart.Processes = 3;
        var report = ContentChecks.RunAll();
        foreach (var f in report.Failures)
            Console.Error.WriteLine(f);
        if (a.Has("--times"))
        {
            foreach (var (check, took) in report.Times)
                Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"check {check}: {took.TotalSeconds:0.0} s"));
        }
        var verdict = $"check: {report.Checked - report.Failures.Count} passed, {report.Failures.Count} failed";
        Console.WriteLine(verdict);
        return report.Failures.Count == 0 ? 0 : 1;
    }
}
