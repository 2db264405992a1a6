using System.Reflection;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Workbench.Checks;

/// <summary>Every registered scene loads, runs its first frames and leaves no wired field empty, with nothing logged.</summary>
public sealed class ScenesBuildCheck(Action? register = null) : IContentCheck
{
    readonly Action register = register ?? ContentSet.Register;

    public string Name => "scenes build";

    public void Run(CheckReport report)
    {
        CheckPart.StartOthers();
        ContentSet.Fresh(register);
        var names = Scenes.Names.OrderBy(n => n, StringComparer.Ordinal).Where(CheckPart.Here).ToList();
        var took = new List<(string, TimeSpan)>(names.Count);
        foreach (var name in names)
            BuildOne(name, report, took);
        ContentSet.Fresh(register);
        var others = new CheckReport { Current = report.Current };
        CheckPart.ReadOthers(others, Name);
        took.AddRange(others.Times);
        others.Times.Clear();
        report.Add(others);
        // The slowest scenes, for check --times.
        report.Times.AddRange(took.OrderByDescending(t => t.Item2).Take(SlowestShown));
    }

    const int SlowestShown = 12;

    void BuildOne(string name, CheckReport report, List<(string, TimeSpan)> took)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ContentSet.Fresh(register);
        using var log = new LogCapture();
        var scene = Scenes.Load(name);
        for (var i = 0; i < 3; i++)
            Runtime.Frame();
        var where = $"scene '{name}'";
        var problems = new List<string>(log.Lines);
        if (scene is null)
            problems.Add("it did not load");
        else
        {
            foreach (var root in scene.Roots)
            {
                WiredFields.FindEmpty(root, problems);
                Glyphs.FindMissing(root, problems);
                ClipTargets.FindBroken(root, problems);
            }
        }
        if (problems.Count == 0)
            report.Pass();
        foreach (var p in problems)
            report.Fail(where, p);
        took.Add(($"{Name}: {name}", clock.Elapsed));
    }

    /// <summary>Builds the scenes of this process's share, for the process that started it.</summary>
    internal void RunShare(CheckReport report)
    {
        ContentSet.Fresh(register);
        var took = new List<(string, TimeSpan)>();
        foreach (var name in Scenes.Names.OrderBy(n => n, StringComparer.Ordinal).Where(CheckPart.Here))
            BuildOne(name, report, took);
        ContentSet.Fresh(register);
        report.Times.AddRange(took);
    }
}

/// <summary>
/// The scenes and templates built in several processes side by side, as the engine keeps its state to one process. The
/// check's own process builds the first share and starts the others (<c>check-part INDEX COUNT</c>), each of which
/// builds its share of both and writes its reports as lines on its output for the first to read back.
/// </summary>
public static class CheckPart
{
    public const string Command = "check-part";

    /// <summary>How many processes share the building, this one among them; the check command sets it.</summary>
    public static int Processes { get; set; } = 1;

    /// <summary>This process's share.</summary>
    public static int Index { get; private set; }

    static List<System.Diagnostics.Process>? others;
    static string[]? written;

    /// <summary>
    /// Whether a scene or template is built in this process. A mini-game's first scene or template in a process costs
    /// the most by far (its code and art come in then), so the pedicure's make one share, the make-up's another and the
    /// rest the first: no process pays for a game twice.
    /// </summary>
    public static bool Here(string nameOrPath) => Processes <= 1 || ShareOf(nameOrPath) % Processes == Index;

    static int ShareOf(string nameOrPath) =>
        nameOrPath.Contains("pedicure", StringComparison.OrdinalIgnoreCase) ? 1
        : nameOrPath.Contains("makeup", StringComparison.OrdinalIgnoreCase) ? 2
        : 0;

    /// <summary>Starts the other shares' processes, once for a run of the checks.</summary>
    internal static void StartOthers()
    {
        if (Processes <= 1 || Index != 0 || others is not null)
            return;
        others = [];
        for (var i = 1; i < Processes; i++)
        {
            var info = Play.SelfProcess.StartInfo([Command, $"{i}", $"{Processes}", "--root", Repo.Root]);
            info.RedirectStandardOutput = true;
            others.Add(System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("could not start the workbench"));
        }
    }

    /// <summary>Takes in what the other processes found for <paramref name="check"/>, waiting for them the first time.</summary>
    internal static void ReadOthers(CheckReport into, string check)
    {
        if (others is null)
            return;
        if (written is null)
        {
            var lines = new List<string>();
            foreach (var process in others)
            {
                using (process)
                {
                    var output = process.StandardOutput.ReadToEnd();
                    process.WaitForExit();
                    if (process.ExitCode != 0)
                        lines.Add($"failed\t{check}\ta share of the scenes and templates\tits process ended with exit {process.ExitCode}");
                    lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                }
            }
            written = [.. lines];
        }
        if (!into.ReadLines(written, check))
            into.Fail("a share of the scenes and templates", "its process wrote no report");
    }

    /// <summary>Forgets the other processes once their reports are read, for the next run of the checks.</summary>
    internal static void Done()
    {
        others = null;
        written = null;
    }

    public static int Run(string[] args)
    {
        var a = new Arguments(args, ["--root"], []);
        if (a.Get("--root") is { } root)
            Repo.Root = Path.GetFullPath(root);
        if (a.Positional is not [var i, var n] || !int.TryParse(i, out var index) || !int.TryParse(n, out var count) || index <= 0 || index >= count)
            throw new UsageException($"{Command} takes a share's index (from 1) and the number of shares");
        Processes = count;
        Index = index;
        var scenes = new ScenesBuildCheck();
        var report = new CheckReport();
        scenes.RunShare(report);
        report.WriteLines(Console.Out, scenes.Name);
        var templates = new TemplatesBuildCheck();
        report = new CheckReport();
        templates.Run(report);
        report.WriteLines(Console.Out, templates.Name);
        return 0;
    }
}

/// <summary>Every registered template builds and wakes in an empty scene, with its wired fields filled and nothing logged.</summary>
public sealed class TemplatesBuildCheck(Action? register = null) : IContentCheck
{
    readonly Action register = register ?? ContentSet.Register;

    public string Name => "templates build";

    public void Run(CheckReport report)
    {
        CheckPart.StartOthers();
        ContentSet.Fresh(register);
        var paths = Templates.Paths.OrderBy(p => p, StringComparer.Ordinal).Where(CheckPart.Here).ToList();
        foreach (var path in paths)
        {
            ContentSet.Fresh(register);
            using var log = new LogCapture();
            var problems = new List<string>();
            Entity? built = null;
            try
            {
                built = Templates.Instantiate(path);
                Runtime.Frame();
            }
            catch (Exception e)
            {
                problems.Add($"building it threw {e.GetType().Name}: {e.Message}");
            }
            problems.AddRange(log.Lines);
            if (built is null && problems.Count == 0)
                problems.Add("it built nothing");
            if (built is not null)
            {
                WiredFields.FindEmpty(built, problems);
                Glyphs.FindMissing(built, problems);
                ClipTargets.FindBroken(built, problems);
            }
            if (problems.Count == 0)
                report.Pass();
            foreach (var p in problems)
                report.Fail($"template '{path}'", p);
        }
        ContentSet.Fresh(register);
        CheckPart.ReadOthers(report, Name);
        CheckPart.Done();
    }
}

/// <summary>
/// Finds wired fields left empty: public fields and settable properties of components whose declared type is a
/// reference that may not be null, yet is; and on a screen (an object laid out by a rect transform), those that may be
/// null and point at an object or a component, unless marked <see cref="MayBeEmptyAttribute"/>.
/// </summary>
public static class WiredFields
{
    static readonly NullabilityInfoContext nullability = new();
    static readonly Dictionary<Type, List<(MemberInfo Member, bool Nullable)>> wiredByType = [];

    public static void FindEmpty(Entity root, List<string> problems)
    {
        var onScreen = root.Transform is RectTransform;
        foreach (var component in root.Components)
        {
            foreach (var (member, nullable) in WiredOf(component.GetType()))
            {
                if (nullable && !onScreen)
                    continue;
                object? value;
                try
                {
                    value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
                }
                catch (TargetInvocationException)
                {
                    continue;
                }
                if (value is null)
                    problems.Add($"{component.GetType().Name}.{member.Name} on '{PathOf(root)}' is not wired");
            }
        }
        foreach (var child in root.Transform.Children)
            FindEmpty(child.Entity, problems);
    }

    public static string PathOf(Entity e) => e.Parent is null ? e.Name : $"{PathOf(e.Parent)}/{e.Name}";

    static List<(MemberInfo, bool)> WiredOf(Type type)
    {
        if (wiredByType.TryGetValue(type, out var list))
            return list;
        list = [];
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var f in type.GetFields(flags))
            Add(f, f.FieldType, nullability.Create(f).ReadState);
        foreach (var p in type.GetProperties(flags))
        {
            if (p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true })
                Add(p, p.PropertyType, nullability.Create(p).ReadState);
        }
        wiredByType[type] = list;
        return list;

        // The engine's own base classes set their members themselves; only what a recipe fills in is checked. A member
        // that may not be null is wired whatever its type; one that may be, when it points at an object or a component.
        void Add(MemberInfo member, Type memberType, NullabilityState state)
        {
            if (member.DeclaringType is not { } declaring || declaring.Assembly == typeof(Component).Assembly || memberType.IsValueType)
                return;
            if (state == NullabilityState.NotNull)
                list.Add((member, false));
            else if (IsSceneObject(memberType) && member.GetCustomAttribute<MayBeEmptyAttribute>() is null)
                list.Add((member, true));
        }
    }

    static bool IsSceneObject(Type type) => typeof(Entity).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}

/// <summary>Finds texts on screen with a character no installed face can draw, which would show as an empty box.</summary>
public static partial class Glyphs
{
    [System.Text.RegularExpressions.GeneratedRegex("</?(b|color)(=[^>]*)?>")]
    private static partial System.Text.RegularExpressions.Regex Tags();

    public static void FindMissing(Entity root, List<string> problems)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            Check(text.Value, text.Entity, problems);
        foreach (var label in root.GetComponentsInChildren<TextRenderer>(includeInactive: true))
            Check(label.Text, label.Entity, problems);
    }

    static void Check(string source, Entity where, List<string> problems)
    {
        var plain = Tags().Replace(source, "");
        var missing = Fonts.FirstMissing(plain);
        if (missing >= 0)
            problems.Add($"the text on '{WiredFields.PathOf(where)}' has '{char.ConvertFromUtf32(char.ConvertToUtf32(plain, missing))}', which no font can draw");
    }
}

/// <summary>Finds clips that key parts an object lacks, and clip events that nothing answers.</summary>
public static class ClipTargets
{
    public static void FindBroken(Entity root, List<string> problems)
    {
        foreach (var driver in root.GetComponentsInChildren<ClipDriver>(includeInactive: true))
        {
            var where = WiredFields.PathOf(driver.Entity);
            foreach (var missing in driver.MissingTargets())
                problems.Add($"the clips on '{where}' key what is not there: {missing}");
            foreach (var unhandled in driver.UnhandledEvents())
                problems.Add($"the clips on '{where}' fire what nothing answers: {unhandled}");
        }
    }
}
