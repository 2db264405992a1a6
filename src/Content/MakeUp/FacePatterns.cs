using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.MakeUp;

namespace Featherlight.Content.MakeUp;

/// <summary>
/// The pattern lists a face offers: lipsticks in the crafting colours, eye shadows in the crafting colour table, brows,
/// liners, blushes and lenses, a few of them behind a video, each suiting one occasion.
/// </summary>
public static class FacePatterns
{
    public static readonly int[] LipstickColours = [101, 102, 103, 104, 107, 112];
    public static readonly int[] EyeShadowColours = [1, 4, 3, 6, 5, 2, 13, 20, 24, 29];

    public static List<DressUp> For(FaceType face)
    {
        var folder = FaceTemplates.Folder + "Patterns/" + face + "/";
        // The lipstick's pictures here are the smile's, shown at their own size; the others go on the face's books.
        Sprite? Paint(ToolMode mode, string name) => FaceTemplates.Raster(folder + mode + "/" + name, mode == ToolMode.Lipstick ? 1 : FaceTemplates.Density(mode, face));
        static string P(int n) => n == 0 ? "" : "-" + n;
        // The first shade's smile is kept as "side-0-1" (its own name would be the second shade's closed lip); the tool
        // looks it up by the name the others have.
        Sprite? Smile(string side, int n) => n != 0 ? Paint(ToolMode.Lipstick, side + P(n) + "-1")
            : Paint(ToolMode.Lipstick, side + "-0-1") is { Texture: { } t } first ? Sprite.FromTexture(t, first.Pivot, first.PixelsPerUnit, side + "-1") : null;
        return
        [
            Set(ToolMode.Lipstick, ScoreBlock.Mouth, 6, [], n => [Smile("0", n), Smile("1", n)], LipstickColours),
            Set(ToolMode.EyeShadow, ScoreBlock.Eye, 10, [8, 9], _ => [], EyeShadowColours),
            Set(ToolMode.EyebrowPencil, ScoreBlock.eyebrow, 5, [3, 4], n => [Paint(ToolMode.EyebrowPencil, "0" + P(n)), Paint(ToolMode.EyebrowPencil, "1" + P(n))]),
            Set(ToolMode.Eyeliner, ScoreBlock.Eye, 5, [3, 4], n => [Paint(ToolMode.Eyeliner, "1" + P(n) + "-1"), Paint(ToolMode.Eyeliner, "1" + P(n) + "-0")]),
            Set(ToolMode.Blush, ScoreBlock.face, 5, [4], n => [Paint(ToolMode.Blush, "0" + P(n))]),
            Set(ToolMode.Lenses, ScoreBlock.Eye, 6, [4, 5], n => [Paint(ToolMode.Lenses, n.ToString(System.Globalization.CultureInfo.InvariantCulture))]),
        ];
    }

    static DressUp Set(ToolMode tool, ScoreBlock block, int count, int[] video, Func<int, Sprite?[]> sprites, int[]? colours = null)
    {
        var set = new DressUp { _tool = tool, scoreBlock = block };
        for (var n = 0; n < count; n++)
        {
            set.tattoos.Add(new Tattoos
            {
                Id = n,
                TattoosId = n,
                isVideo = video.Contains(n),
                ambience = (CategoryOfPlayScene)(n % 9),
                sprite = Assets.Load<Sprite>(FaceTemplates.Folder + "Patterns/Icons/" + tool + "/" + n),
                ColorId = colours is null ? 0 : colours[n],
                sprites = [.. sprites(n).OfType<Sprite>()],
            });
        }
        return set;
    }
}
