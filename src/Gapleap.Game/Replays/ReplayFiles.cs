using System.Text;
using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Replays;

/// <summary>
/// Replays on disk. A replay file holds one race per line (<see cref="RaceRecord"/> as JSON), as many as a
/// session played; the data folder keeps the last and the best race of every level and daily challenge as
/// <c>replays/KEY.last.json</c> and <c>replays/KEY.best.json</c> (KEY as in <see cref="RaceRecord.Key"/>,
/// "level-7" or "daily-2026-12-31"), each a file of that one line. The best is the fastest won race.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";
    public const string LastSuffix = ".last.json";
    public const string BestSuffix = ".best.json";

    /// <summary>Bigger than any race could need; a longer line is not a replay.</summary>
    public const int MaxLineChars = 64 * 1024;

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The data folder's replays folder, or null when the run keeps no files.</summary>
    public static string? Folder => GamePaths.DataFile(FolderName);

    public static string ToLine(RaceRecord record) => JsonSerializer.Serialize(record, ReplayJson.Default.RaceRecord);

    /// <summary>The race on <paramref name="line"/>, or null with the reason.</summary>
    public static RaceRecord? Parse(string line, out string? problem)
    {
        problem = null;
        if (line.Length > MaxLineChars)
        {
            problem = $"the line is {line.Length} characters, longer than a race can be";
            return null;
        }
        RaceRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(line, ReplayJson.Default.RaceRecord);
        }
        catch (JsonException e)
        {
            problem = $"not a race ({e.Message})";
            return null;
        }
        if (record is null)
        {
            problem = "not a race (null)";
            return null;
        }
        problem = Check(record);
        return problem is null ? record : null;
    }

    /// <summary>Every race of a replay file; lines that are not races are named in <paramref name="problems"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be read.</exception>
    public static List<RaceRecord> ReadAll(string file, List<string> problems)
    {
        var races = new List<RaceRecord>();
        int number = 0;
        foreach (var line in File.ReadLines(file, Encoding.UTF8))
        {
            number++;
            var text = line.Trim().TrimStart('\uFEFF');
            if (text.Length == 0) continue;
            var record = Parse(text, out var problem);
            if (record is null) problems.Add($"{Path.GetFileName(file)} line {number}: {problem}");
            else races.Add(record);
        }
        return races;
    }

    /// <summary>Adds one race at the end of a replay file; false (and the reason logged) when it cannot be written.</summary>
    public static bool Append(string file, RaceRecord record)
    {
        try
        {
            File.AppendAllText(file, ToLine(record) + "\n", NoMark);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The race could not be added to the replay file '{file}': {e.Message}");
            return false;
        }
    }

    /// <summary>The kept last or best race of <paramref name="key"/>, or null when there is none (or it cannot be read).</summary>
    public static RaceRecord? Read(string key, string suffix)
    {
        if (Folder is not { } folder) return null;
        var path = Path.Combine(folder, key + suffix);
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path, Encoding.UTF8).Trim().TrimStart('\uFEFF');
            return Parse(text, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static RaceRecord? Best(string key) => Read(key, BestSuffix);

    public static RaceRecord? Last(string key) => Read(key, LastSuffix);

    /// <summary>Adds the kept best time of every level to <paramref name="best"/> (by level; won races of levels only, not bonus runs; the faster of two stays).</summary>
    public static void AddBestTimes(SortedDictionary<int, float> best)
    {
        if (Folder is not { } folder || !Directory.Exists(folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "level-*" + BestSuffix))
            {
                var key = Path.GetFileName(file)[..^BestSuffix.Length];
                if (Best(key) is not { Won: true, Bonus: false, Drawn: false, Daily: null } race || race.Level <= 0) continue;
                if (!float.IsFinite(race.Seconds) || race.Seconds <= 0f) continue;
                if (!best.TryGetValue(race.Level, out var known) || race.Seconds < known) best[race.Level] = race.Seconds;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept best races could not be listed in '{folder}': {e.Message}");
        }
    }

    /// <summary>Keeps <paramref name="record"/> as its level's last race, and as its best when it beats the best kept.</summary>
    public static void Keep(RaceRecord record)
    {
        if (record.Key is not { } key || Folder is not { } folder) return;
        var line = ToLine(record);
        Write(folder, key + LastSuffix, line);
        if (record.Beats(Best(key))) Write(folder, key + BestSuffix, line);
    }

    // The old file stays whole until the new one is complete.
    private static void Write(string folder, string name, string line)
    {
        try
        {
            Directory.CreateDirectory(folder);
            SafeFileWrite.Replace(Path.Combine(folder, name), NoMark.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The race could not be kept as '{FolderName}/{name}': {e.Message}");
        }
    }

    private static string? Check(RaceRecord r)
    {
        if (r.Version != RaceRecord.FormatVersion) return $"replay format {r.Version}; this build reads format {RaceRecord.FormatVersion}";
        if (r.Lanes is not (1 or 3)) return $"{r.Lanes} lanes; a race has 1 or 3";
        if (r.Chunks is null || r.Chunks.Length > 100) return "no chunk list of at most 100 chunks";
        if (r.Ends is null || r.Ends.Length != 2 * r.Lanes) return "no start and finish for every lane";
        if (r.Events is null || r.Events.Count > 100_000) return "no event list of a sensible length";
        if (r.Level < 1) return $"level {r.Level}";
        if (r.Daily is { } day && !DateOnly.TryParseExact(day, "yyyy-MM-dd", out _)) return $"daily \"{day}\" is not a date";
        return null;
    }
}
