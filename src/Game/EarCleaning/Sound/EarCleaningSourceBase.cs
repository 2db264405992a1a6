using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;

namespace Featherlight.Game.EarCleaning.Sound;

/// <summary>
/// The ear scene's one sound-effect player. Every part of the ear game plays its named clips through it; a clip played
/// every frame passes a cool-down so that it sounds once per period. The shop's sound switch silences it at once.
/// </summary>
public sealed class EarCleaningSourceBase : MiniGameSound
{
    public const string SoundFolder = "sounds/Ear/";

    /// <summary>The clip names, each a recipe under <see cref="SoundFolder"/>.</summary>
    public static readonly string[] ClipNames =
    [
        "Scraping", "Clip", "ThroughEarHole", "OpenCover", "DipInWater", "HandleTools", "SqueezeAcne1", "SqueezeAcne2",
        "OperatingOrna", "Friction", "Clean", "CleanEarwax", "Puncture", "OperatingObstacle", "OperatingObstacle1", "Drag",
        "BtnClick", "Winner", "Shock",
    ];

    public static EarCleaningSourceBase? instance;

    public AudioClip? Scraping, Clip, ThroughEarHole, OpenCover, DipInWater, HandleTools, SqueezeAcne1, SqueezeAcne2, OperatingOrna,
        Friction, Clean, CleanEarwax, Puncture, OperatingObstacle, OperatingObstacle1, Drag, BtnClick, Winner, Shock;

    public float coolTime;
    public AudioClip? currentPlayClip;

    /// <summary>Plays a clip of the current player, when there is one.</summary>
    public static void Play(Func<EarCleaningSourceBase, AudioClip?> clip)
    {
        if (instance.Exists())
            instance.PlaySound(clip(instance));
    }

    public static void Play(Func<EarCleaningSourceBase, AudioClip?> clip, float cooltime)
    {
        if (instance.Exists())
            instance.PlaySound(clip(instance), cooltime);
    }

    /// <summary>Fills the clips from their recipes by name.</summary>
    public void LoadClips() => LoadClipsFrom(SoundFolder, nameof(currentPlayClip));

    protected override void Start()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        isMute = false;
        Volume = Volume;
        isMute = isMute;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (coolTime > 0)
            coolTime -= Time.DeltaTime;
    }

    public void SetSourceVolum(float volume, bool mute)
    {
        Volume = volume;
        isMute = mute;
    }

    public void PlaySound(AudioClip? clip)
    {
        if (SoundOn)
            audioSource?.PlayOneShot(clip);
    }

    public void PlaySound(AudioClip? clip, float cooltime)
    {
        if (!SoundOn)
            return;
        if (currentPlayClip is null || clip != currentPlayClip)
        {
            currentPlayClip = clip;
            coolTime = 0;
        }
        else if (coolTime > 0)
            return;
        coolTime = cooltime;
        audioSource?.PlayOneShot(clip);
    }
}
