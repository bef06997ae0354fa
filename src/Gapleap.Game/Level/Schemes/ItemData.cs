using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Placement of one item on a chunk: its template id and local position, rotation and scale.</summary>
public sealed class ItemData
{
    public int Id;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;

    /// <summary>Copies the transform's local placement into the record.</summary>
    public void Set(Transform transform)
    {
        Position = transform.LocalPosition;
        Rotation = transform.LocalRotation;
        Scale = transform.LocalScale;
    }

    /// <summary>Applies the record's local placement to the transform.</summary>
    public void Load(Transform transform)
    {
        transform.LocalPosition = Position;
        transform.LocalRotation = Rotation;
        transform.LocalScale = Scale;
    }
}
