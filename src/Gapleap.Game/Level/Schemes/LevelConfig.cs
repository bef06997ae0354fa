using System.Text.Json.Serialization;

namespace Gapleap.Game.Level;

/// <summary>
/// One level scheme: a path of dots on a 10 × 10 grid. The first dot stands for the start chunk, the
/// last for the finish, those between for the lane's chunks in running order. The game reads only
/// <see cref="SchemeDots"/>; the editing operations serve the authoring tools and keep the grid, the
/// point index and the cached count in step with the path.
/// </summary>
public sealed class LevelConfig
{
    public const int GridSize = 10;

    public List<Dots> SchemeDots = new();

    /// <summary>Index of the points on the path; rebuilt whenever its count differs from the path's.</summary>
    [JsonIgnore] public HashSet<GridPoint> SchemeDotsHash = new();

    [JsonIgnore] public Dots buffDots;

    /// <summary>Number of dots; -1 until counted.</summary>
    [JsonIgnore] public int cashCount = -1;

    /// <summary>Which cells are on the path, indexed [x][y].</summary>
    public bool[][] SchemePath = NewGrid();

    public GridPoint Size = new(GridSize, GridSize);

    public void CheckHashSet()
    {
        if (SchemeDotsHash.Count == SchemeDots.Count) return;
        SchemeDotsHash.Clear();
        for (int i = 0; i < SchemeDots.Count; i++) SchemeDotsHash.Add(SchemeDots[i].Dot);
    }

    /// <summary>Appends (x, y) as an <see cref="ChunkType.Easy"/> dot unless it is on the path already; the dot before it becomes Easy again once the path has more than two.</summary>
    public void AddItem(int x, int y)
    {
        CheckHashSet();
        var point = new GridPoint(x, y);
        if (SchemeDotsHash.Contains(point)) return;
        buffDots = Dots.Get(point, ChunkType.Easy);
        SchemeDots.Add(buffDots);
        SchemeDotsHash.Add(point);
        int count = SchemeDots.Count;
        if (count > 2)
        {
            var before = SchemeDots[count - 2];
            before.Type = ChunkType.Easy;
            SchemeDots[count - 2] = before;
        }
        cashCount = count;
    }

    public void RemoveItem(int x, int y)
    {
        CheckHashSet();
        var point = new GridPoint(x, y);
        if (!SchemeDotsHash.Remove(point)) return;
        for (int i = 0; i < SchemeDots.Count; i++)
        {
            if (SchemeDots[i].Dot != point) continue;
            SchemeDots.RemoveAt(i);
            break;
        }
        cashCount = SchemeDots.Count;
    }

    /// <summary>The kind of the dot at (x, y); Easy when there is none.</summary>
    public ChunkType GetItem(int x, int y)
    {
        FarDot(x, y, out var type);
        return type;
    }

    public void SetSchemeType(int index, ChunkType type)
    {
        CheckHashSet();
        var dot = SchemeDots[index];
        dot.Type = type;
        SchemeDots[index] = dot;
    }

    public int CountDots()
    {
        CheckHashSet();
        if (cashCount == -1) cashCount = SchemeDots.Count;
        return cashCount;
    }

    /// <summary>The position of (x, y) along the path with its kind; -1 and Easy when it is not on the path.</summary>
    public int FarDot(int x, int y, out ChunkType type)
    {
        CheckHashSet();
        type = ChunkType.Easy;
        var point = new GridPoint(x, y);
        if (SchemeDots.Count == 0 || !SchemeDotsHash.Contains(point)) return -1;
        for (int i = 0; i < SchemeDots.Count; i++)
        {
            if (SchemeDots[i].Dot != point) continue;
            type = SchemeDots[i].Type;
            return i;
        }
        return -1;
    }

    public void SetValueDot(int x, int y, bool val)
    {
        CheckHashSet();
        SchemePath[x][y] = val;
        if (val) AddItem(x, y);
        else RemoveItem(x, y);
    }

    /// <summary>The point of the last dot; (0, 0) for an empty path.</summary>
    public GridPoint GetLastDot()
    {
        CheckHashSet();
        return SchemeDots.Count == 0 ? new GridPoint(0, 0) : SchemeDots[^1].Dot;
    }

    /// <summary>
    /// Makes the path a copy of <paramref name="dots"/> and brings the grid, the point index and the cached
    /// count in step with it. The index is emptied on purpose: a path of the same length but other points
    /// would otherwise pass the count check and keep the old points.
    /// </summary>
    public void ReplaceDots(IReadOnlyList<Dots> dots)
    {
        SchemeDots.Clear();
        for (int i = 0; i < dots.Count; i++) SchemeDots.Add(dots[i]);
        SchemePath = NewGrid();
        for (int i = 0; i < dots.Count; i++)
        {
            var p = dots[i].Dot;
            if (IsOnGrid(p)) SchemePath[p.X][p.Y] = true;
        }
        SchemeDotsHash.Clear();
        cashCount = -1;
        CheckHashSet();
    }

    /// <summary>Whether <paramref name="point"/> is a cell of the 10 × 10 grid.</summary>
    public static bool IsOnGrid(GridPoint point) =>
        point.X >= 0 && point.X < GridSize && point.Y >= 0 && point.Y < GridSize;

    private static bool[][] NewGrid()
    {
        var grid = new bool[GridSize][];
        for (int x = 0; x < GridSize; x++) grid[x] = new bool[GridSize];
        return grid;
    }
}
