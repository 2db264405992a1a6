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
/// The spiral ear spoon draws the long stuck wax out of the canal: a piece within 5 units follows it, the spoon stretches
/// the piece's chains until they all come loose, then hooks it and carries it out.
/// </summary>
public sealed class Tool_SpiralEarSpoon : CanalSpoonTool
{
    public const float FollowReach = 5;

    public bool isDrag;
    public Transform? SpiralEarSpoon;
    public List<SpoonDirtItem> spoonDirtItems = [];
    public SpoonDirtItem? currentSponDirt;

    /// <summary>The spiral spoon rides a fixed ten units above the finger, whatever the view's size.</summary>
    public const float Lift = 10;

    public Tool_SpiralEarSpoon() => MoveRange = 10;

    public override float RaiseBy(Camera camera) => Lift;

    /// <summary>
    /// The size it asks for on a piece, asked for on arrival and kept while in hand: a zoom that began as the spoon came to
    /// a chain moved the canal under it, by more than the chain's reach, and one back out as it left a piece did the same
    /// to the next aim.
    /// </summary>
    protected override float WorkView => 22;

    protected override Transform? Spoon => SpiralEarSpoon;

    protected override IEnumerable<DirtItem> Pieces => spoonDirtItems;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        SpiralEarSpoon = FindSpoon("SpiralEarSpoon");
        spoonDirtItems = OfProject(i => i.dirt_SpoonDirtItem, i => i.dirt_EarPickSpoonDirtItem);
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = spoonDirtItems.Count > 0 ? spoonDirtItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    // The stuck pieces light up once the spoon is at the canal's mouth.
    protected override void OnArrived() => ShowHints();

    protected override void Update()
    {
        if (!Control || isDrag || SpiralEarSpoon is not { } spoon)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        var engaged = false;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            Move(spoon);
            CanalSpoon.HoldInCircle(spoon, WithinObjPos, MoveRange);
            mousePos = new Vector3(Input.MousePosition, 0);
            v = CanalSpoon.Aim(spoon, WithinObjPos);
            engaged = OwnWork(spoon);
            if (!isWorking)
                CanalSpoon.SendAnger(spoon, cochleaTran);
        }
        // A release while a piece follows keeps the spoon in hand, so the player can take a fresh grip and pull on.
        if (!engaged && !OffsetOperation && ShouldLetGo() && currentSponDirt is not { Control: true })
            RunReset(IeReset(false), false);
    }

    void Move(Transform spoon)
    {
        if (!OffsetOperation)
        {
            RaisedFollow(spoon);
            return;
        }
        if (Camera.Main is not { } camera)
            return;
        var d = camera.ScreenToWorld(Input.MousePosition) - camera.ScreenToWorld(new Vector2(mousePos.X, mousePos.Y));
        if (d.Length() > 0.1f)
            spoon.Position += new Vector3(d * speed * 3 * Time.DeltaTime, 0);
    }

    // Returns whether a piece was engaged in this frame.
    bool OwnWork(Transform spoon)
    {
        if (isWorking && currentSponDirt is { } current)
        {
            if (Vector2.Distance(spoon.Position2, current.Transform.Position2) >= FollowReach)
            {
                current.StopControlTran();
                isWorking = false;
                speed = 10;
            }
            if (current.Cleaned)
            {
                Log.Info("目标清理完成");
                isWorking = false;
                isDrag = true;
                StartRoutine(DragDirt(current));
                speed = 12;
                if (FirstUse)
                    EarDialogueUI.OnCloseDialogue?.Invoke();
            }
            return false;
        }
        foreach (var piece in spoonDirtItems)
        {
            if (piece.Cleaned || piece.Control || Vector2.Distance(spoon.Position2, piece.Transform.Position2) >= FollowReach)
                continue;
            isWorking = true;
            speed = 6;
            currentSponDirt = piece;
            piece.StartControlTran(spoon);
            CameraAction.Camera_SetTargetOrSize?.Invoke(22);
            Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
            return true;
        }
        return false;
    }

    IEnumerator DragDirt(SpoonDirtItem piece)
    {
        piece.dirtTips?.HideTips();
        isDrag = true;
        if (SpiralEarSpoon is { } spoon)
            spoon.Position = piece.Transform.Position with { Z = 0 };
        SpoonAni?.SetTrigger("Drag");
        yield return Wait.Seconds(1.5f);
        EarCleaningSourceBase.Play(s => s.Drag);
        if (body is not null)
            piece.Transform.SetParent(body);
        if (piece.dirtSprite is not null)
            piece.dirtSprite.SortingOrder = CanalSpoon.CarriedOrder;
        yield return Wait.Until(() => !isDrag);
        piece.Entity.SetActive(false);
        SpoonAni?.SetTrigger("Idle");
        // The view stays as it is for the next piece; it goes back to rest with the spoon.
        JudgResult();
        yield return null;
    }

    /// <summary>The end of the drag clip: the piece is out of the canal.</summary>
    public void DragEnd() => isDrag = false;

    /// <summary>A piece still following is let go, and the camera, which kept the spoon's view, comes back to rest.</summary>
    protected override void StopWork()
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        if (currentSponDirt is not { Control: true } following)
            return;
        following.StopControlTran();
        speed = 12;
        isWorking = false;
    }
}
