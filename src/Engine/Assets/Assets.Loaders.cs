using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;

namespace Featherlight.Engine.Assets;

public static partial class Assets
{
    static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".xml", ".md", ".bytes", ".yaml", ".html"];

    static void RegisterBuiltInLoaders()
    {
        RegisterLoader(TextExtensions, file => new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));
        RegisterLoader([".png", ".jpg", ".jpeg"], LoadTexture);
        RegisterLoader([".svg", ".png", ".jpg", ".jpeg"], LoadSprite);
        builtInSprites = loaders[typeof(Sprite)];
        RegisterLoader([".json"], SoundRecipeLoader.Load);
    }

    /// <summary>Whether the file loads through the built-in SVG reader, which can read it on a worker ahead of its load.</summary>
    internal static bool ReadsOnWorker(string file, Type type) =>
        type == typeof(Sprite) && file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && loaders.TryGetValue(type, out var l) && ReferenceEquals(l, builtInSprites);

    static Loader? builtInSprites;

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
        try
        {
            return SvgArt.Load(file) ?? throw new FileNotFoundException("the SVG file has gone", file);
        }
        catch (InvalidDataException e)
        {
            // The SVG reader has logged it, naming the file.
            throw new ReportedException(e);
        }
    }

    /// <summary>A loader failure that its loader has logged already.</summary>
    sealed class ReportedException(Exception inner) : Exception(inner.Message, inner);
}
