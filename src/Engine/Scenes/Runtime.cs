/*
 * Drives one frame of the game in a fixed order of phases and keeps the lists that decide which
 * components each phase calls. Components enter through EnableComponent, wait in the start queue,
 * and join the update lists only once RunPendingStarts has called their Start; DisableComponent
 * takes them out again. Which lists a component joins depends on the callbacks its type overrides,
 * found once by reflection. Exceptions from components, systems and drawing are logged, so one
 * failure doesn't end the frame.
 */
using System.Reflection;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// The frame loop. A host calls <see cref="Frame"/> 60 times a second of game time, passing a drawing callback for the
/// frames that are shown. Components are kept in one list per callback they override, so an entity with nothing to do
/// each frame costs nothing.
/// </summary>
public static class Runtime
{
    static readonly List<IFrameSystem> systems = [];
    /// <summary>
    /// Each list gets its own slot field on the component, since Register can put one component in
    /// several lists.
    /// </summary>
    static readonly ComponentList updaters = new(c => ref c.UpdateSlot);
    static readonly ComponentList fixedUpdaters = new(c => ref c.FixedSlot);
    static readonly ComponentList lateUpdaters = new(c => ref c.LateSlot);
    static readonly ComponentList focusListeners = new(c => ref c.FocusSlot);
    static readonly List<Component> startQueue = [];
    static readonly List<Component> startBatch = [];
    static readonly Dictionary<Type, Callbacks> callbacksByType = [];
    /// <summary>
    /// Scaled game time not yet used up by fixed steps; the remainder carries over to the next
    /// frame.
    /// </summary>
    static double fixedAccumulator;

    static Runtime() => systems.AddRange(EngineSystems.Create());

    public static RoutineScheduler Routines { get; } = new();

    internal static DestructionQueue Destruction { get; } = new();

    /// <summary>Whether the application has focus, as last raised.</summary>
    public static bool Focused { get; private set; } = true;

    public static bool Paused { get; private set; }

    /// <summary>How many components run each frame; for the benchmark and tests.</summary>
    public static int UpdaterCount => updaters.Count;

    /// <summary>
    /// Systems run in the order they were added. Don't add a new one from inside a system's frame
    /// callback: Frame is enumerating the list then, and List throws when it changes under
    /// enumeration.
    /// </summary>
    public static void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system))
            systems.Add(system);
    }

    public static T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>Runs one update of 1/60 s. <paramref name="draw"/> is called at the drawing phase when the frame is shown.</summary>
    public static void Frame(Action? draw = null)
    {
        Time.AdvanceFrame();
        foreach (var s in systems)
            Guard(s, static x => x.FrameStart());

        Scenes.Tick();
        RunPendingStarts();

        fixedAccumulator += Time.FrameStep * Time.TimeScale;
        // One frame may run no fixed step or several. The small tolerance counts a sum that
        // rounding left just short as a full step; the accumulator then goes slightly negative and
        // the next frame makes up for it.
        while (fixedAccumulator >= Time.FixedStep - 1e-7)
        {
            fixedAccumulator -= Time.FixedStep;
            // Stays set through the systems' hooks, the components' fixed updates and the routines
            // resumed below.
            Time.InFixedStep = true;
            foreach (var s in systems)
                Guard(s, static x => x.BeforeFixedStep());
            fixedUpdaters.Run(static c => c.CallFixedUpdate());
            foreach (var s in systems)
                Guard(s, static x => x.AfterFixedStep());
            Routines.ResumeFixedStep();
            Time.InFixedStep = false;
        }

        updaters.Run(static c => c.CallUpdate());
        Routines.ResumeFrame();
        foreach (var s in systems)
            Guard(s, static x => x.AfterUpdate());
        lateUpdaters.Run(static c => c.CallLateUpdate());
        foreach (var s in systems)
            Guard(s, static x => x.BeforeDraw());

        if (draw is not null)
        {
            // A failed drawing is logged and the frame goes on, so end-of-frame routines, FrameEnd
            // and queued destruction still run.
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Log.Exception(e, "drawing");
            }
        }

        Routines.ResumeEndOfFrame();
        foreach (var s in systems)
            Guard(s, static x => x.FrameEnd());
        Destruction.Run();
    }

    /// <summary>Tells every listening component that the application lost or regained focus.</summary>
    public static void RaiseFocusChanged(bool focused)
    {
        // Set before the listeners run, so one that reads Focused sees the new value.
        Focused = focused;
        focusListeners.Run(focused ? static c => c.CallOnFocusChanged(true) : static c => c.CallOnFocusChanged(false));
    }

    public static void RaisePause(bool paused)
    {
        Paused = paused;
        focusListeners.Run(paused ? static c => c.CallOnPause(true) : static c => c.CallOnPause(false));
    }

    /// <summary>Drops every scene, object, routine and system state; for a fresh run inside one process.</summary>
    public static void Reset()
    {
        Scenes.Clear();
        Templates.Clear();
        Routines.Clear();
        Destruction.Clear();
        RenderList.Clear();
        // Systems are reset before the list is rebuilt, so those added through AddSystem get their
        // Reset too, and are then dropped. The callback cache stays, as it depends only on types.
        foreach (var s in systems)
            Guard(s, static x => x.Reset());
        systems.Clear();
        systems.AddRange(EngineSystems.Create());
        updaters.Clear();
        fixedUpdaters.Clear();
        lateUpdaters.Clear();
        focusListeners.Clear();
        startQueue.Clear();
        fixedAccumulator = 0;
        Focused = true;
        Paused = false;
        Time.Reset();
        // Comes last, so errors logged during the teardown don't count towards the fresh run.
        Log.Reset();
    }

    static void RunPendingStarts()
    {
        // Starts queued by other starts run in the same phase, after this batch.
        while (startQueue.Count > 0)
        {
            // The queue is copied and emptied first because a Start may enable other components,
            // which adds to it during the loop.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startBatch)
            {
                // Cleared even when the component is skipped below, so that enabling it later can
                // queue it again. One disabled and re-enabled while still waiting keeps its flag
                // and isn't queued twice.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled)
                    continue;
                // Set before the call, so a Start that throws isn't tried again and the component
                // still gets its updates.
                c.Started = true;
                try
                {
                    c.CallStart();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Start of {c}");
                }
                // Start may have disabled its own component, which must then stay out of the
                // update lists.
                if (c.IsActiveAndEnabled && c.EnabledCalled)
                    Register(c);
            }
            startBatch.Clear();
        }
    }

    internal static void CallWake(Component c)
    {
        try
        {
            c.CallWake();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wake of {c}");
        }
    }

    internal static void EnableComponent(Component c)
    {
        // Set before the callbacks, so that a DisableComponent made from within OnEnable isn't
        // ignored.
        c.EnabledCalled = true;
        try
        {
            c.EngineEnable();
            c.CallOnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {c}");
        }
        // OnEnable disabled the component again; going on would list one that is no longer
        // enabled.
        if (!c.EnabledCalled)
            return;
        // Focus and pause calls can arrive before Start has run, while updates wait for it.
        if (Of(c).Focus)
            focusListeners.Add(c);
        if (c.Started)
            Register(c);
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    internal static void DisableComponent(Component c)
    {
        if (!c.EnabledCalled)
            return;
        // Cleared before the callbacks, so a nested disable returns at once and OnDisable isn't
        // called twice.
        c.EnabledCalled = false;
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        lateUpdaters.Remove(c);
        focusListeners.Remove(c);
        try
        {
            c.CallOnDisable();
            c.EngineDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {c}");
        }
    }

    /// <summary>Calls OnDestroy on a woken component and marks it destroyed.</summary>
    internal static void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        // Order matters: OnDisable comes before OnDestroy, and IsDestroyed is still false while
        // both run.
        DisableComponent(c);
        c.StopAllRoutines();
        if (c.Woken)
        {
            try
            {
                c.CallOnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnDestroy of {c}");
            }
        }
        c.IsDestroyed = true;
    }

    static void Register(Component c)
    {
        var cb = Of(c);
        if (cb.Update)
            updaters.Add(c);
        if (cb.Fixed)
            fixedUpdaters.Add(c);
        if (cb.Late)
            lateUpdaters.Add(c);
    }

    static Callbacks Of(Component c)
    {
        var type = c.GetType();
        if (!callbacksByType.TryGetValue(type, out var cb))
        {
            cb = new Callbacks(
                Overrides(type, "Update"),
                Overrides(type, "FixedUpdate"),
                Overrides(type, "LateUpdate"),
                Overrides(type, "OnFocusChanged") || Overrides(type, "OnPause"));
            callbacksByType[type] = cb;
        }
        return cb;
    }

    static bool Overrides(Type type, string method)
    {
        // Finds the most derived method, so a type counts when it or a base below Component
        // declares one. The lookup is by name alone: overloads with different parameters make
        // GetMethod throw.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    static void Guard(IFrameSystem system, Action<IFrameSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, system.GetType().Name);
        }
    }

    /// <summary>
    /// Focus covers both OnFocusChanged and OnPause, which share one listener list.
    /// </summary>
    readonly record struct Callbacks(bool Update, bool Fixed, bool Late, bool Focus);
}
