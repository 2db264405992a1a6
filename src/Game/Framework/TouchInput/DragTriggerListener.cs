using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// Sits on a scene camera and drags what touch 0 went down on (layer "Erection"). A drag pauses, without ending, while
/// the finger is over the interface.
/// </summary>
public sealed class DragTriggerListener : Component
{
    public Engine.Graphics.Camera? _sceneCamera;
    public IDrag? _iDrag;

    protected override void Wake() => _sceneCamera = GetComponent<Engine.Graphics.Camera>();

    protected override void Update()
    {
        if (_sceneCamera is null)
            return;
        if (InputUnified.GetMouseDown)
        {
            if (InputUnified.IsOverUI)
                return;
            var hit = TouchRay.Cast(_sceneCamera, TouchRay.ErectionMask);
            if (hit is not null)
            {
                _iDrag = TouchRay.Find<IDrag>(hit);
                _iDrag?.OnStartDrag();
            }
        }
        else if (InputUnified.IsTouching)
        {
            if (InputUnified.IsOverUI)
                return;
            _iDrag?.OnDrag(InputUnified.WorldPosition(_sceneCamera, 0));
        }
        else if (InputUnified.GetMouseUp)
        {
            _iDrag?.OnEndDrag();
            _iDrag = null;
        }
    }
}
