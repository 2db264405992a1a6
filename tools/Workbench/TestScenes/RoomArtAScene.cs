/*
 * Registers workbench scenes that stand room art up for viewing, so that floors, wallpapers and
 * furniture can be compared without running the game. Register pairs each scene name from Rooms
 * with a deferred call to Build, and adds two sheets of samples made by Swatches. Build and
 * Swatches each yield a camera and then one root entity holding the pictures. Both place things
 * through TileCentre and make sprites through Picture, whose null result means that the picture is
 * left out. Sorting orders, not the order of adding, decide what covers what: floor, wall
 * segments, wallpaper, wall pieces, then standing pieces.
 */
using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// A gallery of the interiors' floors, wallpapers, walls and the shared, reception and ear-care pieces, laid out as the
/// room lays them: a diamond of floor tiles, two walls of segments under wallpaper strips (the right one mirrored), and
/// each piece standing on its first tile. "RoomArtA" is the mended reception; the others show the worn start, each skin
/// of each room, and every floor and wallpaper side by side.
/// </summary>
public static class RoomArtAScene
{
    public const string Name = "RoomArtA";

    /// <summary>
    /// One step in row or column moves half a tile's width across (TileX) and half its height up
    /// (TileY). Level is the rise from one wall segment to the next, so the seven levels are
    /// stacked in steps of 1.16.
    /// </summary>
    const float TileX = 1.2f, TileY = 0.6f, Level = 1.16f;
    const int Levels = 7;

    /// <summary>A piece to stand in the room: its picture, first tile, footprint and whether it hangs on a wall.</summary>
    record Piece(string Path, int Row, int Column, int W = 1, int D = 1, Wall Wall = Wall.None, bool Flip = false);

    /// <summary>
    /// None means the piece stands on the floor. Left and Right choose the wall sorting order and a
    /// centred pivot, and Right also mirrors the picture.
    /// </summary>
    enum Wall { None, Left, Right }

    /// <summary>
    /// Size is the number of tiles along each side. Wall pieces depend on it: a left one needs
    /// column Size - 1 and a right one row Size - 1, so changing Size alone leaves them off the
    /// wall.
    /// </summary>
    record Room(string Floor, string Paper, int Size, Piece[] Pieces);

    public static void Register()
    {
        // The lambdas put off the building until a scene is asked for, so registering loads no
        // pictures here and each call makes new entities.
        foreach (var (name, room) in Rooms())
            Scenes.Register(name, () => Build(room));
        // Close-ups, to judge line and detail at twice the size.
        foreach (var (name, room) in Rooms().Where(r => r.Item2.Pieces.Length > 0))
            Scenes.Register(name + "Close", () => Build(room, 8.5f));
        // Swatches tells wallpapers from floors by the folder in the first path, so the two kinds
        // need separate calls.
        Scenes.Register(Name + "Floors", () => Swatches(Floors.Select(f => "Art/Rooms/Floors/" + f).ToArray()));
        Scenes.Register(Name + "Papers", () => Swatches(Papers.Select(p => "Art/Rooms/Wallpapers/" + p).ToArray()));
    }

    static readonly string[] Floors =
    [
        "floor_default", "floor_worn", "floor_worn_tile", "floor_oak", "floor_rose", "floor_mint", "floor_herring",
        "floor_marble", "floor_terrazzo", "floor_lilac", "floor_blue",
    ];

    /// <summary>
    /// The second argument of Range is a count, so this gives wp_1001 to wp_1010.
    /// </summary>
    static readonly string[] Papers = [.. Enumerable.Range(1001, 10).Select(i => $"wp_{i}")];

    static IEnumerable<(string, Room)> Rooms()
    {
        // The skin s goes into each path, but the suffix w only into the door, counter, stool and
        // waiting chairs. With "101" and "_worn" the door is Door_101_worn while the window stays
        // Window_101. The wall pieces use row or column 7, which fits a room of size 8.
        Piece[] Saloon(string s, string w) =>
        [
            new($"Art/Rooms/Shared/Door_{s}{w}", 7, 1, Wall: Wall.Right),
            new($"Art/Rooms/Shared/Window_{s}", 3, 7, Wall: Wall.Left),
            new($"Art/Rooms/Saloon/Shelf_{s}", 7, 4, Wall: Wall.Right),
            new($"Art/Rooms/Shared/Plant_{s}", 5, 7),
            new($"Art/Rooms/Saloon/Counter_{s}{w}", 4, 3, W: 2),
            new($"Art/Rooms/Saloon/GuestStool_{s}{w}", 4, 1),
            new($"Art/Rooms/Saloon/Capsule_{s}", 7, 6),
            new($"Art/Rooms/Shared/WaitChair_{s}{w}", 0, 5),
            new($"Art/Rooms/Shared/WaitChair_{s}{w}", 0, 3),
            new($"Art/Rooms/Shared/Plant_{s}", 0, 7),
        ];
        // Laid out for size 7, so its wall pieces use row or column 6. The chairs have a depth of
        // two, taking columns 4 and 5, which moves their pivot one tile further into the picture.
        Piece[] Ear(string s, string w) =>
        [
            new($"Art/Rooms/Shared/Door_{s}{w}", 6, 1, Wall: Wall.Right),
            new($"Art/Rooms/Shared/Window_{s}", 2, 6, Wall: Wall.Left),
            new($"Art/Rooms/EarPicking/Cabinet_{s}", 6, 4, Wall: Wall.Right),
            new($"Art/Rooms/EarPicking/EarChair_{s}{w}", 3, 4, D: 2),
            new($"Art/Rooms/EarPicking/EarLamp_{s}{w}", 4, 6),
            new($"Art/Rooms/EarPicking/EarChair_{s}{w}", 0, 4, D: 2),
            new($"Art/Rooms/EarPicking/EarLamp_{s}{w}", 1, 6),
            new($"Art/Rooms/Shared/WaitChair_{s}{w}", 4, 0, Flip: true),
            new($"Art/Rooms/Shared/WaitChair_{s}{w}", 5, 0, Flip: true),
            new($"Art/Rooms/Shared/Plant_{s}", 0, 1),
        ];
        yield return (Name, new Room("Art/Rooms/Floors/floor_default", "Art/Rooms/Wallpapers/wp_1002", 8, Saloon("101", "")));
        yield return (Name + "Worn", new Room("Art/Rooms/Floors/floor_worn", "Art/Rooms/Wallpapers/wp_1001", 8, Saloon("101", "_worn")));
        yield return (Name + "Saloon102", new Room("Art/Rooms/Floors/floor_mint", "Art/Rooms/Wallpapers/wp_1007", 8, Saloon("102", "")));
        yield return (Name + "Saloon103", new Room("Art/Rooms/Floors/floor_marble", "Art/Rooms/Wallpapers/wp_1006", 8, Saloon("103", "")));
        yield return (Name + "Ear101", new Room("Art/Rooms/Floors/floor_oak", "Art/Rooms/Wallpapers/wp_1003", 7, Ear("101", "")));
        yield return (Name + "EarWorn", new Room("Art/Rooms/Floors/floor_worn_tile", "Art/Rooms/Wallpapers/wp_1010", 7, Ear("101", "_worn")));
        yield return (Name + "Ear102", new Room("Art/Rooms/Floors/floor_terrazzo", "Art/Rooms/Wallpapers/wp_1005", 7, Ear("102", "")));
        yield return (Name + "Ear103", new Room("Art/Rooms/Floors/floor_lilac", "Art/Rooms/Wallpapers/wp_1008", 7, Ear("103", "")));
        // Every wall piece of every skin, two tiles apart (a wall piece spans two tiles of wall); the right wall mirrors them.
        yield return (Name + "Doors", new Room("Art/Rooms/Floors/floor_oak", "Art/Rooms/Wallpapers/wp_1002", 7,
        [
            new("Art/Rooms/Shared/Door_101", 1, 6, Wall: Wall.Left), new("Art/Rooms/Shared/Door_102", 3, 6, Wall: Wall.Left),
            new("Art/Rooms/Shared/Door_103", 5, 6, Wall: Wall.Left), new("Art/Rooms/Shared/Door_101_worn", 6, 3, Wall: Wall.Right),
            new("Art/Rooms/Shared/Window_101", 6, 1, Wall: Wall.Right),
        ]));
        yield return (Name + "WallPieces", new Room("Art/Rooms/Floors/floor_oak", "Art/Rooms/Wallpapers/wp_1008", 7,
        [
            new("Art/Rooms/Shared/Window_102", 1, 6, Wall: Wall.Left), new("Art/Rooms/Shared/Window_103", 3, 6, Wall: Wall.Left),
            new("Art/Rooms/Saloon/Shelf_101", 5, 6, Wall: Wall.Left), new("Art/Rooms/Saloon/Shelf_102", 6, 5, Wall: Wall.Right),
            new("Art/Rooms/Saloon/Shelf_103", 6, 3, Wall: Wall.Right), new("Art/Rooms/EarPicking/Cabinet_102", 6, 1, Wall: Wall.Right),
        ]));
        yield return (Name + "Rose", new Room("Art/Rooms/Floors/floor_rose", "Art/Rooms/Wallpapers/wp_1004", 7, []));
        yield return (Name + "Herring", new Room("Art/Rooms/Floors/floor_herring", "Art/Rooms/Wallpapers/wp_1009", 7, []));
        yield return (Name + "Blue", new Room("Art/Rooms/Floors/floor_blue", "Art/Rooms/Wallpapers/wp_1005", 7, []));
    }

    /// <summary>
    /// Tile (0, 0) is the front corner at the origin; rows run up to the right and columns up to
    /// the left. Tile (7, 1) gives (7.2, 4.8). A larger row plus column is further back.
    /// </summary>
    static Vector2 TileCentre(float r, float c) => new((r - c) * TileX, (r + c) * TileY);

    /// <summary>
    /// The pivot is a fraction of the picture, and it lands on the given point. Mirroring is a
    /// negative X scale, which turns the picture about that pivot and so keeps it on its tile.
    /// </summary>
    static Entity? Picture(string path, Vector2 pivot, Vector2 at, int order, bool mirror = false)
    {
        if (Assets.Load<Sprite>(path) is not { } art)
            return null;
        // The entity is named after the last part of the path, such as Door_101.
        var e = new Entity(path[(path.LastIndexOf('/') + 1)..])
        {
            new SpriteRenderer { Sprite = art.WithPivot(pivot), SortingOrder = order },
        }.At(at);
        if (mirror)
            e.Transform.LocalScale = new Vector3(-1, 1, 1);
        return e;
    }

    static IEnumerable<Entity> Build(Room room, float zoom = 17.5f)
    {
        var n = room.Size;
        // Half the position of the last tile is the floor's centre, which is then raised to bring
        // in the walls. For size 8 the centre is at 4.2, so the camera looks at 7.4 in the wide
        // view and at 5.7 in the close one.
        var middle = TileCentre(n - 1, n - 1) / 2 + new Vector2(0, zoom < 17 ? 1.5f : 3.2f);
        yield return new Entity("Camera") { new Camera { OrthographicSize = zoom, ClearColor = Color.Hex("#FFE3D3") } }
            .At(middle.X, middle.Y, -10).Tagged(Camera.MainTag);
        var root = new Entity("Room");
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                if (Picture(room.Floor, new Vector2(0.5f, 0.5f), TileCentre(r, c), -1000) is { } tile)
                {
                    // As with the strips, a hair of overlap hides the raster seams between tiles.
                    tile.Transform.LocalScale = new Vector3(1.01f, 1.01f, 1);
                    root.Add(tile);
                }
            }
        }
        // The left wall stands along the back-left edge of the last column, the right one along the last row.
        for (var i = 0; i < n; i++)
        {
            // Each wall position is half a tile outward from its edge tile's centre. For size 8
            // the last strips stand at x -0.6 and 0.6, so the two walls meet at x 0.
            var left = TileCentre(i, n - 1) + new Vector2(-TileX / 2, 0);
            var right = TileCentre(n - 1, i) + new Vector2(TileX / 2, 0);
            // The right wall takes its own "_r" wallpaper picture and mirrors it as well, while
            // both walls share one segment picture.
            foreach (var (at, mirror, paper) in new[] { (left, false, room.Paper), (right, true, room.Paper + "_r") })
            {
                for (var level = 0; level < Levels; level++)
                {
                    if (Picture("Art/Rooms/Wall/Segment", new Vector2(0.5f, 0), at + new Vector2(0, level * Level), -900, mirror) is { } seg)
                        root.Add(seg);
                }
                if (Picture(paper, new Vector2(0.5f, 0), at, -890, mirror) is { } strip)
                {
                    // Strips overlap by a hair, so that their raster edges never let the plaster show between them.
                    strip.Transform.LocalScale = new Vector3(mirror ? -1.01f : 1.01f, 1, 1);
                    root.Add(strip);
                }
            }
        }
        foreach (var p in room.Pieces)
        {
            var at = TileCentre(p.Row, p.Column);
            // Pieces nearer the front get a higher order and cover those behind: tile (7, 6) gives
            // -130 and tile (0, 3) gives -30. The lowest value in a room of size 8 is -140, still
            // above the walls and wall pieces.
            var order = -(int)((p.Row + p.Column) * 10);
            Entity? e;
            if (p.Wall == Wall.None)
            {
                // The picture is loaded here to learn its pixel size, which the pivot needs,
                // before Picture loads it by the same path.
                var art = Assets.Load<Sprite>(p.Path);
                if (art is null)
                    continue;
                var size = art.PixelSize;
                // The first tile's centre lies 120 pixels from the left for each tile of depth and
                // 70 pixels above the bottom. A piece two tiles deep therefore has its pivot 240
                // pixels in.
                var pivot = new Vector2(120f * p.D / size.X, 70f / size.Y);
                e = Picture(p.Path, pivot, at, order, p.Flip);
            }
            else
            {
                var art = Assets.Load<Sprite>(p.Path);
                if (art is null)
                    continue;
                // A wall piece is centred on its tile's centre, which lies midway between two
                // wallpaper strips. In a room of size 8 a door at (7, 1) stands at x 7.2, between
                // the strips at 7.8 and 6.6, and so covers columns 1 and 2.
                e = Picture(p.Path, new Vector2(0.5f, 70f / art.PixelSize.Y), at, -800, p.Wall == Wall.Right);
            }
            if (e is not null)
                root.Add(e);
        }
        // The root is handed out only after its last child has been added, so the caller receives
        // a whole room.
        yield return root;
    }

    /// <summary>Every floor tile (or wallpaper strip pair) with its icon, four to a row.</summary>
    static IEnumerable<Entity> Swatches(string[] paths)
    {
        yield return new Entity("Camera") { new Camera { OrthographicSize = 22f, ClearColor = Color.Hex("#FFE3D3") } }
            .At(0, 0, -10).Tagged(Camera.MainTag);
        var root = new Entity("Swatches");
        // Reads the first path, so the array must not be empty.
        var paper = paths[0].Contains("Wallpapers", StringComparison.Ordinal);
        for (var i = 0; i < paths.Length; i++)
        {
            var col = i % 4;
            var row = i / 4;
            // Wallpaper rows are 12 apart and floor rows 7.5, to leave room for the tall strips.
            // The eleventh floor, index 10, falls in column 2 of row 2, at (2.9, 1).
            var at = paper ? new Vector2(-9.3f + col * 5.8f, 11 - row * 12f) : new Vector2(-8.7f + col * 5.8f, 16 - row * 7.5f);
            if (paper)
            {
                // The second strip stands one strip to the right and 0.6 higher, following the
                // climb of the left wall, so the join in the pattern can be judged.
                for (var k = 0; k < 2; k++)
                {
                    if (Picture(paths[i], new Vector2(0.5f, 0), at + new Vector2(-1.19f + k * 1.19f, -4.5f + k * 0.6f), 0) is { } a)
                        root.Add(a);
                }
                if (Picture(paths[i] + "_r", new Vector2(0.5f, 0), at + new Vector2(1.19f * 2.2f, -4.5f + 0.6f), 0, mirror: true) is { } b)
                    root.Add(b);
                if (Picture(paths[i] + "_icon", new Vector2(0.5f, 0.5f), at + new Vector2(0, -5.6f), 1) is { } ic)
                    root.Add(ic);
            }
            else
            {
                // Four tiles form a two by two diamond whose middle is 0.6 above its first tile;
                // taking that off centres the block on its place in the grid.
                foreach (var (dr, dc) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    if (Picture(paths[i], new Vector2(0.5f, 0.5f), at + TileCentre(dr, dc) - new Vector2(0, 0.6f), 0) is { } t)
                    {
                        root.Add(t);
                    }
                }
                if (Picture(paths[i] + "_icon", new Vector2(0.5f, 0.5f), at + new Vector2(0, -2.4f), 1) is { } ic)
                    root.Add(ic);
            }
        }
        yield return root;
    }
}
