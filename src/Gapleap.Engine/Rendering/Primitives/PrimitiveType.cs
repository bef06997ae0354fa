namespace Gapleap.Engine;

/// <summary>The built-in shapes. Sizes: cube 1×1×1; sphere diameter 1; cylinder and capsule 1 wide and 2 tall;
/// cone 1 wide and 1 tall with its base down; plane 10×10 facing up; quad 1×1 facing −Z (towards a camera looking along +Z).
/// All are centred on the origin.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
}
