/*
 * Exercises loading by path against a small temporary folder: picking a file by type, sharing,
 * failures, asynchronous loads, released handles and group preloads. The constructor writes the
 * files and then points the static Assets.Root at the folder; Dispose puts the earlier root back
 * before the folder goes. Log lines from any thread gather in one list, which tests read to see
 * what was reported. Tests of asynchronous loads drive the frames themselves, since a load is not
 * done when it is handed out.
 */
using System.Collections;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.AssetsByPath;

public class TimerTable
{
    /// <summary>
    /// The default differs from the 30 and the 1 written in the files, so a 5 would show that the
    /// file's value never arrived.
    /// </summary>
    public int interval = 5;
    public List<string> names = [];
}

public sealed class AssetsTests : EngineTest
{
    readonly TempFolder data = new();
    readonly List<(LogLevel Level, string Line)> lines = [];
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the root as it was before
    /// any set-up of this test.
    /// </summary>
    readonly string previousRoot = Assets.Root;

    const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="40" height="20" fill="#F47C6E"/></svg>""";

    public AssetsTests()
    {
        Put("ScriptableObject/System/TimerQueueData.json", """{"interval": 30, "names": ["a", "b"]}""");
        Put("Shop/Sign.json", """{"interval": 1}""");
        // Sign exists as a table and as a picture under one path, so only the type asked for can
        // tell them apart.
        Put("Shop/Sign.svg", Square);
        Put("Shop/Broken.svg", "<svg width=");
        Put("Shop/Broken.json", "{ interval: ");
        // The text starts with a byte order mark, which the loaded text must not show.
        Put("Localization/en.txt", "\uFEFFHello=Hello");
        Put("sounds/tap.json", """{"voices": [{"wave": "sine", "frequency": 500, "decay": 0.05}]}""");
        Put("sounds/soft/brush.json", """{"voices": [{"wave": "noise", "filter": "bandpass", "cutoff": 2000, "decay": 0.1}]}""");
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, new Color(1, 0, 0));
        // Also makes the Art folder while the arguments are evaluated, before WriteAllBytes needs
        // it.
        File.WriteAllBytes(Path.Combine(data.Path, "Art", "Dot.png").Also(Directory.CreateDirectory), texture.EncodePng());
        Assets.Root = data.Path;
        // Pictures read on workers log from there.
        Log.Written += (level, line) =>
        {
            // A List cannot take adds from several threads at once, hence the lock.
            lock (lines)
                lines.Add((level, line));
        };
    }

    /// <summary>
    /// Makes the folders on the way and overwrites a file that is already there.
    /// </summary>
    void Put(string relative, string text)
    {
        var file = Path.Combine(data.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public override void Dispose()
    {
        // The root goes back first and the folder is deleted last, so the static root does not
        // name a deleted folder.
        Assets.Root = previousRoot;
        base.Dispose();
        data.Dispose();
    }

    [Fact]
    public void A_table_loads_once_by_a_path_of_any_case_and_is_shared()
    {
        var table = Assets.Load<TimerTable>("ScriptableObject/System/TimerQueueData");
        Assert.NotNull(table);
        Assert.Equal(30, table.interval);
        Assert.Equal(["a", "b"], table.names);

        // The file still says 30, so reading 99 through other spellings proves they reach the same
        // object. The second spelling adds a leading slash, backslashes and the extension.
        table.interval = 99;
        Assert.Same(table, Assets.Load<TimerTable>("scriptableobject/SYSTEM/timerqueuedata"));
        Assert.Equal(99, Assets.Load<TimerTable>("/ScriptableObject\\System\\TimerQueueData.json")!.interval);

        // Asking again, as a frame might, neither allocates nor searches.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loads above have already filled the cache, so these hundred calls measure lookups
        // alone, on this thread.
        for (var i = 0; i < 100; i++)
            Assets.Load<TimerTable>("ScriptableObject/System/TimerQueueData");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_type_asked_for_picks_the_file_among_those_of_one_path()
    {
        var sprite = Assets.Load<Sprite>("Shop/Sign");
        Assert.NotNull(sprite);
        Assert.Equal((40f, 20f), (sprite.PixelSize.X, sprite.PixelSize.Y));
        Assert.Equal(1, Assets.Load<TimerTable>("Shop/Sign")!.interval);
        // An opening brace shows that the text came from Sign.json and not from the picture, which
        // would start with an angle bracket.
        Assert.StartsWith("{", Assets.Load<TextAsset>("Shop/Sign")!.Text);
        Assert.Equal("Hello=Hello", Assets.Load<TextAsset>("localization/EN")!.Text);

        var texture = Assets.Load<Texture2D>("Art/Dot");
        Assert.Equal((3, 2, new Color(1, 0, 0)), (texture!.Width, texture.Height, texture.GetPixel(0, 0)));
        // One PNG serves as a texture and as a sprite, here by a path in lower case.
        Assert.Equal(3, Assets.Load<Sprite>("art/dot")!.PixelSize.X);
        Assert.Empty(lines);
    }

    [Fact]
    public void Missing_and_broken_assets_give_null_and_are_reported_once_naming_the_file()
    {
        // Eight failing loads over two rounds must leave four lines: the second round reports
        // nothing new.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(Assets.Load<TimerTable>("Shop/Nothing"));
            Assert.Null(Assets.Load<Sprite>("Shop/Broken"));
            Assert.Null(Assets.Load<TimerTable>("Shop/Broken"));
            Assert.Null(Assets.Load<AudioClip>("Localization/en")); // a text is not a sound
        }
        Assert.Equal(4, lines.Count);
        // A path with no file is only a warning, while a file that cannot be read is an error
        // giving its full path.
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'Shop/Nothing'"));
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Line.Contains(Path.Combine(data.Path, "Shop/Broken.svg")));
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Line.Contains(Path.Combine(data.Path, "Shop/Broken.json")));
        Assert.False(Assets.Exists<TimerTable>("Shop/Nothing"));
    }

    [Fact]
    public void A_folder_can_be_listed_and_loaded_whole()
    {
        // Paths come back in order, with subfolders included, extensions dropped and the case used
        // on disk, whatever case was asked for.
        Assert.Equal(["sounds/soft/brush", "sounds/tap"], Assets.PathsUnder("Sounds"));
        Assert.Equal(["brush", "tap"], Assets.LoadAll<AudioClip>("sounds").Select(c => c.Name));
    }

    [Fact]
    public void A_loader_can_be_plugged_in_for_a_type()
    {
        // The loader is chosen by result type and extension together. The extra entry proves that
        // this loader ran, and ReadAllLines itself drops the byte order mark.
        Assets.RegisterLoader<string[]>([".txt"], file => [.. File.ReadAllLines(file), "from a plugged loader"]);
        Assert.Equal(["Hello=Hello", "from a plugged loader"], Assets.Load<string[]>("Localization/en")!);
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame_and_a_routine_can_wait_for_it()
    {
        var load = Assets.LoadAsync<TimerTable>("ScriptableObject/System/TimerQueueData");
        var calls = 0;
        load.Completed += _ => calls++;
        // Nothing has loaded yet, because no frame has run since the request.
        Assert.False(load.IsDone);
        Assert.Equal(0, load.Progress);

        TimerTable? seen = null;
        Runtime.Routines.StartUnhosted(WaitFor(load, t => seen = t));
        RunFrames(2);
        Assert.True(load.Succeeded);
        Assert.Equal((1f, 1), (load.Progress, calls));
        Assert.Same(load.Result, seen);
        Assert.Same(load.Result, Assets.Load<TimerTable>("ScriptableObject/System/TimerQueueData"));

        // A handler added after the load has finished is called at once, so late subscribers do
        // not wait forever.
        var late = 0;
        load.Completed += _ => late++;
        Assert.Equal(1, late);

        // The sound renders on a worker; frames go on meanwhile, however long the worker takes to start.
        var song = Assets.LoadAsync<AudioClip>("sounds/tap");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit is ten seconds of real time rather than a count of frames, and the sleep
        // leaves the worker room to run.
        while (!song.IsDone && waited.Elapsed.TotalSeconds < 10)
        {
            Runtime.Frame();
            Thread.Sleep(1);
        }
        Assert.True(song.Result!.IsRendered);

        // A missing asset ends its load as failed instead of throwing or staying pending.
        var missing = Assets.LoadAsync<TimerTable>("Nowhere");
        RunFrames(1);
        Assert.True(missing.IsDone);
        Assert.False(missing.Succeeded);
    }

    static IEnumerator WaitFor(AssetLoad<TimerTable> load, Action<TimerTable?> seen)
    {
        // Yielding the load makes the routine resume only once it is done, so Result is ready on
        // the next line.
        yield return load;
        seen(load.Result);
    }

    [Fact]
    public void Releasing_the_last_handle_lets_the_asset_go_unless_it_was_loaded_directly()
    {
        var first = Assets.LoadAsync<TimerTable>("Shop/Sign");
        var second = Assets.LoadAsync<TimerTable>("Shop/Sign");
        RunUntil(() => first.IsDone && second.IsDone); // a busy machine may spend a frame's budget on the first
        Assert.Same(first.Result, second.Result);
        // The file says 1, so 42 marks this object in memory: it shows later whether the table was
        // kept or read again.
        first.Result!.interval = 42;

        Assets.Release(first);
        Assets.Release(first); // twice is once
        Assert.Null(first.Result);
        // The second handle still holds the table, so a new request gets the same object although
        // the first was released.
        var again = Assets.LoadAsync<TimerTable>("Shop/Sign");
        RunUntil(() => again.IsDone);
        Assert.Same(second.Result, again.Result);

        Assets.Release(second);
        Assets.Release(again);
        Assert.Equal(1, Assets.Load<TimerTable>("Shop/Sign")!.interval); // read afresh

        var kept = Assets.LoadAsync<TimerTable>("Shop/Sign");
        RunUntil(() => kept.IsDone);
        Assets.Release(kept);
        Assert.Same(Assets.Load<TimerTable>("Shop/Sign"), Assets.Load<TimerTable>("Shop/Sign"));

        var cancelled = Assets.LoadAsync<TimerTable>("Shop/Sign");
        // Released before a frame has run, the load is dropped and does not report itself done.
        Assets.Release(cancelled);
        RunFrames(1);
        Assert.False(cancelled.IsDone);
    }

    [Fact]
    public void A_group_preload_reports_progress_and_leaves_sounds_ready()
    {
        Assets.FrameBudgetMilliseconds = 0; // one file a frame, so the progress can be watched
        // The budget is static, so it is put back even when an assertion fails.
        try
        {
            var group = Assets.PreloadAsync(["sounds", "Shop/Sign", "Art/Dot.png", "Nowhere"]);
            Assert.Equal(5, group.Count); // two sounds, the sign as a table and as a picture, the dot
            var progress = new List<float>();
            // The -1 marks completion in the list, so the test can see that it comes once every
            // step has been seen.
            group.Completed += g => progress.Add(-1);
            while (!group.IsDone)
            {
                progress.Add(group.Progress);
                Runtime.Frame();
            }
            // It may hold while sounds render on workers, but only ever climbs, one file a step.
            Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, -1f], progress.Select(p => MathF.Round(p, 2)).Distinct());
            // The closing -1 is cut off first, as it would spoil the rising order.
            Assert.Equal(progress[..^1].Order(), progress[..^1]);
            // The path with no file is not among the five counted but is the one failure, so
            // progress reaches 1 while Succeeded stays false.
            Assert.Equal((1f, 1, false), (group.Progress, group.Failures, group.Succeeded));
            Assert.True(Assets.Load<AudioClip>("sounds/soft/brush")!.IsRendered);
        }
        finally
        {
            Assets.FrameBudgetMilliseconds = 6;
        }
    }

    [Fact]
    public void A_group_reads_its_pictures_on_workers_and_they_load_as_if_read_in_the_frame()
    {
        Put("Pictures/Sign.svg", Square);
        Put("Pictures/Broken.svg", "<svg width=");
        var group = Assets.PreloadAsync(["Pictures"]);
        Assert.Equal(2, group.Count);
        // At most 600 frames, each with a short sleep, so a stuck worker fails the test instead of
        // hanging it.
        for (var i = 0; i < 600 && !group.IsDone; i++)
        {
            Runtime.Frame();
            Thread.Sleep(1);
        }
        Assert.True(group.IsDone);
        // The broken picture fails, and is logged, as it would read in the frame.
        Assert.Equal(1, group.Failures);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Line.Contains("Broken.svg"));
        var sign = Assets.Load<Sprite>("Pictures/Sign");
        Assert.Equal(new System.Numerics.Vector2(40, 20), sign!.PixelSize);
        // Loading by full file name gives the very sprite the path gave, so both ways in share one
        // picture.
        Assert.Same(sign, SvgArt.Load(Path.Combine(data.Path, "Pictures", "Sign.svg")));
    }
}

static class PathExtensions
{
    /// <summary>Runs an action on a value and passes it on; here, making a file's folder.</summary>
    public static string Also(this string file, Func<string, DirectoryInfo> action)
    {
        action(Path.GetDirectoryName(file)!);
        return file;
    }
}
