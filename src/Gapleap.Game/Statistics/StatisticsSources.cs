namespace Gapleap.Game.Statistics;

/// <summary>
/// What the statistics take from other parts of the game beyond the analytics lines: the daily
/// challenge's streak of days (until the daily challenge sets its source at start-up the page shows it
/// as unknown) and the best races kept with the replays (<see cref="Replays.ReplayFiles.AddBestTimes"/>).
/// </summary>
public static class StatisticsSources
{
    private static readonly Func<int?> NoStreak = static () => null;
    private static readonly Action<SortedDictionary<int, float>> KeptBestTimes = Replays.ReplayFiles.AddBestTimes;

    /// <summary>Days in a row with a daily challenge played, or null when the game keeps no such count.</summary>
    public static Func<int?> DailyStreak { get; set; } = NoStreak;

    /// <summary>Adds the best time of each level known elsewhere (seconds, by the level as the player sees it); the faster of two wins.</summary>
    public static Action<SortedDictionary<int, float>> AddBestTimes { get; set; } = KeptBestTimes;

    internal static void ResetStatics()
    {
        DailyStreak = NoStreak;
        AddBestTimes = KeptBestTimes;
    }
}
