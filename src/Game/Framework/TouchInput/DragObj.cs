using System.Collections;
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// A scene-puzzle piece that follows the pointer from a press on its own collider until the button is let go, keeping
/// the offset at which it was grabbed. It tells the <see cref="IDrag"/> on its object as it goes.
/// </summary>
public sealed class DragObj : Component, IPointerDownOnCollider
{
    public Vector3 cubeScreenPos;
    public Vector3 offset;
    public bool _return;

    public void OnPointerDown() => StartRoutine(Follow());

    IEnumerator Follow()
    {
        if (InputUnified.IsOverUI)
            yield break;
        var drag = GetComponent<IDrag>();
        var camera = Engine.Graphics.Camera.Main;
        if (drag is null || camera is null)
            yield break;
        drag.OnStartDrag();
        cubeScreenPos = new Vector3(camera.WorldToScreen(Transform.Position2), Transform.Position.Z);
        offset = Transform.Position - PointerWorld(camera);
        while (true)
        {
            if (!EngineInput.GetMouseButton(MouseButton.Left))
            {
                drag.OnEndDrag();
                yield break;
            }
            if (!_return)
            {
                var position = PointerWorld(camera) + offset;
                Transform.Position = position;
                drag.OnDrag(position);
            }
            yield return Wait.FixedStep;
        }
    }

    Vector3 PointerWorld(Engine.Graphics.Camera camera) => camera.ScreenToWorld(new Vector3(EngineInput.MousePosition, cubeScreenPos.Z));
}
