using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Framework;

/// <summary>
/// A dictionary in a form that JSON can hold: parallel "keys" and "values" arrays. Reading pairs them up to the shorter one.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    Dictionary<TKey, TValue> target = [];

    public Serialization() { }

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    public void OnSerializing()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    public void OnDeserialized()
    {
        var count = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>(count);
        for (var i = 0; i < count; i++)
            target[keys[i]] = values[i];
    }
}

/// <summary>
/// Compact JSON files for the make-up game's dictionaries. Errors reach the caller; writes still replace files whole.
/// Names here end in ".Json", unlike the save tables' ".json".
/// </summary>
public static class LoadUtility
{
    static readonly JsonSerializerOptions Compact = new(JsonStore.Options) { WriteIndented = false };

    static string PathFor<T>() => Storage.DataFolder + "/" + typeof(T).Name + ".Json";

    public static T? ReadJson<T>() where T : class => ReadJson<T>(PathFor<T>());

    public static T? ReadJson<T>(string path) where T : class =>
        File.Exists(path) ? JsonStore.Parse<T>(File.ReadAllText(path, System.Text.Encoding.UTF8)) : null;

    public static Dictionary<TKey, TValue>? ReadJson<TKey, TValue>(string path) where TKey : notnull
    {
        var wrapper = ReadJson<Serialization<TKey, TValue>>(path);
        return wrapper?.ToDictionary();
    }

    public static void WriteJson<T>(T data) => WriteJson(data, PathFor<T>());

    public static void WriteJson<T>(T data, string path) => Write(path, JsonSerializer.Serialize(data, Compact));

    public static string WriteJson<TKey, TValue>(Serialization<TKey, TValue> wrapper, string path) where TKey : notnull
    {
        var text = JsonSerializer.Serialize(wrapper, Compact);
        Write(path, text);
        return text;
    }

    /// <summary>
    /// A player's own picture as a sprite pivoted at its centre; null while the pictures folder holds no picture at all.
    /// </summary>
    public static Sprite? ReadSprite(string path)
    {
        var pictures = Storage.DataFolder + "/CusPNG";
        if (!Directory.Exists(pictures) || Directory.GetFiles(pictures, "*.png").Length == 0)
            return null;
        var texture = Texture2D.Decode(File.ReadAllBytes(path));
        return texture is null ? null : Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f));
    }

    public static void DirectorJson(string path) => File.Delete(path);

    public static string CreateFolder(string path, string FolderName)
    {
        var joined = path + FolderName;
        Directory.CreateDirectory(joined);
        return joined;
    }

    static void Write(string path, string text)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        if (!AtomicFile.WriteText(path, text))
            throw new IOException($"Could not write {path}");
    }
}
