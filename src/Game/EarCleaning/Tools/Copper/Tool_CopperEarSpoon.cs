/*
 * Scoops loose crumbs out of the ear canal one at a time. The inherited held cycle calls
 * TargetStep on each held frame, which hangs the first crumb in reach on the spoon's body and
 * starts the IeWorking routine. That routine sets the clip's speed step by step until WorkEnd
 * clears isWorking, then marks the crumb cleaned and judges the whole list. The flags isWorking
 * and AniIsPlay keep the held cycle from running meanwhile.
 */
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
/// The copper ear spoon scoops the loose crumbs out one by one: a crumb under its bowl is caught, and the scoop plays
/// only while the finger keeps dragging, faster the longer it drags.
/// </summary>
public class Tool_CopperEarSpoon : CanalTool
{
    /// <summary>How near the bowl a crumb has to lie to be scooped.</summary>
    public const float Reach = 0.5f;

    public List<SoftSpoonDirt> softSpoonDirts = [];
    public SoftSpoonDirt? currentDirt;
    public bool AniIsPlay;

    /// <summary>
    /// isWorking alone stops the held cycle during the scoop; this flag also covers the half second
    /// after it, when isWorking is already false.
    /// </summary>
    protected override bool Paused => AniIsPlay;

    public override void ShowToolTutorial()
    {
        if (softSpoonDirts.Count > 0)
            GuideTarTran = softSpoonDirts[0].Transform;
        base.ShowToolTutorial();
    }

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        // A copy holding only the crumbs still uncleaned now. With no customer ear it is empty,
        // and an empty list counts as done on the first judgement.
        softSpoonDirts = EarCleaningManager.instance?.customerInnerEar is { } inner
            ? [.. inner.dirt_WithinDetritus.Where(d => !d.Cleaned)]
            : [];
    }

    public override void EnableAddInfo()
    {
        foreach (var crumb in softSpoonDirts.Where(d => !d.Cleaned))
            crumb.dirtTips?.ShowTips();
        CameraAction.Camera_SetTargetOrSize?.Invoke(22);
        CameraAction.Camera_SetTargetPos?.Invoke(new Vector2(WithinObjPos.X, WithinObjPos.Y));
        base.EnableAddInfo();
    }

    protected override void TargetStep(Transform tool)
    {
        if (PointerMoved > 1)
            EarCleaningSourceBase.Play(s => s.Clean, 0.3f);
        foreach (var crumb in softSpoonDirts)
        {
            // The bound is exclusive: a crumb 0.49 away is caught, one at exactly 0.5 is not.
            if (crumb.Cleaned || Flat(tool, crumb.Transform) >= Reach)
                continue;
            isWorking = true;
            speed = 12;
            currentDirt = crumb;
            EarCleaningSourceBase.Play(s => s.OperatingObstacle1);
            if (body is not null)
                crumb.SetTransformParent(body, false);
            CameraAction.Camera_SetTargetOrSize?.Invoke(21);
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
            StartRoutine(IeWorking(crumb));
            CloseFirstUse();
            break;
        }
        JudgResult();
    }

    IEnumerator IeWorking(SoftSpoonDirt crumb)
    {
        // Passed by reference, so the pace can build up across steps; every new crumb starts again
        // from 0.5.
        var baseSpeed = 0.5f;
        PlayWorking();
        // Holds the clip still until the loop below sets its first pace.
        if (toolAni is not null)
            toolAni.Speed = 0;
        AniIsPlay = true;
        EarCleaningSourceBase.Play(s => s.Drag);
        yield return Wait.FixedStep;
        while (isWorking)
        {
            var pace = ScoopPace(ref baseSpeed);
            if (toolAni is not null)
                toolAni.Speed = pace;
            yield return Wait.FixedStep;
        }
        if (toolAni is not null)
            toolAni.Speed = 1;
        crumb.CleanedDirt();
        crumb.dirtTips?.HideTips();
        currentDirt = null;
        JudgResult();
        yield return Wait.Seconds(0.5f);
        AniIsPlay = false;
        // Takes the finger's present position, so the resumed cycle does not start from one stored
        // before the pause.
        mousePos = new Vector3(Input.MousePosition, 0);
    }

    /// <summary>The end of the scoop clip: the crumb is out.</summary>
    public void WorkEnd() => isWorking = false;

    public override bool JudgResult() => CompleteOnceCleaned(softSpoonDirts);

    public override void PlayResetIe(bool isEnd)
    {
        LeaveCrumbs(softSpoonDirts);
        base.PlayResetIe(isEnd);
    }
}
