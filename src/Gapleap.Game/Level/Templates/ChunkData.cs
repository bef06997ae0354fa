using System.Numerics;

namespace Gapleap.Game.Level;

/// <summary>
/// A chunk template written as data (assets/Chunks/*.json). Local space: the origin is where the chunk
/// attaches to the previous one, on the running surface; the lane runs along +z. Every cube is a column
/// from its top face down to the ground; the last cube (the one furthest along) is the end piece, the
/// wall across the gap whose front top edge is the wall point racers build their stairs to.
/// </summary>
public sealed class ChunkData
{
    public int Id = -1;
    public ChunkType Type;

    /// <summary>Depth of the columns below the origin; the ground of a whole lane when this is its start chunk.</summary>
    public float HeightScale = 6f;

    /// <summary>Width of the cubes that give none.</summary>
    public float Width = 3f;

    public List<ChunkCube> Cubes = new();

    /// <summary>Where racers stop before the gap; omitted on chunks without one.</summary>
    public Vector3? StopPosition;

    /// <summary>Where the next chunk attaches; the end piece's top back edge when omitted.</summary>
    public Vector3? NextPosition;

    /// <summary>Where the stair lies, on chunks with a gap.</summary>
    public Vector3? Stairs;

    /// <summary>Props standing on the chunk, by item template id.</summary>
    public List<ItemData> Items = new();

    /// <summary>The finish confetti, one on each side.</summary>
    public ChunkConfetti? Confetti;

    /// <summary>The pool at sea level racers dive into at the finish.</summary>
    public ChunkWater? Water;
}

/// <summary>A column: across at <see cref="X"/>, its top face at height <see cref="Y"/>, along the lane from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ChunkCube
{
    public float X;
    public float Y;
    public float From;
    public float To;
    public float? Width;
}

public sealed class ChunkConfetti
{
    public Vector3 Left;
    public Vector3 Right;
}

/// <summary>A water pool: its centre across and along the lane (its height is the sea level), its width and length.</summary>
public sealed class ChunkWater
{
    public float X;
    public float Z;
    public Vector2 Size = new(8f, 10f);
}
