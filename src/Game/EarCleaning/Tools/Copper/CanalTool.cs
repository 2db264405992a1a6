using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// The held cycle every copper tool and canal stick shares: while the finger is down the moving part follows it, stays
/// inside the canal's circle, points at the centre, does the tool's own work and tells the customer how close the tip is
/// to the eardrum; lifting the finger sends the tool home unfinished.
/// </summary>
public abstract class CanalTool : WithinToolBase
{
    /// <summary>Whether the cycle keeps running while the tool is busy with a target (the shovel pushes on).</summary>
    protected virtual bool CycleWhileWorking => false;

    /// <summary>A pause of the tool's own, during which it ignores the pointer.</summary>
    protected virtual bool Paused => false;

    /// <summary>The anger the tip causes at <paramref name="distance"/> from the eardrum; null sends nothing.</summary>
    public virtual float? Anger(float distance) => CanalSpoon.Anger(distance);

    /// <summary>The tool's own step on a held frame, after the move and the aim.</summary>
    protected abstract void TargetStep(Transform tool);

    /// <summary>The pointer's movement in screen pixels since the last held frame.</summary>
    protected float PointerMoved { get; private set; }

    Vector2 lastPointer;

    protected override void Update()
    {
        if (!Control || ToolTran is not { } tool || Paused || isWorking && !CycleWhileWorking)
            return;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            mousePos = pointer;
            lastPointer = Input.MousePosition;
        }
        if (Input.GetMouseButton(MouseButton.Left))
        {
            if (mousePos == Vector3.Zero)
                mousePos = pointer;
            PointerMoved = Vector2.Distance(Input.MousePosition, lastPointer);
            lastPointer = Input.MousePosition;
            ControlMove();
            CanalSpoon.HoldInCircle(tool, WithinObjPos, MoveRange);
            mousePos = pointer;
            v = CanalSpoon.Aim(tool, WithinObjPos);
            TargetStep(tool);
            if (isWorking)
                return;
            if (cochleaTran is not null && Anger(Vector2.Distance(tool.Position2, cochleaTran.Position2)) is { } anger)
                Action_AdditiveGame.Action_AngerBarVaule?.Invoke(anger);
        }
        if (!OffsetOperation && ShouldLetGo())
            PlayResetIe(false);
    }

    /// <summary>The tool is done: it goes home and is marked used, once however often its last target reports.</summary>
    protected bool Complete() => finishing || base.JudgResult();

    bool firstUseClosed;

    /// <summary>Closes the first-use dialogue, on the tool's first use only and once: later calls find it closed.</summary>
    protected void CloseFirstUse()
    {
        if (!FirstUse || firstUseClosed)
            return;
        firstUseClosed = true;
        EarDialogueUI.OnCloseDialogue?.Invoke();
    }

    /// <summary>
    /// Starts the working clip. The put-back's "Stop" and the rest's "Idle" are dropped first: set while the tool was
    /// already resting they are still pending, and would cut the clip off before the event that ends the work.
    /// </summary>
    protected void PlayWorking()
    {
        toolAni?.ResetTrigger("Stop");
        toolAni?.ResetTrigger("Idle");
        toolAni?.SetTrigger("Working");
    }

    /// <summary>
    /// Done once every crumb of <paramref name="crumbs"/> is out: the first use's dialogue closes, the hints go and the
    /// tool goes home used.
    /// </summary>
    protected bool CompleteOnceCleaned(IReadOnlyList<DirtItem> crumbs)
    {
        foreach (var crumb in crumbs)
        {
            if (!crumb.Cleaned)
                return false;
            CloseFirstUse();
        }
        HideTips(crumbs);
        return Complete();
    }

    /// <summary>On the way home the camera pulls back and no hint of <paramref name="crumbs"/> stays shown.</summary>
    protected static void LeaveCrumbs(IReadOnlyList<DirtItem> crumbs)
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        HideTips(crumbs);
    }

    static void HideTips(IReadOnlyList<DirtItem> crumbs)
    {
        foreach (var crumb in crumbs.Where(d => d.Exists()))
            crumb.dirtTips?.HideTips();
    }

    protected static float Flat(Transform a, Transform b) => Vector2.Distance(a.Position2, b.Position2);
}
