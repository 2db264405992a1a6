using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Services;

/// <summary>The haptics library's kinds of feedback.</summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>
/// Short haptic feedback for the tools, at most one every 0.1 s of game time, so that a stroke that asks every frame
/// does not queue buzzes. The desktop has no motor: each haptic is a line in the log.
/// </summary>
public sealed class VibrationController : Component
{
    public const string PreferenceKey = "vibrate";
    public const float CoolDown = 0.1f;

    public static VibrationController? instance;

    /// <summary>Whether haptics play, from the preference.</summary>
    public bool vibrate = true;

    /// <summary>Seconds left before the next haptic may play.</summary>
    public float colltime;

    /// <summary>Haptics played so far, for the checks of the cool-down.</summary>
    public int Played { get; private set; }

    protected override void Wake()
    {
        if (instance is null)
            Framework.FrameworkStatics.OnReset(static () => instance = null);
        instance = this;
        vibrate = Preferences.GetInt(PreferenceKey, 0) == 0;
        Log.Info("Haptics: ready");
        Scenes.KeepAcrossLoads(Entity);
    }

    protected override void OnDestroy() => Log.Info("Haptics: released");

    public void Impact(HapticTypes kind)
    {
        // The settings screen's switch counts as much as the preference.
        if (!vibrate || colltime > 0 || !ServiceGameState.VibrationOn())
            return;
        Played++;
        Log.Info("Haptic " + KindName(kind));
        colltime = CoolDown;
    }

    protected override void Update()
    {
        if (colltime > 0)
            colltime -= Time.DeltaTime;
    }

    static string KindName(HapticTypes kind) => kind switch
    {
        HapticTypes.Selection => "selection",
        HapticTypes.Success => "success",
        HapticTypes.Warning => "warning",
        HapticTypes.Failure => "failure",
        HapticTypes.LightImpact => "light impact",
        HapticTypes.MediumImpact => "medium impact",
        _ => "heavy impact",
    };
}
