using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// A tool that treats one instep target: it slides in, frames the target, follows the finger until its tip is on it,
/// then works it by a clip on the tool and one on the target that run only while the finger is held, and slides out.
/// </summary>
public abstract class InstepTargetTool : ToolManager
{
    /// <summary>The squared distance in 3-D from the tool's tip to the target at which the work starts.</summary>
    public const float ReachSquared = 0.1f;

    public Animator? _animator;
    public MoveTool? moveTool;
    public DrawDashedLine? dashedLine;
    public Entity? target;
    public Animator? tagAnim;

    /// <summary>The camera closes in with the finger; set from the framing until the wind-up.</summary>
    protected bool zooming;

    /// <summary>The tool's clip of its work, played to its end under a held finger.</summary>
    protected abstract string WorkState { get; }

    protected override void Wake()
    {
        _animator ??= GetComponent<Animator>();
        moveTool ??= GetComponent<MoveTool>();
        dashedLine ??= GetComponent<DrawDashedLine>();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    /// <summary>The object whose picture the dashed frame goes round.</summary>
    protected virtual Entity? FrameObject() => target?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Entity;

    /// <summary>The camera's move onto the target after the slide in.</summary>
    protected abstract IEnumerator Framing();

    /// <summary>The tip has reached the target: the clips start.</summary>
    protected abstract void StartWork();

    /// <summary>The animators the finger drives during the work.</summary>
    protected virtual IEnumerable<Animator?> Driven() => [_animator, tagAnim];

    /// <summary>Each frame of the work while the finger is held.</summary>
    protected abstract void WhileTouched();

    /// <summary>The work's clip has played through.</summary>
    protected abstract void Completion();

    protected abstract IEnumerator WindUp();

    protected virtual void End()
    {
        FinishOne(1);
        currentLevelItem?.NextTool();
    }

    /// <summary>Whether the finger is held, the only thing that advances the work.</summary>
    protected static bool Touched => InputUnified.IsTouching;

    protected IEnumerator Working()
    {
        var ok = false;
        if (FrameObject() is { } frame)
        {
            var rectangle = new ScopeMonitoring.Rectangle(frame, out ok);
            if (ok)
                DashedFrame.Draw(dashedLine, rectangle);
        }
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        yield return Framing();
        if (ok && target is not null)
        {
            while ((Tip - target.Transform.Position).LengthSquared() >= ReachSquared)
                yield return Wait.EndOfFrame;
            StartWork();
            if (!WorksAtOnce)
                yield return Wait.EndOfFrame;
            while (ok)
            {
                if (CompletionFirst && Done())
                {
                    Completion();
                    ok = false;
                    break;
                }
                foreach (var a in Driven())
                {
                    if (a is not null)
                        a.Speed = Touched ? 1 : 0;
                }
                if (Touched)
                    WhileTouched();
                if (_animator is not null)
                    SetScImageFill(_animator.NormalizedTime);
                if (!CompletionFirst && Done())
                {
                    Completion();
                    ok = false;
                    break;
                }
                yield return Wait.EndOfFrame;
            }
        }
        yield return WindUp();
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-15, 0, 0), true, false));
        End();
    }

    /// <summary>The tweezers go on in the frame they reach the target; the others from the next.</summary>
    protected virtual bool WorksAtOnce => false;

    /// <summary>Whether the end of the work is tested before the frame's speeds are set.</summary>
    protected virtual bool CompletionFirst => false;

    bool Done() => _animator is not null && _animator.IsInState(WorkState) && _animator.NormalizedTime > 1;

    protected Vector3 Tip => (ToolTrans ?? Transform).Position;

    protected override void Update()
    {
        if (zooming)
            Zoom();
    }

    protected void Zoom() =>
        CameraSize.OnChangeFocusing?.Invoke(
            Touched && !InputUnified.IsOverUI ? orthographicSize * CameraSize._zoomSize : orthographicSize,
            CameraSize._zoomSpeed, null);

    protected override void LateUpdate() => DashedFrame.Hold(dashedLine);

    /// <summary>Reached only by a declined offer: the work stops and its frame goes with the tool.</summary>
    public override void JudgResult()
    {
        StopAllRoutines();
        dashedLine?.SetHide();
        base.JudgResult();
    }

    protected static void PlayOn(Animator? a, string state)
    {
        if (a is null)
            return;
        a.Enabled = true;
        a.Play(state, 0);
    }
}

/// <summary>The scar tweezers pinch the scar's crust and tear it away.</summary>
public sealed class Tweezers : InstepTargetTool
{
    public const string Work = "nie";

    public SpriteRenderer? downTwee;

    protected override string WorkState => Work;

    protected override bool WorksAtOnce => true;

    protected override bool CompletionFirst => true;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        if (currentLevelItem?.spritePath is not { } path)
            return;
        path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._Scar, true);
        target ??= path.FindInstepSymptom(FootEnum.InstepSymptom._Scar);
    }

    public override void OnStartTool(int max)
    {
        _ = max;
        if (_animator is not null)
            _animator.Enabled = false;
        StartRoutine(Working());
    }

    protected override Entity? FrameObject()
    {
        tagAnim = target?.GetComponent<Animator>();
        return target;
    }

    protected override IEnumerator Framing()
    {
        zooming = true;
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        if (target is not null)
            CameraSize.OnChangePosition?.Invoke(target.Transform, 0, null);
        yield break;
    }

    protected override void StartWork()
    {
        moveTool?.isFollow = false;
        PlayOn(_animator, Work);
        downTwee?.SortingLayer = SortingLayer.Foot;
        PedicureSourceBase.Play(s => s.TearTheWound);
        PlayOn(tagAnim, "pustule_other");
        dashedLine?.SetHide();
    }

    protected override void WhileTouched() => EmojiScript.instance?.ShowEmoji(EmojiType.pain, false);

    protected override void Completion()
    {
        downTwee?.SortingLayer = SortingLayer.Tool;
        tagAnim?.Entity.SetActive(false);
        SetScImageFill(1);
    }

    protected override IEnumerator WindUp()
    {
        zooming = false;
        CameraSize.OnReset?.Invoke(true, null);
        yield return Wait.Seconds(1);
    }

    protected override void End() => OnFinish();

    public void OnFinish()
    {
        FinishOne(1);
        target?.SetActive(false);
        currentLevelItem?.NextTool();
    }
}

/// <summary>The cotton swab presses the pustule out.</summary>
public sealed class CottonSwab : InstepTargetTool
{
    public const string Work = "working";

    protected override string WorkState => Work;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        if (currentLevelItem?.spritePath is not { } path)
            return;
        path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._Pustule, true);
        path.OpenInstepSymptomTransform(FootEnum.InstepSymptom.Bigtoe_base, true);
        target = path.FindInstepSymptom(FootEnum.InstepSymptom._Pustule);
        tagAnim = target?.GetComponent<Animator>();
        target?.SetActive(true);
    }

    public override void OnStartTool(int max)
    {
        base.OnStartTool(max);
        StartRoutine(Working());
        StartRoutine(InitRotateTool());
    }

    protected override IEnumerator Framing()
    {
        yield return Wait.Seconds(0.5f);
        zooming = true;
        if (target is not null)
            CameraSize.OnChangePosition?.Invoke(target.Transform, 0, null);
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        yield return Wait.Seconds(0.5f);
    }

    protected override void StartWork()
    {
        moveTool?.follow = false;
        PlayOn(tagAnim, "_Pustule");
        PlayOn(_animator, Work);
        dashedLine?.SetHide();
    }

    protected override void WhileTouched() => PedicureSourceBase.Play(s => s.ExtrudePus, 0.2f);

    protected override void Completion()
    {
        SetScImageFill(1);
        target?.SetActive(false);
    }

    protected override IEnumerator WindUp()
    {
        zooming = false;
        CameraSize.OnReset?.Invoke(true, null);
        yield return Wait.Seconds(1);
    }
}

/// <summary>The ointment dresses the wound; the big toe's sore base calms with it, and the clock shows it setting.</summary>
public sealed class Ointment : InstepTargetTool
{
    public const string Work = "Ointment";

    public Entity? toe;
    public Animator? hup_Anim;
    public Clock? clock;

    // Where the clock sits on the tool, to come back to.
    Vector3 clockHome;

    protected override string WorkState => Work;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        if (currentLevelItem?.spritePath is { } path)
        {
            path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._Wound, true);
            path.OpenInstepSymptomTransform(FootEnum.InstepSymptom.Bigtoe_base, true);
            target = path.FindInstepSymptom(FootEnum.InstepSymptom._Wound);
            tagAnim = target?.GetComponent<Animator>();
            toe = path.FindInstepSymptom(FootEnum.InstepSymptom.Bigtoe_base);
        }
        if (clock is not null)
        {
            clockHome = clock.Transform.LocalPosition;
            clock.ChangeState(Clock.State.none);
        }
    }

    public override void OnStartTool(int max)
    {
        base.OnStartTool(max);
        StartRoutine(Working());
    }

    // It closes in with the finger all the while it is out.
    protected override void Update() => Zoom();

    protected override IEnumerable<Animator?> Driven() => [_animator, tagAnim, hup_Anim];

    protected override IEnumerator Framing()
    {
        yield return Wait.Seconds(0.5f);
        if (target is not null)
            CameraSize.OnChangePosition?.Invoke(target.Transform, 0, null);
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
    }

    protected override void StartWork()
    {
        moveTool?.follow = false;
        PlayOn(tagAnim, "glue_2-01");
        PlayOn(_animator, Work);
        dashedLine?.SetHide();
        PlayOn(hup_Anim, "glue_1-01");
        PedicureSourceBase.Play(s => s.SqueezeMedicine);
    }

    protected override void WhileTouched() => PedicureSourceBase.Play(s => s.ExtrudePus, 0.2f);

    protected override void Completion()
    {
        if (clock is not null)
        {
            clock.ChangeState(Clock.State.clock);
            // The clock stays by the wound while the tool goes.
            clock.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        }
        SetScImageFill(1);
    }

    protected override IEnumerator WindUp()
    {
        if (toe is not null)
        {
            foreach (var r in toe.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.FadeTo(0, 2);
        }
        yield return Wait.Seconds(0.5f);
        moveTool?.follow = false;
        target?.SetActive(false);
        yield return Wait.Seconds(1);
        toe?.SetActive(false);
        CameraSize.OnReset?.Invoke(true, null);
        clock?.ChangeState(Clock.State.finish);
        yield return Wait.Seconds(1);
        if (clock is not null)
        {
            clock.ChangeState(Clock.State.none);
            clock.Transform.SetParent(Transform, keepWorldPose: false);
            clock.Transform.LocalPosition = clockHome;
        }
    }
}

/// <summary>The dashed frame round a target stays on the target while the tool that draws it moves.</summary>
public static class DashedFrame
{
    public static void Draw(DrawDashedLine? line, ScopeMonitoring.Rectangle r)
    {
        if (line is null)
            return;
        line.SetLine(r);
        Hold(line);
    }

    /// <summary>
    /// The line is drawn in its own space under the tool: keep that space the world's. It is filmed with the tool, not
    /// with the screens, so that it stays round its target when the close-up moves in on the work.
    /// </summary>
    public static void Hold(DrawDashedLine? line)
    {
        if (line?.line is not { ActiveSelf: true } e)
            return;
        e.Transform.Position = new Vector3(0, 0, e.Transform.Position.Z);
        e.Transform.Angle = 0;
        e.Layer = line.Entity.Layer;
    }
}
