using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, IDE1006

/// <summary>What the skin-care hand tools share: their blemish lists, the pointer's rub and the walk home.</summary>
static class ClipSteps
{
    static CustomerEarAuricle? Auricle => EarCleaningManager.instance?.customerEarAuricle;

    /// <summary>The order's acnes still to treat, in the ear's order; taken once, when the tool first runs.</summary>
    public static List<Dirt_EarAcnes> OpenAcnes() => Auricle?.dirt_EarAcnes.FindAll(a => a.Exists() && !a.isFinish) ?? [];

    /// <summary>The order's pustules still to treat, in the ear's order.</summary>
    public static List<Dirt_PustuleItem> OpenPustules() => Auricle?.dirt_PustuleItems.FindAll(p => p.Exists() && !p.isFinish) ?? [];

    static bool Holds(int id) => EarCleaningManager.instance?.tool?.ThisProjectIsHaveTool(id) ?? false;

    /// <summary>The first of <paramref name="ids"/> that the current project holds, or 0.</summary>
    public static int FirstHeld(params int[] ids)
    {
        foreach (var id in ids)
        {
            if (Holds(id))
                return id;
        }
        return 0;
    }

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

    /// <summary>Moves every listed acne on as the next tool of the project needs it, after the tool <paramref name="after"/>.</summary>
    public static void ForwardAcnes(List<Dirt_EarAcnes> acnes, int after)
    {
        var later = new[] { 10107, 10108, 10109, 10110 }.Where(id => id > after).ToArray();
        AcneState? next = FirstHeld(later) switch
        {
            10107 => null,
            10108 => AcneState.Clean,
            10109 => AcneState.Apply,
            10110 => AcneState.disinfect,
            _ => AcneState.complete,
        };
        if (next is not { } state)
            return;
        foreach (var acne in acnes)
        {
            // States only move forwards, and a blemish outside the order is never touched.
            if (acne.isFinish || acne.acneState >= state)
                continue;
            acne.SetState(state);
            // A plug the clip never took is gone once the acne is clean.
            if (after == 10106 && state == AcneState.Clean)
                acne.acneAni?.Entity.SetActive(false);
        }
    }

    /// <summary>Moves every listed pustule on after the cotton swab: to the sterilised cotton's, the fluid's or the end state.</summary>
    public static void ForwardPustulesAfterSwab(List<Dirt_PustuleItem> pustules)
    {
        var state = FirstHeld(10105, 10110) switch
        {
            10105 => PustuleState.Clean,
            10110 => PustuleState.Treatment,
            _ => PustuleState.Complete,
        };
        foreach (var pustule in pustules)
        {
            if (!pustule.isFinish && pustule.pustuleState < state)
                pustule.SetState(state);
        }
    }
}
