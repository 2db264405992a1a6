using System.Diagnostics;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Engine.Assets;

/// <summary>
/// The game's files by resource path: "ScriptableObject/System/TimerQueueData" is <c>data/ScriptableObject/System/TimerQueueData.json</c>
/// under <see cref="Root"/>. Paths ignore case and may leave out the extension; the type asked for picks it. Each asset loads
/// once and is shared, so a table changed by one reader is changed for all. A missing or broken asset gives null, logged once.
/// Types without a loader of their own are JSON tables.
/// </summary>
public static partial class Assets
{
    sealed record Loader(string[] Extensions, Func<string, object?> Load);

    sealed class Entry
    {
        public object? Value;
        public int Handles;
        public bool Kept;
    }

    static readonly Dictionary<Type, Loader> loaders = [];
    static readonly Dictionary<(Type, string), Entry> cache = [];
    // Paths exactly as the game spelled them, so that a repeated load neither allocates nor searches.
    static readonly Dictionary<(Type, string), Entry> bySpelling = [];
    static readonly HashSet<(Type, string)> reported = [];
    static readonly List<AssetLoad> pending = [];
    static readonly string[] TableExtensions = [".json"];
    static Dictionary<string, List<string>>? index;
    static string? root;

    /// <summary>How long asynchronous loads may take of one frame; at least one load is done each frame.</summary>
    public static double FrameBudgetMilliseconds { get; set; } = 6;

    static Assets() => RegisterBuiltInLoaders();

    /// <summary>The game's <c>data/</c> folder: by default the nearest one above the program. Setting it drops every cached asset.</summary>
    public static string Root
    {
        get => root ??= FindDataFolder();
        set
        {
            root = Path.GetFullPath(value);
            Refresh();
        }
    }

    /// <summary>Reads the folder again, for files added or removed while running; cached assets are dropped.</summary>
    public static void Refresh()
    {
        index = null;
        cache.Clear();
        bySpelling.Clear();
        reported.Clear();
    }

    /// <summary>Makes files with these extensions load as <typeparamref name="T"/>; the first extension found wins.</summary>
    public static void RegisterLoader<T>(IReadOnlyList<string> extensions, Func<string, T?> load) where T : class
    {
        var exts = extensions.Select(e => e.StartsWith('.') ? e.ToLowerInvariant() : "." + e.ToLowerInvariant()).ToArray();
        loaders[typeof(T)] = new Loader(exts, file => load(file));
        // Anything cached under the old loader is stale.
        foreach (var key in cache.Keys.Where(k => k.Item1 == typeof(T)).ToList())
            cache.Remove(key);
        bySpelling.Clear();
    }

    /// <summary>Loads the asset at a resource path, or null when there is none or it is broken (logged once).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var entry = Resolve<T>(path);
        if (entry is null)
            return null;
        entry.Kept = true;
        return (T?)entry.Value;
    }

    /// <summary>Whether a file for <typeparamref name="T"/> exists at the path; loads nothing.</summary>
    public static bool Exists<T>(string path) where T : class => FileFor(typeof(T), path) is not null;

    /// <summary>The file that a resource path names for <typeparamref name="T"/>, or null.</summary>
    public static string? FileOf<T>(string path) where T : class => FileFor(typeof(T), path);

    /// <summary>The file with one of these extensions at the path, or null; for loaders with options of their own.</summary>
    public static string? FileOf(string path, params string[] extensions) => Find(path, extensions);

    /// <summary>Resource paths (without extension, in the files' own case) of the files in a folder and below it.</summary>
    public static List<string> PathsUnder(string folder)
    {
        var prefix = Normalize(folder);
        var results = new SortedSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var files in Index.Values)
        {
            foreach (var file in files)
            {
                var rel = Relative(file);
                if (prefix.Length == 0 || rel.StartsWith(prefix + "/", StringComparison.OrdinalIgnoreCase))
                    results.Add(StripExtension(rel));
            }
        }
        return [.. results];
    }

    /// <summary>Every asset of type <typeparamref name="T"/> in a folder and below it, in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        foreach (var path in PathsUnder(folder))
        {
            if (Exists<T>(path) && Load<T>(path) is { } asset)
                results.Add(asset);
        }
        return results;
    }

    // ----- asynchronous loads -----

    /// <summary>Starts loading an asset over the coming frames. Wait on the handle, or listen to its completion.</summary>
    public static AssetLoad<T> LoadAsync<T>(string path) where T : class
    {
        var load = new AssetLoad<T>(path);
        pending.Add(load);
        return load;
    }

    /// <summary>
    /// Loads a group of assets over the coming frames and keeps them for the run, for a loading screen's progress. A path
    /// may name a file (of any kind) or a folder, which stands for everything below it.
    /// </summary>
    public static AssetGroupLoad PreloadAsync(IEnumerable<string> paths)
    {
        var items = new List<(string, Type)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var missing = 0;
        var names = paths.ToList();
        foreach (var path in names)
        {
            var files = FilesAt(path);
            if (files.Count == 0)
            {
                Log.Warning($"Nothing to preload at '{path}'");
                missing++;
            }
            foreach (var file in files)
            {
                if (seen.Add(file))
                    items.Add((file, DefaultTypeOf(file)));
            }
        }
        var group = new AssetGroupLoad(string.Join(", ", names), items, missing);
        if (!group.IsDone)
            pending.Add(group);
        return group;
    }

    /// <summary>Gives a handle back. The asset leaves the cache once no handle holds it, unless it was also loaded directly.</summary>
    public static void Release(AssetLoad? handle)
    {
        if (handle is null || handle.Released)
            return;
        handle.Released = true;
        pending.Remove(handle);
        handle.Drop();
    }

    /// <summary>Advances pending loads within the frame's budget; called once a frame.</summary>
    internal static void Tick()
    {
        if (pending.Count == 0)
            return;
        var start = Stopwatch.GetTimestamp();
        do
        {
            var load = pending[0];
            if (!load.Step())
                pending.Remove(load);
            else if (load.Blocked)
                break;
        }
        while (pending.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMilliseconds);
    }

    internal static T? Acquire<T>(string path) where T : class
    {
        var entry = Resolve<T>(path);
        if (entry?.Value is null)
            return null;
        entry.Handles++;
        return (T)entry.Value;
    }

    internal static void Unhold<T>(string path)
    {
        if (FileFor(typeof(T), path) is not { } file)
            return;
        var key = (typeof(T), file);
        if (cache.TryGetValue(key, out var entry) && --entry.Handles <= 0 && !entry.Kept)
        {
            cache.Remove(key);
            bySpelling.Clear();
        }
    }

    /// <summary>Loads one file of a preload group into the cache, kept for the run.</summary>
    internal static object? Warm(string file, Type type)
    {
        var key = (type, file);
        if (!cache.TryGetValue(key, out var entry))
        {
            entry = new Entry { Value = LoadFile(type, file, Relative(file)) };
            cache[key] = entry;
        }
        entry.Kept = true;
        return entry.Value;
    }

    internal static void Reset()
    {
        foreach (var load in pending)
            load.Released = true;
        pending.Clear();
        Refresh();
    }

    // ----- resolving -----

    static Entry? Resolve<T>(string path) where T : class
    {
        if (bySpelling.TryGetValue((typeof(T), path), out var known))
            return known;
        var normalized = Normalize(path);
        var file = FileFor(typeof(T), normalized);
        if (file is null)
        {
            if (reported.Add((typeof(T), normalized.ToLowerInvariant())))
                Log.Warning($"No {typeof(T).Name} at '{path}' under {Root}");
            return null;
        }
        // Keyed by the file, so that every spelling of a path shares one instance.
        var key = (typeof(T), file);
        if (!cache.TryGetValue(key, out var entry))
        {
            entry = new Entry { Value = LoadFile(typeof(T), file, normalized) };
            cache[key] = entry;
        }
        bySpelling[(typeof(T), path)] = entry;
        return entry;
    }

    static object? LoadFile(Type type, string file, string path)
    {
        try
        {
            var value = LoaderFor(type)?.Load(file) ?? LoadTable(type, file);
            if (value is null)
                Log.Error($"{file} could not be loaded as {type.Name}");
            return value;
        }
        catch (ReportedException)
        {
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"{file} is broken ({type.Name} '{path}'): {e.Message}");
            return null;
        }
    }

    static object LoadTable(Type type, string file) => JsonStore.Parse(File.ReadAllText(file), type);

    static Loader? LoaderFor(Type type) => loaders.TryGetValue(type, out var l) ? l : null;

    static string? FileFor(Type type, string path) => Find(path, LoaderFor(type)?.Extensions ?? TableExtensions);

    static string? Find(string path, string[] extensions)
    {
        var normalized = Normalize(path);
        var ext = Path.GetExtension(normalized).ToLowerInvariant();
        if (ext.Length > 0 && Array.IndexOf(extensions, ext) >= 0 && Index.TryGetValue(StripExtension(normalized), out var exact))
        {
            foreach (var file in exact)
            {
                if (file.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                    return file;
            }
        }
        if (!Index.TryGetValue(normalized, out var files))
            return null;
        foreach (var e in extensions)
        {
            foreach (var file in files)
            {
                if (file.EndsWith(e, StringComparison.OrdinalIgnoreCase))
                    return file;
            }
        }
        return null;
    }

    /// <summary>The files a preload path names: one resource, or everything in a folder.</summary>
    static List<string> FilesAt(string path)
    {
        var normalized = Normalize(path);
        var results = new List<string>();
        if (Index.TryGetValue(normalized, out var files))
            results.AddRange(files);
        else if (Index.TryGetValue(StripExtension(normalized), out var withExt))
            results.AddRange(withExt.Where(f => f.EndsWith(normalized[^Path.GetExtension(normalized).Length..], StringComparison.OrdinalIgnoreCase)));
        if (results.Count == 0)
        {
            foreach (var p in PathsUnder(normalized))
                results.AddRange(Index[p]);
        }
        return results;
    }

    /// <summary>What a file becomes when preloaded without a type: sounds are synthesized, art is decoded.</summary>
    static Type DefaultTypeOf(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        var rel = Relative(file);
        if (ext == ".json" && (rel.StartsWith("sounds/", StringComparison.OrdinalIgnoreCase) || rel.StartsWith("music/", StringComparison.OrdinalIgnoreCase)))
            return typeof(AudioClip);
        foreach (var (type, loader) in loaders)
        {
            if (type != typeof(TextAsset) && type != typeof(AudioClip) && Array.IndexOf(loader.Extensions, ext) >= 0)
                return type;
        }
        return typeof(TextAsset);
    }

    static Dictionary<string, List<string>> Index => index ??= BuildIndex();

    static Dictionary<string, List<string>> BuildIndex()
    {
        var result = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        if (!Directory.Exists(Root))
        {
            Log.Warning($"No data folder at {Root}");
            return result;
        }
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var stem = StripExtension(Relative(file));
            if (!result.TryGetValue(stem, out var list))
                result[stem] = list = [];
            list.Add(file);
        }
        foreach (var list in result.Values)
            list.Sort(StringComparer.Ordinal);
        return result;
    }

    static string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    static string StripExtension(string rel)
    {
        var ext = Path.GetExtension(rel);
        return ext.Length == 0 ? rel : rel[..^ext.Length];
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');

    static string FindDataFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
