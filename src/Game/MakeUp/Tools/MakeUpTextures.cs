using Featherlight.Engine.Graphics;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The paint textures the make-up tools ask for by key ("Texture/" + face + "/" + tool kind + "/" + id + suffix +
/// ".png"). Each key gives the same writable texture for the whole run; a tool puts back what it cleared when its face
/// goes.
/// </summary>
public static class MakeUpTextures
{
    /// <summary>Set by the content: the texture behind a key, or null when there is none. A new one forgets the old textures.</summary>
    public static Func<string, Texture2D?>? Resolve
    {
        get => resolve;
        set
        {
            resolve = value;
            loaded.Clear();
        }
    }

    static Func<string, Texture2D?>? resolve;

    static readonly Dictionary<string, Texture2D?> loaded = [];

    public static string Key(string folder, ToolMode mode, int toolId, string suffix) =>
        "Texture/" + folder + "/" + mode + "/" + toolId.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix + ".png";

    public static Texture2D? Load(string key)
    {
        if (loaded.TryGetValue(key, out var known))
            return known;
        var made = Resolve?.Invoke(key);
        loaded[key] = made;
        return made;
    }
}
