/*
 * Keeps small hand-made races through ReplayFiles and reads them back, to pin down which race a
 * level holds on to, what a damaged file reads as and which texts are refused. Keep is the write
 * path; Best and Last read by a key such as level-3 or daily-2026-12-31. The tests that write
 * files hold a GameFixture, whose data folder receives them. Parse works on text alone and gives
 * either a race or a reason.
 */
using Gapleap.Game.Replays;

namespace Gapleap.Game.Tests.Replays;

/// <summary>The data folder keeps each level's last race and its fastest win.</summary>
public sealed class KeptRacesTests
{
    /// <summary>
    /// Three lanes need six Ends, a start and a finish for each, and Result spells out the
    /// arguments so a test can tell which race came back.
    /// </summary>
    private static RaceRecord Race(int level, bool won, float seconds, string? daily = null) => new()
    {
        Level = level, Won = won, Seconds = seconds, Daily = daily, Lanes = 3, Ends = [1, 10, 1, 10, 1, 10],
        Result = $"{level} {won} {seconds}",
    };

    [Fact]
    public void The_last_race_is_always_kept_and_the_best_only_when_it_is_a_faster_win()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;

        ReplayFiles.Keep(Race(3, won: false, 20f));
        Assert.Null(ReplayFiles.Best("level-3"));
        ReplayFiles.Keep(Race(3, won: true, 18f));
        ReplayFiles.Keep(Race(3, won: true, 19f));
        // The quickest of the three but lost, so it may replace only the last race: Best stays at
        // 18 while Last reads 3 False 12.
        ReplayFiles.Keep(Race(3, won: false, 12f));
        ReplayFiles.Keep(Race(4, won: true, 30f));
        // A daily race is filed under its date, not under level 1.
        ReplayFiles.Keep(Race(1, won: true, 9f, daily: "2026-12-31"));

        Assert.Equal(18f, ReplayFiles.Best("level-3")!.Seconds);
        Assert.Equal("3 False 12", ReplayFiles.Last("level-3")!.Result);
        Assert.Equal(30f, ReplayFiles.Best("level-4")!.Seconds);
        Assert.Equal(9f, ReplayFiles.Best("daily-2026-12-31")!.Seconds);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "replays", "level-3.best.json")));
    }

    [Fact]
    public void A_kept_race_that_is_damaged_reads_as_none_and_is_written_over()
    {
        using var game = new GameFixture();
        var folder = Path.Combine(game.DataFolder, ReplayFiles.FolderName);
        Directory.CreateDirectory(folder);
        // The text stops in the middle of the object, so it cannot be read as JSON.
        File.WriteAllText(Path.Combine(folder, "level-2.best.json"), "{\"v\":1,\"lanes\":");

        Assert.Null(ReplayFiles.Best("level-2"));
        ReplayFiles.Keep(Race(2, won: true, 25f));
        Assert.Equal(25f, ReplayFiles.Best("level-2")!.Seconds);
    }

    [Theory]
    [InlineData("not json", "not a race")]
    [InlineData("{\"v\":2,\"lanes\":3,\"ends\":[1,2,1,2,1,2],\"level\":1}", "replay format 2; this build reads format 1")]
    [InlineData("{\"v\":1,\"lanes\":3,\"ends\":[1,2],\"level\":1}", "no start and finish for every lane")]
    [InlineData("{\"v\":1,\"lanes\":1,\"ends\":[1,2],\"level\":1,\"daily\":\"2026-13-40\"}", "daily \"2026-13-40\" is not a date")]
    [InlineData("{\"v\":1,\"lanes\":1,\"ends\":[1,2],\"level\":\"one\"}", "not a race")]
    public void A_line_that_is_no_race_is_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(ReplayFiles.Parse(line, out var problem));
        // Only the beginning is compared, so the problem may go on with further detail after the
        // reason.
        Assert.StartsWith(reason, problem);
    }
}
