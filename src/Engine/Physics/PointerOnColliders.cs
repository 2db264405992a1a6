using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Physics;

using Input = Featherlight.Engine.Input.Input;

/// <summary>Called on the components of a collider's entity when the first touch goes down on that collider.</summary>
public interface IPointerDownOnCollider
{
    void OnPointerDown();
}

/// <summary>Called when the touch that went down on this collider ends, wherever it ends.</summary>
public interface IPointerUpOnCollider
{
    void OnPointerUp();
}

/// <summary>Called every frame while the touch that went down on this collider is held.</summary>
public interface IPointerDragOnCollider
{
    void OnPointerDrag();
}

/// <summary>Called when the touch ends over the same collider it went down on, and not over the interface.</summary>
public interface IPointerClickOnCollider
{
    void OnPointerClick();
}

/// <summary>
/// Turns the first touch into calls on the collider under it. A press over the interface reaches no collider. The touch
/// point goes through the world camera and the collider is found as a zero-length ray would find it: triggers count, and
/// the one drawn in front wins. Runs at the start of each frame, after input and the interface's own events.
/// </summary>
public static class PointerOnColliders
{
    static readonly List<Component> handlers = [];
    static Collider2D? pressed;

    /// <summary>Layers a press can land on; by default all but "Ignore Raycast".</summary>
    public static int LayerMask { get; set; } = DefaultMask;

    const int DefaultMask = ~(1 << 7);

    /// <summary>
    /// Replaces the world camera's conversion from screen pixels to world units; null, the default, uses the main camera.
    /// Answering null means there is no world to press.
    /// </summary>
    public static Func<Vector2, Vector2?>? ScreenToWorld { get; set; }

    /// <summary>The collider the current touch went down on, while it is held.</summary>
    public static Collider2D? Pressed => pressed;

    /// <summary>The front-most collider under a screen point, as a press there would find it.</summary>
    public static Collider2D? ColliderAt(Vector2 screenPoint)
    {
        var world = ScreenToWorld is { } convert ? convert(screenPoint) : Camera.Main?.ScreenToWorld(screenPoint);
        if (world is null)
            return null;
        return Physics2D.Raycast(world.Value, Vector2.Zero, 0, LayerMask).Collider;
    }

    internal static void Update()
    {
        var touches = Input.Touches;
        var index = -1;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == 0)
                index = i;
        }
        if (index < 0)
        {
            pressed = null;
            return;
        }
        var touch = touches[index];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                pressed = Input.IsOverInterface(touch.Position) ? null : ColliderAt(touch.Position);
                if (pressed is not null)
                    Call(pressed, static h => (h as IPointerDownOnCollider)?.OnPointerDown());
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (pressed.Exists())
                    Call(pressed, static h => (h as IPointerDragOnCollider)?.OnPointerDrag());
                break;
            default:
                var was = pressed;
                pressed = null;
                if (!was.Exists())
                    break;
                Call(was, static h => (h as IPointerUpOnCollider)?.OnPointerUp());
                if (touch.Phase == TouchPhase.Ended && !Input.IsOverInterface(touch.Position) && ColliderAt(touch.Position) == was)
                    Call(was, static h => (h as IPointerClickOnCollider)?.OnPointerClick());
                break;
        }
    }

    static void Call(Collider2D collider, Action<Component> call)
    {
        var entity = collider.Entity;
        if (entity is null || entity.IsDestroyed)
            return;
        handlers.Clear();
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerDownOnCollider or IPointerUpOnCollider or IPointerDragOnCollider or IPointerClickOnCollider)
                handlers.Add(c);
        }
        foreach (var h in handlers)
        {
            if (!h.IsActiveAndEnabled)
                continue;
            try
            {
                call(h);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"pointer on {h}");
            }
        }
        handlers.Clear();
    }

    internal static void Reset()
    {
        pressed = null;
        LayerMask = DefaultMask;
        ScreenToWorld = null;
    }
}

/// <summary>Runs <see cref="PointerOnColliders"/> at the start of each frame.</summary>
sealed class PointerOnCollidersSystem : IFrameSystem
{
    public void FrameStart() => PointerOnColliders.Update();

    public void Reset() => PointerOnColliders.Reset();
}
