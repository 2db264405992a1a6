/*
 * Changes a camera's orthographic size, where smaller means closer, in answer to pinches, wheel
 * notches, scripted calls and a new restricted area. Wake publishes this instance's methods
 * through static delegates, so callers need no reference to it. Gestures go through Step, which
 * may pass scaleMin or scaleMax by at most one step, and Update later eases the size back.
 * SetScale and ChangeScale instead stay within the narrower range from Lo to Hi. Gestures count
 * only with isScale on and isSuspend off.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.CameraControl;

/// <summary>
/// Zooms the camera by pinching (on the desktop, by the wheel: a notch away from the player zooms in), one fixed step a
/// frame, and eases it back inside its limits once the fingers lift. A scripted zoom eases towards a target.
/// </summary>
public sealed class InputScale : Component
{
    public static Action<bool>? OnOpenScale;
    public static Action? OnResetScale;
    public static Action<bool>? OnSuspend;
    public static Action<int>? OnSetScale;
    public static Action<float, Action?>? OnChangeScale;

    public Engine.Graphics.Camera? myCamera;
    public bool isScale;
    public bool isSuspend;
    public float scaleSpeed = 0.5f;
    public float scaleMax = 20;
    public float scaleMin = 5;
    public float DoubleTouchCurrDis;
    public float DoubleTouchLastDis;
    public float rebound = 0.02f;

    /// <summary>
    /// Lies just inside scaleMin (5 gives 5.1), so easing towards it crosses the limit instead of
    /// creeping up to it forever.
    /// </summary>
    float Lo => scaleMin * (1 + rebound);

    float Hi => scaleMax * (1 - rebound);

    float Size
    {
        get => myCamera?.OrthographicSize ?? 0;
        set
        {
            if (myCamera is not null)
                myCamera.OrthographicSize = value;
        }
    }

    protected override void Wake()
    {
        myCamera ??= GetComponent<Engine.Graphics.Camera>();
        OnOpenScale = OpenScale;
        OnResetScale = DefaultOSize;
        OnSuspend = SetSuspend;
        OnSetScale = SetScale;
        OnChangeScale = ChangeScale;
        // Added to a shared event, unlike the delegates above, which the last instance to wake
        // takes over; OnDestroy must therefore remove it.
        CameraRestrictedArea.OnSetRestrictedArea += SetArea;
    }

    protected override void Start() => DefaultOSize();

    protected override void OnDestroy() => CameraRestrictedArea.OnSetRestrictedArea -= SetArea;

    public void OpenScale(bool open) => isScale = open;

    public void SetSuspend(bool suspend) => isSuspend = suspend;

    public void DefaultOSize()
    {
        // Lowered by rebound so that Lo lands almost on the default size: 10 gives a scaleMin of
        // 9.8 and a Lo of 9.996.
        scaleMin = CameraRestrictedArea.GetDefaultOSize() * (1 - rebound);
        isSuspend = false;
    }

    public void SetMax(Vector2 min, Vector2 max) => scaleMax = MathF.Min(max.Y - min.Y, max.X - min.X) / 1.75f;

    public void SetArea(Vector2 min, Vector2 max)
    {
        // Both limits must be renewed before the size is set to their midpoint.
        SetMax(min, max);
        scaleMin = CameraRestrictedArea.GetDefaultOSize() * (1 - rebound);
        isSuspend = false;
        Size = (scaleMax + scaleMin) / 2;
    }

    public void SetScale(int n) => Size = n switch
    {
        -1 => Lo,
        1 => Hi,
        _ => Lo + (Hi - Lo) / 2,
    };

    /// <summary>With a callback, eases to the target and then calls back; without one, jumps there within the limits.</summary>
    public void ChangeScale(float target, Action? back)
    {
        if (back is not null)
        {
            // Keeps two zooms from pulling at the size together; a zoom stopped here never runs
            // its callback.
            StopAllRoutines();
            StartRoutine(ScriptedZoom(target, back));
            return;
        }
        Calculate(target, out var result);
        Size = result;
    }

    public void Calculate(float value, out float result) => result = value > Hi ? Hi : value < Lo ? Lo : value;

    IEnumerator ScriptedZoom(float target, Action back)
    {
        isSuspend = true;
        Calculate(target, out target);
        while (true)
        {
            yield return Wait.FixedStep;
            // Covers a fifth of the remaining gap each fixed step, so a gap of 10 becomes 8, then
            // 6.4, and ends within 0.01 of the target.
            Size += (target - Size) * 0.2f;
            if (MathF.Abs(Size - target) <= 0.01f)
            {
                // The callback runs while gestures are still suspended; the release comes after
                // it.
                back();
                isSuspend = false;
                yield break;
            }
        }
    }

    protected override void Update()
    {
        if (!isScale || myCamera is null)
            return;
        var wheel = EngineInput.WheelDelta;
        if (wheel != 0 && !isSuspend && !EngineInput.IsOverInterface(EngineInput.MousePosition))
        {
            // A notch of the wheel is one pinch frame: away from the player opens the fingers.
            Step(wheel);
            return;
        }
        if (isSuspend || !InputUnified.IsTouching || InputUnified.IsOverUI)
        {
            if (Size < scaleMin)
                Size += (Lo - Size) * 0.05f;
            else if (Size > scaleMax)
                Size += (Hi - Size) * 0.05f;
            // Levels the two distances so that no old difference is left over.
            DoubleTouchLastDis = DoubleTouchCurrDis;
            return;
        }
        if (EngineInput.TouchCount == 2 && EngineInput.GetTouch(0).Phase == TouchPhase.Moved && EngineInput.GetTouch(1).Phase == TouchPhase.Moved)
        {
            DoubleTouchCurrDis = Vector2.Distance(EngineInput.GetTouch(0).Position, EngineInput.GetTouch(1).Position);
            var delta = DoubleTouchCurrDis - DoubleTouchLastDis;
            if (delta == 0)
                return;
            // A refused step keeps the last distance: after 200, a refused 230 and then 220 still
            // count as opening.
            if (!Step(delta))
                return;
            DoubleTouchLastDis = DoubleTouchCurrDis;
            return;
        }
        DoubleTouchLastDis = DoubleTouchCurrDis;
    }

    // Opening (positive) zooms in, closing zooms out; a gesture beyond the limit it pushes towards is ignored.
    bool Step(float delta)
    {
        if ((delta < 0 && Size > scaleMax) || (delta > 0 && Size < scaleMin))
            return false;
        // Only the sign of delta matters, so a fast pinch zooms no quicker than a slow one.
        Size += delta > 0 ? -scaleSpeed : scaleSpeed;
        return true;
    }
}
