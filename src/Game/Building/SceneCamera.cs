using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Building;

/// <summary>
/// The plaza camera's glide: asked for a point, it eases there a physics step at a time, at most 10 x <see cref="speed"/>
/// units a second. A touch, the edge of the allowed area or arrival ends it, and every ending calls back.
/// </summary>
public sealed class SceneCamera : Component
{
    public static SceneCamera? sceneCamera;

    /// <summary>The glide request (target, completion); the last camera to wake serves it.</summary>
    public static Action<Vector3, Action?>? DoMoveCameraPos;

    const float MaxVelocity = 10;
    const float Arrived = 0.1f;
    const float Epsilon = 0.00001f;

    public Engine.Graphics.Camera? _camera;
    public float speed = 20;
    public float smoothDampFactor = 0.1f;
    public Vector3 currentPosition;
    public Vector3 targetVelocity;
    public float elapsedTime;

    static bool registered;

    protected override void Wake()
    {
        sceneCamera = this;
        _camera = GetComponent<Engine.Graphics.Camera>();
        if (speed <= 0)
            speed = 10;
        DoMoveCameraPos = MoveCameraPos;
        if (registered)
            return;
        registered = true;
        FrameworkStatics.OnReset(() =>
        {
            sceneCamera = null;
            DoMoveCameraPos = null;
            registered = false;
        });
    }

    /// <summary>Without a callback the camera jumps; with one it glides, replacing a glide under way.</summary>
    public void MoveCameraPos(Vector3 target, Action? back)
    {
        if (back is null)
        {
            Transform.Position = target;
            return;
        }
        StopAllRoutines();
        StartRoutine(Glide(target, back));
    }

    IEnumerator Glide(Vector3 target, Action back)
    {
        if (InputUnified.IsTouching)
        {
            End(back);
            yield break;
        }
        currentPosition = Transform.Position;
        yield return Wait.FixedStep;
        while (true)
        {
            targetVelocity = Near(target, Vector3.Zero) ? Vector3.Zero : (target - currentPosition) * smoothDampFactor;
            if (targetVelocity.Length() > MaxVelocity)
                targetVelocity = Vector3.Normalize(targetVelocity) * MaxVelocity;
            if (IsOverstepBoundary())
                break;
            var step = Time.FixedDeltaTime;
            currentPosition += targetVelocity * step * speed;
            elapsedTime += step;
            if (Vector3.Distance(currentPosition, target) <= Arrived)
                break;
            Transform.Position = currentPosition;
            if (InputUnified.IsTouching)
                break;
            currentPosition = Transform.Position;
            yield return Wait.FixedStep;
        }
        End(back);
    }

    void End(Action back)
    {
        elapsedTime = 0;
        targetVelocity = Vector3.Zero;
        back();
    }

    /// <summary>Whether the next glide step would leave the range of camera centres the area allows.</summary>
    public bool IsOverstepBoundary()
    {
        if (elapsedTime == 0 || Near(currentPosition, Vector3.Zero) || Near(targetVelocity, Vector3.Zero))
            return false;
        var p = currentPosition + targetVelocity;
        var min = CameraRestrictedArea.mixPos;
        var max = CameraRestrictedArea.maxPos;
        return p.X <= min.X || p.X >= max.X || p.Y <= min.Y || p.Y >= max.Y;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Epsilon * Epsilon;
}
