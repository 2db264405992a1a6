using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The soft ear spoon scoops the loose wax of the canal: a piece under its bowl is caught, and the scoop plays on only
/// while the finger keeps moving, faster the longer it moves, until the piece is lifted out.
/// </summary>
public sealed class Tool_SoftEarSpoon : ToolBase, IPointerDownOnCollider
{
    public const float CatchReach = 0.5f;

    public bool Control;
    public bool isWorking;
    public bool AniIsPlay;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? SoftEarSpoon;
    public Animator? SpoonAni;
    public Vector2 initialPos;
    public SpriteRenderer? EarSpoonSprite;
    public Sprite? frontSprite, backSprite;
    public Transform? body;
    public BoxCollider? boxCollider;
    public Vector2 StartPosition;
    public Vector3 WithinObjPos;
    public float MoveRange = 9;
    public Transform? cochleaTran;
    public Vector3 v;
    public List<SoftSpoonDirt> softSpoonDirts = [];
    public SoftSpoonDirt? currentDirt;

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
        SoftEarSpoon = subject?.Find("SoftEarSpoon");
        body = SoftEarSpoon?.Find("body");
        boxCollider = SoftEarSpoon?.Entity.GetComponent<BoxCollider>();
        SpoonAni = SoftEarSpoon?.Entity.GetComponent<Animator>();
        controlTran = SoftEarSpoon;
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
        if (EarSpoonSprite is not null && frontSprite is not null)
            EarSpoonSprite.Sprite = frontSprite;
        softSpoonDirts = [];
        if (manager?.customerInnerEar is { } inner)
        {
            var from = projectClass switch
            {
                EnumerateData.ProjectClass.Clean => inner.dirt_SoftSpoonDirt,
                EnumerateData.ProjectClass.EarPick => inner.dirt_EarPickSoftSpoonDirt,
                _ => null,
            };
            if (from is not null)
                softSpoonDirts = [.. from.Where(d => !d.Cleaned)];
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
        GuideTarTran = softSpoonDirts.Count > 0 ? softSpoonDirts[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.ResetTrigger("Reset");
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(CanalSpoon.HeldOrder);
        yield return Wait.Seconds(0.2f);
        foreach (var piece in softSpoonDirts.Where(d => !d.Cleaned))
            piece.dirtTips?.ShowTips();
        if (SoftEarSpoon is not { } spoon)
            yield break;
        initialPos = spoon.LocalPosition2();
        while (Vector2.Distance(spoon.Position2, StartPosition) > 0.1f)
        {
            CanalSpoon.EaseTo(spoon, StartPosition, Time.DeltaTime * speed);
            yield return Wait.FixedStep;
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        if (EarSpoonSprite is not null)
        {
            EarSpoonSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
            if (backSprite is not null)
                EarSpoonSprite.Sprite = backSprite;
        }
        Control = true;
        Action_AdditiveGame.Action_AngerBar?.Invoke(true);
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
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
            ControlMove();
            CanalSpoon.HoldInCircle(spoon, WithinObjPos, MoveRange);
            mousePos = new Vector3(Input.MousePosition, 0);
            v = CanalSpoon.Aim(spoon, WithinObjPos);
            caught = OwnWork(spoon);
            if (!isWorking)
                CanalSpoon.SendAnger(spoon, cochleaTran);
        }
        if (!caught && !OffsetOperation && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    bool OwnWork(Transform spoon)
    {
        foreach (var piece in softSpoonDirts)
        {
            if (piece.Cleaned || Vector2.Distance(spoon.Position2, piece.Transform.Position2) >= CatchReach)
                continue;
            isWorking = true;
            speed = 12;
            currentDirt = piece;
            EarCleaningSourceBase.Play(s => s.OperatingObstacle1);
            if (body is not null)
                piece.SetTransformParent(body, false);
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
        if (SpoonAni is not null)
            SpoonAni.Speed = 0;
        AniIsPlay = true;
        EarCleaningSourceBase.Play(s => s.Drag);
        while (isWorking)
        {
            if (Input.GetMouseButtonDown(MouseButton.Left))
                mousePos = new Vector3(Input.MousePosition, 0);
            var speedNow = 0f;
            if (Input.GetMouseButton(MouseButton.Left))
            {
                var pointer = new Vector3(Input.MousePosition, 0);
                if (mousePos == Vector3.Zero)
                    mousePos = pointer;
                vec = pointer - mousePos;
                // The scoop plays only while the finger moves, and quickens the longer it has moved.
                if (vec.Length() > 1)
                {
                    pace += 2 * Time.DeltaTime;
                    speedNow = pace;
                }
                mousePos = pointer;
            }
            if (SpoonAni is not null)
                SpoonAni.Speed = speedNow;
            yield return Wait.FixedStep;
        }
        if (SpoonAni is not null)
            SpoonAni.Speed = 1;
        piece.CleanedDirt();
        piece.dirtTips?.HideTips();
        JudgResult();
        yield return Wait.Seconds(0.5f);
        AniIsPlay = false;
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
    }

    /// <summary>The end of the scoop clip: the piece is out.</summary>
    public void WorkEnd() => isWorking = false;

    public bool JudgResult()
    {
        if (softSpoonDirts.Exists(d => !d.Cleaned))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>Sends the spoon home unfinished (the eardrum guard's way); a scoop under way ends as if it had played out.</summary>
    public void PlayReset() => RunReset(IeReset(false), false);

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        if (isWorking)
        {
            speed = 12;
            isWorking = false;
        }
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        foreach (var piece in softSpoonDirts)
            piece.dirtTips?.HideTips();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (EarSpoonSprite is not null)
            EarSpoonSprite.MaskInteraction = MaskInteraction.None;
        Control = false;
        Action_AdditiveGame.Action_AngerBar?.Invoke(false);
        SceneTool.ControlTool = false;
        if (SoftEarSpoon is not { } spoon)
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
