/*
 * Scrolls by writing Content.AnchoredPosition, whether the move comes from a drag, the wheel, a
 * scrollbar or a set position. UpdateBounds measures view and content in the view's local space;
 * CalculateOffset, Normalized and SetNormalized read those shared rectangles, so they must be
 * refreshed after a move. A drag runs from OnInitializePotentialDrag through OnBeginDrag and
 * OnDrag to OnEndDrag, here or in the enclosing view. LateUpdate then glides or springs back,
 * samples the drag speed, raises OnValueChanged and updates the scrollbars.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

public enum MovementType
{
    Unrestricted,

    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, with inertia that slows down after release.
/// A scroll view inside another passes on a drag that it cannot use along its own axes, so a vertical list inside a
/// horizontal carousel scrolls either way.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 velocity, pointerStart, contentStart, previousPosition;
    /// <summary>
    /// passing marks a drag that OnBeginDrag handed to Outer; it holds until OnEndDrag, so Outer
    /// gets the rest of the gesture too.
    /// </summary>
    bool dragging, passing, hasPrevious;
    /// <summary>
    /// Only as fresh as the last UpdateBounds, which widens contentBounds to at least the view's
    /// size.
    /// </summary>
    Rect viewBounds, contentBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// A locked axis ignores drags, glide and spring, but SetNormalized still moves it.
    /// </summary>
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>When false, drags do not move this view (a long press may be dragging something out of it); the wheel still does.</summary>
    public bool Draggable
    {
        get => draggable;
        set
        {
            draggable = value;
            if (!value)
            {
                // Later OnDrag calls do nothing until a new OnBeginDrag, even if the flag is set
                // again; a drag already passed to Outer goes on.
                dragging = false;
                velocity = Vector2.Zero;
            }
        }
    }

    bool draggable = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved by one wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80;

    /// <summary>Shows the scroll position and, when dragged, sets it.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>
    /// Kept so that RemoveListener gets the same delegates that were added; the listened fields
    /// remember which bars hold them, as the properties may have changed since.
    /// </summary>
    Action<float>? fromHorizontalBar, fromVerticalBar;
    Scrollbar? listenedHorizontal, listenedVertical;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    protected override void OnCopied()
    {
        OnValueChanged = OnValueChanged.Copy();
        dragging = passing = false;
        // These delegates capture the view that made them, so a copy needs its own or its bars
        // would scroll that other view.
        fromHorizontalBar = fromVerticalBar = null;
        listenedHorizontal = listenedVertical = null;
    }

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <summary>The scroll view around this one, which takes the drags this one cannot use.</summary>
    ScrollRect? Outer => Entity.Parent?.GetComponentInParent<ScrollRect>();

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        // A press stops the glide before any drag is certain; Outer is told too, since it may end
        // up taking the drag.
        velocity = Vector2.Zero;
        Outer?.OnInitializePotentialDrag(e);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Draggable)
            return;
        var moved = e.Position - e.PressPosition;
        // A tie counts as vertical. A move of (30, 10) on a vertical-only list makes alongX true
        // while Horizontal is false, so the drag goes to Outer if there is one.
        var alongX = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        passing = Outer is not null && (alongX ? !Horizontal : !Vertical);
        if (passing)
        {
            Outer!.OnBeginDrag(e);
            return;
        }
        // Measured from the current pointer place, not the press, so the content does not jump by
        // the distance covered before the drag began.
        if (Content is null || !View.ScreenToLocal(e.Position, out pointerStart))
            return;
        UpdateBounds();
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (passing)
        {
            Outer?.OnDrag(e);
            return;
        }
        if (!dragging || Content is null || !View.ScreenToLocal(e.Position, out var local))
            return;
        UpdateBounds();
        // Worked out from the drag's start each time, so the rubber resistance of earlier calls
        // does not add up.
        var position = contentStart + (local - pointerStart);
        // The bounds belong to the present position, so the planned move is passed as a delta.
        // Adding the offset puts the content at its edge; Elastic then gives back part of the
        // overshoot.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (passing)
        {
            passing = false;
            Outer?.OnEndDrag(e);
            return;
        }
        dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
            return;
        // Only a view locked on both axes hands the wheel on; with both free, the wheel moves the
        // content vertically.
        if (!Vertical && !Horizontal)
        {
            Outer?.OnScroll(e);
            return;
        }
        UpdateBounds();
        // A notch away from the user shows what lies above, moving the content down.
        var notches = e.ScrollDelta.Y;
        var position = Content.AnchoredPosition;
        if (Vertical)
            position.Y -= notches * ScrollSensitivity;
        else
            position.X += notches * ScrollSensitivity;
        if (MovementType != MovementType.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        velocity = Vector2.Zero;
    }

    protected override void OnEnable() => ListenToBars();

    protected override void OnDisable()
    {
        listenedHorizontal?.OnValueChanged.RemoveListener(fromHorizontalBar!);
        listenedVertical?.OnValueChanged.RemoveListener(fromVerticalBar!);
        listenedHorizontal = listenedVertical = null;
    }

    void ListenToBars()
    {
        // Runs every frame, so a bar assigned later is picked up by the next LateUpdate; comparing
        // first keeps a bar from being subscribed twice.
        if (listenedHorizontal != HorizontalScrollbar)
        {
            fromHorizontalBar ??= v => SetNormalized(0, v);
            listenedHorizontal?.OnValueChanged.RemoveListener(fromHorizontalBar);
            listenedHorizontal = HorizontalScrollbar;
            listenedHorizontal?.OnValueChanged.Add(fromHorizontalBar);
        }
        if (listenedVertical != VerticalScrollbar)
        {
            fromVerticalBar ??= v => SetNormalized(1, v);
            listenedVertical?.OnValueChanged.RemoveListener(fromVerticalBar);
            listenedVertical = VerticalScrollbar;
            listenedVertical?.OnValueChanged.Add(fromVerticalBar);
        }
    }

    protected override void LateUpdate()
    {
        ListenToBars();
        if (Content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    // The power keeps the slowdown independent of frame rate: at 0.135, a speed of
                    // 1000 falls to 135 after one second and about 18 after two. Below 1 it is cut
                    // to 0, which ends the glide.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                    v = 0;
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            // Elastic may glide past an edge and spring back later; Clamped is corrected before
            // the position is written.
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // Must run before previousPosition is replaced below. With dt 0.02 and a move of 10
            // units, now is 500 and a fifth of it is blended in, taking a speed of 0 to 100.
            // Holding still lets the speed fade, so a release after a pause does not fling the
            // content.
            var now = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1, dt * 10));
        }
        var current = Content.AnchoredPosition;
        // Comparing once a frame merges several moves into one event. previousPosition is stored
        // before the call, so a move made by a listener is reported next frame.
        if (!hasPrevious || current != previousPosition)
        {
            hasPrevious = true;
            previousPosition = current;
            OnValueChanged.Invoke(NormalizedPosition);
        }
        // Content can also grow or shrink in place, so the bars are brought up to date every frame.
        UpdateScrollbars();
    }

    void SetContentPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var p = Content.AnchoredPosition;
        if (Horizontal)
            p.X = position.X;
        if (Vertical)
            p.Y = position.Y;
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    /// <summary>Scroll position from 0 to 1 on each axis: 0 shows the left or bottom end of the content.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(0, value);
    }

    /// <summary>
    /// Reads the bounds as they stand, so callers refresh them first. A view from 0 to 100 over
    /// content from -50 to 250 gives (0 + 50) / (300 - 100) = 0.25.
    /// </summary>
    float Normalized(int axis)
    {
        var view = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var content = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        var contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        if (content <= view)
            return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var view = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var content = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        var contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        // The inverse of Normalized: 0.25 with a view of 100 and content of 300 wants the content
        // to start at -50. The value is not clamped, so one outside 0 to 1 places the content past
        // an edge.
        var wantedMin = viewMin - value * (content - view);
        var p = Content.AnchoredPosition;
        if (axis == 0)
            p.X += wantedMin - contentMin;
        else
            p.Y += wantedMin - contentMin;
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    void UpdateScrollbars()
    {
        // The bars are set without notifying, as the event would come back through SetNormalized
        // and a bar with steps would pull the content to its rounded value.
        if (HorizontalScrollbar is not null)
        {
            HorizontalScrollbar.Size = contentBounds.Width > 0 ? Math.Clamp(viewBounds.Width / contentBounds.Width, 0, 1) : 1;
            HorizontalScrollbar.SetValueWithoutNotify(Normalized(0));
        }
        if (VerticalScrollbar is not null)
        {
            VerticalScrollbar.Size = contentBounds.Height > 0 ? Math.Clamp(viewBounds.Height / contentBounds.Height, 0, 1) : 1;
            VerticalScrollbar.SetValueWithoutNotify(Normalized(1));
        }
    }

    void UpdateBounds()
    {
        var view = View;
        viewBounds = view.Rect;
        if (Content is null)
            return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view behaves as if it filled it, placed by its pivot.
        var size = max - min;
        var center = (min + max) / 2;
        var pivot = Content.Pivot;
        // With a view from 0 to 100 and content from 0 to 40 at pivot 0, the center moves from 20
        // to 50 and the box becomes 0 to 100. CalculateOffset then finds no gap, so the content
        // rests at the left; pivot 1 rests it at the right.
        if (size.X < viewBounds.Width)
        {
            center.X -= (viewBounds.Width - size.X) * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (size.Y < viewBounds.Height)
        {
            center.Y -= (viewBounds.Height - size.Y) * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = Rect.FromCenter(center, size);
    }

    /// <summary>
    /// Returns the shift that closes the gap left between content and view after a move by delta:
    /// content starting at 30 in a view starting at 0 gives -30. The content box is at least as
    /// large as the view, so one edge per axis is enough to correct.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
            return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.X)
                offset.X = viewBounds.X - min.X;
            else if (max.X < viewBounds.XMax)
                offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > viewBounds.Y)
                offset.Y = viewBounds.Y - min.Y;
            else if (max.Y < viewBounds.YMax)
                offset.Y = viewBounds.YMax - max.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below viewSize: 100 units past the edge
    /// of a 200 view show as about 43. The sign follows overStretching.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target.
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps omega finite when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * dt;
        var exp = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        // From rest at 0 towards 10, with smoothTime 0.1 and dt 0.02, omega is 20 and exp about
        // 0.67, giving a result near 0.62 and a speed near 54.
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step went beyond the target from either side; landing on it without speed
        // prevents swinging back and forth.
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}
