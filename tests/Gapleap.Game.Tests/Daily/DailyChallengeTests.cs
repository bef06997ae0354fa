/*
 * Checks that a daily challenge depends on its date alone, and what winning one changes. One test
 * opens the challenge for players with different seeds and levels and compares what the generator
 * built. Another lets the autopilot win a daily, checks the save, the record and the analytics,
 * then replays the record in a second fixture. The streak test needs no race: it raises finished
 * records by hand and moves the challenge's idea of today.
 */
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Daily;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Daily;

/// <summary>The level of the day: the same for every player on that date, another the next day; it pays and moves no level.</summary>
public sealed class DailyChallengeTests
{
    /// <summary>
    /// The last day of a year, so the next day also crosses into a new month and year.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 31);

    private sealed record Built(int[] Chunks, int[] Ends, int Seed, int Lanes);

    // A player with their own save and their own random seed opens the day's challenge.
    private static Built OpenAs(int seed, int level, DateOnly date)
    {
        // The level is stored before the scene loads, and the generator's static results are read
        // only after gameplay starts. They are copied into arrays, so the next fixture's build
        // cannot change them.
        using var game = new GameFixture(seed);
        Preferences.SetInt(PreferenceKeys.CurrentLevel, level);
        var race = RaceScene.Load(game);
        Assert.True(DailyChallenge.Start(date));
        game.StepSeconds(0.2f);
        GameController.StartGameplay();
        return new Built(LevelGenerator.LastChunkIds.ToArray(), LevelGenerator.LastEndIds.ToArray(), RaceSeed.Current, LevelGenerator.LastLaneCount);
    }

    [Fact]
    public void Two_players_get_the_same_level_and_race_seed_on_a_date_and_another_the_next_day()
    {
        var first = OpenAs(seed: 1, level: 2, Day);
        var second = OpenAs(seed: 987, level: 14, Day);
        var tomorrow = OpenAs(seed: 1, level: 2, Day.AddDays(1));

        Assert.Equal(first.Chunks, second.Chunks);
        Assert.Equal(first.Ends, second.Ends);
        Assert.Equal(first.Seed, second.Seed);
        // Three lanes for a player on level 2; the second player is on level 14 and gets the same
        // track.
        Assert.Equal(3, first.Lanes);
        Assert.InRange(first.Chunks.Length, DailyLevel.MinChunks, DailyLevel.MaxChunks);
        Assert.Equal(DailyLevel.SeedOf(Day), first.Seed);
        Assert.NotEqual(first.Seed, tomorrow.Seed);
        Assert.NotEqual((first.Chunks, first.Ends), (tomorrow.Chunks, tomorrow.Ends));
    }

    [Fact]
    public void A_won_daily_says_its_date_pays_its_crystals_keeps_its_time_and_streak_and_moves_no_level()
    {
        using var game = new GameFixture(5);
        // The value is thrown away: the property is read for what its getter does.
        _ = game.DataFolder;
        Preferences.SetInt(PreferenceKeys.CurrentLevel, 4);
        var race = RaceScene.Load(game);
        // Pins today to the raced date, so the streak below does not hang on the real clock.
        DailyChallenge.Today = () => Day;
        var lines = new List<string>();
        var records = new List<RaceRecord>();
        RaceRecorder.Recorded.Add(records.Add);
        Assert.True(DailyChallenge.Start(Day));
        Assert.Equal("DAILY 2026-12-31", LevelTitle());
        int crystals = PlayerData.CountСrystals;
        AutoplayDriver.Begin(1, Intellect.Smart, lines.Add);
        int picked = 0;
        // Keeps the highest count seen in any frame, so a counter cleared when the race ends would
        // not lose the crystals picked up.
        race.StepUntil(() => AutoplayDriver.IsFinished, 200f, () => picked = Math.Max(picked, CrystalPickaper.CountGemsPickaped));
        game.StepSeconds(3f);

        var line = Assert.Single(lines);
        Assert.StartsWith("daily 2026-12-31: won in ", line);
        Assert.Equal(4, PlayerData.CurrentLevel);
        // The level is checked both as the game holds it and as stored in the preferences.
        Assert.Equal(4, Preferences.GetInt(PreferenceKeys.CurrentLevel));
        Assert.True(picked > 0);
        Assert.True(PlayerData.CountСrystals >= crystals + picked, $"{PlayerData.CountСrystals} after {crystals} and {picked} picked up");
        Assert.False(DailyChallenge.IsRacing);
        Assert.Equal(1, DailyChallenge.Streak);
        Assert.Equal(records[0].Seconds, DailyChallenge.BestSeconds(Day));
        Assert.Equal("daily-2026-12-31", records[0].Key);
        Assert.DoesNotContain(AnalyticsFile.Read(game), l => l.Event.StartsWith("level_", StringComparison.Ordinal));

        // The race replays, as the daily again.
        using var other = new GameFixture(77);
        // This fixture has seed 77 instead of 5, so an equal result line has to come from the
        // record and not from the same random numbers.
        var again = RaceScene.Load(other);
        var replayed = new List<string>();
        RacePlayback.Begin(records, replayed.Add);
        again.StepUntil(() => RacePlayback.IsFinished, 200f);
        Assert.Equal(line, replayed[0]);
    }

    /// <summary>
    /// Goes through all world objects for level indicators. Several may exist, but they must agree:
    /// two different texts, or no indicator at all, fail the assertion.
    /// </summary>
    private static string LevelTitle()
    {
        var labels = new List<string>();
        for (int i = 0; i < World.ObjectCount; i++)
            if (World.GetObject(i).GetComponent<Gapleap.Game.Screens.LevelIndicatorTMP>() is { } indicator) labels.Add(indicator.GetComponent<Engine.UI.Label>()!.Text);
        return Assert.Single(labels.Distinct());
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 1, 2 }, 2)] // a day raced twice counts once
    [InlineData(new[] { 1, 3 }, 1)] // a missed day starts again
    [InlineData(new[] { 3, 1 }, 1)] // an older day's race moves nothing
    public void The_streak_counts_days_in_a_row(int[] days, int streak)
    {
        // The numbers are days after 31 December 2026, so { 1, 3 } is 1 and 3 January 2027: the
        // gap on the 2nd leaves a streak of 1. Init comes before the records are raised, as they
        // are the only input the streak gets here.
        using var game = new GameFixture();
        DailyChallenge.Init();
        foreach (int d in days)
            RaceRecorder.Recorded.Raise(new RaceRecord { Daily = Day.AddDays(d).ToString("yyyy-MM-dd"), Won = true, Seconds = 30f - d });
        DailyChallenge.Today = () => Day.AddDays(days.Max());
        Assert.Equal(streak, DailyChallenge.Streak);
        // Two days after the latest race a whole day has gone by without one, so even a streak of
        // 3 reads 0.
        DailyChallenge.Today = () => Day.AddDays(days.Max() + 2);
        Assert.Equal(0, DailyChallenge.Streak);
    }
}
