namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>One mesh on the GPU: a vertex array with interleaved position and normal, and 16-bit indices when they fit.</summary>
internal sealed class GpuMesh
{
    public uint VertexArray;
    public uint VertexBuffer;
    public uint IndexBuffer;
    /// <summary>Indices to draw, or vertices when the mesh is drawn without an index buffer.</summary>
    public int ElementCount;
    public bool Indexed;
    public int Version;
    public float BottomY;
    public float Height;
}
