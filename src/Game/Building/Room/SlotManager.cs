/*
 * Finds a room's slots by id or area and keeps each slot's occupancy in line with the piece
 * standing on it. Wake collects the slots beneath this object, and the lookups search that array
 * in order. UpdateErection and RemovedErection go through GetSlot and then SlotBase.Occupy, which
 * records the piece and its use point.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>The authored slot layout of a room of fixed furnishing: every slot of the room in layout order.</summary>
public sealed class SlotManager : Component
{
    public const string PathPrefix = "01_Building/Prefabs/SlotManager/SlotManager_";

    public SpaceName _spaceName;
    public SlotBase[] slotBases = [];

    /// <summary>
    /// Taken once, inactive slots included; a slot added beneath this object afterwards is not
    /// found by the lookups.
    /// </summary>
    protected override void Wake() => slotBases = [.. Entity.GetComponentsInChildren<SlotBase>(includeInactive: true)];

    public SlotBase? GetSlot(string? id)
    {
        foreach (var slot in slotBases)
        {
            if (slot.Exists() && slot.id == id)
                return slot;
        }
        return null;
    }

    /// <summary>
    /// Null means no area was asked for; an unknown area gives an empty list instead.
    /// </summary>
    public List<SlotBase>? GetAreaSlots(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var list = new List<SlotBase>();
        foreach (var slot in slotBases)
        {
            if (slot.Exists() && !string.IsNullOrEmpty(slot.areaId) && slot.areaId == id)
                list.Add(slot);
        }
        return list;
    }

    /// <summary>Stands a piece on its slot; the piece of the area's previous skin there is hidden.</summary>
    public void UpdateErection(ErectionBaseData? erectionBaseData, ErectionBase child)
    {
        if (GetSlot(erectionBaseData?.slot) is not { } slot)
        {
            child.Entity.SetActive(false);
            Log.Error(erectionBaseData + " - " + child);
            return;
        }
        // Earlier pieces are hidden and the new one is parented before Occupy runs, because Occupy
        // takes the first active piece under the slot. In another order it could record the old
        // skin.
        foreach (var old in slot.Entity.GetComponentsInChildren<ErectionBase>())
        {
            if (!ReferenceEquals(old, child) && old.Entity.ActiveSelf)
                old.Entity.SetActive(false);
        }
        child.Transform.SetParent(slot.Transform, keepWorldPose: true);
        child.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        slot.Occupy(true);
        SystemDatabase.instance?.SlotChangeBuilding(_spaceName, slot.id, UseState.used);
    }

    /// <summary>
    /// Clears only the slot's record of its piece; the piece object itself is neither hidden nor
    /// moved.
    /// </summary>
    public void RemovedErection(ErectionBaseData? erectionBaseData)
    {
        if (GetSlot(erectionBaseData?.slot) is { } slot)
            slot.Occupy(false);
    }
}
