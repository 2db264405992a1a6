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
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.EarCleaning.Tools.Crosscut;

/// <summary>
/// Base of the tools of the ear in section. Picked up, a tool comes out to the opening of the canal and then to the
/// finger; in hand it keeps to the band between the canal walls, never passes the opening outward, and tilts between
/// 80° and 95° with vertical drags. Reaching the opening's x again is the pull-out, where a tool lets go of its dirt.
/// </summary>
public abstract class CochleaToolBase : ToolBase, IPointerDownOnCollider
{
    public const string EardrumToastKey = "这里不能触碰，伤到耳膜的！";
    public const float RestAngle = 80, DeepAngle = 95;

    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ToolTran;
    public Animator? toolAni;
    public Transform? body;
    public List<SpriteRenderer> toolSprite = [];
    public Vector2 StartPosition;
    public Vector2 initialPos;
    public BoxCollider? boxCollider;
    public float RangeYmax, RangeYmin;
    public bool isRotate;
    public float euler_z = RestAngle;

    protected override void Start() => GetToolSubject();

    public void OnPointerDown() => TakeUpOnTap();

    public virtual void GetToolSubject()
    {
        GetSubObjs();
        subject = FindSubject(out subjectAni);
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("Body");
        boxCollider = ToolTran?.Entity.GetComponent<BoxCollider>();
        toolAni = ToolTran?.Entity.GetComponent<Animator>();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        toolSprite = [];
        if (body?.Entity.GetComponent<SpriteRenderer>() is { } r)
            toolSprite.Add(r);
    }

    /// <summary>Fixes the start point and the band from the customer's crosscut points.</summary>
    protected void TakeCrosscutPoints()
    {
        if (EarCleaningManager.instance?.customer is not { } customer)
            return;
        if (customer.CochleaToolInitPoint is { } start)
            StartPosition = start.Position2;
        if (customer.CrosscutUpTran is { } up)
            RangeYmax = up.Position.Y;
        if (customer.CrosscutDownTran is { } down)
            RangeYmin = down.Position.Y;
    }

    public override bool SelectThisTool()
    {
        if (!base.SelectThisTool())
            return false;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        TakeCrosscutPoints();
        pressedAt = Input.MousePosition;
        StartRoutine(OnEnableTool());
        return true;
    }

    public override void SetOrderLayer(int order) => base.SetOrderLayer(order);

    public virtual bool JudgResult()
    {
        RunReset(IeReset(true), true);
        return true;
    }

    public virtual void EnableAddInfo() { }

    public virtual void PlayResetIe(bool isEnd) => RunReset(IeReset(isEnd), isEnd);

    /// <summary>Called when the tool reaches the opening's x while in hand.</summary>
    protected virtual void PullOut() { }

    static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);

    static float AngleOf(Quaternion q) => 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI;

    // The normalised blend of the tool object's own rotation toward 80° about the view axis.
    float TurnTowardRest()
    {
        var from = RotationZ(Transform.Angle);
        var t = Math.Clamp(Time.DeltaTime * speed * 10, 0, 1);
        return AngleOf(Quaternion.Normalize(Quaternion.Lerp(from, RotationZ(RestAngle), t)));
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (ToolTran is null)
            yield break;
        initialPos = ToolTran.LocalPosition2();
        while (Vector2.Distance(ToolTran.Position2, StartPosition) > 0.1f)
        {
            var t = Math.Clamp(Time.DeltaTime * speed * 0.5f, 0, 1);
            ToolTran.Position = new Vector3(Vector2.Lerp(ToolTran.Position2, StartPosition, t), 0);
            ToolTran.Angle = TurnTowardRest();
            yield return Wait.FixedStep;
        }
        foreach (var r in toolSprite)
            r.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        if (!OffsetOperation && Camera.Main is { } camera)
        {
            // With the button up the tool heads for where the finger last pressed, not where the mouse hovers.
            Vector2 Aim()
            {
                if (Input.GetMouseButton(MouseButton.Left))
                    pressedAt = Input.MousePosition;
                return camera.ScreenToWorld(pressedAt);
            }
            while (MathF.Abs(ToolTran.Position.X - Aim().X) > 0.1f)
            {
                var target = Aim() + new Vector2(0, HandLift(camera));
                var t = Math.Clamp(Time.DeltaTime * speed * 0.3f, 0, 1);
                var v = Vector2.Lerp(ToolTran.Position2, target, t);
                v.Y = Math.Clamp(v.Y, RangeYmin, RangeYmax);
                ToolTran.Position = new Vector3(v, 0);
                ToolTran.Angle = TurnTowardRest();
                yield return Wait.FixedStep;
            }
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        Control = true;
        EnableAddInfo();
        yield return null;
    }

    Vector2 pressedAt;

    /// <summary>
    /// A crosscut tool's tilt after a vertical move <paramref name="dy"/> of the finger: down deepens it toward
    /// <see cref="DeepAngle"/>, up eases it back toward <see cref="RestAngle"/>; false when it stays.
    /// </summary>
    public static bool Tilt(ref float angle, float dy)
    {
        if (dy < 0 && angle < DeepAngle)
            angle += MathF.Abs(angle - DeepAngle) * 0.05f;
        else if (dy > 0 && angle > RestAngle)
            angle -= MathF.Abs(angle - RestAngle) * 0.05f;
        else
            return false;
        return true;
    }

    /// <summary>
    /// The drag of a tool in hand: tilt with vertical motion, follow (or the relative drag), the band, and the opening.
    /// </summary>
    protected void CrosscutDrag()
    {
        if (ToolTran is null || Camera.Main is not { } camera)
            return;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (mousePos == Vector3.Zero)
            mousePos = pointer;
        vec = pointer - mousePos;
        if (isRotate && Tilt(ref euler_z, vec.Y))
            ToolTran.LocalAngle = euler_z;
        var next = SectionFollow(ToolTran, camera, mousePos);
        mousePos = pointer;
        next.Y = Math.Clamp(next.Y, RangeYmin, RangeYmax);
        var pulled = false;
        if (next.X > StartPosition.X)
        {
            next.X = StartPosition.X;
            pulled = true;
        }
        ToolTran.Position = new Vector3(next, 0);
        if (pulled)
            PullOut();
    }

    protected IEnumerator IeReset(bool isEnd)
    {
        if (isWorking)
        {
            speed = 8;
            isWorking = false;
            CameraAction.Camera_SetTargetOrSize?.Invoke(0);
            CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        }
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        foreach (var r in toolSprite)
            r.MaskInteraction = MaskInteraction.None;
        Control = false;
        yield return SettleHome(ToolTran, initialPos, isEnd, subjectAni);
    }

    /// <summary>The eardrum was touched: one fault of the order and a toast; the guard has already sent the tool home.</summary>
    public static void EardrumFault(bool toastFirst)
    {
        void Toast() => UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get(EardrumToastKey));
        if (toastFirst)
            Toast();
        GameAction.Game_GameFailure?.Invoke();
        if (!toastFirst)
            Toast();
    }
}

/// <summary>On the part of a crosscut tool that can touch the eardrum: a touch sends the tool home and costs a fault.</summary>
public sealed class ToolCrosscutCollider : Component, ITriggerEnter2D, ICollisionEnter2D
{
    public const string CochleaTag = "cochlea";

    public CochleaToolBase? toolBase;
    public Tool_CrosscutCottonSwab? cottonSwab;

    protected override void Start()
    {
        toolBase = GetComponentInParent<CochleaToolBase>();
        cottonSwab = GetComponentInParent<Tool_CrosscutCottonSwab>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Entity.Tag == CochleaTag)
            Touch(toastFirst: false);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.Entity.Tag == CochleaTag)
            Touch(toastFirst: true);
    }

    void Touch(bool toastFirst)
    {
        // Only a tool in hand can hurt the drum; one on its way home has already let go.
        if (toolBase is { Control: false } || cottonSwab is { Control: false })
            return;
        if (toolBase is not null)
        {
            Log.Info("碰撞耳蝸");
            toolBase.PlayResetIe(false);
        }
        cottonSwab?.EardrumReset();
        CochleaToolBase.EardrumFault(toastFirst);
    }
}
