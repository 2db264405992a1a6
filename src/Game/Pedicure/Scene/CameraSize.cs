using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure.Scene;

/// <summary>
/// Frames the treatment. The main camera keeps the design's width on every screen and never zooms, so the pointer maps
/// to the world the same way all visit long; a focal camera drawn over it moves and zooms onto a tool's target on request.
/// </summary>
public sealed class CameraSize : Component
{
    public static CameraSize? instance;

    /// <summary>The fitted size of both cameras at rest.</summary>
    public static float Max_size;

    /// <summary>Back to the rest framing: animated or at once, with a callback when it has arrived.</summary>
    public static Action<bool, Action?>? OnReset;

    /// <summary>Move the focal camera over a target at a speed in units a second (0 or less: the default).</summary>
    public static Action<Transform, float, Action?>? OnChangePosition;

    /// <summary>Zoom the focal camera to a size, the speed being the share of the zoom done per frame.</summary>
    public static Action<float, float, Action?>? OnChangeFocusing;

    /// <summary>The speed the tools pass for their working zoom.</summary>
    public static float _zoomSpeed = 0.1f;

    /// <summary>The share of its working size a tool closes in to while a touch is held.</summary>
    public static float _zoomSize = 0.95f;

    public float devHeight = 1920;
    public float devWidth = 1080;
    public float devOrthographicSize = 17.7f;
    public Camera? focalCamera;
    public Camera? mainCamera;
    public bool moving;
    public bool focusing;
    public Vector3 defaultPos = new(0, 0, -30);
    public float _moveSpeed = 10;
    public float _focusSpeed = 0.03f;
    public float posZ = -30;
    public Transform? TarEnd;

    protected override void Wake()
    {
        instance = this;
        Max_size = devOrthographicSize * devWidth / devHeight / Screen.Width * Screen.Height;
        if (GetComponent<Camera>() is { } own)
            own.OrthographicSize = Max_size;
        if (focalCamera is not null)
            focalCamera.OrthographicSize = Max_size;
        OnReset = CameraReset;
        OnChangePosition = ChangePosition;
        OnChangeFocusing = ChangeFocusing;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        OnReset = null;
        OnChangePosition = null;
        OnChangeFocusing = null;
    }

    public void ChangePosition(Transform target, float speed, Action? back)
    {
        focalCamera?.Entity.SetActive(true);
        if (moving)
            return;
        StartRoutine(Move(target.Position, speed <= 0 ? _moveSpeed : speed, back));
    }

    public void ChangeFocusing(float orthographic, float speed, Action? back)
    {
        focalCamera?.Entity.SetActive(true);
        if (focusing || focalCamera is null || focalCamera.OrthographicSize == orthographic)
            return;
        StartRoutine(Zoom(orthographic, speed <= 0 ? _focusSpeed : speed, back));
    }

    public void CameraReset(bool ischanged, Action? back)
    {
        StopAllRoutines();
        moving = focusing = false;
        StartRoutine(Move(defaultPos, ischanged ? _moveSpeed : 0, back));
        StartRoutine(Zoom(Max_size, ischanged ? _focusSpeed : 0, back is null ? null : Finish));
    }

    public void Finish() => focalCamera?.Entity.SetActive(false);

    IEnumerator Move(Vector3 p, float v, Action? back)
    {
        moving = true;
        var e = new Vector3(p.X, p.Y, posZ);
        // In the camera rig's own space: the rig's glide to the cabinet and back carries the framing with it.
        if (focalCamera?.Transform is { } cam)
        {
            if (v > 0)
            {
                while (Vector3.Distance(cam.LocalPosition, e) > 0.1f)
                {
                    cam.LocalPosition = Toward(cam.LocalPosition, e, v * Time.DeltaTime);
                    yield return Wait.FixedStep;
                }
            }
            yield return Wait.FixedStep;
            cam.LocalPosition = e;
        }
        else
            yield return Wait.FixedStep;
        back?.Invoke();
        moving = false;
    }

    IEnumerator Zoom(float s, float k, Action? back)
    {
        focusing = true;
        if (focalCamera is { } cam)
        {
            var s0 = cam.OrthographicSize;
            if (k > 0 && s > 0 && s0 != s)
            {
                for (var t = 0f; t < 1; t += k)
                {
                    cam.OrthographicSize = s0 + Math.Clamp(t, 0, 1) * (s - s0);
                    yield return Wait.EndOfFrame;
                }
            }
            yield return Wait.FixedStep;
            cam.OrthographicSize = s > 0 ? s : Max_size;
        }
        else
            yield return Wait.FixedStep;
        back?.Invoke();
        focusing = false;
    }

    /// <summary>A straight step from a toward b of at most <paramref name="maxStep"/>, never past b.</summary>
    public static Vector3 Toward(Vector3 a, Vector3 b, float maxStep)
    {
        var d = b - a;
        var len = d.Length();
        return len <= maxStep || len < 1e-9f ? b : a + d / len * maxStep;
    }
}
