/*
 * Drives a vignette from the static CameraAction events, to which it subscribes in Wake and from
 * which it unsubscribes in OnDestroy. A request shows the vignette steadily, hides it or starts
 * the Pulse routine, which fades it up and down through Apply. Each request first stops the
 * running pulse, so one routine at most writes to the vignette. Without a matching vignette on the
 * entity, requests do nothing.
 */
using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.Effects;

/// <summary>
/// Tints the screen edges on request through the vignette on the camera's entity, and can pulse the tint. With --dev,
/// B pulses, N shows and M hides it.
/// </summary>
public sealed class EffectCamera : Component
{
    public string ChangeEffect = "Vignette";
    public Vignette? effectVignette;
    public float defaultIntensityValue = 0.2f;
    public float intensityMin = 0.2f;
    public float intensityMax = 0.3f;
    public float defaultSmoothnessValue = 0.5f;
    public float smoothnessMin = 0.2f;
    public float smoothnessMax = 0.1f;
    public float showTime = 1;
    Routine? pulse;

    protected override void Wake()
    {
        CameraAction.Camera_ShowVignette += ShowVignette;
        CameraAction.Camera_HideVignette += HideVignette;
        CameraAction.Camera_OnChangeVignette += OnChangeVignette;
        foreach (var c in Entity.Components)
        {
            // The component must be a Vignette and also bear the configured type name, so another
            // name in ChangeEffect leaves the effect unset.
            if (c.GetType().Name == ChangeEffect && c is Vignette v)
            {
                effectVignette = v;
                break;
            }
        }
    }

    protected override void OnDestroy()
    {
        CameraAction.Camera_ShowVignette -= ShowVignette;
        CameraAction.Camera_HideVignette -= HideVignette;
        CameraAction.Camera_OnChangeVignette -= OnChangeVignette;
    }

    /// <summary>
    /// Zero is out of range on purpose of the callers: passing 0, as the N key does, selects the
    /// default value.
    /// </summary>
    static bool InRange(float v) => v > 0 && v <= 1;

    public void ShowVignette(float intensity, float smoothness)
    {
        if (!InRange(intensity))
            intensity = defaultIntensityValue;
        if (!InRange(smoothness))
            smoothness = defaultSmoothnessValue;
        if (effectVignette is null)
            return;
        // A pulse left running would overwrite these values on its next frame.
        StopRoutine(pulse);
        effectVignette.Intensity = intensity;
        effectVignette.Smoothness = smoothness;
        effectVignette.Enabled = true;
    }

    public void HideVignette()
    {
        if (effectVignette is null)
            return;
        StopRoutine(pulse);
        effectVignette.Enabled = false;
    }

    public void OnChangeVignette(int changeNum, float mix, float max)
    {
        if (effectVignette is null)
            return;
        StopRoutine(pulse);
        pulse = StartRoutine(Pulse(effectVignette, changeNum, InRange(mix) ? mix : intensityMin, max));
    }

    /// <summary>
    /// Runs changeNum full pulses and then switches the vignette off. With changeNum 0 or less it
    /// repeats for as long as the vignette stays enabled, or until another request stops it. One
    /// pulse lasts about twice showTime.
    /// </summary>
    IEnumerator Pulse(Vignette vignette, int changeNum, float mix, float max)
    {
        vignette.Enabled = true;
        var t = 0f;
        var pulses = 0;
        while (changeNum > 0 || vignette.Enabled)
        {
            while (t < showTime)
            {
                t += Time.DeltaTime;
                Apply(vignette, t, mix, max);
                yield return null;
            }
            // The fall starts from wherever the rise overshot to, and t is not reset between
            // pulses, so a small remainder below zero carries into the next rise.
            while (t > 0)
            {
                t -= Time.DeltaTime;
                Apply(vignette, t, mix, max);
                yield return null;
            }
            if (changeNum > 0 && ++pulses >= changeNum)
                break;
        }
        vignette.Enabled = false;
    }

    /// <summary>
    /// Maps t to a 0 to 1 blend, clamped because t can pass either end by part of a frame. With
    /// showTime 1, mix 0.3 and max 0.5, t = 0.5 gives intensity 0.4 and, by the default limits,
    /// smoothness 0.15, which falls as intensity rises.
    /// </summary>
    void Apply(Vignette vignette, float t, float mix, float max)
    {
        var c = Math.Clamp(t / showTime, 0, 1);
        vignette.Intensity = mix + c * (max - mix);
        vignette.Smoothness = smoothnessMin + c * (smoothnessMax - smoothnessMin);
    }

    protected override void Update()
    {
        if (!Platform.DevMode || EngineInput.TextEntryActive)
            return;
        if (EngineInput.GetKeyDown(Key.B))
            CameraAction.Camera_OnChangeVignette?.Invoke(0, 0.3f, 0.5f);
        if (EngineInput.GetKeyDown(Key.N))
            CameraAction.Camera_ShowVignette?.Invoke(0, 0);
        if (EngineInput.GetKeyDown(Key.M))
            CameraAction.Camera_HideVignette?.Invoke();
    }
}
