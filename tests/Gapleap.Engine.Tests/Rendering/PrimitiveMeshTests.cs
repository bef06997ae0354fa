/*
 * Checks the geometry of the built-in shapes: size, centring, triangle winding and the sharing of
 * meshes. Two winding tests complement each other. One compares each triangle with its stored
 * normals, and the other compares it with the direction from the origin, so normals and winding
 * that were flipped together would still be caught.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Sizes are full extents, not half extents. The plane lies flat in XZ and the quad stands in
    /// XY, so each has one zero extent.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Shapes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveType.Cone, new Vector3(1, 1, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Plane, new Vector3(10, 0, 10) },
        { PrimitiveType.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_documented_size_and_every_triangle_faces_its_normals(PrimitiveType type, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Create(type);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{type} is {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{type} is centred at {mesh.Bounds.Center}");
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges is twice the triangle's area in length, so a zero
            // length means the triangle has collapsed to a line or point.
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{type}: triangle {i / 3} is degenerate");
            // The three corner normals are summed because on curved shapes they differ from the
            // face direction; only the sign of the dot product matters.
            Assert.True(Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Plane and Quad are left out because they are flat through the origin: the face direction is
    /// at right angles to each centroid, and the dot product would be 0.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void Closed_shapes_wind_outwards_from_their_centre(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var face = Vector3.Cross(v[idx[i + 1]] - a, v[idx[i + 2]] - a);
            var centroid = (a + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            // These shapes are convex around the origin, so the vector to a triangle's centroid
            // points outwards and must agree with its face direction.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type}: triangle {i / 3} winds inwards");
        }
    }

    [Fact]
    public void Shared_primitives_are_one_mesh_per_shape()
    {
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), PrimitiveMeshes.Get(PrimitiveType.Cube));
        Assert.NotEqual(PrimitiveMeshes.Get(PrimitiveType.Cube).Id, PrimitiveMeshes.Get(PrimitiveType.Sphere).Id);
    }
}
