using System.Numerics;

namespace Gapleap.Engine;

/// <summary>Makes objects that show a built-in shape.</summary>
public static class Primitive
{
    /// <summary>A new object with a <see cref="MeshRenderer"/> showing the shared mesh of <paramref name="type"/>.</summary>
    public static GameObject Create(PrimitiveType type, Material material, string? name = null, Transform? parent = null)
    {
        var obj = new GameObject(name ?? type.ToString(), parent);
        obj.AddComponent(new MeshRenderer(PrimitiveMeshes.Get(type), material));
        return obj;
    }

    /// <summary>Same, placed at <paramref name="localPosition"/> with <paramref name="localScale"/>.</summary>
    public static GameObject Create(PrimitiveType type, Material material, Vector3 localPosition, Vector3 localScale, string? name = null, Transform? parent = null)
    {
        var obj = Create(type, material, name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        return obj;
    }
}
