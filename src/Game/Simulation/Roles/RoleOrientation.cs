using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>Mirrors the figure: the art faces left, so facing right is a flip of the x scale.</summary>
public sealed class RoleOrientation : Component
{
    static readonly Vector3 _left = new(-1, 1, 1), _right = new(1, 1, 1);

    public void SetOrientation(Orientation orientation)
    {
        if (orientation == Orientation.right)
            Transform.LocalScale = _right;
        else if (orientation == Orientation.left)
            Transform.LocalScale = _left;
    }
}
