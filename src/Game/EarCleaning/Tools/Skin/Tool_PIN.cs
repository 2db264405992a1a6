using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The pin punctures the pustules: brought over one, it sinks into it as the finger pushes down, rises as it pulls up,
/// and pierces the skin at its full depth. It stays in the hand from pustule to pustule.
/// </summary>
public sealed class Tool_PIN : ToolBase, IPointerDownOnCollider, IPinWork
{
    public const float Reach = 0.5f;
    public const float PinMaxStrength = 10;

    /// <summary>How far the body sinks per unit of push.</summary>
    public const float Sink = 0.04f;

    public bool Control;
    public bool isWorking { get; set; }
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? PIN;
    public Transform? PinBody;
    public Vector2 defaultPinBodyPos;
    public float PinStrength;
    public float targetY;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public Dirt_PustuleItem? controlPustuleItem;
    public Vector2 initialPos;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        PIN = subject?.Find("Pin");
        PinBody = PIN?.Find("body");
        dirt_PustuleItems = SkinChain.Pustules();
        if (PIN is not null)
            initialPos = PIN.LocalPosition2();
        if (PinBody is not null)
            defaultPinBodyPos = PinBody.LocalPosition2();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (PinBody?.Entity.GetComponent<SpriteRenderer>() is { } body)
            body.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_PustuleItems.Count > 0 ? dirt_PustuleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    static bool Unpierced(Dirt_PustuleItem p) => p.pustuleState is PustuleState.Idle or PustuleState.Open;

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        SkinSteps.ShowTips(dirt_PustuleItems, p => Unpierced((Dirt_PustuleItem)p));
        Control = true;
    }

    protected override void Update()
    {
        if (!Control || isWorking || PIN is null)
            return;
        if (FollowHeld(PIN))
        {
            foreach (var p in dirt_PustuleItems)
            {
                if (!p.Exists() || !Unpierced(p) || Vector2.Distance(p.Transform.Position2, PIN.Position2) > Reach)
                    continue;
                PIN.Position = new Vector3(p.Transform.Position2 + new Vector2(0, 0.2f), 0);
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
        StartWork(IeWorking());
    }

    IEnumerator IeWorking()
    {
        var worked = controlPustuleItem;
        CameraAction.Camera_SetTargetOrSize?.Invoke(18);
        if (worked is not null)
            CameraAction.Camera_SetTargetPos?.Invoke(worked.Transform.Position2);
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
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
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

    /// <summary>The worked pustule is pierced; once none is left to pierce, the pin goes home finished.</summary>
    public bool JudgResult()
    {
        controlPustuleItem?.SetState(PustuleState.Puncture);
        if (!dirt_PustuleItems.TrueForAll(p => !p.Exists() || !Unpierced(p)))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    IEnumerator IeReset(bool isEnd)
    {
        SkinSteps.HideTips(dirt_PustuleItems);
        Control = false;
        yield return SettleHome(PIN, initialPos, isEnd, subjectAni);
    }
}
