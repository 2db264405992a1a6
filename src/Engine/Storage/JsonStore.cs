using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

/// <summary>What became of a read.</summary>
public enum StoreRead
{
    Loaded,
    Missing,

    /// <summary>The file could not be understood; it was renamed out of the way and the caller starts from defaults.</summary>
    SetAside,

    /// <summary>The file could not be read nor set aside; it is left where it is, and the path is held against writes.</summary>
    Failed,
}

/// <summary>
/// Records as indented JSON: fields in declared order, enumerations as numbers, vectors as {"x","y"(,"z")}. Unknown keys are
/// ignored, and missing or null ones keep their defaults. Files named by <c>name</c> live in <see cref="Storage.DataFolder"/>
/// as <c>name.json</c>; every write is atomic. Failures are logged and reported as null or false, never thrown.
/// </summary>
public static class JsonStore
{
    public static JsonSerializerOptions Options { get; } = MakeOptions();

    static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Chinese names and texts stay readable in the files.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordContract.Modify } },
        };
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2IntJsonConverter());
        options.Converters.Add(new Vector3IntJsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new EnumNumberConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string ToJson(object value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T Parse<T>(string json) => (T)Parse(json, typeof(T));

    public static object Parse(string json, Type type) => Parse(json, type, save: false, out _);

    /// <summary>
    /// Parses a record, throwing <see cref="JsonException"/> when the text is not one: not JSON, another kind of value, a
    /// value of the wrong type or a number past its range. A save (as against a table) must also hold at least one of
    /// its record's fields, and its rows that name a kind the game does not know are left out, as
    /// <paramref name="dropped"/> says.
    /// </summary>
    public static object Parse(string json, Type type, bool save, out IReadOnlyList<string> dropped)
    {
        var node = JsonNode.Parse(json, null, DocumentOptions) ?? throw new JsonException($"Expected {type.Name}, found null");
        if (save)
            CheckShape(node, type);
        // Nulls are taken out, so that a null keeps the default of any member, numbers and vectors too.
        DropNulls(node);
        using var notes = save ? RecordContract.CollectDropped() : null;
        var value = node.Deserialize(type, Options) ?? throw new JsonException($"Expected {type.Name}, found null");
        dropped = notes?.Dropped ?? [];
        return value;
    }

    // A save holds at least one of its record's fields: an object of another shape would read as an empty record.
    static void CheckShape(JsonNode node, Type type)
    {
        var info = Options.GetTypeInfo(type);
        if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object || info.Properties.Count == 0)
            return;
        if (node is not JsonObject obj)
            throw new JsonException($"Expected {type.Name} as an object, found {node.GetValueKind()}");
        foreach (var p in info.Properties)
        {
            if (obj.ContainsKey(p.Name))
                return;
        }
        throw new JsonException($"Expected {type.Name}, found an object with none of its fields");
    }

    static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    static void DropNulls(JsonNode node)
    {
        if (node is JsonObject obj)
        {
            List<string>? nulls = null;
            foreach (var (key, value) in obj)
            {
                if (value is null)
                    (nulls ??= []).Add(key);
                else
                    DropNulls(value);
            }
            if (nulls is not null)
            {
                foreach (var key in nulls)
                    obj.Remove(key);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                if (item is not null)
                    DropNulls(item);
            }
        }
    }

    /// <summary>Parses a record, or logs why not and gives null.</summary>
    public static T? FromJson<T>(string json, string? source = null) where T : class
    {
        try
        {
            return Parse<T>(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Error($"{source ?? typeof(T).Name} is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public static string PathOf(string name) => Path.Combine(Storage.DataFolder, name + ".json");

    public static bool Exists(string name) => AtomicFile.Occupied(PathOf(name));

    /// <summary>Reads <c>name.json</c> from the data folder; null when missing or unreadable (then set aside).</summary>
    public static T? Read<T>(string name) where T : class => ReadFile<T>(PathOf(name), out _);

    public static T? Read<T>(string name, out StoreRead result) where T : class => ReadFile<T>(PathOf(name), out result);

    /// <summary>Writes <c>name.json</c> to the data folder atomically; false (logged) when it fails.</summary>
    public static bool Write<T>(string name, T value) => WriteFile(PathOf(name), value);

    /// <summary>Deletes <c>name.json</c>; a file the storage holds (unread, or read-only) stays.</summary>
    public static bool Delete(string name)
    {
        if (Storage.IsHeld(PathOf(name)))
            return false;
        try
        {
            File.Delete(PathOf(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {PathOf(name)}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads a record from any path. Whatever is not a readable record (a file that cannot be opened or understood, a folder
    /// or a broken link in its place) is set aside and null comes back; when it cannot be set aside it is left as it is
    /// and the path is held, so that nothing is ever written over it. A record read with rows left out keeps a copy of
    /// the file aside.
    /// </summary>
    public static T? ReadFile<T>(string path, out StoreRead result) where T : class
    {
        if (!AtomicFile.Occupied(path))
        {
            result = StoreRead.Missing;
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable<T>(path, Directory.Exists(path) ? "is a folder" : $"cannot be read ({e.Message})", out result);
        }
        try
        {
            var record = (T)Parse(text, typeof(T), save: true, out var dropped);
            if (dropped.Count > 0)
            {
                var copy = AtomicFile.KeepCopy(path);
                Log.Error($"{path}: left out {string.Join("; ", dropped)}"
                    + (copy is null ? "" : $"; the file as it was is kept as {Path.GetFileName(copy)}"));
                // Without a copy aside, the rows left out live only in the file: it must not be written over.
                if (copy is null)
                    Storage.Hold(path, "could not be copied aside");
            }
            if (!AtomicFile.MayWrite(path))
                Storage.Hold(path, "is read-only");
            result = StoreRead.Loaded;
            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            return Unreadable<T>(path, $"is unreadable ({e.Message})", out result);
        }
    }

    static T? Unreadable<T>(string path, string why, out StoreRead result) where T : class
    {
        var moved = AtomicFile.SetAside(path);
        if (moved is null)
        {
            Log.Error($"{path} {why}");
            Storage.Hold(path);
            result = StoreRead.Failed;
        }
        else
        {
            Log.Error($"{path} {why}; set aside as {Path.GetFileName(moved)}, starting from defaults");
            result = StoreRead.SetAside;
        }
        return null;
    }

    public static bool WriteFile<T>(string path, T value)
    {
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(value, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
        return AtomicFile.Write(path, bytes);
    }
}
