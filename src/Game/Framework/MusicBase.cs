using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.Framework;

/// <summary>
/// Sets the volume and mute of its scene's music source: the volume from the stored music volume, muted exactly when the
/// player's music switch is off, and following the switch while the music plays.
/// </summary>
public class MusicBase : Component
{
    public const string VolumeKey = "MusicVolume";

    public static MusicBase? instance;

    float _Volume = 1;
    bool _isMute;
    public AudioSource? audioSource;
    public AudioClip? GameBgm, HappyBgm;

    public float Volume
    {
        get
        {
            _Volume = Preferences.GetFloat(VolumeKey, 1);
            audioSource?.Volume = _Volume;
            return _Volume;
        }
        set
        {
            _Volume = value;
            audioSource?.Volume = value;
        }
    }

    public bool isMute
    {
        get
        {
            _isMute = !(SystemDatabase.instance?._globalVariable?._Music ?? true);
            audioSource?.Mute = _isMute;
            return _isMute;
        }
        set
        {
            _isMute = value;
            audioSource?.Mute = value;
        }
    }

    protected override void Wake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        isMute = false;
        Volume = Volume;
        isMute = isMute;
        SystemAction.OnUpdateMusic += SetMusicMute;
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUpdateMusic -= SetMusicMute;
        if (instance == this)
            instance = null;
    }

    public void SetMusicVolum(float volume, bool mute)
    {
        Volume = volume;
        isMute = mute;
    }

    public void SetMusicMute(bool mute) => isMute = mute;

    /// <summary>The scene's source plays its own clip; a caller's clip is not played here.</summary>
    public void PlaySound(AudioClip? _) { }
}
