using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>
/// The custom face's paint pictures and pattern offers. Brows, lips and liners follow the chosen option (its own
/// pictures, drawn for its shape); blush, eye shadow and lenses are one set for every face. Pictures not drawn for the
/// custom face yet are the stand-in faces' (the shared ones ThailandFace's), rasterised to land where they are drawn.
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

    /// <summary>A picture every custom face shares, shown at <see cref="Scale"/>.</summary>
    public static Sprite? Shared(ToolMode mode, string name)
    {
        var own = Own + mode + "/" + name;
        if (Exists(own))
            return Raster(own, 1);
        var standIn = FaceTemplates.Folder + "Patterns/" + FaceType.ThailandFace + "/" + mode + "/" + name;
        return Raster(standIn, FaceTemplates.BookScale(mode) / Scale(mode));
    }

    /// <summary>A picture of one option, shown at the option's brush scale.</summary>
    public static Sprite? OfOption(ToolMode mode, int option, string name, bool drawn)
    {
        if (drawn)
            return Raster(Own + mode + "/" + option.ToString(CultureInfo.InvariantCulture) + "/" + name, 1);
        var face = CustomOptions.StandIn(option);
        return Raster(FaceTemplates.Folder + "Patterns/" + face + "/" + mode + "/" + name, FaceTemplates.Density(mode, face));
    }

    /// <summary>A painted smile of one option's mouth, shown at its own size.</summary>
    public static Sprite? Smile(int option, string name, bool drawn) => drawn
        ? Raster(Own + ToolMode.Lipstick + "/" + option.ToString(CultureInfo.InvariantCulture) + "/" + name, 1)
        : Raster(FaceTemplates.Folder + "Patterns/" + CustomOptions.StandIn(option) + "/" + ToolMode.Lipstick + "/" + name, 1);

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
        Offer(ToolMode.Lipstick, ScoreBlock.Mouth, CusMode.Mouse, 6, [], (k, n, drawn) =>
            [OfOption(ToolMode.Lipstick, k, "0" + P(n), drawn), OfOption(ToolMode.Lipstick, k, "1" + P(n), drawn), Smile(k, "0" + P(n) + "-1", drawn), Smile(k, "1" + P(n) + "-1", drawn)],
            FacePatterns.LipstickColours),
        Offer(ToolMode.EyeShadow, ScoreBlock.Eye, CusMode.Universal, 10, [8, 9], (_, _, _) => [], FacePatterns.EyeShadowColours),
        Offer(ToolMode.EyebrowPencil, ScoreBlock.eyebrow, CusMode.Eyebrow, 5, [3, 4], (k, n, drawn) =>
            [OfOption(ToolMode.EyebrowPencil, k, "0" + P(n), drawn), OfOption(ToolMode.EyebrowPencil, k, "1" + P(n), drawn)]),
        Offer(ToolMode.Eyeliner, ScoreBlock.Eye, CusMode.EYE, 5, [3, 4], (k, n, drawn) =>
            [OfOption(ToolMode.Eyeliner, k, "0" + P(n), drawn), OfOption(ToolMode.Eyeliner, k, "1" + P(n), drawn),
             OfOption(ToolMode.Eyeliner, k, "1" + P(n) + "-1", drawn), OfOption(ToolMode.Eyeliner, k, "1" + P(n) + "-0", drawn)]),
        Offer(ToolMode.Blush, ScoreBlock.face, CusMode.Universal, 5, [4], (_, n, _) => [Shared(ToolMode.Blush, "0" + P(n))]),
        Offer(ToolMode.Lenses, ScoreBlock.Eye, CusMode.Universal, 6, [4, 5], (_, n, _) => [Shared(ToolMode.Lenses, n.ToString(CultureInfo.InvariantCulture))]),
    ];

    // An offer with one group for every face (Universal) or one per option of its module, each filled when first used.
    static CusDressUp Offer(ToolMode tool, ScoreBlock block, CusMode follows, int count, int[] video, Func<int, int, bool, Sprite?[]> sprites, int[]? colours = null)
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
            var module = (CustomModuleType)((int)follows - 1);
            group.fill = filled =>
            {
                var drawn = follows != CusMode.Universal && CustomFaceTemplate.Drawn(module + "/" + g.ToString(CultureInfo.InvariantCulture)) is not null;
                foreach (var t in filled.tattoos)
                    t.sprites = [.. sprites(g, t.Id, drawn).OfType<Sprite>()];
            };
            offer.tattoos.Add(group);
        }
        return offer;
    }
}
