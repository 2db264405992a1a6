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
        return GetAreaState(SpaceName.Saloon, CapsuleArea, out var unlocked, out _) && unlocked == UnlockState.unlocked;
    }
}
