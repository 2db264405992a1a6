using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Building;

/// <summary>A backdrop layer that drifts sideways and jumps back to <c>maxX.X</c> once it passes <c>maxX.Y</c>, as clouds do.</summary>
public sealed class DoBGAnimator : Component
{
    /// <summary>X: where the layer jumps back to; Y: the x at which it jumps.</summary>
    public Vector2 maxX;

    public float x;
    public float speedX = 1;
    public Vector3 pos;

    protected override void Wake()
    {
        x = Transform.LocalPosition.X;
        pos = Transform.LocalPosition;
    }

    protected override void FixedUpdate()
    {
        Transform.LocalPosition += Vector3.UnitX * speedX * Time.DeltaTime;
        if (Transform.LocalPosition.X < maxX.Y)
            return;
        pos.X = maxX.X;
        Transform.LocalPosition = pos;
    }
}
