using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Content.Crafting.Art;

/// <summary>One drawn earring: its id, its jewellery class (101 to 113), the ear holes it hangs from (the first is where
/// its model sits), the element part it is drawn with (0 for none) and the metal of its worn picture and icon.</summary>
public sealed record EarringDrawing(int Id, int JewelryClass, int[] Holes, int Element, string Metal);

/// <summary>
/// The earrings' pictures. Earring ids run class by class: the tens are the class's place (1 for studs, class 101, up to
/// 13 for climbers, class 113) and the units the design, so 11 and 12 are the two studs and 131 and 132 the two
/// climbers. The type part of an earring is its class id; its element part is one of <see cref="ElementIds"/>, or 0.
/// <list type="bullet">
/// <item>Workshop model "Art/Crafting/Earrings/Model/Earring{id}": "Shadow", "Type" (the metal form, drawn white, tinted by
/// the material), "Element", "Element2"... (each ornament piece on it, in its own colours).</item>
/// <item>Worn model "Art/Crafting/Earrings/Worn/Earring{id}", at the ear's scale: "Earwear" and "Whole", the file's origin
/// on the first hole, points "Hook" and "Hole_{n}" for every hole it uses.</item>
/// <item>Icon "Art/Crafting/Earrings/Icon/Earring{id}" ("Icon", 160 px) and drag picture "Art/Crafting/Earrings/Drag/Earring{id}"
/// ("Sprite", the earring at the size it is worn on the screen).</item>
/// <item>Part icons "Art/Crafting/Earrings/Parts/Type{class}", "Element{id}" and "Material{id}" (0 silver, 1 gold, 2 steel).</item>
/// </list>
/// </summary>
public static class EarringArt
{
    public const string Folder = CraftArt.Folder + "Earrings/";

    /// <summary>Every drawn earring, class by class.</summary>
    public static readonly IReadOnlyList<EarringDrawing> All =
    [
        new(11, 101, [1], 1, "gold"), new(12, 101, [1], 4, "silver"),
        new(21, 102, [2, 3], 2, "gold"), new(22, 102, [2, 3], 5, "silver"),
        new(31, 103, [1], 0, "gold"), new(32, 103, [1], 3, "gold"),
        new(41, 104, [1], 1, "gold"), new(42, 104, [1], 7, "silver"),
        new(51, 105, [1], 11, "silver"), new(52, 105, [1], 12, "gold"),
        new(61, 106, [1, 2], 6, "gold"), new(62, 106, [1, 2], 10, "silver"),
        new(71, 107, [1, 2, 3], 4, "silver"), new(72, 107, [1, 2, 3], 3, "gold"),
        new(81, 108, [4, 5], 5, "gold"), new(82, 108, [4, 5], 8, "silver"),
        new(91, 109, [1, 4], 5, "gold"), new(92, 109, [1, 4], 1, "silver"),
        new(101, 110, [1, 3], 0, "steel"), new(102, 110, [1, 3], 11, "silver"),
        new(111, 111, [1], 2, "gold"), new(112, 111, [1], 7, "silver"),
        new(121, 112, [4], 4, "silver"), new(122, 112, [4], 6, "gold"),
        new(131, 113, [3], 11, "gold"), new(132, 113, [3], 9, "gold"),
    ];

    /// <summary>The element parts, with their icons: 1 pearl, 2 ruby heart, 3 jade drop, 4 sapphire, 5 star, 6 moon, 7 flower,
    /// 8 butterfly, 9 leaf, 10 bow, 11 crystal, 12 cherries.</summary>
    public static readonly int[] ElementIds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>The jewellery classes, which are also the type parts' ids.</summary>
    public static readonly int[] ClassIds = [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113];

    /// <summary>The materials' part ids: silver, gold material, steel.</summary>
    public static readonly int[] MaterialIds = [0, 1, 2];

    /// <summary>The metal colours the materials tint a model with, in the order of <see cref="MaterialIds"/>.</summary>
    public static readonly Color[] MaterialColours = [Color.Hex("#D3DCE4"), Color.Hex("#F5BE4A"), Color.Hex("#9FABB6")];

    /// <summary>The drawing of an earring, or null when it has none.</summary>
    public static EarringDrawing? Of(int id) => All.FirstOrDefault(e => e.Id == id);

    /// <summary>
    /// The workshop model: an interface element 320 px square named "Earring{id}", with "Shadow", "Type" and the element
    /// pieces. Tint it through <see cref="TintImages"/>. An unknown id gives an empty element (logged).
    /// </summary>
    public static Entity Model(int id)
    {
        var path = Folder + "Model/Earring" + id;
        if (Of(id) is null)
        {
            Log.Warning($"Earring {id} has no drawing");
            return new Entity("Earring" + id, new RectTransform()).Size(320, 320);
        }
        var sheet = CraftArt.Sheet(path);
        var pieces = new List<string> { "Shadow", "Type" };
        if (sheet is not null)
            pieces.AddRange(sheet.Names.Where(n => n.StartsWith("Element", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        return CraftArt.Layout("Earring" + id, path, [.. pieces]);
    }

    /// <summary>The images of a model that the material colours: its metal.</summary>
    public static List<Image> TintImages(Entity model) =>
        model.Transform.Find("Type")?.Entity.GetComponent<Image>() is { } image ? [image] : [];

    /// <summary>The catalogue cell's icon of an earring, or null.</summary>
    public static Sprite? Icon(int id) => CraftArt.Sprite(Folder + "Icon/Earring" + id, "Icon");

    /// <summary>The picture that follows the pointer while an earring is dragged onto the ear, or null.</summary>
    public static Sprite? Drag(int id) => CraftArt.Sprite(Folder + "Drag/Earring" + id, "Sprite");

    /// <summary>The icon of a type part (its jewellery class), or null.</summary>
    public static Sprite? TypeIcon(int jewelryClass) => CraftArt.Sprite(Folder + "Parts/Type" + jewelryClass, "Type" + jewelryClass);

    /// <summary>The icon of an element part, or null.</summary>
    public static Sprite? ElementIcon(int element) => CraftArt.Sprite(Folder + "Parts/Element" + element, "Element" + element);

    /// <summary>The icon of a material (0 silver, 1 gold, 2 steel), or null.</summary>
    public static Sprite? MaterialIcon(int material) => CraftArt.Sprite(Folder + "Parts/Material" + material, "Material" + material);

    /// <summary>The sorting order of a worn earring: over the ear and its dirt, under the tools.</summary>
    public const int WornOrder = EarOrnaments.Order;

    /// <summary>
    /// The earring as worn, in the ear scene's world, rooted at its first hole: "{id}" / "Body" / "Earwear" (drawn only
    /// outside sprite masks, so a hole's mask hides the post), with empty children "Hook" and "Hole_{n}" at every hole
    /// it reaches. Null (logged) for an earring without a drawing.
    /// </summary>
    public static Entity? Worn(int id)
    {
        if (Of(id) is not { } drawing || EarArt.Sheet(Folder + "Worn/Earring" + id) is not { } art)
        {
            Log.Warning($"Earring {id} has no worn drawing");
            return null;
        }
        var root = new Entity(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var body = new Entity("Body");
        root.Add(body);
        body.Add(art.Piece("Earwear", WornOrder, mask: MaskInteraction.VisibleOutsideMask));
        root.Add(EarArt.Point("Hook", Vector2.Zero));
        foreach (var hole in drawing.Holes)
            root.Add(EarArt.Point("Hole_" + hole, art.Point("Hole_" + hole)));
        return root;
    }

    /// <summary>The whole earring as it lies off the ear, at the ear's scale, or null.</summary>
    public static Sprite? Whole(int id) => EarArt.Sheet(Folder + "Worn/Earring" + id)?["Whole"];
}
