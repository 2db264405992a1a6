/*
 * Checks how records become JSON text and files and come back, including damaged input and failed
 * writes. The record types at the top each cover a group of member kinds, and their defaults and
 * order of declaration are part of what the tests expect. JsonStore finds its files under the
 * static Storage.DataFolder, which the constructor points at a fresh folder. One test replaces the
 * static AtomicFile.OpenTemporary, so Dispose puts the default back.
 */
using System.Numerics;
using System.Text;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Tests.StorageFiles;

public enum Mood
{
    Calm = 0,
    /// <summary>
    /// The gap in the values makes a written 3 differ from the position in the list, which would be
    /// 1.
    /// </summary>
    Happy = 3,
}

public class Inner
{
    public string label = "inner";
    public List<int> counts = [1];
}

/// <summary>
/// The member here must be written ahead of those of the derived record.
/// </summary>
public class BaseRecord
{
    public int baseValue = 7;
}

/// <summary>
/// Mixes fields, properties, vectors and collections. Changing a default or the order of members
/// changes the text the tests compare with.
/// </summary>
public class Record : BaseRecord
{
    public string name = "default";
    public int Level { get; set; } = 1;
    public Mood mood = Mood.Happy;
    public Vector2 position = new(1.5f, -2);
    public Vector3 scale = Vector3.One;
    public Vector2Int cell = new(3, 4);
    /// <summary>
    /// The attribute brings a private field into the file; the expected text has it under "secret".
    /// </summary>
    [Stored] int secret = 5;
    public Inner inner = new();
    public List<Inner> rows = [];
    public Dictionary<string, int> stock = new() { ["soap"] = 2 };
    public float ratio = 0.25f;
    /// <summary>
    /// Reading must get through the private setter: a test changes the text to 5 and expects 5
    /// back.
    /// </summary>
    public int Stars { get; private set; } = 2;
    public Entity? owner;
    [NotStored] public int scratch = 9;
    /// <summary>
    /// It has no setter and must not appear in the written text.
    /// </summary>
    public int Computed => Level * 2;

    /// <summary>
    /// Gives the tests access to the private field without writing its value a second time.
    /// </summary>
    [NotStored] public int Secret { get => secret; set => secret = value; }
}

/// <summary>
/// Most members have no initial value, so whatever they hold after reading was supplied by the
/// reader.
/// </summary>
public class Sparse
{
    public string? text;
    public List<string>? names;
    public Dictionary<int, float>? map;
    public Inner? inner;
    public int[]? numbers;
    public List<Inner> items = [];
}

/// <summary>A dictionary kept as two lists, the way a save file may hold one.</summary>
public class Pairs : System.Text.Json.Serialization.IJsonOnSerializing, System.Text.Json.Serialization.IJsonOnDeserialized
{
    public List<Mood> keys = [];
    public List<int> values = [];
    /// <summary>
    /// This is the working form and stays out of the file; the two lists are filled from it before
    /// writing and turned back into it after reading.
    /// </summary>
    [NotStored] public Dictionary<Mood, int> target = [];

    public void OnSerializing()
    {
        // Keys and Values of an unchanged dictionary run in the same order, so equal indexes
        // belong together.
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    public void OnDeserialized()
    {
        target = [];
        // The shorter list sets the end, so a key without a value is dropped. A repeated key keeps
        // its last value.
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++)
            target[keys[i]] = values[i];
    }
}

public sealed class JsonStoreTests : EngineTest
{
    readonly TempFolder folder = new();

    public JsonStoreTests() => Storage.DataFolder = folder.Path;

    public override void Dispose()
    {
        base.Dispose();
        // The hook is static, so a replacement left in place would make the writes of later tests
        // fail.
        AtomicFile.OpenTemporary = AtomicFile.DefaultOpenTemporary;
        folder.Dispose();
    }

    [Fact]
    public void A_record_is_written_in_declared_order_with_numbers_for_enumerations_and_objects_for_vectors()
    {
        var json = JsonStore.ToJson(new Record { Level = 4, Secret = 11 });
        const string expected = """
            {
              "baseValue": 7,
              "name": "default",
              "Level": 4,
              "mood": 3,
              "position": {
                "x": 1.5,
                "y": -2
              },
              "scale": {
                "x": 1,
                "y": 1,
                "z": 1
              },
              "cell": {
                "x": 3,
                "y": 4
              },
              "secret": 11,
              "inner": {
                "label": "inner",
                "counts": [
                  1
                ]
              },
              "rows": [],
              "stock": {
                "soap": 2
              },
              "ratio": 0.25,
              "Stars": 2
            }
            """;
        // Line ends are evened out on both sides, so the comparison doesn't depend on the platform
        // or on how the source was checked out.
        Assert.Equal(expected.ReplaceLineEndings("\n"), json.ReplaceLineEndings("\n"));

        var back = JsonStore.Parse<Record>(json.Replace("\"Stars\": 2", "\"Stars\": 5"));
        Assert.Equal(5, back.Stars);
        Assert.Equal((4, 11, Mood.Happy, new Vector2(1.5f, -2), new Vector2Int(3, 4)), (back.Level, back.Secret, back.mood, back.position, back.cell));
    }

    /// <summary>
    /// An explicit null counts as a missing key, even for a number or a vector, and values under
    /// unknown keys are skipped however deep they go.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"unknown": [1, {"deep": true}], "alsoUnknown": null}""")]
    [InlineData("""{"name": null, "inner": null, "rows": null, "stock": null, "position": null, "Level": null}""")]
    public void Missing_null_and_unknown_keys_keep_the_defaults(string json)
    {
        var r = JsonStore.Parse<Record>(json);
        Assert.Equal("default", r.name);
        Assert.Equal(new Vector2(1.5f, -2), r.position);
        Assert.Equal("inner", r.inner.label);
        Assert.Empty(r.rows);
        Assert.Equal(2, r.stock["soap"]);
        Assert.Equal(1, r.Level);
    }

    /// <summary>
    /// Sparse leaves its members null, so here the reader has to supply the empty text, the
    /// collections and the nested record, both for absent keys and for explicit nulls.
    /// </summary>
    [Fact]
    public void Texts_lists_dictionaries_and_nested_records_never_come_back_null()
    {
        foreach (var json in new[] { "{}", """{"text": null, "names": null, "map": null, "inner": null, "numbers": null, "items": [null, {"label": null}]}""" })
        {
            var r = JsonStore.Parse<Sparse>(json);
            Assert.Equal("", r.text);
            Assert.Empty(r.names!);
            Assert.Empty(r.map!);
            Assert.Empty(r.numbers!);
            // A nested record made in place of a null is itself whole.
            Assert.Equal("inner", r.inner!.label);
            if (r.items.Count > 0)
                Assert.All(r.items, i => Assert.Equal("inner", i.label));
        }
    }

    [Fact]
    public void Hand_written_tables_may_quote_numbers_comment_and_use_hex_colours()
    {
        // Keys match field names exactly: "Name" is not "name".
        var r = JsonStore.Parse<Record>("""{"Name": "x", "Level": "12", "position": {"X": 2}, "ratio": 1e-3, /* note */ }""");
        // The vector is more lenient than the record: "X" is accepted, and the absent y becomes 0,
        // not the field's default of -2.
        Assert.Equal(("default", 12, new Vector2(2, 0), 0.001f), (r.name, r.Level, r.position, r.ratio));
        // Six hex digits leave the alpha at 1.
        Assert.Equal(new Color(1, 0, 0, 1), JsonStore.Parse<Color>("\"#FF0000\""));
    }

    [Fact]
    public void Enumerations_are_numbers_as_values_and_as_dictionary_keys_and_names_are_read_too()
    {
        var byMood = new Dictionary<Mood, List<Mood>> { [Mood.Happy] = [Mood.Calm, Mood.Happy] };
        Assert.Equal("""{"3":[0,3]}""", JsonStore.ToJson(byMood).Replace(" ", "").Replace("\n", ""));
        // The list mixes a number, a name and a number in quotes, and the keys mix a number with a
        // name; all must be understood.
        var back = JsonStore.Parse<Dictionary<Mood, List<Mood>>>("""{"3": [0, "Happy", "3"], "Calm": []}""");
        Assert.Equal([Mood.Calm, Mood.Happy, Mood.Happy], back[Mood.Happy]);
        Assert.Empty(back[Mood.Calm]);
        // An unknown name is an error, unlike a null, which would keep the default.
        Assert.Throws<System.Text.Json.JsonException>(() => JsonStore.Parse<Record>("""{"mood": "Grumpy"}"""));
    }

    [Fact]
    public void A_records_own_callbacks_run_around_writing_and_reading()
    {
        var pairs = new Pairs { target = { [Mood.Happy] = 4 } };
        // The 3 can only come from the callback, since the lists are empty until writing starts.
        Assert.Contains("\"keys\": [\n    3\n  ]", JsonStore.ToJson(pairs).ReplaceLineEndings("\n"));
        Assert.Equal(4, JsonStore.Parse<Pairs>(JsonStore.ToJson(pairs)).target[Mood.Happy]);
        // More keys than values: only the complete pairs; a missing list is empty, not null, by the time the callback runs.
        Assert.Single(JsonStore.Parse<Pairs>("""{"keys": [0, 3], "values": [1]}""").target);
        Assert.Empty(JsonStore.Parse<Pairs>("""{"keys": null}""").target);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_and_never_overwritten()
    {
        File.WriteAllText(JsonStore.PathOf("Shop"), "{ not json");
        // Setting aside renames the broken file, so the name "Shop" is free again for the next
        // step.
        Assert.Null(JsonStore.Read<Record>("Shop", out var first));
        Assert.Equal(StoreRead.SetAside, first);

        // A second broken file in the same second goes beside the first, not over it; an empty file counts as broken.
        File.WriteAllText(JsonStore.PathOf("Shop"), "");
        Assert.Null(JsonStore.Read<Record>("Shop", out var second));
        Assert.Equal(StoreRead.SetAside, second);

        // Both names carry the same second because the test's clock stands still, and the "-2"
        // keeps them apart.
        Assert.Equal(["Shop.json.bad-20260101-120000", "Shop.json.bad-20260101-120000-2"], folder.Files());
        Assert.Equal("{ not json", File.ReadAllText(folder["Shop.json.bad-20260101-120000"]));
        Assert.Equal(2, Log.ErrorCount);

        // With both broken files moved away, the result is now Missing and not SetAside.
        Assert.Null(JsonStore.Read<Record>("Shop", out var missing));
        Assert.Equal(StoreRead.Missing, missing);
    }

    [Fact]
    public void A_write_goes_through_a_temporary_file_and_a_full_disk_leaves_the_old_file_whole()
    {
        // The first write succeeds and leaves a good file, whose survival the failing write below
        // then has to prove.
        Assert.True(JsonStore.Write("Shop", new Record { name = "first" }));
        Assert.Equal(["Shop.json"], folder.Files());

        string? temporary = null;
        AtomicFile.OpenTemporary = path =>
        {
            temporary = path;
            // Ten bytes are fewer than the record needs, so the write breaks off partway through
            // the temporary file.
            return new FullDisk(File.Create(path), allowBytes: 10);
        };
        Assert.False(JsonStore.Write("Shop", new Record { name = "second" }));

        Assert.Equal(folder["Shop.json.tmp"], temporary);
        // The half-written temporary file must be gone too, not only kept away from the real name.
        Assert.Equal(["Shop.json"], folder.Files());
        Assert.Equal("first", JsonStore.Read<Record>("Shop")!.name);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Writing_makes_the_data_folder_and_reads_back_what_was_written()
    {
        // Neither of these two folders exists yet, so the write has to create both.
        Storage.DataFolder = folder["nested/deeper"];
        Assert.True(JsonStore.Write("Wallet", new Record { name = "金币", Level = 3 }));
        var text = File.ReadAllText(JsonStore.PathOf("Wallet"), Encoding.UTF8);
        Assert.Contains("\"金币\"", text);
        Assert.Equal(("金币", 3), (JsonStore.Read<Record>("Wallet")!.name, JsonStore.Read<Record>("Wallet")!.Level));
        Assert.True(JsonStore.Delete("Wallet"));
        Assert.False(JsonStore.Exists("Wallet"));
    }

    /// <summary>A stream that takes a few bytes and then reports a full disk.</summary>
    sealed class FullDisk(Stream inner, int allowBytes) : Stream
    {
        /// <summary>
        /// What remains of the allowance across calls, so several small writes use it up just as
        /// one large write does.
        /// </summary>
        int left = allowBytes;

        /// <summary>
        /// Passes to the span version, so both ways of writing draw on the same allowance.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes what still fits before failing, as a real disk may. With 10 left and a buffer
            // of 25, 10 bytes arrive, left becomes 0 and the exception follows; a buffer of
            // exactly 10 passes.
            var n = Math.Min(left, buffer.Length);
            inner.Write(buffer[..n]);
            left -= n;
            if (n < buffer.Length)
                throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // The wrapped file has to be closed here, or its open handle could stop the temporary
            // file from being deleted.
            inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
