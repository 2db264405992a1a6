/*
 * Moves its entity along a path at a set speed, waypoint by waypoint. WalkTo asks the seeker for a
 * path, OnPath stores the answer, and FixedUpdate spends each step's travel on it, so the entity
 * stands still while a request is pending. Arrival, Stop or a failed request ends the walk, but
 * only arrival runs the callback.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Paths;

/// <summary>A plain follower: asks its seeker for a path and walks it at a steady speed in the fixed step.</summary>
public sealed class PathWalker : Component
{
    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 2;

    /// <summary>How near a waypoint counts as reached.</summary>
    public float ReachDistance { get; set; } = 0.05f;

    Seeker? seeker;
    GridPath? path;
    int next;
    Action? arrived;

    public bool Walking { get; private set; }

    public void WalkTo(Vector2 goal, Action? onArrived = null)
    {
        seeker ??= GetComponent<Seeker>() ?? Entity.AddComponent(new Seeker());
        path = null;
        next = 0;
        arrived = onArrived;
        Walking = true;
        seeker.RequestPath(Transform.Position2, goal, OnPath);
    }

    public void Stop()
    {
        Walking = false;
        path = null;
        seeker?.CancelRequest();
    }

    void OnPath(GridPath p)
    {
        if (p.Error)
        {
            Walking = false;
            return;
        }
        path = p;
        next = 0;
    }

    protected override void FixedUpdate()
    {
        if (!Walking || path is null)
            return;
        var step = Speed * Time.DeltaTime;
        var position = Transform.Position2;
        while (next < path.Waypoints.Count && step > 0)
        {
            var target = path.Waypoints[next];
            var distance = Vector2.Distance(position, target);
            // Travel left over carries on: a step of 0.5 with the first waypoint 0.2 away snaps
            // there and goes 0.3 towards the second. A zero distance also ends here, before the
            // division below.
            if (distance <= ReachDistance || distance <= step)
            {
                position = target;
                step -= distance;
                next++;
                continue;
            }
            position += (target - position) / distance * step;
            step = 0;
        }
        Transform.Position2 = position;
        if (next >= path.Waypoints.Count)
        {
            // Cleared before the callback, which may start a new walk.
            Walking = false;
            path = null;
            arrived?.Invoke();
        }
    }
}
