/*
 * Drives two tools that work a foot one smear point at a time, with Smear holding the points and
 * the progress and CameraSize doing the zoom and centring. Starting a tool reads the points, takes
 * one from GetNextData and runs a JudgeWorking routine, which each frame tests the tip against the
 * point's outline and passes the texel under it to Smear. Smear's OnComplete calls Finish, which
 * closes the point, stops its routine and starts the next. When no point is left, OnTheEnd slides
 * the tool out and asks the level for the next one. Init has to come before the start, since the
 * points are read from the level's current foot.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>What grinder and poke share: a point's outline, the finger's test against it and the work under the tip.</summary>
public abstract class PointWorkTool : ToolManager
{
    public Smear? smear;
    /// <summary>
    /// The point being worked; null before the first one is fetched and again once GetNextData has
    /// no more.
    /// </summary>
    public PolishPoint? useTarget;
    public DrawDashedLine? dashedLine;
    /// <summary>
    /// Measured once when a point's routine starts, so the hit test keeps using that outline until
    /// the next point replaces it.
    /// </summary>
    public ScopeMonitoring.Rectangle? rectangle;

    // The point's routine, stopped when the next point starts.
    protected Routine? working;

    /// <summary>
    /// A press on the UI counts as a lifted finger, so pressing a button does not work the foot.
    /// </summary>
    protected static bool Touching => InputUnified.IsTouching && !InputUnified.IsOverUI;

    public override void Init() => currentLevelItem = LevelManager.instance?.currentLevel;

    protected override void OnEnable()
    {
        if (smear is not null)
        {
            // Removing the handler first keeps it subscribed once however often the tool is
            // enabled; a second subscription would run Finish twice and skip a point.
            smear.OnComplete -= Finish;
            smear.OnComplete += Finish;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (smear is not null)
            smear.OnComplete -= Finish;
        // This also ends OnTheEnd, so a tool disabled during its exit does not reach NextTool.
        StopAllRoutines();
    }

    protected void ReadPoints()
    {
        // The tool's mode selects which points are read. Without a current foot only InitData
        // runs, on whatever points smear already holds.
        if (currentLevelItem?.FootTrans is { } foot)
            smear?.ReadPolishPoint(foot, mode);
        smear?.InitData();
    }

    /// <summary>The texel under the tip worked; returns the share done.</summary>
    protected float WorkUnderTip()
    {
        // Returns 0 when there is no point, sprite renderer, smear or main camera. The pattern
        // also copies the point into a local, so the lines below keep to one point even if
        // useTarget changes.
        if (useTarget is not { m_SR: { } sr } point || smear is null || Camera.Main is not { } cam)
            return 0;
        if (sr.Sprite?.Texture is { } tex)
        {
            var tip = cam.WorldToScreen((ToolTrans ?? Transform).Position2);
            var centre = cam.WorldToScreen(point.Transform.Position2);
            // The tip is located relative to the sprite's centre and on-screen size, both in
            // screen space. A result of Vector2.Zero is taken as no texel, and nothing is worked
            // that frame.
            var texel = ReadScreenPositionTextureColor(tip, centre, GetWorldToScreenSize(point.Entity), tex);
            if (texel != Vector2.Zero)
                smear.OnSwitch(texel, sr);
        }
        var p = smear.GetProgress();
        // The overlay fades in with the work: alpha is 0.2 at a share of 0 and reaches 1 at a
        // share of 0.8.
        point.w_SR?.Color = new Color(1, 1, 1, p + 0.2f);
        // The bar reads 0.95 when the share reaches the completion.
        var bar = p + (1 - smear.degreeOfCompletion - 0.05f);
        // With a degreeOfCompletion of 0.8 the offset is 0.15, so the bar starts at 0.15 and
        // stands at 0.95 when the share is 0.8.
        AddToolBar(bar);
        SetScImageFill(bar);
        return p;
    }

    protected void Focus(float size, float speed) => CameraSize.OnChangeFocusing?.Invoke(size, speed, null);

    /// <summary>
    /// Closes the current point and opens the next, or begins the exit. Besides OnComplete,
    /// JudgeWorking calls it for a point without a usable outline, so it must cope with points that
    /// were never worked.
    /// </summary>
    public abstract void Finish();

    /// <summary>The tool is still sliding in; its exit waits, or the two slides would hold it between them.</summary>
    protected virtual bool Entering => false;

    protected IEnumerator OnTheEnd(MoveTool? move)
    {
        CameraSize.OnReset?.Invoke(true, null);
        // Points may run out while the entry slide is still going, for instance when none can be
        // ground, so the exit holds here until that slide is over.
        yield return Wait.While(() => Entering);
        yield return Wait.Seconds(0.5f);
        if (move is not null)
            yield return StartRoutine(move.DoMove(Vector3.Zero, new Vector3(-20, 0, 0), true, false));
        yield return Wait.Seconds(0.5f);
        currentLevelItem?.NextTool();
    }
}

/// <summary>The electric nail grinder: it files each smear point of its mode while the finger holds its head over it.</summary>
public sealed class GrindingMachine : PointWorkTool
{
    public enum GrindingState
    {
        idle = 0,
        function = 1,
        working = 2,
    }

    public GrindingState _state;
    public Animator? _animator;
    public Transform? my_target;
    public MoveTool? move;
    public ScopeMonitoring.Rectangle? test;

    // Points counted on the icon; a foot short of five still shows the grinder done at the end.
    int counted;
    /// <summary>
    /// True only while OnStart's entry slide runs; OnTheEnd waits on it through Entering.
    /// </summary>
    bool entering;

    protected override bool Entering => entering;

    protected override void OnEnable()
    {
        _animator ??= GetComponent<Animator>();
        base.OnEnable();
    }

    public override void OnStartTool(int max)
    {
        // Must precede GetNextData below, which draws on the points read here. The icon total is
        // the fixed IconCount, not max or the number of points found.
        ReadPoints();
        base.OnStartTool(SmearToolBase.IconCount);
        counted = 0;
        StartRoutine(OnStart());
        useTarget = smear?.GetNextData();
        Focus(orthographicSize, 0);
        if (useTarget is null || smear is null || !smear.OnInit(useTarget.m_SR, useTarget.operablePixels))
        {
            // Nothing to grind here: the point counts done and the grinder moves on.
            StartRoutine(SkipPoint());
            return;
        }
        if (CameraSize.OnChangePosition is { } centre)
            centre(useTarget.Transform, 0, null);
        working = StartRoutine(JudgeWorking(useTarget.Transform));
        StartRoutine(InitRotateTool());
    }

    IEnumerator SkipPoint()
    {
        // Puts Finish off by a frame, so that OnStartTool has returned before the exit or the next
        // point begins.
        yield return null;
        Finish();
    }

    IEnumerator OnStart()
    {
        ChangeState(GrindingState.idle);
        entering = true;
        if (move is not null)
            yield return StartRoutine(move.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        entering = false;
        ChangeState(GrindingState.function);
        yield return null;
    }

    /// <summary>
    /// The clip is found by the enum member's name, so renaming a member breaks its animation.
    /// Without an animator it returns false and leaves _state as it was.
    /// </summary>
    public bool ChangeState(GrindingState tag)
    {
        if (_animator is null)
            return false;
        _state = tag;
        _animator.Play(tag.ToString());
        return true;
    }

    /// <summary>
    /// Has no exit of its own once the outline is valid: it loops until Finish stops it through
    /// working, or the tool is disabled.
    /// </summary>
    IEnumerator JudgeWorking(Transform target)
    {
        rectangle = new ScopeMonitoring.Rectangle(target.Entity, out var ok);
        if (!ok)
        {
            // A point with nothing drawn can never be ground: count it and go on.
            yield return null;
            // The frame's wait above lets the caller store this routine in working first; Finish
            // then stops that routine and may put the next one in its place.
            Finish();
            yield break;
        }
        test = rectangle;
        SetLine(rectangle);
        while (true)
        {
            if (!Touching)
            {
                // Three cases: finger up idles the tool and zooms out, finger down off the point
                // runs the motor free, finger down on it grinds. The camera stays zoomed in for
                // both finger-down cases.
                ChangeState(GrindingState.idle);
                Focus(orthographicSize, CameraSize._zoomSpeed);
            }
            else
            {
                if (Outline.Inside(rectangle, (my_target ?? ToolTrans ?? Transform).Position))
                {
                    ChangeState(GrindingState.working);
                    PedicureSourceBase.Play(s => s.MotorGrinding2, 0.1f);
                    WorkUnderTip();
                }
                else
                {
                    ChangeState(GrindingState.function);
                    PedicureSourceBase.Play(s => s.MotorIdling, 0.1f);
                }
                Focus(orthographicSize * CameraSize._zoomSize, CameraSize._zoomSpeed);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Draws the frame 0.1 outside the outline, going round from the top left: a corner at (2, 3)
    /// is drawn at (1.9, 3.1). The hit test uses the outline without this margin.
    /// </summary>
    public void SetLine(ScopeMonitoring.Rectangle r) =>
        dashedLine?.OnDraw(
        [
            new Vector3(r.left_top_point + new Vector2(-0.1f, 0.1f), 0),
            new Vector3(r.right_top_point + new Vector2(0.1f, 0.1f), 0),
            new Vector3(r.right_bottom_point + new Vector2(0.1f, -0.1f), 0),
            new Vector3(r.left_bottom_point + new Vector2(-0.1f, -0.1f), 0),
        ]);

    public override void Finish()
    {
        dashedLine?.SetHide();
        // The point is marked complete before GetNextData is asked for another; the loop below
        // keeps the same order, so it moves on through the points.
        if (useTarget is not null)
            smear?.SetCompleteData(useTarget);
        if (working is not null)
            StopRoutine(working);
        useTarget = smear?.GetNextData();
        // Counts even when useTarget was null, so a foot without points reaches the end with a
        // count of 1.
        counted++;
        FinishOne(1);
        // Points that cannot be worked count done at once.
        while (useTarget is { } next && smear is not null && !smear.OnInit(next.m_SR, next.operablePixels))
        {
            smear.SetCompleteData(next);
            useTarget = smear.GetNextData();
            counted++;
            FinishOne(1);
        }
        if (useTarget is null)
        {
            // Fills up the icon: with an IconCount of 5 and 3 points counted, the missing 2 are
            // added here.
            if (counted < SmearToolBase.IconCount)
                Icon()?.AddSch(SmearToolBase.IconCount - counted);
            if (move is not null)
                move.follow = false;
            ChangeState(GrindingState.idle);
            StartRoutine(OnTheEnd(move));
            return;
        }
        CameraSize.OnChangePosition?.Invoke(useTarget.Transform, 0, null);
        working = StartRoutine(JudgeWorking(useTarget.Transform));
    }

    protected override void Update()
    {
        if (!Platform.DevMode)
            return;
        // Developer keys force a state by hand. While a point is being worked, JudgeWorking sets
        // the state again each frame and soon overrides them.
        if (Input.GetKeyDown(Key.Q))
            ChangeState(GrindingState.idle);
        if (Input.GetKeyDown(Key.W))
            ChangeState(GrindingState.function);
        if (Input.GetKeyDown(Key.E))
            ChangeState(GrindingState.working);
    }
}

/// <summary>Smooths the wrinkled skin of the instep point by point, its animation running only while it works.</summary>
public sealed class Poke : PointWorkTool
{
    public enum State
    {
        Idle = 0,
        Working = 1,
    }

    public MoveTool? moveTool;
    public Animator? _animator;
    public SpriteRenderer? downTwee;
    public List<Entity> target = [];
    public bool waitForEndOfFrame;

    protected override void Wake()
    {
        _animator ??= GetComponent<Animator>();
        moveTool ??= GetComponent<MoveTool>();
        smear ??= GetComponent<Smear>();
        dashedLine ??= GetComponent<DrawDashedLine>();
    }

    public override void Init()
    {
        base.Init();
        if (currentLevelItem?.spritePath is { } path)
        {
            path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._Wrinkle, true);
            // FindSymptom returns the wrinkle group itself, not its children, so target holds one
            // entity, or none if the foot lacks the group.
            target = path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._Wrinkle);
        }
    }

    public override void OnStartTool(int max)
    {
        ReadPoints();
        // Here the icon total is the number of points read, so ReadPoints has to run first; max is
        // not used.
        base.OnStartTool(smear?.objectList.Count ?? 0);
        SetState(State.Idle);
        StartRoutine(InitRotateTool());
        // Doubles as the start: with useTarget still null it counts nothing and only fetches the
        // first point. Two points thus take three calls, counting 0, 1 and 1.
        Finish();
    }

    public void SetState(State state) => _animator?.Play(state == State.Working ? "Working" : "Idle");

    IEnumerator JudgeWorking(Transform at)
    {
        rectangle = new ScopeMonitoring.Rectangle(at.Entity, out var ok);
        if (!ok)
        {
            yield return null;
            Finish();
            yield break;
        }
        dashedLine?.SetLine(rectangle);
        SetState(State.Working);
        while (true)
        {
            // The Working clip stays selected for the whole point and is frozen each frame, then
            // released below only if the tip is on the point, so it pauses in place instead of
            // restarting.
            _animator?.Speed = 0;
            if (!Touching)
                Focus(orthographicSize, CameraSize._zoomSpeed);
            else
            {
                if (Outline.Inside(rectangle, (ToolTrans ?? Transform).Position))
                {
                    _animator?.Speed = 1;
                    WorkUnderTip();
                }
                Focus(orthographicSize * CameraSize._zoomSize, CameraSize._zoomSpeed);
            }
            yield return null;
        }
    }

    public override void Finish()
    {
        dashedLine?.SetHide();
        if (useTarget is not null)
        {
            smear?.SetCompleteData(useTarget);
            FinishOne(1);
        }
        if (working is not null)
            StopRoutine(working);
        useTarget = smear?.GetNextData();
        // Points that OnInit refuses are completed and counted here, so the icon still reaches the
        // total given at the start.
        while (useTarget is { } next && smear is not null && !smear.OnInit(next.m_SR, next.operablePixels))
        {
            smear.SetCompleteData(next);
            FinishOne(1);
            useTarget = smear.GetNextData();
        }
        if (useTarget is null)
        {
            SetState(State.Idle);
            StartRoutine(OnTheEnd(moveTool));
            return;
        }
        CameraSize.OnChangePosition?.Invoke(useTarget.Transform, 0, null);
        working = StartRoutine(JudgeWorking(useTarget.Transform));
    }
}
