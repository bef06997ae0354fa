/*
 * Turns engine meshes into vertex arrays and buffers that instanced draws can bind. Get is the way
 * in: it finds or creates the record for a mesh id and calls Upload when the versions differ,
 * which frees the old buffers before filling new ones. Vertices are interleaved as position then
 * normal, and their attribute locations are read from the shader at upload time, so the shader has
 * to be loaded before the first Get. Everything but Count needs a current GL context.
 */
using Gapleap.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// GPU copies of engine meshes, keyed by mesh id and uploaded again when a mesh's version changes.
/// Meshes with more vertices than 16-bit indices reach are drawn as a plain triangle list.
/// </summary>
internal sealed class MeshBufferCache
{
    private const int FloatsPerVertex = 6;
    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly LitShader _shader;

    public MeshBufferCache(LitShader shader) => _shader = shader;

    public int Count => _meshes.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it first when it is new or changed.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh.Id, out var gpu))
        {
            // Version -1 differs from a mesh version counted from zero up, so a new record falls
            // through to the upload below.
            gpu = new GpuMesh { Version = -1 };
            _meshes.Add(mesh.Id, gpu);
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu;
    }

    public void UnloadAll()
    {
        foreach (var gpu in _meshes.Values) Release(gpu);
        _meshes.Clear();
    }

    private unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        Release(gpu);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        // At 65,535 vertices the highest index is 65,534, which still fits a ushort. Beyond that
        // each index becomes its own vertex: 70,000 vertices with 120,000 indices upload as
        // 120,000 vertices.
        gpu.Indexed = vertices.Length <= ushort.MaxValue;
        int vertexCount = gpu.Indexed ? vertices.Length : indices.Length;
        // At least one vertex is allocated because fixed on an empty array yields a null pointer.
        var data = new float[Math.Max(1, vertexCount) * FloatsPerVertex];
        for (int i = 0; i < vertexCount; i++)
        {
            int src = gpu.Indexed ? i : indices[i];
            int o = i * FloatsPerVertex;
            data[o] = vertices[src].X; data[o + 1] = vertices[src].Y; data[o + 2] = vertices[src].Z;
            data[o + 3] = normals[src].X; data[o + 4] = normals[src].Y; data[o + 5] = normals[src].Z;
        }

        gpu.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VertexArray);
        fixed (float* p = data) gpu.VertexBuffer = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        // The vertex array records the buffer bound at this moment, so these calls must follow the
        // vertex buffer's load.
        Attribute(_shader.AttribPosition, 3, 0);
        Attribute(_shader.AttribNormal, 3, 3 * sizeof(float));
        if (gpu.Indexed)
        {
            var shorts = new ushort[Math.Max(1, indices.Length)];
            for (int i = 0; i < indices.Length; i++) shorts[i] = (ushort)indices[i];
            fixed (ushort* p = shorts) gpu.IndexBuffer = Rlgl.LoadVertexBufferElement(p, shorts.Length * sizeof(ushort), false);
        }
        // The vertex array is unbound first; unbinding the index buffer while it is still bound
        // would detach that buffer from it.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();

        // The index count serves both paths, since the unindexed copy holds one vertex per index.
        gpu.ElementCount = indices.Length;
        gpu.Version = mesh.Version;
        gpu.BottomY = mesh.Bounds.Min.Y;
        gpu.Height = mesh.Bounds.Size.Y;
    }

    private static void Attribute(int location, int components, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, GlNames.Float, false, FloatsPerVertex * sizeof(float), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.VertexArray != 0) Rlgl.UnloadVertexArray(gpu.VertexArray);
        if (gpu.VertexBuffer != 0) Rlgl.UnloadVertexBuffer(gpu.VertexBuffer);
        if (gpu.IndexBuffer != 0) Rlgl.UnloadVertexBuffer(gpu.IndexBuffer);
        // Zeroed ids make a repeated release harmless and leave no stale index buffer when a mesh
        // grows past the 16-bit limit.
        gpu.VertexArray = gpu.VertexBuffer = gpu.IndexBuffer = 0;
    }
}
