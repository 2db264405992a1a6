/*
 * Teaches System.Text.Json to read vectors, colours, floats, doubles and enumerations in several
 * spellings and to write each in one. The vector and colour converters hand a span of starting
 * values to JsonComponents.Read, which overwrites the components it finds, and then build their
 * value from the span. Floats and doubles go through FiniteNumbers, each with its type's own
 * limit. Enumerations go through a factory that makes one converter type per enumeration. Input
 * refused by the checks here is reported as JsonException, and no converter keeps state between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Featherlight.Engine.Graphics;

namespace Featherlight.Engine.Storage;

// Vectors and colours are small objects with lower-case keys, so that saves and tables read well by hand.
// Reading ignores case and unknown keys; a missing component is 0 (alpha 1).
static class JsonComponents
{
    /// <summary>
    /// Fills values from an array, by position, or from an object, by one-letter key. The letter at
    /// position i of names belongs to values[i], so both must have the same length. Entries the
    /// JSON does not give are left untouched, so the caller's starting values are the defaults. The
    /// reader must end on the closing bracket or brace, as the serializer expects of a converter.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, ReadOnlySpan<char> names, string what)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Extra numbers are read past, not refused, so the loop still reaches the closing
                // bracket: [1, 2, 3] read into two values gives 1 and 2.
                if (i < values.Length)
                    values[i] = Finite(reader.GetSingle(), what);
                i++;
            }
            return;
        }
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected an object for {what}");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException($"Malformed {what}");
            var name = reader.GetString() ?? "";
            // Moves from the key to its value, so that the Skip below passes over that value
            // whole, even a nested object or array.
            reader.Read();
            // Only one-letter keys can match: in "xyz", "Y" gives 1, while "width" gives -1 and is
            // skipped.
            var index = name.Length == 1 ? names.IndexOf(char.ToLowerInvariant(name[0])) : -1;
            // A known key whose value is neither a number nor text that parses falls through to
            // Skip and keeps its default: {"x": null, "y": "2.5"} gives 0 and 2.5.
            if (index >= 0 && reader.TokenType == JsonTokenType.Number)
                values[index] = Finite(reader.GetSingle(), what);
            else if (index >= 0 && reader.TokenType == JsonTokenType.String
                && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
                values[index] = Finite(parsed, what);
            else
                reader.Skip();
        }
    }

    /// <summary>
    /// Needed after parsing as well, because float.TryParse accepts "NaN" and "Infinity" and turns
    /// text past the range into an infinity.
    /// </summary>
    static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new JsonException($"A component of {what} is past its range");
}

sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // These starting values are what a missing component keeps; they are 0 from stackalloc as
        // long as SkipLocalsInit is not applied.
        Span<float> v = stackalloc float[2];
        JsonComponents.Read(ref reader, v, "xy", "a Vector2");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}

sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonComponents.Read(ref reader, v, "xyz", "a Vector3");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}

sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        JsonComponents.Read(ref reader, v, "xy", "a Vector2Int");
        // Fractions are accepted and rounded, halves to the even neighbour, the same way as
        // Vector2Int.Round: {"x": 2.5, "y": 3.5} gives (2, 4).
        return new Vector2Int((int)MathF.Round(v[0]), (int)MathF.Round(v[1]));
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}

sealed class Vector3IntJsonConverter : JsonConverter<Vector3Int>
{
    public override Vector3Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonComponents.Read(ref reader, v, "xyz", "a Vector3Int");
        return new Vector3Int((int)MathF.Round(v[0]), (int)MathF.Round(v[1]), (int)MathF.Round(v[2]));
    }

    public override void Write(Utf8JsonWriter writer, Vector3Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}

/// <summary>Colours as {"r","g","b","a"} from 0 to 1; tables may also give "#RRGGBB" or "#RRGGBBAA".</summary>
sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Turns the FormatException of a bad hex text into a JsonException, so callers meet
            // the same kind of error as for a malformed object.
            try
            {
                return Color.Hex(reader.GetString() ?? "");
            }
            catch (FormatException e)
            {
                throw new JsonException(e.Message);
            }
        }
        // Alpha starts at 1, so a colour given without it is opaque: [1, 0, 0] and {"r": 1} both
        // give solid red.
        Span<float> v = [0, 0, 0, 1];
        JsonComponents.Read(ref reader, v, "rgba", "a colour");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}

/// <summary>
/// Decimals must be finite: a number past the range (<c>1e400</c>) or a named infinity is a bad value, not an endless one.
/// A number in quotes is read, for tables written by hand. A value gone wrong in play is written as the nearest finite one.
/// </summary>
static class FiniteNumbers
{
    /// <summary>
    /// Takes a number or a quoted number in invariant format, so "1.5" is read and "1,5" is
    /// refused. Unlike JsonComponents.Read, text that does not parse throws instead of leaving a
    /// default.
    /// </summary>
    public static double Read(ref Utf8JsonReader reader, double max, string what)
    {
        double value;
        if (reader.TokenType == JsonTokenType.Number)
            value = reader.GetDouble();
        else if (reader.TokenType != JsonTokenType.String
            || !double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            throw new JsonException($"Expected a number for {what}");
        // The limit matters for floats: 1e39 is a finite double but larger than float.MaxValue,
        // and would become infinity in the caller's cast. For doubles only the finite test can
        // fail.
        if (!double.IsFinite(value) || Math.Abs(value) > max)
            throw new JsonException($"{value.ToString(CultureInfo.InvariantCulture)} is past the range of {what}");
        return value;
    }

    /// <summary>
    /// Utf8JsonWriter throws on NaN and infinities, so one bad value would stop the whole save. NaN
    /// is tested first because Math.Clamp passes it through; positive infinity becomes max and
    /// negative infinity -max.
    /// </summary>
    public static double Write(double value, double max) => double.IsNaN(value) ? 0 : Math.Clamp(value, -max, max);
}

sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (float)FiniteNumbers.Read(ref reader, float.MaxValue, "a float");

    /// <summary>
    /// Widening to double and casting back is exact, so a finite float is written unchanged, and
    /// clamped infinities land on the float limits.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue((float)FiniteNumbers.Write(value, float.MaxValue));
}

sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FiniteNumbers.Read(ref reader, double.MaxValue, "a double");

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(FiniteNumbers.Write(value, double.MaxValue));
}

/// <summary>
/// Enumerations are stored as their numbers, dictionary keys too, because the numbers are the save format. Reading also
/// takes a number in quotes or a value's name, for tables written by hand.
/// </summary>
sealed class EnumNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The enumeration type is known only at run time, so the generic converter is closed over it
    /// by reflection; it needs a public parameterless constructor, which the compiler supplies.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNumberConverter<>).MakeGenericType(typeToConvert))!;
}

sealed class EnumNumberConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Number => FromNumber(reader.GetInt64()),
            JsonTokenType.String => FromText(reader.GetString() ?? ""),
            _ => throw new JsonException($"Expected a number for {typeof(T).Name}"),
        };

    /// <summary>
    /// The number must fit a long: Convert.ToInt64 throws for a ulong-based value above
    /// long.MaxValue.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FromText(reader.GetString() ?? "");

    /// <summary>
    /// JSON keys must be strings, so the number is written as text, such as "3", which FromText
    /// reads back as a number.
    /// </summary>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Enum.ToObject does not check that the number has a name, so an undefined value such as 99
    /// loads without error and is written back as 99 when the underlying type can hold it.
    /// </summary>
    static T FromNumber(long number) => (T)Enum.ToObject(typeof(T), number);

    static T FromText(string text)
    {
        // Digits are tried first and so follow the same path as an unquoted number; names cannot
        // begin with a digit, so the two forms never clash.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return FromNumber(number);
        // Enum.TryParse also accepts names joined by commas and combines their bits, which suits
        // flag enumerations.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var named))
            return named;
        throw new JsonException($"'{text}' is not a {typeof(T).Name}");
    }
}
