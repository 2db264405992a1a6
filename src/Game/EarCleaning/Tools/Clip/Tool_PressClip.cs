using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>
/// The press clip squeezes the plugs out of the acnes: it clamps on an untouched acne it is brought onto, and the player
/// rubs to and fro until the plug is out. A press goes on clamped through any letting go, until it is done.
/// </summary>
public sealed class Tool_PressClip : ClipToolBase
{
    /// <summary>Squeeze gained per second of rubbing: a press takes two seconds of movement.</summary>
    public const float SqueezeRate = 0.5f;

    public float progress;

    protected override AcneState Grips => AcneState.Idle;
    protected override bool ShowsTip(Dirt_EarAcnes acne) => acne.acneState != AcneState.Extrusion;
    protected override bool StillToDo(Dirt_EarAcnes acne) => acne.acneState == AcneState.Idle;

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_EarAcnes.Count > 0 ? dirt_EarAcnes[0].Transform : null;
        base.ShowToolTutorial();
    }

    protected override void Update()
    {
        // A running press owns the clip: letting go does not end it.
        if (!Control || isWorking || ToolTran is null)
            return;
        if (FollowHeld(ToolTran))
            Search();
        if (!isWorking && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    protected override IEnumerator IeWorking()
    {
        var acne = controlEarAcne!;
        CameraAction.Camera_SetTargetOrSize?.Invoke(18);
        CameraAction.Camera_SetTargetPos?.Invoke(acne.Transform.Position2);
        toolAni?.SetTrigger("Clamp");
        if (toolAni is not null)
            toolAni.Speed = 0.3f;
        yield return Wait.Seconds(0.5f);
        if (toolAni is not null)
            toolAni.Speed = 0.1f;
        var squeeze = acne.acneAni?.Entity.GetComponent<SpriteRenderer>();
        if (squeeze is not null)
            squeeze.SortingOrder = 110;
        progress = 0;
        while (progress < 1)
        {
            if (ClipSteps.Rubbed(ref mousePos, out vec))
            {
                progress = MathF.Min(1, progress + SqueezeRate * Time.DeltaTime);
                acne.SetExtrusionAcnesAni(progress);
            }
            if (progress < 1)
                yield return Wait.FixedStep;
        }
        if (squeeze is not null)
            squeeze.SortingOrder = 40;
        toolAni?.SetTrigger("Release");
        if (toolAni is not null)
            toolAni.Speed = 1;
        acne.SetState(AcneState.Extrusion);
        acne.dirtTips?.HideTips();
        ClipSteps.CameraHome();
        yield return Wait.Seconds(0.5f);
        JudgResult();
        isWorking = false;
        yield return null;
    }

    protected override void LettingGo() => isWorking = false;
}
