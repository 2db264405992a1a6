using System.Collections;
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// The copper ear ring hooks a flake the shovel has loosened and draws it out of the canal: the pull plays only once the
/// finger drags down or sideways, quickens the longer it drags, and then runs on by itself until the flake is out.
/// </summary>
public class Tool_CopperEarRing : CanalTool
{
    /// <summary>How near the loop's tip a loosened flake has to lie to be hooked.</summary>
    public const float Reach = 1;

    public Transform? head;
    public List<CopperShovelDirtItem> copperShovelDirts = [];
    public CopperShovelDirtItem? currentDirt;

    public override float? Anger(float distance) => distance switch
    {
        < 2 => 1f,
        < 5 => 0.8f,
        < 15 => 0.5f,
        _ => 0.2f,
    };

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
            ? [.. inner.dirt_CopperShovelDirt.Where(d => !d.Cleaned)]
            : [];
        head = body?.Find("head");
    }

    public override void EnableAddInfo()
    {
        foreach (var flake in copperShovelDirts.Where(d => !d.Cleaned))
            flake.dirtTips?.ShowTips();
        base.EnableAddInfo();
    }

    protected override void TargetStep(Transform tool)
    {
        // A flake still on its way out is not hooked again in the frame between the clip's end and its release.
        if (head is null || body is null || currentDirt is not null)
            return;
        foreach (var flake in copperShovelDirts)
        {
            if (!flake.ShovelOff || flake.Cleaned || flake.dirtSprite is null || Flat(flake.dirtSprite.Transform, head) >= Reach)
                continue;
            isWorking = true;
            currentDirt = flake;
            flake.DirtSetParent(body);
            EarCleaningSourceBase.Play(s => s.OperatingObstacle);
            StartRoutine(IeWorking(flake));
            CameraAction.Camera_SetTargetOrSize?.Invoke(20);
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
            return;
        }
    }

    IEnumerator IeWorking(CopperShovelDirtItem flake)
    {
        if (toolAni is not null)
        {
            if (toolAni.Speed != 0)
                PlayWorking();
            toolAni.Speed = 0;
        }
        var baseSpeed = 1f;
        CloseFirstUse();
        yield return Wait.FixedStep;
        while (isWorking)
        {
            if (Input.GetMouseButton(MouseButton.Left) && ToolTran is { } tool)
            {
                var pointer = new Vector3(Input.MousePosition, 0);
                if (mousePos == Vector3.Zero)
                    mousePos = pointer;
                vec = pointer - mousePos;
                mousePos = pointer;
                // Only a pull down or aside draws the flake out; the ring turns to follow the finger.
                if (vec.Length() > 1 && vec.Y <= 0)
                {
                    EarCleaningSourceBase.Play(s => s.Drag, 0.8f);
                    if (toolAni is not null)
                        toolAni.Speed = baseSpeed;
                    baseSpeed += 10 * Time.DeltaTime;
                    var to = PointerWorld() - tool.Position2;
                    if (to.LengthSquared() > 0)
                        tool.Angle = MathF.Atan2(to.X, -to.Y) * 180 / MathF.PI;
                }
            }
            yield return Wait.FixedStep;
        }
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        flake.CleanedDirt();
        flake.dirtTips?.HideTips();
        currentDirt = null;
        JudgResult();
    }

    /// <summary>The end of the pull clip: the flake is out of the canal.</summary>
    public void WorkEnd() => isWorking = false;

    public override bool JudgResult() => !copperShovelDirts.Exists(d => !d.Cleaned) && Complete();

    public override void PlayResetIe(bool isEnd)
    {
        speed = 12;
        if (toolAni is not null)
        {
            toolAni.SetTrigger("Idle");
            toolAni.ResetTrigger("Working");
            toolAni.Speed = 1.5f;
        }
        currentDirt?.SetControlTran(null, false);
        foreach (var flake in copperShovelDirts)
            flake.dirtTips?.HideTips();
        base.PlayResetIe(isEnd);
    }
}
