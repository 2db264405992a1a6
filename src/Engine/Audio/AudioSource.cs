using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Audio;

using Assets = Featherlight.Engine.Assets.Assets;

/// <summary>
/// Plays a clip from an entity: one main voice with <see cref="Play"/> and <see cref="Stop"/>, plus overlapping one-shots.
/// Changes to volume, pitch and pan reach a playing voice at once. Disabling the source stops its main voice.
/// </summary>
public class AudioSource : Component
{
    float volume = 1;
    float pitch = 1;
    float pan;
    bool mute;
    VoiceHandle voice;

    public AudioClip? Clip { get; set; }

    /// <summary>Sets <see cref="Clip"/> from a resource path such as "sounds/brush".</summary>
    public string ClipPath
    {
        set => Clip = Assets.Load<AudioClip>(value);
    }

    public bool Loop { get; set; }

    /// <summary>Starts the clip when the entity starts.</summary>
    public bool PlayOnStart { get; set; }

    public AudioBus Bus { get; set; } = AudioBus.Sound;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            Audio.Mixer.SetVolume(voice, Effective);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Audio.Mixer.SetVolume(voice, Effective);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Audio.Mixer.SetPitch(voice, value);
        }
    }

    public float Pan
    {
        get => pan;
        set
        {
            pan = Math.Clamp(value, -1, 1);
            Audio.Mixer.SetPan(voice, pan);
        }
    }

    public bool IsPlaying => Audio.Mixer.IsPlaying(voice);

    float Effective => mute ? 0 : volume;

    /// <summary>Plays the clip from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        Audio.Mixer.Stop(voice);
        voice = Clip is null ? VoiceHandle.None : Audio.Mixer.Play(Clip, Effective, pitch, Loop, pan, Bus);
    }

    public void Stop()
    {
        Audio.Mixer.Stop(voice);
        voice = VoiceHandle.None;
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is not null)
            Audio.Mixer.Play(clip, Effective * volumeScale, pitch, false, pan, Bus);
    }

    protected override void Start()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnDisable() => Stop();
}
