/*
 * Plucks soft wax pieces with the tweezers on top of the movement of CochleaToolBase. Update drags
 * the tool and, when the tip comes near an uncleaned piece, hangs it on ToolTran and lets
 * IeWorking hold the tool still for half a second. The piece leaves through Release, reached
 * either from PullOut by way of IeEndWorking or from PlayResetIe when the finger lets go. Release
 * ends in JudgResult, which starts the final reset once no uncleaned piece is left. isWorking
 * marks a held piece, and DontMove blocks Update during both pauses.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Crosscut;

/// <summary>
/// The pinhead tweezers pluck the soft wax of the ear in section one piece at a time; bringing them back to the opening,
/// or letting go, drops the piece.
/// </summary>
public sealed class Tool_PinheadTweezers : CochleaToolBase
{
    public Transform? bodyUp;
    public Transform? bodyDown;
    public List<SoftSpoonDirt> softSpoonDirts = [];
    public SoftSpoonDirt? spoonDirt;
    public Animator? bodyAni;
    /// <summary>
    /// While this is true Update returns at once, so neither a drag nor a let-go is read.
    /// </summary>
    public bool DontMove;

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        bodyUp = body?.Find("Up");
        bodyDown = body?.Find("Down");
        bodyAni = body?.Entity.GetComponent<Animator>();
        // The jaws join toolSprite so that the base's mask changes on arrival and on reset reach
        // them along with the body.
        foreach (var jaw in new[] { bodyUp, bodyDown })
        {
            if (jaw?.Entity.GetComponent<SpriteRenderer>() is { } r)
                toolSprite.Add(r);
        }
        // Pieces already cleaned are left out; without a customer or an ear the list is empty.
        softSpoonDirts = EarCleaningManager.instance?.customerCrosscutEar?.dirt_softSpoonDirts.FindAll(d => !d.Cleaned) ?? [];
    }

    public override void SetOrderLayer(int order)
    {
        base.SetOrderLayer(order);
        if (bodyUp?.Entity.GetComponent<SpriteRenderer>() is { } up)
            up.SortingOrder = order + 2;
        if (bodyDown?.Entity.GetComponent<SpriteRenderer>() is { } down)
            down.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = softSpoonDirts.Count > 0 ? softSpoonDirts[0].Transform : null;
        base.ShowToolTutorial();
    }

    public override void EnableAddInfo()
    {
        foreach (var d in softSpoonDirts)
        {
            if (!d.Cleaned)
                d.dirtTips?.ShowTips();
        }
    }

    public override bool JudgResult()
    {
        if (softSpoonDirts.Exists(d => !d.Cleaned))
            return false;
        return base.JudgResult();
    }

    protected override void Update()
    {
        if (!Control || DontMove || ToolTran is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
        {
            CrosscutDrag();
            // CrosscutDrag may just have called PullOut, which starts the release pause, so the
            // state is read again before a new piece is sought.
            if (!isWorking && Control && !DontMove)
            {
                foreach (var d in softSpoonDirts)
                {
                    if (d.Cleaned || Vector2.Distance(d.Transform.Position2, ToolTran.Position2) >= 0.5f)
                        continue;
                    isWorking = true;
                    spoonDirt = d;
                    EarCleaningSourceBase.Play(s => s.Clip);
                    bodyAni?.SetTrigger("Working");
                    d.SetTransformParent(ToolTran, true);
                    StartRoutine(IeWorking());
                }
            }
        }
        if (Control && !OffsetOperation && ShouldLetGo())
            PlayResetIe(false);
    }

    protected override void PullOut()
    {
        // An empty tool may rest against the opening without effect; only a held piece is dropped
        // there.
        if (isWorking && !DontMove)
            StartRoutine(IeEndWorking());
    }

    IEnumerator IeWorking()
    {
        DontMove = true;
        yield return Wait.Seconds(0.5f);
        DontMove = false;
        if (FirstUse)
            EarDialogueUI.OnCloseDialogue?.Invoke();
    }

    IEnumerator IeEndWorking()
    {
        if (!isWorking)
            yield break;
        bodyAni?.SetTrigger("Idle");
        DontMove = true;
        yield return Wait.Seconds(0.5f);
        DontMove = false;
        Release();
    }

    bool Release()
    {
        var held = spoonDirt;
        if (held is null)
            return false;
        // The piece is dropped and the hold cleared before JudgResult, so a final reset started
        // there finds nothing in the jaws.
        held.DropHide();
        held.dirtTips?.HideTips();
        isWorking = false;
        spoonDirt = null;
        return JudgResult();
    }

    public override void PlayResetIe(bool isEnd)
    {
        var finished = false;
        if (isWorking)
        {
            bodyAni?.SetTrigger("Idle");
            finished = Release();
        }
        foreach (var d in softSpoonDirts)
            d.dirtTips?.HideTips();
        // When Release dropped the last piece, JudgResult has already started the final reset, and
        // a second one must not follow. With pieces left, Release returns false and the ordinary
        // reset runs.
        if (!finished)
            base.PlayResetIe(isEnd);
    }
}
