using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Clip;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// The extrusion rod squeezes the punctured pustules empty: set on one, its loop presses down as the finger keeps
/// moving, and the pus comes out with it. Finished, it passes the pustules on to the next step of their treatment.
/// </summary>
public sealed class Tool_ExtrusionRod : PustuleTool
{
    public const string StartClip = "ExtrusionRodStartWork", WorkClip = "ExtrusionRodWorking", EndClip = "ExtrusionRodEndWork";

    public Transform? ExtrusionRod;
    public Transform? RodBody;
    public ClipPlayer? RobAni;

    /// <summary>How far the squeeze of the current pustule has come, 0 to 1.</summary>
    public float progress;

    protected override Transform? Moved => ExtrusionRod;
    protected override Transform? Body => RodBody;

    protected override bool CanWork(Dirt_PustuleItem p) => p.pustuleState == PustuleState.Puncture;

    // The hints stay on every pustule not yet squeezed, pierced or not.
    protected override bool NeedsHint(Dirt_PustuleItem p) => p.pustuleState != PustuleState.Extrusion;

    protected override bool PastStep(Dirt_PustuleItem p) => p.pustuleState >= PustuleState.Extrusion;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        ExtrusionRod = subject?.Find("ExtrusionRod");
        RodBody = ExtrusionRod?.Find("body");
        RobAni = RodBody?.Entity.GetComponent<ClipPlayer>();
        if (ExtrusionRod is not null)
            initialPos = ExtrusionRod.LocalPosition2();
    }

    public override void Working()
    {
        isWorking = true;
        StartRoutine(IeWorking());
    }

    IEnumerator IeWorking()
    {
        var worked = controlPustuleItem;
        FocusOn(worked);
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
        Unfocus();
        yield return Wait.Seconds(0.5f);
        JudgResult();
        isWorking = false;
    }

    protected override void Finished()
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
}
