using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>A <see cref="Vector3"/> as <c>[x, y, z]</c> or <c>{"x": …, "y": …, "z": …}</c>; written as an array.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    /// <inheritdoc/>
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonFloats.Read(ref reader, v, "xyz", 3, nameof(Vector3));
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonFloats.Write(writer, [value.X, value.Y, value.Z]);
}
