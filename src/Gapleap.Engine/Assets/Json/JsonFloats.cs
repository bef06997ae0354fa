using System.Text.Json;

namespace Gapleap.Engine;

/// <summary>Reads the float tuples the engine's converters share: <c>[a, b, …]</c> or <c>{"a": …, "b": …}</c>.</summary>
internal static class JsonFloats
{
    /// <summary>
    /// Fills <paramref name="values"/> from an array of exactly its length (or, when <paramref name="minCount"/>
    /// is smaller, at least that many), or from an object whose property names are the characters of
    /// <paramref name="names"/> (any case; missing ones keep the value already in place). Answers how many were read.
    /// </summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> values, string names, int minCount, string typeName)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (count == values.Length) throw Shape(typeName, names, minCount, values.Length);
                values[count++] = ReadNumber(ref reader, typeName);
            }
            if (count < minCount) throw Shape(typeName, names, minCount, values.Length);
            return count;
        }

        if (reader.TokenType == JsonTokenType.StartObject)
        {
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                var index = name is { Length: 1 } ? names.IndexOf(char.ToLowerInvariant(name[0])) : -1;
                if (index < 0) throw new JsonException($"Unknown property '{name}' for a {typeName}; expected {string.Join(", ", names.ToCharArray())}.");
                reader.Read();
                values[index] = ReadNumber(ref reader, typeName);
                count++;
            }
            return count;
        }

        throw Shape(typeName, names, minCount, values.Length);
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader, string typeName)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number in a {typeName}, found {reader.TokenType}.");
        return reader.GetSingle();
    }

    private static JsonException Shape(string typeName, string names, int minCount, int maxCount)
    {
        var count = minCount == maxCount ? $"{maxCount}" : $"{minCount} to {maxCount}";
        return new JsonException($"Expected a {typeName} as an array of {count} numbers or an object with {string.Join(", ", names.ToCharArray())}.");
    }
}
