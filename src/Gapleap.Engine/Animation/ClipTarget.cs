using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// One transform a clip animation drives, with the sums of this frame's samples per value. The values a
/// clip does not touch are left alone, except the Euler angles, which are written as a whole: angles no
/// clip drives keep the values they had when the transform was first bound (reading Euler angles back
/// from a rotation would not give the same numbers).
/// </summary>
internal sealed class ClipTarget
{
    public const int ValueCount = 9;

    public readonly Transform Transform;
    private readonly Vector3 _restPosition, _restEuler, _restScale;
    private readonly float[] _blendSum = new float[ValueCount];
    private readonly float[] _weightSum = new float[ValueCount];
    private readonly float[] _added = new float[ValueCount];
    private int _touched;

    public ClipTarget(Transform transform)
    {
        Transform = transform;
        _restPosition = transform.LocalPosition;
        _restEuler = transform.LocalEulerAngles;
        _restScale = transform.LocalScale;
    }

    public void Clear()
    {
        if (_touched == 0) return;
        Array.Clear(_blendSum);
        Array.Clear(_weightSum);
        Array.Clear(_added);
        _touched = 0;
    }

    public void AddBlend(int value, float sample, float weight)
    {
        _blendSum[value] += sample * weight;
        _weightSum[value] += weight;
        _touched |= 1 << value;
    }

    public void AddAdditive(int value, float change, float weight)
    {
        _added[value] += change * weight;
        _touched |= 1 << value;
    }

    public void Write()
    {
        if (_touched == 0) return;
        var t = Transform;
        if ((_touched & 0b000_000_111) != 0) t.LocalPosition = Combine(t.LocalPosition, 0);
        if ((_touched & 0b000_111_000) != 0) t.LocalEulerAngles = Combine(_restEuler, 3);
        if ((_touched & 0b111_000_000) != 0) t.LocalScale = Combine(t.LocalScale, 6);
    }

    private Vector3 Combine(Vector3 current, int first) => new(
        Value(first, current.X),
        Value(first + 1, current.Y),
        Value(first + 2, current.Z));

    private float Value(int value, float untouched)
    {
        if ((_touched & (1 << value)) == 0) return untouched;
        float weight = _weightSum[value];
        float blended;
        if (weight <= 0f) blended = Rest(value);
        else if (weight >= 1f) blended = _blendSum[value] / weight;
        // Weights short of 1 leave the rest of the say to the value the transform had when first bound.
        else blended = _blendSum[value] + (1f - weight) * Rest(value);
        return blended + _added[value];
    }

    private float Rest(int value) => value switch
    {
        0 => _restPosition.X,
        1 => _restPosition.Y,
        2 => _restPosition.Z,
        3 => _restEuler.X,
        4 => _restEuler.Y,
        5 => _restEuler.Z,
        6 => _restScale.X,
        7 => _restScale.Y,
        _ => _restScale.Z,
    };
}
