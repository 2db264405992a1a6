using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

/// <summary>A file the game cannot keep: it could not be read nor set aside, or not replaced, so the game plays on without writing it.</summary>
public readonly record struct StorageTrouble(string Path)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

/// <summary>Where the player's saves, preferences and log live, and which of their files the game may not write.</summary>
public static class Storage
{
    static string? dataFolder;
    static readonly Lock gate = new();
    static readonly HashSet<string> held = new(StringComparer.Ordinal);
    static readonly List<StorageTrouble> unshown = [];
    static Action<StorageTrouble>? troubleRaised;

    /// <summary>
    /// The persistent data folder. The host sets it from <c>--data-dir</c>; otherwise it is the user's usual data folder.
    /// Changing it makes the preferences read again from the new place.
    /// </summary>
    public static string DataFolder
    {
        get => dataFolder ??= DefaultFolder();
        set
        {
            var full = Path.GetFullPath(value);
            if (full == dataFolder)
                return;
            if (dataFolder is not null)
                Preferences.FolderChanging();
            dataFolder = full;
            lock (gate)
            {
                held.Clear();
                unshown.Clear();
            }
        }
    }

    /// <summary>
    /// Raised when a file is found that cannot be read nor set aside, or not replaced; one that came before anyone
    /// listened is handed to the first listener.
    /// </summary>
    public static event Action<StorageTrouble> TroubleRaised
    {
        add
        {
            StorageTrouble[] waiting;
            lock (gate)
            {
                troubleRaised += value;
                waiting = [.. unshown];
                unshown.Clear();
            }
            foreach (var t in waiting)
                value(t);
        }
        remove
        {
            lock (gate)
                troubleRaised -= value;
        }
    }

    /// <summary>Whether writes to the path are refused, because what it holds could not be read nor set aside.</summary>
    public static bool IsHeld(string path)
    {
        lock (gate)
            return held.Count > 0 && held.Contains(Path.GetFullPath(path));
    }

    /// <summary>Keeps every write off the path for this run, logs it, and tells whoever shows it to the player.</summary>
    public static void Hold(string path, string why = "could not be read nor set aside")
    {
        Action<StorageTrouble>? listeners;
        var trouble = new StorageTrouble(Path.GetFullPath(path));
        lock (gate)
        {
            if (!held.Add(trouble.Path))
                return;
            listeners = troubleRaised;
            if (listeners is null)
                unshown.Add(trouble);
        }
        Log.Error($"{trouble.Path} {why}: it is left as it is, and not saved in this run");
        listeners?.Invoke(trouble);
    }

    /// <summary>The folder this run would use without <c>--data-dir</c>.</summary>
    public static string DefaultFolder() => DefaultFolder(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// On Linux and the like, <c>$XDG_DATA_HOME/Featherlight</c>, where an empty or relative <c>XDG_DATA_HOME</c> counts as
    /// unset (<c>~/.local/share</c>); elsewhere the user's local application data.
    /// </summary>
    public static string DefaultFolder(Func<string, string?> environment, string home)
    {
        string root;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        else
        {
            var xdg = environment("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Featherlight");
    }
}
