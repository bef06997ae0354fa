namespace Gapleap.Engine;

/// <summary>The axes an added rotation turns about.</summary>
public enum RotationSpace
{
    /// <summary>The object's own axes (its local rotation is multiplied on the right).</summary>
    Local,

    /// <summary>The world's axes, whatever the object's current orientation.</summary>
    World,
}
