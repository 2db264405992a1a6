using System.Collections;
using System.Numerics;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// An object in a scene: a transform, components and children. A new entity is detached: nothing wakes until it is added
/// to a scene or put under a live parent, so recipes can fill in fields and children first. Its collection initializer takes
/// components and child entities: <c>new Entity("Door") { new SpriteRenderer { ... }, new Entity("Knob") { ... } }</c>.
/// </summary>
public sealed class Entity : EngineObject, IEnumerable
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool activeInHierarchy;

    public Entity(string name = "Entity", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Entity = this;
        Transform.Name = name;
        components.Add(Transform);
    }

    public Transform Transform { get; }

    /// <summary>The scene this entity lives in, or null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    public bool IsLive => Scene is not null;

    /// <summary>Layer index for cameras and physics; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    /// <summary>True when live, active and all parents are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public Entity? Parent => Transform.Parent?.Entity;

    public IReadOnlyList<Component> Components => components;

    internal bool DestroyQueued;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        RefreshActive();
    }

    // ----- collection initializer -----

    public void Add(Component component) => AddComponent(component);

    /// <summary>Adds a child, keeping its local pose.</summary>
    public void Add(Entity child) => child.Transform.SetParent(Transform, keepWorldPose: false);

    IEnumerator IEnumerable.GetEnumerator() => Transform.Children.Select(t => t.Entity).GetEnumerator();

    // ----- components -----

    /// <summary>Adds a component. On an active live entity it wakes and enables inside this call.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Entity is not null)
            throw new InvalidOperationException($"{component} already belongs to an entity");
        if (component is Transform)
            throw new InvalidOperationException("An entity has exactly one transform");
        component.Entity = this;
        if (component.Name.Length == 0)
            component.Name = Name;
        components.Add(component);
        if (activeInHierarchy)
            Activate(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
        return results;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && IsLive)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        if (!includeInactive && !activeInHierarchy && IsLive)
            return results;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.Entity.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.Parent)
        {
            var found = e.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public Entity? Find(string path) => Transform.Find(path)?.Entity;

    public Entity? GetChild(int index) => Transform.GetChild(index).Entity;

    public int ChildCount => Transform.ChildCount;

    // ----- destruction and copies -----

    /// <summary>Destroys an entity or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0)
    {
        if (obj.Exists())
            Runtime.Destruction.Enqueue(obj, delay);
    }

    /// <summary>Copies a live or detached entity with its children; references inside the copy are remapped to the copy.</summary>
    public static Entity Instantiate(Entity original, Transform? parent = null, bool keepWorldPose = false)
    {
        var copy = EntityCopier.Copy(original);
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose);
        else
            Scenes.Active.Add(copy);
        return copy;
    }

    /// <summary>Copies an entity and places it at a world position under an optional parent.</summary>
    public static Entity Instantiate(Entity original, Vector3 position, Transform? parent = null)
    {
        var copy = EntityCopier.Copy(original);
        copy.Transform.Position = position;
        if (parent is not null)
            copy.Transform.SetParent(parent, keepWorldPose: true);
        else
            Scenes.Active.Add(copy);
        return copy;
    }

    /// <summary>Finds an entity by path in every loaded scene, inactive roots included. The first segment names a root.</summary>
    public static Entity? FindInScenes(string path) => Scenes.Find(path);

    // ----- engine side -----

    internal void OnParentChanged(Entity? newParent)
    {
        var oldScene = Scene;
        Scene? newScene;
        if (newParent is not null)
            newScene = newParent.Scene;
        else
        {
            newScene = oldScene;
            oldScene?.AddRootQuietly(this);
        }
        SetSceneRecursive(newScene);
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.Entity.SetSceneRecursive(scene);
    }

    bool ShouldBeActive => Scene is not null && activeSelf && !IsDestroyed && (Parent is null || Parent.activeInHierarchy);

    internal void RefreshActive()
    {
        var should = ShouldBeActive;
        if (should == activeInHierarchy)
        {
            // A parent that became active re-checks children even when this one did not change.
            if (should)
            {
                for (var i = 0; i < Transform.ChildCount; i++)
                    Transform.GetChild(i).Entity.RefreshActive();
            }
            return;
        }
        activeInHierarchy = should;
        if (should)
        {
            for (var i = 0; i < components.Count && activeInHierarchy; i++)
                Activate(components[i]);
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
                Deactivate(components[i]);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Entity.RefreshActive();
    }

    internal void RefreshComponent(Component c)
    {
        if (!activeInHierarchy || c.IsDestroyed)
            return;
        if (c.Enabled)
            Activate(c);
        else
            Runtime.DisableComponent(c);
    }

    void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Woken)
        {
            c.Woken = true;
            Runtime.CallWake(c);
        }
        if (c.Enabled && activeInHierarchy && !c.EnabledCalled)
            Runtime.EnableComponent(c);
    }

    void Deactivate(Component c)
    {
        if (c.Routines is not null)
            c.StopAllRoutines();
        Runtime.DisableComponent(c);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (activeInHierarchy)
        {
            activeSelf = false;
            RefreshActive();
        }
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).Entity.DestroyNow();
        for (var i = components.Count - 1; i >= 0; i--)
            Runtime.FinishComponent(components[i]);
        IsDestroyed = true;
        if (Transform.Parent is null)
            Scene?.RemoveRoot(this);
        Transform.DetachFromParentForDestroy();
        Scene = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c is Transform)
        {
            DestroyNow();
            return;
        }
        if (c.IsDestroyed)
            return;
        Deactivate(c);
        Runtime.FinishComponent(c);
        components.Remove(c);
    }
}

/// <summary>Short pose and flag setters for recipes: <c>new Entity("Head") { ... }.At(0, 1.2f)</c>.</summary>
public static class EntityRecipeExtensions
{
    public static Entity At(this Entity e, float x, float y, float z = 0)
    {
        e.Transform.LocalPosition = new Vector3(x, y, z);
        return e;
    }

    public static Entity At(this Entity e, Vector2 position)
    {
        e.Transform.LocalPosition = new Vector3(position, e.Transform.LocalPosition.Z);
        return e;
    }

    public static Entity Rotated(this Entity e, float degrees)
    {
        e.Transform.LocalAngle = degrees;
        return e;
    }

    public static Entity Scaled(this Entity e, float scale) => e.Scaled(scale, scale);

    public static Entity Scaled(this Entity e, float x, float y)
    {
        e.Transform.LocalScale = new Vector3(x, y, 1);
        return e;
    }

    public static Entity OnLayer(this Entity e, string layer)
    {
        e.Layer = Layers.Index(layer);
        return e;
    }

    public static Entity Tagged(this Entity e, string tag)
    {
        e.Tag = tag;
        return e;
    }

    /// <summary>Stores the entity switched off; it wakes when first switched on.</summary>
    public static Entity Inactive(this Entity e)
    {
        e.SetActive(false);
        return e;
    }
}
