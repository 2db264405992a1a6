/*
 * Checks the steps a desktop start depends on: turning window keys into game keys, choosing a
 * language, taking the data folder, and failing with one clear line. The first three call the
 * helpers directly. The last starts the built program as a separate process and reads its exit
 * code and error output.
 */
using System.Diagnostics;
using Featherlight.Desktop;
using Featherlight.Engine.Input;
using SDL;

namespace Featherlight.Tests.Desktop;

public class StartupTests
{
    /// <summary>
    /// A key the game has no use for, such as caps lock, must map to None rather than throw.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, Key.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Key.Digit0)]
    [InlineData(SDL_Keycode.SDLK_9, Key.Digit9)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.RightShift)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Key.None)]
    public void Window_keys_become_game_keys(SDL_Keycode code, Key key) => Assert.Equal(key, KeyMap.From(code));

    /// <summary>
    /// The flag is true only when Chinese comes first: "fr,zh,en" gives zh but false, "ZH,en" gives
    /// zh and true. A list with no spoken language falls back to en.
    /// </summary>
    [Theory]
    [InlineData("", "en", false)]
    [InlineData("zh", "zh", true)]
    [InlineData("fr,zh,en", "zh", false)]
    [InlineData("en,zh", "en", false)]
    [InlineData("ZH,en", "zh", true)]
    [InlineData("de,ja", "en", false)]
    public void The_language_is_the_first_preferred_one_the_game_speaks(string preferred, string language, bool chineseSystem)
    {
        // Splitting an empty string would give one empty entry instead of an empty list.
        var list = preferred.Length == 0 ? [] : preferred.Split(',');
        Assert.Equal((language, chineseSystem), Locales.ChooseLanguage(list));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_copy_and_one_that_cannot_be_written_is_refused()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"featherlight-lock-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            // The hold lasts until the try block is left, so it is released before the finally
            // block deletes the folder.
            using var first = DataFolder.TryTake(folder, out var busy, out var error);
            Assert.NotNull(first);
            Assert.False(busy, error);
            // Listed while the folder is held, to show below that a refused second attempt leaves
            // no files behind. The last case also needs at least one file here.
            var files = Directory.GetFiles(folder);

            Assert.Null(DataFolder.TryTake(folder, out busy, out error));
            Assert.True(busy);
            Assert.Contains("another copy", error);
            Assert.Equal(files, Directory.GetFiles(folder));

            // A path beneath an ordinary file cannot become a folder, so writing fails whatever
            // rights the user has. Busy must then be false, to tell this from a folder in use.
            var underAFile = Path.Combine(files[0], "saves");
            Assert.Null(DataFolder.TryTake(underAFile, out busy, out error));
            Assert.False(busy);
            Assert.StartsWith("cannot write to the data folder", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Exit code 2 stands for a bad command line, 1 for a start that fails later on.
    /// </summary>
    [Theory]
    [InlineData("--bogus", 2, "featherlight: unknown option '--bogus' (see --help)")]
    [InlineData("--size 10x10", 2, "featherlight: --size takes")]
    [InlineData("", 1, "featherlight: cannot open a window, no display could be reached")]
    public void A_start_that_cannot_go_on_says_why_in_one_line_and_fails(string arguments, int code, string line)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"featherlight-start-{Environment.ProcessId}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each entry as one argument, so a folder with spaces needs no
        // quoting.
        info.ArgumentList.Add(typeof(DesktopHost).Assembly.Location);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            info.ArgumentList.Add(a);
        // Emptied so that no window can open even where the tests run on a desktop with a display.
        info.Environment["DISPLAY"] = "";
        info.Environment["WAYLAND_DISPLAY"] = "";
        info.Environment["SDL_VIDEO_DRIVER"] = "";
        using var process = Process.Start(info)!;
        // Read to the end before waiting; a child blocked on a full error pipe would never exit.
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));
        Assert.Equal(code, process.ExitCode);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(line, lines[0]);
        // Deleting a folder that was never made would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
