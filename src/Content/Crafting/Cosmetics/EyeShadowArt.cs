using Featherlight.Content.Crafting.Art;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>
/// The eye-shadow bench's pictures under "Art/Cosmetics/EyeShadow/".
/// <list type="bullet">
/// <item>"Case{id}": "Lid" (the open mirror), "Case" (the base with its wells), the fill pans "Fill0", "Fill1"... and the fusion
/// pan "Fusion0", each white and the size of its well, for painting, each with a shine "Fill0Shine"... "Fusion0Shine". Case 0
/// has three round fill pans over a wide fusion pan; case 1 two hearts over a round one; case 2 four squares and a fifth for
/// the fusion.</item>
/// <item>"Spoon": "Spoon", "Scoop" (white; pivot at the handle's end). "Brush": "Brush", "BrushTip" (white).</item>
/// <item>"Powder": "PotLid", "Pot", "PotPowder" (white).</item>
/// </list>
/// </summary>
public static class EyeShadowArt
{
    public const string Folder = CosmeticArt.Folder + "EyeShadow/";

    /// <summary>The fill pans of each case, by case id.</summary>
    public static readonly int[] FillPans = [3, 2, 4];

    /// <summary>The fusion pans of each case, by case id.</summary>
    public static readonly int[] FusionPans = [1, 1, 1];

    /// <summary>The fill pans each fusion pan of a case blends, by case id and fusion pan.</summary>
    public static readonly int[][][] FusionSources = [[[0, 1, 2]], [[0, 1]], [[0, 1, 2, 3]]];

    public static int Cases => FillPans.Length;

    /// <summary>
    /// A case laid out: "Lid", "Case", then each pan with its shine as a child named "Image" (the shine is drawn over
    /// the pan and follows it). An unknown id gives an empty element (logged).
    /// </summary>
    public static Entity Case(int id)
    {
        if (id < 0 || id >= Cases)
        {
            Log.Warning($"Eye-shadow case {id} has no drawing");
            return new Entity("Case" + id, new RectTransform());
        }
        var path = Folder + "Case" + id;
        var root = CraftArt.Layout("Case" + id, path, "Lid", "Case");
        if (CraftArt.Sheet(path) is not { } sheet)
            return root;
        foreach (var pan in Pans(id))
        {
            if (sheet.Image(pan) is not { } image)
                continue;
            if (sheet.Image(pan + "Shine", "Image") is { } shine)
            {
                var d = sheet.At(pan + "Shine") - sheet.At(pan);
                shine.Pos(d.X, d.Y);
                image.Add(shine);
            }
            root.Add(image);
        }
        return root;
    }

    /// <summary>The pan pieces of a case: its fill pans in order, then its fusion pans.</summary>
    public static IEnumerable<string> Pans(int id)
    {
        for (var i = 0; i < FillPans[id]; i++)
            yield return "Fill" + i;
        for (var i = 0; i < FusionPans[id]; i++)
            yield return "Fusion" + i;
    }

    public static Entity Spoon() => CraftArt.Layout("Spoon", Folder + "Spoon", "Spoon", "Scoop");

    public static Entity Brush() => CraftArt.Layout("Brush", Folder + "Brush", "Brush", "BrushTip");

    /// <summary>A powder pot: "PotLid", "Pot", "PotPowder" (white).</summary>
    public static Entity Powder() => CraftArt.Layout("Powder", Folder + "Powder", "PotLid", "Pot", "PotPowder");
}
