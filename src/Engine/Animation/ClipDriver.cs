using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Animation;

/// <summary>
/// What the animator and the clip player share: bindings of clips to this entity's tree, and delivery of clip events to
/// the components on this entity (<see cref="IAnimationEventReceiver"/>) and to handlers added with <see cref="On(string, Action{AnimationEvent})"/>.
/// </summary>
public abstract class ClipDriver : Component
{
    Dictionary<AnimationClip, ClipBinding> bindings = [];
    Dictionary<string, Action<AnimationEvent>> handlers = [];
    List<EventWait> waits = [];
    internal bool Registered;

    /// <summary>Runs on the unscaled clock, ignoring the time scale.</summary>
    public bool RealTime { get; set; }

    /// <summary>Calls <paramref name="handler"/> whenever an event of this name fires; the game waits on "WorkEnd" and such.</summary>
    public void On(string function, Action<AnimationEvent> handler)
    {
        handlers.TryGetValue(function, out var existing);
        handlers[function] = existing + handler;
    }

    public void On(string function, Action handler) => On(function, _ => handler());

    public void Off(string function) => handlers.Remove(function);

    /// <summary>A wait that ends the next time an event of this name fires.</summary>
    public IWait WaitForEvent(string function)
    {
        var wait = new EventWait(function);
        waits.Add(wait);
        return wait;
    }

    /// <summary>Every clip this driver can play.</summary>
    public abstract IEnumerable<AnimationClip> AllClips { get; }

    /// <summary>What the clips key that this entity's tree lacks, for the content check.</summary>
    public List<string> MissingTargets()
    {
        var missing = new List<string>();
        foreach (var clip in AllClips)
            missing.AddRange(clip.MissingTargets(Entity));
        return missing;
    }

    /// <summary>Events of the clips that no receiver on this entity takes and no handler is registered for.</summary>
    public List<string> UnhandledEvents()
    {
        var unhandled = new List<string>();
        foreach (var clip in AllClips)
        {
            foreach (var e in clip.Events)
            {
                var taken = handlers.ContainsKey(e.Function);
                foreach (var c in Entity.Components)
                    taken |= c is IAnimationEventReceiver r && r.Handles(e.Function);
                if (!taken)
                    unhandled.Add($"{clip.Name}: event '{e.Function}' at {e.Time}");
            }
        }
        return unhandled;
    }

    /// <summary>Forgets the bindings, for a tree whose parts were added or renamed.</summary>
    public void Rebind() => bindings.Clear();

    internal ClipBinding Binding(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b))
            bindings[clip] = b = new ClipBinding(clip, Transform);
        return b;
    }

    /// <summary>Fires the events with times in [from, to) seconds; a looping clip wraps, so skipped loops fire too.</summary>
    internal void FireEvents(AnimationClip clip, bool looping, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from)
            return;
        var len = clip.Length;
        if (!looping || len <= 0)
        {
            FireWindow(events, from, to);
            return;
        }
        var first = MathF.Floor(from / len);
        var last = MathF.Floor(to / len);
        // A huge step would spin here; a few loops are enough for any frame.
        if (last - first > 4)
            first = last - 4;
        for (var k = first; k <= last; k++)
        {
            var offset = k * len;
            FireWindow(events, MathF.Max(from, offset) - offset, MathF.Min(to, offset + len) - offset);
        }
    }

    void FireWindow(IReadOnlyList<AnimationEvent> events, float from, float to)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time >= from && e.Time < to)
                Deliver(e);
        }
    }

    void Deliver(AnimationEvent e)
    {
        var components = Entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver r && !components[i].IsDestroyed)
                Guard(() => r.OnAnimationEvent(e), e);
        }
        if (handlers.TryGetValue(e.Function, out var h))
            Guard(() => h(e), e);
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            if (waits[i].Function == e.Function)
            {
                waits[i].Done = true;
                waits.RemoveAt(i);
            }
        }
    }

    void Guard(Action call, AnimationEvent e)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"clip event '{e.Function}' of {this}");
        }
    }

    protected override void OnCopied()
    {
        bindings = [];
        handlers = [];
        waits = [];
        Registered = false;
    }

    internal override void EngineEnable()
    {
        AnimationSystem.Current.Add(this);
        Activated();
    }

    internal override void EngineDisable() => AnimationSystem.Current.Remove(this);

    /// <summary>Called when the component is switched on, before its own OnEnable.</summary>
    internal abstract void Activated();

    /// <summary>Moves the animation on by one frame.</summary>
    internal abstract void Advance(float dt);

    sealed class EventWait(string function) : IWait
    {
        public readonly string Function = function;
        public bool Done;

        public bool KeepWaiting => !Done;
    }
}
