using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.CameraControl;

/// <summary>Fits the camera's base zoom to the screen's shape: weight 0 keeps the authored height, 1 the width of a 9:16 screen.</summary>
public sealed class GameCamera : Component
{
    public static GameCamera? instance;

    public float widthWeight;
    public Engine.Graphics.Camera? mainCamera;
    public float baseSize;

    protected override void Wake()
    {
        instance = this;
        mainCamera = GetComponent<Engine.Graphics.Camera>();
        if (mainCamera is not null)
            baseSize = mainCamera.OrthographicSize;
        Resize();
    }

    public void Resize()
    {
        if (mainCamera is null)
            return;
        var aspect = mainCamera.Aspect;
        mainCamera.OrthographicSize = baseSize + (baseSize * 0.5625f / aspect - baseSize) * Math.Clamp(widthWeight, 0, 1);
    }
}
