/*
 * Joins a room's authored catalogue with a saved record of what the player has unlocked, used and
 * repaired. LoadJsonData or ResetJsonData has to run first: until then the record is null, and the
 * state queries answer with empty or default results. Catalogue entries and saved states are tied
 * together by id and area, and NewState builds the starting state for an entry that has none. The
 * setters change a state in the record and then write it out through SaveJsonData.
 */
using System.Globalization;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>
/// A room's erection catalogue and the saved unlock, use and repair state of each entry ("Buildings_" + the room).
/// Lookups walk the catalogue, or the record, in order and take the first match.
/// </summary>
public sealed class BuildingsConfiguration : StoreDataBase<ErectionJsonData>
{
    public const string PathPrefix = "01_Building/ScriptableObject/BuildingsConfiguration/Buildings_";

    // Where the spreadsheet import finds the authored rows.
    public const string PreviewFolder = "Assets/01_Building/Texture2D/BuildingErection/";
    public const string TemplateFolder = "01_Building/Prefabs/Erection/";
    public const int SheetIndex = 0;
    public const int FirstRow = 7;
    public const int FirstColumn = 0;

    public SpaceName spaceName;
    public List<ErectionBaseData> erectionBaseDatas = [];

    /// <summary>The saved record; null until loaded.</summary>
    [NotStored]
    public ErectionJsonData? erectionJsonData;

    public static string SpreadsheetName(SpaceName space) => "Building/BuildingsConfiguration_" + space + ".xlsx";

    public override ErectionJsonData? _json
    {
        get => erectionJsonData;
        set => erectionJsonData = value;
    }

    /// <summary>
    /// The name is built from spaceName at each read, so the room must be set before loading or
    /// saving. The Saloon room gives "Buildings_Saloon".
    /// </summary>
    public override string JsonName
    {
        get => string.Format(CultureInfo.InvariantCulture, "Buildings_{0}", spaceName);
        set => throw new NotImplementedException("the catalogue's save name follows its room");
    }

    // ----- catalogue -----

    public ErectionBaseData? GetErectionBaseData(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && entry.id == id)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Both keys must match the same entry; an id that exists under another skin gives null.
    /// </summary>
    public ErectionBaseData? GetErectionBaseDataSkin(string? skinID, string? id)
    {
        if (string.IsNullOrEmpty(skinID) || string.IsNullOrEmpty(id))
            return null;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && entry.skinID == skinID && entry.id == id)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Finds what a given skin puts on a slot. Entries without an id are passed over, because they
    /// have no saved state to go with them.
    /// </summary>
    public ErectionBaseData? GetErectionBaseDataSlot(string? skinID, string? slotID)
    {
        if (string.IsNullOrEmpty(skinID) || string.IsNullOrEmpty(slotID))
            return null;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.id) && entry.slot == slotID && entry.skinID == skinID)
                return entry;
        }
        return null;
    }

    /// <summary>The entries of area <paramref name="areaID"/> in skin <paramref name="area"/>.</summary>
    public List<ErectionBaseData> GetSlotListByArea(int areaID, string? area)
    {
        // The list is new on each call, so a caller may change it without touching the catalogue;
        // the entries in it are the catalogue's own objects.
        var list = new List<ErectionBaseData>();
        if (string.IsNullOrEmpty(area))
            return list;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.id) && !string.IsNullOrEmpty(entry.skinID)
                && entry.regionalism == areaID && entry.skinID == area)
                list.Add(entry);
        }
        return list;
    }

    /// <summary>The first entry of every area, in catalogue order.</summary>
    public List<ErectionBaseData> GetErectionBaseDatas()
    {
        var list = new List<ErectionBaseData>();
        var seen = new HashSet<int>();
        foreach (var entry in erectionBaseDatas)
        {
            // Add returns false for an area already seen, so areas 1, 1, 2 give two entries: the
            // first of area 1 and the one of area 2.
            if (entry is not null && seen.Add(entry.regionalism))
                list.Add(entry);
        }
        return list;
    }

    public List<ErectionBaseData> GetErectionDataByBuilding()
    {
        var list = new List<ErectionBaseData>();
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is { buildingType: BuildingType.building })
                list.Add(entry);
        }
        return list;
    }

    /// <summary>
    /// Matches on area and skin, without comparing slots. The entry passed in is part of the result
    /// when it is in the catalogue.
    /// </summary>
    public List<ErectionBaseData> GetSameSkinAndSlot(ErectionBaseData? data)
    {
        var list = new List<ErectionBaseData>();
        if (data is null)
            return list;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && entry.regionalism == data.regionalism && entry.skinID == data.skinID)
                list.Add(entry);
        }
        return list;
    }

    /// <summary>The price of a skin: the base price plus a step per skin, scaled by the room's value from the second room on.</summary>
    public static int CalculatePrice(int price, string? skin, SpaceName spaceName)
    {
        // The step is chosen by the skin's id, and any other id, null included, takes 10. For a
        // price of 100, skin "103" and a room of value 3, the result is 100 + 30 * 3 = 190.
        var step = skin switch
        {
            "102" => 20,
            "103" => 30,
            "104" => 40,
            "105" => 50,
            _ => 10,
        };
        // Room values 0 and 1 both scale by 1, so the step is never multiplied away to nothing.
        var scale = (int)spaceName >= 2 ? (int)spaceName : 1;
        return price + step * scale;
    }

    // ----- saved states -----

    public bool GetBuildingUnlockNum(out int unlock, out int max)
    {
        // Both counts are set before the record is checked, so a false result comes with 0 and 0.
        unlock = 0;
        max = 0;
        if (erectionJsonData is null)
            return false;
        max = erectionJsonData.erectionJsons.Count;
        foreach (var entry in erectionJsonData.erectionJsons)
        {
            if (entry is { unlockState: UnlockState.unlocked })
                unlock++;
        }
        return true;
    }

    public ErectionJsonStruct? GetErectionJsonStruct(string? buildId)
    {
        if (string.IsNullOrEmpty(buildId) || erectionJsonData is null)
            return null;
        foreach (var entry in erectionJsonData.erectionJsons)
        {
            if (entry is not null && entry.id == buildId)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Several skins can share an area, so this gives the state of whichever was recorded first,
    /// not of the one in use.
    /// </summary>
    public ErectionJsonStruct? GetErectionJsonStruct(int areaId)
    {
        if (erectionJsonData is null)
            return null;
        foreach (var entry in erectionJsonData.erectionJsons)
        {
            if (entry is not null && entry.areaID == areaId)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// An unknown id and a record not yet loaded both read as unusable; a caller can't tell them
    /// from a locked entry.
    /// </summary>
    public UnlockState GetUnlockState(string? id) => GetErectionJsonStruct(id)?.unlockState ?? UnlockState.unusable;

    /// <summary>
    /// Changes the unlock state alone. Unlike the overload by area, it doesn't mark the slot as
    /// used.
    /// </summary>
    public bool SetUnlockState(string? id)
    {
        if (GetErectionJsonStruct(id) is not { } entry)
            return false;
        entry.unlockState = UnlockState.unlocked;
        SaveJsonData();
        return true;
    }

    /// <summary>
    /// Unlocks area <paramref name="id"/> in <paramref name="skin"/>: that skin's entries become unlocked, and every slot
    /// of the area is marked as holding an erection, whichever skin stands on it.
    /// </summary>
    public bool SetUnlockState(int id, string? skin)
    {
        // Without a record nothing is changed and the result is false. With one the result is
        // true, even if no entry belongs to the area.
        if (erectionJsonData is null)
            return false;
        var changed = false;
        foreach (var entry in erectionJsonData.erectionJsons)
        {
            if (entry is null || entry.areaID != id)
                continue;
            if (!string.IsNullOrEmpty(skin) && entry.skinID == skin)
            {
                entry.unlockState = UnlockState.unlocked;
                changed = true;
            }
            // This stands outside the skin test on purpose of the rule above: entries of areas
            // with several skins each report their slot, so a slot shared by three skins is marked
            // three times with the same state.
            if (!string.IsNullOrEmpty(entry.slotID))
                SystemDatabase.instance?.SlotChangeBuilding(spaceName, entry.slotID, UseState.used);
        }
        // One write after the loop covers all changed entries. Slot marks go to SystemDatabase and
        // don't count as a change to this record.
        if (changed)
            SaveJsonData();
        return true;
    }

    public List<string> GetUnlockList() => IdsWhere(UnlockState.unlocked);

    public List<string> GetUnusableList() => IdsWhere(UnlockState.unusable);

    /// <summary>
    /// Collects ids in record order into a new list, which doesn't follow later state changes. An
    /// unloaded record gives an empty list.
    /// </summary>
    List<string> IdsWhere(UnlockState state)
    {
        var ids = new List<string>();
        if (erectionJsonData is null)
            return ids;
        foreach (var entry in erectionJsonData.erectionJsons)
        {
            if (entry is not null && entry.unlockState == state)
                ids.Add(entry.id);
        }
        return ids;
    }

    /// <summary>
    /// True while at least one recorded entry is still unusable; false when the record isn't
    /// loaded.
    /// </summary>
    public bool HaveUnlock() => GetUnusableList().Count > 0;

    public bool SetRenovateState(string? id, RenovateState renovate)
    {
        if (GetErectionJsonStruct(id) is not { } entry)
            return false;
        entry.renovateState = renovate;
        SaveJsonData();
        return true;
    }

    /// <summary>The saved states of the entries of kind <paramref name="buildingType"/> with id <paramref name="id"/>, matched by id and area.</summary>
    public List<ErectionJsonStruct> GetErectionJsonStructByType(BuildingType buildingType, string? id, out List<ErectionBaseData> ebds)
    {
        // The catalogue matches are handed out even when the record is null. The two lists needn't
        // line up by index: an entry without a saved state adds nothing to the result, and one
        // recorded twice adds two.
        ebds = [];
        var result = new List<ErectionJsonStruct>();
        if (string.IsNullOrEmpty(id))
            return result;
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && entry.id == id && entry.buildingType == buildingType)
                ebds.Add(entry);
        }
        if (erectionJsonData is null)
            return result;
        foreach (var entry in ebds)
        {
            foreach (var saved in erectionJsonData.erectionJsons)
            {
                if (saved is not null && saved.id == entry.id && saved.areaID == entry.regionalism)
                    result.Add(saved);
            }
        }
        return result;
    }

    // ----- load and reset -----

    /// <summary>
    /// Reads the record, or resets it when there is none. Entries added to the catalogue after the file was written get
    /// their default state here, so that they can be bought and unlocked.
    /// </summary>
    public override ErectionJsonData? LoadJsonData()
    {
        // A missing file and a read that yields null take the same way: the record is reset and
        // the defaults are saved under this name.
        var read = JSONUtility.HaveJsonPath(JsonName) ? JSONUtility.ReadJson<ErectionJsonData>(JsonName, out _) : null;
        if (read is null)
        {
            ResetJsonData();
            return erectionJsonData;
        }
        erectionJsonData = read;
        var added = false;
        foreach (var entry in erectionBaseDatas)
        {
            // The match needs id and area, so an entry moved to another area gets a fresh default
            // state, while its old state stays in the record.
            if (entry is null || string.IsNullOrEmpty(entry.id)
                || read.erectionJsons.Exists(s => s is not null && s.id == entry.id && s.areaID == entry.regionalism))
                continue;
            read.erectionJsons.Add(NewState(entry));
            added = true;
        }
        // Saving only after an addition keeps an ordinary load from writing the file.
        if (added)
            SaveJsonData();
        return erectionJsonData;
    }

    public override void ResetJsonData()
    {
        // An existing record object is emptied and refilled, not replaced, so references to it
        // stay valid. Entries without an id are left out, since no lookup could find them.
        erectionJsonData ??= new ErectionJsonData();
        erectionJsonData.erectionJsons.Clear();
        foreach (var entry in erectionBaseDatas)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.id))
                erectionJsonData.erectionJsons.Add(NewState(entry));
        }
        SaveJsonData();
    }

    /// <summary>
    /// An entry unlocked by default also starts as used. With defaultUnlock set and a renovateKey
    /// present, it starts unlocked, used and damaged.
    /// </summary>
    static ErectionJsonStruct NewState(ErectionBaseData entry) => new(entry.id)
    {
        areaID = entry.regionalism,
        slotID = entry.slot,
        skinID = entry.skinID,
        unlockState = entry.defaultUnlock ? UnlockState.unlocked : UnlockState.unusable,
        useState = entry.defaultUnlock ? UseState.used : UseState.Unused,
        renovateState = string.IsNullOrEmpty(entry.renovateKey) ? RenovateState.intact : RenovateState.damaged,
    };

    /// <summary>
    /// Catalogue and record are brought in line by LoadJsonData instead, so this must not be called
    /// here.
    /// </summary>
    public override void ToExamineJsonData() => throw new NotImplementedException("the catalogue's record is never examined");
}
