using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Sorts one frame's instances into batches of (mesh, pass), solid batches before see-through ones. The
/// batches and their arrays are kept from frame to frame, so a warm frame allocates nothing.
/// </summary>
internal sealed class BatchSet
{
    private readonly Dictionary<long, InstanceBatch> _byKey = new();
    private readonly List<InstanceBatch> _solid = new(64);
    private readonly List<InstanceBatch> _transparent = new(16);
    private InstanceBatch? _last;
    private long _lastKey = -1;

    public int SolidCount => _solid.Count;
    public int TransparentCount => _transparent.Count;
    public InstanceBatch Solid(int i) => _solid[i];
    public InstanceBatch Transparent(int i) => _transparent[i];

    /// <summary>Instances added this frame, over all batches.</summary>
    public int InstanceCount { get; private set; }

    public void Begin()
    {
        for (int i = 0; i < _solid.Count; i++) _solid[i].Count = 0;
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].Count = 0;
        _solid.Clear();
        _transparent.Clear();
        _last = null;
        _lastKey = -1;
        InstanceCount = 0;
    }

    /// <summary>Adds one instance; the depths are how near and how far from the camera it reaches.</summary>
    public void Add(Mesh mesh, bool unlit, bool transparent, in Matrix4x4 world, Color top, Color bottom, float nearDepth, float farDepth, bool round = false)
    {
        long key = ((long)mesh.Id << 3) | (unlit ? 1L : 0L) | (transparent ? 2L : 0L) | (round ? 4L : 0L);
        var batch = key == _lastKey ? _last! : Find(key, mesh, unlit, transparent, round);
        if (batch.Count == 0) (transparent ? _transparent : _solid).Add(batch);
        batch.Add(world, top, bottom, nearDepth, farDepth);
        InstanceCount++;
    }

    /// <summary>Orders the solid batches nearest first, so software GL's depth test spares the shading of what they hide.</summary>
    public void SortSolidNearFirst() => _solid.Sort(NearFirst);

    // A kept delegate: sorting with a comparer object would wrap it in a new delegate each call.
    private static readonly Comparison<InstanceBatch> NearFirst = static (a, b) => a.NearDepth.CompareTo(b.NearDepth);

    private InstanceBatch Find(long key, Mesh mesh, bool unlit, bool transparent, bool round)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, unlit, transparent, round);
            _byKey.Add(key, batch);
        }
        _last = batch;
        _lastKey = key;
        return batch;
    }
}
