using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

public readonly record struct DelayedQueueItem(float time, Action action);

/// <summary>
/// Runs actions on the main thread, on the next frame or once game time has reached a delay, from any thread; and hands
/// actions to a few worker threads. Each queue is locked only while it is copied, so actions may queue further ones.
/// </summary>
public sealed class RXThreadLoom : Component
{
    public static int maxThreads = 8;
    static int numThreads;
    static RXThreadLoom? _current;
    static bool initialized;

    readonly List<Action> _currentActions = [];
    readonly List<Action> _actions = [];
    readonly List<DelayedQueueItem> _delayed = [];
    readonly List<DelayedQueueItem> _currentDelayed = [];

    public static int RunningThreads => Volatile.Read(ref numThreads);

    public static RXThreadLoom? Current
    {
        get
        {
            Initialize();
            return _current.Exists() ? _current : null;
        }
    }

    public static void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Framework.FrameworkStatics.OnReset(Reset);
        var entity = new Entity(nameof(RXThreadLoom));
        Scenes.Active.Add(entity);
        Scenes.KeepAcrossLoads(entity);
        _current = entity.AddComponent(new RXThreadLoom());
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0);

    public static void QueueOnMainThread(Action action, float delay)
    {
        var loom = Current;
        if (loom is null)
            return;
        if (delay == 0)
        {
            lock (loom._actions)
                loom._actions.Add(action);
        }
        else
        {
            lock (loom._delayed)
                loom._delayed.Add(new DelayedQueueItem(Time.Elapsed + delay, action));
        }
    }

    /// <summary>Runs the action on a worker thread, waiting while all workers are busy.</summary>
    public static Thread? RunAsync(Action action)
    {
        Initialize();
        while (Volatile.Read(ref numThreads) >= maxThreads)
            Thread.Sleep(1);
        Interlocked.Increment(ref numThreads);
        ThreadPool.QueueUserWorkItem(RunAction, action);
        return null;
    }

    static void RunAction(object? state)
    {
        try
        {
            ((Action)state!)();
        }
        catch (Exception)
        {
            // A worker's failure is its own; the slot is freed below whatever happened.
        }
        finally
        {
            Interlocked.Decrement(ref numThreads);
        }
    }

    protected override void Wake()
    {
        if (!initialized)
            Framework.FrameworkStatics.OnReset(Reset);
        _current = this;
        initialized = true;
    }

    protected override void OnDisable()
    {
        if (_current == this)
            _current = null;
    }

    protected override void Update()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        for (var i = 0; i < _currentActions.Count; i++)
            Run(_currentActions[i]);
        _currentActions.Clear();

        var now = Time.Elapsed;
        lock (_delayed)
        {
            _currentDelayed.Clear();
            for (var i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].time <= now)
                    _currentDelayed.Add(_delayed[i]);
            }
            for (var i = 0; i < _currentDelayed.Count; i++)
                _delayed.Remove(_currentDelayed[i]);
        }
        for (var i = 0; i < _currentDelayed.Count; i++)
            Run(_currentDelayed[i].action);
        _currentDelayed.Clear();
    }

    // One failing action is logged and the rest of its batch still runs.
    static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A queued action failed");
        }
    }

    static void Reset()
    {
        _current = null;
        initialized = false;
        Volatile.Write(ref numThreads, 0);
    }
}
