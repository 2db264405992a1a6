/*
 * Spoils saved tables in many ways and checks what JsonStore does on reading them: set the file
 * aside and start afresh, load what it can, or refuse to write where the file cannot be moved.
 * Each test writes raw content at the path the store would use, reads it through the store, then
 * compares the result, the logged errors and the entries left in the folder. The data folder, the
 * MoveAside hook and the trouble event are static, so a test that changes them must leave them as
 * they were.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Tests.StorageFiles;

/// <summary>Kinds with no name for 0, as the game's rooms are.</summary>
public enum Room
{
    Hall = 1000,
    Den = 1010,
}

/// <summary>
/// A row whose enum field decides whether it is kept when a table is read.
/// </summary>
public class Slot
{
    public Mood kind;
    public int number;

    // Left at 0 in every row: a default is never an unknown kind.
    public Room room;
}

/// <summary>
/// Holds Mood both inside list rows and as dictionary keys, so unknown values are checked in both
/// places.
/// </summary>
public class Purse
{
    public string owner = "";
    public List<Slot> slots = [];
    public Dictionary<Mood, int> byMood = [];
}

/// <summary>Every way a save may be spoilt, and what reading it does: nothing is lost, nothing is written over.</summary>
public sealed class SpoiltFilesTests : EngineTest
{
    readonly TempFolder folder = new();

    public SpoiltFilesTests() => Storage.DataFolder = folder.Path;

    public override void Dispose()
    {
        // One test swaps this static hook for a failing one. Restoring it here, not at the end of
        // that test, covers a failed assertion too.
        AtomicFile.MoveAside = AtomicFile.DefaultMoveAside;
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each action leaves something spoilt at the path it is given. The numbers lie just outside or
    /// far outside their types: 1e39 is past the largest float, about 3.4e38, and 1e12 is past the
    /// largest int, 2147483647. The folder is given an entry of its own, so that it is not empty
    /// when moved.
    /// </summary>
    static readonly Dictionary<string, Action<string>> Spoilers = new()
    {
        ["cut short"] = p => File.WriteAllText(p, """{"name": "kept", "Lev"""),
        ["empty"] = p => File.WriteAllText(p, ""),
        ["garbage"] = p => File.WriteAllBytes(p, [0xFF, 0x00, 0x7B, 0x13]),
        ["an array"] = p => File.WriteAllText(p, """[{"name": "x"}]"""),
        ["null"] = p => File.WriteAllText(p, "null"),
        ["an empty object"] = p => File.WriteAllText(p, "{}"),
        ["an object of another shape"] = p => File.WriteAllText(p, """{"gold": 9, "title": "x"}"""),
        ["a decimal past its range"] = p => File.WriteAllText(p, """{"name": "x", "ratio": 1e400}"""),
        ["a named infinity"] = p => File.WriteAllText(p, """{"name": "x", "ratio": "Infinity"}"""),
        ["a vector past its range"] = p => File.WriteAllText(p, """{"name": "x", "position": {"x": 1e39}}"""),
        ["a whole number past its range"] = p => File.WriteAllText(p, """{"name": "x", "Level": 1e12}"""),
        ["wrong types"] = p => File.WriteAllText(p, """{"name": 5, "Level": "many"}"""),
        ["a folder"] = p => Directory.CreateDirectory(Path.Combine(p, "inside")),
        ["a link to nowhere"] = p => File.CreateSymbolicLink(p, p + ".gone"),
        ["a link to itself"] = p => File.CreateSymbolicLink(p, p),
    };

    /// <summary>
    /// Only the names go to the theory, and the test looks the action up again, so a new spoiler
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Spoilt => [.. Spoilers.Keys];

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_file_is_logged_set_aside_whole_and_the_table_starts_afresh(string how)
    {
        var path = JsonStore.PathOf("Shop");
        Spoilers[how](path);
        // Taken before the read, because the read moves the thing away from this path.
        var before = Snapshot(path);

        Assert.Null(JsonStore.Read<Record>("Shop", out var result));

        Assert.Equal(StoreRead.SetAside, result);
        Assert.Equal(1, Log.ErrorCount);
        // Entries rather than files are listed, as the thing set aside may be a folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "Shop.json.bad-*"));
        // For a link this compares the target, so the link itself has to be moved, not what it
        // points to.
        Assert.Equal(before, Snapshot(aside));
        Assert.False(AtomicFile.Occupied(path));
        // The fresh table may be written at once, and nothing else was touched.
        Assert.True(JsonStore.Write("Shop", new Record()));
        // The spoilt entry and the fresh table; a leftover temporary file would make three.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    /// <summary>
    /// The second case shows that an explicit null leaves Level at its default of 1. The third has
    /// a ratio of 3.4e38, just inside the range of a float, and no name, so the name stays
    /// "default".
    /// </summary>
    [Theory]
    [InlineData("""{"name": "x"}""", "x", 1)]
    [InlineData("""{"name": "x", "unknown": {"deep": [1]}, "Level": null}""", "x", 1)]
    [InlineData("""{"Level": 4, "ratio": 3.4e38}""", "default", 4)]
    public void A_file_with_some_fields_is_read_missing_ones_keep_their_defaults_and_unknown_ones_are_ignored(string json, string name, int level)
    {
        File.WriteAllText(JsonStore.PathOf("Shop"), json);
        var r = JsonStore.Read<Record>("Shop", out var result);
        Assert.Equal(StoreRead.Loaded, result);
        Assert.Equal((name, level), (r!.name, r.Level));
        Assert.Equal(["Shop.json"], folder.Files());
    }

    [Fact]
    public void Rows_of_a_kind_the_game_does_not_know_are_left_out_and_the_file_as_it_was_kept_aside()
    {
        // Kind 7 and key 9 are the unknown ones. Of the four rows, number 2 is dropped and 1, 5
        // and 6 stay, the last having no kind at all; of the two keys only 3 stays.
        const string json = """
            {"owner": "me", "slots": [{"kind": 0, "number": 1}, {"kind": 7, "number": 2}, {"kind": 3, "number": 5}, {"number": 6}],
             "byMood": {"3": 1, "9": 2}}
            """;
        File.WriteAllText(JsonStore.PathOf("Purse"), json);

        var purse = JsonStore.Read<Purse>("Purse", out var result)!;

        Assert.Equal(StoreRead.Loaded, result);
        // A row of the default kind, named or not, is what a fresh row holds: it stays.
        Assert.Equal([(Mood.Calm, 1), (Mood.Happy, 5), (Mood.Calm, 6)], purse.slots.Select(s => (s.kind, s.number)));
        Assert.Equal([Mood.Happy], purse.byMood.Keys);
        Assert.Equal("me", purse.owner);
        Assert.Equal(1, Log.ErrorCount);
        // The copy has the whole text, so the dropped row and key can still be found there.
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "Purse.json.bad-*"))));
        // Tables written by hand are content, not saves: the check holds them, and reading leaves their rows alone.
        Assert.Equal(4, JsonStore.Parse<Purse>(json).slots.Count);
    }

    [Fact]
    public void A_file_that_will_not_move_is_left_as_it_is_never_written_and_said_once()
    {
        var path = JsonStore.PathOf("Shop");
        File.WriteAllText(path, "{ broken");
        // Stands in for a file system that refuses the move, which leaves the store unable to
        // clear the path.
        AtomicFile.MoveAside = static (_, _) => throw new IOException("Operation not permitted");
        var said = new List<string>();
        void Say(StorageTrouble t) => said.Add(t.FileName);
        // The listener is attached only around the read, so the single name expected below comes
        // from the read itself.
        Storage.TroubleRaised += Say;

        Assert.Null(JsonStore.Read<Record>("Shop", out var result));
        Storage.TroubleRaised -= Say;
        Assert.Equal(StoreRead.Failed, result);
        // A held path refuses each write with false instead of throwing, and that keeps the broken
        // text on disk.
        Assert.True(Storage.IsHeld(path));
        Assert.False(JsonStore.Write("Shop", new Record()));
        Assert.False(JsonStore.Write("Shop", new Record()));
        Assert.Equal("{ broken", File.ReadAllText(path));
        Assert.Equal(["Shop.json"], folder.Files());
        Assert.Equal(["Shop.json"], said);
        // Other tables are saved as ever.
        Assert.True(JsonStore.Write("Other", new Record()));
    }

    [Fact]
    public void Trouble_found_before_anyone_listens_is_handed_to_the_first_listener()
    {
        Storage.Hold(folder["early.json"]);
        var said = new List<string>();
        void First(StorageTrouble t) => said.Add(t.FileName);
        void Second(StorageTrouble t) => said.Add("second " + t.FileName);
        // Subscribing is what delivers the waiting trouble. First takes it, so Second, subscribed
        // right after, hears nothing.
        Storage.TroubleRaised += First;
        Storage.TroubleRaised += Second;
        Storage.TroubleRaised -= First;
        Storage.TroubleRaised -= Second;
        Assert.Equal(["early.json"], said);
    }

    [Fact]
    public void Temporary_files_left_by_a_cut_off_write_are_cleared_and_nothing_else()
    {
        File.WriteAllText(folder["Shop.json.tmp"], "{\"name\":");
        File.WriteAllText(folder["preferences.json.tmp"], "");
        File.WriteAllText(folder["Shop.json"], "{}");
        // The count is of files removed: the two ending in .tmp, while the finished Shop.json
        // stays.
        Assert.Equal(2, AtomicFile.ClearTemporaries(folder.Path));
        Assert.Equal(["Shop.json"], folder.Files());
    }

    // What stands at a path: a file's bytes, a folder's entries, or a link's target.
    static string Snapshot(string path)
    {
        // The link check comes first because the calls below would follow a link, and one to
        // nowhere or to itself cannot be read. The leading word keeps the kinds apart, so a folder
        // never equals a file.
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
            return "link " + target;
        if (Directory.Exists(path))
            return "folder " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        return "file " + Convert.ToHexString(File.ReadAllBytes(path));
    }
}
