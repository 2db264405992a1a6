using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.Framework;

/// <summary>
/// What the mini-games' sound players share: one source, the volume and mute kept under keys every mini-game reads, the
/// shop's sound switch, and clips filled from their recipes by the players' field names.
/// </summary>
public abstract class MiniGameSound : Component
{
    [MayBeEmpty] public AudioSource? audioSource;

    float _Volume = 1;
    bool _isMute;

    protected static bool SoundOn => SystemDatabase.instance?._globalVariable?._Sound ?? true;

    /// <summary>Fills every clip field still empty from the recipe of its name under <paramref name="folder"/>.</summary>
    protected void LoadClipsFrom(string folder, string? skip = null)
    {
        foreach (var field in GetType().GetFields())
        {
            if (field.FieldType == typeof(AudioClip) && field.Name != skip && field.GetValue(this) is null)
                field.SetValue(this, Assets.Load<AudioClip>(folder + field.Name));
        }
    }

    public float Volume
    {
        get
        {
            _Volume = Preferences.GetFloat("SoundVolume", 1);
            if (audioSource is not null)
                audioSource.Volume = _Volume;
            return _Volume;
        }
        set
        {
            _Volume = value;
            Preferences.SetFloat("SoundVolume", value);
            if (audioSource is not null)
                audioSource.Volume = value;
        }
    }

    public bool isMute
    {
        get
        {
            _isMute = Preferences.GetInt("SoundIsMute") != 0;
            if (audioSource is not null)
                audioSource.Mute = _isMute;
            return _isMute;
        }
        set
        {
            _isMute = value;
            Preferences.SetInt("SoundIsMute", value ? 1 : 0);
            if (audioSource is not null)
                audioSource.Mute = value;
        }
    }
}
