using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The press clip squeezes the plugs out of the acnes: it clamps on an untouched acne it is brought onto, and the player
/// rubs to and fro until the plug is out. A press goes on clamped through any letting go, until it is done.
/// </summary>
public sealed class Tool_PressClip : ToolBase, IPointerDownOnCollider
{
    /// <summary>How close the clip must come to an acne to clamp on it.</summary>
    public const float Reach = 0.5f;

    /// <summary>Squeeze gained per second of rubbing: a press takes two seconds of movement.</summary>
    public const float SqueezeRate = 0.5f;

    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? ToolTran;
    public Animator? toolAni;
    public Transform? body;
    public Transform? bodyUp, bodyDown;
    public SpriteRenderer? upSprite, downSprite;
    public Vector2 initialPos;
    public List<Dirt_EarAcnes> dirt_EarAcnes = [];
    public Dirt_EarAcnes? controlEarAcne;
    public float progress;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        subject = Transform.Find("subject");
        subjectAni = subject?.Entity.GetComponent<Animator>();
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("body");
        bodyUp = body?.Find("Up");
        bodyDown = body?.Find("Down");
        upSprite = bodyUp?.Entity.GetComponent<SpriteRenderer>();
        downSprite = bodyDown?.Entity.GetComponent<SpriteRenderer>();
        toolAni = body?.Entity.GetComponent<Animator>();
        dirt_EarAcnes = SkinChain.Acnes();
        base.GetSubObjs();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (upSprite is not null)
            upSprite.SortingOrder = order + 1;
        if (downSprite is not null)
            downSprite.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_EarAcnes.Count > 0 ? dirt_EarAcnes[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.ResetTrigger("Reset");
        subjectAni?.SetTrigger("Enable");
        if (ToolTran is not null)
            initialPos = ToolTran.LocalPosition2();
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (ToolTran is not null)
            initialPos = ToolTran.LocalPosition2();
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.acneState != AcneState.Extrusion)
                acne.dirtTips?.ShowTips();
        }
        Control = true;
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

    void Search()
    {
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.acneState != AcneState.Idle || Vector2.Distance(acne.Transform.Position2, ToolTran!.Position2) >= Reach)
                continue;
            controlEarAcne = acne;
            ToolTran.Position = acne.Transform.Position with { Z = 0 };
            Working();
            return;
        }
    }

    public void Working()
    {
        isWorking = true;
        StartRoutine(IeWorking());
        if (FirstUse)
            EarDialogueUI.OnCloseDialogue?.Invoke();
    }

    IEnumerator IeWorking()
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

    /// <summary>Done once no listed acne is still untouched; then the clip goes home used.</summary>
    public bool JudgResult()
    {
        if (dirt_EarAcnes.Exists(a => a.acneState == AcneState.Idle && !a.isFinish))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    IEnumerator IeReset(bool isEnd)
    {
        isWorking = false;
        // The acne clip takes the plugs when the project holds it; otherwise they move on to the next tool's step.
        if (isEnd)
            SkinChain.ForwardAcnes(Id, dirt_EarAcnes);
        Control = false;
        ClipSteps.CameraHome();
        SceneTool.ControlTool = false;
        if (ToolTran is null)
            yield break;
        yield return ClipSteps.EaseHome(ToolTran, initialPos, speed);
        ToolTran.LocalAngle = 0;
        ToolTran.LocalPosition = new Vector3(initialPos, 0);
        subjectAni?.ResetTrigger("Enable");
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd;
        SetOrderLayer(60);
        Used = isEnd;
    }
}
