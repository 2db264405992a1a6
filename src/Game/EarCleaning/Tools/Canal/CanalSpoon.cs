using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;

namespace Featherlight.Game.EarCleaning.Tools.Canal;

/// <summary>What the two canal spoons share: the circle that holds them, their aim at the centre and the anger bands.</summary>
public static class CanalSpoon
{
    public const int HeldOrder = 100, RestOrder = 60, CarriedOrder = 90;

    /// <summary>Keeps <paramref name="spoon"/> inside the circle of <paramref name="range"/> about the canal centre.</summary>
    public static void HoldInCircle(Transform spoon, Vector3 centre, float range)
    {
        var off = spoon.Position - centre;
        if (off.Length() >= range && off.Length() > 0)
            spoon.Position = centre + Vector3.Normalize(off) * range;
    }

    /// <summary>Turns the spoon so that its up side points at the centre; returns the vector to it.</summary>
    public static Vector3 Aim(Transform spoon, Vector3 centre)
    {
        var v = new Vector3(centre.X - spoon.Position.X, centre.Y - spoon.Position.Y, 0);
        spoon.Angle = v.Length() == 0 ? 0 : MathF.Atan2(-v.X, v.Y) * 180 / MathF.PI;
        return v;
    }

    /// <summary>The customer's anger by the spoon's distance to the eardrum; null far from it, where the bar keeps its value.</summary>
    public static float? Anger(float distance) => distance switch
    {
        < 2 => 1f,
        < 5 => 0.8f,
        < 15 => 0.5f,
        _ => null,
    };

    public static void SendAnger(Transform spoon, Transform? cochlea)
    {
        if (cochlea is not null && Anger(Vector2.Distance(spoon.Position2, cochlea.Position2)) is { } value)
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(value);
    }

    /// <summary>Eases <paramref name="moved"/> toward a world point, on the view plane.</summary>
    public static void EaseTo(Transform moved, Vector2 target, float rate)
    {
        var p = Vector2.Lerp(moved.Position2, target, Math.Clamp(rate, 0, 1));
        moved.Position = new Vector3(p, 0);
    }
}
