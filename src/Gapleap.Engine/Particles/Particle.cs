using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// One live particle as the renderer reads it from <see cref="ParticleSystem.Particles"/>: a camera-facing
/// quad at <see cref="Position"/> (world space, whatever the simulation space), <see cref="Size"/> units
/// across, tinted <see cref="Color"/>, turned <see cref="Rotation"/> degrees about the view axis.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    public float Rotation;

    /// <summary>Seconds since the particle was born.</summary>
    public float Age;

    /// <summary>Seconds the particle lives; it is gone once <see cref="Age"/> reaches it.</summary>
    public float Lifetime;

    // Simulation state, in the system's simulation space.
    internal Vector3 SimPosition;
    internal Vector3 Velocity;
    internal float StartSize;
    internal Color StartColor;
    internal float AngularVelocity;
    internal int HeldFrame;

    /// <summary>Age over lifetime, 0 at birth.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
