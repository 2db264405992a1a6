using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>
/// The walking interface of a figure: a grid-path walk through its <see cref="PathFollower"/>, or a straight walk to a
/// point (the plaza saunter) or towards a transform. Speed is a factor on the base speed.
/// </summary>
public sealed class RoleMovement : Component
{
    /// <summary>The straight walks end this near their goal.</summary>
    public const float ArriveDistance = 1f;

    public Transform? moveTrans;
    public Action<Vector3>? OnMoveBack;
    public PathFollower? PathFollower;
    public bool isMove;
    public Vector3 moveDirection;
    public Transform? moveTarget;
    public Vector3 moveTargetPos;
    public Action? OnMovePosBack { get; private set; }
    public Vector3 movePos;

    /// <summary>Straight-walk speed in world units per second.</summary>
    public float defaultSpeed = 1;

    /// <summary>The speed factor last set.</summary>
    public float tagSpeed = 1;

    bool Straight => OnMovePosBack is not null || PathFollower is null;

    public GridPath? _path => PathFollower?.path;

    public bool _isMove
    {
        get => Straight ? isMove : PathFollower!.isMove;
        set
        {
            if (PathFollower is not null)
                PathFollower.isMove = value;
            isMove = value;
        }
    }

    public Vector3 _moveDirection => Straight ? moveDirection : PathFollower!.direction;

    public Transform? _moveTarget => Straight ? moveTarget : PathFollower!.moveTarget;

    public bool _MoveComplete => OnMovePosBack is null && (PathFollower?.rechedEndOfPath ?? true);

    public bool _MoveNextPoint => OnMovePosBack is null && PathFollower is not null && PathFollower._distance < PathFollower.nextWaypointDistance;

    public bool _isUpdatePath
    {
        get => PathFollower?.updatePath ?? false;
        set
        {
            if (PathFollower is not null)
                PathFollower.updatePath = value;
        }
    }

    protected override void Wake()
    {
        PathFollower ??= GetComponent<PathFollower>();
        moveTrans ??= Transform;
        if (PathFollower is not null)
            PathFollower.moveTrans = moveTrans;
    }

    protected override void OnEnable() => ResetData();

    public void ResetData()
    {
        PathFollower?.ResetData();
        isMove = false;
        moveDirection = Vector3.Zero;
        moveTarget = null;
        OnMoveBack = null;
        OnMovePosBack = null;
    }

    public void SetSpeed(float s, float restore)
    {
        tagSpeed = s;
        PathFollower?.SetSpeed(s, restore);
        defaultSpeed = s == 0 ? 1 : s;
    }

    /// <summary>Starts a walk: along a grid path to the transform or the point, or straight when no path is wanted.</summary>
    public void SetMoveTarget(Transform? tag, Vector3 tagPos, Action<Vector3>? back, bool usedPathFollower)
    {
        ResetData();
        SetSpeed(tagSpeed, -1);
        if (usedPathFollower)
        {
            if (PathFollower is null)
                return;
            if (tag is null)
                PathFollower.moveTagPos = tagPos;
            else
                PathFollower.moveTarget = tag;
            PathFollower.moveComplete = back;
            PathFollower.isMove = true;
            return;
        }
        if (tag is null)
        {
            SetMoveTarget(tagPos, back is null ? null : () => back(tagPos));
            return;
        }
        moveTarget = tag;
        OnMoveBack = back;
        isMove = true;
    }

    /// <summary>A straight walk to a point; <paramref name="back"/> runs once the figure is within a unit of it.</summary>
    public void SetMoveTarget(Vector3 tag, Action? back)
    {
        ResetData();
        SetSpeed(tagSpeed, -1);
        OnMovePosBack = back ?? (() => { });
        isMove = true;
        moveTargetPos = tag;
        var from = (moveTrans ?? Transform).Position;
        var offset = tag - from;
        moveDirection = offset.Length() > 1e-5f ? Vector3.Normalize(offset) : Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!isMove || moveTrans is null)
            return;
        var dt = Time.DeltaTime;
        if (OnMovePosBack is { } arrived)
        {
            var position = moveTrans.Position + moveDirection * dt * defaultSpeed;
            moveTrans.Position = position;
            if (Vector3.Distance(position, moveTargetPos) < ArriveDistance)
            {
                arrived();
                // The callback may have started the next walk; only this one is ended here.
                if (OnMovePosBack == arrived)
                {
                    OnMovePosBack = null;
                    moveTargetPos = Vector3.Zero;
                    isMove = false;
                }
            }
            return;
        }
        if (moveTarget is null || OnMoveBack is null)
            return;
        var goal = moveTarget.Position;
        var offset = goal - moveTrans.Position;
        var distance = offset.Length();
        if (distance < ArriveDistance)
        {
            var back = OnMoveBack;
            OnMoveBack = null;
            moveTarget = null;
            isMove = false;
            back(goal);
            return;
        }
        moveDirection = offset / distance;
        movePos = moveDirection * MathF.Min(dt * defaultSpeed, distance);
        moveTrans.Position += movePos;
    }
}
