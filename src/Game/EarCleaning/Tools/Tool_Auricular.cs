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

public enum AuricularLineType
{
    Default = 0,
    DipInWater = 1,
    Used = 2,
}

public sealed class AuricularLineItem
{
    public AuricularLineType lineType;
    public Entity? lineObj;
}

/// <summary>On the bottle and the glass: their lift clips' end events reach the ear line above them.</summary>
public sealed class EarLineClipRelay : Component, IAnimationEventReceiver
{
    public void OnAnimationEvent(AnimationEvent e)
    {
        var line = GetComponentInParent<IEarLineClips>();
        if (e.Function == "BottlePickUpEnd")
            line?.BottlePickUpEnd();
        else if (e.Function == "WaterPickUpEnd")
            line?.WaterPickUpEnd();
    }

    public bool Handles(string function) => function is "BottlePickUpEnd" or "WaterPickUpEnd";
}

/// <summary>The cleaning line in its bottle: its looks (dry, wet), its rest pose and the dirt on the dry line.</summary>
public sealed class AuricularLine : Component
{
    public List<AuricularLineItem> auricularLineItems = [];
    public Transform? LineTran;
    public Animator? DipInWaterAni;
    public Vector2 lineTranPosition;
    public float lineTranRotate;
    public List<Entity> LineDirt = [];

    protected override void Start()
    {
        LineTran ??= Transform;
        lineTranPosition = LineTran.LocalPosition2();
        lineTranRotate = LineTran.LocalAngle;
    }

    protected override void OnEnable() => Log.Info("启用");

    public void SetLineState(AuricularLineType type)
    {
        foreach (var item in auricularLineItems)
            item.lineObj?.SetActive(item.lineType == type);
    }

    public void SetOrderLayer(int layer)
    {
        foreach (var item in auricularLineItems)
        {
            if (item.lineObj?.GetComponent<SpriteRenderer>() is { } r)
                r.SortingOrder = layer;
        }
    }

    public void ResetLine()
    {
        if (LineTran is not null)
        {
            LineTran.LocalPosition = new Vector3(lineTranPosition, 0);
            LineTran.LocalAngle = lineTranRotate;
        }
        if (DipInWaterAni is not null)
            DipInWaterAni.Transform.LocalPosition = Vector3.Zero;
        SetOrderLayer(59);
        Log.Info("复位");
    }

    public void SetDirtState(bool show)
    {
        foreach (var d in LineDirt)
            d.SetActive(show);
        Log.Info("设置污渍:" + show);
    }
}

/// <summary>
/// The ear line threads the customer's pierced holes: the bottle lifts, on the order's first pick-up the line is dipped
/// twice in the water, then it follows the finger; brought onto a dirty hole it passes through and the crust fades.
/// After each hole it goes back into the bottle; it is used when every dirty hole is clean.
/// </summary>
public sealed class Tool_Auricular : ToolBase, IPointerDownOnCollider, IEarLineClips
{
    public List<EarHoleItem> earHoleItems = [];
    public Transform? bottle, bottle_cap, line, water, water_cap;
    public AuricularLine? auricularLines;
    public Animator? bottleAni, waterAni;
    public bool Ready;
    public bool ControlLine;
    public Transform? currentControlLine;
    public float lineToWaterSpeed = 8;
    public EarHoleItem? targetHoleItem;
    public bool BottleAniPlay, WaterAniPlay;

    // Whether the button went down since the line became the hand's to take: a press held from before (while the
    // line was still dipping) would take it up wherever the finger had wandered meanwhile, far from it.
    bool pressedSinceReady;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        bottle = Transform.Find("bottle");
        bottle_cap = bottle?.Find("cap");
        bottleAni = bottle?.Entity.GetComponent<Animator>();
        line = bottle?.Find("Line");
        auricularLines = line?.Entity.GetComponent<AuricularLine>();
        auricularLines?.SetLineState(AuricularLineType.Default);
        water = Transform.Find("water");
        water_cap = water?.Find("cap");
        waterAni = water?.Entity.GetComponent<Animator>();
        earHoleItems = EarCleaningManager.instance?.customerEarHole?.earHoleItems.FindAll(h => h.isEnable && !h.Cleaned) ?? [];
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    static void Order(Transform? t, int order)
    {
        if (t?.Entity.GetComponent<SpriteRenderer>() is { } r)
            r.SortingOrder = order;
    }

    public override void SetOrderLayer(int order)
    {
        Order(bottle, order);
        Order(bottle_cap, order + 1);
        Order(water, order + 10);
        Order(water_cap, order + 11);
    }

    // The tray's middle lies between the bottle and the glass; the hand shows the line standing in the bottle.
    protected override Transform GuideEnd => line ?? Transform;

    public override void ShowToolTutorial()
    {
        GuideTarTran = earHoleItems.Count > 0 ? earHoleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    public void PlayBottlePickUp()
    {
        bottleAni?.SetTrigger("PickUp");
        BottleAniPlay = true;
    }

    public void BottlePickUpEnd()
    {
        auricularLines?.SetOrderLayer(105);
        BottleAniPlay = false;
    }

    public void PlayWaterPickUp()
    {
        waterAni?.SetTrigger("PickUp");
        WaterAniPlay = true;
    }

    public void WaterPickUpEnd() => WaterAniPlay = false;

    IEnumerator Ease(Transform t, Vector2 target, float rate)
    {
        while (Vector2.Distance(t.Position2, target) > 0.1f)
        {
            t.Position = new Vector3(Vector2.Lerp(t.Position2, target, Math.Clamp(Time.DeltaTime * rate, 0, 1)), 0);
            yield return Wait.FixedStep;
        }
    }

    void Swing(string clip) => currentControlLine?.Entity.GetComponent<ClipPlayer>()?.Play(clip);

    IEnumerator OnEnableTool()
    {
        SetOrderLayer(100);
        PlayBottlePickUp();
        line?.Entity.SetActive(true);
        yield return Wait.Until(() => !BottleAniPlay);
        currentControlLine = auricularLines?.LineTran ?? line;
        if (currentControlLine is null)
            yield break;
        if (Ready)
        {
            Swing("AuricularLineRotateToEarHole");
            auricularLines?.SetLineState(AuricularLineType.DipInWater);
            auricularLines?.SetDirtState(false);
        }
        else
        {
            yield return DipInWater(currentControlLine);
        }
        foreach (var h in earHoleItems)
        {
            if (h.isEnable && !h.Cleaned)
                h.dirtTips?.ShowTips();
        }
        pressedSinceReady = false;
        ControlLine = true;
        yield return Wait.Until(() => !ControlLine);
        if (targetHoleItem is not { } hole)
            yield break;
        yield return ThreadHole(currentControlLine, hole);
    }

    // The first take-up: the line is wetted, dipped twice, and held ready beside the bottle.
    IEnumerator DipInWater(Transform held)
    {
        PlayWaterPickUp();
        yield return Wait.Until(() => !WaterAniPlay);
        Swing("AuricularLineRotateToWater");
        var waterAt = water?.Position2 ?? Vector2.Zero;
        yield return Ease(held, waterAt + new Vector2(0, 19), lineToWaterSpeed * 0.8f);
        var dip = held.Position2 + new Vector2(0, -5);
        for (var i = 0; i < 2; i++)
        {
            EarCleaningSourceBase.Play(s => s.DipInWater);
            yield return Ease(held, dip, lineToWaterSpeed);
            yield return Ease(held, waterAt + new Vector2(0, 15), lineToWaterSpeed);
        }
        if (FirstUse)
            EarDialogueUI.OnCloseDialogue?.Invoke();
        Swing("AuricularLineRotateToEarHole");
        auricularLines?.SetLineState(AuricularLineType.DipInWater);
        auricularLines?.SetDirtState(false);
        var side = new Vector2(5, 0);
        while (Vector2.Distance(held.LocalPosition2(), side) > 0.1f)
        {
            var p = Vector2.Lerp(held.LocalPosition2(), side, Math.Clamp(Time.DeltaTime * lineToWaterSpeed * 0.5f, 0, 1));
            held.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        Ready = true;
    }

    // The line let go over a hole goes through it with the camera close, cleans it, and the tool is put away.
    IEnumerator ThreadHole(Transform held, EarHoleItem hole)
    {
        hole.mask?.SetActive(true);
        Log.Info("移动至目标耳洞");
        var point = hole.Point ?? hole.Transform;
        yield return Ease(held, point.Position2, lineToWaterSpeed * 0.3f);
        held.Position = point.Position with { Z = 0 };
        held.LocalAngle = point.LocalAngle;
        hole.dirtTips?.HideTips();
        CameraAction.Camera_SetTargetOrSize?.Invoke(15);
        CameraAction.Camera_SetTargetPos?.Invoke(hole.Transform.Position2);
        yield return Wait.Seconds(0.5f);
        EarCleaningSourceBase.Play(s => s.ThroughEarHole);
        auricularLines?.DipInWaterAni?.SetTrigger("Reset");
        // The line stays the next tool: back in its tray with holes left, it hops again, which is all that tells the
        // player it is wanted for the next hole.
        SceneTool.ControlTool = false;
        hole.StartRoutine(hole.IeDelayHideDirt());
        yield return Wait.Seconds(2);
        hole.mask?.SetActive(false);
        hole.Cleaned = true;
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        line?.Entity.SetActive(false);
        yield return Wait.Seconds(0.5f);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        auricularLines?.ResetLine();
        auricularLines?.SetLineState(AuricularLineType.Default);
        bottleAni?.SetTrigger("Reset");
        waterAni?.SetTrigger("Reset");
        EarCleaningSourceBase.Play(s => s.HandleTools);
        foreach (var h in earHoleItems)
        {
            if (h.isEnable && !h.Cleaned)
                h.dirtTips?.HideTips();
        }
        SetOrderLayer(60);
        yield return Wait.Seconds(1);
        JudgResult();
        yield return null;
    }

    protected override void Update()
    {
        if (!ControlLine || currentControlLine is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            mousePos = new Vector3(Input.MousePosition, 0);
            pressedSinceReady = true;
        }
        if (!Input.GetMouseButton(MouseButton.Left) || !pressedSinceReady)
            return;
        mousePos = new Vector3(Input.MousePosition, 0);
        // The line has no release: it waits where it was left, and the person takes it again there, by its foot, its
        // bead or its middle. It stays where it was taken, under the pointer, rather than leaping to a lift above it. A
        // press away from it (where the person looked for it) brings it to the finger by its middle.
        var tip = currentControlLine.Find("Tip");
        if (Camera.Main is { } camera)
        {
            var foot = currentControlLine.Position2;
            var top = tip?.Position2 ?? foot;
            bool OnLine(Vector2 p) => DistanceToSegment(p, foot, top) <= GrabReach;
            currentControlLine.Position = new Vector3(FollowGrabbed(currentControlLine, camera, OnLine, (foot - top) * 0.5f), 0);
        }
        foreach (var hole in earHoleItems)
        {
            if (hole.Cleaned || !Reaches(currentControlLine, hole) && (tip is null || !Reaches(tip, hole)))
                continue;
            ControlLine = false;
            targetHoleItem = hole;
        }
    }

    /// <summary>How near the line, in world units, a press takes it where it is; a press farther off brings it to the finger.</summary>
    public const float GrabReach = 2;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    // The line goes into a hole by its foot; a hand brings either end to it, the bead on top as readily as the foot.
    static bool Reaches(Transform end, EarHoleItem hole) => Vector2.Distance(hole.Transform.Position2, end.Position2) < 1;

    public bool JudgResult()
    {
        if (earHoleItems.Exists(h => h.isEnable && !h.Cleaned))
        {
            if (GetComponent<BoxCollider>() is { } own)
                own.Enabled = true;
            Selected = false;
            return false;
        }
        Used = true;
        return true;
    }
}
