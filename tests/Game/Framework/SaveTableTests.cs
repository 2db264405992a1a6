/*
 * Checks how save records are loaded, reset and written through StoreDataBase, and the two JSON
 * file helpers JSONUtility and LoadUtility. Each test works in its own temporary folder, set as
 * Storage.DataFolder before anything is read. ProgressTable records which hooks the load calls,
 * and its reset value of 100 coins differs from the field default of 5, so a result shows where it
 * came from.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.Game.Framework;

public class SaveTableTests : FrameworkTest
{
    public sealed class Progress
    {
        public int coins = 5;
        public string name = "shop";
        public List<int> rooms = [1];
    }

    sealed class ProgressTable : StoreDataBase<Progress>
    {
        public readonly List<string> Calls = [];
        public override string JsonName { get; set; } = "Progress";

        /// <summary>
        /// The reset has to fill _json itself, as that is the record LoadJsonData then returns.
        /// </summary>
        public override void ResetJsonData()
        {
            Calls.Add("reset");
            _json = new Progress { coins = 100 };
        }

        public override void ToExamineJsonData() => Calls.Add("examine");
    }

    readonly TempFolder folder = new();
    readonly ProgressTable table = new();

    public SaveTableTests() => Storage.DataFolder = folder.Path;

    /// <summary>
    /// The base teardown runs first, so the folder is deleted only after the engine has been shut
    /// down.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A missing file only resets. A file with at least one known field is kept and examined:
    /// unknown fields are ignored and absent ones keep their defaults, so a file with only rooms
    /// gives 5 coins. Text that cannot be parsed, or that holds no known field, such as {}, is
    /// reset and then examined.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "reset" }, 100)]
    [InlineData("{\"coins\": 9, \"extra\": 1}", new[] { "examine" }, 9)]
    [InlineData("{\"rooms\": null}", new[] { "examine" }, 5)]
    [InlineData("not json at all", new[] { "reset", "examine" }, 100)]
    [InlineData("{}", new[] { "reset", "examine" }, 100)]
    [InlineData("{\"gold\": 9, \"title\": \"x\"}", new[] { "reset", "examine" }, 100)]
    public void Loading_reads_resets_and_examines_as_the_file_allows(string? content, string[] calls, int coins)
    {
        if (content is not null)
            File.WriteAllText(folder["Progress.json"], content);
        var record = table.LoadJsonData();
        Assert.Equal(calls, table.Calls);
        Assert.Equal(coins, record!.coins);
        // No row sets a name, so the field default survives both reading and resetting.
        Assert.Equal("shop", record.name);
    }

    [Fact]
    public void An_unreadable_save_is_set_aside_before_defaults_are_written()
    {
        File.WriteAllText(folder["Progress.json"], "{ broken");
        table.LoadJsonData();
        table.SaveJsonData();

        // The old text must survive under a new name, because the save has by now put defaults
        // under the real one.
        var aside = Assert.Single(folder.Files(), f => f.StartsWith("Progress.json.bad-", StringComparison.Ordinal));
        Assert.Equal("{ broken", File.ReadAllText(folder[aside]));
        Assert.Equal(100, JsonStore.Parse<Progress>(File.ReadAllText(folder["Progress.json"])).coins);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Saving_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        File.WriteAllText(folder["Progress.json"], "{\"coins\": 1, \"name\": \"a much longer name than the next one\"}");
        table.LoadJsonData();
        table._json!.coins = 42;
        table._json.name = "b";
        // A reader that holds the old file keeps seeing it whole: the new text went to a new file that took its name.
        using var reader = new FileStream(folder["Progress.json"], FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The new text is shorter than the old, so writing over the file in place could leave a
        // tail of old text behind.
        table.SaveJsonData();
        Assert.Contains("a much longer name", new StreamReader(reader).ReadToEnd());

        Assert.Equal(["Progress.json"], folder.Files());
        var text = File.ReadAllText(folder["Progress.json"]);
        // Table saves are spread over several lines, while LoadUtility writes a single one.
        Assert.Contains("\n", text);
        var saved = JsonStore.Parse<Progress>(text);
        Assert.Equal((42, "b"), (saved.coins, saved.name));
    }

    [Fact]
    public void Saving_without_a_record_writes_nothing()
    {
        // Nothing has been loaded, so _json is still null and no file may appear.
        table.SaveJsonData();
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void Reading_reports_a_missing_file()
    {
        Assert.Null(JSONUtility.ReadJson<Progress>("Nothing", out var log));
        Assert.Equal(JSONUtility.MissingFile, log);
    }

    [Fact]
    public void Dictionaries_round_trip_and_pair_up_to_the_shorter_list()
    {
        var path = folder["Faces.Json"];
        var text = LoadUtility.WriteJson(new Serialization<int, string>(new() { [1] = "round", [2] = "oval" }), path);
        Assert.DoesNotContain("\n", text);
        Assert.Equal(new Dictionary<int, string> { [1] = "round", [2] = "oval" }, LoadUtility.ReadJson<int, string>(path));

        // Keys and values are stored as two lists and paired by position; key 3 has no partner and
        // is dropped.
        File.WriteAllText(path, "{\"keys\": [1, 2, 3], \"values\": [\"a\", \"b\"]}");
        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, LoadUtility.ReadJson<int, string>(path));
        // A missing file gives null, not an empty dictionary.
        Assert.Null(LoadUtility.ReadJson<int, string>(folder["Missing.Json"]));

        // The two file layers name their files differently, so the same record name gives two files.
        LoadUtility.WriteJson(new Progress { coins = 3 });
        JSONUtility.SaveJson("Progress", new Progress { coins = 4 }, out _);
        // No path is passed, so the record type alone leads to the file. Still reading 3 after the
        // other helper saved 4 shows that neither overwrote the other.
        Assert.Equal(3, LoadUtility.ReadJson<Progress>()!.coins);
        Assert.Equal(4, JSONUtility.ReadJson<Progress>("Progress", out _)!.coins);
    }
}
