/*
 * A toggle's changes of state all run through Set, which asks the group whether it may turn off,
 * stores the state, lets the group turn the others off, then updates the graphic and raises the
 * event. Toggles are listed in their group on enabling and removed on disabling, so the group's
 * rules weigh only listed ones.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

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

    /// <summary>
    /// Silent for this toggle only: those the group turns off in response still raise their events.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    // The group switches the others off past its own rule, since it is turning another one on.
    internal void TurnOffForGroup() => Set(false, true, force: true);

    void Set(bool value, bool notify, bool force = false)
    {
        if (isOn == value)
            return;
        // With A the only one on, setting A off is ignored, without an event, while an active
        // group forbids it.
        if (!force && !value && group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && g.OnlyOn(this))
            return;
        isOn = value;
        // The state is stored first, so turning B on over A raises A's false before B's true.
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
        if (!toggles.Contains(t))
            toggles.Add(t);
        // A toggle that joins while on wins over the one already on.
        if (t.IsOn)
            NotifyOn(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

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
        // False for an unlisted toggle, which may therefore turn off freely.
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
        // Goes through IsOn, so listeners hear of this initial choice.
        if (!AllowSwitchOff && FirstOn() is null && toggles.Count > 0)
            toggles[0].IsOn = true;
    }
}
