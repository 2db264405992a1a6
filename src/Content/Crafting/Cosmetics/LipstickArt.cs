using Featherlight.Content.Crafting.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>
/// The lipstick bench's pictures, each a file under "Art/Cosmetics/Lipstick/" whose pieces are laid out in place. Pieces
/// named here as white take the colour the game gives them.
/// <list type="bullet">
/// <item>"Scale": "Scale", "ScaleScreen" (the read-out's screen; the number is the game's text).</item>
/// <item>"Beaker": "Beaker" (back glass), "BeakerLiquid" (white), "LiquidSurface", "BeakerPowder" (white), "Debris" (petals and
/// shimmer in the liquid), "Swirl" (the stir), "BeakerFront" (front glass), "Stream" (white, pivot at its top: the pour,
/// grown downward by a clip).</item>
/// <item>"Spoon": "Spoon", "SpoonPowder" (white). "GlassRod": "GlassRod" (pivot near its tip, for the stirring turn).</item>
/// <item>"Mold": "Mold", "MoldFill" (white, pivot at its bottom: it rises as the mould fills), "MoldLid" (pivot at its hinge,
/// left, for the lid that lifts).</item>
/// <item>"Powder": "Jar", "JarPowder" (white), "JarFront", "JarLid". "Material{1..6}": one piece each: 1 beeswax, 2 shea
/// butter, 3 almond oil, 4 rose petals, 5 shimmer, 6 vitamin drops.</item>
/// <item>"Tube{0..2}": "Cap", "Tube", "Head" (white), "Whole" (tube and head, for icons): 0 gold classic, 1 slim blush,
/// 2 jewelled lilac.</item>
/// </list>
/// </summary>
public static class LipstickArt
{
    public const string Folder = CosmeticArt.Folder + "Lipstick/";

    /// <summary>The containers drawn: the case pictures by container id.</summary>
    public const int Containers = 3;

    /// <summary>The material ids drawn.</summary>
    public static readonly int[] MaterialIds = [1, 2, 3, 4, 5, 6];

    /// <summary>The twelve lipstick colours the powders and heads are drawn for, by colour id from 1.</summary>
    public static readonly Color[] Colours =
    [
        Color.Hex("#E2475A"), Color.Hex("#F47C6E"), Color.Hex("#FFB7B2"), Color.Hex("#C2185B"),
        Color.Hex("#9C4F8E"), Color.Hex("#E8848C"), Color.Hex("#B8433A"), Color.Hex("#F29A7A"),
        Color.Hex("#7A2E3A"), Color.Hex("#D96C9C"), Color.Hex("#F05A3C"), Color.Hex("#C98F66"),
    ];

    // The near-white of the tintable pieces, replaced in icons by the lipstick's colour.
    const string White = "#FEFDFE";
    const string WhiteShade = "#DCD7DC";

    /// <summary>The bench's tools, laid out as drawn: "Scale", "Beaker", "Spoon", "GlassRod", "Mold".</summary>
    public static Entity Scale() => CraftArt.Layout("Scale", Folder + "Scale", "Scale", "ScaleScreen");

    public static Entity Beaker() => CraftArt.Layout("Beaker", Folder + "Beaker",
        "Beaker", "BeakerLiquid", "LiquidSurface", "BeakerPowder", "Debris", "Swirl", "BeakerFront", "Stream");

    public static Entity Spoon() => CraftArt.Layout("Spoon", Folder + "Spoon", "Spoon", "SpoonPowder");

    public static Entity GlassRod() => CraftArt.Layout("GlassRod", Folder + "GlassRod", "GlassRod");

    public static Entity Mold() => CraftArt.Layout("Mold", Folder + "Mold", "Mold", "MoldFill", "MoldLid");

    /// <summary>A colour powder jar: "Jar", "JarPowder" (white), "JarFront", "JarLid".</summary>
    public static Entity Powder() => CraftArt.Layout("Powder", Folder + "Powder", "Jar", "JarPowder", "JarFront", "JarLid");

    /// <summary>A material (1 to 6) as one picture, or null (logged).</summary>
    public static Sprite? Material(int id) => CraftArt.Sprite(Folder + "Material" + id, "Material" + id);

    /// <summary>A container (0 to 2) laid out with "Cap", "Tube" and "Head" (white); an unknown id gives container 0 (logged).</summary>
    public static Entity Container(int id) =>
        CraftArt.Layout("Tube" + id, Folder + "Tube" + Known(id), "Cap", "Tube", "Head");

    /// <summary>A finished lipstick as one picture: the container with its head in the colour, no cap.</summary>
    public static Sprite? Icon(int container, Color colour)
    {
        var replace = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            [White] = Hex(colour),
            [WhiteShade] = Hex(Color.Lerp(colour, Color.Hex("#7A3F52"), 0.2f)),
        };
        return CraftArt.Sheet(Folder + "Tube" + Known(container), replace)?["Whole"];
    }

    static int Known(int id)
    {
        if (id is >= 0 and < Containers)
            return id;
        Log.Warning($"Lipstick container {id} has no drawing");
        return 0;
    }

    internal static string Hex(Color c) =>
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.G, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.B, 0, 1) * 255):X2}";
}
