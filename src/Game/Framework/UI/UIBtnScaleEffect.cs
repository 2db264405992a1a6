/*
 * Pointer down and pointer up each start a scale routine that replaces the one before, moving
 * between the resting scale recorded in Start and that scale times _downScale.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>A button that shrinks while pressed, stepping by the fixed step as the game's own buttons do.</summary>
public class UIBtnScaleEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public float _downScale = 0.85f;
    public float _downDuration = 0.2f;
    public float _upDuration = 0.15f;
    public RectTransform? _rectTransform { get; private set; }
    public Vector3 defaultScale;
    bool known;
    Routine? running;

    protected override void Start()
    {
        _rectTransform ??= Transform as RectTransform;
        defaultScale = Transform.LocalScale;
        known = true;
    }

    protected override void OnEnable()
    {
        // Before Start has recorded a scale, defaultScale is still zero and would make the button
        // vanish.
        if (known)
            Transform.LocalScale = defaultScale;
    }

    public void OnPointerDown(PointerEventData e) => Animate(Base, Base * _downScale, _downDuration);

    /// <summary>
    /// Starts from the full pressed scale even if the shrink was cut short, so a quick tap jumps to
    /// 0.85 first.
    /// </summary>
    public void OnPointerUp(PointerEventData e) => Animate(Base * _downScale, Base, _upDuration);

    Vector3 Base => known ? defaultScale : Transform.LocalScale;

    void Animate(Vector3 from, Vector3 to, float duration)
    {
        running?.Stop();
        if (Entity.ActiveInHierarchy)
            running = StartRoutine(Scale(from, to, duration));
    }

    IEnumerator Scale(Vector3 from, Vector3 to, float duration)
    {
        // A duration of 0 skips the loop, and with it the division.
        for (var t = 0f; t < duration; t += Time.FixedDeltaTime)
        {
            Transform.LocalScale = Vector3.Lerp(from, to, Math.Clamp(t / duration, 0, 1));
            yield return null;
        }
        // The loop stops with t below duration or never runs, so this lands exactly on the target.
        Transform.LocalScale = to;
        running = null;
    }
}
