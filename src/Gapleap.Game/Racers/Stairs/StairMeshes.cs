using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>Boxes standing on their base, so scaling their height grows them upwards.</summary>
internal static class StairMeshes
{
    private static readonly Dictionary<Vector3, Mesh> Cache = new();

    /// <summary>A shared box of <paramref name="size"/> whose bottom face sits at y = 0.</summary>
    public static Mesh StandingBox(Vector3 size)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(size, out var cached)) return cached;
            var centred = PrimitiveMeshes.CreateBox(size);
            var vertices = centred.Vertices.ToArray();
            for (int i = 0; i < vertices.Length; i++) vertices[i].Y += size.Y * 0.5f;
            var mesh = new Mesh("StandingBox", vertices, centred.Indices.ToArray(), centred.Normals.ToArray());
            Cache[size] = mesh;
            return mesh;
        }
    }
}
