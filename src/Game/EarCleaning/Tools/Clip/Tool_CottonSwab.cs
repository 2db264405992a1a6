using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>
/// The cotton swab. As the pus swab (10104) it is rubbed on each squeezed pustule until the pus comes away on its bud;
/// as the ointment swab (10108) it paints the ointment onto the cleaned acnes. A used swab is thrown away: it flies up and
/// fades.
/// </summary>
public sealed class Tool_CottonSwab : PixelToolBase, IPointerDownOnCollider
{
    public const int PusSwab = 10104, OintmentSwab = 10108;

    /// <summary>The swab's stroke, scrubbed by the pointer.</summary>
    public const string StrokeClip = "CottonSwabBodyWorking";

    /// <summary>The picture of the swab in its tray, shown while the swab itself is out of it.</summary>
    public const string TrayIconName = "TrayIcon";

    /// <summary>How close the swab must come to a squeezed pustule to start wiping it.</summary>
    public const float Reach = 0.5f;

    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? CottonSwab;
    public Transform? SwabBody;
    public SpriteRenderer? BodySprite;
    public ClipPlayer? BodyAni;
    public Transform? SwabHead;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public Dirt_PustuleItem? controlPustuleItem;
    public List<Dirt_EarAcnes> dirt_EarAcnes = [];
    public Vector2 initialPos;

    // The stroke's pace grows the longer the player rubs.
    float strokeFactor;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        CottonSwab = subject?.Find("CottonSwab");
        SwabBody = CottonSwab?.Find("body");
        BodySprite = SwabBody?.Entity.GetComponent<SpriteRenderer>();
        BodyAni = SwabBody?.Entity.GetComponent<ClipPlayer>();
        SwabHead = SwabBody?.Find("head");
        if (CottonSwab is not null)
        {
            initialPos = CottonSwab.LocalPosition2();
            // The tray's picture stands where the swab rests, which shows only out of the tray.
            if (subject?.Find(TrayIconName) is { } icon && DrawnCentre(CottonSwab.Entity) is { } centre)
                icon.Position = new Vector3(centre, 0);
            CottonSwab.Entity.SetActive(false);
        }
        if (Id == PusSwab)
            dirt_PustuleItems = SkinChain.Pustules();
        else
        {
            dirt_EarAcnes = SkinChain.Acnes();
            Init();
        }
    }

    static Vector2? DrawnCentre(Entity drawing)
    {
        Rect? all = null;
        foreach (var r in drawing.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
        {
            if (r.TryGetWorldBounds(out var b))
                all = all is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
        }
        return all?.Center;
    }

    public override void Init()
    {
        pixelSprites = [];
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.isFinish || acne.Medicine is not { } medicine)
                continue;
            medicine.SetActive(true);
            pixelSprites.Add(new PixelSprite { OpSprite = medicine });
        }
        ToolTrans = CottonSwab;
        base.Init();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (BodySprite is not null)
            BodySprite.SortingOrder = order;
        if (SwabHead?.Entity.GetComponent<SpriteRenderer>() is { } bud)
            bud.SortingOrder = order + 1;
    }

    public override void ShowToolTutorial()
    {
        // The pus swab points at its first pustule; the ointment swab at its first ointment, as the brush base does.
        if (Id == PusSwab)
            GuideTarTran = dirt_PustuleItems.Count > 0 ? dirt_PustuleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        CottonSwab?.Entity.SetActive(true);
        subject?.Find(TrayIconName)?.Entity.SetActive(false);
        SetOrderLayer(100);
        yield return Wait.Seconds(1.5f);
        foreach (var pustule in dirt_PustuleItems)
        {
            if (!pustule.isCleanPustule)
                pustule.dirtTips?.ShowTips();
        }
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.acneState != AcneState.Apply)
                acne.dirtTips?.ShowTips();
        }
        Control = true;
    }

    protected override void Update()
    {
        // A pustule being wiped owns the swab: letting go only pauses the stroke.
        if (!Control || isWorking || CottonSwab is null)
            return;
        if (FollowHeld(CottonSwab))
        {
            if (Id == PusSwab)
                Search();
            else
                PixelWorking();
        }
        if (Control && !isWorking && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    void Search()
    {
        foreach (var pustule in dirt_PustuleItems)
        {
            if (pustule.pustuleState != PustuleState.Extrusion || pustule == controlPustuleItem
                || Vector2.Distance(pustule.Transform.Position2, CottonSwab!.Position2) >= Reach)
                continue;
            controlPustuleItem = pustule;
            CottonSwab.Position = pustule.Transform.Position with { Z = 0 };
            newWorking();
            return;
        }
    }

    public void newWorking()
    {
        isWorking = true;
        StartWork(IeWorking());
    }

    IEnumerator IeWorking()
    {
        var pustule = controlPustuleItem!;
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        CameraAction.Camera_SetTargetPos?.Invoke(pustule.Transform.Position2);
        // A fresh stroke for every pustule, held still until the finger moves.
        var stroke = BodyAni?.Play(StrokeClip);
        if (stroke is not null)
        {
            stroke.Time = 0;
            stroke.NormalizedSpeed = 0;
        }
        strokeFactor = 0.1f;
        EarCleaningSourceBase.Play(s => s.Clean);
        while (isWorking)
        {
            if (ClipSteps.Rubbed(ref mousePos, out vec))
            {
                if (stroke is not null)
                    stroke.NormalizedSpeed = MathF.Min(vec.Length() * strokeFactor, 1);
                strokeFactor += 5 * Time.DeltaTime;
                if (stroke is { NormalizedTime: > 0.5f } && !pustule.isCleanPustule)
                    TakePus(pustule);
            }
            else if (stroke is not null)
                stroke.NormalizedSpeed = 0;
            // A swab without its stroke wipes the pustule at once rather than never.
            if (stroke is null)
                TakePus(pustule);
            if (stroke is null || stroke.NormalizedTime > 0.95f && pustule.isCleanPustule)
            {
                isWorking = false;
                ClipSteps.CameraHome();
                newJudgResult();
            }
            else
                yield return Wait.FixedStep;
        }
        if (pustule.pustuleState == PustuleState.Extrusion)
            pustule.SetState(PustuleState.Clean);
        pustule.dirtTips?.HideTips();
    }

    void TakePus(Dirt_PustuleItem pustule)
    {
        pustule.isCleanPustule = true;
        if (pustule.PusEffect is { } pus && SwabHead is not null)
        {
            pus.Transform.SetParent(SwabHead);
            if (pus.GetComponent<SpriteRenderer>() is { } r)
                r.SortingOrder = 102;
        }
    }

    /// <summary>The pus swab is done once every listed pustule has given up its pus.</summary>
    public bool newJudgResult()
    {
        if (dirt_PustuleItems.Exists(p => !p.isCleanPustule))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>The ointment is on once the brushing completes: every cleaned acne then takes it in.</summary>
    public override bool JudgResult()
    {
        var done = base.JudgResult();
        if (done && !finishing)
        {
            foreach (var acne in dirt_EarAcnes)
            {
                if (acne.acneState == AcneState.Clean)
                {
                    acne.SetState(AcneState.Apply);
                    acne.dirtTips?.HideTips();
                }
            }
            RunReset(IeReset(true), true);
        }
        return done;
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            Forward();
        foreach (var pustule in dirt_PustuleItems)
            pustule.dirtTips?.HideTips();
        Control = false;
        SceneTool.ControlTool = false;
        if (CottonSwab is null)
            yield break;
        // A used swab is thrown away: up out of sight, fading; one let go goes back into the tray.
        var to = isEnd ? initialPos + new Vector2(0, 20) : initialPos;
        yield return ClipSteps.EaseHome(CottonSwab, to, speed);
        CottonSwab.LocalPosition = new Vector3(to, 0);
        if (isEnd && BodySprite is not null)
        {
            // The bud and whatever it took fade with the stick.
            var parts = CottonSwab.Entity.GetComponentsInChildren<SpriteRenderer>(includeInactive: false);
            while (BodySprite.Color.A > 0)
            {
                var a = MathF.Max(0, BodySprite.Color.A - Time.DeltaTime);
                foreach (var part in parts)
                    part.Color = part.Color with { A = MathF.Min(part.Color.A, a) };
                BodySprite.Color = new Color(1, 1, 1, a);
                yield return Wait.FixedStep;
            }
        }
        CottonSwab.Entity.SetActive(false);
        subject?.Find(TrayIconName)?.Entity.SetActive(true);
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd;
        SetOrderLayer(60);
        Used = isEnd;
        yield return null;
    }

    void Forward()
    {
        if (Id == PusSwab)
        {
            SkinChain.ForwardPustules(PusSwab, dirt_PustuleItems);
            return;
        }
        SkinChain.ForwardAcnes(OintmentSwab, dirt_EarAcnes);
    }
}
