using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// The copper ear shovel pushes a dry flake stuck to the canal wall until every bone of it has given way and it comes
/// loose. With the copper ring in the order the loosened flakes stay in the canal for it; without, they are gone.
/// </summary>
public class Tool_CopperEarsShovel : CanalTool
{
    /// <summary>How near a flake has to be for the shovel to push it.</summary>
    public const float Reach = 3;

    public const int RingId = 10205;

    public List<CopperShovelDirtItem> copperShovelDirts = [];
    public CopperShovelDirtItem? currentDirt;

    // The flakes a wait is pending for: each judges once when its flake comes off, however often it is taken again.
    readonly HashSet<CopperShovelDirtItem> waited = [];

    protected override bool CycleWhileWorking => true;

    public override void ShowToolTutorial()
    {
        if (copperShovelDirts.Count > 0)
            GuideTarTran = copperShovelDirts[0].Transform;
        base.ShowToolTutorial();
    }

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        copperShovelDirts = EarCleaningManager.instance?.customerInnerEar is { } inner
            ? [.. inner.dirt_CopperShovelDirt.Where(d => !d.ShovelOff && !d.Cleaned)]
            : [];
    }

    public override void EnableAddInfo()
    {
        foreach (var flake in copperShovelDirts)
        {
            flake.SetCollider(true);
            if (!flake.ShovelOff)
                flake.dirtTips?.ShowTips();
        }
        CameraAction.Camera_SetTargetPos?.Invoke(new Vector2(WithinObjPos.X, WithinObjPos.Y));
        base.EnableAddInfo();
    }

    protected override void TargetStep(Transform tool)
    {
        if (currentDirt is not null && Flat(tool, currentDirt.Transform) > Reach)
        {
            currentDirt.SetControlTran(null, false);
            currentDirt = null;
            isWorking = false;
        }
        foreach (var flake in copperShovelDirts)
        {
            if (flake.ShovelOff || Flat(tool, flake.Transform) >= Reach)
                continue;
            isWorking = true;
            currentDirt = flake;
            flake.SetControlTran(tool, true);
            if (waited.Add(flake))
                StartRoutine(IeDelayResult(flake));
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
            break;
        }
    }

    IEnumerator IeDelayResult(CopperShovelDirtItem flake)
    {
        yield return Wait.Until(() => flake.ShovelOff);
        flake.dirtTips?.HideTips();
        JudgResult();
        CloseFirstUse();
    }

    public override bool JudgResult()
    {
        if (copperShovelDirts.Exists(d => !d.ShovelOff))
            return false;
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        if (!OrderHolds(RingId))
        {
            foreach (var flake in copperShovelDirts)
                flake.CleanedDirt();
        }
        return Complete();
    }

    public override void PlayResetIe(bool isEnd)
    {
        currentDirt?.SetControlTran(null, false);
        currentDirt = null;
        foreach (var flake in copperShovelDirts)
            flake.dirtTips?.HideTips();
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        base.PlayResetIe(isEnd);
    }
}
