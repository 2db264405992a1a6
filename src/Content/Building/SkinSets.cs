using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Content.Building;

/// <summary>
/// The storeys of the skins after the first (10002 to 10006). Each storey is one drawing,
/// <c>Art/Building/Skins/{skin}/Storey/{space}.svg</c>, whose top-level groups are its pieces: <c>Back</c> (the facade),
/// <c>Steps</c> (a room storey's stair flight, behind the customers strolling in the stairwell), <c>LeafLeft</c> and
/// <c>LeafRight</c> (the sliding door of the shop front, or of a stairwell's end) and <c>Front</c> (the door frame the
/// leaves slide behind). Each piece
/// is placed where its file draws it, so a skin changes shapes by redrawing, not by code.
/// </summary>
public static class SkinSets
{
    /// <summary>Every storey is this wide, in world units.</summary>
    public const float Width = 18;

    // The file draws the storey inside a margin, for eaves, trims and shadows that reach past the storey's box.
    const float MarginX = 60;
    const float MarginTop = 60;
    const float PixelsPerUnit = 100;

    // How far before the ground floor's step a customer stands to go in.
    const float Pavement = 0.45f;

    // The floor of a room storey's stairwell, above the storey's bottom: where its customers stroll.
    const float StairFloor = 0.4f;

    // Below everything that walks the plaza, whatever its height: customers are drawn in front of the building.
    const int BackOrder = -60;
    const int StepsOrder = BackOrder + 1;
    const int LeafOrder = BackOrder + 2;
    const int FrontOrder = BackOrder + 3;

    /// <summary>How tall a storey of the space is, in world units.</summary>
    public static float Height(SpaceName space) => space switch
    {
        SpaceName.Plaza => 6,
        SpaceName.Roof => 3,
        _ => 5,
    };

    /// <summary>The resource path of a storey's drawing.</summary>
    public static string StoreyArt(BldgSkin skin, SpaceName space) => $"Art/Building/Skins/{(int)skin}/Storey/{space}";

    /// <summary>
    /// A storey of a skin, its pivot at the bottom centre: the drawing under <c>Art</c>, the anchors <c>Top</c>, <c>Down</c>
    /// and <c>Door</c>, the sliding <c>DoorLeaves</c>, the <c>Staircase</c> of a room storey and the
    /// <c>_onClickEntrance</c> box that covers it.
    /// </summary>
    public static Entity Build(BldgSkin skin, SpaceName space)
    {
        var height = Height(space);
        var root = new Entity($"{(int)skin}_{space}");
        var art = new Entity("Art");
        root.Add(art);
        root.Add(new Entity("Top").At(0, height));
        root.Add(new Entity("Down").At(0, 0));

        var parts = LoadParts(skin, space);
        if (parts is not null)
        {
            Place(art, parts, "Back", BackOrder, height);
            if (parts.ContainsKey("Front"))
                Place(art, parts, "Front", FrontOrder, height);
            if (parts.ContainsKey("LeafLeft"))
            {
                var leaves = new Entity("DoorLeaves");
                root.Add(leaves);
                Place(leaves, parts, "LeafLeft", LeafOrder, height);
                Place(leaves, parts, "LeafRight", LeafOrder, height);
            }
            if (parts.TryGetValue("Steps", out var steps))
                root.Add(Staircase(steps, height));
        }

        root.Add(new Entity("Door").At(DoorSpot(space, root)));
        var entrance = new Entity("_onClickEntrance").At(0, height / 2);
        entrance.Add(new Entity("Bounds").At(Width / 2, height / 2));
        root.Add(entrance);
        return root;
    }

    static IReadOnlyDictionary<string, Sprite>? LoadParts(BldgSkin skin, SpaceName space)
    {
        var file = Assets.FileOf<Sprite>(StoreyArt(skin, space));
        var parts = file is null ? null : SvgArt.LoadParts(file);
        if (parts is null || !parts.ContainsKey("Back"))
        {
            Log.Error($"Skin {(int)skin} has no drawing of the storey {space} ({StoreyArt(skin, space)})");
            return null;
        }
        return parts;
    }

    /// <summary>Where a piece's pivot lies from the storey's bottom centre, as its file draws it.</summary>
    static Vector2 Spot(Sprite part, float height)
    {
        var b = part.PictureBounds;
        var px = b.Left + part.Pivot.X * b.Width;
        var py = b.Bottom - part.Pivot.Y * b.Height;
        return new Vector2(px - MarginX - Width * PixelsPerUnit / 2, MarginTop + height * PixelsPerUnit - py) / PixelsPerUnit;
    }

    static void Place(Entity parent, IReadOnlyDictionary<string, Sprite> parts, string name, int order, float height)
    {
        if (!parts.TryGetValue(name, out var sprite))
            return;
        var piece = new Entity(name).At(Spot(sprite, height));
        piece.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        parent.Add(piece);
    }

    /// <summary>The stairwell: its own spot is where customers come in, on the floor below the flight's middle.</summary>
    static Entity Staircase(Sprite steps, float height)
    {
        var spot = Spot(steps, height);
        var half = steps.Size.X / 2;
        var stairs = new Entity("Staircase").At(spot.X, StairFloor);
        var drawing = new Entity("Steps").At(0, spot.Y - StairFloor);
        drawing.Add(new SpriteRenderer { Sprite = steps, SortingOrder = StepsOrder });
        stairs.Add(drawing);
        stairs.Add(new Entity("Left").At(-half + 0.4f, 0));
        stairs.Add(new Entity("Right").At(half - 0.4f, 0));
        stairs.Add(new Entity("Door").At(0, 0));
        return stairs;
    }

    /// <summary>
    /// Where a customer walks to enter: the pavement before the ground floor's sliding doors. The reception is reached
    /// through those doors, a ground floor's height below it; a room storey's door is the one at its stairwell's end.
    /// </summary>
    static Vector2 DoorSpot(SpaceName space, Entity storey)
    {
        if (space == SpaceName.Plaza)
            return new Vector2(0, -Pavement);
        if (space == SpaceName.Saloon)
            return new Vector2(0, -Pavement - Height(SpaceName.Plaza));
        if (storey.Find("DoorLeaves/LeafLeft") is { } left && storey.Find("DoorLeaves/LeafRight") is { } right)
            return new Vector2((left.Transform.LocalPosition.X + right.Transform.LocalPosition.X) / 2, StairFloor);
        return Vector2.Zero;
    }
}
