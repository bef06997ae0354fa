using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Triangle geometry in the object's own space: positions, normals and triangle indices. Triangles wind
/// clockwise seen from their front, so <c>Vector3.Cross(b - a, c - a)</c> points out of the surface.
/// Meshes are shared by every renderer that shows them; the renderer keeps GPU buffers per
/// <see cref="Id"/> and uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Builds a mesh from arrays; normals are computed (smooth) when not given.</summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null) : this(name)
    {
        SetData(vertices, indices, normals);
    }

    public string Name { get; set; }

    /// <summary>Unique for the process; renderers key their GPU copies by it.</summary>
    public int Id { get; }

    /// <summary>Bumped by every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<int> Indices => _indices;
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the geometry. The arrays are kept, not copied: do not change them afterwards without
    /// calling this again. Throws on indices out of range or a count that is not a multiple of three.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{Name}\": {indices.Length} indices do not make whole triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh \"{Name}\": index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh \"{Name}\": {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));

        _vertices = vertices;
        _indices = indices;
        _normals = normals ?? ComputeSmoothNormals(vertices, indices);
        Bounds = Bounds.Of(vertices);
        Version++;
    }

    /// <summary>Area-weighted vertex normals; a vertex on no triangle gets up.</summary>
    public static Vector3[] ComputeSmoothNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        return normals;
    }

    public override string ToString() => $"{Name} (#{Id}, {VertexCount} vertices)";
}
