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
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>What the brush and the ear pick share: pick-up by their tray collider and the tilt of a sideways drag.</summary>
public abstract class OuterPixelTool : PixelToolBase, IPointerDownOnCollider
{
    public Transform? subject;
    public Animator? subjectAni;
    public bool isRotate = true;
    public float euler_z;
    public Vector2 initialPos;

    protected abstract bool Held { get; }

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    protected abstract IEnumerator OnEnableTool();

    protected static Vector3 Pointer => new(Input.MousePosition, 0);

    /// <summary>The drag's pointer step; true when it moved more than a pixel this frame.</summary>
    protected bool StepPointer()
    {
        if (mousePos == Vector3.Zero)
            mousePos = Pointer;
        vec = Pointer - mousePos;
        mousePos = Pointer;
        return vec.Length() > 1;
    }

    /// <summary>Turns toward +10° on a left drag and -10° on a right one, by 5 % of the gap; beyond 10° it grows to the bound.</summary>
    protected void Tilt(Transform moved, float bound)
    {
        var changed = false;
        if (vec.X < 0)
        {
            moveDirection = MoveDirection.left;
            if (euler_z < bound)
            {
                euler_z += 0.05f * MathF.Abs(euler_z - 10);
                changed = true;
            }
        }
        else if (vec.X > 0)
        {
            moveDirection = MoveDirection.right;
            if (euler_z > -bound)
            {
                euler_z -= 0.05f * MathF.Abs(euler_z + 10);
                changed = true;
            }
        }
        else
            moveDirection = MoveDirection.none;
        if (changed)
            moved.LocalAngle = euler_z;
    }

    public override bool JudgResult()
    {
        var done = base.JudgResult();
        if (done)
            Finish();
        return done;
    }

    protected abstract void Finish();
}

/// <summary>The brush sweeps the dust off the outer ear; the bristles show as much dust as it has taken.</summary>
public sealed class Tool_Brush : OuterPixelTool
{
    public bool ControlBrush;
    public Transform? Brush;
    public Transform? BrushDirtHead;
    public Transform? BrushHead;
    public SpriteRenderer? dirtSprite;
    public Dirt_EarDust? earDust;

    protected override bool Held => ControlBrush;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        Brush = subject?.Find("Brush");
        var inner = Brush?.Find("Brush");
        BrushDirtHead = inner?.Find("Dirt");
        BrushHead = inner?.Find("head");
        dirtSprite = BrushDirtHead?.Entity.GetComponent<SpriteRenderer>();
        earDust = EarCleaningManager.instance?.customerEarAuricle?.earDust;
        euler_z = Brush?.LocalAngle ?? 0;
        Init();
    }

    public override void Init()
    {
        pixelSprites = earDust is { } dust ? [new PixelSprite { OpSprite = dust.Entity }] : [];
        ToolTrans = Brush;
        base.Init();
    }

    public override void SetOrderLayer(int order)
    {
        if (Brush?.Entity.GetComponentInChildren<SpriteRenderer>() is { } first)
            first.SortingOrder = order;
        if (dirtSprite is not null)
            dirtSprite.SortingOrder = order + 1;
        if (BrushHead?.Entity.GetComponent<SpriteRenderer>() is { } head)
            head.SortingOrder = order;
    }

    protected override IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (Brush is not null)
            initialPos = new Vector2(Brush.LocalPosition.X, Brush.LocalPosition.Y);
        ControlBrush = true;
        earDust?.dirtTips?.ShowTips();
    }

    protected override void Update()
    {
        if (!ControlBrush || Brush is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            mousePos = Pointer;
            euler_z = Brush.LocalAngle;
        }
        // The brush stays with the held hand even while the camera moves under it; it wipes only as the hand moves.
        if (Input.GetMouseButton(MouseButton.Left))
        {
            var moved = StepPointer();
            if (moved && isRotate)
                Tilt(Brush, 40);
            RaisedFollow(Brush);
            if (moved)
                PixelWorking();
        }
        if (ControlBrush && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    public override void PixelWorking()
    {
        base.PixelWorking();
        if (dirtSprite is not null)
            dirtSprite.Color = new Color(1, 1, 1, TotalSchedule);
    }

    protected override void Finish() => RunReset(IeReset(true), true);

    IEnumerator IeReset(bool isEnd)
    {
        earDust?.dirtTips?.HideTips();
        ControlBrush = false;
        SceneTool.ControlTool = false;
        if (Brush is null)
            yield break;
        yield return ResetHome(Brush, initialPos, isEnd, subjectAni, GetComponent<BoxCollider>());
    }
}

/// <summary>
/// The ear pick scrapes the wax off the outer ear. A wax curl grows in its scoop while the tip is on the wax; a full
/// scoop must be wiped on the cotton pad before it scrapes on, and the last scoop is wiped before it goes home.
/// </summary>
public sealed class Tool_Earpick : OuterPixelTool
{
    public bool ControlBrush;
    public Transform? Earpick;
    public Transform? body;
    public Transform? EarpickHead;
    public Animator? DirtAni;
    public Entity? Dirt;
    public Animator? rightDirtAni;
    public Animator? leftDirtAni;
    public Dirt_EarRubbish? earRubbish;
    public float z_max = 30;
    public bool isFill;
    public Entity? CottonObj;
    public Entity? CottonDirt;
    public Animator? CottonAni;

    /// <summary>Where the pad lies while it is out: beside the wax, high enough for the raised pick to reach.</summary>
    public Vector2 CottonOffset = new(6, -2.5f);

    /// <summary>The share of the wax scraped from which what is left glows steadily while the pick scrapes.</summary>
    public float LeftShownFrom = 0.5f;

    // The wax's own glow, lit here to show what is left; its hint blinks it as well.
    Featherlight.Game.Framework.Effects.SpriteInnerGlow? waxGlow;
    bool showingLeft;

    protected override bool Held => ControlBrush;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        Earpick = subject?.Find("Earpick");
        body = Earpick?.Find("body");
        EarpickHead = body?.Find("head");
        earRubbish = EarCleaningManager.instance?.customerEarAuricle?.earRubbish;
        waxGlow = earRubbish?.Entity.GetComponentInChildren<Featherlight.Game.Framework.Effects.SpriteInnerGlow>(includeInactive: true);
        euler_z = Earpick?.LocalAngle ?? 0;
        Dirt = Earpick?.Find("Dirt")?.Entity;
        DirtAni = Dirt?.GetComponent<Animator>();
        Dirt?.SetActive(false);
        CottonObj = subject?.Find("Cotton")?.Entity;
        CottonAni = CottonObj?.GetComponent<Animator>();
        CottonDirt = CottonObj is { Transform.ChildCount: > 0 } ? CottonObj.Transform.GetChild(0).Entity : null;
        CottonObj?.SetActive(false);
        var right = body?.Find("rightDirt")?.Entity;
        var left = body?.Find("leftDirt")?.Entity;
        rightDirtAni = right?.GetComponent<Animator>();
        leftDirtAni = left?.GetComponent<Animator>();
        right?.SetActive(false);
        left?.SetActive(false);
        Init();
    }

    public override void Init()
    {
        pixelSprites = earRubbish is { } wax ? [new PixelSprite { OpSprite = wax.Entity }] : [];
        ToolTrans = Earpick;
        base.Init();
    }

    public override void SetOrderLayer(int order)
    {
        if (body?.Entity.GetComponent<SpriteRenderer>() is { } b)
            b.SortingOrder = order;
        if (EarpickHead?.Entity.GetComponent<SpriteRenderer>() is { } h)
            h.SortingOrder = order;
    }

    Entity? Right => body?.Find("rightDirt")?.Entity;

    Entity? Left => body?.Find("leftDirt")?.Entity;

    void Shavings(bool left, bool right)
    {
        Left?.SetActive(left);
        Right?.SetActive(right);
    }

    protected override IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (Dirt is { ActiveSelf: false })
        {
            Dirt.SetActive(true);
            DirtAni?.SetTrigger("Working");
            if (DirtAni is not null)
                DirtAni.Speed = 0;
        }
        if (Earpick is not null)
            initialPos = new Vector2(Earpick.LocalPosition.X, Earpick.LocalPosition.Y);
        if (!AllComplete)
            ControlBrush = true;
        earRubbish?.dirtTips?.ShowTips();
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
    }

    protected override void Update()
    {
        if (!ControlBrush || Earpick is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            mousePos = Pointer;
            euler_z = Earpick.LocalAngle;
            // Let go with a full scoop, the pick waits for its wipe; a new press anywhere takes it in hand again, so
            // the wipe on its way does not send it home under the finger.
            if (isFill && TakeBackLetGo())
            {
                earRubbish?.dirtTips?.ShowTips();
                CameraAction.Camera_SetTargetOrSize?.Invoke(20);
            }
        }
        if (Input.GetMouseButton(MouseButton.Left))
        {
            var moved = StepPointer();
            if (moved && isRotate && !isFill)
            {
                if (Working)
                    EarCleaningSourceBase.Play(s => s.CleanEarwax, 0.7f);
                Tilt(Earpick, z_max);
            }
            RaisedFollow(Earpick);
            if (moved)
                PixelWorking();
            Scoop();
        }
        ShowWhatIsLeft(ControlBrush && !isFill && TotalSchedule >= LeftShownFrom);
        if (ControlBrush && ShouldLetGo())
        {
            if (isFill)
                ShowWipeGuide(letGo: true);
            RunReset(IeReset(false), false);
        }
    }

    // The curl grows while the tip is on the wax; its fullness is seen when it starts again after a pause.
    void Scoop()
    {
        if (DirtAni is null)
            return;
        if (Working && DirtAni.Speed == 0)
        {
            DirtAni.Speed = 1;
            Shavings(moveDirection == MoveDirection.left, moveDirection == MoveDirection.right);
            if (DirtAni.CurrentStateName == "EarpickDirt" && DirtAni.NormalizedTime > 0.95f)
            {
                ShowPad();
                isFill = true;
                ShowWipeGuide();
            }
        }
        else if (!Working && DirtAni.Speed == 1)
        {
            DirtAni.Speed = 0;
            Shavings(false, false);
        }
    }

    bool guidingWipe;

    // Past half the wax the scraps left are small and pale against the skin: they glow while the pick is at work.
    void ShowWhatIsLeft(bool show)
    {
        if (waxGlow is null || !waxGlow.Exists())
            return;
        if (show && !waxGlow.isShowInnerGlow)
            waxGlow.OnShowOutLine();
        else if (!show && showingLeft)
            waxGlow.OnCloseOutLine();
        showingLeft = show;
    }

    // The pad is shown the pick while a wipe waits: on a first use every time, the last wipe too, as its tutorial does; and
    // whenever the finger lets go meanwhile, for then the pick waits over the ear with nothing else to say what for.
    void ShowWipeGuide(bool letGo = false)
    {
        if (guidingWipe || Earpick is null || infos.Count < 2 || !FirstUse && !letGo)
            return;
        guidingWipe = true;
        SceneTool.ShowTutorial(infos[1], CottonObj?.Transform, Earpick);
    }

    void ShowPad()
    {
        if (CottonObj is null)
            return;
        CottonObj.SetActive(true);
        if (earRubbish is not null)
            CottonObj.Transform.Position = new Vector3(earRubbish.Transform.Position2 + CottonOffset, 0);
        CottonDirt?.SetActive(false);
        CottonAni?.ResetTrigger("Disable");
        CottonAni?.SetTrigger("Show");
        Shavings(false, false);
    }

    public override void PixelWorking()
    {
        if (!isFill)
        {
            base.PixelWorking();
            return;
        }
        if (CottonObj is not null && Earpick is not null && Vector2.Distance(Earpick.Position2, CottonObj.Transform.Position2) < 2)
        {
            ControlBrush = false;
            StartRoutine(CleanEarpick());
        }
    }

    IEnumerator CleanEarpick()
    {
        if (Earpick is null || CottonObj is null)
            yield break;
        if (Vector2.Distance(Earpick.Position2, CottonObj.Transform.Position2) > 0.1f)
        {
            var p = Vector2.Lerp(Earpick.Position2, CottonObj.Transform.Position2, Math.Clamp(speed * Time.DeltaTime, 0, 1));
            Earpick.Position = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        yield return Wait.Seconds(0.5f);
        CottonDirt?.SetActive(true);
        DirtAni?.SetTrigger("Clean");
        yield return Wait.Seconds(0.5f);
        CottonAni?.SetTrigger("Disable");
        DirtAni?.SetTrigger("Working");
        if (DirtAni is not null)
            DirtAni.Speed = 0;
        if (!AllComplete)
            ControlBrush = true;
        isFill = false;
        if (FirstUse || guidingWipe)
            EarDialogueUI.OnCloseDialogue?.Invoke();
        guidingWipe = false;
    }

    protected override void Finish() => RunReset(IeReset(true), true);

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
        {
            // The last scoop is wiped before the pick goes home, whatever the curl shows.
            isFill = true;
            ShowPad();
            ShowWipeGuide();
            yield return Wait.Until(() => !isFill);
            ControlBrush = false;
        }
        earRubbish?.dirtTips?.HideTips();
        ShowWhatIsLeft(false);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        Shavings(false, false);
        if (isFill)
            yield return Wait.Until(() => !isFill);
        ControlBrush = false;
        SceneTool.ControlTool = false;
        if (Earpick is null)
            yield break;
        yield return ResetHome(Earpick, initialPos, isEnd, subjectAni, GetComponent<BoxCollider>());
        CottonObj?.SetActive(false);
    }
}
