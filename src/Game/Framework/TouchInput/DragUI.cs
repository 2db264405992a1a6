/*
 * Moves its own transform with the pointer by converting screen points to world points on the root
 * canvas and adding the offset fixed when the drag began. Each handler moves the element before
 * invoking its action, so a callback reads the new position.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>An interface element dragged by the pointer; with <see cref="isPrecision"/> it keeps the point at which it was grabbed.</summary>
public sealed class DragUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool isPrecision;
    public Vector3 m_offset;
    public RectTransform? rect;
    public Action? action_OnBeginDrag;
    public Action? action_OnDrag;
    public Action? action_OnEndDrag;

    public void OnBeginDrag(PointerEventData e)
    {
        rect = Transform as RectTransform;
        // With the element at x 12 and the press at x 10 the offset is 2, so a pointer at 15 puts
        // it at 17.
        m_offset = isPrecision && ToWorld(e.PressPosition, out var pressed) ? Transform.Position - pressed : Vector3.Zero;
        Follow(e);
        action_OnBeginDrag?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        Follow(e);
        action_OnDrag?.Invoke();
    }

    public void OnEndDrag(PointerEventData e)
    {
        Follow(e);
        action_OnEndDrag?.Invoke();
    }

    void Follow(PointerEventData e)
    {
        if (ToWorld(e.Position, out var world))
            Transform.Position = world + m_offset;
    }

    bool ToWorld(Vector2 screen, out Vector3 world)
    {
        world = default;
        var canvas = Canvas.Of(Transform);
        if (canvas is null || !canvas.RootCanvas.ScreenToWorld(screen, out var w))
            return false;
        // Reusing the element's z makes the offset's z zero, so dragging keeps its depth.
        world = new Vector3(w, Transform.Position.Z);
        return true;
    }
}
