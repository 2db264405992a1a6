/*
 * Runs the two trimming tools of a foot-care level, clippers for the tips and a razor for the nail
 * sides. In both, Init gathers the targets from the current level and must run before OnStartTool,
 * which takes the step total from that list and starts the working routine. The routine slides the
 * tool in, then for each target outlines it, polls Outline.Inside frame by frame, snaps the tool
 * onto it and reports it with FinishOne. When the list is done the tool slides out and the level's
 * NextTool is called, so an empty list passes straight through to the next tool.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>Clips the long tip off each trimmed toe: drag the jaws into the outline and they snap shut on it.</summary>
public sealed class NailClippers : ToolManager
{
    public Animator? _animator;
    public DrawDashedLine? dashedLine;
    public MoveTool? moveTool;
    public List<Entity> target = [];
    /// <summary>
    /// The clip points, in the order they are worked; filled by Init, and their count is the step
    /// total.
    /// </summary>
    public List<Transform> tagTrans = [];
    public int number;
    public int maxNum = 5;
    public ScopeMonitoring.Rectangle? rectangle;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        number = 0;
        target = currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom._Trim, FootEnum.InstepSymptom.none) ?? [];
        tagTrans.Clear();
        foreach (var t in target)
        {
            // A trim object with no collider below it is left out here, so it is neither waited
            // for nor counted.
            if (OnNextTarget(t.Transform) is { } tip)
                tagTrans.Add(tip);
        }
    }

    /// <summary>The tip to clip under a trim object: where its collider is.</summary>
    public static Transform? OnNextTarget(Transform tag) => tag.Entity.GetComponentInChildren<Collider2D>(includeInactive: true)?.Transform;

    public override void OnStartTool(int max)
    {
        // The max passed in is ignored: progress is measured against the tips Init found.
        base.OnStartTool(tagTrans.Count);
        StartRoutine(InitRotateTool());
        StartRoutine(JudgeWorking());
    }

    public void OnPlayTrim()
    {
        _animator?.Play("onTrim");
        PedicureSourceBase.Play(s => s.CutNail);
    }

    /// <summary>
    /// The wait for a hit has no time limit, so stopping the routines is what ends a step abandoned
    /// halfway; NextTool is then not reached.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    IEnumerator JudgeWorking()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        foreach (var t in tagTrans)
        {
            CameraSize.OnChangePosition?.Invoke(t, 0, null);
            rectangle = new ScopeMonitoring.Rectangle(t.Entity, out var ok);
            if (!ok)
                continue;
            dashedLine?.SetLine(rectangle);
            // Tests the tool's working point, ToolTrans where there is one, and not its root. A
            // point already inside passes without waiting a frame.
            while (!Outline.Inside(rectangle, (ToolTrans ?? Transform).Position))
                yield return null;
            // Snaps the root onto the tip in x and y; its own z is kept so the drawing depth does
            // not change.
            Transform.Position = new Vector3(t.Position2, Transform.Position.Z);
            if (moveTool is not null)
                moveTool.follow = false;
            OnPlayTrim();
            // The tip stays visible for half a second while the clip plays, and only then
            // disappears and counts as done.
            yield return Wait.Seconds(0.5f);
            t.Entity.SetActive(false);
            FinishOne(1);
            dashedLine?.SetHide();
            moveTool?.isFollow = true;
        }
        yield return Wait.EndOfFrame;
        if (moveTool is not null)
            moveTool.follow = false;
        CameraSize.OnReset?.Invoke(true, null);
        yield return Wait.Seconds(1);
        // The slide out is started but not awaited: NextTool follows half a second later, however
        // long the move takes.
        if (moveTool is not null)
            StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-20, 0, 0), true, false));
        yield return Wait.Seconds(0.5f);
        currentLevelItem?.NextTool();
    }

    /// <summary>
    /// Sends the wanted camera size every frame, so a different size requested elsewhere lasts only
    /// until the next Update. With a size of 5 and a zoom factor of 0.8, a touch off the UI asks
    /// for 4 and letting go asks for 5 again.
    /// </summary>
    protected override void Update() =>
        CameraSize.OnChangeFocusing?.Invoke(
            InputUnified.IsTouching && !InputUnified.IsOverUI ? orthographicSize * CameraSize._zoomSize : orthographicSize,
            CameraSize._zoomSpeed, null);
}

/// <summary>Shaves along both sides of each trimmed toe's nail, its blade unfolding at the first touch.</summary>
public sealed class Razor : ToolManager
{
    public MoveTool? moveTool;
    public DrawDashedLine? dashedLine;
    public List<OnychiaLateralis> target = [];
    public Entity? _razor;
    public Entity? _tweezers;
    public ScopeMonitoring.Rectangle? rectangle;

    static readonly Vector3 Folded = new(0, -90, 0);

    // The blade's turn about its upright axis; drawn as the blade narrowing to an edge.
    Vector3 bladeEuler;

    /// <summary>
    /// References already assigned are kept; only missing ones are looked up on this entity.
    /// </summary>
    protected override void Wake()
    {
        moveTool ??= GetComponent<MoveTool>();
        dashedLine ??= GetComponent<DrawDashedLine>();
    }

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        GetTarget();
    }

    public void GetTarget()
    {
        target.Clear();
        foreach (var t in currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom._Trim, FootEnum.InstepSymptom.none) ?? [])
        {
            if (t.GetComponentInChildren<OnychiaLateralis>(includeInactive: true) is { } nail)
                target.Add(nail);
        }
    }

    public override void OnStartTool(int max)
    {
        // Counts two steps a nail, while Working reports one for each OnychiaLateralisItem it
        // finds, so the total is reached exactly when the nails average two such children.
        base.OnStartTool(2 * target.Count);
        // It comes in with the blade folded; the first touch unfolds it.
        if (_razor is not null)
            Pose(_razor.Transform, Folded);
        StartRoutine(InitRotateTool());
        StartRoutine(Working());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    IEnumerator Working()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        yield return Wait.EndOfFrame;
        while (!InputUnified.IsTouching)
            yield return Wait.EndOfFrame;
        if (_razor is not null)
            yield return StartRoutine(RotateBlade(_razor.Transform, Folded, Vector3.Zero, 1));
        foreach (var nail in target)
        {
            foreach (var side in nail.Entity.GetComponentsInChildren<OnychiaLateralisItem>(includeInactive: true))
            {
                var drawn = side.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                // A side with no sprite has no outline to hit, so it skips the wait and is counted
                // at once.
                rectangle = drawn is null ? null : new ScopeMonitoring.Rectangle(drawn.Entity, out _);
                if (rectangle is not null)
                {
                    dashedLine?.SetLine(rectangle);
                    while (!Outline.Inside(rectangle, (ToolTrans ?? Transform).Position))
                        yield return Wait.EndOfFrame;
                }
                moveTool?.isFollow = false;
                Transform.Position = new Vector3(side.Transform.Position2, Transform.Position.Z);
                yield return Wait.EndOfFrame;
                dashedLine?.SetHide();
                moveTool?.isFollow = true;
                FinishOne(1);
            }
        }
        // Unlike the clippers, the razor waits for its slide out to finish before the next tool is
        // called.
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-15, 0, 0), true, false));
        currentLevelItem?.NextTool();
    }

    /// <summary>Turns the blade from one pose to another over 1 / speed seconds.</summary>
    public IEnumerator RotateBlade(Transform tag, Vector3 start, Vector3 end, float speed)
    {
        Pose(tag, start);
        var t = 0f;
        while (true)
        {
            // At speed 2 and 0.1 s a frame, t grows by 0.2 and passes 1 in about half a second.
            // The clamp stops the last step overshooting the end pose. Speed must be above zero,
            // or the loop never ends.
            t += Time.DeltaTime * speed;
            yield return Wait.EndOfFrame;
            Pose(tag, Vector3.Lerp(start, end, Math.Clamp(t, 0, 1)));
            if (t > 1)
            {
                Pose(tag, end);
                yield break;
            }
        }
    }

    /// <summary>The blade's pose: its turn about the upright axis shows as its width, about the view axis as its tilt.</summary>
    public Vector3 BladePose => bladeEuler;

    /// <summary>
    /// Fakes a turn in depth by setting the x scale to the cosine of the Y angle: 0 degrees gives
    /// 1, -60 gives 0.5, and -90 is held at 0.02. That floor keeps the scale off zero, so the sign
    /// of a mirrored blade can still be read on the next call. Only the sign of the old x scale
    /// survives, not its size.
    /// </summary>
    void Pose(Transform tag, Vector3 euler)
    {
        bladeEuler = euler;
        var s = tag.LocalScale;
        tag.LocalScale = new Vector3(MathF.Max(0.02f, MathF.Abs(MathF.Cos(euler.Y * MathF.PI / 180))) * (s.X < 0 ? -1 : 1), s.Y, s.Z);
        tag.LocalAngle = euler.Z;
    }
}

/// <summary>The test of a tool's working point against a target's outline.</summary>
static class Outline
{
    /// <summary>Whether a point lies in the rectangle, x and y only, edges included.</summary>
    public static bool Inside(ScopeMonitoring.Rectangle r, Vector3 p)
    {
        // The corners may come in any order or be rotated, so the test uses the upright box around
        // them. For a diamond with corners (0,1), (1,2), (2,1) and (1,0) that box runs from 0 to 2
        // both ways, and (0.1, 0.1) counts as inside.
        var lo = Vector2.Min(Vector2.Min(r.left_top_point, r.right_top_point), Vector2.Min(r.left_bottom_point, r.right_bottom_point));
        var hi = Vector2.Max(Vector2.Max(r.left_top_point, r.right_top_point), Vector2.Max(r.left_bottom_point, r.right_bottom_point));
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;
    }
}
