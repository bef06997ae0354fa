/*
 * Checks the analytics file, which holds one JSON object per line. Reports go through DovraKit's
 * static track methods, and AnalyticsFile reads the lines back as a time and a short summary of
 * name and arguments.
 */
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Tests.Publisher;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void Each_report_is_appended_as_one_json_line_with_time_name_and_named_arguments()
    {
        using var game = new GameFixture();
        var path = AnalyticsFile.PathIn(game);
        // A line from an earlier run is put there first, to show that reports are added after it
        // and do not replace the file.
        File.WriteAllText(path, """{"time":"2020-01-01T00:00:00Z","event":"earlier_run","level":9}""" + "\n");
        // One second of slack on both sides allows for rounding in the written times.
        var before = DateTime.UtcNow.AddSeconds(-1);

        DovraKit.trackLevelStarted(3);
        DovraKit.trackLevelCompleted(3, 7);
        DovraKit.trackLevelFailed(4, 2);
        DovraKit.trackEvent("revive_skip", 4);

        var lines = AnalyticsFile.Read(game);
        Assert.Equal(
            ["earlier_run level=9", "level_started level=3", "level_completed level=3 score=7", "level_failed level=4 score=2", "revive_skip eventParam=4"],
            lines.ConvertAll(l => l.Summary));
        // The first line is skipped because its time is the fixed one from the earlier run.
        Assert.All(lines.Skip(1), l => Assert.InRange(l.Time, before, DateTime.UtcNow.AddSeconds(1)));
    }

    [Fact]
    public void Without_a_data_folder_reports_go_nowhere_and_an_unwritable_file_is_logged()
    {
        using var game = new GameFixture();
        // Sent before the fixture's data path is asked for: with no folder the report is dropped
        // without an error.
        DovraKit.trackLevelStarted(1);
        Assert.Empty(game.Errors);

        Directory.CreateDirectory(AnalyticsFile.PathIn(game)); // a folder where the file should be
        DovraKit.trackLevelStarted(1);

        var error = Assert.Single(game.Errors);
        Assert.StartsWith("Analytics event \"level_started\" could not be written", error);
    }
}
