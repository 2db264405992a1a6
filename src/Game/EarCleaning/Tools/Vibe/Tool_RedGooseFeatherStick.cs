/*
 * Runs the red goose feather stick from tap to tray: SelectThisTool starts OnEnableTool, which
 * brings ToolTran to the canal, asks for the view and then sets Control. While Control is on,
 * Update drags the stick, holds it in the circle and wipes the layer that TargetOf chose by Id.
 * JudgResult, GuardReset and letting go lead to IeReset, which slides it home. For a finished
 * 10215 or 10216 IeReset first arms the vibrator; Tool_Vibrator answers through AddVibrator,
 * VibratorIdle times the shaking, and a second IeReset ends the work. The flag isAddVibrator ties
 * the two tools together.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Game.EarCleaning.Tools.Vibe;

/// <summary>
/// The red goose feather stick wipes a layer of wax off the canal wall with its feather: every held frame its tip wipes
/// the layer's texels away, until the share of the texel brush is gone. It keeps to the canal like the canal tools and
/// angers the customer near the eardrum. The sticks 10215 and 10216 then wait, turned round, for the vibrator, vibrate
/// with it for <see cref="VibrateSeconds"/> and go home together.
/// </summary>
public sealed class Tool_RedGooseFeatherStick : PixelToolBase, IPointerDownOnCollider
{
    /// <summary>
    /// Counted from when the vibrator takes hold, not from the end of the wiping. The vibrator
    /// keeps no time of its own.
    /// </summary>
    public const float VibrateSeconds = 3;

    /// <summary>The smallest pointer move, in world units, that relative drag answers.</summary>
    public const float RelativeThreshold = 0.1f;

    /// <summary>
    /// Gates Update: it rises only once the view has settled, and a reset clears it before the
    /// slide home.
    /// </summary>
    public bool Control;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ToolTran;
    public Transform? body;
    /// <summary>
    /// Home of ToolTran in local space, whereas StartPosition is in world space.
    /// </summary>
    public Vector2 initialPos;
    public Entity? Detritus;
    public BoxCollider? boxCollider;
    public SpriteRenderer? toolSprite;
    public Animator? toolAni;
    public Vector2 StartPosition;
    /// <summary>
    /// World centre of the circle that holds the stick, and the point the camera is sent to; it
    /// stays zero when the customer has no WithinObj.
    /// </summary>
    public Vector3 WithinObjPos;
    public float MoveRange = 9;
    public Transform? cochleaTran;
    public Vector3 v;
    public Transform? VibratorPoint;
    /// <summary>
    /// Tool_Vibrator polls this through HostHolds and stays on the stick while it is true, so
    /// clearing it is what releases the vibrator.
    /// </summary>
    public bool isAddVibrator;

    /// <summary>Done, turned round, and waiting for the vibrator to be put on.</summary>
    public bool WaitingForVibrator { get; private set; }

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    /// <summary>The layer of the canal that a stick id wipes.</summary>
    public static Entity? TargetOf(int id, CustomerInnerEar inner) => id switch
    {
        10212 => inner.OutsideDetritus,
        10215 => inner.WithinDetritus,
        10216 => inner.WithinDetritus1,
        10217 => inner.InnerDetritus,
        _ => null,
    };

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = Transform.Find("subject");
        subjectAni = subject?.Entity.GetComponent<Animator>();
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("body");
        if (ToolTran is not null)
            initialPos = ToolTran.LocalPosition2();
        var manager = EarCleaningManager.instance;
        if (manager?.customer is { } customer)
        {
            if (customer.WithinObj is { } within)
                WithinObjPos = within.Transform.Position;
            cochleaTran = customer.cochlea?.Transform;
        }
        boxCollider = ToolTran?.Entity.GetComponent<BoxCollider>();
        // ToolTran's collider stays off until the stick has arrived in the canal.
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        toolSprite = body?.Entity.GetComponent<SpriteRenderer>();
        toolAni = ToolTran?.Entity.GetComponent<Animator>();
        VibratorPoint = ToolTran?.Find("VibratorPoint");
        Detritus = manager?.customerInnerEar is { } inner ? TargetOf(Id, inner) : null;
        if (Id is not (10212 or 10215 or 10216 or 10217))
            Log.Warning($"Red goose feather stick {Id} has no layer to wipe");
        // Init comes last because it reads Detritus and ToolTran, which are filled above.
        Init();
    }

    public override void Init()
    {
        // A stick without a layer gets an empty list instead of a null entry.
        pixelSprites = Detritus is { } layer ? [new PixelSprite { OpSprite = layer }] : [];
        ToolTrans = ToolTran;
        base.Init();
    }

    public override bool SelectThisTool()
    {
        if (!base.SelectThisTool())
            return false;
        // This is the tool's own collider, not the one on ToolTran. It stays off while the stick
        // is out, and IeReset decides whether it comes back.
        if (Entity.GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        StartRoutine(OnEnableTool());
        return true;
    }

    public override void SetOrderLayer(int order)
    {
        if (body?.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } first)
            first.SortingOrder = order;
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (ToolTran is null)
            yield break;
        // Read again after the wait, so the way home ends where ToolTran lies now, not where
        // GetSubObjs found it.
        initialPos = ToolTran.LocalPosition2();
        // The approach ends at the world origin, wherever the stick lay.
        while (Vector2.Distance(ToolTran.Position2, StartPosition) > 0.1f)
        {
            CanalSpoon.EaseTo(ToolTran, StartPosition, Time.DeltaTime * speed);
            yield return Wait.FixedStep;
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        // Masked only on arrival, because on its way from the tray the stick is still outside the
        // canal's mask and would not be drawn.
        if (toolSprite is not null)
            toolSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        if (Detritus is not null)
        {
            if (!Detritus.ActiveSelf)
                Detritus.SetActive(true);
            Detritus.GetComponent<IDirtHint>()?.ShowTips();
        }
        // It asks for the canal's view on arrival and takes the hand once the picture is still.
        CameraAction.Camera_SetTargetOrSize?.Invoke(22);
        CameraAction.Camera_SetTargetPos?.Invoke(new Vector2(WithinObjPos.X, WithinObjPos.Y));
        yield return ViewSettles();
        // A reset may have begun during the wait; giving control then would let Update drag a
        // stick that is sliding home.
        if (!Resetting)
            Control = true;
    }

    protected override void Update()
    {
        if (!Control || ToolTran is null)
            return;
        // Starting from the press point makes the first relative delta zero, so the stick does not
        // jump by the distance between two presses.
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
        {
            // The order matters: Drag needs the previous mousePos, so that is renewed after it,
            // and aiming, wiping and anger must see the position already held inside the circle.
            Drag(ToolTran);
            CanalSpoon.HoldInCircle(ToolTran, WithinObjPos, MoveRange);
            mousePos = new Vector3(Input.MousePosition, 0);
            v = CanalSpoon.Aim(ToolTran, WithinObjPos);
            PixelWorking();
            CanalSpoon.SendAnger(ToolTran, cochleaTran);
        }
        // Control is read again because it may have been cleared since the top of this method.
        // With relative drag, lifting the finger does not send the stick home, so the player can
        // press again elsewhere.
        if (Control && !OffsetOperation && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    void Drag(Transform moved)
    {
        if (Camera.Main is not { } camera)
            return;
        if (OffsetOperation)
        {
            // Both points are converted with the present camera, so the delta is in world units.
            // If speed were 10, a frame of 1/60 s would give a factor of 0.5, and a delta of 0.4
            // would move the stick 0.2; a delta of 0.08 is under the threshold and moves nothing.
            var delta = camera.ScreenToWorld(Input.MousePosition) - camera.ScreenToWorld(new Vector2(mousePos.X, mousePos.Y));
            if (delta.Length() > RelativeThreshold)
                moved.Position += new Vector3(delta * Time.DeltaTime * speed * 3, 0);
            return;
        }
        moved.Position = new Vector3(FollowHand(moved, camera), 0);
    }

    public override bool JudgResult()
    {
        if (!base.JudgResult())
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>The eardrum guard sends the stick home unfinished; what it wiped stays wiped.</summary>
    public void GuardReset() => RunReset(IeReset(false), false);

    public void AddVibrator()
    {
        // Raising the flag ends the wait in IeReset, which then starts VibratorIdle.
        toolAni?.SetTrigger("Working");
        isAddVibrator = true;
    }

    IEnumerator VibratorIdle()
    {
        yield return Wait.Seconds(VibrateSeconds);
        WaitingForVibrator = false;
        // The flag is still true here, so this second IeReset passes over the hand-over and takes
        // the stick home.
        StartRoutine(IeReset(true));
        if (body is not null)
            body.LocalAngle = 0;
    }

    IEnumerator IeReset(bool isEnd)
    {
        CustomerInnerEar.Action_EnableCochleaCollider?.Invoke(Id == 10217 ? 1 : 0);
        if (isEnd)
        {
            // A finished 10215 enters here with the flag false and waits; after the shaking it
            // returns with the flag true and skips this branch. Sticks 10212 and 10217, or a scene
            // without the vibrator, go straight home.
            if (Id is 10215 or 10216 && !isAddVibrator && Manager?.GetTool(ToolManager.Vibrator) is Tool_Vibrator vibrator)
            {
                // The hand-over: the stick turns round and holds still for the vibrator, keeping the hand meanwhile.
                if (boxCollider is not null)
                    boxCollider.Enabled = false;
                if (toolSprite is not null)
                    toolSprite.MaskInteraction = MaskInteraction.None;
                WaitingForVibrator = true;
                vibrator.InitVibrator(this, true);
                Control = false;
                if (body is not null)
                    body.LocalAngle = 180;
                yield return Wait.Until(() => isAddVibrator);
                StartRoutine(VibratorIdle());
                // Nothing below runs in this pass; letting go of SceneTool.ControlTool and the
                // slide home are left to the pass that VibratorIdle starts.
                yield break;
            }
            // Lets the vibrator go: its IeWorking sees HostHolds fall, takes it off VibratorPoint
            // and sends it home.
            isAddVibrator = false;
            toolAni?.SetTrigger("Stop");
        }
        Control = false;
        SceneTool.ControlTool = false;
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        Detritus?.GetComponent<IDirtHint>()?.HideTips();
        if (toolSprite is not null)
            toolSprite.MaskInteraction = MaskInteraction.None;
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        if (ToolTran is not { } moved)
            yield break;
        // Each step covers a share of what is left, a fifth at a share of 0.2, and the clamp keeps
        // a long frame from overshooting. The last 0.1 is closed by the snap below.
        while (Vector2.Distance(moved.LocalPosition2(), initialPos) > 0.1f)
        {
            var p = Vector2.Lerp(moved.LocalPosition2(), initialPos, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            moved.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        moved.LocalAngle = 0;
        moved.LocalPosition = new Vector3(initialPos, 0);
        subjectAni?.SetTrigger("Reset");
        // Cleared only after the slide, since TrayDock counts a selected, unused tool as in hand
        // and puts it back on the tray once this falls.
        Selected = false;
        // Only a stick sent home unfinished can be tapped again.
        if (Entity.GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd && !finishing;
        SetOrderLayer(60);
        yield return Wait.Seconds(0.5f);
        if (isEnd)
            Used = true;
    }
}
