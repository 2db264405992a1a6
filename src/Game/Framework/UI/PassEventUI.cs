using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>Takes press, release and click and hands each to every element under the pointer as well.</summary>
public class PassEventUI : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action? OnPassEvent;
    readonly List<RaycastResult> hits = [];

    public void OnPointerDown(PointerEventData e) => Pass(e, PointerEvent.Down);

    public void OnPointerUp(PointerEventData e) => Pass(e, PointerEvent.Up);

    public void OnPointerClick(PointerEventData e)
    {
        Pass(e, PointerEvent.Click);
        OnPassEvent?.Invoke();
    }

    readonly List<Entity> reached = [];

    // Each element under the pointer hands the event to the first of itself and its parents that takes it, as a direct
    // touch would: a button's face passes it to the button. No element gets it twice.
    void Pass(PointerEventData e, PointerEvent kind)
    {
        EventSystem.RaycastAll(e.Position, hits);
        reached.Clear();
        foreach (var hit in hits)
        {
            if (hit.Entity is not { } other || other == Entity)
                continue;
            if (EventSystem.FindHandler(other, kind) is not { } handler || handler == Entity || reached.Contains(handler))
                continue;
            reached.Add(handler);
            EventSystem.Send(handler, kind, e);
        }
    }
}
