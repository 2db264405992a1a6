using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>
/// The services' own singleton: the first read of <see cref="Instance"/> finds the component among the loaded scenes or
/// makes an object for it, and keeps it across scene loads. A destroyed component counts as none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly object gate = new();
    static T? held;

    public static T Instance
    {
        get
        {
            if (held.Exists())
                return held!;
            lock (gate)
            {
                if (held is null)
                    Framework.FrameworkStatics.OnReset(ResetInstance);
                if (held.Exists())
                    return held!;
                var found = FindLoaded();
                if (found is null)
                {
                    var name = typeof(T).FullName ?? typeof(T).Name;
                    var entity = new Entity(name[(name.LastIndexOf('.') + 1)..]);
                    Scenes.Active.Add(entity);
                    found = entity.AddComponent(new T());
                }
                held = found;
                Scenes.KeepAcrossLoads(found.Entity);
                return found;
            }
        }
    }

    /// <summary>Whether a live instance is held now, without making one.</summary>
    public static bool HasInstance => held.Exists();

    /// <summary>Makes this component the held instance; the root does so when it wakes.</summary>
    protected void TakeInstance()
    {
        lock (gate)
        {
            if (held is null)
                Framework.FrameworkStatics.OnReset(ResetInstance);
            held = (T)this;
        }
    }

    static T? FindLoaded()
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } c && c.Exists())
                    return c;
            }
        }
        foreach (var root in Scenes.Persistent.Roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } c && c.Exists())
                return c;
        }
        return null;
    }

    /// <summary>Forgets the held instance; for a fresh start of the engine.</summary>
    static void ResetInstance() => held = null;
}
