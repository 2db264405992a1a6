using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Featherlight.Engine;

/// <summary>What became of a read.</summary>
public enum StoreRead
{
    Loaded,
    Missing,

    /// <summary>The file could not be understood; it was renamed out of the way and the caller starts from defaults.</summary>
    SetAside,

    /// <summary>The file could not be opened; it is left where it is.</summary>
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
        options.Converters.Add(new EnumNumberConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string ToJson(object value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T Parse<T>(string json) => (T)Parse(json, typeof(T));

    public static object Parse(string json, Type type)
    {
        // Nulls are taken out first, so that a null keeps the default of any member, numbers and vectors too.
        var node = JsonNode.Parse(json, null, DocumentOptions) ?? throw new JsonException($"Expected {type.Name}, found null");
        DropNulls(node);
        return node.Deserialize(type, Options) ?? throw new JsonException($"Expected {type.Name}, found null");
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
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"{source ?? typeof(T).Name} is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public static string PathOf(string name) => Path.Combine(Storage.DataFolder, name + ".json");

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Reads <c>name.json</c> from the data folder; null when missing or unreadable (then set aside).</summary>
    public static T? Read<T>(string name) where T : class => ReadFile<T>(PathOf(name), out _);

    public static T? Read<T>(string name, out StoreRead result) where T : class => ReadFile<T>(PathOf(name), out result);

    /// <summary>Writes <c>name.json</c> to the data folder atomically; false (logged) when it fails.</summary>
    public static bool Write<T>(string name, T value) => WriteFile(PathOf(name), value);

    public static bool Delete(string name)
    {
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

    /// <summary>Reads a record from any path. A file that is not a valid record is set aside and null comes back.</summary>
    public static T? ReadFile<T>(string path, out StoreRead result) where T : class
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                result = StoreRead.Missing;
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {path}: {e.Message}");
            result = StoreRead.Failed;
            return null;
        }
        try
        {
            result = StoreRead.Loaded;
            return Parse<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            var moved = AtomicFile.SetAside(path);
            Log.Error(moved is null
                ? $"{path} is unreadable ({e.Message}) and could not be set aside"
                : $"{path} is unreadable ({e.Message}); set aside as {Path.GetFileName(moved)}, starting from defaults");
            result = moved is null ? StoreRead.Failed : StoreRead.SetAside;
            return null;
        }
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
