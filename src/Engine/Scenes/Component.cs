using System.Collections;
using Featherlight.Engine.Routines;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// A piece of behaviour on an entity. Callbacks, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="Wake"/> once, when the entity first becomes active in a live scene, then <see cref="OnEnable"/>, inside the same call.</item>
/// <item><see cref="Start"/> once, at the start of the next frame, before the first update.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> for every fixed step, <see cref="Update"/>, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when the component or its entity is switched off, <see cref="OnDestroy"/> once at the end.</item>
/// <item><see cref="OnFocusChanged"/> and <see cref="OnPause"/> when the application loses or regains focus.</item>
/// </list>
/// A callback that throws is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;

    internal bool Woken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, FocusSlot = -1;
    internal List<Routine>? Routines;

    /// <summary>The entity this component belongs to.</summary>
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>Switches the component's updates and <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Entity?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && Entity is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void Wake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnFocusChanged(bool focused) { }
    protected virtual void OnPause(bool paused) { }

    /// <summary>Called on a copy after <see cref="Entity.Instantiate(Entity, Transform?, bool)"/> has remapped its references, before it wakes.</summary>
    protected virtual void OnCopied() { }

    // The runtime calls the callbacks through these, so that subclasses in any assembly override them as protected.
    internal void CallWake() => Wake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnFocusChanged(bool focused) => OnFocusChanged(focused);
    internal void CallOnPause(bool paused) => OnPause(paused);
    internal void CallOnCopied() => OnCopied();

    // Engine-side hooks for the engine's own bases (renderers, colliders, canvases) so that a subclass
    // that forgets to call base.OnEnable cannot fall out of the engine's lists.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>Starts a routine, which runs to its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null)
            return;
        for (var i = Routines.Count - 1; i >= 0; i--)
            Routines[i].Stop();
    }

    public override string ToString() => Entity is null ? GetType().Name : $"{GetType().Name} on '{Entity.Name}'";
}
