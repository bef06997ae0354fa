namespace Gapleap.Engine;

/// <summary>Where new particles start and which way they fly, in the emitter's own axes.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin, in a random direction.</summary>
    Point,
    /// <summary>From anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius across +Z, within the shape angle of +Z (0 = straight along +Z).</summary>
    Cone,
    /// <summary>From anywhere inside a box of the box size centred on the origin, along +Z.</summary>
    Box,
}
