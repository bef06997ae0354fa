using System.Globalization;
using System.Text;
using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Statistics;

/// <summary>
/// Reads the player's statistics from analytics.jsonl, line by line: the level reports are the races
/// (a completion a win, a failure a loss; bonus runs are no races), their race fields the stairs and
/// times, and the "crystals_earned" lines the crystals. Lines written before
/// the race fields existed count as races all the same. A line that is not a report (cut short by a
/// crash, edited by hand) is passed over and counted, never a reason to show nothing.
/// </summary>
public static class StatisticsReader
{
    /// <summary>Longer than any report; a longer line is not one.</summary>
    private const int MaxLineChars = 4096;

    /// <summary>The statistics of the data folder's analytics, today's date by the local clock.</summary>
    public static PlayerStatistics ReadDataFolder()
    {
        var path = GamePaths.DataFile(Publisher.AnalyticsLog.FileName);
        return Read(path, WallClock.LocalNow.Date, TimeZoneInfo.Local);
    }

    /// <summary>The statistics of the analytics at <paramref name="path"/> (none when it is null or missing), <paramref name="today"/> being the last day of the crystals chart in <paramref name="zone"/>.</summary>
    public static PlayerStatistics Read(string? path, DateTime today, TimeZoneInfo zone)
    {
        var stats = new PlayerStatistics();
        if (path is not null && File.Exists(path))
        {
            try
            {
                foreach (var line in File.ReadLines(path, Encoding.UTF8)) Add(stats, line, today.Date, zone);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The statistics could not read '{path}': {e.Message}");
            }
        }
        stats.DailyStreak = StatisticsSources.DailyStreak();
        var elsewhere = new SortedDictionary<int, float>();
        StatisticsSources.AddBestTimes(elsewhere);
        foreach (var (level, seconds) in elsewhere) KeepBest(stats, level, seconds);
        return stats;
    }

    private static void Add(PlayerStatistics stats, string line, DateTime today, TimeZoneInfo zone)
    {
        var text = line.Trim().TrimStart('\uFEFF');
        if (text.Length == 0) return;
        if (text.Length > MaxLineChars || !TryParse(text, out var report))
        {
            stats.UnreadLines++;
            return;
        }
        if (report.Event is RaceFields.CrystalsEarnedEvent)
        {
            AddCrystals(stats, report.Amount, report.Time, today, zone);
            return;
        }
        bool won = report.Event == RaceFields.LevelCompletedEvent;
        if (!won && report.Event != RaceFields.LevelFailedEvent) return;
        if (report.Bonus) return;

        stats.Races++;
        if (won) stats.Wins++;
        int stairs = report.Perfect + report.Normal + report.Fail;
        if (report.HasStairs)
        {
            stats.Stairs += stairs;
            stats.PerfectStairs += report.Perfect;
        }
        if (stats.Recent.Count == PlayerStatistics.RecentRaces) stats.Recent.RemoveAt(0);
        stats.Recent.Add(new RaceEntry(won, report.Perfect, report.HasStairs ? stairs : 0));
        if (won && report.PlayerLevel > 0 && report.Seconds > 0f) KeepBest(stats, report.PlayerLevel, report.Seconds);
    }

    private static void KeepBest(PlayerStatistics stats, int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        if (!stats.BestTimes.TryGetValue(level, out var best) || seconds < best) stats.BestTimes[level] = seconds;
    }

    private static void AddCrystals(PlayerStatistics stats, long amount, DateTime? time, DateTime today, TimeZoneInfo zone)
    {
        if (amount <= 0) return;
        stats.CrystalsEarned += amount;
        if (time is not { } utc) return;
        var day = TimeZoneInfo.ConvertTimeFromUtc(utc, zone).Date;
        int index = PlayerStatistics.RecentDays - 1 - (int)(today - day).TotalDays;
        if (index >= 0 && index < PlayerStatistics.RecentDays) stats.CrystalsPerDay[index] += amount;
    }

    private record struct Report(string? Event, DateTime? Time, int PlayerLevel, float Seconds, int Perfect, int Normal, int Fail, bool HasStairs, long Amount, bool Bonus);

    private static bool TryParse(string text, out Report report)
    {
        report = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            report.Event = root.TryGetProperty("event", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (root.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String
                && DateTime.TryParse(t.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
                report.Time = DateTime.SpecifyKind(time, DateTimeKind.Utc);
            report.PlayerLevel = Whole(root, RaceFields.PlayerLevel);
            report.Seconds = root.TryGetProperty(RaceFields.Seconds, out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out var sec) ? (float)sec : 0f;
            report.HasStairs = root.TryGetProperty(RaceFields.Perfect, out _);
            report.Perfect = Whole(root, RaceFields.Perfect);
            report.Normal = Whole(root, RaceFields.Normal);
            report.Fail = Whole(root, RaceFields.Fail);
            report.Amount = Whole(root, RaceFields.Amount);
            report.Bonus = root.TryGetProperty(RaceFields.Bonus, out var b) && b.ValueKind == JsonValueKind.True;
            return report.Event is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // A count that is no whole number, negative or absurd reads as 0.
    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n > 0 ? n : 0;
}
