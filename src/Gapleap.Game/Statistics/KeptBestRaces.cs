using Gapleap.Engine;
using Gapleap.Game.Replays;

namespace Gapleap.Game.Statistics;

/// <summary>
/// The best race of each level that the replays keep (<c>replays/level-N.best.json</c>): a won race of a
/// level, not a bonus run, a daily challenge or a drawn level. These join the best times the analytics
/// tell, so a best race kept from before the race fields were reported still shows.
/// </summary>
public static class KeptBestRaces
{
    private const string LevelPrefix = "level-";

    /// <summary>Adds each kept best race's time under its level; the faster of two stays.</summary>
    public static void Add(SortedDictionary<int, float> best)
    {
        if (ReplayFiles.Folder is not { } folder || !Directory.Exists(folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, LevelPrefix + "*" + ReplayFiles.BestSuffix))
            {
                var name = Path.GetFileName(file);
                var key = name[..^ReplayFiles.BestSuffix.Length];
                if (ReplayFiles.Best(key) is not { } race) continue;
                if (!race.Won || race.Bonus || race.Drawn || race.Daily is not null || race.Level <= 0) continue;
                if (!float.IsFinite(race.Seconds) || race.Seconds <= 0f) continue;
                if (!best.TryGetValue(race.Level, out var known) || race.Seconds < known) best[race.Level] = race.Seconds;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept best races could not be listed in '{folder}': {e.Message}");
        }
    }
}
