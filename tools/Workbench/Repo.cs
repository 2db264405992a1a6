namespace Featherlight.Workbench;

/// <summary>Where the repository and its data folder are: found by walking up to the solution file.</summary>
public static class Repo
{
    static string? root;

    public static string Root
    {
        get => root ??= Find();
        set => root = value;
    }

    public static string Data => Path.Combine(Root, "data");

    /// <summary>
    /// A table under data/ by its resource path, read as plain JSON: plays work out the figures they expect from it, not
    /// from the game's own sums.
    /// </summary>
    public static System.Text.Json.JsonElement Table(string resourcePath)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, resourcePath + ".json")));
        return document.RootElement.Clone();
    }

    /// <summary>A path relative to the repository, with forward slashes, for reports.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    static string Find()
    {
        if (Environment.GetEnvironmentVariable("FEATHERLIGHT_ROOT") is { Length: > 0 } env)
            return Path.GetFullPath(env);
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Featherlight.sln")))
                    return dir.FullName;
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
