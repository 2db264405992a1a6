namespace Featherlight.Game.Services;

/// <summary>
/// The few values of the game state the services read, as the game-state hub hands them over. Each answers as if there
/// were no hub until the hub fills it in.
/// </summary>
public static class ServiceGameState
{
    /// <summary>The tuning table's test flag: rewarded videos pay at once without an ad.</summary>
    public static Func<bool> IsTapTapTest = static () => false;

    /// <summary>The global record's first-login date text; null when the hub or its record is missing.</summary>
    public static Func<string?> FirstLoginTime = static () => null;

    /// <summary>The shop's name; null when the diary store is missing.</summary>
    public static Func<string?> ShopName = static () => null;

    /// <summary>The settings screen's vibration switch.</summary>
    public static Func<bool> VibrationOn = static () => true;
}
