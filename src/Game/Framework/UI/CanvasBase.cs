using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>Puts a canvas on the screen manager's interface camera, on a chosen sorting layer and order.</summary>
public class CanvasBase : Component
{
    public bool isUsedUIManangerCamera = true;
    public string _sortingLayerName = "UI";
    public int _sortingOrder = 1;
    public Canvas? _canvas;

    protected override void Wake()
    {
        _canvas = Entity.GetComponentInChildren<Canvas>(includeInactive: true);
        if (!isUsedUIManangerCamera || _canvas is null)
            return;
        _canvas.RenderMode = CanvasRenderMode.Camera;
        _canvas.WorldCamera = UIManager.uiCamera;
        if (Enum.TryParse<SortingLayer>(_sortingLayerName, out var layer))
            _canvas.SortingLayer = layer;
        _canvas.SortingOrder = _sortingOrder;
    }
}
