using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per unit of time) the curve
/// arrives with and leaves with. In JSON: <c>{"time": …, "value": …, "inTangent": …, "outTangent": …}</c>
/// or the short form <c>[time, value]</c> / <c>[time, value, inTangent, outTangent]</c>.
/// </summary>
[JsonConverter(typeof(KeyframeJsonConverter))]
public struct Keyframe : IEquatable<Keyframe>
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public readonly bool Equals(Keyframe other) =>
        Time == other.Time && Value == other.Value && InTangent == other.InTangent && OutTangent == other.OutTangent;

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);
    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);
    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);
    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
