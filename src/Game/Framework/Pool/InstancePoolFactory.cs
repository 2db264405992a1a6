using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Framework.Pool;

/// <summary>
/// Serves pooled objects by template path: requests wait in their path's queue and one routine per path and type hands
/// out at most <see cref="batchesNumber"/> a frame, so a burst of requests is spread over frames. The routine ends once
/// its queue is empty and the next request starts it again, so idle paths cost a frame nothing. It must wake before any
/// pool factory.
/// </summary>
public class InstancePoolFactory : MonoSingleton<InstancePoolFactory>
{
    /// <summary>Requests served per path per frame.</summary>
    public int batchesNumber = 1;

    /// <summary>Paths whose routine runs now, with the component type it serves.</summary>
    public readonly List<(string Key, Type Type)> events = [];

    protected override void OnAwake() { }

    /// <summary>Asks for one object of the kind at <paramref name="key"/>; <paramref name="back"/> receives it on a later frame.</summary>
    public virtual void OnCreat<T>(string? key, Action<T?>? back) where T : Component
    {
        if (string.IsNullOrEmpty(key) || back is null)
            return;
        if (!IsStarted<T>(key))
            StartEvent<T>(key);
        StaticPool<T>.AddEvent(key, back);
    }

    /// <summary>Starts the path's routine for this type unless it runs already.</summary>
    public virtual void StartEvent<T>(string? key) where T : Component
    {
        if (string.IsNullOrEmpty(key) || IsStarted<T>(key))
            return;
        events.Add((key, typeof(T)));
        StartRoutine(Serve<T>(key));
    }

    /// <summary>Hands an object back to its path's pool, after <paramref name="time"/> seconds when that is positive.</summary>
    public virtual void OnRecovery<T>(string key, T age, float time) where T : Component
    {
        if (time > 0)
            StartRoutine(RecoverLater(key, age, time));
        else
            StaticPool<T>.Recovery(key, age);
    }

    // The routines end with the factory, so the paths count as not started again.
    protected override void OnDisable() => events.Clear();

    bool IsStarted<T>(string key)
    {
        var type = typeof(T);
        foreach (var (k, t) in events)
        {
            if (t == type && k == key)
                return true;
        }
        return false;
    }

    IEnumerator Serve<T>(string key) where T : Component
    {
        do
        {
            for (var i = 0; i < batchesNumber; i++)
            {
                var request = StaticPool<T>.RunEvent(key);
                if (request is not null && !StaticPool<T>.CallBack(request))
                    Log.Error(key);
            }
            yield return null;
        }
        while (StaticPool<T>.HasPending(key));
        events.Remove((key, typeof(T)));
    }

    static IEnumerator RecoverLater<T>(string key, T age, float time) where T : Component
    {
        yield return Wait.Seconds(time);
        StaticPool<T>.Recovery(key, age);
    }
}
