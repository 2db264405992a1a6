using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>An event with a world point, bound in a scene recipe.</summary>
public sealed class BeginEvent
{
    readonly List<Action<Vector3>> listeners = [];

    public void AddListener(Action<Vector3> listener) => listeners.Add(listener);

    public void RemoveListener(Action<Vector3> listener) => listeners.Remove(listener);

    public void Invoke(Vector3 point)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i](point);
    }
}

/// <summary>
/// Turns the primary pointer button into down, move and up events with the main camera's world point. With the hit test
/// on, a press counts only when it lands on this object on layer 9.
/// </summary>
public sealed class OneTouchReceiver : Component
{
    const int HitLayerMask = 512;

    public bool hitTest;
    public BeginEvent eventWhenTouchDown = new();
    public BeginEvent eventWhenTouchMove = new();
    public BeginEvent eventWhenTouchUp = new();
    public bool isEnabled = true;

    protected override void Wake() => isEnabled = false;

    protected override void Start() => isEnabled = true;

    protected override void Update()
    {
        var camera = Engine.Graphics.Camera.Main;
        if (camera is null)
            return;
        var world = new Vector3(camera.ScreenToWorld(EngineInput.MousePosition), 0);
        if (EngineInput.GetMouseButtonDown(MouseButton.Left))
        {
            if (hitTest)
            {
                var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, 100, HitLayerMask);
                if (hit.Entity == Entity)
                    eventWhenTouchDown.Invoke(world);
            }
            else
                eventWhenTouchDown.Invoke(world);
        }
        else if (EngineInput.GetMouseButtonUp(MouseButton.Left))
            eventWhenTouchUp.Invoke(world);
        else if (EngineInput.GetMouseButton(MouseButton.Left))
            eventWhenTouchMove.Invoke(world);
    }
}
