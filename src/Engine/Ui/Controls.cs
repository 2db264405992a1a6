/*
 * Supplies the interactive controls and the listener lists they raise. Selectable turns pointer
 * callbacks into two flags, pointerInside and pointerDown, and derives the shown state from them,
 * so a change to either must be followed by ShowState. Button and Toggle act on a click, while
 * Slider and Scrollbar turn the finger's place on their track into a value in Follow, pass it
 * through Set, move the anchors and then tell the listeners. Toggle and ToggleGroup call each
 * other: a toggle reports being switched on, and the group switches the others off.
 */
using System.Collections;
using System.Numerics;

namespace Featherlight.Engine;

/// <summary>
/// Listeners of a control's event. A recipe can fill it in place: <c>new Button { OnClick = { Close } }</c>.
/// Listeners added while it is raised wait for the next time.
/// </summary>
public sealed class UiEvent : IEnumerable
{
    readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    public UiEvent Copy()
    {
        // The list is new but the delegates in it are the same, so the copy's listeners still act
        // on the objects the first ones were bound to.
        var e = new UiEvent();
        e.listeners.AddRange(listeners);
        return e;
    }

    public void Invoke()
    {
        var n = listeners.Count;
        // The second test guards against a list that shrinks during the loop: with three
        // listeners, if the first calls RemoveAllListeners, the loop ends at i = 1 instead of
        // reading past the end.
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            // Caught per listener, so that one that throws is logged and the ones after it still
            // run.
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "an interface listener");
            }
        }
    }

    /// <summary>
    /// C# accepts a collection initializer only on a type that is IEnumerable and has an Add
    /// method, so recipes stop compiling without this.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => listeners.GetEnumerator();
}

/// <summary>Listeners that take the control's new value.</summary>
public sealed class UiEvent<T> : IEnumerable
{
    readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, for a copied control.</summary>
    public UiEvent<T> Copy()
    {
        var e = new UiEvent<T>();
        e.listeners.AddRange(listeners);
        return e;
    }

    /// <summary>
    /// Works as UiEvent.Invoke does, with the same handling of a shrinking list and of exceptions;
    /// the listeners are all handed the one value passed in.
    /// </summary>
    public void Invoke(T value)
    {
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "an interface listener");
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => listeners.GetEnumerator();
}

/// <summary>
/// ShowState tests these bit by bit, so a new member needs a bit of its own, the next being 4.
/// </summary>
[Flags]
public enum Transition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
    ColorTintAndScale = ColorTint | Scale,
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the controls: it shows normal, highlighted, pressed and disabled looks by tinting its target graphic and
/// dipping in scale while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    bool pointerInside, pointerDown;
    /// <summary>
    /// Holds the scale from before the dip, and is meaningful only while dipped is true.
    /// </summary>
    Vector3 restScale;
    bool dipped;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    /// <summary>The graphic that is tinted; the one on the control's own entity when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTintAndScale;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// Needs both flags, so sliding off a held control drops the pressed look and sliding back on
    /// restores it.
    /// </summary>
    public bool IsPressed => pointerDown && pointerInside;

    /// <summary>Interactable here and under every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// Computed afresh on each read, and the first match wins: a held control that stops being
    /// interactable reads as Disabled, and one held with the finger outside reads as Normal.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>
    /// A graphic assigned before waking is kept. With none assigned and none on the entity it stays
    /// null, and ShowState then skips the tint.
    /// </summary>
    protected override void Wake() => TargetGraphic ??= Entity.GetComponent<Graphic>();

    protected override void OnCopied()
    {
        // A copy made in the middle of a press would bring the press along. The flags are cleared
        // and the shrunken scale undone, or the copy would take 0.92 as its resting scale and dip
        // to about 0.85 at its first press.
        pointerInside = pointerDown = false;
        if (dipped)
        {
            Transform.LocalScale = restScale;
            dipped = false;
        }
        CopyEvents();
    }

    /// <summary>Gives a copied control events of its own.</summary>
    protected virtual void CopyEvents() { }

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        // The event system passes over disabled components, so the Up and Exit that would end a
        // press may not arrive. Clearing the flags before ShowState lets it undo the dip here.
        pointerDown = pointerInside = false;
        ShowState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        pointerDown = true;
        // Set here as well, so that a Down sent without an Enter before it, as EventSystem.Send
        // can do, still shows as pressed.
        pointerInside = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        ShowState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        ShowState();
    }

    protected void ShowState()
    {
        // Interactable can be set in an object initializer, before the control belongs to an
        // entity; there is nothing to show yet, and OnEnable calls this again.
        if (Entity is null)
            return;
        var state = State;
        if ((Transition & Transition.ColorTint) != 0 && TargetGraphic is { } g)
        {
            g.Tint = state switch
            {
                SelectionState.Highlighted => HighlightedColor,
                SelectionState.Pressed => PressedColor,
                SelectionState.Disabled => DisabledColor,
                _ => NormalColor,
            };
        }
        if ((Transition & Transition.Scale) != 0)
        {
            var press = state == SelectionState.Pressed;
            // The dipped flag makes this run once per press, however often ShowState is called. A
            // resting scale of 1 goes to 0.92 and returns to exactly 1, because the saved value is
            // restored rather than divided back; Z is left as it was.
            if (press && !dipped)
            {
                restScale = Transform.LocalScale;
                Transform.LocalScale = restScale * new Vector3(PressedScale, PressedScale, 1);
                dipped = true;
            }
            else if (!press && dipped)
            {
                Transform.LocalScale = restScale;
                dipped = false;
            }
        }
    }
}

/// <summary>A control that raises <see cref="OnClick"/> when tapped.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>
    /// Without its own copy, a listener added to one button would also fire for the other.
    /// </summary>
    protected override void CopyEvents() => OnClick = OnClick.Copy();

    public virtual void OnPointerClick(PointerEventData e)
    {
        // The event system checks that the component is enabled but knows nothing of Interactable,
        // so a greyed-out button still receives the click and has to refuse it here.
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as the tutorial and keyboard do.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}

/// <summary>An on/off control; within a <see cref="ToggleGroup"/>, at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while on, such as a check mark.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    protected override void CopyEvents() => OnValueChanged = OnValueChanged.Copy();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // The old group is left before the new one is joined, so the toggle is never listed in
            // both. An inactive toggle just remembers its group, and OnEnable registers it later.
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled)
                group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    // The group switches the others off past its own rule, since it is turning another one on.
    internal void TurnOffForGroup() => Set(false, true, force: true);

    /// <summary>
    /// The order matters: isOn changes first, then the group switches the others off, then the mark
    /// is shown, and the listeners come last, when the group has settled. If A is on and B is
    /// tapped, A's listeners hear false before B's hear true. With notify false B stays silent, but
    /// A's listeners are still told.
    /// </summary>
    void Set(bool value, bool notify, bool force = false)
    {
        if (isOn == value)
            return;
        // Refuses to switch off the last toggle that is on while an active group demands one.
        // TurnOffForGroup passes force to get past this, since by then another toggle is already
        // on.
        if (!force && !value && group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && g.OnlyOn(this))
            return;
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled)
            group.NotifyOn(this);
        ShowOn();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    void ShowOn()
    {
        if (Graphic is not null)
            Graphic.Enabled = isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowOn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A disabled toggle keeps isOn but no longer counts in the group. On its return OnEnable
        // registers it again, and if it is still on the others go off.
        group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on, and exactly one unless <see cref="AllowSwitchOff"/>.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        // The Group setter and OnEnable can both lead here, so a toggle already listed is not
        // added twice. One that arrives switched on wins over those already in the group.
        if (!toggles.Contains(t))
            toggles.Add(t);
        if (t.IsOn)
            NotifyOn(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>
    /// Does not loop back: TurnOffForGroup sets false, and Set calls this only for true.
    /// </summary>
    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles)
        {
            if (t != on && t.IsOn)
                t.TurnOffForGroup();
        }
    }

    internal bool OnlyOn(Toggle t)
    {
        foreach (var other in toggles)
        {
            if (other != t && other.IsOn)
                return false;
        }
        // A toggle that is not registered gets false, so the rule in Set does not stop it from
        // being switched off.
        return toggles.Contains(t);
    }

    public Toggle? FirstOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
                return t;
        }
        return null;
    }

    protected override void Start()
    {
        // Runs in Start so that toggles enabled earlier have had the chance to register. The first
        // in registration order is switched on through IsOn, so its listeners are told.
        if (!AllowSwitchOff && FirstOn() is null && toggles.Count > 0)
            toggles[0].IsOn = true;
    }
}

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value picked by dragging a handle along a track; the fill grows from the start.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float value;
    /// <summary>
    /// Distance from the handle's centre to the point where it was grabbed, which Follow subtracts.
    /// Grabbed 5 units right of centre, the handle stays 5 units left of the finger instead of
    /// jumping to it.
    /// </summary>
    Vector2 grabOffset;

    // The track must keep its size under the finger, so sliders do not dip.
    public Slider() => Transition = Transition.ColorTint;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    protected override void CopyEvents() => OnValueChanged = OnValueChanged.Copy();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal ends would divide by zero, so they read as 0. From 10 to 20, a value of 15 reads
        // as 0.5, and setting 0.25 gives 12.5. Swapped ends work too: from 20 to 10, 15 is again
        // 0.5.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, so the ends are sorted
        // first to allow a MinValue above MaxValue.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
        {
            // Redrawn even when the value is unchanged, because the range, the direction and the
            // rects are plain properties that do not redraw when set. Listeners are not called in
            // this case.
            ShowValue();
            return;
        }
        value = v;
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    void ShowValue()
    {
        // The value is shown through anchors, as shares of the parent, so it holds when the track
        // is resized. At 0.3 from left to right the fill spans 0 to 0.3 and the handle sits at
        // 0.3; from right to left the fill spans 0.7 to 1 and the handle sits at 0.7.
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
                SetAxis(ref min, axis, 1 - n);
            else
                SetAxis(ref max, axis, n);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
            v.X = x;
        else
            v.Y = x;
    }

    /// <summary>
    /// The handle's parent is preferred and the fill's is the fallback, so a slider without a
    /// handle can still be dragged. With neither, Follow does nothing.
    /// </summary>
    RectTransform? Track => (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable())
            return;
        // Cleared at each press, or an offset from an earlier grab of the handle would shift a
        // press on the bare track.
        grabOffset = Vector2.Zero;
        // Pressing the handle keeps the grab point under the finger; pressing the track jumps there.
        if (HandleRect is not null && HandleRect.ScreenToLocal(e.Position, out var onHandle) && HandleRect.Rect.Contains(onHandle))
            grabOffset = onHandle - HandleRect.Rect.Center;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
            Follow(e.Position);
    }

    void Follow(Vector2 screen)
    {
        var track = Track;
        if (track is null || !track.ScreenToLocal(screen, out var local))
            return;
        var r = track.Rect;
        local -= grabOffset;
        var axis = Axis;
        var span = axis == 0 ? r.Width : r.Height;
        // A track with no length, such as one not laid out yet, would divide by zero below.
        if (span <= 0)
            return;
        // Share of the track from its low edge. With r.X = -100, a width of 200 and local.X = 50,
        // t is 150 / 200 = 0.75, or 0.25 after reversing. Assigning NormalizedValue goes through
        // Set, so rounding and listeners apply to drags as well.
        var t = Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y)) / span, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}

/// <summary>A handle whose size is the visible share of a scroll view and whose place is its scroll position.</summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    float value, size = 0.2f;
    Vector2 grabOffset;

    public Scrollbar() => Transition = Transition.ColorTint;

    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    protected override void CopyEvents() => OnValueChanged = OnValueChanged.Copy();

    /// <summary>0 to 10 steps; 0 or 1 means continuous.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        set
        {
            // Resizing the handle leaves Value alone, so the listeners are not called.
            size = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0, 1);
        // Snaps to evenly spaced stops. Five steps give 0, 0.25, 0.5, 0.75 and 1, so 0.6 becomes
        // round(2.4) / 4 = 0.5. The test also keeps a single step from dividing by zero.
        if (NumberOfSteps > 1)
            v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        var changed = v != value;
        value = v;
        ShowValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    void ShowValue()
    {
        if (HandleRect is null)
            return;
        // The handle travels only the part of the track it does not cover, so it stays inside at
        // both ends. With size 0.2, value 0.5 spans 0.4 to 0.6 and value 1 spans 0.8 to 1.
        var start = (Reversed ? 1 - value : value) * (1 - size);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0)
        {
            min.X = start;
            max.X = start + size;
        }
        else
        {
            min.Y = start;
            max.Y = start + size;
        }
        HandleRect.SetAnchors(min, max);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        grabOffset = Vector2.Zero;
        // Grabbing the handle just records the offset and leaves the value alone until a drag. A
        // press elsewhere on the track moves the handle's centre to the finger at once.
        if (HandleRect is not null && HandleRect.ScreenToLocal(e.Position, out var onHandle) && HandleRect.Rect.Contains(onHandle))
            grabOffset = onHandle - HandleRect.Rect.Center;
        else if (IsInteractable())
            Follow(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
            Follow(e.Position);
    }

    void Follow(Vector2 screen)
    {
        if (HandleRect?.Parent is not RectTransform track || !track.ScreenToLocal(screen, out var local))
            return;
        var r = track.Rect;
        local -= grabOffset;
        var axis = Axis;
        var span = (axis == 0 ? r.Width : r.Height) * (1 - size);
        // At size 1 the handle fills the track and has nowhere to go, and dividing by the span
        // would fail.
        if (span <= 0)
            return;
        // The finger marks the handle's centre, while the value is measured from its low edge,
        // hence the half handle taken off. On a track from 0 to 200 with size 0.2, half is 20 and
        // the span 160, so a finger at 100 gives 80 / 160 = 0.5.
        var handleHalf = (axis == 0 ? r.Width : r.Height) * size / 2;
        var t = Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y) - handleHalf) / span, 0, 1);
        Value = Reversed ? 1 - t : t;
    }
}
