/*
 * Runs the pliers' turn on the big toe's ingrown side pieces. Init gathers the pieces from the
 * current level, and OnStartTool must come after it, since it takes the piece count and starts the
 * JudgeWorking coroutine. That coroutine works through the list in order: wait for the tip, cut,
 * trim, pull away, then slide out and ask the level for the next tool. Update only steers the
 * camera zoom; the animator's state and progress decide when the trim is over.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// Lifts the big toe's two ingrown side pieces: the jaws close on a piece's clamp point and cut, the held finger works
/// the trim, and holding on pulls the piece down and away in the jaw.
/// </summary>
public sealed class Pliers : ToolManager
{
    /// <summary>
    /// The member names double as animator state names, through ToString in SetState and nameof in
    /// JudgeWorking, so renaming one means renaming the animator's state too.
    /// </summary>
    public enum State
    {
        idle = 0,
        onTrim = 1,
        trim_left = 2,
        trim_right = 3,
    }

    /// <summary>How near the tip must come to a piece's clamp point, in units.</summary>
    public const float ClampRadius = 0.1f;

    /// <summary>How far, squared, the pliers pull a piece before it comes away.</summary>
    public const float PullDistanceSquared = 15;

    public Animator? _animator;
    public State _state;
    /// <summary>
    /// Pieces in working order, left before right; the position in this list picks the trim
    /// animation.
    /// </summary>
    public List<Entity> target = [];
    public ScopeMonitoring.Rectangle? rectangle;
    public ScopeMonitoring.Circular? circular;
    public MoveTool? moveTool;
    /// <summary>
    /// Where a cut piece is hung so that it leaves its place on the toe; when null the piece stays
    /// under its own parent.
    /// </summary>
    public Transform? parent;
    public VirtualBox? tips;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        // FindTarget only appends, so a repeated Init would list the pieces twice without this.
        target.Clear();
        if (currentLevelItem?.spritePath?.FindToeSymptom(FootEnum.FootBoneName.BigToe, FootEnum.ToesSymptom._Trim) is { } trim)
            FindTarget(trim);
    }

    /// <summary>Takes the two side pieces of the lateral nail on or under <paramref name="tag"/>, left first.</summary>
    public bool FindTarget(Entity tag)
    {
        // Inactive nails are searched as well. True means a nail was found, even if it has neither
        // side piece and nothing was added.
        if (tag.GetComponentInChildren<OnychiaLateralis>(includeInactive: true) is not { } nail)
            return false;
        if (nail.left_toe_trim is { } left)
            target.Add(left.Entity);
        if (nail.right_toe_trim is { } right)
            target.Add(right.Entity);
        return true;
    }

    public override void OnStartTool(int max)
    {
        // The count of pieces found replaces the caller's max, matching the one FinishOne call
        // made per cut piece.
        base.OnStartTool(target.Count);
        StartRoutine(InitRotateTool());
        StartRoutine(JudgeWorking());
    }

    public void SetState(State tag)
    {
        // Without an animator nothing changes: _state keeps its old value and the cutting sound
        // stays silent.
        if (_animator is null)
            return;
        _animator.Play(tag.ToString(), 0);
        _state = tag;
        if (tag == State.onTrim)
            PedicureSourceBase.Play(s => s.CutNail);
    }

    protected override void Update() =>
        CameraSize.OnChangeFocusing?.Invoke(
            InputUnified.IsTouching && !InputUnified.IsOverUI ? orthographicSize * CameraSize._zoomSize : orthographicSize,
            CameraSize._zoomSpeed, null);

    /// <summary>Reached only when the offer of this tool is declined: the hint goes with it.</summary>
    public override void JudgResult()
    {
        HideTips();
        // Ends JudgeWorking, so a declined tool cannot go on to count pieces or call NextTool.
        StopAllRoutines();
        base.JudgResult();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    void HideTips() => tips?.Entity.SetActive(false);

    /// <summary>The point the jaws must reach on a piece: its second child, or the piece itself without one.</summary>
    public static Vector2 ClampPoint(Entity piece) => (piece.GetChild(1) ?? piece).Transform.Position2;

    bool Held => InputUnified.IsTouching;

    IEnumerator JudgeWorking()
    {
        // Detached from the tool so that the hint stays on the clamp point while the pliers move;
        // it is hung back after the last piece.
        tips?.Transform.SetParent(null, keepWorldPose: true);
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        for (var i = 0; i < target.Count; i++)
        {
            var piece = target[i];
            // A piece that yields no workable rectangle skips the whole loop below and is never
            // counted.
            rectangle = new ScopeMonitoring.Rectangle(piece, out var workable);
            var clamp = ClampPoint(piece);
            circular = new ScopeMonitoring.Circular(clamp, ClampRadius);
            if (tips is not null)
            {
                tips.Entity.SetActive(true);
                tips.Transform.Position = new Vector3(clamp, tips.Transform.Position.Z);
            }
            CameraSize.OnChangePosition?.Invoke(piece.Transform, 0, null);
            while (workable)
            {
                // Only x and y count. The tip is ToolTrans where there is one, otherwise the
                // tool's own position.
                if (!circular.IsPointInCircular((ToolTrans ?? Transform).Position2))
                {
                    yield return Wait.EndOfFrame;
                    continue;
                }
                // The jaws close and cut: the piece counts now, not when it is gone.
                FinishOne(1);
                SetState(State.onTrim);
                if (moveTool is not null)
                    moveTool.follow = false;
                HideTips();
                yield return Wait.Seconds(0.5f);
                if (_animator is not null && _animator.IsInState(nameof(State.onTrim)))
                {
                    // A piece whose own renderer is off is shown through its children until the
                    // cut; here the renderer takes over and the children are hidden.
                    if (piece.GetComponent<SpriteRenderer>() is { Enabled: false } drawn)
                    {
                        yield return Wait.Seconds(0.5f);
                        drawn.Enabled = true;
                        for (var c = 0; c < piece.ChildCount; c++)
                            piece.GetChild(c)!.SetActive(false);
                    }
                    if (parent is not null)
                        piece.Transform.SetParent(parent, keepWorldPose: true);
                }
                SetState(i == 0 ? State.trim_left : State.trim_right);
                if (_animator is not null)
                {
                    while (true)
                    {
                        // Until the animator has entered the trim state, its progress still
                        // belongs to the cut, so it must not be read yet.
                        if (!_animator.IsInState(nameof(State.trim_left)) && !_animator.IsInState(nameof(State.trim_right)))
                        {
                            yield return Wait.EndOfFrame;
                            continue;
                        }
                        _animator.Speed = Held ? 1 : 0;
                        if (Held)
                            EmojiScript.instance?.ShowEmoji(EmojiType.pain, false);
                        // Past 1 the animation has played through once. Leaving before the fill
                        // below keeps the ring's value at 1 or less.
                        if (_animator.NormalizedTime > 1)
                            break;
                        SetScImageFill(_animator.NormalizedTime);
                        yield return Wait.EndOfFrame;
                    }
                    // The last frame may have left the animator paused by a lifted finger, which
                    // would freeze the states that follow.
                    _animator.Speed = 1;
                }
                var from = Transform.Position;
                while (workable)
                {
                    if (Held)
                    {
                        // A fixed step per held frame: 39 steps make 3.9 units, squared 15.21, the
                        // first to pass 15 if nothing else moves the tool. Lifting the finger only
                        // pauses the pull, as the start point stays put.
                        Transform.Position -= new Vector3(0, 0.1f, 0);
                        if (Vector3.DistanceSquared(Transform.Position, from) > PullDistanceSquared)
                        {
                            SetState(State.idle);
                            // Ends both this loop and the outer one, moving on to the next piece.
                            workable = false;
                            SetScImageFill(1);
                            piece.SetActive(false);
                        }
                    }
                    yield return Wait.EndOfFrame;
                }
            }
            yield return null;
            moveTool?.isFollow = true;
        }
        yield return Wait.EndOfFrame;
        EmojiScript.instance?.ShowEmoji(EmojiType.comfortable, true);
        CameraSize.OnReset?.Invoke(true, null);
        if (tips is not null)
        {
            tips.Transform.SetParent(Transform, keepWorldPose: true);
            HideTips();
        }
        yield return Wait.Seconds(1);
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-25, 0, 0), true, false));
        yield return Wait.Seconds(0.5f);
        // Reached with an empty list too: the pliers then slide in and out again without any work.
        currentLevelItem?.NextTool();
    }
}
