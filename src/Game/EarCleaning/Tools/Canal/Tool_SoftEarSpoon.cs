/*
 * Runs the soft ear spoon from the drag through the canal to the last piece scooped out. The
 * shared spoon cycle brings it to the canal's mouth and sets Control; from then on Update moves it
 * until OwnWork catches a piece and starts IeWorking. While isWorking or AniIsPlay is set, Update
 * stands still and that routine has charge of the spoon. The scoop ends when isWorking is cleared,
 * by the clip's end event or by StopWork when the spoon is sent home.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Canal;

/// <summary>
/// The soft ear spoon scoops the loose wax of the canal: a piece under its bowl is caught, and the scoop plays on only
/// while the finger keeps moving, faster the longer it moves, until the piece is lifted out.
/// </summary>
public sealed class Tool_SoftEarSpoon : CanalSpoonTool
{
    public const float CatchReach = 0.5f;

    public bool AniIsPlay;
    public Transform? SoftEarSpoon;
    public Sprite? frontSprite, backSprite;
    public List<SoftSpoonDirt> softSpoonDirts = [];
    public SoftSpoonDirt? currentDirt;

    /// <summary>
    /// A spoon dragged 12 units from the canal centre is put back at 9 in the same direction.
    /// </summary>
    public Tool_SoftEarSpoon() => MoveRange = 9;

    protected override Transform? Spoon => SoftEarSpoon;

    protected override IEnumerable<DirtItem> Pieces => softSpoonDirts;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        SoftEarSpoon = FindSpoon("SoftEarSpoon");
        controlTran = SoftEarSpoon;
        if (EarSpoonSprite is not null && frontSprite is not null)
            EarSpoonSprite.Sprite = frontSprite;
        // Taken once, with only the pieces still dirty at that time and only for the cleaning and
        // ear picking projects; others get an empty list. Pieces cleaned later stay in it, so its
        // users check Cleaned again.
        softSpoonDirts = OfProject(i => i.dirt_SoftSpoonDirt, i => i.dirt_EarPickSoftSpoonDirt);
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = softSpoonDirts.Count > 0 ? softSpoonDirts[0].Transform : null;
        base.ShowToolTutorial();
    }

    // The pieces light up as the spoon rises; at the canal's mouth it turns its bowl to the wax.
    protected override void OnRaised() => ShowHints();

    protected override void OnArrived()
    {
        if (EarSpoonSprite is not null && backSprite is not null)
            EarSpoonSprite.Sprite = backSprite;
    }

    protected override void Update()
    {
        if (!Control || isWorking || AniIsPlay || SoftEarSpoon is not { } spoon)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        var caught = false;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            // The order matters: move, clamp to the circle, then aim, so that the angle fits the
            // place where the spoon ends up.
            ControlMove();
            CanalSpoon.HoldInCircle(spoon, WithinObjPos, MoveRange);
            mousePos = new Vector3(Input.MousePosition, 0);
            v = CanalSpoon.Aim(spoon, WithinObjPos);
            caught = OwnWork(spoon);
            // A catch has just set the anger bar to 0.2, which the distance reading would
            // overwrite.
            if (!isWorking)
                CanalSpoon.SendAnger(spoon, cochleaTran);
        }
        // The catch flag keeps the spoon from being sent home in the very frame it takes a piece.
        if (!caught && !OffsetOperation && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    /// <summary>
    /// Catches at most one piece per call, the first in list order that is dirty and nearer than
    /// CatchReach; a piece exactly 0.5 away is not caught.
    /// </summary>
    bool OwnWork(Transform spoon)
    {
        foreach (var piece in softSpoonDirts)
        {
            if (piece.Cleaned || Vector2.Distance(spoon.Position2, piece.Transform.Position2) >= CatchReach)
                continue;
            // Set before the routine starts, because IeWorking loops only while this is true.
            isWorking = true;
            speed = 12;
            currentDirt = piece;
            EarCleaningSourceBase.Play(s => s.OperatingObstacle1);
            if (body is not null)
                piece.SetTransformParent(body, false);
            // The view stays at 21 between catches; StopWork sends it back to rest.
            CameraAction.Camera_SetTargetOrSize?.Invoke(21);
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
            StartRoutine(IeWorking(piece));
            if (FirstUse)
                EarDialogueUI.OnCloseDialogue?.Invoke();
            return true;
        }
        return false;
    }

    IEnumerator IeWorking(SoftSpoonDirt piece)
    {
        var pace = 0.5f;
        SpoonAni?.SetTrigger("Working");
        // Holds the clip still until the loop below sets its pace from the finger's movement.
        if (SpoonAni is not null)
            SpoonAni.Speed = 0;
        AniIsPlay = true;
        EarCleaningSourceBase.Play(s => s.Drag);
        while (isWorking)
        {
            var speedNow = ScoopPace(ref pace);
            if (SpoonAni is not null)
                SpoonAni.Speed = speedNow;
            yield return Wait.FixedStep;
        }
        // The loop leaves the animator at its last scoop pace, which later clips would otherwise
        // inherit.
        if (SpoonAni is not null)
            SpoonAni.Speed = 1;
        // Comes before JudgResult, which sends the spoon home for good once no piece in the list
        // is left uncleaned.
        piece.CleanedDirt();
        piece.dirtTips?.HideTips();
        JudgResult();
        yield return Wait.Seconds(0.5f);
        // Held for half a second after the scoop so that Update ignores input; the pointer
        // position is then read afresh, leaving its travel during the scoop out of the next drag.
        AniIsPlay = false;
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
    }

    /// <summary>The end of the scoop clip: the piece is out.</summary>
    public void WorkEnd() => isWorking = false;

    /// <summary>A scoop under way ends as if it had played out.</summary>
    protected override void StopWork()
    {
        // Clearing the flag lets IeWorking run on to its end, so a piece caught when the spoon is
        // sent home still counts as cleaned.
        if (isWorking)
        {
            speed = 12;
            isWorking = false;
        }
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
    }
}
