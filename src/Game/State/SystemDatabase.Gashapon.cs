using Featherlight.Game.Goals;

namespace Featherlight.Game.State;

// The capsule machine's gate.
public sealed partial class SystemDatabase
{
    /// <summary>Whether the capsule machine is open: the saved feature flag, or without it the Saloon's capsule area.</summary>
    public bool IsUnlockGashapon()
    {
        if (UniversalFunction.instance?._uiData?._json is { } flags)
            return flags.isUnlockGashaponMiniGame;
        return IsCapsuleAreaUnlocked();
    }

    public const int CapsuleArea = 10015;

    bool IsCapsuleAreaUnlocked()
    {
        var unlocked = false;
        CapsuleAreaState(ref unlocked);
        return unlocked;
    }

    // Answered by the room records, from the Saloon's area list.
    partial void CapsuleAreaState(ref bool unlocked);
}
