/*
 * Pairs the authored table of publicity campaigns with a saved record of the uses left, matched by
 * PropagandizeType. LoadJsonData or ResetJsonData has to supply the record first; until then
 * lookups return null and the methods that change uses return false. UsePropaganda spends a use
 * and starts the countdown stamp, RecoveryTimes gives one back, and IncreaseTimes adds several,
 * each saving on success. The length of the countdown is not checked here, so the caller decides
 * when a use is due back.
 */
using Featherlight.Game.Framework;

namespace Featherlight.Game.State;

/// <summary>One publicity campaign as authored.</summary>
public sealed class PropagandizeStruct
{
    public string propagandizeKey = "";
    public PropagandizeType propagandizeID;
    public int limit;
    public float countdown;
    public int items;
    public int earnings;
    public float percentage;
    public bool isVideo;
    public int videoIncrement;
    public string description = "";
    public string descriptionEn = "";

    /// <summary>Resource path of the icon, under <c>data/</c>.</summary>
    public string iconPath = "";
}

/// <summary>A campaign's saved uses. <see cref="consumeTime"/> is set while a spent use is counting down.</summary>
public sealed class PropagandizeData
{
    public PropagandizeType propagandizeType;
    /// <summary>
    /// Copied from the table row when the entry is made. LoadJsonData keeps the saved number, so a
    /// later change to the row's limit does not reach an existing entry.
    /// </summary>
    public int limit;
    public int userNumber;
    public string consumeTime = "";
}

public sealed class PropagandizeJson
{
    public bool isUnlock;
    public List<PropagandizeData> propagandizes = [];
}

/// <summary>The publicity campaigns: the authored table and the saved use counts.</summary>
public sealed class PropagandizeConfig : StoreDataBase<PropagandizeJson>
{
    public List<PropagandizeStruct> propagandizeStructs = [];
    public PropagandizeJson? _propagandize;
    public string str = "";

    public override PropagandizeJson? _json
    {
        get => _propagandize;
        set => _propagandize = value;
    }

    public override string JsonName
    {
        get => "PropagandizeConfig";
        set => throw new NotImplementedException();
    }

    public PropagandizeStruct? GetPropagandize(PropagandizeType type)
    {
        foreach (var row in propagandizeStructs)
        {
            if (row is not null && row.propagandizeID == type)
                return row;
        }
        return null;
    }

    /// <summary>
    /// Leaves out empty rows and those of type none. The list is new on each call, but its rows are
    /// the table's own objects, so editing one edits the table.
    /// </summary>
    public List<PropagandizeStruct> GetPropagandizes()
    {
        var rows = new List<PropagandizeStruct>();
        foreach (var row in propagandizeStructs)
        {
            if (row is not null && row.propagandizeID != PropagandizeType.none)
                rows.Add(row);
        }
        return rows;
    }

    public PropagandizeData? GetPropagandizeData(PropagandizeType type)
    {
        if (_propagandize?.propagandizes is not { } list)
            return null;
        foreach (var entry in list)
        {
            if (entry is not null && entry.propagandizeType == type)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// False while the campaigns are locked, when no record is loaded, or when the campaign has no
    /// entry or no uses left.
    /// </summary>
    public bool IsCanBeUsed(PropagandizeType type) =>
        _propagandize is { isUnlock: true } && GetPropagandizeData(type) is { userNumber: > 0 };

    public bool UsePropaganda(PropagandizeType type)
    {
        if (GetPropagandizeData(type) is not { } entry || entry.userNumber <= 0)
            return false;
        // A countdown already running keeps its start, so further uses do not delay the next
        // recovery. With 3 uses, spending one at 10:00 and one at 10:02 leaves 1 use and the 10:00
        // stamp.
        if (string.IsNullOrEmpty(entry.consumeTime))
            entry.consumeTime = StateTime.NowText();
        entry.userNumber--;
        SaveJsonData();
        return true;
    }

    public bool RecoveryTimes(PropagandizeType type)
    {
        if (GetPropagandizeData(type) is not { } entry || entry.userNumber >= entry.limit)
            return false;
        // Only one use returns per call, and the stamp restarts for the next one. With a limit of
        // 3 and 1 use left, the first call gives 2 and a new stamp; the second gives 3 and clears
        // it.
        entry.consumeTime = StateTime.NowText();
        entry.userNumber++;
        if (entry.userNumber == entry.limit)
            entry.consumeTime = "";
        SaveJsonData();
        return true;
    }

    public bool IncreaseTimes(PropagandizeType type, int number)
    {
        if (GetPropagandizeData(type) is not { } entry)
            return false;
        entry.userNumber += number;
        // The sum is not capped: 2 uses plus 3 gives 5 even with a limit of 3, and the stamp is
        // cleared. If the sum is still below the limit, the countdown starts over from now.
        entry.consumeTime = entry.userNumber < entry.limit ? StateTime.NowText() : "";
        SaveJsonData();
        return true;
    }

    public bool IsUnlockPropagandize() => _propagandize is { isUnlock: true };

    /// <summary>
    /// Fails only when no record is loaded; unlocking again just saves again.
    /// </summary>
    public bool UnlockPropagandize()
    {
        if (_propagandize is null)
            return false;
        _propagandize.isUnlock = true;
        SaveJsonData();
        return true;
    }

    /// <summary>
    /// Builds the record from the table, so the table has to be filled beforehand. Every campaign
    /// gets its full uses back and the unlock flag returns to false.
    /// </summary>
    public override void ResetJsonData()
    {
        _propagandize = new PropagandizeJson();
        foreach (var row in propagandizeStructs)
        {
            if (row is not null)
                _propagandize.propagandizes.Add(NewEntry(row));
        }
        SaveJsonData();
    }

    static PropagandizeData NewEntry(PropagandizeStruct row) =>
        new() { propagandizeType = row.propagandizeID, limit = row.limit, userNumber = row.limit, consumeTime = "" };

    /// <summary>
    /// Campaigns added to the table after the record was made get a full entry, so that their lookups do not fail; the
    /// entries already there keep what was saved.
    /// </summary>
    public override PropagandizeJson? LoadJsonData()
    {
        // A missing file and a read that yields null both end in a fresh record, which
        // ResetJsonData also saves.
        _propagandize = JSONUtility.HaveJsonPath(JsonName) ? JSONUtility.ReadJson<PropagandizeJson>(JsonName, out _) : null;
        if (_propagandize is null)
        {
            ResetJsonData();
            return _propagandize;
        }
        // The file can hold a null list or null entries; both are cleared so that the code below
        // has a list to add to.
        _propagandize.propagandizes ??= [];
        _propagandize.propagandizes.RemoveAll(e => e is null);
        var added = false;
        foreach (var row in propagandizeStructs)
        {
            // The lookup sees entries added earlier in this loop, so two new rows with the same ID
            // produce one entry.
            if (row is not null && GetPropagandizeData(row.propagandizeID) is null)
            {
                _propagandize.propagandizes.Add(NewEntry(row));
                added = true;
            }
        }
        if (added)
            SaveJsonData();
        return _propagandize;
    }

    public override void ToExamineJsonData() { }
}
