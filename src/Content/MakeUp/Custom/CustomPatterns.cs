using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>
/// The custom face's paint pictures and pattern offers. Brows, lips and liners follow the chosen option (its own
/// pictures, drawn for its shape); blush, eye shadow and lenses are one set for every face.
/// </summary>
public static class CustomPatterns
{
    const string Own = FaceTemplates.Folder + "Patterns/CustomFace/";

    /// <summary>The scale the custom face shows a shared kind's picture at.</summary>
    public static float Scale(ToolMode mode) => mode switch
    {
        ToolMode.Blush => 3.8f,
        ToolMode.EyeShadow => 2,
        _ => FaceTemplates.BookScale(mode),
    };

    static Sprite? Raster(string path, float density) => FaceTemplates.Raster(path, density);

    static bool Exists(string path) => Assets.FileOf(path, ".svg") is not null;

    /// <summary>A picture every custom face shares, shown at <see cref="Scale"/>; null for a name not drawn.</summary>
    public static Sprite? Shared(ToolMode mode, string name)
    {
        var own = Own + mode + "/" + name;
        return Exists(own) ? Raster(own, 1) : null;
    }

    /// <summary>A picture of one option, shown at the option's brush scale.</summary>
    public static Sprite? OfOption(ToolMode mode, int option, string name) =>
        Raster(Own + mode + "/" + option.ToString(CultureInfo.InvariantCulture) + "/" + name, 1);

    /// <summary>A painted smile of one option's mouth, shown at its own size.</summary>
    public static Sprite? Smile(int option, string name) => OfOption(ToolMode.Lipstick, option, name);

    /// <summary>The paint texture behind a custom-face key ("Texture/CustomFace/Mode/name.png"), or null for other keys.</summary>
    public static Texture2D? Texture(string key)
    {
        const string prefix = "Texture/CustomFace/";
        if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(".png", StringComparison.Ordinal))
            return null;
        var name = key[prefix.Length..^".png".Length];
        var cut = name.IndexOf('/');
        if (cut < 0 || !Enum.TryParse<ToolMode>(name[..cut], out var mode))
            return null;
        return Shared(mode, name[(cut + 1)..])?.Texture;
    }

    static string P(int n) => n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture);

    public static List<CusDressUp> Offers() =>
    [
        Offer(ToolMode.Lipstick, ScoreBlock.Mouth, CusMode.Mouse, 6, [], (k, n) =>
            [OfOption(ToolMode.Lipstick, k, "0" + P(n)), OfOption(ToolMode.Lipstick, k, "1" + P(n)), Smile(k, "0" + P(n) + "-1"), Smile(k, "1" + P(n) + "-1")],
            FacePatterns.LipstickColours),
        Offer(ToolMode.EyeShadow, ScoreBlock.Eye, CusMode.Universal, 10, [8, 9], (_, _) => [], FacePatterns.EyeShadowColours),
        Offer(ToolMode.EyebrowPencil, ScoreBlock.eyebrow, CusMode.Eyebrow, 5, [3, 4], (k, n) =>
            [OfOption(ToolMode.EyebrowPencil, k, "0" + P(n)), OfOption(ToolMode.EyebrowPencil, k, "1" + P(n))]),
        Offer(ToolMode.Eyeliner, ScoreBlock.Eye, CusMode.EYE, 5, [3, 4], (k, n) =>
            [OfOption(ToolMode.Eyeliner, k, "0" + P(n)), OfOption(ToolMode.Eyeliner, k, "1" + P(n)),
             OfOption(ToolMode.Eyeliner, k, "1" + P(n) + "-1"), OfOption(ToolMode.Eyeliner, k, "1" + P(n) + "-0")]),
        Offer(ToolMode.Blush, ScoreBlock.face, CusMode.Universal, 5, [4], (_, n) => [Shared(ToolMode.Blush, "0" + P(n))]),
        Offer(ToolMode.Lenses, ScoreBlock.Eye, CusMode.Universal, 6, [4, 5], (_, n) => [Shared(ToolMode.Lenses, n.ToString(CultureInfo.InvariantCulture))]),
    ];

    // An offer with one group for every face (Universal) or one per option of its module, each filled when first used.
    static CusDressUp Offer(ToolMode tool, ScoreBlock block, CusMode follows, int count, int[] video, Func<int, int, Sprite?[]> sprites, int[]? colours = null)
    {
        var offer = new CusDressUp { _tool = tool, scoreBlock = block, cusMode = follows };
        var groups = follows == CusMode.Universal ? [0] : Enumerable.Range(1, CustomFaceTemplate.Options).ToArray();
        foreach (var g in groups)
        {
            var group = new CusTattoos { TattooId = g };
            for (var n = 0; n < count; n++)
            {
                group.tattoos.Add(new Tattoos
                {
                    Id = n,
                    TattoosId = n,
                    isVideo = video.Contains(n),
                    ambience = (CategoryOfPlayScene)(n % 9),
                    sprite = Assets.Load<Sprite>(FaceTemplates.Folder + "Patterns/Icons/" + tool + "/" + n),
                    ColorId = colours is null ? 0 : colours[n],
                });
            }
            group.fill = filled =>
            {
                foreach (var t in filled.tattoos)
                    t.sprites = [.. sprites(g, t.Id).OfType<Sprite>()];
            };
            offer.tattoos.Add(group);
        }
        return offer;
    }
}
