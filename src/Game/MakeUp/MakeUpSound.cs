using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;

namespace Featherlight.Game.MakeUp;

/// <summary>
/// The make-up tools' sound player. It follows the shop's sound switch at once; its volume and mute live under the
/// keys the other mini-games share, and the mute is cleared each time a make-up scene starts.
/// </summary>
public sealed class MakeUpSourceBase : MiniGameSound
{
    public const string SoundFolder = "sounds/MakeUp/";

    public static MakeUpSourceBase? instance;

    [MayBeEmpty]
    public AudioClip? Winner, Shock, Sikaimianmo, Meibi, Tumomianbu, brush, Eyelash, talcumPowder, jigao, TearOffTheMask, Lipstick,
        FacialMask, AcneSquirting, eyebrowPencil, Shaver;


    /// <summary>Every clip name, each a recipe under <see cref="SoundFolder"/>.</summary>
    public static IEnumerable<string> ClipNames =>
        typeof(MakeUpSourceBase).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name);

    public void LoadClips() => LoadClipsFrom(SoundFolder);

    protected override void Start()
    {
        instance = this;
        audioSource ??= GetComponent<AudioSource>();
        isMute = false;
        Volume = Volume;
        isMute = isMute;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Plays a clip of the current player, when there is one.</summary>
    public static void Play(Func<MakeUpSourceBase, AudioClip?> clip) => instance?.PlaySound(clip(instance));

    public void PlaySound(AudioClip? clip)
    {
        if (SoundOn && clip is not null)
            audioSource?.PlayOneShot(clip);
    }

    public void PlaySoundLoop(AudioClip? clip) => PlaySound(clip);

    /// <summary>Stops whatever the source plays; the clip is not compared.</summary>
    public void StopSound()
    {
        if (audioSource is { IsPlaying: true })
            audioSource.Stop();
    }

    public void PlayEyePencilSound(bool isTrue)
    {
        if (!isTrue)
        {
            audioSource?.Stop();
            return;
        }
        if (audioSource is { IsPlaying: false })
            PlaySound(Meibi);
    }

    public void SetSourceVolum(float volume, bool mute)
    {
        Volume = volume;
        isMute = mute;
    }
}
