using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>The two acne tools walk the instep's acnes in order, the marker on the one to treat next.</summary>
public abstract class AcneTool : ToolManager
{
    /// <summary>How near, in 3-D, the tip must come to the acne it treats.</summary>
    public const float Reach = 1;

    public MoveTool? moveTool;
    public List<Acne> acnes = [];
    public List<Entity> target = [];
    public Smear? smear;

    /// <summary>The state an acne is in before this tool treats it.</summary>
    protected abstract Acne.State Before { get; }

    protected override void Wake()
    {
        moveTool ??= GetComponent<MoveTool>();
        smear ??= GetComponent<Smear>();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        currentLevelItem?.spritePath?.OpenInstepSymptomTransform(FootEnum.InstepSymptom._acne, true);
    }

    public override void OnInit()
    {
        base.OnInit();
        GetAcnes();
        // The nails' grinding points are made ready again under this tool's look, though it does not grind them.
        if (smear is not null && currentLevelItem?.FootTrans is { } foot && smear.ReadPolishPoint(foot, ToolMode.GrindingMachine))
            smear.InitData();
    }

    public void GetAcnes()
    {
        acnes.Clear();
        target = currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._acne) ?? [];
        foreach (var e in target)
        {
            if (e.GetComponent<Acne>() is not { } acne)
                continue;
            acnes.Add(acne);
            acne.ChangState(Before, false);
        }
    }

    public override void OnStartTool(int max)
    {
        _ = max;
        base.OnStartTool(target.Count);
        StartRoutine(InitRotateTool());
        StartRoutine(DOWorking());
    }

    protected abstract IEnumerator DOWorking();

    /// <summary>Reached only by a declined offer: the walk stops, and the tool slides out unused.</summary>
    public override void JudgResult()
    {
        StopAllRoutines();
        base.JudgResult();
    }

    protected Vector3 Tip => (ToolTrans ?? Transform).Position;

    protected static bool Reached(Vector3 tip, Acne acne) => Vector3.Distance(tip, acne.Transform.Position) < Reach;

    protected IEnumerator SlideIn()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
    }

    protected IEnumerator SlideOut()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-25, 0, 0), true, false));
    }
}

/// <summary>The needle pricks each acne in turn, holding still on it a moment.</summary>
public sealed class Needle : AcneTool
{
    public Entity? tips;
    public Animator? animator;

    // Where the hint box sits on the tool, to come back to.
    Vector3 tipsHome;

    protected override Acne.State Before => Acne.State.idle;

    protected override void Wake()
    {
        base.Wake();
        animator ??= GetComponent<Animator>();
    }

    public override void Init()
    {
        tips?.SetActive(false);
        base.Init();
    }

    /// <summary>Declined, the tool goes unused and its hint box with it.</summary>
    public override void JudgResult()
    {
        HideTips();
        base.JudgResult();
    }

    void HideTips()
    {
        if (tips is null)
            return;
        tips.SetActive(false);
        if (tips.Transform.Parent != Transform)
        {
            tips.Transform.SetParent(Transform, keepWorldPose: false);
            tips.Transform.LocalPosition = tipsHome;
        }
    }

    protected override IEnumerator DOWorking()
    {
        if (tips is not null)
        {
            tipsHome = tips.Transform.LocalPosition;
            tips.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        }
        yield return SlideIn();
        foreach (var acne in acnes)
        {
            if (tips is not null)
            {
                tips.SetActive(true);
                tips.Transform.Position = acne.Transform.Position with { Z = tips.Transform.Position.Z };
            }
            while (!Reached(Tip, acne))
                yield return Wait.EndOfFrame;
            EmojiScript.instance?.ShowEmoji(EmojiType.pain, true);
            Transform.Position = acne.Transform.Position with { Z = Transform.Position.Z };
            moveTool?.follow = false;
            acne.ChangState(Acne.State.pierce, true);
            animator?.Play("working", 0);
            FinishOne(1);
            yield return Wait.Seconds(1);
            moveTool?.isFollow = true;
        }
        HideTips();
        yield return SlideOut();
        currentLevelItem?.NextTool();
    }
}

/// <summary>The acne swab presses each pricked acne clean as it passes, then lets them all heal.</summary>
public sealed class CottonSwabForAcne : AcneTool
{
    public DrawDashedLine? dashedLine;
    public ScopeMonitoring.Rectangle? rectangle;
    public Entity? other;

    protected override Acne.State Before => Acne.State.pierce;

    protected override void Wake()
    {
        base.Wake();
        dashedLine ??= GetComponent<DrawDashedLine>();
    }

    public override void Init()
    {
        base.Init();
        other?.SetActive(false);
    }

    protected override void LateUpdate() => DashedFrame.Hold(dashedLine);

    public override void JudgResult()
    {
        dashedLine?.SetHide();
        base.JudgResult();
    }

    protected override IEnumerator DOWorking()
    {
        yield return SlideIn();
        foreach (var acne in acnes)
        {
            rectangle = new ScopeMonitoring.Rectangle(acne.Entity, out var ok);
            if (!ok)
                continue;
            DashedFrame.Draw(dashedLine, rectangle);
            while (!Reached(Tip, acne))
                yield return Wait.EndOfFrame;
            dashedLine?.SetHide();
            FinishOne(1);
            acne.ChangState(Acne.State.extrusion, true);
            PedicureSourceBase.Play(s => s.ExtrudePus, 0.2f);
            yield return Wait.Seconds(0.5f);
            other?.SetActive(true);
        }
        yield return Wait.Seconds(1);
        foreach (var acne in acnes)
        {
            acne.ChangState(Acne.State.repair, true);
            yield return Wait.EndOfFrame;
        }
        yield return SlideOut();
        currentLevelItem?.NextTool();
    }
}
