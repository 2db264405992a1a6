using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.State;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// The room's pooled pieces: the room object, tiles, wall segments, wallpaper strips, footprint cells, each room's slot
/// layout and every piece of furniture in each skin.
/// </summary>
public static class RoomTemplates
{
    const float Ppu = 100;

    public static void Register()
    {
        Templates.Register(SpaceManager.GroundManagerPath, GroundManagerTemplate);
        Templates.Register(GroundFactory.Path, Tile);
        Templates.Register(WallFactory.Path, Wall);
        Templates.Register(WallpaperFactory.Path, Wallpaper);
        Templates.Register(MatrixFactory.Path, Cell);
        foreach (var plan in RoomLayouts.All)
        {
            if (plan.Character == SpaceCharacter.unmodifiable)
            {
                var own = plan;
                Templates.Register(SlotManager.PathPrefix + plan.Space, () => SlotLayout(own));
            }
            // One template serves every slot that shows the same piece in the same skin (both recliners of the ear
            // room), so it carries a worn form when any of those slots starts worn.
            var pieces = RoomTables.Catalogue(plan).erectionBaseDatas
                .Where(e => e.buildingType is BuildingType.building or BuildingType.window)
                .GroupBy(e => BuildingsFactory.KeyOf(plan.Space, e));
            foreach (var same in pieces)
            {
                var entry = same.First();
                var look = LookOf(plan, entry);
                var skin = entry.skinID;
                var worn = same.Any(e => !string.IsNullOrEmpty(e.renovateKey));
                Templates.Register(same.Key, () => Piece(entry.erectionBase, look, skin, worn));
            }
        }
    }

    static PieceLook LookOf(RoomPlan plan, ErectionBaseData entry)
    {
        if (plan.HomePieces?.FirstOrDefault(p => p.Id == entry.id) is { } home)
            return new PieceLook("Home/" + home.Art, home.W, home.D, Flat: !home.OccupiesLand);
        var slot = plan.Slots.First(s => s.Id == entry.slot);
        return RoomLayouts.Pieces[slot.Piece];
    }

    static Sprite? Load(string path) => Assets.Exists<Sprite>(path) ? Assets.Load<Sprite>(path) : null;

    static Entity GroundManagerTemplate()
    {
        var graph = new GridGraph { Isometric = true, ObstacleMask = 1 << Layers.Index("Floor") };
        return new Entity("GroundManager")
        {
            new GroundManager(),
            new Entity("Tiles"),
            new Entity("Walls"),
            new Entity("Wallpapers"),
            new Entity("PathGrid") { new PathGrid { Graph = graph } },
        };
    }

    static readonly Vector2[] Diamond = [new(-1.2f, 0), new(0, 0.6f), new(1.2f, 0), new(0, -0.6f)];

    /// <summary>
    /// Tiles and wallpaper strips are drawn a hair larger than their cell: edge to edge at exact size, anti-aliasing
    /// leaves a faint seam of background between neighbours.
    /// </summary>
    const float SeamlessScale = 1.01f;

    /// <summary>How far the floor's wooden base hangs below a tile's centre, in world units (half its extra height).</summary>
    const float SlabDrop = 0.25f;

    // The floor picture sits on a child, so that its overlap does not grow the tile's collider. Every tile carries a
    // piece of the floor's base under it, drawn before any floor: the tiles in front cover it, so it shows only along
    // the room's two front edges.
    static Entity Tile()
    {
        var floor = new SpriteRenderer { Sprite = Load(RoomTables.Art + "Floors/" + FloorConfiguration.defaultF), SortingLayer = SortingLayer.Default };
        var picture = new Entity("Sprite") { floor };
        picture.Transform.LocalScale = new Vector3(SeamlessScale, SeamlessScale, 1);
        var slab = new Entity("Slab") { new SpriteRenderer { Sprite = Load(RoomTables.Art + "Slab"), SortingLayer = SortingLayer.Default, SortingOrder = -1 } }.At(0, -SlabDrop);
        // A little wider than its tile, so the pieces along an edge overlap and leave no seam between them.
        slab.Transform.LocalScale = new Vector3(1.02f, 1.02f, 1);
        return new Entity("GroundBase2")
        {
            slab,
            picture,
            new GroundBase { floorSprite = floor },
            new Entity("Collider") { new PolygonCollider { Points = Diamond, IsTrigger = true } }.OnLayer("Floor"),
        }.Inactive();
    }

    // A segment's pivot is its bottom centre, where it meets the floor.
    static Entity Wall()
    {
        var sprite = Load(RoomTables.Art + "Wall/Segment");
        return new Entity("WallBase2")
        {
            new WallBase(),
            new Entity("Sprite") { new SpriteRenderer { Sprite = sprite, SortingLayer = SortingLayer.Floor } }.At(0, (sprite?.Size.Y ?? 1.76f) / 2),
        }.Inactive();
    }

    // The strip comes first among the children: the wallpaper finds its picture as the first renderer under it.
    static Entity Wallpaper()
    {
        var picture = new SpriteRenderer { SortingLayer = SortingLayer.Floor, SortingOrder = 20 };
        var strip = new Entity("Sprite") { picture }.At(0, 8.72f / 2);
        strip.Transform.LocalScale = new Vector3(SeamlessScale, SeamlessScale, 1);
        var end = new SpriteRenderer { Sprite = Load(RoomTables.Art + "Wall/End"), SortingLayer = SortingLayer.Floor, SortingOrder = 19 };
        return new Entity("WallpaperBase")
        {
            new WallpaperBase(),
            strip,
            new Entity("End") { end, new WallEnd { strip = picture, end = end } }.At(-WallEnd.Offset, WallEnd.Centre),
        }.Inactive();
    }

    static Entity Cell() =>
        new Entity("matrix2")
        {
            new SpriteRenderer { Sprite = Load(RoomTables.Art + "Cell"), SortingLayer = SortingLayer.Erection, SortingOrder = 101, Color = new Color(1, 1, 1, 0) },
            new GroundBase(),
            new MatrixBase(),
        }.Inactive();

    static Entity SlotLayout(RoomPlan plan)
    {
        var root = new Entity("SlotManager_" + plan.Space) { new SlotManager { _spaceName = plan.Space } };
        foreach (var slot in plan.Slots)
        {
            var p = GroundBase.CellPosition(slot.Row, slot.Column);
            root.Add(new Entity(slot.Id)
            {
                new SlotBase
                {
                    id = slot.Id,
                    areaId = slot.Area.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    spaceSpecialSlot = slot.Kind,
                    orientation = slot.Facing,
                    eRoleState = slot.Pose,
                },
            }.At(p.X, p.Y));
        }
        return root;
    }

    /// <summary>
    /// A piece: its drawing with the first tile's centre at the origin, its worn form where it starts worn, a tap target
    /// (layer "ClickTrigger"), a hold and drag target (layer "Erection"), its footprint and the two use points.
    /// </summary>
    static readonly Vector2 FrontCorner = new(0, -0.6f);

    /// <summary>
    /// Where a piece takes a tap or a hold. Targets are taken in the order the pieces are drawn, so a rug under a piece
    /// never takes the piece's tap. A wall piece is hit on its drawing. A floor piece is hit on its footprint and the
    /// block standing on it, no taller than half its footprint's length and width together: the empty air over a tall,
    /// thin lamp belongs to the chair behind it.
    /// </summary>
    static Collider2D Target(PieceLook look, Vector2 box, Vector2 offset, float top, SortingLayer layer)
    {
        if (look.OnWall)
            return new BoxCollider { Size = box, Offset = offset, IsTrigger = true, SortingLayer = layer };
        var (w, d) = look.Cells;
        var b = FrontCorner;
        var r = b + w * new Vector2(1.2f, 0.6f);
        var l = b + d * new Vector2(-1.2f, 0.6f);
        var t = r + l - b;
        var up = new Vector2(0, Math.Clamp(top - t.Y, 0.1f, 0.5f * (w + d)));
        Vector2[] points = look.Flat ? [b, r, t, l] : [b, r, r + up, t + up, l + up, l];
        return new PolygonCollider { Points = points, IsTrigger = true, SortingLayer = layer };
    }

    // A point given against the drawing's first tile, in the grown piece.
    static Vector2 UsePoint(float x, float y, float scale) => FrontCorner + scale * (new Vector2(x, y) - FrontCorner);

    static Entity Piece(string name, PieceLook look, string skin, bool worn)
    {
        var art = RoomTables.Art + look.Art + "_" + skin;
        var intactSprite = Load(art);
        var wornSprite = worn ? Load(art + "_worn") ?? intactSprite : null;
        var size = intactSprite?.Size ?? new Vector2(1.2f * (look.W + look.D), 2);
        var s = look.Scale;
        // The art puts its first tile's centre 120 x d from the left and 70 above the bottom. A floor piece grows from
        // the front corner of that tile, which stays the front corner of its footprint. A wall piece grows from the
        // middle of its foot on the wall and slides along the wall, so that it still begins at its own tile.
        var offset = look.OnWall
            ? new Vector2(0, 0.6f) + s * new Vector2(0, size.Y / 2 - 1.3f) + (s - 1) * new Vector2(1.2f, 0.6f)
            : FrontCorner + s * new Vector2(size.X / 2 - 1.2f * look.D, size.Y / 2 - 0.1f);
        // A rug is drawn with the floor, under everyone who stands on it.
        var layer = look.Flat ? SortingLayer.Floor : SortingLayer.Erection;
        var intact = new Entity("Intact")
        {
            new SpriteRenderer { Sprite = intactSprite, SortingLayer = layer, SortingOrder = 1 },
        }.At(offset.X, offset.Y);
        var damaged = new Entity("Damaged")
        {
            new SpriteRenderer { Sprite = wornSprite, SortingLayer = layer, SortingOrder = 1 },
        }.At(offset.X, offset.Y).Inactive();
        intact.Transform.LocalScale = damaged.Transform.LocalScale = new Vector3(s, s, 1);
        var hit = new Vector2(MathF.Max(1, size.X * s * 0.8f), MathF.Max(1, size.Y * s * 0.8f));
        var top = offset.Y + size.Y * s / 2;
        // A sitter's hips rest on the seat; anyone else stands beside the piece, on the side the slot faces.
        var seated = look.SeatHeight > 0 && !look.OnWall;
        var useLeft = new Entity("UseLeft").At(UsePoint(seated ? 0 : -0.9f, look.SeatHeight, s));
        var useRight = new Entity("UseRight").At(UsePoint(seated ? 0 : 0.9f, look.SeatHeight, s));
        var erection = new ErectionBase
        {
            intact = intact.Transform,
            damaged = damaged.Transform,
            occupy_left = useLeft.Transform,
            occupy_right = useRight.Transform,
        };
        return new Entity(name)
        {
            erection,
            new SpriteDrag(),
            new SpriteLongPress(),
            Target(look, hit, offset, top, layer),
            new Entity(ErectionBase.SpriteParentName) { intact, damaged },
            new Entity("Tap") { Target(look, hit, offset, top, layer), new ClickTrigger() }.OnLayer("ClickTrigger"),
            new Entity("Footprint") { new ErectionSquareMatrix { x = look.W, y = look.D } },
            useLeft,
            useRight,
        }.OnLayer("Erection").Inactive();
    }
}
