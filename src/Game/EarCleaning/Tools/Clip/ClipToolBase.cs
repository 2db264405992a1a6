using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>
/// What the two clips that work the acnes share: a pair of jaws under "subject/ToolTran/body", taken up from the tray,
/// clamped on the first acne in reach that is in <see cref="Grips"/>, and eased home when let go or done.
/// </summary>
public abstract class ClipToolBase : ToolBase, IPointerDownOnCollider
{
    /// <summary>How close the jaws must come to an acne to clamp on it.</summary>
    public const float Reach = 0.5f;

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

    /// <summary>The state an acne must be in for these jaws to clamp on it.</summary>
    protected abstract AcneState Grips { get; }

    /// <summary>Whether an acne still shows its hint while the clip is in hand.</summary>
    protected abstract bool ShowsTip(Dirt_EarAcnes acne);

    /// <summary>Whether an acne still waits for this clip's work, so that the clip stays in hand.</summary>
    protected abstract bool StillToDo(Dirt_EarAcnes acne);

    /// <summary>The work on <see cref="controlEarAcne"/>, from the clamp to the release.</summary>
    protected abstract IEnumerator IeWorking();

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        subject = FindSubject(out subjectAni);
        ToolTran = subject?.Find("ToolTran");
        body = ToolTran?.Find("body");
        bodyUp = body?.Find("Up");
        bodyDown = body?.Find("Down");
        upSprite = bodyUp?.Entity.GetComponent<SpriteRenderer>();
        downSprite = bodyDown?.Entity.GetComponent<SpriteRenderer>();
        toolAni = body?.Entity.GetComponent<Animator>();
        FindParts();
        dirt_EarAcnes = SkinChain.Acnes();
        base.GetSubObjs();
    }

    /// <summary>The clip's own parts beyond the jaws.</summary>
    protected virtual void FindParts() { }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (upSprite is not null)
            upSprite.SortingOrder = order + 1;
        if (downSprite is not null)
            downSprite.SortingOrder = order;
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
            if (ShowsTip(acne))
                acne.dirtTips?.ShowTips();
        }
        Control = true;
        Raised();
    }

    /// <summary>The clip is up and in the player's hand.</summary>
    protected virtual void Raised() { }

    protected void Search()
    {
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.acneState != Grips || Vector2.Distance(acne.Transform.Position2, ToolTran!.Position2) >= Reach)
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
        StartWork(IeWorking());
    }

    /// <summary>Done once no listed acne waits for this clip; then it goes home used.</summary>
    public bool JudgResult()
    {
        if (dirt_EarAcnes.Exists(a => StillToDo(a) && !a.isFinish))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>What the clip leaves behind as it starts home.</summary>
    protected virtual void LettingGo() { }

    protected IEnumerator IeReset(bool isEnd)
    {
        LettingGo();
        // Finished, the acnes move on to the next step of their treatment that the project holds.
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
