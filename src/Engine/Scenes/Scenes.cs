using Featherlight.Engine.Routines;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// Scene recipes and loading. A scene recipe returns its root entities in authored order; loading builds them detached,
/// then wakes them root by root, reports completion, and the new objects start at the next pending-starts phase.
/// Entities kept with <see cref="KeepAcrossLoads"/> move to a scene that is never unloaded.
/// </summary>
public static class Scenes
{
    static readonly Dictionary<string, Func<IEnumerable<Entity>>> recipes = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, string> canonical = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, Func<Task>> warmUps = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The longest a warm-up holds a load, in frames.</summary>
    const int MaxWarmUpFrames = 60;
    static readonly List<Scene> loaded = [];
    static readonly List<SceneLoad> pending = [];
    static Scene? active;
    static Scene? persistent;

    /// <summary>The scene that receives new roots; before any load, an empty one.</summary>
    public static Scene Active => active ??= NewScene("Untitled");

    /// <summary>The scene of objects kept across loads.</summary>
    public static Scene Persistent => persistent ??= new Scene("KeptAcrossLoads") { IsLoaded = true };

    public static IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene's wakes and before its starts.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene under a name and any aliases; all of them load the same recipe.</summary>
    public static void Register(string name, Func<IEnumerable<Entity>> recipe, params string[] aliases)
    {
        recipes[name] = recipe;
        canonical[name] = name;
        foreach (var alias in aliases)
        {
            recipes[alias] = recipe;
            canonical[alias] = name;
        }
    }

    /// <summary>
    /// Gives a scene work to do on workers before it is built, such as reading its largest art: an asynchronous load
    /// starts it and holds the scene's progress short of activation until it is done, so that the transition in front
    /// keeps moving while it runs and the build finds the work done. Only while <see cref="Platform.ReadsArtAhead"/>.
    /// </summary>
    public static void WarmUpWith(string name, Func<Task> warmUp) => warmUps[canonical.GetValueOrDefault(name, name)] = warmUp;

    public static bool Contains(string name) => recipes.ContainsKey(name);

    public static IEnumerable<string> Names => canonical.Values.Distinct();

    /// <summary>Starts loading a scene. It replaces every loaded scene but the kept one unless <paramref name="additive"/>.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        if (!recipes.ContainsKey(name))
        {
            Log.Error($"No scene named '{name}'");
            load.Fail();
            return load;
        }
        // A run that reads art as it is first used builds in the frame it asked, the same every time.
        if (Platform.ReadsArtAhead && warmUps.TryGetValue(canonical[name], out var warmUp))
            load.WarmUp = warmUp();
        pending.Add(load);
        return load;
    }

    /// <summary>Loads a scene now, inside this call.</summary>
    public static Scene? Load(string name, bool additive = false)
    {
        var load = LoadAsync(name, additive);
        if (load.IsDone)
            return null;
        pending.Remove(load);
        Activate(load);
        return load.Scene;
    }

    /// <summary>Destroys a scene's objects now.</summary>
    public static void Unload(Scene scene)
    {
        if (scene == persistent || !loaded.Remove(scene))
            return;
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
            scene.Roots[i].DestroyNow();
        scene.IsLoaded = false;
        if (active == scene)
            active = loaded.Count > 0 ? loaded[^1] : null;
        SceneUnloaded?.Invoke(scene);
    }

    public static void SetActive(Scene scene)
    {
        if (loaded.Contains(scene))
            active = scene;
    }

    /// <summary>Moves a root entity into the scene that is never unloaded.</summary>
    public static void KeepAcrossLoads(Entity entity)
    {
        var root = entity;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        Persistent.AddRootQuietly(root);
        root.SetSceneRecursive(Persistent);
        root.RefreshActive();
    }

    /// <summary>Finds by path in the kept scene first, then in loaded scenes, inactive roots included.</summary>
    public static Entity? Find(string path)
    {
        var found = persistent?.Find(path);
        if (found is not null)
            return found;
        foreach (var scene in loaded)
        {
            found = scene.Find(path);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Advances pending loads; called once a frame by the runtime.</summary>
    internal static void Tick()
    {
        if (pending.Count == 0)
            return;
        // One load at a time, in the order they were asked for.
        var load = pending[0];
        if (load.Progress < 0.9f)
        {
            // A warm-up on workers holds the load short of activation until it is done, or for a second at most: on a
            // machine whose workers are all busy the build takes what is left of it in its own frame.
            var warming = load.WarmUp is { IsCompleted: false } && ++load.HeldFrames <= MaxWarmUpFrames;
            load.Progress = MathF.Min(warming ? 0.6f : 0.9f, load.Progress + 0.3f);
            return;
        }
        if (!load.AllowActivation)
            return;
        pending.RemoveAt(0);
        Activate(load);
    }

    static void Activate(SceneLoad load)
    {
        if (!load.Additive)
        {
            for (var i = loaded.Count - 1; i >= 0; i--)
                Unload(loaded[i]);
        }
        var scene = NewScene(canonical[load.Name]);
        active = scene;
        List<Entity> roots;
        try
        {
            roots = recipes[load.Name]().ToList();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{load.Name}'");
            roots = [];
        }
        foreach (var root in roots)
        {
            scene.AddRootQuietly(root);
            root.SetSceneRecursive(scene);
        }
        foreach (var root in roots)
            root.RefreshActive();
        scene.IsLoaded = true;
        load.Complete(scene);
        SceneLoaded?.Invoke(scene);
    }

    static Scene NewScene(string name)
    {
        var scene = new Scene(name);
        loaded.Add(scene);
        return scene;
    }

    internal static void Clear()
    {
        foreach (var scene in loaded.ToList())
            Unload(scene);
        if (persistent is not null)
        {
            for (var i = persistent.Roots.Count - 1; i >= 0; i--)
                persistent.Roots[i].DestroyNow();
        }
        persistent = null;
        active = null;
        pending.Clear();
        loaded.Clear();
        recipes.Clear();
        canonical.Clear();
        warmUps.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}

/// <summary>A scene load in progress. Progress runs to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, bool additive)
    {
        Name = name;
        Additive = additive;
    }

    public string Name { get; }
    public bool Additive { get; }
    public float Progress { get; internal set; }

    /// <summary>The scene's warm-up, when it has one (<see cref="Scenes.WarmUpWith"/>).</summary>
    internal Task? WarmUp { get; set; }

    internal int HeldFrames { get; set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; private set; }

    /// <summary>The loaded scene, or null when the load failed.</summary>
    public Scene? Scene { get; private set; }

    Action<Scene?>? completed;

    /// <summary>Called once with the scene, or with null when the load failed; at once if the load has already ended.</summary>
    public event Action<Scene?>? Completed
    {
        add
        {
            if (IsDone)
                value?.Invoke(Scene);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    bool IWait.KeepWaiting => !IsDone;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1;
        IsDone = true;
        completed?.Invoke(scene);
        completed = null;
    }

    internal void Fail()
    {
        IsDone = true;
        completed?.Invoke(null);
        completed = null;
    }
}
