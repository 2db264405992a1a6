/*
 * Pairs an authored list of floor styles with a saved list of unlock states, joined by name: a
 * style's floorName is the id of its saved entry. ResetJsonData rebuilds the saved list from the
 * authored one, ToExamineJsonData adds only what it lacks, and UnlockFloor changes one entry; all
 * three then save. Renaming a style therefore cuts it off from the state saved under the old name.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>One floor style: its tile picture, its icon and its price.</summary>
public sealed class FloorStust
{
    public string floorName = "";
    public string fbID = "";
    /// <summary>
    /// Read only when a saved entry is made, so changing it does not touch entries already saved
    /// until a reset.
    /// </summary>
    public bool isdefUnlock;

    /// <summary>Resource path of one floor tile.</summary>
    public string sprite = "";

    /// <summary>Resource path of the icon in lists.</summary>
    public string icon = "";
    public string intact = "";
    public ConsumablesType coinType;
    public int coinNum;
    public string info = "";
    public string uiTitle = "";

    /// <summary>
    /// Null for an empty path; otherwise the asset is requested on each read.
    /// </summary>
    public Sprite? Sprite => string.IsNullOrEmpty(sprite) ? null : Assets.Load<Sprite>(sprite);

    public Sprite? Icon => string.IsNullOrEmpty(icon) ? null : Assets.Load<Sprite>(icon);
}

public sealed class FloorData
{
    public string id = "";
    public UnlockState unlockState;
}

public sealed class FloorJsonData
{
    public List<FloorData> floorDatas = [];
}

/// <summary>The floor styles a region can take, and which of them the player owns ("FloorJsonData").</summary>
public sealed class FloorConfiguration : StoreDataBase<FloorJsonData>
{
    public const string AssetPath = "01_Building/ScriptableObject/FloorConfiguration";

    /// <summary>The style of a region that has no other.</summary>
    public const string defaultF = "floor_default";

    /// <summary>Every style name holds this, which is how a repair key is known for a floor.</summary>
    public const string _ContainsString = "floor_";

    // Where the spreadsheet import finds the authored rows.
    public const string IconFolder = "Assets/01_Building/Texture2D/Floor";
    public const string Spreadsheet = "FloorConfiguration.xlsx";
    public const int SheetIndex = 0;
    public const int FirstRow = 4;
    public const int FirstColumn = 0;

    public List<FloorStust> floors = [];

    public override string JsonName
    {
        get => "FloorJsonData";
        set => throw new NotImplementedException("the floor save name is fixed");
    }

    /// <summary>
    /// Exact match on the name, first hit wins. An unknown name gives null rather than the default
    /// style, and SpaceConfiguration then leaves the region's floor as it was.
    /// </summary>
    public FloorStust? GetFloorStust(string? floorName)
    {
        if (string.IsNullOrEmpty(floorName))
            return null;
        foreach (var floor in floors)
        {
            if (floor is not null && floor.floorName == floorName)
                return floor;
        }
        return null;
    }

    /// <summary>
    /// Null also while no record is in memory, so null does not prove that the style is missing
    /// from the catalogue.
    /// </summary>
    public FloorData? GetFloorData(string? floorName)
    {
        if (string.IsNullOrEmpty(floorName) || _json is null)
            return null;
        foreach (var entry in _json.floorDatas)
        {
            if (entry is not null && entry.id == floorName)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Needs a saved entry: false means there was none and nothing was written. An entry already
    /// unlocked is saved again and gives true. The price is not looked at here.
    /// </summary>
    public bool UnlockFloor(string? floorName)
    {
        if (GetFloorData(floorName) is not { } entry)
            return false;
        entry.unlockState = UnlockState.unlocked;
        SaveJsonData();
        return true;
    }

    /// <summary>
    /// Discards earned unlocks: each state goes back to what isdefUnlock gives.
    /// </summary>
    public override void ResetJsonData()
    {
        _json ??= new FloorJsonData();
        _json.floorDatas.Clear();
        foreach (var floor in floors)
        {
            if (floor is not null && !string.IsNullOrWhiteSpace(floor.floorName))
                _json.floorDatas.Add(NewEntry(floor));
        }
        SaveJsonData();
    }

    /// <summary>
    /// Keeps the states already saved, and keeps entries whose style has left the catalogue.
    /// </summary>
    public override void ToExamineJsonData()
    {
        _json ??= new FloorJsonData();
        var added = new List<FloorData>();
        foreach (var floor in floors)
        {
            // New entries wait in a separate list that GetFloorData cannot see, so the second test
            // stops repeats: with A saved and A, B, B authored, B is added once.
            if (floor is not null && !string.IsNullOrEmpty(floor.floorName) && GetFloorData(floor.floorName) is null
                && !added.Exists(a => a.id == floor.floorName))
                added.Add(NewEntry(floor));
        }
        _json.floorDatas.AddRange(added);
        SaveJsonData();
    }

    static FloorData NewEntry(FloorStust floor) =>
        new() { id = floor.floorName, unlockState = floor.isdefUnlock ? UnlockState.unlocked : UnlockState.unusable };
}
