namespace Gapleap.Engine;

/// <summary>
/// The live particle systems, in the order they became live. The renderer walks
/// <see cref="Count"/>/<see cref="Get"/> after the frame step and draws each system's
/// <see cref="ParticleSystem.Particles"/>; nothing here allocates.
/// </summary>
public static class ParticleSystems
{
    internal static readonly LiveRegistry<ParticleSystem> Registry = new(64);

    public static int Count => Registry.Count;

    /// <summary>Outside the frame step every slot holds a system.</summary>
    public static ParticleSystem Get(int index) => Registry[index]!;

    internal static void Add(ParticleSystem system) => Registry.Add(system);
    internal static void Remove(ParticleSystem system) => Registry.Remove(system);
}
