using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Collects vertices and triangles while a mesh is generated. Triangles are turned to face the way their
/// vertex normals point, so generators only list corners and never worry about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound so that it faces along its vertices' normals; drops it when degenerate.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the two triangles of the quad a-b-c-d (corners in order around its edge).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad of four new vertices sharing one normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal), ib = AddVertex(b, normal), ic = AddVertex(c, normal), id = AddVertex(d, normal);
        AddQuad(ia, ib, ic, id);
    }

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _indices.ToArray(), _normals.ToArray());
}
