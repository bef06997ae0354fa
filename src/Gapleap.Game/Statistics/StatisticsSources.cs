namespace Gapleap.Game.Statistics;

/// <summary>
/// What the statistics take from other parts of the game beyond the analytics lines: the daily
/// challenge's streak of days and the best races kept with the replays. Each part that keeps one sets
/// its source at start-up; until then the page shows the streak as unknown and the best times the
/// analytics lines tell.
/// </summary>
public static class StatisticsSources
{
    private static readonly Func<int?> NoStreak = static () => null;
    private static readonly Action<SortedDictionary<int, float>> NoBestTimes = static _ => { };

    /// <summary>Days in a row with a daily challenge played, or null when the game keeps no such count.</summary>
    public static Func<int?> DailyStreak { get; set; } = NoStreak;

    /// <summary>Adds the best time of each level known elsewhere (seconds, by the level as the player sees it); the faster of two wins.</summary>
    public static Action<SortedDictionary<int, float>> AddBestTimes { get; set; } = NoBestTimes;

    internal static void ResetStatics()
    {
        DailyStreak = NoStreak;
        AddBestTimes = NoBestTimes;
    }
}
