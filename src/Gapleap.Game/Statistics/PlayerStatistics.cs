namespace Gapleap.Game.Statistics;

/// <summary>
/// The player's statistics as the statistics page shows them. Built by <see cref="StatisticsReader"/>
/// from analytics.jsonl and the save; a race is a level race (bonus runs and drawn levels are not
/// counted as races, their crystals are).
/// </summary>
public sealed class PlayerStatistics
{
    /// <summary>The races the charts look back over.</summary>
    public const int RecentRaces = 50;

    /// <summary>The days the crystals chart looks back over, today the last.</summary>
    public const int RecentDays = 14;

    /// <summary>The races a bar of the win-rate chart averages over: the race and those before it.</summary>
    public const int WinRateWindow = 10;

    public int Races { get; internal set; }
    public int Wins { get; internal set; }

    /// <summary>Stairs the player set in the races whose lines tell them, and how many of them were perfect.</summary>
    public long Stairs { get; internal set; }
    public long PerfectStairs { get; internal set; }

    /// <summary>Perfect stairs as a part of all stairs, 0 to 1; -1 when no race told its stairs.</summary>
    public float PerfectRate => Stairs > 0 ? (float)PerfectStairs / Stairs : -1f;

    /// <summary>Wins as a part of the races, 0 to 1; -1 before the first race.</summary>
    public float WinRate => Races > 0 ? (float)Wins / Races : -1f;

    public long CrystalsEarned { get; internal set; }

    /// <summary>Days in a row with a daily challenge played; null while the game keeps no such count.</summary>
    public int? DailyStreak { get; internal set; }

    /// <summary>The fastest won race of each level (the level as the player sees it), in seconds.</summary>
    public SortedDictionary<int, float> BestTimes { get; } = new();

    /// <summary>The last <see cref="RecentRaces"/> races, oldest first.</summary>
    public List<RaceEntry> Recent { get; } = new(RecentRaces);

    /// <summary>Crystals earned on each of the last <see cref="RecentDays"/> days, the oldest first and today last.</summary>
    public long[] CrystalsPerDay { get; } = new long[RecentDays];

    /// <summary>Lines of analytics.jsonl that could not be read and were passed over.</summary>
    public int UnreadLines { get; internal set; }

    /// <summary>The win rate of the recent races, 0 to 1; -1 when there are none.</summary>
    public float RecentWinRate
    {
        get
        {
            if (Recent.Count == 0) return -1f;
            int wins = 0;
            foreach (var race in Recent)
                if (race.Won) wins++;
            return (float)wins / Recent.Count;
        }
    }

    /// <summary>The perfect rate over the recent races that tell their stairs; -1 when none do.</summary>
    public float RecentPerfectRate
    {
        get
        {
            long perfect = 0, stairs = 0;
            foreach (var race in Recent)
            {
                perfect += race.Perfect;
                stairs += race.Stairs;
            }
            return stairs > 0 ? (float)perfect / stairs : -1f;
        }
    }

    /// <summary>
    /// Into <paramref name="bars"/> (one per recent race): the win rate of the race and up to
    /// <see cref="WinRateWindow"/> - 1 races before it. Answers how many it wrote.
    /// </summary>
    public int RollingWinRates(Span<float> bars)
    {
        int n = Math.Min(bars.Length, Recent.Count);
        for (int i = 0; i < n; i++)
        {
            int from = Math.Max(0, i - WinRateWindow + 1), wins = 0;
            for (int j = from; j <= i; j++)
                if (Recent[j].Won) wins++;
            bars[i] = (float)wins / (i - from + 1);
        }
        return n;
    }

    /// <summary>Into <paramref name="bars"/>: each recent race's perfect share (0 when it tells none). Answers how many it wrote.</summary>
    public int PerfectRates(Span<float> bars)
    {
        int n = Math.Min(bars.Length, Recent.Count);
        for (int i = 0; i < n; i++) bars[i] = Math.Max(0f, Recent[i].PerfectRate);
        return n;
    }
}
