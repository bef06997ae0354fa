using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>
/// A <see cref="Color"/> as <c>"#RRGGBB"</c>, <c>"#RRGGBBAA"</c>, or 0..1 floats <c>[r, g, b]</c> /
/// <c>[r, g, b, a]</c> (alpha defaults to 1); written as a four-float array so no precision is lost.
/// </summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    /// <inheritdoc/>
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString()!;
            if (Color.TryParseHex(text, out var parsed)) return parsed;
            throw new JsonException($"'{text}' is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\".");
        }

        Span<float> v = [1f, 1f, 1f, 1f];
        JsonFloats.Read(ref reader, v, "rgba", 3, nameof(Color));
        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        JsonFloats.Write(writer, [value.R, value.G, value.B, value.A]);
}
