/*
 * Keeps a value between two limits and shows it through the anchors of a fill and a handle, either
 * of which may be missing. Pointer presses and drags go through Follow, which measures the place
 * along the track and sets NormalizedValue; that leads to Value and Set, where clamping, rounding,
 * display and the event happen. SetValueWithoutNotify takes the same path without the event.
 */
using System.Numerics;

namespace Featherlight.Engine.Ui;

/// <summary>
/// Scrollbar uses these too; both controls derive Axis and Reversed from them, so a new direction
/// has to be handled in each.
/// </summary>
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
        // Equal limits leave no range to divide by, so the slider shows its start.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        // Limits 10 and 20 turn 0.25 into 12.5; Set does the clamping.
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        // Ordering the limits first lets MinValue exceed MaxValue, where Math.Clamp would throw;
        // the slider then counts down along its direction.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers)
            v = MathF.Round(v);
        // Redrawn even when unchanged, because the limits may have moved and with them the value's
        // place on the track.
        if (v == value)
        {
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
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill stays fixed at the end where the value starts: 0.3 covers 0 to 0.3, or 0.7
            // to 1 when reversed.
            if (Reversed)
                SetAxis(ref min, axis, 1 - n);
            else
                SetAxis(ref max, axis, n);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet at one point along the axis, while across it they span the whole
            // track.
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
    /// The handle's parent comes first, so the pointer is measured in the same rectangle the
    /// handle's anchors refer to.
    /// </summary>
    RectTransform? Track => (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable())
            return;
        // Cleared so that a press on the track does not reuse the offset of an earlier grab.
        grabOffset = Vector2.Zero;
        // Pressing the handle keeps the grab point under the finger; pressing the track jumps there.
        if (HandleRect is not null && HandleRect.ScreenToLocal(e.Position, out var onHandle) && HandleRect.Rect.Contains(onHandle))
            grabOffset = onHandle - HandleRect.Rect.Center;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        // Checked on each move, so a slider disabled during a drag stops following.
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
        if (span <= 0)
            return;
        // Unlike the scrollbar, the handle's center covers the whole track: 50 along a track of
        // 200 gives 0.25, or 0.75 when reversed. A pointer beyond either end stays at that end.
        var t = Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y)) / span, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
