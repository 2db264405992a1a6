/*
 * Moves an entity through points by a routine that interpolates its position frame by frame. Start
 * builds the working list myPoints and records the starting scale and angle, so StartMove is
 * useful only after Start has run. Walk then takes the segments in order, stepping Turn before
 * each inner corner and Move along each segment, and pauses after each. At the end it either
 * raises eventAtEnd and stops, or prepares the heading and begins again.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Walks its entity along a list of points, optionally turning at the corners, there and back, or round in a loop.</summary>
public class MovingAlongPath : Component
{
    /// <summary>The path.</summary>
    public List<Vector3> points = [];
    /// <summary>Start walking when the entity starts.</summary>
    public bool moveWhenStart;
    /// <summary>Move the local position instead of the world position.</summary>
    public bool localMovement;
    /// <summary>Walk there and back.</summary>
    public bool reverse;
    /// <summary>Close the path back to its first point.</summary>
    public bool closure = true;
    /// <summary>Walk again after the end.</summary>
    public bool loop = true;
    /// <summary>Units per second.</summary>
    public float speed = 3;
    /// <summary>Pause after each segment, seconds.</summary>
    public float delayAtCorner;
    /// <summary>Turn about z at the corners.</summary>
    public bool rotateAtCorner;
    /// <summary>Seconds of one turn.</summary>
    public float rotationTime = 0.3f;
    /// <summary>Raised at the end of a walk that does not loop.</summary>
    public Action? eventAtEnd;

    public List<Vector3> myPoints = [];
    /// <summary>
    /// Fraction of the current segment covered. Move zeroes it on finishing, so the next segment
    /// begins at its first point.
    /// </summary>
    public float tPos;
    public float tAngle;
    public Vector3 originalScale;
    public float originalRotation;

    /// <summary>
    /// One wait object serves all corners; its length is set before each use, so a changed
    /// delayAtCorner counts from the next pause.
    /// </summary>
    readonly WaitSeconds cornerWait = new(0);
    Routine? walk;

    protected override void Start()
    {
        // A copy, so the points appended below leave the public list unchanged; later edits to
        // points do not reach the walk.
        myPoints = [.. points];
        if (reverse)
        {
            // Begins at the last but one point so the far end is not doubled: A, B, C becomes A,
            // B, C, B, A. With closure alone it would be A, B, C, A.
            for (var i = points.Count - 2; i >= 0; i--)
                myPoints.Add(points[i]);
        }
        else if (closure && points.Count > 0)
        {
            myPoints.Add(points[0]);
        }
        originalScale = Transform.LocalScale;
        originalRotation = Angle;
        if (moveWhenStart)
            StartMove();
    }

    public void StartMove()
    {
        // An earlier walk must end first, or two routines would both write the position and share
        // tPos and tAngle.
        StopRoutine(walk);
        walk = StartRoutine(Walk());
    }

    /// <summary>Destroys the walking entity.</summary>
    public void Destroy() => Entity.Destroy(Entity);

    float Angle
    {
        get => localMovement ? Transform.LocalAngle : Transform.Angle;
        set
        {
            if (localMovement)
                Transform.LocalAngle = value;
            else
                Transform.Angle = value;
        }
    }

    Vector3 Position
    {
        set
        {
            if (localMovement)
                Transform.LocalPosition = value;
            else
                Transform.Position = value;
        }
    }

    IEnumerator Walk()
    {
        while (true)
        {
            for (var i = 0; i < myPoints.Count - 1; i++)
            {
                if (i > 0 && rotateAtCorner)
                {
                    var turn = Turn(Corner(myPoints[i - 1], myPoints[i], myPoints[i + 1]));
                    // Stepped by hand, so the turn runs inside this routine and stops with it. A
                    // turn of 0 yields nothing and costs no frame.
                    while (turn.MoveNext())
                        yield return turn.Current;
                }
                var move = Move(myPoints[i], myPoints[i + 1]);
                while (move.MoveNext())
                    yield return move.Current;
                cornerWait.Seconds = delayAtCorner;
                yield return cornerWait;
            }
            if (!loop)
            {
                eventAtEnd?.Invoke();
                yield break;
            }
            if (rotateAtCorner && myPoints.Count >= 2)
            {
                if (closure)
                {
                    // The seam has no inner corner, so it turns from the last segment's direction
                    // to the first's. On a counter-clockwise square that is the fourth 90 degree
                    // turn, completing 360.
                    var n = myPoints.Count;
                    var turn = Turn(MathUtil.CalculateAngleBetweenTwoVectors(myPoints[n - 1] - myPoints[n - 2], myPoints[1] - myPoints[0]));
                    while (turn.MoveNext())
                        yield return turn.Current;
                }
                else
                {
                    // An open path restarts at its first point, so the flips and turns gathered on
                    // the way are undone.
                    Transform.LocalScale = originalScale;
                    Angle = originalRotation;
                }
            }
            else if (myPoints.Count < 2)
            {
                // Nothing to walk: wait a frame rather than spin.
                yield return null;
            }
        }
    }

    static float Corner(Vector3 a, Vector3 b, Vector3 c) => MathUtil.CalculateAngleBetweenTwoVectors(b - a, c - b);

    IEnumerator Move(Vector3 a, Vector3 b)
    {
        var length = Vector3.Distance(a, b);
        while (true)
        {
            // Tested after the yield, so the end point is shown for a frame before the segment
            // finishes.
            if (tPos >= 1)
            {
                tPos = 0;
                yield break;
            }
            // At speed 3 over length 6, a 0.02 s frame adds 0.01. A segment of no length completes
            // in one step, avoiding a division by zero.
            tPos = length > 0 ? tPos + Time.DeltaTime * speed / length : 1;
            Position = Vector3.Lerp(a, b, Math.Clamp(tPos, 0, 1));
            yield return null;
        }
    }

    IEnumerator Turn(float angle)
    {
        if (angle == 0)
            yield break;
        // An exact reversal mirrors the entity on x at once instead of rotating it. The angle lies
        // in (−180, 180], so a reversal never arrives as −180.
        if (angle == 180)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = -scale.X };
            yield break;
        }
        var start = Angle;
        while (true)
        {
            if (tAngle >= 1)
            {
                tAngle = 0;
                yield break;
            }
            tAngle += rotationTime > 0 ? Time.DeltaTime / rotationTime : 1;
            // Measured from the angle at the start, and clamped, so the turn ends at start + angle
            // however uneven the frames.
            Angle = start + angle * Math.Clamp(tAngle, 0, 1);
            yield return null;
        }
    }
}
