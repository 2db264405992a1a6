using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tools.Clip;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// The pin punctures the pustules: brought over one, it sinks into it as the finger pushes down, rises as it pulls up,
/// and pierces the skin at its full depth. It stays in the hand from pustule to pustule.
/// </summary>
public sealed class Tool_PIN : PustuleTool, IPinWork
{
    public const float PinMaxStrength = 10;

    /// <summary>How far the body sinks per unit of push.</summary>
    public const float Sink = 0.04f;

    public Transform? PIN;
    public Transform? PinBody;
    public Vector2 defaultPinBodyPos;
    public float PinStrength;
    public float targetY;

    protected override Transform? Moved => PIN;
    protected override Transform? Body => PinBody;

    // The pin sets itself a little above the pustule, so its point meets it.
    protected override Vector2 SetOffset => new(0, 0.2f);

    protected override bool CanWork(Dirt_PustuleItem p) => p.pustuleState is PustuleState.Idle or PustuleState.Open;

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        PIN = subject?.Find("Pin");
        PinBody = PIN?.Find("body");
        if (PIN is not null)
            initialPos = PIN.LocalPosition2();
        if (PinBody is not null)
            defaultPinBodyPos = PinBody.LocalPosition2();
    }

    public override void Working()
    {
        isWorking = true;
        StartWork(IeWorking());
    }

    IEnumerator IeWorking()
    {
        var worked = controlPustuleItem;
        FocusOn(worked);
        Log.Info("播放扎入效果");
        PinStrength = 0;
        targetY = defaultPinBodyPos.Y - PinMaxStrength * Sink;
        while (isWorking)
        {
            if (ClipSteps.Rubbed(ref mousePos, out vec))
                Push(worked);
            yield return Wait.FixedStep;
        }
        // The body springs back out of the skin.
        if (PinBody is not null)
        {
            while (Vector2.Distance(PinBody.LocalPosition2(), defaultPinBodyPos) > 0.1f)
            {
                var p = Vector2.Lerp(PinBody.LocalPosition2(), defaultPinBodyPos, Math.Clamp(Time.DeltaTime * speed * 0.2f, 0, 1));
                PinBody.LocalPosition = new Vector3(p, 0);
                yield return Wait.FixedStep;
            }
        }
        JudgResult();
        Unfocus();
        Action_AdditiveGame.Action_FishingSimulation?.Invoke(false);
    }

    // A rub down sinks the body, a rub up lifts it; a sideways one leaves it where it is.
    void Push(Dirt_PustuleItem? worked)
    {
        if (PinBody is null)
            return;
        if (vec.Y > 0)
            PinStrength -= 3 * Time.DeltaTime;
        else if (vec.Y < 0)
            PinStrength += 10 * Time.DeltaTime;
        PinBody.LocalPosition = new Vector3(PinBody.LocalPosition.X, defaultPinBodyPos.Y - Sink * PinStrength, 0);
        if (MathF.Abs(PinBody.LocalPosition.Y - targetY) > 0.1f)
            return;
        worked?.dirtTips?.HideTips();
        worked?._effect?.SetActive(true);
        worked?.SetState(PustuleState.Puncture);
        PinBody.LocalPosition = new Vector3(PinBody.LocalPosition.X, targetY, 0);
        isWorking = false;
        EarCleaningSourceBase.Play(s => s.Puncture);
    }

    // However the work ended, at full depth or by the clip's end event, the worked pustule is pierced.
    protected override void BeforeJudging() => controlPustuleItem?.SetState(PustuleState.Puncture);
}
