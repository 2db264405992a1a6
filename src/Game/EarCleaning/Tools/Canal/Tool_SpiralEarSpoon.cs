using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The spiral ear spoon draws the long stuck wax out of the canal: a piece within 5 units follows it, the spoon stretches
/// the piece's chains until they all come loose, then hooks it and carries it out.
/// </summary>
public sealed class Tool_SpiralEarSpoon : ToolBase, IPointerDownOnCollider
{
    public const float FollowReach = 5;

    public bool Control;
    public bool isWorking;
    public bool isDrag;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? SpiralEarSpoon;
    public Animator? SpoonAni;
    public SpriteRenderer? EarSpoonSprite;
    public Transform? body;
    public BoxCollider? boxCollider;
    public Vector2 initialPos;
    public Vector2 StartPosition;
    public Vector3 WithinObjPos;
    public float MoveRange = 10;
    public Vector3 v;
    public List<SpoonDirtItem> spoonDirtItems = [];
    public SpoonDirtItem? currentSponDirt;
    public Transform? cochleaTran;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown()
    {
        if (!Selected && !SceneTool.ControlTool)
            SelectThisTool();
    }

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = Transform.Find("subject");
        subjectAni = subject?.Entity.GetComponent<Animator>();
        SpiralEarSpoon = subject?.Find("SpiralEarSpoon");
        body = SpiralEarSpoon?.Find("body");
        boxCollider = SpiralEarSpoon?.Entity.GetComponent<BoxCollider>();
        SpoonAni = SpiralEarSpoon?.Entity.GetComponent<Animator>();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        var manager = EarCleaningManager.instance;
        if (manager?.customer is { } customer)
        {
            if (customer.WithinObj is { } within)
                WithinObjPos = within.Transform.Position;
            cochleaTran = customer.cochlea?.Transform;
            if (customer.ToolInitPoint is { } start)
                StartPosition = start.Transform.Position2;
        }
        EarSpoonSprite = body?.Entity.GetComponent<SpriteRenderer>();
        spoonDirtItems = [];
        if (manager?.customerInnerEar is { } inner)
        {
            var from = projectClass switch
            {
                EnumerateData.ProjectClass.Clean => inner.dirt_SpoonDirtItem,
                EnumerateData.ProjectClass.EarPick => inner.dirt_EarPickSpoonDirtItem,
                _ => null,
            };
            if (from is not null)
            {
                Log.Info(projectClass == EnumerateData.ProjectClass.Clean ? "Clean" : "EarPick");
                spoonDirtItems = [.. from.Where(d => !d.Cleaned)];
            }
        }
    }

    public override bool SelectThisTool()
    {
        if (!base.SelectThisTool())
            return false;
        if (Entity.GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        StartRoutine(OnEnableTool());
        return true;
    }

    public override void SetOrderLayer(int order)
    {
        if (EarSpoonSprite is not null)
            EarSpoonSprite.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = spoonDirtItems.Count > 0 ? spoonDirtItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.ResetTrigger("Reset");
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(CanalSpoon.HeldOrder);
        yield return Wait.Seconds(0.2f);
        if (SpiralEarSpoon is not { } spoon)
            yield break;
        initialPos = spoon.LocalPosition2();
        while (Vector2.Distance(spoon.Position2, StartPosition) > 0.1f)
        {
            CanalSpoon.EaseTo(spoon, StartPosition, Time.DeltaTime * speed);
            yield return Wait.FixedStep;
        }
        foreach (var piece in spoonDirtItems.Where(d => !d.Cleaned))
            piece.dirtTips?.ShowTips();
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        if (EarSpoonSprite is not null)
            EarSpoonSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        Control = true;
        Action_AdditiveGame.Action_AngerBar?.Invoke(true);
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
    }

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
                CameraAction.Camera_SetTargetOrSize?.Invoke(0);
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
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        JudgResult();
        yield return null;
    }

    /// <summary>The end of the drag clip: the piece is out of the canal.</summary>
    public void DragEnd() => isDrag = false;

    public bool JudgResult()
    {
        if (spoonDirtItems.Exists(d => !d.Cleaned))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>Sends the spoon home unfinished (the eardrum guard's way).</summary>
    public void PlayReset() => RunReset(IeReset(false), false);

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        if (currentSponDirt is { Control: true } following)
        {
            following.StopControlTran();
            speed = 12;
            isWorking = false;
            CameraAction.Camera_SetTargetOrSize?.Invoke(0);
            CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        }
        foreach (var piece in spoonDirtItems)
            piece.dirtTips?.HideTips();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (EarSpoonSprite is not null)
            EarSpoonSprite.MaskInteraction = MaskInteraction.None;
        Control = false;
        Action_AdditiveGame.Action_AngerBar?.Invoke(false);
        SceneTool.ControlTool = false;
        if (SpiralEarSpoon is not { } spoon)
            yield break;
        while (Vector2.Distance(spoon.LocalPosition2(), initialPos) > 0.1f)
        {
            var p = Vector2.Lerp(spoon.LocalPosition2(), initialPos, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            spoon.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        spoon.LocalAngle = 0;
        spoon.LocalPosition = new Vector3(initialPos, 0);
        subjectAni?.ResetTrigger("Enable");
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (Entity.GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd && !finishing;
        SetOrderLayer(CanalSpoon.RestOrder);
        if (isEnd)
            Used = true;
    }
}
