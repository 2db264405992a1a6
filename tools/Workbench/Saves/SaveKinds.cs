using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Featherlight.Engine.Storage;

namespace Featherlight.Workbench.Saves;

/// <summary>
/// Puts a kind the game does not know into a save: the first row of a list whose rows name a kind by an enumeration
/// gets a number the enumeration lacks. The file's record is the game's type whose fields best cover the file's keys.
/// </summary>
public static class SaveKinds
{
    static List<JsonTypeInfo>? records;

    /// <summary>The spoilt text, or null when the file holds no such row.</summary>
    public static string? Spoil(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        if (root is not JsonObject obj || RecordOf(obj) is not { } record)
            return null;
        return Plant(obj, record, 0) ? obj.ToJsonString() : null;
    }

    static JsonTypeInfo? RecordOf(JsonObject obj)
    {
        var keys = obj.Select(p => p.Key).ToHashSet(StringComparer.Ordinal);
        JsonTypeInfo? best = null;
        var bestScore = 0;
        foreach (var info in Records())
        {
            var names = info.Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            if (!keys.IsSubsetOf(names))
                continue;
            // Every key covered; the closest fit leaves the fewest fields over.
            var score = 10_000 - (names.Count - keys.Count);
            if (score > bestScore)
                (best, bestScore) = (info, score);
        }
        return best;
    }

    static List<JsonTypeInfo> Records()
    {
        if (records is not null)
            return records;
        records = [];
        foreach (var type in typeof(Featherlight.Game.State.SystemDatabase).Assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            try
            {
                var info = JsonStore.Options.GetTypeInfo(type);
                if (info.Kind == JsonTypeInfoKind.Object && info.Properties.Count > 0)
                    records.Add(info);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // Not a record the saves could hold.
            }
        }
        return records;
    }

    // Depth first through the record's fields, as the file holds them.
    static bool Plant(JsonObject obj, JsonTypeInfo info, int depth)
    {
        if (depth > 6)
            return false;
        foreach (var p in info.Properties)
        {
            if (obj[p.Name] is not { } value)
                continue;
            var element = ElementOf(p.PropertyType);
            if (value is JsonArray { Count: > 0 } rows && element is not null)
            {
                if (element.IsEnum)
                {
                    rows[0] = SaveDamage.UnknownKindNumber;
                    return true;
                }
                var rowInfo = JsonStore.Options.GetTypeInfo(element);
                if (rowInfo.Kind != JsonTypeInfoKind.Object || rows[0] is not JsonObject row)
                    continue;
                if (rowInfo.Properties.FirstOrDefault(r => r.PropertyType.IsEnum && row.ContainsKey(r.Name)) is { } kind)
                {
                    row[kind.Name] = SaveDamage.UnknownKindNumber;
                    return true;
                }
                if (Plant(row, rowInfo, depth + 1))
                    return true;
            }
            else if (value is JsonObject nested && !p.PropertyType.IsValueType
                && JsonStore.Options.GetTypeInfo(p.PropertyType) is { Kind: JsonTypeInfoKind.Object } nestedInfo
                && Plant(nested, nestedInfo, depth + 1))
                return true;
        }
        return false;
    }

    // Lists, the rows a save holds; the game leaves a row out of a list only.
    static Type? ElementOf(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
}
