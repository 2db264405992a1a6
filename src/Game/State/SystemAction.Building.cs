using Featherlight.Game.Building;

namespace Featherlight.Game.State;

// Storey repairs.
public partial class SystemAction
{
    /// <summary>A storey part asks the hub to repair it.</summary>
    public static Action<BldgSkin, SpaceName, RenovateStruct>? OnRenovateBldg;

    /// <summary>The hub has saved a repaired part; the storey on screen shows it mended.</summary>
    public static Action<BldgSkin, SpaceName, RenovateStruct>? OnRenovateBldgBack;
}
