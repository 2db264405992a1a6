/*
 * Moves the camera in three ways: a tilt drift each fixed step, a glide home and a glide to a
 * target. Other code reaches it through the static delegates that Wake fills. The drift and the
 * target are clamped to the centres that CameraRestrictedArea measures, while defaultPos is used
 * as it is. MoveTarget stops the other glides, but the drift runs on beside a glide unless
 * SetGyroEnabled turns it off.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.CameraControl;

/// <summary>
/// A small tilt parallax from the gyroscope (which reads zero on the desktop), kept inside the restricted area, with
/// glides home and to a target.
/// </summary>
public sealed class GyroscopeCameraPosition : Component
{
    public static Action<bool>? OnGyroscope;
    public static Action<bool>? OnResetPosition;
    public static Action<Vector3, Action?>? OnMoveTarget;

    public Vector3 defaultPos;
    public float moveSpeed = 1;
    public float offset = 0.5f;
    public bool horizontal = true;
    public bool vertical = true;
    public float updateInterval = 0.1f;
    public bool gyroEnabled;
    public Vector3 startRotationRate;
    /// <summary>
    /// Kept apart from its Routine so that a glide stopped midway can go on with the progress it
    /// had.
    /// </summary>
    public IEnumerator? IGyroscopeMove;
    Routine? homeRun;
    bool arrivedHome;

    protected override void Wake()
    {
        // Assigned rather than added, so the last component to wake receives the calls.
        OnGyroscope = SetGyroEnabled;
        OnResetPosition = ResetPosition;
        OnMoveTarget = MoveTarget;
        defaultPos = Transform.Position;
        IGyroscopeMove = ReturnHome();
    }

    protected override void Start()
    {
        gyroEnabled = true;
        startRotationRate = EngineInput.GyroRotationRate;
    }

    public void SetGyroEnabled(bool on) => gyroEnabled = on;

    /// <summary>Back to where the camera woke: at once, or by a glide that resumes an unfinished one or else starts afresh.</summary>
    public void ResetPosition(bool fast)
    {
        if (fast)
        {
            Transform.Position = defaultPos;
            return;
        }
        // Without this stop, two routines could drive the same iterator and advance it twice a
        // frame.
        StopRoutine(homeRun);
        // A glide that has run to its end would do nothing when resumed; the camera must still go home.
        if (IGyroscopeMove is null || arrivedHome)
        {
            IGyroscopeMove = ReturnHome();
            arrivedHome = false;
        }
        homeRun = StartRoutine(IGyroscopeMove);
    }

    public void MoveTarget(Vector3 point, Action? back)
    {
        StopAllRoutines();
        StartRoutine(MoveTo(point, back));
    }

    protected override void FixedUpdate()
    {
        if (!gyroEnabled)
            return;
        var rate = EngineInput.GyroRotationRate;
        var position = Transform.Position;
        var p = position;
        // The axes cross: turning about Y shifts the view sideways, turning about X shifts it up
        // or down.
        if (horizontal)
            p.X -= rate.Y * offset;
        if (vertical)
            p.Y += rate.X * offset;
        // With no tilt the position is left alone, not even clamped.
        if (p == position)
            return;
        // Math.Clamp throws when its minimum exceeds its maximum, which happens when the view is
        // wider than the area. With an area from 0 to 10 and a half width of 6, mixPos is 6 and
        // maxPos 4, so Max pins the centre at 6.
        p.X = Math.Clamp(p.X, CameraRestrictedArea.mixPos.X, MathF.Max(CameraRestrictedArea.mixPos.X, CameraRestrictedArea.maxPos.X));
        p.Y = Math.Clamp(p.Y, CameraRestrictedArea.mixPos.Y, MathF.Max(CameraRestrictedArea.mixPos.Y, CameraRestrictedArea.maxPos.Y));
        // At a step of 0.02 s, a rate of 1 with offset 0.5 moves the camera 0.01.
        var t = Math.Clamp(Time.DeltaTime, 0, 1);
        Transform.Position = new Vector3(Vector2.Lerp(new Vector2(position.X, position.Y), new Vector2(p.X, p.Y), t), position.Z);
    }

    IEnumerator ReturnHome()
    {
        var t = 0f;
        while (t < 1)
        {
            // Lerping from the present position by a growing t starts gently and closes faster; at
            // moveSpeed 1 it lasts about a second.
            Transform.Position = Vector3.Lerp(Transform.Position, defaultPos, Math.Clamp(t, 0, 1));
            t += Time.DeltaTime * moveSpeed;
            yield return null;
        }
        arrivedHome = true;
    }

    IEnumerator MoveTo(Vector3 point, Action? back)
    {
        var min = CameraRestrictedArea.mixPos;
        var max = CameraRestrictedArea.maxPos;
        var goal = new Vector3(Math.Clamp(point.X, min.X, MathF.Max(min.X, max.X)), Math.Clamp(point.Y, min.Y, MathF.Max(min.Y, max.Y)), Transform.Position.Z);
        // Already near the goal, the caller is told at once; clearing back keeps the loop from
        // calling it again, and the glide still runs.
        if (Vector3.Distance(goal, Transform.Position) < 1)
        {
            back?.Invoke();
            back = null;
        }
        var t = 0f;
        var first = true;
        while (t < 1)
        {
            // Otherwise the caller is told halfway through the time, before the glide ends.
            if (!first && t >= 0.5f && back is not null)
            {
                back();
                back = null;
            }
            first = false;
            Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(t, 0, 1));
            t += Time.DeltaTime * moveSpeed;
            yield return null;
        }
    }
}
