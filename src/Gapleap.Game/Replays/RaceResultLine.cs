using System.Globalization;

namespace Gapleap.Game.Replays;

/// <summary>The one line a finished race prints: "level L: won in S s (perfect P, normal Q, fail F)", or "lost".</summary>
public static class RaceResultLine
{
    /// <summary>What the line calls the race: "level L" ("level L (bonus)" for a bonus run), or "daily YYYY-MM-DD" for the daily challenge.</summary>
    public static string RaceName(int level, string? daily, bool bonus = false) =>
        daily is not null ? "daily " + daily
        : "level " + level.ToString(CultureInfo.InvariantCulture) + (bonus ? " (bonus)" : "");

    public static string Format(string race, bool won, float seconds, int perfect, int normal, int fail) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1} in {2:0.0} s (perfect {3}, normal {4}, fail {5})",
            race, won ? "won" : "lost", seconds, perfect, normal, fail);
}
