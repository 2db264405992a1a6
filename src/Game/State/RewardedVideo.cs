namespace Featherlight.Game.State;

/// <summary>The way state offers reach the rewarded video of the ad services.</summary>
public static class RewardedVideo
{
    /// <summary>Set by the ad services when they start; without it no video can be shown and nothing calls back.</summary>
    public static Action<Action<bool>?, string>? Player;

    public static void Show(Action<bool>? back, string useId) => Player?.Invoke(back, useId);
}
