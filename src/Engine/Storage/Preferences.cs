using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

/// <summary>
/// Small settings by key: whole numbers, decimals and texts, kept in <c>preferences.json</c> in the data folder. A key holds
/// one kind of value; reading it as another kind gives the default. Changes are written by <see cref="Save"/>, and by the
/// engine at the end of a frame about a second after the last change. An unreadable file is set aside and the store starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences";

    /// <summary>Seconds of game time between a change and its write to the disk.</summary>
    public const float SaveDelay = 1;

    sealed class Values
    {
        public SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
        public SortedDictionary<string, float> floats = new(StringComparer.Ordinal);
        public SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    }

    static Values? values;
    static bool dirty;
    static double changedAt;

    static Values Current
    {
        get
        {
            if (values is null)
            {
                values = JsonStore.Read<Values>(FileName) ?? new Values();
                // A file with a null section reads as empty sections; keys are never null.
                values.ints ??= new(StringComparer.Ordinal);
                values.floats ??= new(StringComparer.Ordinal);
                values.strings ??= new(StringComparer.Ordinal);
            }
            return values;
        }
    }

    public static bool HasUnsavedChanges => dirty;

    public static int GetInt(string key, int defaultValue = 0) => Current.ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) => Current.floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Current.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        var c = Current;
        if (c.ints.TryGetValue(key, out var old) && old == value)
            return;
        c.floats.Remove(key);
        c.strings.Remove(key);
        c.ints[key] = value;
        Changed();
    }

    public static void SetFloat(string key, float value)
    {
        var c = Current;
        if (c.floats.TryGetValue(key, out var old) && old.Equals(value))
            return;
        c.ints.Remove(key);
        c.strings.Remove(key);
        c.floats[key] = value;
        Changed();
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var c = Current;
        if (c.strings.TryGetValue(key, out var old) && old == value)
            return;
        c.ints.Remove(key);
        c.floats.Remove(key);
        c.strings[key] = value;
        Changed();
    }

    public static bool HasKey(string key)
    {
        var c = Current;
        return c.ints.ContainsKey(key) || c.floats.ContainsKey(key) || c.strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        var c = Current;
        if (c.ints.Remove(key) | c.floats.Remove(key) | c.strings.Remove(key))
            Changed();
    }

    public static void DeleteAll()
    {
        var c = Current;
        if (c.ints.Count + c.floats.Count + c.strings.Count == 0)
            return;
        c.ints.Clear();
        c.floats.Clear();
        c.strings.Clear();
        Changed();
    }

    /// <summary>Writes the preferences now, atomically; false (logged) when the disk refuses.</summary>
    public static bool Save()
    {
        if (values is null)
            return true;
        if (!JsonStore.Write(FileName, values))
            return false;
        dirty = false;
        return true;
    }

    static void Changed()
    {
        dirty = true;
        changedAt = Time.RealElapsedPrecise;
    }

    /// <summary>Writes changes not yet written; the platform calls this when the game goes out of sight or closes.</summary>
    internal static void SavePending()
    {
        if (dirty)
            Save();
    }

    /// <summary>Called at the end of each frame: writes pending changes once they have settled.</summary>
    internal static void SaveIfSettled()
    {
        if (dirty && Time.RealElapsedPrecise - changedAt >= SaveDelay)
        {
            if (!Save())
                changedAt = Time.RealElapsedPrecise; // try again later, not every frame
        }
    }

    /// <summary>The data folder is about to move: pending changes go to the old one, and the new one is read on first use.</summary>
    internal static void FolderChanging()
    {
        if (dirty)
            Save();
        values = null;
        dirty = false;
    }

    /// <summary>Forgets what was read, so that the next call reads the file again.</summary>
    internal static void Reload()
    {
        values = null;
        dirty = false;
    }
}
