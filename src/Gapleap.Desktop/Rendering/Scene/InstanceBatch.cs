using System.Numerics;
using System.Runtime.InteropServices;
using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Every instance of one mesh drawn in one pass this frame: per instance a world matrix and the top and
/// bottom colours, laid out as the lit shader's instance attributes read them.
/// </summary>
internal sealed class InstanceBatch
{
    public const int FloatsPerInstance = 24;
    public const int BytesPerInstance = FloatsPerInstance * sizeof(float);

    public InstanceBatch(Mesh mesh, bool unlit, bool transparent, bool round)
    {
        Mesh = mesh;
        Unlit = unlit;
        Transparent = transparent;
        Round = round;
    }

    public Mesh Mesh { get; }
    public bool Unlit { get; }
    public bool Transparent { get; }

    /// <summary>Quads drawn as soft discs (particles).</summary>
    public bool Round { get; }
    public float[] Data = new float[FloatsPerInstance * 16];
    public int Count;
    /// <summary>Where this batch's instances start in the frame's instance buffer, in instances.</summary>
    public int FirstInstance;

    /// <summary>View depth of the nearest point and of the farthest point any instance reaches this frame.</summary>
    public float NearDepth, FarDepth;

    public void Add(in Matrix4x4 world, Color top, Color bottom, float nearDepth, float farDepth)
    {
        if (Count == 0 || nearDepth < NearDepth) NearDepth = nearDepth;
        if (Count == 0 || farDepth > FarDepth) FarDepth = farDepth;
        int o = Count * FloatsPerInstance;
        if (o + FloatsPerInstance > Data.Length) Array.Resize(ref Data, Data.Length * 2);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(Data.AsSpan(o, 16)), in world);
        Data[o + 16] = top.R; Data[o + 17] = top.G; Data[o + 18] = top.B; Data[o + 19] = top.A;
        Data[o + 20] = bottom.R; Data[o + 21] = bottom.G; Data[o + 22] = bottom.B; Data[o + 23] = bottom.A;
        Count++;
    }
}
