using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Room;

namespace Featherlight.Game.State;

// The events of the room on screen: moving furniture and marking the tiles under it.
public partial class SystemAction
{
    /// <summary>True when a piece is lifted; false ends the move of the piece being moved.</summary>
    public static Action<bool>? OnErectionUtility;

    /// <summary>Marks the tiles under a piece as taken or free.</summary>
    public static Action<ErectionBase, bool>? OnGroundIsOccupied;

    /// <summary>Stands a piece on its cell (its slot in a room of fixed furnishing).</summary>
    public static Action<ErectionBase, Vector2Int>? OnSetErectionPos;
}
