using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>
/// The ornaments a customer wears in her ear holes (files "Art/Ear/Ornaments/Orna{id}"): 1 a gold ball stud, 2 a jade
/// drop, 3 a silver hoop, 4 a pearl stud, 5 a coral heart on a chain, 6 a little gold star for the helix.
/// </summary>
public static class EarOrnaments
{
    public const string Folder = "Art/Ear/Ornaments/";

    /// <summary>The ornament ids that have a drawing.</summary>
    public static readonly int[] Ids = [1, 2, 3, 4, 5, 6];

    /// <summary>The worn ornament's sorting order: over the ear and its dirt, under the tools.</summary>
    public const int Order = 30;

    /// <summary>
    /// A worn ornament rooted at its ear hole: "Orna{id}" / "Body" (the part a take-off clip moves) / "Earwear" (the
    /// ornament as worn, drawn only outside sprite masks, so that the hole's mask hides its post). An unknown id is logged
    /// and gives the gold stud.
    /// </summary>
    public static Entity Build(int ornamentId)
    {
        var id = Ids.Contains(ornamentId) ? ornamentId : 1;
        if (id != ornamentId)
            Log.Warning($"Ear ornament {ornamentId} has no drawing");
        var root = new Entity("Orna" + ornamentId);
        var body = new Entity("Body");
        root.Add(body);
        if (EarArt.Sheet(Folder + "Orna" + id) is { } art)
            body.Add(art.Piece("Earwear", Order, mask: MaskInteraction.VisibleOutsideMask));
        return root;
    }

    /// <summary>The whole ornament as it lies off the ear (with its post and back), pivot at its centre, or null.</summary>
    public static Sprite? Whole(int ornamentId) => EarArt.Sheet(Folder + "Orna" + ornamentId)?["Whole"];
}
