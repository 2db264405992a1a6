using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// What a figure asks of the room it stands in: a slot by id or by kind, whether anyone works there, and taking a
/// slot (which seats the figure on it when the slot is on screen).
/// </summary>
public static class RoleSlots
{
    static SpaceBuildings? Buildings(SpaceName space)
    {
        if (SceneDatabase.instance is not { } store || store._spaceName != space)
            return null;
        var buildings = VirtualMachine.instance?.spaceManager?._spaceBuildings;
        return buildings.Exists() ? buildings : null;
    }

    /// <summary>The slot object of that id in the room on screen; none for another space or an unknown id.</summary>
    public static SlotBase? GetSlotByID(SpaceName space, string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var slot = Buildings(space)?.GetSlot(id);
        return slot.Exists() ? slot : null;
    }

    /// <summary>A furnished slot of the kind in the room on screen: a free one first, else any at random.</summary>
    public static SlotBase? GetSpaceSlotPosition(SpaceName space, SpaceSpecialSlot kind)
    {
        if (kind < SpaceSpecialSlot.door || Buildings(space) is not { } buildings)
            return null;
        var slots = buildings.GetSlotPosition(kind);
        if (slots.Count == 0)
            return null;
        foreach (var slot in slots)
        {
            if (slot.Exists() && string.IsNullOrEmpty(slot.isHaveRole))
                return slot;
        }
        return slots[RandomSource.Current.Range(0, slots.Count)];
    }

    /// <summary>Whether any staff member is sent to work in the space, busy or not.</summary>
    public static bool IdleEmployee(SpaceName space) => SystemDatabase.instance?.GetStaffList(space).Count > 0;

    /// <summary>Takes a slot for a role in the saved table, and seats the figure on it when the slot is on screen.</summary>
    public static bool SlotSeleteAndOccupation(SpaceName space, string? slotID, string? roleID, RoleBase? role)
    {
        if (SystemDatabase.instance is not { } hub || !hub.SlotSeleteAndOccupation(space, slotID, roleID))
            return false;
        if (GetSlotByID(space, slotID) is { } slot)
            slot.Occupation(role.Exists() ? role.Entity : null, roleID);
        return true;
    }
}
