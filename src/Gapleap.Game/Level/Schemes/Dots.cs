namespace Gapleap.Game.Level;

/// <summary>One dot of a level scheme: its grid cell and the kind of chunk standing there.</summary>
public struct Dots
{
    public GridPoint Dot;
    public ChunkType Type;

    /// <summary>The dot (0, 0) of kind <see cref="ChunkType.Easy"/>.</summary>
    public static Dots Get() => new() { Dot = new GridPoint(0, 0), Type = ChunkType.Easy };

    public static Dots Get(GridPoint dot, ChunkType type) => new() { Dot = dot, Type = type };

    public void Set(int x, int y) => Dot = new GridPoint(x, y);

    public override readonly string ToString() => $"{Dot} {Type}";
}
