using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// An interface image that takes touches only inside the circle collider on its object. The touch is placed where the
/// canvas puts it: on an overlay canvas that is the screen pixel itself.
/// </summary>
public sealed class TestImageCustomCollideerRect : Image
{
    public CircleCollider? collider2d;

    protected override void Start() => collider2d = GetComponent<CircleCollider>();

    public override bool Hit(Vector2 screenPoint, Vector2 local)
    {
        if (!base.Hit(screenPoint, local))
            return false;
        if (collider2d is null)
            return true;
        var world = screenPoint;
        if (Canvas.Of(Transform)?.RootCanvas is { } canvas && canvas.ScreenToWorld(screenPoint, out var onCanvas))
            world = onCanvas;
        return collider2d.OverlapPoint(world);
    }
}
