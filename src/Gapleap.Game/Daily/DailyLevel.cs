using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Daily;

/// <summary>
/// The level of one day: a scheme of 5 to 8 chunks drawn from the chunk catalogue with the date as the
/// seed, easy first and harder towards the finish, each lane's start and finish, and the seed the race
/// (the bots' draws) runs on. Drawn on a sequence of its own, so the same date gives the same level to
/// every player of the same build, whatever their save.
/// </summary>
public sealed class DailyLevel
{
    public const int MinChunks = 5;
    public const int MaxChunks = 8;

    private DailyLevel(DateOnly date, LevelConfig scheme, int[] chunks, int[] ends, int seed)
    {
        Date = date;
        Scheme = scheme;
        Chunks = chunks;
        Ends = ends;
        Seed = seed;
    }

    public DateOnly Date { get; }

    /// <summary>"yyyy-MM-dd", as the result line and the kept races name the day.</summary>
    public string DateText => Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public LevelConfig Scheme { get; }
    public int[] Chunks { get; }
    public int[] Ends { get; }
    public int Seed { get; }

    /// <summary>The seed of a date: the same on every machine.</summary>
    public static int SeedOf(DateOnly date)
    {
        uint x = (uint)(date.Year * 10000 + date.Month * 100 + date.Day);
        x = (x ^ (x >> 16)) * 0x7feb352du;
        x = (x ^ (x >> 15)) * 0x846ca68bu;
        x ^= x >> 16;
        return (int)(x & 0x7fffffff) | 1;
    }

    /// <exception cref="InvalidOperationException">The catalogue has no easy, start or finish chunk.</exception>
    public static DailyLevel Of(DateOnly date, int lanes = LevelGenerator.LaneCount)
    {
        int seed = SeedOf(date);
        var random = new RandomSequence(seed);
        var kinds = LevelConfigManager.Instance.TypeValue;
        int count = random.Range(MinChunks, MaxChunks + 1);
        var dots = new List<Dots>(count + 2) { Dots.Get(new GridPoint(0, 0), ChunkType.Start) };
        var chunks = new int[count];
        for (int i = 0; i < count; i++)
        {
            var kind = KindAt(i, count, random);
            if (!kinds.TryGetValue((int)kind, out var ids) || ids.Count == 0) kind = ChunkType.Easy;
            chunks[i] = Pick(kinds, kind, random);
            dots.Add(Dots.Get(Cell(i + 1), kind));
        }
        dots.Add(Dots.Get(Cell(count + 1), ChunkType.Finish));
        var ends = new int[2 * lanes];
        for (int b = 0; b < lanes; b++)
        {
            ends[2 * b] = Pick(kinds, ChunkType.Start, random);
            ends[2 * b + 1] = Pick(kinds, ChunkType.Finish, random);
        }
        var scheme = new LevelConfig();
        scheme.ReplaceDots(dots);
        return new DailyLevel(date, scheme, chunks, ends, seed);
    }

    // Easy ones first; the last third leans to the hard ones.
    private static ChunkType KindAt(int index, int count, RandomSequence random)
    {
        float along = (index + 0.5f) / count;
        float roll = random.Value;
        if (along < 0.34f) return roll < 0.7f ? ChunkType.Easy : ChunkType.Middle;
        if (along < 0.67f) return roll < 0.3f ? ChunkType.Easy : roll < 0.8f ? ChunkType.Middle : ChunkType.Hard;
        return roll < 0.4f ? ChunkType.Middle : ChunkType.Hard;
    }

    private static int Pick(Dictionary<int, List<int>> kinds, ChunkType kind, RandomSequence random)
    {
        if (!kinds.TryGetValue((int)kind, out var ids) || ids.Count == 0)
            throw new InvalidOperationException($"The level catalogue has no chunk of kind {kind} for the daily challenge.");
        return ids[random.Range(0, ids.Count)];
    }

    // A path snaking over the editor's 10 x 10 grid, so the scheme could be opened there.
    private static GridPoint Cell(int index)
    {
        int row = index / 10;
        int column = index % 10;
        return new GridPoint(row % 2 == 0 ? column : 9 - column, row);
    }
}
