using System.Numerics;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>One authored slot: a named point of a room where an erection stands and a role sits.</summary>
public sealed class SlotLocaInfo
{
    /// <summary>The slot object's name.</summary>
    public string _slotID = "";
    public string _slotName = "";
    public string _areaID = "";
    public Vector3 _localposition;
    public SpaceSpecialSlot _sss;
}

/// <summary>A room's slots in layout order.</summary>
public sealed class SlotLocalArr
{
    public SpaceName _spaceName;
    public List<SlotLocaInfo> _slots = [];
}

/// <summary>The saved state of one slot: unlocked with its area, used while an erection stands on it, and who sits there.</summary>
public sealed class SlotStruct
{
    public string _slotID = "";
    public string _areaID = "";
    public UnlockState _unlockState;
    public UseState _useState;

    /// <summary>The serial number of the role seated here; empty when free.</summary>
    public string _isRole = "";
}

public sealed class SlotArrData
{
    public SpaceName _spaceName;
    public List<SlotStruct> _slots = [];
}

/// <summary>A room's slot layout and the saved state of its slots ("SlotConfiguration_" + the room).</summary>
public sealed class SlotConfiguration : StoreDataBase<SlotArrData>
{
    public const string Folder = "01_Building/ScriptableObject/SlotConfiguration/";

    public SlotLocalArr slotLocalArr = new();

    public override string JsonName
    {
        get => "SlotConfiguration_" + slotLocalArr._spaceName;
        set => throw new NotImplementedException("the slot save name follows its room");
    }

    public List<SlotLocaInfo> GetSlotLocaInfos(SpaceSpecialSlot spaceSpecialSlot)
    {
        var list = new List<SlotLocaInfo>();
        foreach (var slot in slotLocalArr._slots)
        {
            if (slot is not null && slot._sss == spaceSpecialSlot)
                list.Add(slot);
        }
        return list;
    }

    public SlotStruct? GetSlotStruct(SlotLocaInfo? slotLocaInfo) =>
        slotLocaInfo is null ? null : GetSlotStruct(slotLocaInfo._slotID);

    public SlotStruct? GetSlotStruct(string? slotID)
    {
        if (string.IsNullOrEmpty(slotID) || _json is null)
            return null;
        foreach (var slot in _json._slots)
        {
            if (slot is not null && slot._slotID == slotID)
                return slot;
        }
        return null;
    }

    public override void ResetJsonData()
    {
        _json = new SlotArrData { _spaceName = slotLocalArr._spaceName };
        var room = new RoomDefaults(slotLocalArr._spaceName);
        foreach (var slot in slotLocalArr._slots)
        {
            if (slot is not null && !string.IsNullOrEmpty(slot._slotID) && !string.IsNullOrEmpty(slot._areaID))
                _json._slots.Add(room.NewSlot(slot));
        }
        SaveJsonData();
    }

    /// <summary>Slots added to the layout after the file was written get their saved state, as a reset would give it.</summary>
    public override void ToExamineJsonData()
    {
        if (_json is null)
            return;
        RoomDefaults? room = null;
        foreach (var slot in slotLocalArr._slots)
        {
            if (slot is null || string.IsNullOrEmpty(slot._slotID) || string.IsNullOrEmpty(slot._areaID) || GetSlotStruct(slot._slotID) is not null)
                continue;
            room ??= new RoomDefaults(slotLocalArr._spaceName);
            _json._slots.Add(room.NewSlot(slot));
        }
        if (room is not null)
            SaveJsonData();
    }

    /// <summary>
    /// The state a slot starts in. A door is open and in use from the start. A slot of an area the room record holds as
    /// unlocked (the starting furniture) is open, and one that an erection of such an area stands on is in use, as
    /// unlocking the area in play would leave them.
    /// </summary>
    sealed class RoomDefaults
    {
        readonly HashSet<string> unlockedAreas;
        readonly HashSet<string> furnishedSlots;

        public RoomDefaults(SpaceName space)
        {
            unlockedAreas = [];
            furnishedSlots = [];
            if (SystemDatabase.instance is not { } hub)
                return;
            if (hub.SC_Configs?.GetValueOrDefault(space)?.spaceData is { } record)
            {
                foreach (var area in record.areaInfos)
                {
                    if (area is not null && !string.IsNullOrEmpty(area.areaID))
                        unlockedAreas.Add(area.areaID);
                }
            }
            if (hub.GetBuildingsConfiguration(space) is { } catalogue)
            {
                foreach (var entry in catalogue.erectionBaseDatas)
                {
                    if (entry is not null && !string.IsNullOrEmpty(entry.slot)
                        && unlockedAreas.Contains(entry.regionalism.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                        furnishedSlots.Add(entry.slot);
                }
            }
        }

        public SlotStruct NewSlot(SlotLocaInfo slot)
        {
            var saved = new SlotStruct { _slotID = slot._slotID, _areaID = slot._areaID, _isRole = "" };
            if (slot._sss == SpaceSpecialSlot.door)
            {
                saved._unlockState = UnlockState.unlocked;
                saved._useState = UseState.used;
            }
            else
            {
                if (unlockedAreas.Contains(slot._areaID))
                    saved._unlockState = UnlockState.unlocked;
                if (furnishedSlots.Contains(slot._slotID))
                    saved._useState = UseState.used;
            }
            return saved;
        }
    }
}
