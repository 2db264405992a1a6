using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The extrusion rod squeezes the punctured pustules empty: set on one, its loop presses down as the finger keeps
/// moving, and the pus comes out with it. Finished, it passes the pustules on to the next step of their treatment.
/// </summary>
public sealed class Tool_ExtrusionRod : ToolBase, IPointerDownOnCollider
{
    public const float Reach = 0.5f;
    public const string StartClip = "ExtrusionRodStartWork", WorkClip = "ExtrusionRodWorking", EndClip = "ExtrusionRodEndWork";

    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ExtrusionRod;
    public Transform? RodBody;
    public ClipPlayer? RobAni;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public Dirt_PustuleItem? controlPustuleItem;
    public Vector2 initialPos;

    /// <summary>How far the squeeze of the current pustule has come, 0 to 1.</summary>
    public float progress;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        ExtrusionRod = subject?.Find("ExtrusionRod");
        RodBody = ExtrusionRod?.Find("body");
        RobAni = RodBody?.Entity.GetComponent<ClipPlayer>();
        dirt_PustuleItems = SkinChain.Pustules();
        if (ExtrusionRod is not null)
            initialPos = ExtrusionRod.LocalPosition2();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (RodBody?.Entity.GetComponent<SpriteRenderer>() is { } body)
            body.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_PustuleItems.Count > 0 ? dirt_PustuleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        SkinSteps.ShowTips(dirt_PustuleItems, p => ((Dirt_PustuleItem)p).pustuleState != PustuleState.Extrusion);
        Control = true;
    }

    protected override void Update()
    {
        if (!Control || isWorking || ExtrusionRod is null)
            return;
        if (FollowHeld(ExtrusionRod))
        {
            foreach (var p in dirt_PustuleItems)
            {
                if (!p.Exists() || p.pustuleState != PustuleState.Puncture || Vector2.Distance(p.Transform.Position2, ExtrusionRod.Position2) > Reach)
                    continue;
                ExtrusionRod.Position = p.Transform.Position with { Z = 0 };
                controlPustuleItem = p;
                Working();
                break;
            }
        }
        if (Control && !isWorking && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    public void Working()
    {
        isWorking = true;
        StartRoutine(IeWorking());
    }

    IEnumerator IeWorking()
    {
        var worked = controlPustuleItem;
        CameraAction.Camera_SetTargetOrSize?.Invoke(18);
        if (worked is not null)
            CameraAction.Camera_SetTargetPos?.Invoke(worked.Transform.Position2);
        RobAni?.Play(StartClip);
        yield return Wait.Seconds(0.5f);
        var squeeze = RobAni?.Play(WorkClip);
        if (squeeze is not null)
            squeeze.Speed = 0;
        progress = 0;
        // Only a moving finger squeezes: two seconds of steady movement empty the pustule.
        while (progress < 1)
        {
            if (ClipSteps.Rubbed(ref mousePos, out vec))
            {
                progress += 0.5f * Time.DeltaTime;
                if (squeeze is not null)
                    squeeze.NormalizedTime = Math.Clamp(progress, 0, 1);
                worked?.SetExtrusionPustuleAni(progress);
            }
            yield return Wait.FixedStep;
        }
        RobAni?.Play(EndClip);
        worked?.SetState(PustuleState.Extrusion);
        worked?.dirtTips?.HideTips();
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        yield return Wait.Seconds(0.5f);
        JudgResult();
        isWorking = false;
    }

    /// <summary>Once every pustule is squeezed, the rod goes home finished.</summary>
    public bool JudgResult()
    {
        if (!dirt_PustuleItems.TrueForAll(p => !p.Exists() || p.pustuleState >= PustuleState.Extrusion))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
        {
            Log.Info("挤压棒使用结束.");
            var tools = Manager;
            if (tools?.ThisProjectIsHaveTool(SkinChain.PusSwab) != true)
            {
                Log.Info("无棉签.");
                Log.Info(tools?.ThisProjectIsHaveTool(SkinChain.PusCotton) == true ? "有消毒棉，Clean." : "无消毒棉，切换Treatment.");
            }
            SkinChain.ForwardPustules(SkinChain.ExtrusionRod, dirt_PustuleItems);
        }
        SkinSteps.HideTips(dirt_PustuleItems);
        Control = false;
        yield return SettleHome(ExtrusionRod, initialPos, isEnd, subjectAni);
    }
}
