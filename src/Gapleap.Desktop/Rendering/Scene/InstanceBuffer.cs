using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// The GPU buffer that holds every instance of a frame, grown (doubling) when a frame needs more room.
/// Each frame's instances are laid out in a staging array and compared with what the buffer already
/// holds; only the span from the first to the last changed value is uploaded, so a scene standing still
/// uploads nothing and a moving racer uploads little more than its own instances.
/// </summary>
internal sealed class InstanceBuffer
{
    private float[] _staging = new float[InstanceBatch.FloatsPerInstance * 2048];
    private float[] _uploaded = new float[InstanceBatch.FloatsPerInstance * 2048];
    private int _uploadedFloats;
    private int _capacityInstances;

    public uint Id { get; private set; }

    /// <summary>Floats sent to the GPU by the last upload (for the benchmark).</summary>
    public int LastUploadFloats { get; private set; }

    public unsafe void Load()
    {
        _capacityInstances = _staging.Length / InstanceBatch.FloatsPerInstance;
        fixed (float* p = _staging) Id = Rlgl.LoadVertexBuffer(p, _staging.Length * sizeof(float), true);
        _uploadedFloats = 0;
    }

    public void Unload()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
        _uploadedFloats = 0;
    }

    /// <summary>Lays out every batch (solid first), noting where each one starts, and uploads what changed.</summary>
    public unsafe void Upload(BatchSet batches)
    {
        LastUploadFloats = 0;
        int total = batches.InstanceCount;
        if (total == 0) return;
        if (total > _capacityInstances)
        {
            int capacity = _capacityInstances;
            while (capacity < total) capacity *= 2;
            _staging = new float[capacity * InstanceBatch.FloatsPerInstance];
            _uploaded = new float[capacity * InstanceBatch.FloatsPerInstance];
            Unload();
            Load();
        }
        int at = 0;
        for (int i = 0; i < batches.SolidCount; i++) at = Stage(batches.Solid(i), at);
        for (int i = 0; i < batches.TransparentCount; i++) at = Stage(batches.Transparent(i), at);

        int floats = at * InstanceBatch.FloatsPerInstance;
        var (first, end) = ChangedRange(_staging.AsSpan(0, floats), _uploaded.AsSpan(0, _uploadedFloats));
        if (first == end) return;

        fixed (float* p = _staging) Rlgl.UpdateVertexBuffer(Id, p + first, (end - first) * sizeof(float), first * sizeof(float));
        Array.Copy(_staging, first, _uploaded, first, end - first);
        _uploadedFloats = Math.Max(_uploadedFloats, end);
        LastUploadFloats = end - first;
    }

    /// <summary>
    /// The span [first, end) of <paramref name="now"/> that differs from <paramref name="before"/> (what the
    /// buffer holds), values past the end of <paramref name="before"/> counting as changed; empty when nothing
    /// changed. Values are compared bit for bit, so a NaN that stays a NaN is no change.
    /// </summary>
    internal static (int First, int End) ChangedRange(ReadOnlySpan<float> now, ReadOnlySpan<float> before)
    {
        var a = MemoryMarshal.Cast<float, int>(now);
        var b = MemoryMarshal.Cast<float, int>(before);
        int first = a.CommonPrefixLength(b);
        if (first == a.Length) return (0, 0);
        int end = a.Length;
        if (end <= b.Length)
            while (end > first && a[end - 1] == b[end - 1]) end--;
        return (first, end);
    }

    private int Stage(InstanceBatch batch, int at)
    {
        batch.FirstInstance = at;
        Array.Copy(batch.Data, 0, _staging, at * InstanceBatch.FloatsPerInstance, batch.Count * InstanceBatch.FloatsPerInstance);
        return at + batch.Count;
    }
}
