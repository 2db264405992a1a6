using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// A piece of furniture's drawing and footprint. The drawing is made for w tiles along rows and d along columns and
/// stands in the room <see cref="Scale"/> times as large, so that it reads beside the people; on the floor it covers
/// <see cref="Cells"/>. Wall pieces hang on the wall. A seat has its sitting point <paramref name="SeatHeight"/> above the
/// drawing's first tile's centre; any other piece is used by standing beside it. A flat piece (a rug) lies on the floor:
/// it takes no land and everything stands on it.
/// </summary>
public sealed record PieceLook(string Art, int W, int D, bool OnWall = false, float SeatHeight = 0, bool Flat = false)
{
    /// <summary>Floor pieces double, so their footprints stay whole cells; a wall piece grows less, so three fit a wall.</summary>
    public float Scale => OnWall ? WallScale : FloorScale;

    public const int FloorScale = 2;
    public const float WallScale = 1.5f;

    /// <summary>The cells the piece covers, along rows and columns from its first cell.</summary>
    public (int W, int D) Cells => OnWall ? (W, D) : (W * FloorScale, D * FloorScale);
}

/// <summary>One slot of a room: where it is, what kind it is, which area owns it, and the piece it holds.</summary>
public sealed record SlotPlan(string Id, int Area, SpaceSpecialSlot Kind, int Row, int Column, Orientation Facing, ERoleState Pose, string Piece, bool Flip = false);

/// <summary>An area of a room: a group of slots bought and dressed together, in skins.</summary>
public sealed record AreaPlan(int Id, string Name, string English, bool Starting, int Price);

/// <summary>
/// A floor region: a rectangle of cells, rows and columns both included, with its starting floor and the name the floor
/// screen lists it by (a localization key and its English line).
/// </summary>
public sealed record RegionPlan(string Id, int Row0, int Column0, int Row1, int Column1, string Floor, string Mended, string Name, string English);

/// <summary>A piece the player places freely at home.</summary>
public sealed record HomePiece(string Id, string Art, string Name, string English, int W, int D, int Price, bool Starting = false, int Row = 0, int Column = 0, bool OccupiesLand = true);

/// <summary>The whole plan of one room, written once: the scene's slot layout, its slot table and its catalogue all come from it.</summary>
public sealed record RoomPlan(
    SpaceName Space,
    int Rows,
    int Columns,
    SpaceCharacter Character,
    IReadOnlyList<AreaPlan> Areas,
    IReadOnlyList<SlotPlan> Slots,
    IReadOnlyList<RegionPlan> Regions,
    IReadOnlyList<(string Clerk, string Customer)> Corresponds,
    string Wallpaper,
    string MendedWallpaper,
    IReadOnlyList<HomePiece>? HomePieces = null);

/// <summary>The rooms of the shop.</summary>
public static class RoomLayouts
{
    public static readonly string[] Skins = ["101", "102", "103"];

    /// <summary>Pieces by name; a room's own art lies in its folder, shared pieces in "Shared".</summary>
    public static readonly Dictionary<string, PieceLook> Pieces = new()
    {
        ["Door"] = new("Shared/Door", 1, 1, OnWall: true),
        ["Window"] = new("Shared/Window", 1, 1, OnWall: true),
        ["Picture"] = new("Shared/Picture", 1, 1, OnWall: true),
        ["Rug"] = new("Shared/Rug", 2, 2, Flat: true),
        ["Plant"] = new("Shared/Plant", 1, 1),
        ["WaitChair"] = new("Shared/WaitChair", 1, 1, SeatHeight: 0.9f),
        ["Counter"] = new("Saloon/Counter", 2, 1),
        ["GuestStool"] = new("Saloon/GuestStool", 1, 1, SeatHeight: 0.7f),
        ["Capsule"] = new("Saloon/Capsule", 1, 1),
        ["Shelf"] = new("Saloon/Shelf", 1, 1, OnWall: true),
        ["EarChair"] = new("EarPicking/EarChair", 1, 2, SeatHeight: 1.5f),
        ["EarLamp"] = new("EarPicking/EarLamp", 1, 1),
        ["Cabinet"] = new("EarPicking/Cabinet", 1, 1, OnWall: true),
        ["FootChair"] = new("PedicureRoom/FootChair", 1, 2, SeatHeight: 1.5f),
        ["FootStool"] = new("PedicureRoom/FootStool", 1, 1, SeatHeight: 0.5f),
        ["PolishRack"] = new("PedicureRoom/PolishRack", 1, 1),
        ["Vanity"] = new("DressingRoom/Vanity", 2, 1),
        ["Trolley"] = new("DressingRoom/Trolley", 1, 1),
        ["LookBook"] = new("DressingRoom/LookBook", 1, 1),
        ["Wardrobe"] = new("DressingRoom/Wardrobe", 2, 1),
    };

    /// <summary>Names of the pieces, Chinese key and English line.</summary>
    public static readonly Dictionary<string, (string Key, string English)> PieceNames = new()
    {
        ["Door"] = ("店门", "Door"),
        ["Window"] = ("窗户", "Window"),
        ["Picture"] = ("挂画", "Picture"),
        ["Plant"] = ("盆栽", "Potted plant"),
        ["WaitChair"] = ("候客椅", "Waiting chair"),
        ["Counter"] = ("接待台", "Reception counter"),
        ["GuestStool"] = ("咨询凳", "Consultation stool"),
        ["Capsule"] = ("扭蛋机", "Capsule machine"),
        ["Rug"] = ("地毯", "Rug"),
        ["Shelf"] = ("商品架", "Product shelf"),
        ["EarChair"] = ("采耳躺椅", "Ear-care recliner"),
        ["EarLamp"] = ("采耳工具车", "Ear-care tool trolley"),
        ["Cabinet"] = ("毛巾柜", "Towel cabinet"),
        ["FootChair"] = ("足疗躺椅", "Pedicure recliner"),
        ["FootStool"] = ("足疗师矮凳", "Pedicurist's stool"),
        ["PolishRack"] = ("甲油架", "Nail polish rack"),
        ["Vanity"] = ("梳妆台", "Dressing table"),
        ["Trolley"] = ("化妆推车", "Make-up trolley"),
        ["LookBook"] = ("妆容画架", "Look-book easel"),
        ["Wardrobe"] = ("衣架", "Clothes rail"),
    };

    static readonly Orientation Down = Orientation.down;
    static readonly Orientation Left = Orientation.left;
    static readonly Orientation Right = Orientation.right;

    // Walls stand along the highest column (left wall) and the highest row (right wall); wall pieces sit on those tiles.
    // A floor piece covers its cells from its slot's up along rows and columns; the door's tile and a path from it to
    // every free tile stay open.
    public static readonly RoomPlan Saloon = new(
        SpaceName.Saloon, 8, 8, SpaceCharacter.unmodifiable,
        [
            new(10005, "接待区", "Reception", true, 300),
            new(10015, "扭蛋区", "Capsule corner", false, 600),
            new(10032, "候客区", "Waiting corner", true, 300),
            new(10040, "店门", "Entrance", true, 200),
            new(10042, "窗景", "Window nook", false, 400),
            new(10044, "商品架", "Product shelf", false, 500),
        ],
        [
            new("1006", 10005, SpaceSpecialSlot.station, 2, 1, Left, ERoleState.Serve, "Counter"),
            new("1005", 10005, SpaceSpecialSlot.counselingRoom, 2, 4, Right, ERoleState.Sit, "GuestStool"),
            new("1014", 10005, SpaceSpecialSlot.none, 1, 2, Down, ERoleState.Idle, "Rug"),
            new("1002", 10015, SpaceSpecialSlot.none, 6, 0, Down, ERoleState.Idle, "Capsule"),
            new("1010", 10032, SpaceSpecialSlot.seat, 1, 6, Down, ERoleState.Sit, "WaitChair"),
            new("1011", 10032, SpaceSpecialSlot.seat, 3, 6, Down, ERoleState.Sit, "WaitChair"),
            new("1012", 10032, SpaceSpecialSlot.none, 7, 1, Down, ERoleState.Idle, "Picture", Flip: true),
            new("1013", 10032, SpaceSpecialSlot.none, 6, 2, Down, ERoleState.Idle, "Plant"),
            new("1000", 10040, SpaceSpecialSlot.door, 0, 7, Down, ERoleState.Idle, "Door"),
            new("1020", 10042, SpaceSpecialSlot.none, 3, 7, Down, ERoleState.Idle, "Window"),
            new("1021", 10042, SpaceSpecialSlot.none, 6, 6, Down, ERoleState.Idle, "Plant"),
            new("1001", 10044, SpaceSpecialSlot.none, 7, 4, Down, ERoleState.Idle, "Shelf", Flip: true),
        ],
        [
            new("10034", 0, 6, 1, 7, "floor_worn", "floor_rose", "门口", "By the door"),
            new("10031", 2, 2, 5, 5, "floor_worn", "floor_rose", "房间中央", "Middle of the room"),
            new("10001", 0, 0, 1, 7, "floor_worn", "floor_oak", "左侧边", "Left edge"),
            new("10011", 6, 0, 7, 7, "floor_worn", "floor_oak", "右墙边", "Along the right wall"),
            new("10021", 2, 0, 5, 1, "floor_worn", "floor_oak", "右侧边", "Right edge"),
            new("10026", 2, 6, 5, 7, "floor_worn", "floor_oak", "左墙边", "Along the left wall"),
        ],
        [("1006", "1005")],
        "wp_1001", "wp_1002");

    public static readonly RoomPlan EarPicking = ServiceRoom(
        SpaceName.EarPicking, 20003, 20011, 20005, 20008, 20013, "EarChair", "EarLamp",
        ("Cabinet", new(7, 3, true)), ("Window", new(4, 7, false)),
        ("采耳位", "Ear-care station"), ("第二采耳位", "Second ear-care station"), ("窗景与毛巾柜", "Window and towels"),
        [
            new("20001", 0, 0, 7, 3, "floor_worn_tile", "floor_mint", "前半间", "Front half"),
            new("20007", 0, 4, 7, 7, "floor_worn_tile", "floor_mint", "后半间", "Back half"),
            new("20011", 2, 2, 5, 5, "floor_worn_tile", "floor_terrazzo", "房间中央", "Middle of the room"),
        ],
        ("wp_1010", "wp_1011"));

    public static readonly RoomPlan PedicureRoom = ServiceRoom(
        SpaceName.PedicureRoom, 30003, 30005, 30008, 30010, 30012, "FootChair", "FootStool",
        ("Window", new(4, 7, false)), ("Plant", new(6, 6, false)),
        ("足疗位", "Pedicure station"), ("甲油架", "Nail polish rack"), ("窗景与盆栽", "Window and plant"),
        [
            new("30001", 0, 0, 7, 3, "floor_worn", "floor_herring", "前半间", "Front half"),
            new("30016", 0, 4, 7, 7, "floor_worn", "floor_herring", "后半间", "Back half"),
            new("30006", 2, 2, 5, 5, "floor_worn", "floor_blue", "房间中央", "Middle of the room"),
        ],
        ("wp_1013", "wp_1012"), second: ("PolishRack", "1019"));

    // The make-up customer stands at the dressing table facing its mirror; the others lie back in their chairs. The
    // table runs to the right wall, so the waiting chairs stand beyond it and the clothes rail fills the back corner.
    public static readonly RoomPlan DressingRoom = ServiceRoom(
        SpaceName.DressingRoom, 40003, 40006, 40008, 40010, 40012, "Vanity", "Trolley",
        ("Wardrobe", new(4, 6, false)), ("Window", new(7, 3, true)),
        ("化妆位", "Make-up station"), ("妆容画架", "Look-book easel"), ("衣架与窗景", "Clothes rail and window"),
        [
            new("40001", 0, 0, 7, 3, "floor_worn", "floor_marble", "前半间", "Front half"),
            new("40005", 0, 4, 7, 7, "floor_worn", "floor_marble", "后半间", "Back half"),
            new("40017", 2, 2, 5, 5, "floor_worn", "floor_lilac", "房间中央", "Middle of the room"),
        ],
        ("wp_1015", "wp_1014"),
        second: ("LookBook", "1009"), servicePose: ERoleState.Serve, waiting: [new(6, 4, false), new(1, 4, false)]);

    public static readonly RoomPlan BeautySalon = new(
        SpaceName.BeautySalon, 6, 6, SpaceCharacter.unmodifiable,
        [new(70001, "店门", "Entrance", true, 200), new(70002, "盆栽", "Potted plant", true, 200)],
        [
            new("1000", 70001, SpaceSpecialSlot.door, 0, 5, Down, ERoleState.Idle, "Door"),
            new("1021", 70002, SpaceSpecialSlot.none, 4, 4, Down, ERoleState.Idle, "Plant"),
        ],
        [new("70010", 0, 0, 5, 5, "floor_rose", "floor_rose", "整间", "The whole room")],
        [],
        "wp_1016", "");

    public static readonly RoomPlan Home = new(
        SpaceName.Home, 10, 10, SpaceCharacter.custom, [], [],
        [new("room1", 0, 0, 9, 9, "floor_herring", "", "整间", "The whole room")],
        [],
        "wp_1017", "",
        [
            new("50001", "Bed", "双人床", "Double bed", 2, 3, 800, Starting: true, Row: 4, Column: 4),
            new("50002", "Sofa", "沙发", "Sofa", 2, 1, 600),
            new("50003", "Armchair", "扶手椅", "Armchair", 1, 1, 300, Starting: true, Row: 1, Column: 5),
            new("50004", "CoffeeTable", "茶几", "Coffee table", 1, 1, 250),
            new("50005", "Rug", "地毯", "Rug", 2, 2, 200, Starting: true, Row: 1, Column: 2, OccupiesLand: false),
            new("50006", "Bookcase", "书架", "Bookcase", 1, 1, 400),
            new("50007", "Wardrobe", "衣柜", "Wardrobe", 2, 1, 700),
            new("50008", "Desk", "书桌", "Desk", 2, 1, 500),
            new("50009", "DeskChair", "书桌椅", "Desk chair", 1, 1, 200),
            new("50010", "FloorLamp", "落地灯", "Floor lamp", 1, 1, 250),
            new("50011", "BigPlant", "大盆栽", "Large plant", 1, 1, 300),
            new("50012", "SmallPlant", "小盆栽", "Small plant", 1, 1, 150, Starting: true, Row: 8, Column: 0),
            new("50013", "DiningTable", "餐桌", "Dining table", 2, 2, 650),
            new("50014", "DiningChair", "餐椅", "Dining chair", 1, 1, 180),
            new("50015", "TvStand", "电视柜", "TV stand", 2, 1, 550),
            new("50016", "Bathtub", "浴缸", "Bathtub", 1, 2, 900),
            new("50017", "CatBed", "猫窝", "Cat bed", 1, 1, 220),
            new("50018", "Piano", "钢琴", "Piano", 2, 1, 1200),
            new("50019", "Aquarium", "鱼缸", "Aquarium", 2, 1, 850),
            new("50020", "Nightstand", "床头柜", "Nightstand", 1, 1, 160),
        ]);

    public static readonly RoomPlan[] All = [Saloon, EarPicking, PedicureRoom, DressingRoom, BeautySalon, Home];

    public static RoomPlan? Of(SpaceName space) => Array.Find(All, r => r.Space == space);

    /// <summary>Where a piece stands: its first cell, and whether it is turned to face the other way (onto the right wall).</summary>
    public readonly record struct Place(int Row, int Column, bool Flip);

    /// <summary>
    /// A service room: the mini-game station (slot "1001") with its clerk's station, a second area, two waiting chairs,
    /// the door, a picture, a plant, a rug and two decorations. In rooms with a guide the second area holds it
    /// (<paramref name="second"/>: its piece and slot); otherwise a second station. The stations stand in two rows with
    /// an aisle between them, open from the door along the left wall.
    /// </summary>
    static RoomPlan ServiceRoom(
        SpaceName space, int stationArea, int secondArea, int waitArea, int doorArea, int decorArea,
        string chair, string helper, (string Piece, Place At) decorA, (string Piece, Place At) decorB,
        (string Key, string English) stationName, (string Key, string English) secondName, (string Key, string English) decorName,
        RegionPlan[] regions, (string Worn, string Mended) wallpaper, (string Piece, string Slot)? second = null,
        ERoleState servicePose = ERoleState.Lie, Place[]? waiting = null)
    {
        var slots = new List<SlotPlan>
        {
            new("1001", stationArea, SpaceSpecialSlot.service, 4, 2, Right, servicePose, chair),
            new("1003", stationArea, SpaceSpecialSlot.station, 4, 0, Left, ERoleState.Serve, helper),
        };
        var corresponds = new List<(string, string)> { ("1003", "1001") };
        if (second is not { } guide)
        {
            slots.Add(new("1004", secondArea, SpaceSpecialSlot.service, 1, 2, Right, servicePose, chair));
            slots.Add(new("1007", secondArea, SpaceSpecialSlot.station, 1, 0, Left, ERoleState.Serve, helper));
            corresponds.Add(("1007", "1004"));
        }
        else
        {
            // The guide stands at the front corner, where it hides none of the station behind it.
            slots.Add(new(guide.Slot, secondArea, SpaceSpecialSlot.none, 1, 0, Down, ERoleState.Idle, guide.Piece));
        }
        // Unless told otherwise, the waiting chairs stand against the right wall.
        var chairs = waiting ?? [new(6, 2, false), new(6, 4, false)];
        slots.Add(new("1010", waitArea, SpaceSpecialSlot.seat, chairs[0].Row, chairs[0].Column, Down, ERoleState.Sit, "WaitChair"));
        slots.Add(new("1011", waitArea, SpaceSpecialSlot.seat, chairs[1].Row, chairs[1].Column, Down, ERoleState.Sit, "WaitChair"));
        // A picture hangs at the front of the right wall over a plant, so that the room opens furnished.
        slots.Add(new("1012", waitArea, SpaceSpecialSlot.none, 7, 0, Down, ERoleState.Idle, "Picture", Flip: true));
        slots.Add(new("1013", waitArea, SpaceSpecialSlot.none, 6, 0, Down, ERoleState.Idle, "Plant"));
        slots.Add(new("1014", waitArea, SpaceSpecialSlot.none, 2, 2, Down, ERoleState.Idle, "Rug"));
        slots.Add(new("1000", doorArea, SpaceSpecialSlot.door, 0, 7, Down, ERoleState.Idle, "Door"));
        slots.Add(new("1020", decorArea, SpaceSpecialSlot.none, decorA.At.Row, decorA.At.Column, Down, ERoleState.Idle, decorA.Piece, Flip: decorA.At.Flip));
        slots.Add(new("1021", decorArea, SpaceSpecialSlot.none, decorB.At.Row, decorB.At.Column, Down, ERoleState.Idle, decorB.Piece, Flip: decorB.At.Flip));
        return new RoomPlan(space, 8, 8, SpaceCharacter.unmodifiable,
            [
                new(stationArea, stationName.Key, stationName.English, true, 300),
                new(secondArea, secondName.Key, secondName.English, false, 600),
                new(waitArea, "候客区", "Waiting corner", true, 300),
                new(doorArea, "店门", "Entrance", true, 200),
                new(decorArea, decorName.Key, decorName.English, false, 400),
            ],
            slots, regions, corresponds, wallpaper.Worn, wallpaper.Mended);
    }
}
