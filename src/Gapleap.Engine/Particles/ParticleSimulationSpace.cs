namespace Gapleap.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter's position and rotation (not its scale).</summary>
    Local,
    /// <summary>Particles stay where they were born in the world; the emitter moves on without them.</summary>
    World,
}
