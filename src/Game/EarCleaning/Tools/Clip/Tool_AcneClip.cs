using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

#pragma warning disable CA1002, CA1051, IDE1006

/// <summary>
/// The acne clip takes the squeezed plugs away: it grips the plug of an acne it is brought onto and the player carries it
/// to the cotton pad beside the acne. A plug still held when the clip goes home stays on it until the next turn drops it.
/// </summary>
public sealed class Tool_AcneClip : ToolBase, IPointerDownOnCollider
{
    /// <summary>How close the clip must come to a squeezed acne to grip its plug.</summary>
    public const float Reach = 0.5f;

    /// <summary>How close to the pad the plug is let go.</summary>
    public const float DropReach = 2;

    /// <summary>How far above the jaws' tips a gripped plug shows.</summary>
    public const float PlugLift = 0.15f;

    public bool Control;
    public bool isWorking;
    public bool isClamp;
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
    public Transform? CottonObj;
    public Animator? CottonAni;

    /// <summary>Where the pad lies from the acne it serves: to the side of the view's middle and a little up.</summary>
    public Vector2 CottonOffset = new(4.5f, 2.5f);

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
        CottonObj = subject?.Find("Cotton");
        CottonAni = CottonObj?.Entity.GetComponent<Animator>();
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
            if (acne.acneState != AcneState.Clean)
                acne.dirtTips?.ShowTips();
        }
        Control = true;
        // A plug carried home last turn is still on the clip: its pad comes back for it.
        if (isWorking)
            ShowPad();
    }

    protected override void Update()
    {
        // While the jaws close or open the clip waits; while it carries a plug it moves freely.
        if (!Control || isWorking && !isClamp || ToolTran is null)
            return;
        if (FollowHeld(ToolTran))
        {
            if (isClamp)
                DropOnPad();
            else if (!isWorking)
                Search();
        }
        if ((!isWorking || isClamp) && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    void Search()
    {
        foreach (var acne in dirt_EarAcnes)
        {
            if (acne.acneState != AcneState.Extrusion || Vector2.Distance(acne.Transform.Position2, ToolTran!.Position2) >= Reach)
                continue;
            controlEarAcne = acne;
            ToolTran.Position = acne.Transform.Position with { Z = 0 };
            Working();
            return;
        }
    }

    void DropOnPad()
    {
        if (CottonObj is not { } pad || !pad.Entity.ActiveSelf || Vector2.Distance(ToolTran!.Position2, pad.Position2) >= DropReach)
            return;
        controlEarAcne?.acneAni?.Transform.SetParent(pad);
        isClamp = false;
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
        toolAni?.SetTrigger("Clamp");
        yield return Wait.Seconds(0.5f);
        ShowPad();
        isClamp = true;
        // The plug rides between the jaws to the pad, held at their tips.
        if (acne.acneAni is { } plug && ToolTran is not null)
        {
            plug.Stop();
            plug.Transform.SetParent(ToolTran);
            plug.Transform.Position = new Vector3(ToolTran.Position2 + new Vector2(0, PlugLift), 0);
        }
        acne.SetState(AcneState.Clean);
        acne.dirtTips?.HideTips();
        yield return Wait.Until(() => !isClamp);
        toolAni?.SetTrigger("Release");
        yield return Wait.Seconds(0.5f);
        isWorking = false;
        JudgResult();
        yield return null;
    }

    void ShowPad()
    {
        if (CottonObj is not { } pad)
            return;
        var shown = pad.Entity.ActiveSelf;
        pad.Entity.SetActive(true);
        if (!shown && controlEarAcne is { } acne)
        {
            // Toward the middle of the view, so that the pad never lies at its edge.
            var at = acne.Transform.Position2;
            var side = at.X > 0 ? -1 : 1;
            pad.Position = new Vector3(at + CottonOffset with { X = CottonOffset.X * side }, 0);
        }
    }

    /// <summary>Done once every listed acne has given up its plug; then the clip goes home used.</summary>
    public bool JudgResult()
    {
        if (dirt_EarAcnes.Exists(a => a.acneState != AcneState.Clean && !a.isFinish))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            SkinChain.ForwardAcnes(Id, dirt_EarAcnes);
        CottonAni?.SetTrigger("Disable");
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
