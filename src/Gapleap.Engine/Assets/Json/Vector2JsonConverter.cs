using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>A <see cref="Vector2"/> as <c>[x, y]</c> or <c>{"x": …, "y": …}</c>; written as an array.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    /// <inheritdoc/>
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        JsonFloats.Read(ref reader, v, "xy", 2, nameof(Vector2));
        return new Vector2(v[0], v[1]);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonFloats.Write(writer, [value.X, value.Y]);
}
