using System.Collections;
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>What the skin aftercare tools share: the pointer's rub, the walk home and the camera's return.</summary>
static class ClipSteps
{
    /// <summary>
    /// The rub of one step: the pointer's travel since the last step in <paramref name="mousePos"/>; true when the held
    /// pointer moved more than a pixel.
    /// </summary>
    public static bool Rubbed(ref Vector3 mousePos, out Vector3 vec)
    {
        vec = Vector3.Zero;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = pointer;
        if (!Input.GetMouseButton(MouseButton.Left))
            return false;
        if (mousePos == Vector3.Zero)
            mousePos = pointer;
        vec = pointer - mousePos;
        mousePos = pointer;
        return vec.Length() > 1;
    }

    /// <summary>Eases a moved part home by <paramref name="speed"/> × step time of the gap until within 0.1.</summary>
    public static IEnumerator EaseHome(Transform moved, Vector2 home, float speed)
    {
        while (Vector2.Distance(moved.LocalPosition2(), home) > 0.1f)
        {
            var p = Vector2.Lerp(moved.LocalPosition2(), home, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            moved.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
    }

    public static void CameraHome()
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
    }
}
