using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.Framework;

/// <summary>
/// Saved records as <c>name.json</c> in the data folder. Writes go to a temporary file that replaces the old one, and a
/// file that cannot be read is moved aside before anything new is written, so a save is never half-written or lost.
/// </summary>
public static class JSONUtility
{
    public const string MissingFile = "读取的文件不存在！";
    public const string EmptyText = "字符串为空";
    public const string Deleted = "已删除文件";

    public static string JsonPath(string name) => Storage.DataFolder + "/" + name + ".json";

    /// <summary>Whether anything stands at the record's path: a folder or a broken link there is read, and set aside, too.</summary>
    public static bool HaveJsonPath(string name) => AtomicFile.Occupied(JsonPath(name));

    /// <summary>
    /// The record in the file, or null: missing, or not a readable record, which is set aside (or, when it will not move,
    /// left as it is and never written over in this run); <paramref name="log"/> says which.
    /// </summary>
    public static T? ReadJson<T>(string name, out string log) where T : class
    {
        var record = JsonStore.ReadFile<T>(JsonPath(name), out var result);
        log = result switch
        {
            StoreRead.Loaded => "",
            StoreRead.Missing => MissingFile,
            StoreRead.SetAside => $"{name} was set aside",
            _ => $"{name} could not be read nor set aside",
        };
        if (result == StoreRead.Missing)
            Log.Error(MissingFile);
        return record;
    }

    /// <summary>Writes the record indented, atomically; false (logged) when that fails. <paramref name="log"/> is the text or the error.</summary>
    public static bool SaveJson<T>(string name, T obj, out string log)
    {
        string text;
        try
        {
            text = JsonStore.ToJson(obj);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or System.Text.Json.JsonException)
        {
            log = e.Message;
            Log.Error(log);
            return false;
        }
        log = text;
        try
        {
            Directory.CreateDirectory(Storage.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log = e.Message;
            Log.Error(log);
            return false;
        }
        if (AtomicFile.WriteText(JsonPath(name), text))
            return true;
        log = $"Could not write {JsonPath(name)}";
        return false;
    }

    /// <summary>Parses a record from text; null when the text is empty or is not one.</summary>
    public static T? StringFromJson<T>(string? text, out string log) where T : class
    {
        log = "";
        if (string.IsNullOrEmpty(text))
        {
            log = EmptyText;
            return null;
        }
        var record = JsonStore.FromJson<T>(text);
        log = record is null ? "FromJson : false" : "FromJson : true";
        return record;
    }

    public static void DeleteJson(string name, out string log)
    {
        log = Deleted;
        try
        {
            var path = JsonPath(name);
            // A file that could not be read, or may not be replaced, is never lost to a fresh start either.
            if (File.Exists(path) && !Storage.IsHeld(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log = e.Message;
            Log.Error(log);
        }
    }
}
