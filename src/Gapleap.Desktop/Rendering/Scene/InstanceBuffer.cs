using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// The GPU buffer that holds every instance of a frame, filled with one upload per frame and grown
/// (doubling) when a frame needs more room.
/// </summary>
internal sealed class InstanceBuffer
{
    private float[] _staging = new float[InstanceBatch.FloatsPerInstance * 2048];
    private int _capacityInstances;

    public uint Id { get; private set; }

    public unsafe void Load()
    {
        _capacityInstances = _staging.Length / InstanceBatch.FloatsPerInstance;
        fixed (float* p = _staging) Id = Rlgl.LoadVertexBuffer(p, _staging.Length * sizeof(float), true);
    }

    public void Unload()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
    }

    /// <summary>Copies every batch into the buffer (solid first), noting where each one starts.</summary>
    public unsafe void Upload(BatchSet batches)
    {
        int total = batches.InstanceCount;
        if (total == 0) return;
        if (total > _capacityInstances)
        {
            int capacity = _capacityInstances;
            while (capacity < total) capacity *= 2;
            _staging = new float[capacity * InstanceBatch.FloatsPerInstance];
            Unload();
            Load();
        }
        int at = 0;
        for (int i = 0; i < batches.SolidCount; i++) at = Stage(batches.Solid(i), at);
        for (int i = 0; i < batches.TransparentCount; i++) at = Stage(batches.Transparent(i), at);
        fixed (float* p = _staging) Rlgl.UpdateVertexBuffer(Id, p, at * InstanceBatch.BytesPerInstance, 0);
    }

    private int Stage(InstanceBatch batch, int at)
    {
        batch.FirstInstance = at;
        Array.Copy(batch.Data, 0, _staging, at * InstanceBatch.FloatsPerInstance, batch.Count * InstanceBatch.FloatsPerInstance);
        return at + batch.Count;
    }
}
