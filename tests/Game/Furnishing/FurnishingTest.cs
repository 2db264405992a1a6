/*
 * Builds the tables that the furnishing tests share and points the asset root at them. The
 * constructor writes each table into a temporary folder and then switches Assets.Root, so a
 * derived test can call StartGame at once. The table methods return a new object at each call,
 * which lets a test change one, Write it over the old file and Restart. Dispose puts the former
 * root back.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.Game.Furnishing;

/// <summary>
/// Starts the hub on two small rooms: the Saloon, furnished on slots by area, and Home, furnished freely; with a few
/// floors and wallpapers and the shipped wallet, so that prices can be paid.
/// </summary>
public abstract class FurnishingTest : StateTest
{
    protected const SpaceName Saloon = SpaceName.Saloon;
    protected const SpaceName Home = SpaceName.Home;

    readonly TempFolder data = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the root as it stood before
    /// any constructor of the test ran.
    /// </summary>
    readonly string previousRoot = Assets.Root;

    protected FurnishingTest()
    {
        // The wallet and diary tables are copied from the shipped assets, so they must be looked
        // up while Assets.Root still points there.
        var wallet = Assets.FileOf(SystemDatabase.ConsumablePath, ".json")!;
        Write(SystemDatabase.ConsumablePath, File.ReadAllText(wallet));
        Write(SystemDatabase.DiaryInfoPath, File.ReadAllText(Assets.FileOf(SystemDatabase.DiaryInfoPath, ".json")!));
        Write(FloorConfiguration.AssetPath, Floors());
        Write(WallpaperConfiguration.AssetPath, Wallpapers());
        Write(BuildingWarehouse.AssetPath, new BuildingWarehouse());
        Write(SystemDatabase.BuildingsPath(Saloon), SaloonCatalogue());
        Write(SystemDatabase.LayoutPath(Saloon), SaloonLayout());
        // The room records name only their room and no save file; RoomRecordTests relies on this
        // to check the file names.
        Write(SystemDatabase.RoomRecordPath(Saloon), new SpaceConfiguration { spaceData = { _spaceName = Saloon } });
        Write(SystemDatabase.SlotsPath(Saloon), SaloonSlots());
        Write(SystemDatabase.BuildingsPath(Home), HomeCatalogue());
        // The custom character makes Home a room furnished freely, so it gets no slot table.
        Write(SystemDatabase.LayoutPath(Home), new SpatialLocalData { spaceName = Home, _spaceCharacter = SpaceCharacter.custom, h_size = new(0, 9), v_size = new(0, 9) });
        Write(SystemDatabase.RoomRecordPath(Home), new SpaceConfiguration { spaceData = { _spaceName = Home } });
        // Comes after all the writes: an earlier switch would make the lookups of the shipped
        // tables search the new folder.
        Assets.Root = data.Path;
        Assets.Refresh();
    }

    public override void Dispose()
    {
        // The root is put back before the folder is deleted, so it does not point at a folder that
        // is gone.
        Assets.Root = previousRoot;
        data.Dispose();
        base.Dispose();
    }

    /// <summary>Writes a table of the fixture, as an object or as JSON text.</summary>
    protected void Write(string path, object table)
    {
        var file = data[path + ".json"];
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A string is taken as finished JSON and written as it is; anything else is serialised by
        // its runtime type.
        File.WriteAllText(file, table as string ?? JsonStore.ToJson(table, table.GetType()));
    }

    /// <summary>
    /// Each piece is priced at 100 coins. An empty slot means that it belongs to an area without
    /// standing on a slot, as piece 6 does.
    /// </summary>
    protected static ErectionBaseData Piece(string id, int area, string skin, string slot = "", bool owned = false) => new()
    {
        id = id,
        name = "piece " + id,
        regionalism = area,
        skinID = skin,
        slot = slot,
        defaultUnlock = owned,
        currencyType = ConsumablesType.coins,
        expenditure = 100,
        preview = "Art/Rooms/" + id,
    };

    /// <summary>
    /// Changes the piece it is given and returns it, so calls can be nested. A piece with a
    /// renovateKey is saved as damaged at the first start.
    /// </summary>
    static ErectionBaseData Worn(ErectionBaseData piece)
    {
        piece.renovateKey = "renovate_" + piece.id;
        return piece;
    }

    /// <summary>
    /// The amounts used differ (5 and 7), so a test can tell which piece's effect was applied.
    /// </summary>
    static ErectionBaseData WithEffect(ErectionBaseData piece, float popularity)
    {
        piece.propertyStructs.Add(new CharacteristicStruct(CharacteristicType.Popularity, popularity));
        return piece;
    }

    /// <summary>
    /// The cell (2, 3) and the flip differ from the (0, 0), unflipped, of a piece taken out of the
    /// warehouse, so the two ways into a room can be told apart.
    /// </summary>
    static ErectionBaseData Placed(ErectionBaseData piece)
    {
        piece.d_vector = new(2, 3);
        piece.isOverturn = true;
        return piece;
    }

    /// <summary>
    /// For furniture regionalism is the area id, for floors the region of the room. The last entry
    /// has no id: it gets no saved record, but its area 10099 is still listed.
    /// </summary>
    protected static BuildingsConfiguration SaloonCatalogue() => new()
    {
        spaceName = Saloon,
        erectionBaseDatas =
        [
            // Area 10005, the starting chair and desk, worn; and the same area's second skin.
            Worn(Piece("1", 10005, "101", "s1", owned: true)),
            Piece("2", 10005, "101", "s2", owned: true),
            Piece("3", 10005, "102", "s1"),
            Piece("4", 10005, "102", "s2"),
            // The capsule machine's area, with an effect on the shop.
            WithEffect(Piece("5", 10015, "101", "1002"), 5),
            WithEffect(Piece("6", 10015, "101", ""), 7),
            new() { id = "floor_oak", regionalism = 1, buildingType = BuildingType.floor, defaultUnlock = true, skinID = "101" },
            // A worn floor and wallpaper, each naming the good one a repair puts in its place.
            new() { id = "floor_worn", regionalism = 2, buildingType = BuildingType.floor, defaultUnlock = true, skinID = "101", renovateKey = "floor_oak" },
            new() { id = "wp_worn", buildingType = BuildingType.wallpaper, defaultUnlock = true, skinID = "101", renovateKey = "wp_rose" },
            new() { id = "", regionalism = 10099, skinID = "101" },
        ],
    };

    /// <summary>
    /// The unmodifiable character goes with a room furnished on slots. Region 2 is left without a
    /// name to test the fallback to its id.
    /// </summary>
    protected static SpatialLocalData SaloonLayout() => new()
    {
        spaceName = Saloon,
        _spaceCharacter = SpaceCharacter.unmodifiable,
        h_size = new(0, 7),
        v_size = new(-1, 6),
        regionalisation = [new() { id = "1", name = "Front" }, new() { id = "2" }],
    };

    /// <summary>
    /// Covers a slot with two skins' pieces (s1), a slot in an area locked at first (1002), and
    /// slots whose area is unknown to the catalogue or empty (door and loose).
    /// </summary>
    protected static SlotConfiguration SaloonSlots() => new()
    {
        slotLocalArr =
        {
            _spaceName = Saloon,
            _slots =
            [
                new() { _slotID = "door", _areaID = "10000", _sss = SpaceSpecialSlot.door },
                new() { _slotID = "s1", _areaID = "10005", _sss = SpaceSpecialSlot.seat, _localposition = new(1, 2, 0) },
                new() { _slotID = "s2", _areaID = "10005", _sss = SpaceSpecialSlot.service },
                new() { _slotID = "1002", _areaID = "10015", _sss = SpaceSpecialSlot.service },
                new() { _slotID = "loose", _areaID = "", _sss = SpaceSpecialSlot.seat },
            ],
        },
    };

    /// <summary>
    /// Only h1 is owned at the start. The wallpaper wp_rose is an entry here and also a style for
    /// sale in Wallpapers, so it can be unlocked either way.
    /// </summary>
    protected static BuildingsConfiguration HomeCatalogue() => new()
    {
        spaceName = Home,
        erectionBaseDatas =
        [
            Placed(Piece("h1", 50001, "101", owned: true)),
            Piece("h2", 50002, "101"),
            Piece("h3", 50003, "101"),
            new() { id = "wp_rose", buildingType = BuildingType.wallpaper, skinID = "101" },
        ],
    };

    /// <summary>
    /// Owning a style is decided here, not in the room's catalogue: floor_oak lies in the Saloon
    /// from the start, yet still has to be bought. The blank name checks that such a row gets no
    /// saved entry.
    /// </summary>
    protected static FloorConfiguration Floors() => new()
    {
        floors =
        [
            new() { floorName = FloorConfiguration.defaultF, isdefUnlock = true },
            new() { floorName = "floor_oak", coinType = ConsumablesType.coins, coinNum = 50 },
            new() { floorName = "floor_free", coinType = ConsumablesType.none, coinNum = 0 },
            new() { floorName = " " },
            new() { floorName = "floor_worn", isdefUnlock = true },
        ],
    };

    /// <summary>
    /// The default must stay first, because a test in RoomRecordTests removes it by position.
    /// </summary>
    protected static WallpaperConfiguration Wallpapers() => new()
    {
        wallpapers =
        [
            new() { id = WallpaperConfiguration.defaultWP, isdefUnlock = true },
            new() { id = "wp_rose", coinType = ConsumablesType.coins, coinNum = 40 },
            new() { id = "wp_worn", isdefUnlock = true },
        ],
    };
}
