/*
 * Turns a Curve into a JSON array and back, leaving the form of each key to one shared
 * KeyframeJsonConverter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>Reads and writes a <see cref="Curve"/> as a JSON array of keys; keys may come in any order.</summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    private static readonly KeyframeJsonConverter KeyConverter = new();

    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a curve as an array of keys.");
        var curve = new Curve();
        // Each Read steps onto a key's first token, so the key converter has to stop on that key's
        // last one. AddKey sorts by time and keeps array order among equal times; an empty array
        // gives a curve without keys.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            curve.AddKey(KeyConverter.Read(ref reader, typeof(Keyframe), options));
        return curve;
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var key in value.Keys) KeyConverter.Write(writer, key, options);
        writer.WriteEndArray();
    }
}
