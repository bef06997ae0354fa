namespace Gapleap.Engine;

/// <summary>A start colour: a constant, or a uniform mix between two colours.</summary>
public readonly struct ParticleColorRange
{
    public ParticleColorRange(Color constant) : this(constant, constant) { }

    public ParticleColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; }
    public Color Max { get; }

    public static implicit operator ParticleColorRange(Color constant) => new(constant);

    /// <summary>A draw; a constant takes nothing from the shared random sequence.</summary>
    public Color Sample() => Min == Max ? Min : Color.LerpUnclamped(Min, Max, SharedRandom.Effects.Value);
}
