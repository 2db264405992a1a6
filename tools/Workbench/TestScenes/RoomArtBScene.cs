using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// A gallery of the pedicure room's, dressing room's and home's furniture: a bare room of floor tiles and two walls, with
/// each piece standing on its first tile at its pivot, sorted by depth as the room scene sorts them. One scene per room
/// and skin, and one for the worn starting pieces.
/// </summary>
public static class RoomArtBScene
{
    public const string Name = "RoomArtB";

    /// <summary>A piece: its picture, footprint (w along rows, d along columns), first tile and whether it is flipped.</summary>
    readonly record struct Piece(string Path, int W, int D, int Row, int Column, bool Flip = false);

    public static void Register()
    {
        foreach (var skin in new[] { "101_worn", "101", "102", "103" })
        {
            var worn = skin.EndsWith("_worn", StringComparison.Ordinal);
            Scenes.Register($"{Name}Pedicure{skin}", () => Build(7, Pedicure(skin, worn), worn));
            Scenes.Register($"{Name}Dressing{skin}", () => Build(7, Dressing(skin, worn), worn));
        }
        Scenes.Register(Name + "Home", () => Build(8, HomeFirst(), false));
        Scenes.Register(Name + "Home2", () => Build(8, HomeSecond(), false));
        Scenes.Register(Name + "PedicurePieces", () => Sheet("PedicureRoom", 3));
        Scenes.Register(Name + "DressingPieces", () => Sheet("DressingRoom", 4));
        Scenes.Register(Name + "HomePieces", () => Sheet("Home", 4));
        Scenes.Register(Name + "Salon", () => Build(6, [new("Shared/Door_101", 1, 1, 2, 5), new("Shared/Plant_101", 1, 1, 0, 5)], false));
    }

    static Piece[] Pedicure(string skin, bool worn)
    {
        var list = new List<Piece>
        {
            new($"PedicureRoom/FootChair_{skin}", 1, 2, 4, 3),
            new($"PedicureRoom/FootStool_{skin}", 1, 1, 3, 3),
            new($"PedicureRoom/FootChair_{skin}", 1, 2, 1, 3, Flip: true),
            new($"PedicureRoom/FootStool_{skin}", 1, 1, 1, 1),
        };
        if (!worn)
        {
            list.Add(new($"PedicureRoom/PolishRack_{skin}", 1, 1, 6, 1));
            list.Add(new($"PedicureRoom/PolishRack_{skin}", 1, 1, 0, 6));
        }
        return [.. list];
    }

    static Piece[] Dressing(string skin, bool worn)
    {
        var list = new List<Piece>
        {
            new($"DressingRoom/Vanity_{skin}", 2, 1, 3, 6),
            new($"DressingRoom/Trolley_{skin}", 1, 1, 2, 5),
            new($"DressingRoom/Vanity_{skin}", 2, 1, 0, 3, Flip: true),
            new($"DressingRoom/Trolley_{skin}", 1, 1, 3, 2),
        };
        if (!worn)
        {
            list.Add(new($"DressingRoom/LookBook_{skin}", 1, 1, 6, 2));
            list.Add(new($"DressingRoom/Wardrobe_{skin}", 2, 1, 5, 5));
            list.Add(new($"DressingRoom/LookBook_{skin}", 1, 1, 1, 0));
        }
        return [.. list];
    }

    static Piece[] HomeFirst() =>
    [
        new("Home/Bed_101", 2, 3, 5, 5),
        new("Home/Nightstand_101", 1, 1, 7, 7),
        new("Home/Rug_101", 2, 2, 2, 2),
        new("Home/Armchair_101", 1, 1, 1, 5),
        new("Home/SmallPlant_101", 1, 1, 0, 7),
        new("Home/Sofa_101", 2, 1, 0, 2, Flip: true),
        new("Home/CoffeeTable_101", 1, 1, 2, 1),
        new("Home/Bookcase_101", 1, 1, 2, 7),
        new("Home/FloorLamp_101", 1, 1, 7, 4),
        new("Home/CatBed_101", 1, 1, 4, 1),
        new("Home/Wardrobe_101", 2, 1, 3, 7),
        new("Home/BigPlant_101", 1, 1, 7, 0),
        new("Home/TvStand_101", 2, 1, 5, 0),
    ];

    static Piece[] HomeSecond() =>
    [
        new("Home/Desk_101", 2, 1, 4, 7),
        new("Home/DeskChair_101", 1, 1, 5, 5),
        new("Home/DiningTable_101", 2, 2, 1, 3),
        new("Home/DiningChair_101", 1, 1, 3, 2),
        new("Home/DiningChair_101", 1, 1, 1, 2, Flip: true),
        new("Home/Bathtub_101", 1, 2, 6, 1),
        new("Home/Piano_101", 2, 1, 0, 7),
        new("Home/Aquarium_101", 2, 1, 2, 7),
        new("Home/Nightstand_101", 1, 1, 7, 7),
    ];

    /// <summary>Every picture of one room's folder side by side, large, each standing at its pivot.</summary>
    static IEnumerable<Entity> Sheet(string folder, int columns)
    {
        var files = Directory.GetFiles(Path.Combine(Repo.Root, "data/Art/Rooms", folder), "*.svg")
            .Select(f => Path.GetFileNameWithoutExtension(f)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var sheet = new Entity("Sheet");
        const float cell = 4.4f, rowHeight = 4.2f;
        for (var i = 0; i < files.Count; i++)
        {
            if (Load(folder + "/" + files[i]) is not { } art)
                continue;
            var at = new Vector2((i % columns - (columns - 1) / 2f) * cell, -(i / columns) * rowHeight);
            // The footprint's width in tiles is the picture's width over 120 px per tile side; the pivot sits on its first tile.
            var d = Footprint(files[i]);
            var pivot = new Vector2(120f * d / art.PixelSize.X, 70f / art.PixelSize.Y);
            sheet.Add(Sprite(files[i], art, pivot, at, i));
        }
        var rows = (files.Count + columns - 1) / columns;
        yield return new Entity("Camera") { new Camera { OrthographicSize = columns * cell * 0.5f * 1920 / 1080, ClearColor = Color.Hex("#FFF6E9") } }
            .At(0, -(rows - 1) * rowHeight / 2 + 1.5f, -10).Tagged(Camera.MainTag);
        yield return sheet;
    }

    /// <summary>The depth in tiles (along columns) of a piece, by its name.</summary>
    static int Footprint(string file) => file.Split('_')[0] switch
    {
        "FootChair" or "Bathtub" or "Bed" or "Rug" or "DiningTable" => file.StartsWith("Bed", StringComparison.Ordinal) ? 3 : 2,
        _ => 1,
    };

    static Vector2 Tile(int row, int column) => new((row - column) * 1.2f, (row + column) * 0.6f);

    static IEnumerable<Entity> Build(int size, Piece[] pieces, bool worn)
    {
        var room = new Entity("Room");
        var floor = Load("Floors/" + (worn ? "floor_worn" : "floor_default")) ?? Fallback("floor", FallbackFloor);
        var segment = Load("Wall/Segment") ?? Fallback("segment", FallbackSegment);
        var paper = Load("Wallpapers/" + (worn ? "wp_1001" : "wp_1002"));
        var paperRight = Load("Wallpapers/" + (worn ? "wp_1001_r" : "wp_1002_r"));
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
                room.Add(Sprite("Tile", floor, new Vector2(0.5f, 0.5f), Tile(r, c), -10000));
        }
        var wallPivot = new Vector2(0.5f, 0);
        for (var i = 0; i < size; i++)
        {
            var left = Tile(i, size - 1) - new Vector2(0.6f, 0);
            var right = Tile(size - 1, i) + new Vector2(0.6f, 0);
            for (var level = 0; level < 7; level++)
            {
                room.Add(Sprite("Segment", segment, wallPivot, left + new Vector2(0, 1.16f * level), -9000));
                room.Add(Sprite("Segment", segment, wallPivot, right + new Vector2(0, 1.16f * level), -9000, flip: true));
            }
            if (paper is not null)
                room.Add(Sprite("Paper", paper, wallPivot, left, -8999));
            if (paperRight is not null)
                room.Add(Sprite("Paper", paperRight, wallPivot, right, -8999, flip: true));
        }
        foreach (var piece in pieces)
        {
            if (Load(piece.Path) is not { } art)
                continue;
            // The pivot is the first tile's centre, 70 px above the bottom and 120 px per column from the left.
            var pivot = new Vector2(120f * piece.D / art.PixelSize.X, 70f / art.PixelSize.Y);
            // Nearer the front draws later: the footprint's back corner sets the depth.
            var depth = -(piece.Row + piece.Column) * 10 + (piece.W + piece.D);
            room.Add(Sprite(piece.Path, art, pivot, Tile(piece.Row, piece.Column), depth, piece.Flip));
        }
        yield return new Entity("Camera") { new Camera { OrthographicSize = size * 1.25f + 1, ClearColor = Color.Hex("#FFE9D6") } }
            .At(0, (size - 1) * 0.6f + 3.2f, -10).Tagged(Camera.MainTag);
        yield return room;
    }

    /// <summary>A room picture, or null while another hand has yet to draw it (the gallery then shows a stand-in).</summary>
    static Sprite? Load(string path) =>
        Assets.Exists<Sprite>("Art/Rooms/" + path) ? Assets.Load<Sprite>("Art/Rooms/" + path) : null;

    static Entity Sprite(string name, Sprite sprite, Vector2 pivot, Vector2 at, int order, bool flip = false)
    {
        var e = new Entity(name) { new SpriteRenderer { Sprite = sprite.WithPivot(pivot), SortingOrder = order } };
        e.Transform.LocalPosition = new Vector3(at, 0);
        if (flip)
            e.Transform.LocalScale = new Vector3(-1, 1, 1);
        return e;
    }

    static Sprite Fallback(string name, string svg) => SvgArt.FromText(name, svg);

    const string FallbackFloor =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 240 120'><path d='M0 60L120 0L240 60L120 120Z' fill='#EBCFA9'/>"
        + "<path d='M60 30L120 0L180 30L120 60Z M60 90L120 60L180 90L120 120Z' fill='#F6E2C4'/></svg>";

    const string FallbackSegment =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 119 176'><path d='M0 176L119 116L119 0L0 60Z' fill='#BFE3D2'/></svg>";
}
