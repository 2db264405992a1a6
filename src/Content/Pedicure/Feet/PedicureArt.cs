using System.Text.Json;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Pedicure.Feet;

/// <summary>
/// How the pedicure pictures are read: every file under "Art/Pedicure" is a sheet of pieces and named points at the
/// engine's own 100 SVG pixels to the unit, so a texel target comes out at 100 texels a unit as the smear expects. A foot
/// model is a shape's drawing in a skin tone, the tone being colour replacements listed in "Feet/Tones.json".
/// </summary>
public static class PedicureArt
{
    public const string Folder = "Art/Pedicure/";
    const string TonesFile = Folder + "Feet/Tones";

    static readonly Dictionary<string, ArtSheet?> sheets = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, Task<ArtSheet?>> warming = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A sheet under "Art/Pedicure" (path without ".svg"), in a skin tone or as drawn.</summary>
    public static ArtSheet? Sheet(string path, string tone = "")
    {
        var key = tone.Length == 0 ? path : path + "#" + tone;
        if (sheets.TryGetValue(key, out var cached))
            return cached;
        if (warming.Remove(key, out var pending))
            return sheets[key] = Finish(pending, path);
        var colours = tone.Length == 0 ? null : ToneColours(tone);
        var sheet = EarArt.Read(Folder + path, colours is null ? null : _ => colours, Sprite.DefaultPixelsPerUnit);
        sheets[key] = sheet;
        return sheet;
    }

    /// <summary>
    /// Starts reading a sheet on a worker thread: a sole's drawing takes most of a second to read, which a level build
    /// must not spend in one frame. <see cref="Sheet"/> takes the result (waiting for it if it is not done).
    /// </summary>
    public static Task Warm(string path, string tone = "")
    {
        var key = tone.Length == 0 ? path : path + "#" + tone;
        if (sheets.ContainsKey(key))
            return Task.CompletedTask;
        if (warming.TryGetValue(key, out var pending))
            return pending;
        if (Assets.FileOf(Folder + path, ".svg") is not { } file)
            return Task.CompletedTask;
        var colours = tone.Length == 0 ? null : ToneColours(tone);
        var task = Task.Run(() => EarArt.ReadFile(file, Folder + path, colours, Sprite.DefaultPixelsPerUnit));
        warming[key] = task;
        return task;
    }

    static ArtSheet? Finish(Task<ArtSheet?> task, string path)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Pedicure art '{path}' unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The foot models the drawings make: each a shape and a skin tone.</summary>
    public static IReadOnlyDictionary<string, (string Shape, string Tone)> Models()
    {
        var result = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        if (Read() is not { } doc)
            return result;
        using (doc)
        {
            if (doc.RootElement.TryGetProperty("models", out var models))
            {
                foreach (var m in models.EnumerateObject())
                    result[m.Name] = (m.Value.GetProperty("shape").GetString() ?? "Classic", m.Value.GetProperty("tone").GetString() ?? "");
            }
        }
        return result;
    }

    static Dictionary<string, string>? ToneColours(string tone)
    {
        if (Read() is not { } doc)
            return null;
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty("tones", out var tones) || !tones.TryGetProperty(tone, out var map))
                return null;
            var colours = map.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? p.Name);
            return colours.Count == 0 ? null : colours;
        }
    }

    static JsonDocument? Read()
    {
        if (Assets.FileOf(TonesFile, ".json") is not { } file)
            return null;
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            Log.Error($"Foot tones '{file}' unreadable: {e.Message}");
            return null;
        }
    }
}
