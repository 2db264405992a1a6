/*
 * Turns the command line into one command's run and its exit code. Run picks the command by the
 * first argument and hands it the rest; some commands are wrapped in InScratchFolder, which points
 * the process-wide data folder at a temporary one for the length of the call. Arguments splits an
 * argument list into positionals, flags and valued options, and throws UsageException for what it
 * cannot accept. Run catches that exception and answers through Refuse, with the message, the
 * usage text and exit code 2.
 */
using Featherlight.Workbench.Bench;
using Featherlight.Workbench.Checks;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Saves;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.Window;

namespace Featherlight.Workbench;

/// <summary>The workbench's command line. Every command exits 0 only when all is well.</summary>
public static class Commands
{
    public const string Usage = """
        Usage: workbench COMMAND ...
          check [--root DIR] [--times]
                                 every scene, template, table, picture, text and sound resolves; --times says
                                 how long each check took
          shots DIR [--only NAME]
                                 a PNG of every screen and scene in both languages, and contact sheets of the art
          play NAME [--seed N] [--data-dir DIR] [--shots DIR] [--trace FILE] [--window WxH]
                                 one play-through by the scripted player, headless or in the real window at
                                 W x H by the display's pointer; --list names them
          bench [--frames N] [--rounds N] [--size WxH] [--only NAME,...]
                                 a JSON line of frame timings for each benchmark scene, in a real window
          window [game options]  the game in a real window, noting each click in clicks.txt in its data folder
          saves kill|damage|clock|disk|all [--times N] [--seed N] [--quick]
                                 cuts the game off while it saves, spoils each save, turns the clock, fills the disk
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            // Asking for help succeeds with 0, while giving no command at all counts as a usage
            // error, 2, though both print the same text.
            return args.Length == 0 ? 2 : 0;
        }
        var rest = args[1..];
        try
        {
            return args[0] switch
            {
                "check" => InScratchFolder(() => CheckCommand.Run(rest)),
                Checks.CheckPart.Command => InScratchFolder(() => Checks.CheckPart.Run(rest)),
                "shots" => InScratchFolder(() => ShotsCommand.Run(rest)),
                "play" => PlayCommand.Run(rest),
                "play-leg" => PlayCommand.RunLeg(rest),
                "bench" => BenchCommand.Run(rest),
                "bench-scene" => BenchCommand.RunScene(rest),
                "window" => WindowCommand.Run(rest),
                "saves" => SavesCommand.Run(rest),
                _ => Refuse($"unknown command '{args[0]}'"),
            };
        }
        catch (UsageException e)
        {
            // Only usage errors end here; another exception leaves Run uncaught. A scratch folder
            // has already been put away by then, since its finally block runs first.
            return Refuse(e.Message);
        }
    }

    /// <summary>
    /// Runs a command that wakes the game's scenes on a data folder of its own, so that the saves and preferences they
    /// write never reach the player's own folder.
    /// </summary>
    static int InScratchFolder(Func<int> command)
    {
        var scratch = Directory.CreateTempSubdirectory("featherlight-workbench-").FullName;
        // The data folder is static state, so the old value is kept for the finally block, and the
        // new one must be set before the command starts.
        var usual = Engine.Storage.Storage.DataFolder;
        Engine.Storage.Storage.DataFolder = scratch;
        try
        {
            return command();
        }
        finally
        {
            Engine.Storage.Storage.DataFolder = usual;
            try
            {
                // The usual folder is restored before this, so a failed delete cannot leave it
                // pointing at the scratch one. An IOException, such as from a file still open,
                // leaves the folder behind but keeps the command's exit code.
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    static int Refuse(string message)
    {
        // Goes to the error stream, so standard output holds only a command's own results.
        Console.Error.WriteLine($"workbench: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

/// <summary>A command line that cannot be run; its message says why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Options of the form --name value and flags, after the positional arguments.</summary>
public sealed class Arguments
{
    readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads left to right, so positionals may also stand between or after options, and a repeated
    /// option keeps its last value. With "--only" valued, "out --only Shop" gives the positional
    /// "out" and the option "--only" = "Shop".
    /// </summary>
    public Arguments(IReadOnlyList<string> args, string[] valued, string[] flags)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                Positional.Add(a);
                continue;
            }
            if (Array.IndexOf(flags, a) >= 0)
            {
                options[a] = null;
                continue;
            }
            if (Array.IndexOf(valued, a) < 0)
                throw new UsageException($"unknown option '{a}'");
            if (i + 1 >= args.Count)
                throw new UsageException($"{a} needs a value");
            // Steps past the value so the loop does not read it again as a positional. It is taken
            // as it stands, even with leading dashes, so "--seed -5" works.
            options[a] = args[++i];
        }
    }

    public List<string> Positional { get; } = [];

    public bool Has(string name) => options.ContainsKey(name);

    /// <summary>
    /// Null means either absent or given as a flag; Has tells the two apart.
    /// </summary>
    public string? Get(string name) => options.TryGetValue(name, out var v) ? v : null;

    public int GetInt(string name, int fallback)
    {
        var v = Get(name);
        if (v is null)
            return fallback;
        // Takes digits with an optional leading sign, whatever the machine's culture: "-3" passes,
        // while "1,000", "2.5", a padded number or one beyond the int range is refused.
        if (!int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
            throw new UsageException($"{name} takes a whole number, not '{v}'");
        return n;
    }
}
