using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The pedicure scene's cameras beside the main one: the focal camera that moves and zooms over a tool's target while
/// the main camera, which the pointer goes through, stays put; and the crop camera that films the foot alone for the
/// before/after view. The foot's objects are on the layer "Foot".
/// </summary>
public static class PedicureCameras
{
    public const string FootLayer = "Foot", ToolLayer = "Tool";

    /// <summary>Puts the framing on the main camera and returns the focal and crop cameras to add to the scene.</summary>
    public static IEnumerable<Entity> Build(Entity mainCamera)
    {
        var main = mainCamera.GetComponent<Camera>()!;
        // Drawn over the main camera once it moves; off until then.
        var focal = new Entity("FocalCamera")
        {
            new Camera { Depth = main.Depth + 1, CullingMask = main.CullingMask, ClearColor = main.ClearColor },
        }.At(0, 0, -30).Inactive();
        // Under the main camera, which covers it, so it costs nothing on screen; it draws only when a capture asks.
        var crop = new Entity("CropCamera")
        {
            new Camera { Depth = main.Depth - 1, CullingMask = Layers.Mask(FootLayer), ClearColor = main.ClearColor },
        }.At(0, 0, -30);
        crop.Add(new Screenshot { cropCamera = crop.GetComponent<Camera>() });
        mainCamera.Add(new CameraSize { focalCamera = focal.GetComponent<Camera>(), mainCamera = main });
        return [focal, crop];
    }

    /// <summary>Puts an object and everything below it on the foot's layer, for the crop camera.</summary>
    public static Entity OnFootLayer(Entity e)
    {
        e.Layer = Layers.Index(FootLayer);
        for (var i = 0; i < e.ChildCount; i++)
            OnFootLayer(e.GetChild(i)!);
        return e;
    }
}
