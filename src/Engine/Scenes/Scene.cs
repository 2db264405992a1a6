namespace Featherlight.Engine.Scenes;

/// <summary>A loaded scene: an ordered list of root entities.</summary>
public sealed class Scene
{
    readonly List<Entity> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Entity> Roots => roots;

    /// <summary>Adds a detached entity as a root; it wakes at once if active.</summary>
    public Entity Add(Entity entity)
    {
        if (entity.Transform.Parent is not null)
            entity.Transform.SetParent(null, keepWorldPose: true);
        if (entity.Scene is not null && entity.Scene != this)
            entity.Scene.RemoveRoot(entity);
        AddRootQuietly(entity);
        entity.SetSceneRecursive(this);
        entity.RefreshActive();
        return entity;
    }

    /// <summary>Finds an entity by a path whose first segment is a root name; inactive roots count.</summary>
    public Entity? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void AddRootQuietly(Entity entity)
    {
        if (!roots.Contains(entity))
            roots.Add(entity);
    }

    internal void RemoveRoot(Entity entity) => roots.Remove(entity);

    internal int RootIndex(Entity entity) => roots.IndexOf(entity);

    internal void MoveRoot(Entity entity, int index)
    {
        roots.Remove(entity);
        roots.Insert(Math.Clamp(index, 0, roots.Count), entity);
    }

    public override string ToString() => $"Scene '{Name}'";
}
