using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Simulation.Plaza;

/// <summary>
/// The plaza's crowd: strolling customers the player can tap. This part holds the crowd's rectangle and the points drawn
/// from it; the strollers themselves live in <c>SquareRole.Crowd.cs</c>.
/// </summary>
public sealed partial class SquareRole : Component
{
    /// <summary>Lower-left and upper-right corners of the crowd's rectangle.</summary>
    public Transform? leftDown, rightTop;

    Vector3 LeftDown => leftDown.Exists() ? leftDown.Position : new Vector3(-20, -20, 0);

    Vector3 RightTop => rightTop.Exists() ? rightTop.Position : new Vector3(20, -8, 0);

    /// <summary>A random point inside the rectangle.</summary>
    public Vector3 RandomPos()
    {
        var random = RandomSource.Current;
        Vector3 a = LeftDown, b = RightTop;
        return new Vector3(random.Range(a.X, b.X), random.Range(a.Y, b.Y), 0);
    }

    PathGrid? grid;

    /// <summary>A random point inside the rectangle that the walking grid leaves free: a first stroller never stands on a stand.</summary>
    public Vector3 FreePos()
    {
        grid ??= GetComponent<PathGrid>();
        var at = RandomPos();
        for (var i = 0; i < 8 && grid is { Graph: { IsScanned: true } graph }; i++)
        {
            var (x, y) = graph.NodeAt(new Vector2(at.X, at.Y));
            if (graph.IsWalkable(x, y))
                break;
            at = RandomPos();
        }
        return at;
    }

    /// <summary>A random point on the rectangle's lower edge; touted customers without a figure start there.</summary>
    public Vector3 RandomDownPos()
    {
        Vector3 a = LeftDown, b = RightTop;
        return new Vector3(RandomSource.Current.Range(a.X, b.X), a.Y, 0);
    }
}
