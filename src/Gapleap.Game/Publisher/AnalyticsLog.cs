using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Statistics;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The analytics transport of this build: each report is appended to analytics.jsonl in the data folder as
/// one JSON object per line (UTC time, event name, arguments by name). The file is only ever appended to.
/// Without a data folder reports go nowhere.
/// </summary>
internal static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly ArrayBufferWriter<byte> Buffer = new(256);

    public static void Append(string eventName, string name1, int value1) => Append(eventName, name1, value1, null, 0);

    public static void Append(string eventName, string name1, int value1, string? name2, int value2) =>
        Append(eventName, name1, value1, name2, value2, null);

    /// <summary>
    /// A level report with what it tells of the race after its level and score: "playerLevel", "seconds",
    /// "perfect", "normal", "fail", and "bonus" for a bonus run. Lines written before these
    /// fields existed simply lack them.
    /// </summary>
    public static void AppendRace(string eventName, int level, int score, in RaceFacts race) =>
        Append(eventName, "level", level, "score", score, race);

    private static void Append(string eventName, string name1, int value1, string? name2, int value2, RaceFacts? race)
    {
        var path = GamePaths.DataFile(FileName);
        if (path is null) return;

        Buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(Buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", WallClock.UtcNow.UtcDateTime);
            writer.WriteString("event", eventName);
            writer.WriteNumber(name1, value1);
            if (name2 is not null) writer.WriteNumber(name2, value2);
            if (race is { } r) WriteRace(writer, r);
            writer.WriteEndObject();
        }
        Buffer.Write("\n"u8);

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event \"{eventName}\" could not be written to '{path}': {e.Message}");
        }
    }

    private static void WriteRace(Utf8JsonWriter writer, in RaceFacts race)
    {
        writer.WriteNumber(RaceFields.PlayerLevel, race.PlayerLevel);
        if (race.Timed) writer.WriteNumber(RaceFields.Seconds, Math.Round(race.Seconds, 2));
        writer.WriteNumber(RaceFields.Perfect, race.Perfect);
        writer.WriteNumber(RaceFields.Normal, race.Normal);
        writer.WriteNumber(RaceFields.Fail, race.Fail);
        if (race.Bonus) writer.WriteBoolean(RaceFields.Bonus, true);
    }
}
