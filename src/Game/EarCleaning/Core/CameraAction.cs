using System.Numerics;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>The ear-cleaning camera's event hub. Owners add their handlers when they wake and remove them when destroyed.</summary>
public static class CameraAction
{
    /// <summary>Asks the ear camera for a size; 0 means its size at start.</summary>
    public static Action<float>? Camera_SetTargetOrSize;

    /// <summary>Asks the ear camera for a place; (0, 0) means its place at start.</summary>
    public static Action<Vector2>? Camera_SetTargetPos;

    /// <summary>Shows the edge tint with an intensity and a smoothness.</summary>
    public static Action<float, float>? Camera_ShowVignette;

    public static Action? Camera_HideVignette;

    /// <summary>Pulses the edge tint: number of pulses (0 or less: until it is hidden), start and end intensity.</summary>
    public static Action<int, float, float>? Camera_OnChangeVignette;

    internal static void Reset()
    {
        Camera_SetTargetOrSize = null;
        Camera_SetTargetPos = null;
        Camera_ShowVignette = null;
        Camera_HideVignette = null;
        Camera_OnChangeVignette = null;
    }
}
