using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>
/// A scheduler of delayed and repeating actions, ticked once a frame on an entity of its own ("TimerNode", made on first
/// use and kept across scene loads). Finished tasks are reused, so steady scheduling allocates nothing.
/// </summary>
public class Timer : Component
{
    /// <summary>One scheduled action.</summary>
    public sealed class TimerTask
    {
        public ulong ID;

        /// <summary>The interval, seconds.</summary>
        public float lifeCycle;

        /// <summary>Engine time of the next run.</summary>
        public float expirationTime;

        /// <summary>Runs left: 1 is the last; 0 or less runs without end.</summary>
        public long times;

        public Action? func;

        public float progress => Time.Elapsed >= expirationTime ? 1 : 1 - Math.Clamp((expirationTime - Time.Elapsed) / lifeCycle, 0, 1);

        public TimerTask Copy() => (TimerTask)MemberwiseClone();
    }

    static readonly List<TimerTask> activeTaskCls = [];
    static readonly Queue<TimerTask> freeTaskCls = new();
    static readonly HashSet<Action> lateChannel = [];
    static readonly List<Action> lateRunning = [];
    static ulong idOffset = 1000;
    static bool inited;

    /// <summary>Runs <paramref name="func"/> every <paramref name="interval"/> seconds, <paramref name="times"/> times (0 or less: endless).</summary>
    public static ulong SetInterval(float interval, Action func, bool immediate = false, int times = 0)
    {
        var task = freeTaskCls.Count > 0 ? freeTaskCls.Dequeue() : new TimerTask();
        task.lifeCycle = interval;
        task.expirationTime = Time.Elapsed + interval;
        task.func = func;
        task.times = times;
        idOffset++;
        task.ID = idOffset;
        Init();
        if (immediate)
        {
            task.times--;
            func();
            if (task.times == 0)
            {
                Free(task);
                return task.ID;
            }
        }
        activeTaskCls.Add(task);
        return task.ID;
    }

    public static ulong SetTimeout(float delay, Action func) => SetInterval(delay, func, false, 1);

    /// <summary>Runs <paramref name="func"/> once on the next tick; asking again before then changes nothing.</summary>
    public static void CallerLate(Action func)
    {
        Init();
        lateChannel.Add(func);
    }

    public static TimerTask? GetTimer(ulong ID)
    {
        foreach (var task in activeTaskCls)
        {
            if (task.ID == ID)
                return task.Copy();
        }
        return null;
    }

    public static List<TimerTask> GetTimer(Action func) => activeTaskCls.FindAll(t => t.func == func);

    public static List<TimerTask> GetTimer(object target) => activeTaskCls.FindAll(t => ReferenceEquals(t.func?.Target, target));

    public static void ClearTimer(ulong ID)
    {
        var index = activeTaskCls.FindIndex(t => t.ID == ID);
        if (index >= 0)
            Clear(index);
    }

    public static void ClearTimer(object target) => ClearWhere(t => Equals(t.func?.Target, target));

    public static void ClearTimer(Action func) => ClearWhere(t => t.func == func);

    /// <summary>Clears the tasks whose action belongs to an object of type <typeparamref name="T"/> or of a type nested in it.</summary>
    public static void ClearTimer<T>()
    {
        // Walking the declaring types also finds closures, whose compiler-made classes are nested in their owner,
        // and works for an owner that is itself nested.
        ClearWhere(t =>
        {
            for (var type = t.func?.Target?.GetType(); type is not null; type = type.DeclaringType)
            {
                if (type == typeof(T))
                    return true;
            }
            return false;
        });
    }

    public static void ClearTimers(List<TimerTask> allMatchTask)
    {
        foreach (var match in allMatchTask)
            ClearTimer(match.ID);
    }

    public static void ClearTimers()
    {
        lateChannel.Clear();
        foreach (var task in activeTaskCls)
            Free(task);
        activeTaskCls.Clear();
    }

    protected override void Wake() => StartRoutine(Tick());

    static void Init()
    {
        if (inited)
            return;
        inited = true;
        var node = new Entity("TimerNode");
        node.AddComponent<Timer>();
        Scenes.Active.Add(node);
        Scenes.KeepAcrossLoads(node);
    }

    static IEnumerator Tick()
    {
        while (true)
        {
            yield return null;
            RunLate();
            var now = Time.Elapsed;
            for (var i = 0; i < activeTaskCls.Count; i++)
            {
                var task = activeTaskCls[i];
                if (now < task.expirationTime)
                    continue;
                var func = task.func;
                if (task.times == 1)
                {
                    activeTaskCls.RemoveAt(i);
                    i--;
                    if (func is not null)
                        lateChannel.Remove(func);
                    Free(task);
                }
                else
                {
                    task.expirationTime = Time.Elapsed + task.lifeCycle;
                    task.times--;
                }
                try
                {
                    func?.Invoke();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "timer task");
                }
            }
        }
    }

    static void RunLate()
    {
        if (lateChannel.Count == 0)
            return;
        lateRunning.AddRange(lateChannel);
        lateChannel.Clear();
        foreach (var action in lateRunning)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "late call");
            }
        }
        lateRunning.Clear();
    }

    static void ClearWhere(Predicate<TimerTask> match)
    {
        for (var i = activeTaskCls.Count - 1; i >= 0; i--)
        {
            if (match(activeTaskCls[i]))
                Clear(i);
        }
    }

    static void Clear(int index)
    {
        var task = activeTaskCls[index];
        if (task.func is not null)
            lateChannel.Remove(task.func);
        activeTaskCls.RemoveAt(index);
        Free(task);
    }

    static void Free(TimerTask task)
    {
        task.func = null;
        freeTaskCls.Enqueue(task);
    }

    // A destroyed node (the engine reset between runs) must be made again on the next scheduling.
    protected override void OnDestroy() => inited = false;

    internal static void Reset()
    {
        activeTaskCls.Clear();
        freeTaskCls.Clear();
        lateChannel.Clear();
        lateRunning.Clear();
        idOffset = 1000;
        inited = false;
    }
}
