using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>The short ray the touch listeners cast at the finger: 0.01 long along x from the touch's world point.</summary>
static class TouchRay
{
    public static Transform? Cast(Engine.Graphics.Camera camera, int layerMask)
    {
        var p = camera.ScreenToWorld(new Vector2(InputUnified.MousePosition.X, InputUnified.MousePosition.Y));
        return Physics2D.Raycast(p, Vector2.UnitX, 0.01f, layerMask).Transform;
    }

    /// <summary>The layer furniture lies on, looked up at every cast so that a renamed layer table still holds.</summary>
    public static int ErectionMask => 1 << (Layers.Index("Erection") & 31);

    /// <summary>The interface of the hit object, or null when it has none.</summary>
    public static T? Find<T>(Transform? hit) where T : class => hit is null || hit.Entity.IsDestroyed ? null : hit.Entity.GetComponent<T>();
}
