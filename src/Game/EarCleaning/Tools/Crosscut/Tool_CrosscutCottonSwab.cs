/*
 * Carries the crosscut cotton swab from its rest place to the wax film and back. Start gathers the
 * body, colliders and wax and builds the texel records through Init; a successful SelectThisTool
 * starts OnEnableTool, which moves the swab to the opening and then sets Control. From then on
 * Update drags the tip and calls PixelWorking near the wax, while JudgResult decides when the film
 * is gone. IeReset clears Control and takes the swab home, for good when isEnd is true. Control is
 * the shared gate: dragging, wiping and the eardrum guard act only while it is true.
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

namespace Featherlight.Game.EarCleaning.Tools.Crosscut;

/// <summary>
/// The crosscut cotton swab wipes the wax film of the ear in section. It comes out to the canal's opening, keeps to the
/// band between the walls, and works only near the wax; done, it rises and fades away.
/// </summary>
public sealed class Tool_CrosscutCottonSwab : PixelToolBase, IPointerDownOnCollider
{
    public const int RestOrder = 40;
    public const string TrayIconName = "TrayIcon";

    public bool Control;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ToolTran;
    public Transform? body;
    public SpriteRenderer? dirtSprite;
    /// <summary>
    /// Local position of ToolTran before it leaves, to which IeReset returns it; StartPosition, by
    /// contrast, is a world position.
    /// </summary>
    public Vector2 initialPos;
    public Entity? Detritus;
    public BoxCollider? boxCollider;
    public SpriteRenderer? toolSprite;
    public Vector2 StartPosition;
    /// <summary>
    /// World y band that Drag clamps the tip to. RangeYmin must not exceed RangeYmax, because
    /// Math.Clamp throws when its minimum lies above its maximum.
    /// </summary>
    public float RangeYmax, RangeYmin;
    public bool isRotate;
    public float euler_z = CochleaToolBase.RestAngle;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("Body");
        boxCollider = ToolTran?.Entity.GetComponent<BoxCollider>();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        toolSprite = body?.Entity.GetComponent<SpriteRenderer>();
        dirtSprite = body?.Find("Dirt")?.Entity.GetComponent<SpriteRenderer>();
        Detritus = EarCleaningManager.instance?.customerCrosscutEar?.CrosscutEarDirt;
        // At rest the body is hidden and the tray icon shows instead; OnEnableTool swaps the two,
        // and IeReset brings the icon back only for a swab that is not finished.
        body?.Entity.SetActive(false);
        Init();
    }

    public override void Init()
    {
        // base.Init builds its records from pixelSprites, so the wax must be listed before that
        // call. Without wax the list is empty and no records are built.
        pixelSprites = Detritus is { } wax ? [new PixelSprite { OpSprite = wax }] : [];
        ToolTrans = ToolTran;
        base.Init();
    }

    public override bool SelectThisTool()
    {
        if (!base.SelectThisTool())
            return false;
        // This collider sits on the tool's own entity, apart from boxCollider on ToolTran. It
        // stays off while the swab is out, and IeReset decides whether it comes back.
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        if (EarCleaningManager.instance?.customer is { } c)
        {
            if (c.CochleaToolInitPoint is { } start)
                StartPosition = start.Position2;
            RangeYmax = c.CrosscutUpTran?.Position.Y ?? 0;
            RangeYmin = c.CrosscutDownTran?.Position.Y ?? 0;
        }
        StartRoutine(OnEnableTool());
        return true;
    }

    public override void SetOrderLayer(int order)
    {
        // Inactive renderers are included because IeReset hides the body before it asks for
        // RestOrder. The dirt goes one step higher so that it draws over the swab.
        if (body?.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } first)
            first.SortingOrder = order;
        if (dirtSprite is not null)
            dirtSprite.SortingOrder = order + 1;
    }

    void Masks(MaskInteraction m)
    {
        if (toolSprite is not null)
            toolSprite.MaskInteraction = m;
        if (dirtSprite is not null)
            dirtSprite.MaskInteraction = m;
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        body?.Entity.SetActive(true);
        Transform.Find(TrayIconName)?.Entity.SetActive(false);
        if (toolSprite is not null)
            toolSprite.Color = Color.White;
        yield return Wait.Seconds(0.2f);
        if (ToolTran is null)
            yield break;
        initialPos = ToolTran.LocalPosition2();
        while (Vector2.Distance(ToolTran.Position2, StartPosition) > 0.1f)
        {
            // Each step covers a fraction of what is left: at speed 5 and a DeltaTime of 0.02 that
            // is a tenth of the way, while the angle below closes half its gap. The approach slows
            // as it nears, hence the 0.1 tolerance that ends the loop.
            var t = Math.Clamp(Time.DeltaTime * speed, 0, 1);
            ToolTran.Position = new Vector3(Vector2.Lerp(ToolTran.Position2, StartPosition, t), 0);
            ToolTran.Angle = ToolTran.Angle + (CochleaToolBase.RestAngle - ToolTran.Angle) * Math.Clamp(Time.DeltaTime * speed * 10, 0, 1);
            yield return Wait.FixedStep;
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        (Detritus?.GetComponent<IDirtHint>())?.ShowTips();
        Masks(MaskInteraction.VisibleOutsideMask);
        // It asks for its view on arrival and takes the hand once the picture is still.
        CameraAction.Camera_SetTargetOrSize?.Invoke(22);
        yield return ViewSettles();
        // A reset may have begun while the view was settling; granting Control then would let the
        // finger drag a swab that is on its way home.
        if (!Resetting)
            Control = true;
    }

    protected override void Update()
    {
        if (!Control || ToolTran is null)
            return;
        // Restarting from the press point keeps the first drag step from counting the distance
        // between two separate touches as motion.
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
        {
            Drag();
            if (Detritus is not null && Vector2.Distance(ToolTran.Position2, Detritus.Transform.Position2) < 10)
                PixelWorking();
        }
        // Control is read again because the wipe above may have completed the film and started the
        // final reset, which a let-go must not follow with an ordinary one.
        if (Control && !OffsetOperation && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    // The crosscut drag, with no pull-out action of its own.
    void Drag()
    {
        if (ToolTran is null || Camera.Main is not { } camera)
            return;
        var pointer = new Vector3(Input.MousePosition, 0);
        // Zero stands for no earlier pointer, so the first step measures no motion.
        if (mousePos == Vector3.Zero)
            mousePos = pointer;
        vec = pointer - mousePos;
        if (isRotate)
        {
            // Tilt moves 5% of the remaining angle per call: from 80 a downward move gives 80.75,
            // the next 81.4625, so 95 is approached without being passed.
            CochleaToolBase.Tilt(ref euler_z, vec.Y);
            ToolTran.LocalAngle = euler_z;
        }
        var next = SectionFollow(ToolTran, camera, mousePos);
        mousePos = pointer;
        next.Y = Math.Clamp(next.Y, RangeYmin, RangeYmax);
        // The opening is the largest x allowed; unlike CrosscutDrag, reaching it triggers nothing
        // here.
        next.X = MathF.Min(next.X, StartPosition.X);
        ToolTran.Position = new Vector3(next, 0);
    }

    public override void PixelWorking()
    {
        // The base pass refreshes TotalSchedule through JudgResult, so it has to run first. The
        // dirt on the tip then shows as strongly as the wiped share, for example alpha 0.5 at half
        // the film.
        base.PixelWorking();
        if (dirtSprite is not null)
            dirtSprite.Color = new Color(1, 1, 1, TotalSchedule);
    }

    public override bool JudgResult()
    {
        var done = base.JudgResult();
        if (done)
            RunReset(IeReset(true), true);
        return done;
    }

    /// <summary>The eardrum guard on the tip sends the swab home.</summary>
    public void EardrumReset() => RunReset(IeReset(false), false);

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        (Detritus?.GetComponent<IDirtHint>())?.HideTips();
        Control = false;
        SceneTool.ControlTool = false;
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        Masks(MaskInteraction.None);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        if (ToolTran is null)
            yield break;
        // A finished swab aims 20 local units above its home and fades out there; otherwise it
        // returns exactly to where it was picked up.
        var home = isEnd ? initialPos + new Vector2(0, 20) : initialPos;
        while (Vector2.Distance(ToolTran.LocalPosition2(), home) > 0.1f)
        {
            var p = Vector2.Lerp(ToolTran.LocalPosition2(), home, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            ToolTran.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        ToolTran.LocalAngle = 0;
        ToolTran.LocalPosition = new Vector3(home, 0);
        if (isEnd && toolSprite is not null)
        {
            while (toolSprite.Color.A > 0)
            {
                toolSprite.Color = new Color(1, 1, 1, Math.Max(0, toolSprite.Color.A - Time.DeltaTime));
                // Keeps the dirt from outlasting the swab: with dirt at 0.95 and the swab down to
                // 0.6, the dirt drops to 0.6 as well, while fainter dirt keeps its alpha.
                if (dirtSprite is not null)
                    dirtSprite.Color = dirtSprite.Color with { A = Math.Min(dirtSprite.Color.A, toolSprite.Color.A) };
                yield return Wait.FixedStep;
            }
        }
        body?.Entity.SetActive(false);
        if (!isEnd)
            Transform.Find(TrayIconName)?.Entity.SetActive(true);
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        // finishing is tested besides isEnd so that an ordinary reset cannot make a swab tappable
        // again once a final one has begun.
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd && !finishing;
        SetOrderLayer(RestOrder);
        yield return Wait.Seconds(0.5f);
        if (isEnd)
            Used = true;
        yield return null;
    }
}
