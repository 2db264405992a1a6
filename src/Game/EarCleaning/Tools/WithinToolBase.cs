using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>
/// Base of the tools that work inside the canal. Picked up, the moving part slides from the tray to the canal's mouth,
/// follows the finger inside the canal while held, and slides back when released or finished. The subclasses drag
/// (with <see cref="ToolBase.ControlMove"/>), keep the tip within <see cref="MoveRange"/> of the canal centre, send the
/// anger value and judge their dirt.
/// </summary>
public abstract class WithinToolBase : ToolBase, IPointerDownOnCollider
{
    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ToolTran;
    public Animator? toolAni;
    public Transform? body;
    public SpriteRenderer? toolSprite;
    public Vector2 initialPos;
    public BoxCollider? boxCollider;
    public Vector2 StartPosition;
    public Vector3 WithinObjPos;
    public float MoveRange = 9;
    public Transform? cochleaTran;
    public Vector3 v;
    public Transform? VibratorPoint;
    public bool isAddVibrator;

    protected override void Start() => GetToolSubject();

    // The vibrator is set on a stick already in hand.
    public void OnPointerDown() => TakeUpOnTap(besideHeld: Id == ToolManager.Vibrator);

    public virtual void GetToolSubject()
    {
        GetSubObjs();
        subject = FindSubject(out subjectAni);
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("body");
        boxCollider = ToolTran?.Entity.GetComponent<BoxCollider>();
        toolAni = ToolTran?.Entity.GetComponent<Animator>();
        VibratorPoint = ToolTran?.Find("VibratorPoint");
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        TakeCanalPoints(ref WithinObjPos, ref cochleaTran, ref StartPosition);
        toolSprite = body?.Entity.GetComponent<SpriteRenderer>();
        controlTran = ToolTran;
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(EnableRoutine());

    public override void SetOrderLayer(int order)
    {
        base.SetOrderLayer(order);
        if (toolSprite is not null)
            toolSprite.SortingOrder = order;
    }

    public virtual void EnableAddInfo() => mousePos = new Vector3(Input.MousePosition, 0);

    public virtual bool JudgResult()
    {
        StartRoutine(PutBack(true));
        return true;
    }

    public virtual void PlayResetIe(bool isEnd)
    {
        Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
        StartRoutine(PutBack(isEnd));
    }

    public void AddVibrator()
    {
        toolAni?.SetTrigger("Working");
        isAddVibrator = true;
    }

    IEnumerator EnableRoutine()
    {
        puttingBack = false;
        subjectAni?.ResetTrigger("Reset");
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (ToolTran is null)
            yield break;
        initialPos = new Vector2(ToolTran.LocalPosition.X, ToolTran.LocalPosition.Y);
        if (Id == ToolManager.Vibrator)
            StartPosition = ToolTran.Position2;
        while (Vector2.Distance(ToolTran.Position2, StartPosition) > 0.1f)
        {
            var p = Vector2.Lerp(ToolTran.Position2, StartPosition, Math.Clamp(speed * Time.DeltaTime, 0, 1));
            ToolTran.Position = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        if (Id != 10208 && Id != ToolManager.Vibrator && toolSprite is not null)
            toolSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        if (Id == 10208 && Manager?.GetTool(ToolManager.Vibrator) is IVibrator vibrator)
        {
            vibrator.InitVibrator(this, true);
            yield return Wait.Until(() => isAddVibrator);
            // The press that carried the vibrator on is still down: its release is the vibrator's, not a letting go
            // of this tool, however far the hand went on after the vibrator took hold.
            NoteOthersPress();
        }
        // The tool asks for its view as it reaches the canal, and takes the hand once the picture is still.
        EnableAddInfo();
        yield return ViewSettles();
        if (puttingBack)
            yield break;
        mousePos = new Vector3(Input.MousePosition, 0);
        Control = true;
    }

    // Sent home while it waited for the view: it does not take the hand after all.
    bool puttingBack;

    IEnumerator PutBack(bool isEnd)
    {
        puttingBack = true;
        if (isEnd)
        {
            isAddVibrator = false;
            finishing = true;
        }
        if (isWorking)
        {
            speed = 8;
            isWorking = false;
            toolAni?.SetTrigger("Stop");
        }
        toolAni?.SetTrigger("Stop");
        Control = false;
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (toolSprite is not null)
            toolSprite.MaskInteraction = MaskInteraction.None;
        yield return SlideHome(ToolTran, initialPos, isEnd, subjectAni);
    }
}

/// <summary>The vibrator that a canal tool arms and the player attaches to it.</summary>
public interface IVibrator
{
    void InitVibrator(WithinToolBase target, bool enable);
}
