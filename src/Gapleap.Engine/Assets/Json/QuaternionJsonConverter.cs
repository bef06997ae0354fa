using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>
/// A <see cref="Quaternion"/> as Euler angles in degrees, <c>[x, y, z]</c> or <c>{"x": …, "y": …, "z": …}</c>,
/// in the order of <see cref="Rotation.Euler(Vector3)"/>; written as an array.
/// </summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    /// <inheritdoc/>
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonFloats.Read(ref reader, v, "xyz", 3, "rotation");
        return Rotation.Euler(v[0], v[1], v[2]);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        var e = Rotation.ToEuler(value);
        JsonFloats.Write(writer, [e.X, e.Y, e.Z]);
    }
}
