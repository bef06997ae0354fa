/*
 * Turns a keyframe's JSON into a Keyframe and back, failing with a JsonException on shapes it does
 * not know. Read picks the array or object branch from the token it starts on, and both pass
 * values through ReadNumber. It returns with the reader on the closing bracket or brace, as the
 * serializer requires. Write emits only the object form, so a key read from an array is saved as
 * an object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>Reads a <see cref="Keyframe"/> as an object with time, value, inTangent and outTangent (any case) or as <c>[time, value, in?, out?]</c>.</summary>
public sealed class KeyframeJsonConverter : JsonConverter<Keyframe>
{
    public override Keyframe Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var key = new Keyframe();
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var v = ReadNumber(ref reader);
                // The old count is the slot and the new one the total: [2, 5] puts 2 in Time and 5
                // in Value, leaving count at 2 and both tangents at 0.
                switch (count++)
                {
                    case 0: key.Time = v; break;
                    case 1: key.Value = v; break;
                    case 2: key.InTangent = v; break;
                    case 3: key.OutTangent = v; break;
                    default: throw new JsonException("A keyframe array holds at most [time, value, inTangent, outTangent].");
                }
            }
            if (count < 2) throw new JsonException("A keyframe array needs at least [time, value].");
            return key;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("Expected a keyframe as an object or as [time, value, inTangent, outTangent].");
        // Order is free, a repeated property keeps its last value, and absent ones stay 0, so {}
        // gives an all-zero key.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            // Runs before the name is checked, so an unknown property holding a string is reported
            // as a non-number.
            var v = ReadNumber(ref reader);
            if (Is(name, "time")) key.Time = v;
            else if (Is(name, "value")) key.Value = v;
            else if (Is(name, "inTangent")) key.InTangent = v;
            else if (Is(name, "outTangent")) key.OutTangent = v;
            else throw new JsonException($"Unknown keyframe property '{name}'.");
        }
        return key;
    }

    /// <summary>
    /// All four fields must be finite: WriteNumber throws an ArgumentException for NaN or infinity.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Keyframe value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("time", value.Time);
        writer.WriteNumber("value", value.Value);
        writer.WriteNumber("inTangent", value.InTangent);
        writer.WriteNumber("outTangent", value.OutTangent);
        writer.WriteEndObject();
    }

    private static bool Is(string? name, string expected) => string.Equals(name, expected, StringComparison.OrdinalIgnoreCase);

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        // GetSingle would throw InvalidOperationException on another token type; this check makes
        // it a JsonException naming the token found.
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number in a keyframe, found {reader.TokenType}.");
        return reader.GetSingle();
    }
}
