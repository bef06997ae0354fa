using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Gapleap.Engine;

/// <summary>
/// A curve through keys sorted by time. Between two keys it is the cubic Hermite spline set by the left
/// key's out-tangent and the right key's in-tangent; before the first key and after the last it holds
/// their values. One key makes it constant; no key makes it 0. In JSON it is an array of keys.
/// </summary>
[JsonConverter(typeof(CurveJsonConverter))]
public sealed class Curve
{
    private readonly List<Keyframe> _keys = [];

    public Curve()
    {
    }

    public Curve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public int Count => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => CollectionsMarshal.AsSpan(_keys);

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Inserts a key after any keys at the same time; answers its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(Keys, key.Time);
        _keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public void ClearKeys() => _keys.Clear();

    /// <summary>The curve's value at <paramref name="time"/>. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return 0f;
        var right = UpperBound(keys, time);
        if (right == 0) return keys[0].Value;
        if (right == keys.Length) return keys[^1].Value;

        ref readonly var a = ref keys[right - 1];
        ref readonly var b = ref keys[right];
        // a.Time <= time < b.Time, so the segment has a positive length.
        var length = b.Time - a.Time;
        // An infinite tangent marks a step: hold the left value until the next key.
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent)) return a.Value;

        var s = (time - a.Time) / length;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * length * a.OutTangent + h01 * b.Value + h11 * length * b.InTangent;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>.</summary>
    private static int UpperBound(ReadOnlySpan<Keyframe> keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
