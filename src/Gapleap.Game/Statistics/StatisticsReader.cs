using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Statistics;

/// <summary>
/// Reads the player's statistics from analytics.jsonl, line by line: the level reports are the races
/// (a completion a win, a failure a loss; bonus runs are no races), their race fields the stairs and
/// times, and the "crystals_earned" lines the crystals. Lines written before the race fields existed
/// count as races all the same. A line that is not a report (cut short by a crash, edited by hand) is
/// passed over and counted, never a reason to show nothing. The lines are read as UTF-8 where they lie,
/// without making a string of each, since the page reads the whole file each time it opens.
/// </summary>
public static class StatisticsReader
{
    /// <summary>Longer than any report; a longer line is not one.</summary>
    private const int MaxLineBytes = 4096;

    /// <summary>The newest part of a larger file is read (some hundred thousand races).</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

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
                var bytes = ReadNewest(path, out bool cut);
                ReadLines(stats, bytes, cut, today.Date, zone);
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

    private static byte[] ReadNewest(string path, out bool cut)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        long length = file.Length;
        cut = length > MaxFileBytes;
        if (cut) file.Seek(length - MaxFileBytes, SeekOrigin.Begin);
        var bytes = new byte[Math.Min(length, MaxFileBytes)];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static void ReadLines(PlayerStatistics stats, ReadOnlySpan<byte> bytes, bool cut, DateTime today, TimeZoneInfo zone)
    {
        // A file read from its middle begins inside a line: that part is not a line.
        if (cut)
        {
            int first = bytes.IndexOf((byte)'\n');
            bytes = first < 0 ? default : bytes[(first + 1)..];
        }
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        while (!bytes.IsEmpty)
        {
            int end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? default : bytes[(end + 1)..];
            Add(stats, line.Trim(" \t\r"u8), today, zone);
        }
    }

    private static void Add(PlayerStatistics stats, ReadOnlySpan<byte> line, DateTime today, TimeZoneInfo zone)
    {
        if (line.IsEmpty) return;
        if (line.Length > MaxLineBytes || !TryParse(line, out var report))
        {
            stats.UnreadLines++;
            return;
        }
        if (report.Kind == LineKind.Crystals)
        {
            AddCrystals(stats, report.Amount, report.Time, today, zone);
            return;
        }
        if (report.Kind is not (LineKind.Won or LineKind.Lost) || report.Bonus) return;
        bool won = report.Kind == LineKind.Won;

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

    private enum LineKind
    {
        Other,
        Won,
        Lost,
        Crystals,
    }

    private record struct Report(LineKind Kind, bool HasEvent, DateTime? Time, int PlayerLevel, float Seconds, int Perfect, int Normal, int Fail, bool HasStairs, long Amount, bool Bonus);

    private static bool TryParse(ReadOnlySpan<byte> line, out Report report)
    {
        report = default;
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader;
                reader.Read();
                if (name.ValueTextEquals("event"u8)) ReadEvent(ref reader, ref report);
                else if (name.ValueTextEquals("time"u8))
                {
                    if (reader.TokenType == JsonTokenType.String && reader.TryGetDateTime(out var time))
                        report.Time = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
                }
                else if (name.ValueTextEquals(RaceFields.PlayerLevel)) report.PlayerLevel = Whole(ref reader);
                else if (name.ValueTextEquals(RaceFields.Seconds))
                    report.Seconds = reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var s) ? (float)s : 0f;
                else if (name.ValueTextEquals(RaceFields.Perfect))
                {
                    report.HasStairs = true;
                    report.Perfect = Whole(ref reader);
                }
                else if (name.ValueTextEquals(RaceFields.Normal)) report.Normal = Whole(ref reader);
                else if (name.ValueTextEquals(RaceFields.Fail)) report.Fail = Whole(ref reader);
                else if (name.ValueTextEquals(RaceFields.Amount)) report.Amount = Whole(ref reader);
                else if (name.ValueTextEquals(RaceFields.Bonus)) report.Bonus = reader.TokenType == JsonTokenType.True;
                else reader.Skip();
            }
            // The object must close where the line ends; anything else is a line cut short or run together.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return false;
            return report.HasEvent;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void ReadEvent(ref Utf8JsonReader reader, ref Report report)
    {
        if (reader.TokenType != JsonTokenType.String) return;
        report.HasEvent = true;
        report.Kind = reader.ValueTextEquals(RaceFields.LevelCompletedEvent) ? LineKind.Won
            : reader.ValueTextEquals(RaceFields.LevelFailedEvent) ? LineKind.Lost
            : reader.ValueTextEquals(RaceFields.CrystalsEarnedEvent) ? LineKind.Crystals
            : LineKind.Other;
    }

    // A count that is no whole number, negative or absurd reads as 0.
    private static int Whole(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) && n > 0 ? n : 0;
}
