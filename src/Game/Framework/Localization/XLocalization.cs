using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Localization;

/// <summary>
/// The texts of the current language by key. A key the table lacks is shown as it stands, so the source texts that are
/// their own keys read correctly even where a table misses them. Objects that asked for a text are refilled when the
/// language changes.
/// </summary>
public static class XLocalization
{
    public const string Separator = " = ";

    public static string filePath = "Localization/";
    public static readonly Dictionary<string, string> dictionary = [];
    public static bool localizationLoaded;
    public static SystemLanguage currentLanguage = SystemLanguage.English;
    static readonly List<Entity> registered = [];
    static readonly HashSet<Entity> registeredSet = [];

    // Screens and lists come and go for the whole run: destroyed objects are dropped whenever the list has doubled.
    static int pruneAt = 256;

    /// <summary>Setting it loads that language's table and refills every live registered object.</summary>
    public static SystemLanguage language
    {
        get => currentLanguage;
        set
        {
            currentLanguage = value;
            localizationLoaded = false;
            Load();
            var count = registered.Count;
            for (var i = 0; i < count && i < registered.Count; i++)
            {
                var e = registered[i];
                if (e.Exists())
                    e.GetComponent<XLocalize>()?.LoadKey();
            }
        }
    }

    public static void Load() => LoadLocalization();

    /// <summary>The text for a key, exactly as stored; the key itself when it is empty, missing or nothing is loaded.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key))
            return key;
        if (!localizationLoaded)
        {
            Log.Warning("[Localization] Localization hasn't been loaded yet.");
            return key;
        }
        return dictionary.TryGetValue(key, out var value) ? value : key;
    }

    /// <summary>The text for a key without trailing line ends; the object is refilled when the language changes.</summary>
    public static string Get(Entity obj, string key)
    {
        if (registeredSet.Add(obj))
        {
            registered.Add(obj);
            if (registered.Count >= pruneAt)
                DropDestroyed();
        }
        if (!localizationLoaded || string.IsNullOrEmpty(key) || !dictionary.TryGetValue(key, out var value))
            return key;
        return value.TrimEnd('\r', '\n');
    }

    /// <summary>Replaces a key's text in place, or adds it at the end.</summary>
    public static void Set(string key, string value)
    {
        if (!localizationLoaded)
            Load();
        dictionary[key] = value;
    }

    static void LoadLocalization()
    {
        if (localizationLoaded)
            return;
        dictionary.Clear();
        var path = filePath + currentLanguage;
        var table = Assets.Load<TextAsset>(path);
        if (table is null)
        {
            Log.Warning("[Localization] Localization not found: " + path);
            return;
        }
        foreach (var (key, value) in ReadTable(table.Text))
        {
            if (!dictionary.TryAdd(key, value))
                Log.Warning("[Localization] Identical keys (" + key + ") found while loading localization");
        }
        localizationLoaded = true;
    }

    /// <summary>
    /// The entries of a table text in file order, duplicates included. A line without the separator is skipped; the value
    /// is everything after the first separator, so a text that holds the separator itself keeps it whole; backslash-n is a
    /// line break. A table saved with carriage returns reads as one without.
    /// </summary>
    public static IEnumerable<(string Key, string Value)> ReadTable(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            var at = line.IndexOf(Separator, StringComparison.Ordinal);
            if (at < 0)
                continue;
            yield return (line[..at], line[(at + Separator.Length)..].Replace("\\n", "\n"));
        }
    }

    static void DropDestroyed()
    {
        registered.RemoveAll(static e => !e.Exists());
        registeredSet.RemoveWhere(static e => !e.Exists());
        pruneAt = Math.Max(256, registered.Count * 2);
    }

    /// <summary>How many objects are held for a language change; for tests.</summary>
    public static int RegisteredCount => registered.Count;

    internal static void Reset()
    {
        filePath = "Localization/";
        dictionary.Clear();
        localizationLoaded = false;
        currentLanguage = SystemLanguage.English;
        registered.Clear();
        registeredSet.Clear();
        pruneAt = 256;
    }
}
