using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// A button that tells a tap from a hold: besides a click it reports a double click, a long press (after
/// <see cref="my_longPressTime"/> seconds held) and every release. A press that became a long press clicks nothing, and
/// a button that is not interactable neither clicks nor starts a long press.
/// </summary>
public sealed class ButtonEvent : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UiEvent;

    public sealed class ButtonLongPressEvent : UiEvent;

    ButtonClickedEvent m_OnClick = new();
    ButtonLongPressEvent m_onLongPress = new();
    ButtonClickedEvent m_onDoubleClick = new();

    public bool my_isStartPress;
    public float my_curPointDownTime;
    public float my_longPressTime = 0.3f;
    public bool my_longPressTrigger;

    /// <summary>Called on every release, long press or not.</summary>
    public Action? OnLongPressExit;

    /// <summary>How long a submitted button shows its pressed look, in real seconds.</summary>
    public float colorFadeDuration = 0.1f;

    public ButtonClickedEvent onClick
    {
        get => m_OnClick;
        set => m_OnClick = value;
    }

    public ButtonLongPressEvent onLongPress
    {
        get => m_onLongPress;
        set => m_onLongPress = value;
    }

    public ButtonClickedEvent OnDoubleClick
    {
        get => m_onDoubleClick;
        set => m_onDoubleClick = value;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        my_curPointDownTime = Time.Elapsed;
        my_isStartPress = IsInteractable();
        my_longPressTrigger = false;
    }

    protected override void Update()
    {
        if (!my_isStartPress || my_longPressTrigger || Time.Elapsed <= my_curPointDownTime + my_longPressTime)
            return;
        my_longPressTrigger = true;
        my_isStartPress = false;
        m_onLongPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        my_isStartPress = false;
        OnLongPressExit?.Invoke();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        my_isStartPress = false;
    }

    /// <summary>A release on the button: one click, or a double one; nothing after a long press.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        // A greyed-out button must not act, whatever the pointer does.
        if (my_longPressTrigger || !IsInteractable())
            return;
        if (e.ClickCount == 1)
            m_OnClick.Invoke();
        else if (e.ClickCount == 2)
            m_onDoubleClick.Invoke();
    }

    /// <summary>The keyboard's or a controller's submit: a click when usable, with a short pressed look.</summary>
    public void OnSubmit()
    {
        Press();
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        if (TargetGraphic is { } g && (Transition & Transition.ColorTint) != 0)
            g.Tint = PressedColor;
        StartRoutine(EndPressedLook());
    }

    void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            m_OnClick.Invoke();
    }

    IEnumerator EndPressedLook()
    {
        yield return Wait.RealSeconds(colorFadeDuration);
        ShowState();
    }

    protected override void CopyEvents()
    {
        m_OnClick = Copy<ButtonClickedEvent>(m_OnClick);
        m_onLongPress = Copy<ButtonLongPressEvent>(m_onLongPress);
        m_onDoubleClick = Copy<ButtonClickedEvent>(m_onDoubleClick);
    }

    static T Copy<T>(UiEvent from) where T : UiEvent, new()
    {
        var copy = new T();
        foreach (Action a in from)
            copy.Add(a);
        return copy;
    }
}
