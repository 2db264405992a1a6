/*
 * Reads the command line into an immutable record that DesktopHost consults when it opens and
 * runs. TryParse goes from left to right, splits each argument into a name and perhaps a value,
 * and replaces the record with a changed copy for each option, so a repeated option keeps its last
 * value. The first bad argument ends the parse with one line of error. Options left out stay null
 * or false, and the host fills in its own defaults.
 */
using System.Globalization;

namespace Featherlight.Desktop;

/// <summary>The command line of the game window.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Written by hand, so a new option needs a line here as well as a case in both switches of
    /// TryParse.
    /// </summary>
    public const string Usage = """
        Usage: featherlight [options]
          --data-dir DIR      keep saves, preferences and the log in DIR (default: the user's data folder)
          --language en|zh    play in English or Chinese (default: the system's language)
          --dev               offer the developer panels and keys
          --size WxH          open the window at W x H pixels
          --frames N          quit after N updates
          --scene NAME        start in the scene NAME instead of the normal start
          --help              show this and leave
        """;

    /// <summary>
    /// Parsing goes on after this is set, so a bad argument after --help still fails the parse.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>
    /// Null makes the host use the storage's default folder.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>"en" or "zh"; null lets the system's preferred languages decide.</summary>
    public string? Language { get; init; }

    public bool Dev { get; init; }

    /// <summary>Window size in window units, or null to fit the display.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Updates to run before quitting, or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Null starts the game's first scene. The name is not checked here; the host refuses an
    /// unknown one after the scenes are registered.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>Parses the command line; on failure <paramref name="error"/> is one line that says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Both out values are set before any return; after a failure, options holds what was read
        // up to the bad argument.
        options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so a value may contain more: "--data-dir=a=b"
            // gives "--data-dir" and "a=b".
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    // Flags take no value, so continue skips the value reading below; the options
                    // that need one break out of the switch to reach it.
                    continue;
                case "--dev":
                    options = options with { Dev = true };
                    continue;
                case "--data-dir" or "--language" or "--size" or "--frames" or "--scene":
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}' (see --help)" : $"unexpected argument '{arg}' (see --help)";
                    return false;
            }
            // The increment steps past the value so that the loop does not read it as an argument.
            // "--size=" gives an empty inline value, not null, so the next argument is left alone
            // and the check below refuses it.
            var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            // "--data-dir --dev" lacks its value: an option is never taken for one.
            if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value (see --help)";
                return false;
            }
            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--language":
                    // Case is ignored, so "EN" is stored as "en", while the error repeats the
                    // value as typed.
                    var language = value.ToLowerInvariant();
                    if (language is not ("en" or "zh"))
                    {
                        error = $"--language takes en or zh, not '{value}'";
                        return false;
                    }
                    options = options with { Language = language };
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "+5", "1,000" and " 5" fail, as
                    // does a number too large for an int. Zero parses but is refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames takes a positive whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var size))
                    {
                        error = $"--size takes WIDTHxHEIGHT of at least 64x64, such as 720x1280, not '{value}'";
                        return false;
                    }
                    options = options with { Size = size };
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// Accepts two whole numbers around one x of either case, each from 64 to 16384 inclusive.
    /// "720X1280" gives (720, 1280); "720x" fails on its empty second part and "1x2x3" on having
    /// three. On failure size stays (0, 0).
    /// </summary>
    static bool TryParseSize(string value, out (int, int) size)
    {
        size = default;
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
            return false;
        size = (w, h);
        return true;
    }
}
