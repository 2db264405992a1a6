using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>
/// A small bar in the world over a figure: a stroller's taps fill it. It glides towards its new value and, once full,
/// hides half a second later.
/// </summary>
public sealed class CharactarUI : Component
{
    /// <summary>A bar at least this full counts as full and hides.</summary>
    public const float FullValue = 0.98f;

    public const float HideDelay = 0.5f;

    Canvas? canvas;
    public Slider? m_slider;

    /// <summary>Bar units per second.</summary>
    public float sliderSpeed = 1;

    public Slider? Slider => m_slider;

    protected override void Wake()
    {
        canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        m_slider = GetComponentInChildren<Slider>(includeInactive: true);
        if (canvas is not null)
            canvas.RenderMode = CanvasRenderMode.World;
        m_slider?.Entity.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (canvas is not null)
            canvas.WorldCamera = Camera.Main;
    }

    public void ChangeSliderValue(float number, float count)
    {
        if (m_slider is null)
            return;
        StopAllRoutines();
        if (count == 0)
        {
            m_slider.SetValueWithoutNotify(number);
            m_slider.Entity.SetActive(false);
            return;
        }
        m_slider.Entity.SetActive(true);
        StartRoutine(Glide(number / count));
    }

    IEnumerator Glide(float goal)
    {
        var slider = m_slider!;
        var value = slider.Value;
        // Falling back is no animation: the bar shows the new count at once.
        if (goal <= value)
            slider.SetValueWithoutNotify(goal);
        while (value < goal)
        {
            value += Time.DeltaTime * sliderSpeed;
            yield return Wait.EndOfFrame;
            slider.SetValueWithoutNotify(value);
        }
        if (slider.Value < FullValue)
            yield break;
        yield return Wait.Seconds(HideDelay);
        slider.Entity.SetActive(false);
    }
}
