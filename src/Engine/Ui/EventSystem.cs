/*
 * Drives interface input once per frame from FrameStart: canvases are placed and pending layouts
 * rebuilt, then each touch goes through Press, Move or Release, and mouse hover and wheel follow.
 * What is under a point comes from RaycastAll, which walks the canvases and their element trees.
 * Events reach components through Execute, either on one element or on the nearest ancestor that
 * handles them. A gesture's progress lives in a PointerEventData kept per pointer id from frame to
 * frame, in static state that Reset has to clear between runs.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

using Input = Featherlight.Engine.Input.Input;

/// <summary>
/// Turns touches into pointer events on interface elements. A press goes to the first element at or above the topmost
/// graphic under the finger that handles it; the release goes to the same element, and the click too when the finger
/// is still over it and the press never became a drag. A drag starts once the finger has moved
/// <see cref="DragThreshold"/> screen pixels.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    static readonly List<RaycastResult> hits = [];
    /// <summary>
    /// Scratch list that RaycastTop refills on each call, so its contents are of use only until the
    /// next one.
    /// </summary>
    static readonly List<RaycastResult> probe = [];
    /// <summary>
    /// Keyed by touch id, with 0 shared by the mouse. Two negative ids are set apart: -1 for the
    /// wheel and -2 for events made up in Send, so that neither disturbs a press in progress.
    /// </summary>
    static readonly Dictionary<int, PointerEventData> pointers = [];
    static readonly Func<Vector2, bool> overInterface = static p => ImmediateGui.Covers(p) || RaycastTop(p).IsValid;
    static Entity? selected;

    /// <summary>The one event system of the run.</summary>
    public static EventSystem? Current => Runtime.GetSystem<EventSystem>();

    /// <summary>While false no interface input is delivered anywhere.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 20;

    /// <summary>The element that has the keyboard, such as a focused text field.</summary>
    public static Entity? Selected => selected.Exists() ? selected : null;

    public void FrameStart()
    {
        Input.OverInterface ??= overInterface;
        Canvas.InstallOverlay();
        // Done before any raycast, so that hits are tested against the current layout, and before
        // the Enabled check, so that layout goes on while input is off.
        PrepareCanvases();
        if (!Enabled)
            return;
        var touches = Input.Touches;
        var mouseHeld = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            // True for a touch with id 0 in any phase, so the hover code below also waits out the
            // frame in which the button is released.
            mouseHeld |= t.Id == 0;
            var data = Pointer(t.Id);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(data, t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(data, t.Position);
                    break;
                default:
                    // Moving first brings the position and the raycast up to date, so that Release
                    // looks for the click target where the finger ended.
                    Move(data, t.Position);
                    Release(data);
                    break;
            }
        }
        if (!mouseHeld)
        {
            // The mouse hovers between presses; a finger that lifted leaves everything.
            var mouse = Pointer(0);
            // Taken before Position is overwritten on the next line, or it would come out as zero.
            mouse.Delta = Input.MousePosition - mouse.Position;
            mouse.Position = Input.MousePosition;
            var top = RaycastTop(mouse.Position);
            mouse.CurrentRaycast = top;
            UpdateEnterExit(mouse, top.Entity);
        }
        if (Input.WheelDelta != 0)
            Scroll(Input.MousePosition, Input.WheelDelta);
    }

    /// <summary>
    /// Repeated here so that layout changes queued since FrameStart are worked out before the frame
    /// is drawn.
    /// </summary>
    public void BeforeDraw() => PrepareCanvases();

    static void PrepareCanvases()
    {
        var canvases = Canvas.Sorted;
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].Place();
        LayoutRebuilder.RebuildPending();
    }

    /// <summary>
    /// These fields are static and outlive the instance, so pointers and selection would otherwise
    /// carry over with references to old entities. A new static setting needs its default restored
    /// here as well.
    /// </summary>
    public void Reset()
    {
        pointers.Clear();
        hits.Clear();
        probe.Clear();
        selected = null;
        Enabled = true;
        DragThreshold = 20;
        Canvas.ResetAll();
        LayoutRebuilder.Reset();
    }

    static PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData { PointerId = id };
            pointers[id] = data;
        }
        return data;
    }

    static void Press(PointerEventData data, Touch t)
    {
        data.ClearUse();
        data.Position = t.Position;
        data.PressPosition = t.Position;
        data.Delta = Vector2.Zero;
        // A touch may report no taps, yet handlers should see a press as at least one.
        data.ClickCount = Math.Max(1, t.TapCount);
        var top = RaycastTop(t.Position);
        data.CurrentRaycast = top;
        var hit = top.Entity;
        UpdateEnterExit(data, hit);

        // The nearest Down handler becomes the pressed element. When there is none, the nearest
        // Click handler is taken instead, so an element that handles nothing but clicks can still
        // be clicked on release.
        var press = ExecuteUpwards(hit, PointerEvent.Down, data) ?? FindHandler(hit, PointerEvent.Click);
        // Pressing something with no selectable element at or above it passes null, which takes
        // the keyboard away from a focused field.
        SetSelected(FindSelectable(hit));
        data.PointerPress = press;
        data.RawPointerPress = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        // Looked up apart from the pressed element, and may be a different one: a button inside a
        // draggable list is pressed while the list is the one to be dragged.
        data.PointerDrag = FindHandler(hit, PointerEvent.Drag);
        if (data.PointerDrag is not null)
            Execute(data.PointerDrag, PointerEvent.InitializePotentialDrag, data);
    }

    static void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var top = RaycastTop(position);
        data.CurrentRaycast = top;
        UpdateEnterExit(data, top.Entity);
        if (!data.PointerDrag.Exists())
            return;
        // Measured from where the press began, not from the last frame, so slow movement adds up:
        // at 8 pixels a frame in a straight line and a threshold of 20, the drag starts on the
        // third frame, at 24.
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            Execute(data.PointerDrag, PointerEvent.BeginDrag, data);
            data.Dragging = true;
            data.EligibleForClick = false;
            // When another element takes the drag, the pressed one gets its Up now and is
            // forgotten, so a button in a dragged list springs back and Release does not send it a
            // second Up. A slider is both pressed and dragged, so it keeps its press until the
            // finger lifts.
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                Execute(data.PointerPress, PointerEvent.Up, data);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        // Also reached in the frame the drag begins. Existence is checked again because the
        // BeginDrag handler may have destroyed the element.
        if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag.Exists())
            Execute(data.PointerDrag, PointerEvent.Drag, data);
    }

    static void Release(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press.Exists())
        {
            Execute(press, PointerEvent.Up, data);
            // Compares the elements that handle the click, not the graphics hit, so sliding from a
            // button's label to its icon still counts as a click on that button.
            var clickTarget = FindHandler(data.CurrentRaycast.Entity, PointerEvent.Click);
            if (data.EligibleForClick && clickTarget == press)
                Execute(press, PointerEvent.Click, data);
        }
        if (data.Dragging && data.PointerDrag.Exists())
            Execute(data.PointerDrag, PointerEvent.EndDrag, data);
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        // A lifted finger is over nothing, so Exit goes out up the tree. Pointer 0 is left alone,
        // since the mouse is still there and hovers on.
        if (data.PointerId != 0)
            UpdateEnterExit(data, null);
    }

    static void Scroll(Vector2 position, float notches)
    {
        // A pointer of its own keeps the wheel from overwriting the position and use of a mouse
        // press under way.
        var data = Pointer(-1);
        data.ClearUse();
        data.Position = position;
        data.ScrollDelta = new Vector2(0, notches);
        var hit = RaycastTop(position).Entity;
        ExecuteUpwards(hit, PointerEvent.Scroll, data);
    }

    static void UpdateEnterExit(PointerEventData data, Entity? target)
    {
        var old = data.PointerEnter;
        if (old == target)
            return;
        // An element destroyed under the pointer counts as none: it gets no Exit, and Enter then
        // runs from the target up to its root.
        if (old is not null && old.IsDestroyed)
            old = null;
        // Ancestors shared by both elements hear nothing, since the pointer has not left them.
        // Going from a label in button A to button B of the same panel sends Exit to the label and
        // A, then Enter to B, and the panel gets neither.
        var common = CommonAncestor(old, target);
        for (var e = old; e is not null && e != common; e = e.Parent)
            Execute(e, PointerEvent.Exit, data);
        data.PointerEnter = target;
        for (var e = target; e is not null && e != common; e = e.Parent)
            Execute(e, PointerEvent.Enter, data);
    }

    static Entity? CommonAncestor(Entity? a, Entity? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                    return x;
            }
        }
        // Also reached when either side is null, in which case the loops in UpdateEnterExit run
        // all the way to the root.
        return null;
    }

    /// <summary>Gives the keyboard to an element (or to nothing), telling the one that had it.</summary>
    public static void SetSelected(Entity? element)
    {
        if (selected == element)
            return;
        var old = selected;
        // Stored before the callbacks, so a handler that reads Selected already sees the new
        // element. The old one is told before the new one.
        selected = element;
        if (old.Exists())
        {
            var comps = old.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IDeselectHandler h && comps[i].IsActiveAndEnabled)
                    h.OnDeselect();
            }
        }
        if (element.Exists())
        {
            var comps = element.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ISelectHandler h && comps[i].IsActiveAndEnabled)
                    h.OnSelect();
            }
        }
    }

    static Entity? FindSelectable(Entity? from)
    {
        for (var e = from; e is not null; e = e.Parent)
        {
            var comps = e.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ISelectHandler && comps[i].IsActiveAndEnabled)
                    return e;
            }
        }
        return null;
    }

    // ----- delivery -----

    /// <summary>Sends an event to every handler of it on one element; true when there was one.</summary>
    public static bool Send(Entity element, PointerEvent kind, PointerEventData? data = null)
    {
        if (data is null)
        {
            // A made-up single tap on the element, as the tutorial and pass-through elements need.
            data = Pointer(-2);
            // This data is reused from call to call, so what the last made-up event left has to be
            // wiped first.
            data.Reset();
            data.ClickCount = 1;
            // The centre of the element in screen pixels, so that handlers which read the position
            // find it inside. An element without a RectTransform or a canvas gets zero.
            data.Position = data.PressPosition = element.Transform is RectTransform rt && Canvas.Of(rt) is { } c
                ? c.WorldToScreen(rt.TransformPoint(rt.Rect.Center))
                : Vector2.Zero;
        }
        return Execute(element, kind, data);
    }

    /// <summary>Sends an event to the first element at or above <paramref name="from"/> that handles it, and returns that element.</summary>
    public static Entity? SendUpwards(Entity? from, PointerEvent kind, PointerEventData? data = null) =>
        ExecuteUpwards(from, kind, data ?? Pointer(0));

    /// <summary>The first element at or above <paramref name="from"/> with a handler for the event.</summary>
    public static Entity? FindHandler(Entity? from, PointerEvent kind)
    {
        for (var e = from; e is not null; e = e.Parent)
        {
            if (Handles(e, kind))
                return e;
        }
        return null;
    }

    static Entity? ExecuteUpwards(Entity? from, PointerEvent kind, PointerEventData data)
    {
        // The event stops at the nearest handler and does not go on to those above. That element
        // is returned even if its handler threw, so a press still belongs to it.
        var target = FindHandler(from, kind);
        if (target is not null)
            Execute(target, kind, data);
        return target;
    }

    static bool Handles(Entity e, PointerEvent kind)
    {
        if (!e.ActiveInHierarchy)
            return false;
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // A disabled component does not count as a handler, so the search goes on upwards, and
            // a tap on a disabled button can reach a clickable element around it.
            if (comps[i].Enabled && !comps[i].IsDestroyed && Is(comps[i], kind))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Must stay in step with the switch in Execute: a kind added to one alone would be found but
    /// not delivered, or not found by the upward search.
    /// </summary>
    static bool Is(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        PointerEvent.Exit => c is IPointerExitHandler,
        PointerEvent.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.EndDrag => c is IEndDragHandler,
        PointerEvent.Scroll => c is IScrollHandler,
        _ => false,
    };

    static bool Execute(Entity e, PointerEvent kind, PointerEventData data)
    {
        var any = false;
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested anew for each component, because a handler that ran just before may have
            // disabled, destroyed or hidden the rest.
            if (!c.Enabled || c.IsDestroyed || !e.ActiveInHierarchy)
                continue;
            // A handler that throws is logged and not counted as having handled the event, and the
            // remaining components still get their turn.
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case PointerEvent.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case PointerEvent.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case PointerEvent.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(data); break;
                    case PointerEvent.Exit when c is IPointerExitHandler h: h.OnPointerExit(data); break;
                    case PointerEvent.InitializePotentialDrag when c is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(data); break;
                    case PointerEvent.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                    case PointerEvent.Drag when c is IDragHandler h: h.OnDrag(data); break;
                    case PointerEvent.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
                    case PointerEvent.Scroll when c is IScrollHandler h: h.OnScroll(data); break;
                    // Continues the for loop, not the switch, so a component without the matching
                    // interface leaves the result unchanged.
                    default: continue;
                }
                any = true;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{kind} on {c}");
            }
        }
        return any;
    }

    // ----- raycasts -----

    /// <summary>Lists every raycast target under a screen point, topmost first. The list is cleared first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // A developer panel's button lies over everything.
        if (ImmediateGui.Covers(screenPoint))
            return;
        var canvases = Canvas.Sorted;
        // Walked from the end because the last canvas in the sorted list is the topmost, and
        // results have to start with the topmost.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.ScreenToWorld(screenPoint, out var world))
                continue;
            RaycastNode(c.Transform, c, screenPoint, world, results);
        }
    }

    /// <summary>The topmost raycast target under a screen point, or an invalid result.</summary>
    public static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, probe);
        return probe.Count > 0 ? probe[0] : default;
    }

    /// <summary>Whether a screen point lies over the interface.</summary>
    public static bool IsOverInterface(Vector2 screenPoint) => overInterface(screenPoint);

    // Children are visited last to first, then the element itself, so that results come topmost first.
    static void RaycastNode(Transform t, Canvas root, Vector2 screen, Vector2 world, List<RaycastResult> results)
    {
        if (!t.Entity.ActiveInHierarchy)
            return;
        var rt = t as RectTransform;
        if (rt is not null)
        {
            // A nested canvas that is a root of its own gets its own turn in RaycastAll. Going
            // into it here as well would list its elements twice, and in the wrong order.
            if (rt.Canvas is { IsRoot: true } own && own != root)
                return;
            // Squashed to nothing it has no inside, and nothing in it shows: a point cannot be mapped into it.
            if (!Matrix3x2.Invert(rt.LocalToWorld, out _))
                return;
            // Returns before the children are visited, so the whole branch lets the point through
            // to what lies beneath.
            if (rt.Group is { BlocksRaycasts: false })
                return;
        }
        Vector2 local = default;
        var localKnown = false;
        var childrenClipped = false;
        // The mask clips the children but not the element's own graphic, which is still tested
        // below. The local point worked out here is kept for that test.
        if (rt?.Mask is { IsActiveAndEnabled: true } mask)
        {
            local = rt.InverseTransformPoint(world);
            localKnown = true;
            childrenClipped = !mask.Passes(local);
        }
        if (!childrenClipped)
        {
            for (var i = t.ChildCount - 1; i >= 0; i--)
                RaycastNode(t.GetChild(i), root, screen, world, results);
        }
        if (rt?.Graphic is not { RaycastTarget: true } g || !g.IsActiveAndEnabled)
            return;
        if (!localKnown)
            local = rt.InverseTransformPoint(world);
        // A component with its own hit test replaces the graphic's test entirely, and is given the
        // screen point alone.
        var hitTest = t.Entity.GetComponent<IHitTest>();
        if (hitTest is not null ? hitTest.Hit(screen) : g.Hit(screen, local))
            results.Add(new RaycastResult(g, root, world, results.Count));
    }
}
