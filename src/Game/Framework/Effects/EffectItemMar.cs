using System.Collections;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>A particle effect that hides its own object <see cref="time"/> seconds after it is shown (never when 0 or less).</summary>
public sealed class EffectItemMar : Component
{
    public float time;
    public ParticleSystem? particle;

    protected override void Wake() => particle = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        if (time > 0)
            StartRoutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(time);
        Entity.SetActive(false);
    }

    /// <summary>Shows the effect and plays it with its children.</summary>
    public void Play()
    {
        Entity.SetActive(true);
        if (particle is null)
            return;
        particle.PlayOnWake = true;
        particle.Play(withChildren: true);
    }
}
