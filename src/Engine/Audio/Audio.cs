using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Audio;

using Assets = Featherlight.Engine.Assets.Assets;

/// <summary>The game's sound: one mixer with a sound bus and a music bus, and one-shot sounds by resource path.</summary>
public static class Audio
{
    /// <summary>The mixer the host's audio device pulls from; the same one for the whole process.</summary>
    public static AudioMixer Mixer { get; } = new();

    /// <summary>Plays a sound recipe once on the sound bus, e.g. <c>Audio.PlayOneShot("sounds/chime")</c>.</summary>
    public static VoiceHandle PlayOneShot(string path, float volume = 1, float pitch = 1)
    {
        var clip = Assets.Load<AudioClip>(path);
        return clip is null ? VoiceHandle.None : Mixer.Play(clip, volume, pitch);
    }

    public static VoiceHandle PlayOneShot(AudioClip? clip, float volume = 1, float pitch = 1) =>
        clip is null ? VoiceHandle.None : Mixer.Play(clip, volume, pitch);

    public static float SoundVolume
    {
        get => Mixer.GetBusVolume(AudioBus.Sound);
        set => Mixer.SetBusVolume(AudioBus.Sound, value);
    }

    public static float MusicVolume
    {
        get => Mixer.GetBusVolume(AudioBus.Music);
        set => Mixer.SetBusVolume(AudioBus.Music, value);
    }

    public static bool SoundMuted
    {
        get => Mixer.IsBusMuted(AudioBus.Sound);
        set => Mixer.SetBusMuted(AudioBus.Sound, value);
    }

    public static bool MusicMuted
    {
        get => Mixer.IsBusMuted(AudioBus.Music);
        set => Mixer.SetBusMuted(AudioBus.Music, value);
    }
}

/// <summary>Silences the mixer between runs.</summary>
sealed class AudioSystem : IFrameSystem
{
    public void Reset() => Audio.Mixer.Reset();
}
