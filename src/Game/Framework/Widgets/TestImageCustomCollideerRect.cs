using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>An interface image that takes touches only inside the circle collider on its object, placed in screen pixels.</summary>
public sealed class TestImageCustomCollideerRect : Image
{
    public CircleCollider? collider2d;

    protected override void Start() => collider2d = GetComponent<CircleCollider>();

    public override bool Hit(Vector2 screenPoint, Vector2 local) =>
        base.Hit(screenPoint, local) && (collider2d is null || collider2d.OverlapPoint(screenPoint));
}
