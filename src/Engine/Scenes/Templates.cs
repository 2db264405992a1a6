namespace Featherlight.Engine.Scenes;

/// <summary>
/// Object templates: named recipes that build a detached entity tree. Paths ignore case.
/// Content registers them at start-up; game code asks for them by path only.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<Entity>> recipes = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, Func<Task>> readers = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string path, Func<Entity> recipe)
    {
        recipes[Normalize(path)] = recipe;
        readers.Remove(Normalize(path));
    }

    /// <summary>
    /// A template whose recipe reads large files, with <paramref name="read"/> starting that reading on a worker: a
    /// loader that starts it early and builds once it is done spends no frame on the reading.
    /// </summary>
    public static void Register(string path, Func<Entity> recipe, Func<Task> read)
    {
        recipes[Normalize(path)] = recipe;
        readers[Normalize(path)] = read;
    }

    /// <summary>
    /// Starts the reading a template's recipe needs; done at once for a template that reads nothing ahead, and when the
    /// platform does not read art ahead (a run without drawing, whose frames do not wait for the clock: its recipe
    /// reads in the frame that builds it).
    /// </summary>
    public static Task ReadAhead(string path) =>
        Platform.ReadsArtAhead && readers.TryGetValue(Normalize(path), out var read) ? read() : Task.CompletedTask;

    public static bool Contains(string path) => recipes.ContainsKey(Normalize(path));

    public static IEnumerable<string> Paths => recipes.Keys;

    /// <summary>Builds a detached copy of the template, or null (logged) when no template has this path.</summary>
    public static Entity? Build(string path)
    {
        if (!recipes.TryGetValue(Normalize(path), out var recipe))
        {
            Log.Warning($"No template at '{path}'");
            return null;
        }
        return recipe();
    }

    /// <summary>Builds the template and puts it under <paramref name="parent"/>, or in the active scene; it wakes inside this call.</summary>
    public static Entity? Instantiate(string path, Transform? parent = null)
    {
        var entity = Build(path);
        if (entity is null)
            return null;
        if (parent is not null)
            entity.Transform.SetParent(parent, keepWorldPose: false);
        else
            Scenes.Active.Add(entity);
        return entity;
    }

    /// <summary>Builds the template and returns its component of type <typeparamref name="T"/>, or null.</summary>
    public static T? Instantiate<T>(string path, Transform? parent = null) where T : class
        => Instantiate(path, parent)?.GetComponent<T>();

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    internal static void Clear()
    {
        recipes.Clear();
        readers.Clear();
    }
}
