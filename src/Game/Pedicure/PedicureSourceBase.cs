using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Game.Pedicure;

/// <summary>
/// The pedicure scene's one sound-effect player. Tools that call it every frame pass a cool-down, so a held stroke sounds
/// once per period instead of restarting; the volume is the shop's, and the shop's sound switch mutes it.
/// </summary>
public sealed class PedicureSourceBase : Component
{
    public const string SoundFolder = "sounds/Pedicure/";
    public const string VolumeKey = "SoundVolume";

    /// <summary>The clips, each a recipe under <see cref="SoundFolder"/>.</summary>
    public static readonly string[] ClipNames =
    [
        "Winner", "Shock", "CutNail", "CutDeadSkin", "TearTheWound", "WipeTheSkin", "ExtrudePus", "PickUpTool",
        "SqueezeWaterSpray", "SqueezeWaterSpray1", "SqueezeMedicine", "ShovelSkin1", "ShovelSkin2", "Friction1", "Friction2",
        "SharpenNails", "MotorGrinding1", "MotorGrinding2", "MotorIdling", "Sweep", "Dredging", "ScrapeACocoon", "Smear",
        "Uncover", "Dig", "Clip",
    ];

    public static PedicureSourceBase? instance;

    public AudioSource? audioSource;

    public AudioClip? Winner, Shock, CutNail, CutDeadSkin, TearTheWound, WipeTheSkin, ExtrudePus, PickUpTool, SqueezeWaterSpray,
        SqueezeWaterSpray1, SqueezeMedicine, ShovelSkin1, ShovelSkin2, Friction1, Friction2, SharpenNails, MotorGrinding1,
        MotorGrinding2, MotorIdling, Sweep, Dredging, ScrapeACocoon, Smear, Uncover, Dig, Clip;

    /// <summary>Seconds before the last clip may sound again.</summary>
    public float coolTime;

    float _Volume = 1;
    bool _isMute;
    public AudioClip? currentPlayClip;

    /// <summary>Plays a clip of the scene's player, when there is one.</summary>
    public static void Play(Func<PedicureSourceBase, AudioClip?> clip, float cooltime = 0)
    {
        if (instance.Exists())
            instance.PlaySound(clip(instance), cooltime);
    }

    /// <summary>Fills the clips from their recipes by name.</summary>
    public void LoadClips()
    {
        foreach (var name in ClipNames)
        {
            var field = typeof(PedicureSourceBase).GetField(name)!;
            field.SetValue(this, field.GetValue(this) ?? Assets.Load<AudioClip>(SoundFolder + name));
        }
    }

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
            Preferences.SetFloat(VolumeKey, value);
            audioSource?.Volume = value;
        }
    }

    public bool isMute
    {
        get
        {
            _isMute = !(SystemDatabase.instance?._globalVariable?._Sound ?? true);
            audioSource?.Mute = _isMute;
            return _isMute;
        }
        set
        {
            _isMute = value;
            audioSource?.Mute = value;
        }
    }

    readonly Action<bool> setMute;

    public PedicureSourceBase() => setMute = SetSourceMute;

    protected override void Wake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        isMute = false;
        var volume = Volume;
        var mute = isMute;
        Volume = volume;
        isMute = mute;
        SystemAction.OnUpdateSound += setMute;
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUpdateSound -= setMute;
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (coolTime > 0)
            coolTime -= Time.DeltaTime;
    }

    /// <summary>Plays the clip once; the same clip again waits out its cool-down, another clip plays at once.</summary>
    public void PlaySound(AudioClip? clip, float cooltime)
    {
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

    public void StopPlaySound()
    {
        if (audioSource is null)
            return;
        audioSource.Stop();
        audioSource.Loop = false;
    }

    public void SetSourceMute(bool mute) => audioSource?.Mute = mute;

    public void SetSourceVolum(float volume, bool mute)
    {
        Volume = volume;
        isMute = mute;
    }
}
