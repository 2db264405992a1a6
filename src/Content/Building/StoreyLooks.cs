using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Content.Building;

/// <summary>
/// The look of one storey of the shop: its drawing and the named anchors the building, the doors and the staircase
/// find by name. The default skin (the shop of a first start, with its worn parts) is drawn here; the other skins come
/// from their own set. A storey's pivot is its bottom centre; it is 18 units wide.
/// </summary>
public static partial class StoreyLooks
{
    public const float Width = 18;

    /// <summary>Folder of the default skin's drawings, under the art root.</summary>
    const string Folder = "Art/Building/Skins/10001/";

    /// <summary>Where strollers walk inside the glass staircase of a room storey, in units from the storey's bottom centre.</summary>
    static readonly (float Left, float Right, float Door, float Floor) Gallery = (5.85f, 8.45f, 6.4f, 0.52f);

    /// <summary>One drawing of a storey and where it goes.</summary>
    readonly record struct Piece(string Holder, string Name, string File, float X, float Y, int Order);

    /// <summary>Height of a storey in units: the ground floor is tallest, the roof shortest.</summary>
    public static float Height(SpaceName space) => space switch
    {
        SpaceName.Plaza => 6,
        SpaceName.Roof => 3,
        _ => 5,
    };

    /// <summary>The storey of a skin: the default skin's is drawn here, the others come from their own set.</summary>
    public static Entity Build(BldgSkin skin, SpaceName space)
    {
        if (skin != BldgSkin.nineties)
            return SkinSets.Build(skin, space);
        var pieces = Pieces.GetValueOrDefault(space, []);
        var height = Height(space);
        var root = new Entity($"{(int)skin}_{space}");
        var art = new Entity("Art");
        root.Add(art);
        root.Add(new Entity("Top").At(0, height));
        root.Add(new Entity("Down"));
        root.Add(new Entity("Door").At(DoorSpot(space)));
        // The entrance covers the whole storey; its corner child gives the size of the box to put there.
        root.Add(new Entity("_onClickEntrance") { new Entity("Bounds").At(Width / 2, height / 2) }.At(0, height / 2));
        foreach (var piece in pieces)
            Place(root, art, piece);
        // A worn part with bulbs that still catch flickers them now and then, until it is mended.
        for (var i = 0; i < root.ChildCount; i++)
        {
            var part = root.Transform.GetChild(i).Entity;
            if (part.Find(FlickerName) is { } flicker)
            {
                flicker.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
                part.AddComponent(new ClipPlayer { Flicker() });
            }
        }
        return root;
    }

    const string FlickerName = "Flicker";

    /// <summary>Dark most of the time, then a stutter of light: a sign on its last bulbs.</summary>
    static AnimationClip Flicker() => Clip.Named("Flicker").Loop().Lasting(4.6f).Alpha(
        FlickerName, (0, 0), (2.6f, 0), (2.64f, 1), (2.74f, 0.15f), (2.8f, 1), (2.96f, 0.9f), (3.02f, 0), (3.5f, 0), (3.54f, 0.8f), (3.6f, 0), (4.6f, 0));

    /// <summary>
    /// The spot a customer walks to when entering by this storey. The reception is entered from the pavement, through
    /// the ground floor's sliding doors below it, so its spot lies in front of those doors; a room storey's is the door at
    /// the end of its glass staircase.
    /// </summary>
    static System.Numerics.Vector2 DoorSpot(SpaceName space) => space switch
    {
        SpaceName.Plaza => new(0, -0.45f),
        SpaceName.Saloon => new(0, -0.45f - Height(SpaceName.Plaza)),
        SpaceName.Roof => new(0, 0),
        _ => new(Gallery.Door, Gallery.Floor),
    };

    static void Place(Entity root, Entity art, Piece piece)
    {
        var sprite = new SpriteRenderer { Sprite = Assets.Load<Sprite>(Folder + piece.File), SortingOrder = piece.Order };
        var at = new System.Numerics.Vector2(piece.X, piece.Y);
        switch (piece.Holder)
        {
            case "Art":
                art.Add(new Entity(piece.Name) { sprite }.At(at));
                return;
            case "Staircase":
                // The steps stand at the staircase's door, where strollers come out; their drawing hangs round it.
                var door = new System.Numerics.Vector2(Gallery.Door, Gallery.Floor);
                Staircase(root).Add(new Entity("Steps") { new Entity("Drawing") { sprite }.At(at - door) }.At(door));
                return;
            case "DoorLeaves/LeafLeft" or "DoorLeaves/LeafRight":
                var leaves = root.Find("DoorLeaves");
                if (leaves is null)
                {
                    leaves = new Entity("DoorLeaves");
                    root.Add(leaves);
                }
                leaves.Add(new Entity(piece.Holder["DoorLeaves/".Length..]) { sprite }.At(at));
                return;
        }
        // A repair part: the part holds its worn drawing, and the mended one is its sibling, stored hidden, since the
        // part object is hidden once it is repaired.
        var holder = root.Find(piece.Holder);
        if (holder is null)
        {
            holder = new Entity(piece.Holder);
            if (piece.Holder.EndsWith("_Mended", StringComparison.Ordinal))
                holder.Inactive();
            root.Add(holder);
        }
        holder.Add(new Entity(piece.Name) { sprite }.At(at));
    }

    static Entity Staircase(Entity root)
    {
        if (root.Find("Staircase") is { } found)
            return found;
        // The strollers' line runs along the landing, and they set out from the door.
        var staircase = new Entity("Staircase")
        {
            new Entity("Left").At(Gallery.Left, Gallery.Floor),
            new Entity("Right").At(Gallery.Right, Gallery.Floor),
            new Entity("Door").At(Gallery.Door, Gallery.Floor),
        };
        root.Add(staircase);
        return staircase;
    }
}
