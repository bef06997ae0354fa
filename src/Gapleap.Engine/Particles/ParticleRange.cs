namespace Gapleap.Engine;

/// <summary>A value drawn per particle: a constant, or uniform between two values (both ends included).</summary>
public readonly struct ParticleRange
{
    public ParticleRange(float constant) : this(constant, constant) { }

    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public bool IsConstant => Min == Max;

    public static implicit operator ParticleRange(float constant) => new(constant);

    /// <summary>A draw; a constant takes nothing from the shared random sequence.</summary>
    public float Sample() => Min == Max ? Min : SharedRandom.Effects.Range(Min, Max);

    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
