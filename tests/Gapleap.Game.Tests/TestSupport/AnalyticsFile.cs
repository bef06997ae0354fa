using System.Text.Json;
using Gapleap.Game.Statistics;

namespace Gapleap.Game.Tests;

/// <summary>The analytics file of a test's data folder, one parsed line per report.</summary>
public static class AnalyticsFile
{
    public sealed record Line(string Event, DateTime Time, JsonElement Json)
    {
        public int Int(string name) => Json.GetProperty(name).GetInt32();

        /// <summary>"event key=value ..." for the publisher's arguments, in file order, without the time and the race fields the statistics add.</summary>
        public string Summary
        {
            get
            {
                var parts = new List<string> { Event };
                foreach (var p in Json.EnumerateObject())
                    if (p.Name is not ("time" or "event") && !StatisticsFields.Contains(p.Name)) parts.Add($"{p.Name}={p.Value.GetRawText()}");
                return string.Join(' ', parts);
            }
        }
    }

    private static readonly HashSet<string> StatisticsFields =
        [RaceFields.PlayerLevel, RaceFields.Seconds, RaceFields.Perfect, RaceFields.Normal, RaceFields.Fail, RaceFields.Bonus];

    public static string PathIn(GameFixture game) => System.IO.Path.Combine(game.DataFolder, "analytics.jsonl");

    public static List<Line> Read(GameFixture game)
    {
        var path = PathIn(game);
        if (!File.Exists(path)) return new List<Line>();
        var lines = new List<Line>();
        foreach (var text in File.ReadAllLines(path))
        {
            var json = JsonDocument.Parse(text).RootElement.Clone();
            lines.Add(new Line(json.GetProperty("event").GetString()!, json.GetProperty("time").GetDateTime(), json));
        }
        return lines;
    }

    /// <summary>The publisher's reports as its analyst reads them: the statistics' own lines and fields left out.</summary>
    public static List<string> Summaries(GameFixture game) =>
        Read(game).FindAll(l => l.Event != RaceFields.CrystalsEarnedEvent).ConvertAll(l => l.Summary);
}
