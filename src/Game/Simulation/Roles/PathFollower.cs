using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>
/// Walks a figure along grid paths: it asks its seeker for a path to the goal, steps from waypoint to waypoint each fixed
/// step, and once the last one is passed calls back with the goal after the frame's updates. A failed path is asked for
/// again after the next frame for as long as the figure walks.
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>The object moved; <see cref="RoleMovement"/> sets it when it wakes.</summary>
    public Transform? moveTrans;

    public Action<Vector3>? moveComplete;
    public bool isMove;
    public GridPath? path;

    /// <summary>The next waypoint is taken once the figure is nearer than this to the current one.</summary>
    public float nextWaypointDistance = 0.1f;

    public int currentWaypoint;
    public bool rechedEndOfPath;
    Seeker? _seeker;

    /// <summary>Base speed. The step is scaled by the fixed step twice, so 150 walks 3 units a second.</summary>
    public float defaultSpeed = 150;

    public float moveSpeed;

    /// <summary>Seconds until <see cref="moveSpeed"/> returns to <see cref="defaultSpeed"/>; -1 means never.</summary>
    public float restoreTime = -1;

    /// <summary>On reaching the end, ask for a new path instead of finishing (a moving goal).</summary>
    public bool updatePath;

    public float _distance;
    public Vector3 moveTagPos;
    Transform? target;
    public Vector3 direction;

    // Counts the walks started, so that an arrival can tell whether its callback began another one.
    int walk;

    // The grid's scan the path was found on: a later scan (a stand set down, furniture moved) may block it.
    int pathScan;

    PathGrid? Grid => _seeker?.Grid ?? PathGrid.Active;

    public Vector3 movePosition
    {
        get => target.Exists() ? target.Position : moveTagPos;
        set => moveTagPos = value;
    }

    public Transform? moveTarget
    {
        get => target;
        set
        {
            if (value is null || !value.Exists() || value == target)
                return;
            target = value;
            LoadPath();
            if (moveSpeed == 0)
                moveSpeed = defaultSpeed;
        }
    }

    public float _nextWaypointDistance => nextWaypointDistance;

    public Seeker? Seeker => _seeker;

    protected override void Wake() => _seeker = GetComponentInChildren<Seeker>(includeInactive: true);

    protected override void OnEnable() => ResetData();

    public void ResetData()
    {
        moveComplete = null;
        target = null;
        isMove = false;
        currentWaypoint = 0;
        rechedEndOfPath = false;
        moveSpeed = defaultSpeed;
        updatePath = false;
        _distance = 0;
        restoreTime = -1;
        path = null;
        moveTagPos = Vector3.Zero;
        direction = Vector3.Zero;
        walk++;
    }

    public void SetSpeed(float s, float restore)
    {
        moveSpeed = s <= 0 ? defaultSpeed : defaultSpeed * s;
        restoreTime = restore;
    }

    /// <summary>Asks for a path from the figure to the goal, unless a request is already pending.</summary>
    public void LoadPath()
    {
        if (_seeker is null || !_seeker.IsDone || moveTrans is null)
            return;
        try
        {
            _seeker.ReleasePath();
            var from = moveTrans.Position;
            var to = movePosition;
            _seeker.RequestPath(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), OnPathComplete);
        }
        catch (Exception e)
        {
            Log.Info(e.ToString());
            path = null;
            moveComplete?.Invoke(movePosition);
        }
    }

    public void OnPathComplete(GridPath tag)
    {
        if (tag.Error)
        {
            path = null;
            return;
        }
        path = tag;
        pathScan = Grid?.Graph.Version ?? 0;
        currentWaypoint = 0;
        rechedEndOfPath = false;
    }

    protected override void FixedUpdate()
    {
        if (!isMove || path is null || moveTrans is null)
            return;
        var points = path.Waypoints;
        if (currentWaypoint >= points.Count)
        {
            rechedEndOfPath = true;
            return;
        }
        var position = moveTrans.Position;
        var waypoint = new Vector3(points[currentWaypoint], position.Z);
        _distance = Vector3.Distance(position, waypoint);
        if (_distance < nextWaypointDistance)
        {
            // The last waypoint is the goal itself: the figure ends on it, not a step short.
            if (currentWaypoint == points.Count - 1)
                moveTrans.Position = waypoint;
            currentWaypoint++;
            return;
        }
        direction = _distance > 1e-5f ? (waypoint - position) / _distance : Vector3.Zero;
        var dt = Time.DeltaTime;
        // The step never carries the figure past its waypoint, or it would circle it for ever.
        var step = MathF.Min(moveSpeed * dt * dt, _distance);
        moveTrans.Position = position + direction * step;
    }

    protected override void Update()
    {
        if (!isMove || restoreTime == -1)
            return;
        if (restoreTime > 0)
            restoreTime -= Time.DeltaTime;
        if (restoreTime <= 0)
            moveSpeed = defaultSpeed;
    }

    protected override void LateUpdate()
    {
        if (!isMove)
            return;
        if (path is null)
        {
            LoadPath();
            rechedEndOfPath = false;
            return;
        }
        if (!rechedEndOfPath)
        {
            // The grid has changed under the path: find the way again from here, round whatever now stands in it.
            if (Grid is { } grid && grid.Graph.Version != pathScan)
                LoadPath();
            return;
        }
        if (updatePath)
        {
            LoadPath();
            rechedEndOfPath = false;
            return;
        }
        var started = walk;
        var back = moveComplete;
        var goal = movePosition;
        path = null;
        _seeker?.ReleasePath();
        back?.Invoke(goal);
        // Arrived: stand still unless the callback sent the figure on.
        if (walk == started)
            isMove = false;
    }

    /// <summary>Marks the start of a new walk for the arrival check.</summary>
    internal void BeginWalk() => walk++;
}
