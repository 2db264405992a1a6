/*
 * Works stuck flakes loose with the spiral spoon on top of the movement of CochleaToolBase. Update
 * drags the tool, gives a nearby flake the tool's transform as its control, and attaches the flake
 * once its ShovelOff is true. An attached flake is dropped by PullOut at the opening or by
 * PlayResetIe on let-go, and both then ask JudgResult whether the job is done. dirt holds the
 * flake last approached, and isAttach tells whether it hangs on the spoon.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;

namespace Featherlight.Game.EarCleaning.Tools.Crosscut;

/// <summary>
/// The single-head spiral ear spoon loosens the stuck flake of the ear in section: its collider pushes the flake's bones
/// loose, the loose flake hangs on the spoon, and the opening (or letting go) drops it.
/// </summary>
public sealed class Tool_SingleHeadSpiralEarSpoon : CochleaToolBase
{
    public List<CopperShovelDirtItem> dirtItems = [];
    public CopperShovelDirtItem? dirt;
    public bool isAttach;

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        dirtItems = EarCleaningManager.instance?.customerCrosscutEar?.dirt_copperShovelDirts.FindAll(d => !d.Cleaned) ?? [];
    }

    public override void SetOrderLayer(int order)
    {
        base.SetOrderLayer(order);
        if (body?.Entity.GetComponent<SpriteRenderer>() is { } r)
            r.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirtItems.Count > 0 ? dirtItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    public override void EnableAddInfo()
    {
        foreach (var d in dirtItems)
        {
            d.SetCollider(true);
            if (!d.Cleaned)
                d.dirtTips?.ShowTips();
        }
    }

    public override bool JudgResult()
    {
        // An empty list has nothing uncleaned, so it counts as finished.
        if (dirtItems.Exists(d => !d.Cleaned))
            return false;
        return base.JudgResult();
    }

    protected override void Update()
    {
        if (!Control || ToolTran is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
            CrosscutDrag();
        // The drag may have reached the opening, where PullOut can drop the last flake and start
        // the final reset.
        if (!Control)
            return;
        // A flake hanging on the spoon still drops when the finger lets go.
        if (isAttach)
        {
            if (!OffsetOperation && ShouldLetGo())
                PlayResetIe(false);
            return;
        }
        foreach (var d in dirtItems)
        {
            if (d.Cleaned)
                continue;
            if (Vector2.Distance(d.Transform.Position2, ToolTran.Position2) < 2)
            {
                // Nothing in this class clears isWorking; IeReset does, and it also restores the
                // speed and sends the camera back when it finds it set.
                isWorking = true;
                dirt = d;
                if (!d.isControl)
                    d.SetControlTran(ToolTran, true);
                if (d.ShovelOff)
                {
                    d.dirtTips?.HideTips();
                    d.SetControlTran(ToolTran, true);
                    d.AttachTool();
                    isAttach = true;
                    // With a flake attached the spoon's collider is off; PullOut turns it on again
                    // for the next flake.
                    if (boxCollider is not null)
                        boxCollider.Enabled = false;
                    if (FirstUse)
                        EarDialogueUI.OnCloseDialogue?.Invoke();
                    return;
                }
            }
            else if (dirt == d && d.isControl)
                d.SetControlTran(null, false);
        }
        if (!OffsetOperation && ShouldLetGo())
            PlayResetIe(false);
    }

    protected override void PullOut()
    {
        if (!isAttach || dirt is null)
            return;
        dirt.CleanedDirt();
        isAttach = false;
        // The collider has to come on before JudgResult, because the final reset turns it off and
        // would otherwise be undone.
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        JudgResult();
    }

    public override void PlayResetIe(bool isEnd)
    {
        if (dirt is { isControl: true })
            dirt.SetControlTran(null, false);
        foreach (var d in dirtItems)
            d.dirtTips?.HideTips();
        // True when the flake dropped here was the last: JudgResult has then started the final
        // reset, and the ordinary one is skipped.
        var finished = false;
        if (isAttach && dirt is not null)
        {
            dirt.CleanedDirt();
            isAttach = false;
            finished = JudgResult();
        }
        if (!finished)
            base.PlayResetIe(isEnd);
    }
}
