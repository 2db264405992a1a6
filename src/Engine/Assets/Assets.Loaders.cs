using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Engine;

public static partial class Assets
{
    static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".xml", ".md", ".bytes", ".yaml", ".html"];

    static void RegisterBuiltInLoaders()
    {
        RegisterLoader(TextExtensions, file => new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));
        RegisterLoader([".png", ".jpg", ".jpeg"], LoadTexture);
        RegisterLoader([".svg", ".png", ".jpg", ".jpeg"], LoadSprite);
        RegisterLoader([".json"], SoundRecipeLoader.Load);
    }

    static Texture2D LoadTexture(string file)
    {
        var texture = Texture2D.Decode(File.ReadAllBytes(file)) ?? throw new InvalidDataException("not a PNG or JPEG picture");
        texture.Name = Path.GetFileNameWithoutExtension(file);
        return texture;
    }

    static Sprite LoadSprite(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
            return Sprite.FromTexture(LoadTexture(file), name: name);
        // The picture belongs to the sprite from now on, so the loader is not disposed.
        var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new InvalidDataException("not an SVG picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException("the SVG has no size");
        return Sprite.FromPicture(name, picture, bounds);
    }
}
