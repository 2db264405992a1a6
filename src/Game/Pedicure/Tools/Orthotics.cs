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
/// The toe brace: dragged onto the crooked toe it snaps on, and while the finger holds it works the toe straight; past
/// its turning point the toe settles by itself, the brace comes off and the glow round the toe fades.
/// </summary>
public sealed class Orthotics_Tool : ToolManager
{
    public enum State
    {
        idle = 0,
        correction = 1,
        finish = 2,
    }

    /// <summary>How near, in 3-D, the brace's tip must come to the crooked toe.</summary>
    public const float Reach = 0.5f;

    public Clock? clock;
    public State _state;
    public Animator? _animator;
    public MoveTool? moveTool;
    public DrawDashedLine? dashedLine;
    public ScopeMonitoring.Rectangle? rectangle;
    public List<Entity> target = [];
    public Orthotics_foot? _Foot;
    public float start = 0.55f;

    Vector3 clockHome;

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

    public void SetState(State tag)
    {
        _state = tag;
        _animator?.Play(tag.ToString(), 0);
    }

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        var path = currentLevelItem?.spritePath;
        path?.OpenInstepSymptomTransform(FootEnum.InstepSymptom._RedBg, true);
        target = path?.FindSymptom(FootEnum.ToesSymptom._Orthotics, FootEnum.InstepSymptom.none) ?? [];
        _Foot = target.Count > 0 ? target[0].GetComponent<Orthotics_foot>() : null;
        if (clock is not null)
        {
            clockHome = clock.Transform.LocalPosition;
            clock.ChangeState(Clock.State.none);
        }
    }

    /// <summary>Without a crooked toe there is nothing to brace: the tool counts done on its turn, never before.</summary>
    public bool HasToe => _Foot is not null;

    public override void OnStartTool(int max)
    {
        base.OnStartTool(max);
        if (!HasToe)
        {
            StartRoutine(PassOver());
            return;
        }
        StartRoutine(Working());
        StartRoutine(InitRotateTool());
    }

    // Its turn comes with nothing to do: it steps on at once, counted done, without sliding in.
    IEnumerator PassOver()
    {
        yield return null;
        Judge();
        Entity.SetActive(false);
    }

    protected override void Update() { }

    protected override void LateUpdate() => DashedFrame.Hold(dashedLine);

    /// <summary>Reached only by a declined offer: the brace goes unused, its frame with it.</summary>
    public override void JudgResult()
    {
        StopAllRoutines();
        dashedLine?.SetHide();
        base.JudgResult();
    }

    public void Judge()
    {
        FinishOne(1);
        currentLevelItem?.NextTool();
    }

    static void Focus(float size, float speed) => CameraSize.OnChangeFocusing?.Invoke(size, speed, null);

    Vector3 Tip => (ToolTrans ?? Transform).Position;

    IEnumerator Working()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        if (_Foot is null)
            yield break;
        Focus(orthographicSize, 0);
        CameraSize.OnChangePosition?.Invoke(_Foot.Transform, 0, null);
        var ok = false;
        if (_Foot.Transform.ChildCount > 0)
        {
            rectangle = new ScopeMonitoring.Rectangle(_Foot.Transform.GetChild(0).Entity, out ok);
            if (ok)
                DashedFrame.Draw(dashedLine, rectangle);
        }
        if (ok)
        {
            while (Vector3.Distance(target[0].Transform.Position, Tip) >= Reach)
                yield return Wait.EndOfFrame;
            moveTool?.follow = false;
            Transform.Position = _Foot.Transform.Position with { Z = Transform.Position.Z };
            SetState(State.correction);
            _Foot.SetLayerName(SortingLayer.Tool);
            PedicureSourceBase.Play(s => s.PickUpTool);
            dashedLine?.SetHide();
        }
        Focus(orthographicSize * 0.7f, 0);
        yield return Wait.Seconds(1);
        var i = start;
        while (ok && _animator is not null)
        {
            yield return Wait.EndOfFrame;
            if (!_animator.IsInState(nameof(State.correction)))
                continue;
            if (_animator.NormalizedTime > start)
            {
                EmojiScript.instance?.ShowEmoji(EmojiType.pain, false);
                _animator.Speed = 1;
                _Foot.OnStart?.Invoke(this);
                break;
            }
            var held = InputUnified.IsTouching && !InputUnified.IsOverUI;
            _animator.Speed = held ? 1 : 0;
            Focus(orthographicSize * CameraSize._zoomSize * (held ? 0.6f : 0.7f), CameraSize._zoomSpeed);
            SetScImageFill(_animator.NormalizedTime);
        }
        if (ok)
        {
            // Past the turning point the toe settles by itself while the ring fills.
            while (i <= 1)
            {
                SetScImageFill(i);
                i += 0.005f;
                yield return Wait.EndOfFrame;
            }
            SetScImageFill(1);
            yield return Wait.Seconds(2);
        }
        SetState(State.finish);
        _Foot.SetLayerName(SortingLayer.Foot);
        EmojiScript.instance?.ShowEmoji(EmojiType.satisfy, true);
        Focus(orthographicSize, CameraSize._zoomSpeed);
        clock?.ChangeState(Clock.State.clock);
        while (_animator is not null && !(_animator.IsInState(nameof(State.finish)) && _animator.NormalizedTime > 1))
            yield return Wait.EndOfFrame;
        clock?.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-25, 0, 0), true, false));
        clock?.ChangeState(Clock.State.finish);
        _Foot.red?.FadeTo(0, 1.5f);
        yield return Wait.Seconds(1);
        if (clock is not null)
        {
            clock.ChangeState(Clock.State.none);
            clock.Transform.SetParent(Transform, keepWorldPose: false);
            clock.Transform.LocalPosition = clockHome;
        }
        CameraSize.OnReset?.Invoke(true, null);
        Judge();
    }
}

/// <summary>The crooked toe the brace straightens: it shows crooked in its glow, and cross-fades to straight.</summary>
public sealed class Orthotics_foot : Component
{
    public Action<Orthotics_Tool>? OnStart;
    public Action? OnEnd;

    /// <summary>The toe's looks: crooked first, then straight.</summary>
    public List<SpriteRenderer> sprites = [];

    // On the renderer's 0 to 1 scale with 255 as written; the renderer reads it through its own clamp.
    public Color transparent = new(255, 255, 255, 0);
    public Color no_transparent = new(255, 255, 255, 1);
    public float change_time = 3;
    public float wait_time = 1;
    public SpriteRenderer? red;

    protected override void Wake() => OnStart = DoStart;

    protected override void OnEnable()
    {
        if (sprites.Count > 0)
        {
            for (var i = 0; i < sprites.Count; i++)
                sprites[i].Color = i == 0 ? no_transparent : transparent;
        }
        red?.Color = no_transparent;
    }

    protected override void OnDisable() => StopAllRoutines();

    public void DoStart(Orthotics_Tool tool) => StartRoutine(OnChange(tool));

    public void SetLayerName(SortingLayer ln)
    {
        foreach (var r in sprites)
            r.SortingLayer = ln;
    }

    public void Fade(float time) => red?.FadeTo(0, time);

    IEnumerator OnChange(Orthotics_Tool tool)
    {
        _ = tool;
        if (sprites.Count > 0)
        {
            sprites[0].FadeTo(0, change_time);
            if (sprites.Count > 1)
                sprites[1].FadeTo(1, change_time);
            yield return Wait.Seconds(wait_time);
        }
        OnEnd?.Invoke();
    }
}
