using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>What a pointer event carries. One instance per pointer is reused for its whole life.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Quick successive presses at one place: 1 for a single click, 2 for a double one.</summary>
    public int ClickCount { get; set; }

    /// <summary>Wheel notches, in y, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The element under the pointer that last received an enter.</summary>
    public Entity? PointerEnter { get; internal set; }

    /// <summary>The element that took the press, or that will take the click.</summary>
    public Entity? PointerPress { get; internal set; }

    /// <summary>The element hit by the press, handler or not.</summary>
    public Entity? RawPointerPress { get; internal set; }

    public Entity? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset()
    {
        PointerEnter = PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = EligibleForClick = false;
        Delta = ScrollDelta = Vector2.Zero;
        Used = false;
    }

    internal void ClearUse() => Used = false;
}

/// <summary>One graphic under a point.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 WorldPosition, int Depth)
{
    public Entity? Entity => Graphic?.Entity;

    public bool IsValid => Graphic is not null;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>Told at the press that a drag may follow, so that a moving list can stop at once.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

public enum PointerEvent
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
