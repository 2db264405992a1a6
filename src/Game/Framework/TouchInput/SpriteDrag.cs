using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.CameraControl;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>Furniture being placed follows the finger while its owner allows it; the camera stops panning meanwhile.</summary>
public sealed class SpriteDrag : Component, IDrag
{
    public bool isOpenDrag;
    public bool isDraging;

    protected override void OnEnable() => isOpenDrag = false;

    public void OnStartDrag() { }

    public void OnDrag(Vector3 point)
    {
        if (!isOpenDrag)
            return;
        if (!isDraging)
            InputMove.OnSuspend?.Invoke(true);
        isDraging = true;
        Transform.Position = point with { Z = 0 };
    }

    public void OnEndDrag()
    {
        if (isOpenDrag)
            InputMove.OnSuspend?.Invoke(false);
        isDraging = false;
    }
}
