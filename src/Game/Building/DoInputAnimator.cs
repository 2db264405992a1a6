using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Building;

/// <summary>
/// Shifts a backdrop layer a little with the player's drag, for depth: sideways with the finger, vertically against it,
/// within <see cref="maxX"/> and <see cref="maxY"/> of where it woke. Enabling puts it back.
/// </summary>
public sealed class DoInputAnimator : Component
{
    public float speedX = 1;
    public float speedY = 0.5f;
    public float maxX = 1;
    public float maxY = 0.2f;
    public Vector3 localPos;

    protected override void Wake() => localPos = Transform.LocalPosition;

    protected override void OnEnable() => Transform.LocalPosition = localPos;

    protected override void FixedUpdate()
    {
        if (InputUnified.InputCount != 1 || !InputUnified.IsTouching || InputUnified.IsOverUI)
            return;
        var d = InputUnified.MouseDelta;
        var offset = Transform.LocalPosition - localPos;
        if ((d.X > 0 && offset.X > maxX) || (d.X < 0 && offset.X < -maxX))
            return;
        Transform.LocalPosition += Vector3.UnitX * d.X * speedX * Time.DeltaTime;
        offset = Transform.LocalPosition - localPos;
        if ((d.Y < 0 && offset.Y > maxY) || (d.Y > 0 && offset.Y < -maxY))
            return;
        Transform.LocalPosition += -Vector3.UnitY * d.Y * speedY * Time.DeltaTime;
    }
}
