using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The electric foil shaver, its head on the tip: it hums and trembles while the finger is down, and takes the stubble
/// off in a band as wide as its foil.
/// </summary>
public static class ShaverTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.Shaver);
        var (root, tip, body) = T.Frame(ToolMode.Shaver);
        T.Pieces(sheet, body, ["Shaver"]);
        var buzz = new ClipPlayer
        {
            Clip.Named("Buzz").Loop().Lasting(0.1f)
                .X("", (0, 0), (0.025f, 0.014f), (0.05f, 0), (0.075f, -0.014f), (0.1f, 0))
                .Angle("", (0, 0), (0.05f, 1.2f), (0.1f, 0)),
        };
        body.AddComponent(buzz);
        var tool = new Shaver
        {
            mode = ToolMode.Shaver,
            ToolTrans = tip,
            ActiveObj = [body],
            // The stubble pictures are drawn to be shown at this scale where no rule gives one.
            Scacle = BookScale,
            // The foil is wide and shallow: a band of 40 texels by 18 of the stubble's picture.
            modelPattern = Ellipse(40, 18),
            toolAniss = [buzz],
        };
        root.AddComponent(tool);
        return root;
    }

    const float BookScale = 2.4f;

    // Erase pictures drawn for another scale than the one their book is given.
    static readonly Dictionary<string, float> drawnFor = new() { ["DapperManFace/Shaver/1"] = 1.35f };

    static readonly Dictionary<string, Texture2D?> made = [];

    /// <summary>
    /// The moustache is drawn for a smaller book than the stubble's, and no rule gives it its own: its texture is made
    /// smaller in proportion, so that at the stubble's scale it lands on the drawn moustache.
    /// </summary>
    public static Texture2D? Target(string key)
    {
        var name = key.StartsWith("Texture/", StringComparison.Ordinal) && key.EndsWith(".png", StringComparison.Ordinal)
            ? key["Texture/".Length..^".png".Length] : "";
        if (!drawnFor.TryGetValue(name, out var scale))
            return null;
        if (made.TryGetValue(name, out var known))
            return known;
        Texture2D? tex = null;
        if (Assets.FileOf(FaceTemplates.Folder + "Patterns/" + name, ".svg") is { } file && SvgArt.Load(file) is { Picture: { } picture } sprite)
        {
            var b = sprite.PictureBounds;
            var f = scale / BookScale;
            tex = Texture2D.FromPicture(picture, b, (int)MathF.Ceiling(b.Width * f), (int)MathF.Ceiling(b.Height * f));
            tex.Name = name;
        }
        made[name] = tex;
        return tex;
    }

    /// <summary>An oval brush, full to its edge, of the given size in texels of the target.</summary>
    internal static Texture2D Ellipse(int width, int height)
    {
        var tex = new Texture2D(width, height) { Name = $"Brush{width}x{height}" };
        var r = new Vector2(width / 2f, height / 2f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = (new Vector2(x + 0.5f, y + 0.5f) - r) / r;
                tex.SetPixel(x, y, d.LengthSquared() <= 1 ? Color.White : new Color(1, 1, 1, 0));
            }
        }
        tex.Apply();
        return tex;
    }
}
