using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Replays;

/// <summary>
/// Which race the ghost runs: the best race kept for the level being built (or the day's, in the daily
/// challenge), when the player has the ghost on and that race can run again exactly as it ran. None in
/// the tutorial, on a bonus run, on a drawn level, or while a replay plays. A kept race that this build
/// would not play out the same (other race rules or tuning, chunks it does not have, another track
/// length) gives no ghost, with one log line per level. The best races are read from the data folder
/// once per level and follow every better race the session keeps.
/// </summary>
public static class GhostRace
{
    private static readonly Dictionary<string, RaceRecord?> Best = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Told = new(StringComparer.Ordinal);
    private static readonly Action<RaceRecord> _recorded = Recorded;
    private static bool _initialized;

    /// <summary>Follows the races the session keeps.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        RaceRecorder.Recorded.Add(_recorded);
    }

    /// <summary>The race the ghost of the level just built runs, or null for no ghost.</summary>
    public static RaceRecord? ForBuiltLevel()
    {
        if (!GameSettings.Current.Ghost || RacePlayback.Current is not null) return null;
        if (!PlayerData.TutorComplite || DrawnRace.IsRacing || BonusLevels.IsBuilt) return null;
        if (LevelGenerator.LastLaneCount != LevelGenerator.LaneCount) return null;
        var daily = Daily.DailyChallenge.Current?.DateText;
        int level = PlayerData.CurrentLevel;
        string key = daily is null ? "level-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "daily-" + daily;
        if (BestOf(key) is not { } best) return null;
        var problem = Problem(best, level, daily);
        if (problem is null) return best;
        if (Told.Add(key + " " + best.Rules)) Log.Info($"No ghost for {best.Race}: its best race {problem}");
        return null;
    }

    /// <summary>Why <paramref name="race"/> cannot run again as it ran on this build, or null when it can.</summary>
    public static string? Problem(RaceRecord race, int level, string? daily)
    {
        if (race.Rules != RaceRules.Fingerprint)
            return $"was recorded by another build of the game (race rules {race.Rules}, this build {RaceRules.Fingerprint})";
        if (!race.Won || race.Tutorial || race.Bonus || race.Drawn || race.Daily != daily || (daily is null && race.Level != level))
            return "is not a won race of this level";
        if (race.Lanes != LevelGenerator.LaneCount || race.Ends.Length != 2 * race.Lanes || race.Chunks.Length != LevelGenerator.LastChunkIds.Length)
            return "has another track length than this build builds";
        if ((RacePlayback.FirstUnknownChunk(race.Chunks) ?? RacePlayback.FirstUnknownChunk(race.Ends)) is { } unknown)
            return $"has chunk {unknown}, which is not in this build's catalogue";
        return null;
    }

    private static RaceRecord? BestOf(string key)
    {
        if (!Best.TryGetValue(key, out var best))
        {
            best = ReplayFiles.Best(key);
            Best.Add(key, best);
        }
        return best;
    }

    private static void Recorded(RaceRecord race)
    {
        if (race.Key is not { } key) return;
        // Kept on disk already when there is a data folder; a session without one keeps it here only.
        if (!Best.TryGetValue(key, out var best)) best = ReplayFiles.Best(key);
        Best[key] = race.Beats(best) ? race : best;
    }

    internal static void ResetStatics()
    {
        RaceRecorder.Recorded.Remove(_recorded);
        _initialized = false;
        Best.Clear();
        Told.Clear();
    }
}
