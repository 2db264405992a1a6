using Featherlight.Game.State;

namespace Featherlight.Game.Services;

/// <summary>
/// The few values of the game state the services read, from the game-state hub. Each answers as if there were no hub
/// when the hub or its store is missing; tests replace them.
/// </summary>
public static class ServiceGameState
{
    /// <summary>The tuning table's test flag: rewarded videos pay at once without an ad.</summary>
    public static Func<bool> IsTapTapTest = Hub.IsTapTapTest;

    /// <summary>The global record's first-login date text; null when the hub or its record is missing.</summary>
    public static Func<string?> FirstLoginTime = Hub.FirstLoginTime;

    /// <summary>The shop's name; null when the diary store is missing.</summary>
    public static Func<string?> ShopName = Hub.ShopName;

    /// <summary>The settings screen's vibration switch.</summary>
    public static Func<bool> VibrationOn = Hub.VibrationOn;

    internal static class Hub
    {
        internal static bool IsTapTapTest() => SystemDatabase.instance?._globalConstant is { IsTapTapTest: true };

        internal static string? FirstLoginTime() => SystemDatabase.instance?._globalVariable?._FirstLoginTime;

        internal static string? ShopName() => SystemDatabase.instance?._diaryInfoConfig?._StoreName;

        internal static bool VibrationOn() => SystemDatabase.instance?._globalVariable?._Vibrate ?? true;
    }
}
