namespace Gapleap.Engine;

/// <summary>How a clip state combines with the other playing states of the same animation.</summary>
public enum ClipBlendMode
{
    /// <summary>Weighted average with the other blending states.</summary>
    Blend,
    /// <summary>Adds its change from the clip's first key, times its weight, on top of the blend.</summary>
    Additive,
}
