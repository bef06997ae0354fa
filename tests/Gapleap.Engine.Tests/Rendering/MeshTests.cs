/*
 * Checks that a Mesh derives normals and bounds from its data, counts changes in Version, and
 * refuses inconsistent input with an ArgumentException.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Vector3[] Triangle = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];

    [Fact]
    public void Generated_mesh_gets_outward_normals_bounds_and_a_new_version_per_change()
    {
        var mesh = new Mesh("tri", Triangle, [0, 1, 2]);
        int first = mesh.Version;

        // The edges (0, 1, 0) and (1, 0, 0) have the cross product (0, 0, -1), so clockwise order
        // as seen from -Z faces -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);

        mesh.SetData([new(0, 0, 0), new(0, 2, 0), new(2, 0, 0)], [0, 1, 2]);
        Assert.Equal(first + 1, mesh.Version);
        Assert.Equal(new Vector3(2, 2, 0), mesh.Bounds.Max);
    }

    /// <summary>
    /// The cases are a count that is not a multiple of three, an index one past the last vertex,
    /// and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "do not make whole triangles")]
    [InlineData(new[] { 0, 1, 3 }, "index 3 at 2 is outside the 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "index -1 at 1 is outside the 3 vertices")]
    public void Bad_indices_are_refused_with_the_mesh_named(int[] indices, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh("broken", Triangle, indices));
        Assert.Contains("Mesh \"broken\"", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Normals_must_match_the_vertex_count()
    {
        // One normal is given for three vertices; supplied normals are not stretched or filled in.
        Assert.Throws<ArgumentException>(() => new Mesh("n", Triangle, [0, 1, 2], [Vector3.UnitY]));
    }
}
