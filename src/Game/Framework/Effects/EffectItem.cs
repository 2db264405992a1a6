/*
 * Subscribes to the Stopped event of the particle system on its own entity and, when that fires,
 * deactivates the entity of effectMar.
 */
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>Hides another effect's object once this particle system has stopped.</summary>
public sealed class EffectItem : Component
{
    public EffectItemMar? effectMar;
    public ParticleSystem? ps;

    protected override void Start()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is not null)
            ps.Stopped += Hide;
    }

    void Hide(ParticleSystem _)
    {
        // The other effect may have been destroyed before this one stops, hence the existence
        // check.
        if (effectMar.Exists())
            effectMar.Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ps is not null)
            ps.Stopped -= Hide;
    }
}
