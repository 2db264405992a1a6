using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.UI;

using Camera = Featherlight.Engine.Graphics.Camera;

/// <summary>Holds the camera of interface effects and sizes it to the screen's shape.</summary>
public class UIEffectMananger : Component
{
    public Camera? _effectCamera;
    public float offset = 2;

    protected override void Wake() => _effectCamera = Entity.GetComponentInChildren<Camera>(includeInactive: true);

    protected override void Start()
    {
        if (_effectCamera is not null)
            _effectCamera.OrthographicSize = (Screen.Height / (float)Screen.Width * 2.56f + 0.47f) * offset;
    }
}
