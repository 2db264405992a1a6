namespace Featherlight.Engine;

/// <summary>Where the player's saves, preferences and log live.</summary>
public static class Storage
{
    static string? dataFolder;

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
        }
    }

    public static string DefaultFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Featherlight");
    }
}
