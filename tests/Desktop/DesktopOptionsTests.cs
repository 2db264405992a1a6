/*
 * Checks how command lines become DesktopOptions and how the usual data folder is chosen. Split
 * turns a test line into an argument array for TryParse; good lines are then compared as one
 * string that spells out every option, and bad ones by the start of their error. The data folder
 * test calls the storage code directly with a made-up environment.
 */
using Featherlight.Desktop;

namespace Featherlight.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// Since a row spells out all the options, it also proves that those not given keep their
    /// defaults; a null prints as nothing. The rows cover both "--name value" and "--name=value",
    /// and language and size separator in capitals.
    /// </summary>
    public static TheoryData<string, string> Good => new()
    {
        { "", "help=False dir= lang= dev=False size= frames= scene=" },
        { "--help", "help=True dir= lang= dev=False size= frames= scene=" },
        { "--data-dir /tmp/a b --dev", "help=False dir=/tmp/a b lang= dev=True size= frames= scene=" },
        { "--language ZH", "help=False dir= lang=zh dev=False size= frames= scene=" },
        { "--language=en --size 720x1280 --frames 300 --scene sprites", "help=False dir= lang=en dev=False size=720x1280 frames=300 scene=sprites" },
        { "--size=1080X1920 --frames=1", "help=False dir= lang= dev=False size=1080x1920 frames=1 scene=" },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_command_lines_give_their_options(string line, string expected)
    {
        Assert.True(DesktopOptions.TryParse(Split(line), out var o, out var error), error);
        // Size is null when not given, which must print as empty to match the rows.
        var size = o.Size is { } s ? $"{s.Width}x{s.Height}" : "";
        Assert.Equal(expected, $"help={o.Help} dir={o.DataDir} lang={o.Language} dev={o.Dev} size={size} frames={o.Frames} scene={o.Scene}");
    }

    /// <summary>
    /// Expected texts are only beginnings, so a message may go on after them. A value starting with
    /// two dashes counts as missing, even after an equals sign, whereas "-720x1280" with one dash
    /// is taken as a value and fails the size check.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--language", "--language needs a value")]
    [InlineData("--language fr", "--language takes en or zh, not 'fr'")]
    [InlineData("--size 720", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 0x1280", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size -720x1280", "--size takes WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames takes a positive whole number, not '0'")]
    [InlineData("--frames 1.5", "--frames takes a positive whole number")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--data-dir --dev", "--data-dir needs a value")]
    [InlineData("--data-dir=--dev", "--data-dir needs a value")]
    public void Bad_command_lines_say_what_is_wrong_in_one_line(string line, string expected)
    {
        Assert.False(DesktopOptions.TryParse(Split(line), out _, out var error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData(null, "/home/p/.local/share/Featherlight")]
    [InlineData("", "/home/p/.local/share/Featherlight")]
    [InlineData("  ", "/home/p/.local/share/Featherlight")]
    [InlineData("relative/data", "/home/p/.local/share/Featherlight")]
    [InlineData("/srv/data", "/srv/data/Featherlight")]
    public void The_usual_data_folder_follows_XDG_DATA_HOME_only_when_it_is_an_absolute_path(string? xdg, string expected)
    {
        // The XDG rule is checked on Linux only; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
            return;
        // The variable comes in through a lookup function, so the test never touches the
        // environment of its own process. Null, blank and relative values all fall back to the
        // folder under the given home.
        Assert.Equal(expected, Featherlight.Engine.Storage.Storage.DefaultFolder(name => name == "XDG_DATA_HOME" ? xdg : null, "/home/p"));
    }

    // A value with a space stands for one argument, as a shell would pass it.
    static string[] Split(string line) =>
        line.Length == 0 ? [] : line.Replace("/tmp/a b", "/tmp/a\u0001b").Split(' ').Select(a => a.Replace('\u0001', ' ')).ToArray();
}
