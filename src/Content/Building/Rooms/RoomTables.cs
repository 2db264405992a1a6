/*
 * Derives the configuration tables from the plans in RoomLayouts and from the two price lists
 * below. Each builder makes a new table from its plan and keeps no state, so equal plans give
 * equal tables. All pairs the tables with their resource paths, Text turns one into the JSON its
 * file holds, and Names lists the localized texts they refer to. RoomTemplates also reads
 * Catalogue to decide which furniture templates to register, so a change to ids, skins or renovate
 * keys reaches the pooled pieces as well as the files.
 */
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// The room tables as the game loads them, made from the room plans: each room's layout, slot table, record defaults and
/// catalogue, and the floor and wallpaper catalogues. The shipped JSON files must equal these; the content check says so.
/// </summary>
public static class RoomTables
{
    /// <summary>
    /// Resource prefix shared with RoomTemplates, so the paths written into the tables and the
    /// sprites the templates load start alike.
    /// </summary>
    public const string Art = "Art/Rooms/";
    const string Renovate = "renovate";

    /// <summary>
    /// One row of either list below, floor or wallpaper. Name is the id and also the picture's file
    /// name, Key the Chinese text used as localization key. A Price of 0 makes the entry unlocked
    /// by default. Mended names the row that is this one's intact form, and is empty where there is
    /// none.
    /// </summary>
    public sealed record Floor(string Name, string Key, string English, int Price, string Mended = "");

    /// <summary>
    /// Catalogue looks up each region's floor here by Name and throws when it is missing, so a
    /// floor used by a plan must keep its row. A Mended value has to match another row's Name:
    /// floor_worn points to floor_oak, which is itself priced at 300.
    /// </summary>
    public static readonly Floor[] Floors =
    [
        new("floor_default", "素色地板", "Plain checks", 0),
        new("floor_worn", "旧木地板", "Worn planks", 0, "floor_oak"),
        new("floor_worn_tile", "旧瓷砖", "Cracked tiles", 0, "floor_mint"),
        new("floor_oak", "橡木地板", "Honey oak", 300),
        new("floor_rose", "玫瑰格地板", "Rose checks", 400),
        new("floor_mint", "薄荷瓷砖", "Mint tiles", 400),
        new("floor_herring", "人字拼地板", "Herringbone", 500),
        new("floor_marble", "大理石", "Marble", 800),
        new("floor_terrazzo", "水磨石", "Terrazzo", 600),
        new("floor_lilac", "丁香地毯", "Lilac carpet", 500),
        new("floor_blue", "天蓝菱格", "Sky diamonds", 450),
    ];

    /// <summary>
    /// Each room plan's wallpaper must have a row here, since Catalogue finds it by Name and throws
    /// otherwise. Faded rows cost 0 and point to their intact form, as wp_1013 does to wp_1012.
    /// </summary>
    public static readonly Floor[] Wallpapers =
    [
        new("wp_1001", "旧条纹墙纸", "Peeling stripes", 0, "wp_1002"),
        new("wp_1002", "薄荷条纹", "Mint stripes", 0),
        new("wp_1003", "小爱心墙纸", "Little hearts", 400),
        new("wp_1004", "雏菊墙纸", "Daisies", 400),
        new("wp_1005", "云朵墙纸", "Clouds", 450),
        new("wp_1006", "金扇墙纸", "Gold fans", 700),
        new("wp_1007", "绿叶花架", "Leaf trellis", 500),
        new("wp_1008", "波点墙纸", "Polka dots", 350),
        new("wp_1009", "木饰墙板", "Wood panels", 600),
        new("wp_1010", "旧墙砖", "Grimy tiles", 0, "wp_1011"),
        new("wp_1011", "竹影墙纸", "Bamboo and tiles", 0),
        new("wp_1012", "水波墙纸", "Ripples", 0),
        new("wp_1013", "褪色水波墙纸", "Faded ripples", 0, "wp_1012"),
        new("wp_1014", "丁香锦缎", "Lilac brocade", 0),
        new("wp_1015", "褪色锦缎", "Faded brocade", 0, "wp_1014"),
        new("wp_1016", "腮红扇贝", "Blush scallops", 0),
        new("wp_1017", "小花墙纸", "Little flowers", 0),
    ];

    // ----- per room -----

    public static SpatialLocalData Layout(RoomPlan plan) => new()
    {
        spaceName = plan.Space,
        _spaceType = SpaceType.sizeFixed,
        _spaceCharacter = plan.Character,
        graphs_center = GraphCentre(plan),
        graphs_nodeSize = 1.697f,
        h_size = new Vector2Int(0, plan.Rows - 1),
        v_size = new Vector2Int(0, plan.Columns - 1),
        wallHeight = 7,
        regionalisation = plan.Regions.Select(r => new Regionalisation
        {
            id = r.Id,
            name = r.Name,
            leftDown = new Vector2Int(r.Row0, r.Column0),
            leftTop = new Vector2Int(r.Row0, r.Column1),
            rigtDown = new Vector2Int(r.Row1, r.Column0),
            rightTop = new Vector2Int(r.Row1, r.Column1),
        }).ToList(),
        corresponds = plan.Corresponds.Select(c => new Correspond { clerk_SlotID = c.Clerk, customer_SlotID = c.Customer }).ToList(),
    };

    // The walking grid lies over the floor's centre.
    static Vector3 GraphCentre(RoomPlan plan)
    {
        // Half the position of the last cell is the midpoint between that cell and the origin.
        // Rows and columns count from 0, hence the minus one.
        var centre = GroundBase.CellPosition(plan.Rows - 1, plan.Columns - 1) / 2;
        return new Vector3(centre.X, centre.Y, 0);
    }

    /// <summary>
    /// Both sizes are inclusive index ranges, not counts: a plan of 10 rows gives (0, 9). Layout
    /// writes the same ranges, so the two must change together.
    /// </summary>
    public static SpaceConfiguration Record(RoomPlan plan) => new()
    {
        jsonName = "SpaceData_" + plan.Space,
        spaceData = new SpaceData
        {
            _spaceName = plan.Space,
            h_size = new Vector2Int(0, plan.Rows - 1),
            v_size = new Vector2Int(0, plan.Columns - 1),
        },
    };

    /// <summary>
    /// Positions come from GroundBase.CellPosition on the slot's row and column, just as
    /// RoomTemplates places the slot entities, so table and template agree. The area number is
    /// written with the invariant culture to keep the text the same on every machine.
    /// </summary>
    public static SlotConfiguration SlotTable(RoomPlan plan) => new()
    {
        slotLocalArr = new SlotLocalArr
        {
            _spaceName = plan.Space,
            _slots = plan.Slots.Select(s => new SlotLocaInfo
            {
                _slotID = s.Id,
                _slotName = s.Piece,
                _areaID = s.Area.ToString(CultureInfo.InvariantCulture),
                _localposition = GroundBase.CellPosition(s.Row, s.Column),
                _sss = s.Kind,
            }).ToList(),
        },
    };

    /// <summary>
    /// Joins area, skin and slot id with no separator: area 3, skin "101" and slot "7" give
    /// "31017". The id therefore differs for each skin of the same slot.
    /// </summary>
    public static string EntryId(SlotPlan slot, string skin) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", slot.Area, skin, slot.Id);

    /// <summary>
    /// Catalogue stores this as erectionBase, and RoomTemplates gives it to the built piece as its
    /// entity name. Piece "Lamp" in skin "101" becomes "Lamp_101".
    /// </summary>
    public static string TemplateName(string piece, string skin) => piece + "_" + skin;

    /// <summary>
    /// Lists furniture area by area, within an area skin by skin, then home pieces, floors and the
    /// wallpaper. The order matters to lookups that take the first match. A slot whose piece is
    /// missing from RoomLayouts.Pieces or PieceNames makes this throw.
    /// </summary>
    public static BuildingsConfiguration Catalogue(RoomPlan plan)
    {
        var catalogue = new BuildingsConfiguration { spaceName = plan.Space };
        // Adding to this list fills the catalogue that is returned.
        var list = catalogue.erectionBaseDatas;
        foreach (var area in plan.Areas)
        {
            // The skin's position in this array, not its name, sets price, popularity and whether
            // the entry is a starting one, so reordering the skins changes all three.
            var skins = plan.Space == SpaceName.BeautySalon ? Skins101 : RoomLayouts.Skins;
            for (var k = 0; k < skins.Length; k++)
            {
                var skin = skins[k];
                // An area without slots adds nothing. Inside this loop the area has at least one
                // slot, so the search for the area icon's piece below finds one.
                foreach (var slot in plan.Slots.Where(s => s.Area == area.Id))
                {
                    var look = RoomLayouts.Pieces[slot.Piece];
                    // Only the first skin of a starting area is unlocked, free and marked for
                    // renovation; its later skins are bought like any other.
                    var starting = area.Starting && k == 0;
                    // With an area price of 200, skins 0 to 3 cost 200, 200, 400 and 600 and give
                    // popularity 1 to 4; in a starting area skin 0 costs 0 instead. The area icon
                    // shows the area's first slot in the current skin, so entries of one area and
                    // skin share it. Pieces on the wall and flat ones do not occupy land.
                    list.Add(new ErectionBaseData
                    {
                        id = EntryId(slot, skin),
                        name = RoomLayouts.PieceNames[slot.Piece].Key,
                        spaceName = plan.Space,
                        slot = slot.Id,
                        floorSpace = new Vector2Int(look.Cells.W, look.Cells.D),
                        erectionBase = TemplateName(slot.Piece, skin),
                        preview = Art + look.Art + "_" + skin,
                        isOccupiedLand = !look.OnWall && !look.Flat,
                        buildingType = BuildingType.building,
                        skinID = skin,
                        defaultUnlock = starting,
                        currencyType = ConsumablesType.coins,
                        // A corner opens at its area's price in either of the first two skins, within reach of a few
                        // orders; each finer skin costs that price once more.
                        expenditure = starting ? 0 : area.Price * Math.Max(1, k),
                        propertyStructs = [new CharacteristicStruct(CharacteristicType.Popularity, 1 + k)],
                        regionalism = area.Id,
                        isOverturn = slot.Flip,
                        areaDescription = area.Name,
                        areaIconPath = Art + RoomLayouts.Pieces[plan.Slots.First(s => s.Area == area.Id).Piece].Art + "_" + skin,
                        renovateKey = starting ? Renovate : "",
                    });
                }
            }
        }
        // A plan without home pieces has null here and is treated as having none.
        foreach (var piece in plan.HomePieces ?? [])
        {
            // A home piece comes in skin "101" only and belongs to no slot: its plan gives its
            // cell, stored in d_vector. Width and depth are multiplied by FloorScale to get the
            // footprint. RoomTemplates matches the entry back to its plan by id, so the id must
            // stay the plan's own.
            list.Add(new ErectionBaseData
            {
                id = piece.Id,
                name = piece.Name,
                spaceName = plan.Space,
                floorSpace = new Vector2Int(piece.W * PieceLook.FloorScale, piece.D * PieceLook.FloorScale),
                erectionBase = TemplateName(piece.Art, "101"),
                preview = Art + "Home/" + piece.Art + "_101",
                isOccupiedLand = piece.OccupiesLand,
                buildingType = BuildingType.building,
                skinID = "101",
                defaultUnlock = piece.Starting,
                currencyType = ConsumablesType.coins,
                expenditure = piece.Price,
                propertyStructs = [new CharacteristicStruct(CharacteristicType.Popularity, 1)],
                regionalism = 0,
                d_vector = new Vector2Int(piece.Row, piece.Column),
            });
        }
        // Floors and the wallpaper come last, so that an area sharing its number with a floor region is found first.
        foreach (var region in plan.Regions)
        {
            // One entry per region, with its number in regionalism: region "12" gives 12, a named
            // region 0. The renovate key stays empty when the plan names no mended floor or names
            // the one already laid, so only a floor that would really change carries one. No
            // template is registered for it, since RoomTemplates takes only buildings and windows.
            list.Add(new ErectionBaseData
            {
                id = region.Floor,
                name = Floors.First(f => f.Name == region.Floor).Key,
                spaceName = plan.Space,
                preview = Art + "Floors/" + region.Floor + "_icon",
                isOccupiedLand = false,
                buildingType = BuildingType.floor,
                defaultUnlock = true,
                currencyType = ConsumablesType.coins,
                regionalism = int.Parse(NumberOf(region.Id), CultureInfo.InvariantCulture),
                renovateKey = region.Floor == region.Mended || region.Mended.Length == 0 ? "" : region.Mended,
            });
        }
        // A room has a single wallpaper entry, and its renovate key is the plan's MendedWallpaper
        // unchanged.
        list.Add(new ErectionBaseData
        {
            id = plan.Wallpaper,
            name = Wallpapers.First(w => w.Name == plan.Wallpaper).Key,
            spaceName = plan.Space,
            preview = Art + "Wallpapers/" + plan.Wallpaper + "_icon",
            isOccupiedLand = false,
            buildingType = BuildingType.wallpaper,
            defaultUnlock = true,
            currencyType = ConsumablesType.coins,
            renovateKey = plan.MendedWallpaper,
        });
        return catalogue;
    }

    /// <summary>
    /// The only skin of the BeautySalon space. With one skin the index stays 0, so its pieces cost
    /// the area's price, or nothing in a starting area, and give popularity 1.
    /// </summary>
    static readonly string[] Skins101 = ["101"];

    // Home's single region has a name, not a number.
    static string NumberOf(string region) => region.All(char.IsDigit) ? region : "0";

    /// <summary>
    /// The icon path is built the same way as the preview of a floor entry in Catalogue, so both
    /// name the same picture. The localization key serves as both info and title.
    /// </summary>
    public static FloorConfiguration FloorCatalogue() => new()
    {
        floors = Floors.Select(f => new FloorStust
        {
            floorName = f.Name,
            fbID = f.Name,
            isdefUnlock = f.Price == 0,
            sprite = Art + "Floors/" + f.Name,
            icon = Art + "Floors/" + f.Name + "_icon",
            intact = f.Mended,
            coinType = ConsumablesType.coins,
            coinNum = f.Price,
            info = f.Key,
            uiTitle = f.Key,
        }).ToList(),
    };

    /// <summary>
    /// Here the row's Name goes to id and its Key to wpName, whereas the floor table keeps Name in
    /// floorName. Each wallpaper names three pictures: for wp_1003 these end in "wp_1003",
    /// "wp_1003_r" and "wp_1003_icon".
    /// </summary>
    public static WallpaperConfiguration WallpaperCatalogue() => new()
    {
        wallpapers = Wallpapers.Select(w => new WallpaperStust
        {
            id = w.Name,
            wpName = w.Key,
            isdefUnlock = w.Price == 0,
            fullFaceSprite = Art + "Wallpapers/" + w.Name,
            reversedSprite = Art + "Wallpapers/" + w.Name + "_r",
            iconSprite = Art + "Wallpapers/" + w.Name + "_icon",
            intact = w.Mended,
            coinType = ConsumablesType.coins,
            coinNum = w.Price,
            info = w.Key,
            uiTitle = w.Key,
        }).ToList(),
    };

    /// <summary>Every table by its resource path, with what it must hold.</summary>
    public static IEnumerable<(string Path, object Table)> All()
    {
        // The two shared catalogues come once, ahead of the tables made for each room. Tables are
        // built only as the caller reaches them.
        yield return (FloorConfiguration.AssetPath, FloorCatalogue());
        yield return (WallpaperConfiguration.AssetPath, WallpaperCatalogue());
        foreach (var plan in RoomLayouts.All)
        {
            yield return (SystemDatabase.LayoutPath(plan.Space), Layout(plan));
            yield return (SystemDatabase.RoomRecordPath(plan.Space), Record(plan));
            yield return (SystemDatabase.BuildingsPath(plan.Space), Catalogue(plan));
            // The same condition decides in RoomTemplates whether a slot layout is registered, so
            // a room has both the table and the template or neither.
            if (plan.Character == SpaceCharacter.unmodifiable)
                yield return (SystemDatabase.SlotsPath(plan.Space), SlotTable(plan));
        }
    }

    /// <summary>The text a table's file holds.</summary>
    public static string Text(object table) => JsonStore.ToJson(table, table.GetType());

    /// <summary>The localized names the tables use: Chinese key and English line.</summary>
    public static IEnumerable<(string Key, string English)> Names()
    {
        // Pairs are not filtered for repeats: a key used by two plans comes out twice.
        foreach (var name in RoomLayouts.PieceNames.Values)
            yield return name;
        foreach (var plan in RoomLayouts.All)
        {
            foreach (var area in plan.Areas)
                yield return (area.Name, area.English);
            foreach (var piece in plan.HomePieces ?? [])
                yield return (piece.Name, piece.English);
            foreach (var region in plan.Regions)
                yield return (region.Name, region.English);
        }
        // Floors and wallpapers share one record type, so a single loop covers both.
        foreach (var f in Floors.Concat(Wallpapers))
            yield return (f.Key, f.English);
        // This message belongs to no table; ErectionBase owns its key, and only the English line
        // is given here.
        yield return (ErectionBase.CannotPlaceKey, "Can't place it here!");
    }
}
