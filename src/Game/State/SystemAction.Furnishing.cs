using Featherlight.Game.Building.Rooms;

namespace Featherlight.Game.State;

// Furnishing events that carry the rooms' records.
public partial class SystemAction
{
    /// <summary>An area was unlocked or switched: the room on screen builds this erection on its slot.</summary>
    public static Action<SpaceName, ErectionBaseData>? UnlockAreaBack;

    public static Action<SpaceName, ErectionBaseData>? UnlockErectionBack;

    /// <summary>A piece goes into its room's warehouse: newly bought, or put away from the room.</summary>
    public static Action<SpaceName, ErectionBaseData>? OnPutIntoBuilding;

    /// <summary>A worn erection has been repaired.</summary>
    public static Action<SpaceName, ErectionJsonStruct>? OnRenovateErection;

    /// <summary>The repair is saved: the erection on screen shows itself intact.</summary>
    public static Action<SpaceName, ErectionJsonStruct>? OnRenovateErectionComplete;
}
