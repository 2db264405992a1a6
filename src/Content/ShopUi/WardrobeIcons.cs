using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi;

/// <summary>
/// The wardrobe's entry pictures: one drawing for each kind of piece, "Art/Wardrobe/{kind}", drawn in a stand-in colour
/// that each entry's number turns into a colour of its own, so that no two entries of a list look alike.
/// </summary>
public static class WardrobeIcons
{
    public const string Folder = "Art/Wardrobe/";

    // The drawings' stand-in base, its shade and its highlight.
    const string Base = "#E0607A", Shade = "#B85068", Light = "#F0A0B0";

    static readonly string[] clothes = ["#F47C6E", "#4FB896", "#F5B335", "#6FB4E3", "#CDB8F0", "#FFB7B2", "#9A6FA0", "#A8E0C8", "#FFD97A"];
    static readonly string[] hair = ["#8A5A3C", "#3B2A26", "#E8B55A", "#B4583A", "#2A1D1B", "#CFC8C4", "#D9783F", "#F4A6B8", "#9C7BD0"];

    public static void Register() => Game.Crafting.DressingPartsBut.IconOf = Icon;

    /// <summary>The picture of entry <paramref name="number"/> of a kind; numbers past the palette come round again.</summary>
    public static Sprite? Icon(DressingParts kind, int number)
    {
        if (Assets.FileOf(Folder + kind, ".svg") is not { } file)
            return null;
        var palette = kind == DressingParts.hairstyle ? hair : clothes;
        var colour = Color.Hex(palette[(number % palette.Length + palette.Length) % palette.Length]);
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            [Base] = colour.ToHex()[..7],
            [Shade] = Color.Lerp(colour, Color.Hex("#7A3F52"), 0.2f).ToHex()[..7],
            [Light] = Color.Lerp(colour, Color.White, 0.45f).ToHex()[..7],
        };
        return SvgArt.Load(file, map);
    }
}
