using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Pool;

/// <summary>One pending request for a pooled object: its key and who receives the object.</summary>
public class CallStruct<T> where T : Component
{
    public string? _key;
    public Action<T?>? _back;

    public CallStruct(string? key, Action<T?>? back)
    {
        if (!string.IsNullOrEmpty(key) && back is not null)
        {
            _key = key;
            _back = back;
        }
    }

    public virtual void Execute() { }
}

/// <summary>Pending requests and recycled objects of one pooled component type, by template path.</summary>
public static class StaticPool<T> where T : Component
{
    public static readonly Dictionary<string, Queue<CallStruct<T>>> events = [];
    public static readonly Dictionary<string, List<T>> abandons = [];

    /// <summary>What a request receives when it cannot be served.</summary>
    public static readonly T? t = null;

    static bool registered;

    static void Register()
    {
        if (registered)
            return;
        registered = true;
        FrameworkStatics.OnReset(Reset);
    }

    internal static void Reset()
    {
        events.Clear();
        abandons.Clear();
        registered = false;
    }

    public static void AddEvent(string key, Action<T?> back)
    {
        Register();
        if (!events.TryGetValue(key, out var queue))
            events[key] = queue = new Queue<CallStruct<T>>();
        queue.Enqueue(new CallStruct<T>(key, back));
    }

    /// <summary>The oldest pending request of the key, taken off its queue; null when none waits.</summary>
    public static CallStruct<T>? RunEvent(string key) =>
        events.TryGetValue(key, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;

    /// <summary>Whether a request of the key waits.</summary>
    public static bool HasPending(string key) => events.TryGetValue(key, out var queue) && queue.Count > 0;

    /// <summary>
    /// Serves one request from the key's recycled objects, oldest first, or with a new inactive instance of the template.
    /// False (the callback then gets null) when the template is missing or lacks the component.
    /// </summary>
    public static bool CallBack(CallStruct<T> request)
    {
        var key = request._key;
        var back = request._back;
        if (key is null || back is null)
            return false;
        if (abandons.TryGetValue(key, out var list))
        {
            // An object destroyed behind the pool's back would come out dead: drop it and look further.
            while (list.Count > 0)
            {
                var recycled = list[0];
                list.RemoveAt(0);
                if (recycled.Exists() && recycled.Entity.Exists())
                {
                    back(recycled);
                    return true;
                }
            }
        }
        if (!Templates.Contains(key))
        {
            back(t);
            return false;
        }
        var entity = Templates.Instantiate(key);
        if (entity is null)
        {
            back(t);
            return false;
        }
        entity.SetActive(false);
        var component = entity.GetComponent<T>();
        back(component);
        return component is not null;
    }

    /// <summary>Puts an object into the key's recycled list; false when it is absent, the key empty or it is there already.</summary>
    public static bool Recovery(string key, T? age)
    {
        if (!age.Exists() || string.IsNullOrEmpty(key))
            return false;
        Register();
        if (!abandons.TryGetValue(key, out var list))
            abandons[key] = list = [];
        if (list.Contains(age))
            return false;
        list.Add(age);
        return true;
    }
}
