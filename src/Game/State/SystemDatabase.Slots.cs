using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;

namespace Featherlight.Game.State;

// The saved slots of the rooms of fixed furnishing: unlocked with their area, used while an erection stands on them, and
// the role seated on each.
public sealed partial class SystemDatabase
{
    /// <summary>Slot stores by room; null until step 12 ran.</summary>
    public Dictionary<SpaceName, SlotConfiguration>? _slotConfig { get; set; }

    partial void LoadSlotConfiguration()
    {
        _slotConfig = [];
        foreach (var space in SpaceOrder)
        {
            if (StateTables.Load<SlotConfiguration>(SlotsPath(space)) is not { } slots)
                continue;
            slots.LoadJsonData();
            _slotConfig[space] = slots;
        }
    }

    partial void ResetSlotData()
    {
        if (_slotConfig is null)
            return;
        foreach (var slots in _slotConfig.Values)
            slots.ResetJsonData();
    }

    /// <summary>The slot store of a room with slots; null for the rooms without, and when it is missing.</summary>
    SlotConfiguration? SlotStore(SpaceName spaceName) =>
        spaceName is SpaceName.Plaza or SpaceName.Home or SpaceName.Roof or SpaceName.Room ? null : _slotConfig?.GetValueOrDefault(spaceName);

    /// <summary>The saved slots of a room, when its record is its own.</summary>
    List<SlotStruct>? SavedSlots(SpaceName spaceName, out SlotConfiguration? store)
    {
        store = SlotStore(spaceName);
        return store?._json is { } saved && saved._spaceName == spaceName ? saved._slots : null;
    }

    /// <summary>Opens every slot of an area.</summary>
    public bool UnlockSlot(SpaceName spaceName, string? areaID)
    {
        if (string.IsNullOrEmpty(areaID) || SavedSlots(spaceName, out var store) is not { } slots)
            return false;
        foreach (var slot in slots)
        {
            if (slot is not null && !string.IsNullOrEmpty(slot._slotID) && slot._areaID == areaID)
                slot._unlockState = UnlockState.unlocked;
        }
        store!.SaveJsonData();
        return true;
    }

    /// <summary>Marks whether an erection stands on a slot.</summary>
    public bool SlotChangeBuilding(SpaceName spaceName, string? slotID, UseState useState)
    {
        if (string.IsNullOrEmpty(slotID) || SavedSlots(spaceName, out var store) is not { } slots
            || slots.Find(s => s is not null && s._slotID == slotID) is not { } slot)
            return false;
        slot._useState = useState;
        store!.SaveJsonData();
        // The slot object of the room on screen is told here once the rooms are in the game.
        return true;
    }

    public SlotStruct? GetSlotStruct(SpaceName spaceName, string? slotID)
    {
        if (string.IsNullOrEmpty(slotID) || SavedSlots(spaceName, out _) is not { } slots)
            return null;
        return slots.Find(s => s is not null && s._slotID == slotID);
    }

    /// <summary>The authored slot, whatever its saved state; the simulation places a role's tip at its position.</summary>
    public SlotLocaInfo? GetSlotLocaInfo(SpaceName spaceName, string? slotID)
    {
        if (string.IsNullOrEmpty(slotID) || SlotStore(spaceName) is not { } store)
            return null;
        return store.slotLocalArr._slots.Find(s => s is not null && s._slotID == slotID);
    }

    /// <summary>
    /// Seats role <paramref name="roleID"/> on a slot that is open and holds an erection, or frees it with an empty id.
    /// A slot another role holds is refused.
    /// </summary>
    public bool SlotSeleteAndOccupation(SpaceName spaceName, string? slotID, string? roleID)
    {
        if (string.IsNullOrEmpty(slotID) || SavedSlots(spaceName, out var store) is not { } slots)
            return false;
        var slot = slots.Find(s => s is not null && s._slotID == slotID && s._unlockState == UnlockState.unlocked && s._useState == UseState.used);
        if (slot is null)
            return false;
        if (!string.IsNullOrEmpty(roleID) && !string.IsNullOrEmpty(slot._isRole) && slot._isRole != roleID)
            return false;
        slot._isRole = roleID ?? "";
        store!.SaveJsonData();
        return true;
    }

    /// <summary>As above, and seats the figure on the slot when the slot's room is the one on screen.</summary>
    public bool SlotSeleteAndOccupation(SpaceName spaceName, string? slotID, string? roleID, Simulation.RoleBase? roleBase)
    {
        if (!SlotSeleteAndOccupation(spaceName, slotID, roleID))
            return false;
        if (Simulation.VirtualMachine.instance is { } machine && machine.GetSlotByID(spaceName, slotID, out var seat) && seat.Exists())
            seat!.Occupation(roleBase.Exists() ? roleBase!.Entity : null, roleID);
        return true;
    }

    /// <summary>
    /// A slot of a kind for a visit: the first of that kind that holds an erection and is free, or else any of that kind
    /// at random, taken or not.
    /// </summary>
    public bool GetSlotStructBySpaceSpecialSlot(SpaceName spaceName, SpaceSpecialSlot specialSlot, out SlotStruct? tag)
    {
        tag = null;
        if (SlotStore(spaceName) is not { } store || store.slotLocalArr._spaceName != spaceName)
            return false;
        var candidates = store.GetSlotLocaInfos(specialSlot);
        if (candidates.Count == 0 || store._json is not { } saved || saved._spaceName != spaceName)
            return false;
        foreach (var candidate in candidates)
        {
            if (store.GetSlotStruct(candidate) is { _useState: UseState.used } free && string.IsNullOrEmpty(free._isRole))
            {
                tag = free;
                return true;
            }
        }
        tag = store.GetSlotStruct(candidates[RandomSource.Current.Range(0, candidates.Count)]);
        return tag is not null;
    }

    /// <summary>
    /// The saved slot of the first slot of a kind that is open, furnished and that nobody sits on. A locked or bare
    /// chair is no place to send a customer: it could never be taken, and the customer would stand waiting there.
    /// </summary>
    public SlotStruct? IsBeAvailable(SpaceName tagSpace, SpaceSpecialSlot specialSlot)
    {
        if (_slotConfig?.GetValueOrDefault(tagSpace) is not { } store)
            return null;
        foreach (var candidate in store.GetSlotLocaInfos(specialSlot))
        {
            if (store.GetSlotStruct(candidate) is { _unlockState: UnlockState.unlocked, _useState: UseState.used } saved
                && string.IsNullOrEmpty(saved._isRole))
                return saved;
        }
        return null;
    }

    public SlotConfiguration? GetSlotConfiguration(SpaceName spaceName) => _slotConfig?.GetValueOrDefault(spaceName);
}
