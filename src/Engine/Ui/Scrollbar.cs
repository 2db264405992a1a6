/*
 * Turns pointer positions into a value from 0 to 1 and shows value and size by moving the handle's
 * anchors within its parent. Presses and drags go through Follow to Value, which notifies
 * listeners; a scroll view reports its own position through Size and SetValueWithoutNotify, so the
 * two do not call each other in a loop.
 */
using System.Numerics;

namespace Featherlight.Engine.Ui;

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
        // With 5 steps the values are 0, 0.25, 0.5, 0.75 and 1: 0.6 becomes 2.4, rounds to 2 and
        // ends as 0.5.
        if (NumberOfSteps > 1)
            v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        var changed = v != value;
        // Stored before the event, so a listener reads the new value, and setting the same one
        // again raises nothing.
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
        // The handle travels only the part it does not cover: value 0.5 and size 0.2 span 0.4 to
        // 0.6. Reversed, value 0 spans 0.8 to 1.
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
        // Pressing the handle only records the grab point; pressing elsewhere centers the handle
        // on the pointer.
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
        // A handle that fills the track has no travel to divide by.
        if (span <= 0)
            return;
        var handleHalf = (axis == 0 ? r.Width : r.Height) * size / 2;
        // On a track of 200 with size 0.2, span is 160 and handleHalf 20, so a handle center 100
        // along gives 80 / 160 = 0.5.
        var t = Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y) - handleHalf) / span, 0, 1);
        Value = Reversed ? 1 - t : t;
    }
}
