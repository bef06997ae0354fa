/*
 * Checks how analytics lines, replay files and outside sources are turned into player statistics,
 * and how earned crystals get into the analytics file. Tests of the parsing go through ReadLines,
 * which fixes the day and the time zone so the expected day buckets hold on any date. The others
 * use a GameFixture's data folder and let the game's own code write the files, then read them back
 * with ReadDataFolder. Crystal earnings stay pending in the ledger until a flush, so a test that
 * compares the file with the balance flushes first.
 */
using System.Text.RegularExpressions;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Statistics;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Statistics;

public sealed class StatisticsReaderTests
{
    private static readonly DateTime Today = new(2026, 12, 31);

    /// <summary>
    /// Noon by default, well away from the day boundary that decides which bar a report falls into.
    /// </summary>
    private static string At(int daysAgo, int hour = 12) => Today.AddDays(-daysAgo).AddHours(hour).ToString("o");

    /// <summary>
    /// The scratch folder is deleted on return, so the statistics must be fully read by then. The
    /// closing newline ends the last line as a finished report.
    /// </summary>
    private static PlayerStatistics ReadLines(params string[] lines)
    {
        using var folder = new ScratchFolder();
        var path = folder.File("analytics.jsonl");
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        return StatisticsReader.Read(path, Today, TimeZoneInfo.Utc);
    }

    [Fact]
    public void Races_wins_stairs_best_times_and_crystals_come_from_the_reports_old_lines_counting_as_races()
    {
        var stats = ReadLines(
            // A build before the race fields: a race and a win all the same, no stairs, no time.
            $"{{\"time\":\"{At(40)}\",\"event\":\"level_completed\",\"level\":1,\"score\":0}}",
            $"{{\"time\":\"{At(3)}\",\"event\":\"level_started\",\"level\":2}}",
            $"{{\"time\":\"{At(3)}\",\"event\":\"level_failed\",\"level\":2,\"score\":0,\"playerLevel\":2,\"seconds\":30.5,\"perfect\":1,\"normal\":2,\"fail\":3}}",
            $"{{\"time\":\"{At(3)}\",\"event\":\"crystals_earned\",\"amount\":12}}",
            $"{{\"time\":\"{At(2)}\",\"event\":\"level_completed\",\"level\":2,\"score\":1,\"playerLevel\":2,\"seconds\":25.25,\"perfect\":3,\"normal\":1,\"fail\":0}}",
            $"{{\"time\":\"{At(1)}\",\"event\":\"level_completed\",\"level\":2,\"score\":1,\"playerLevel\":2,\"seconds\":22.0,\"perfect\":2,\"normal\":2,\"fail\":0}}",
            $"{{\"time\":\"{At(1)}\",\"event\":\"revive_skip\",\"eventParam\":3}}",
            // A bonus run is no race; its crystals are counted.
            $"{{\"time\":\"{At(0)}\",\"event\":\"level_completed\",\"level\":5,\"score\":0,\"playerLevel\":5,\"seconds\":9.0,\"perfect\":4,\"normal\":0,\"fail\":0,\"bonus\":true}}",
            $"{{\"time\":\"{At(0)}\",\"event\":\"crystals_earned\",\"amount\":50}}",
            $"{{\"time\":\"{At(20)}\",\"event\":\"crystals_earned\",\"amount\":7}}",
            // What a crash or a hand leaves behind is passed over.
            "{\"time\":\"2026-12-30T10:00:00Z\",\"event\":\"level_compl",
            "[1, 2]",
            "not json at all",
            $"{{\"time\":\"{At(0)}\",\"event\":\"level_failed\",\"level\":6,\"perfect\":\"many\",\"seconds\":-4}}");

        // Two failed and three completed lines; the bonus run and the start line do not count. The
        // last line has unusable fields but is still a lost race.
        Assert.Equal(5, stats.Races);
        Assert.Equal(3, stats.Wins);
        // Stairs are 6 + 4 + 4 over the three races that report them, perfect ones 1 + 3 + 2.
        Assert.Equal((14L, 6L), (stats.Stairs, stats.PerfectStairs));
        Assert.Equal(6f / 14f, stats.PerfectRate);
        Assert.Equal(0.6f, stats.WinRate);
        // Only wins with a time count: level 2 keeps 22 over 25.25, the lost 30.5 is ignored, and
        // the old win on level 1 has no time.
        Assert.Equal(new Dictionary<int, float> { [2] = 22f }, stats.BestTimes);
        Assert.Equal(69, stats.CrystalsEarned);
        // Fourteen days with today last: 12 from three days ago and 50 from today. The 7 from
        // twenty days ago is in the total of 69 only.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 12, 0, 0, 50], stats.CrystalsPerDay);
        // The cut-off line, the array and the plain text.
        Assert.Equal(3, stats.UnreadLines);
        Assert.Equal([true, false, true, true, false], stats.Recent.ConvertAll(r => r.Won));
        // -1 marks a race without stair counts, which keeps it apart from a race with no perfect
        // stair.
        Assert.Equal(-1f, stats.Recent[0].PerfectRate);
        Assert.Null(stats.DailyStreak);
    }

    [Fact]
    public void The_charts_look_back_over_the_last_fifty_races_the_win_rate_over_ten_at_a_time()
    {
        var lines = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            // The first ten are lost, every third after them too.
            bool won = i >= 10 && i % 3 != 0;
            // Each race has four stairs, i % 5 of them perfect, so its perfect rate is (i % 5) /
            // 4.
            lines.Add($"{{\"time\":\"{At(1)}\",\"event\":\"{(won ? "level_completed" : "level_failed")}\",\"level\":1,\"score\":0,\"playerLevel\":1,\"seconds\":{30 + i},\"perfect\":{i % 5},\"normal\":{4 - i % 5},\"fail\":0}}");
        }
        var stats = ReadLines([.. lines]);

        Assert.Equal(60, stats.Races);
        Assert.Equal(PlayerStatistics.RecentRaces, stats.Recent.Count);
        // The last fifty are i = 10 to 59, with sixteen multiples of 3 among them, which leaves 34
        // wins.
        Assert.Equal(34f / 50f, stats.RecentWinRate, 4);
        var bars = new float[PlayerStatistics.RecentRaces];
        Assert.Equal(50, stats.RollingWinRates(bars));
        // The first recent race (race 11, won) stands alone; from the tenth bar on, each averages ten races.
        Assert.Equal(1f, bars[0]);
        // Bar 9 covers i = 10 to 19, where 12, 15 and 18 are lost.
        Assert.Equal(7f / 10f, bars[9], 4);
        // The same array is filled again, so the win rates must be checked before this call.
        Assert.Equal(50, stats.PerfectRates(bars));
        Assert.Equal(0f, bars[0], 4);
        Assert.Equal(0.25f, bars[1], 4);
        // The first win is i = 10 at 30 + 10 seconds; the faster races before it were lost.
        Assert.Equal(40f, stats.BestTimes[1]);
    }

    [Fact]
    public void The_daily_streak_and_best_races_kept_elsewhere_join_the_statistics_the_faster_time_winning()
    {
        using var game = new GameFixture();
        StatisticsSources.DailyStreak = () => 4;
        // Level 2 is in both places and 21 s beats the file's 25 s; level 9 is known only to this
        // source, level 3 only to the file.
        StatisticsSources.AddBestTimes = best => { best[2] = 21f; best[9] = 50f; };
        var stats = ReadLines(
            $"{{\"time\":\"{At(1)}\",\"event\":\"level_completed\",\"level\":2,\"score\":0,\"playerLevel\":2,\"seconds\":25.0,\"perfect\":1,\"normal\":1,\"fail\":0}}",
            $"{{\"time\":\"{At(1)}\",\"event\":\"level_completed\",\"level\":3,\"score\":0,\"playerLevel\":3,\"seconds\":25.0,\"perfect\":1,\"normal\":1,\"fail\":0}}");

        Assert.Equal(4, stats.DailyStreak);
        Assert.Equal(new Dictionary<int, float> { [2] = 21f, [3] = 25f, [9] = 50f }, stats.BestTimes);
        // No path means no reports, and the result is empty statistics rather than an exception.
        Assert.Equal(0, StatisticsReader.Read(null, Today, TimeZoneInfo.Utc).Races);
    }

    [Fact]
    public void A_raced_level_is_reported_with_the_players_stairs_and_time_and_its_crystals_follow_as_earned()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var race = RaceScene.Load(game);
        var lines = new List<string>();
        AutoplayDriver.Begin(1, Intellect.Smart, lines.Add);
        // Frames are stepped until the one autoplayed race is over, for at most 240 seconds.
        race.StepUntil(() => AutoplayDriver.IsFinished, 240f);

        var line = Assert.Single(lines);
        var m = Regex.Match(line, @"^level 1: (won|lost) in (\d+\.\d) s \(perfect (\d+), normal (\d+), fail (\d+)\)$");
        Assert.True(m.Success, line);
        var report = AnalyticsFile.Read(game).Find(l => l.Event is "level_completed" or "level_failed")!;
        Assert.Equal(m.Groups[1].Value == "won" ? "level_completed" : "level_failed", report.Event);
        Assert.Equal(1, report.Int("playerLevel"));
        // The driver's line has one decimal, so it may differ from the report by up to 0.05 s; the
        // rest of the tolerance is for float error.
        Assert.Equal(float.Parse(m.Groups[2].Value), report.Json.GetProperty("seconds").GetSingle(), 0.051f);
        Assert.Equal((int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value), int.Parse(m.Groups[5].Value)),
            (report.Int("perfect"), report.Int("normal"), report.Int("fail")));

        // Earnings still pending would be missing from the file, and the sum below would fall
        // short of the balance.
        CrystalLedger.Flush();
        int earned = AnalyticsFile.Read(game).FindAll(l => l.Event == "crystals_earned").Sum(l => l.Int("amount"));
        Assert.Equal(Game.Flow.PlayerData.CountСrystals, earned);
        var stats = StatisticsReader.ReadDataFolder();
        Assert.Equal((1, earned), (stats.Races, (int)stats.CrystalsEarned));
    }

    [Fact]
    public void Only_rises_of_the_balance_are_earnings_and_they_are_written_as_one_line_when_it_is_quiet()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        Game.Flow.PlayerData.CountСrystals = 100;
        // Starts from the balance of 100, so what the player already had is not taken for
        // earnings.
        CrystalLedger.Init();
        foreach (var step in new[] { 10, 10, -50, 5, 0 }) Game.Flow.PlayerData.CountСrystals += step;
        // 10 + 10 + 5; the spending of 50 is not subtracted and the zero step adds nothing.
        Assert.Equal(25, CrystalLedger.Pending);
        Assert.Empty(AnalyticsFile.Read(game));

        CrystalLedger.Flush();
        // With nothing pending a flush writes no line, which the single line below proves.
        CrystalLedger.Flush();
        var line = Assert.Single(AnalyticsFile.Read(game));
        Assert.Equal(("crystals_earned", 25), (line.Event, line.Int("amount")));
    }

    [Fact]
    public void The_best_races_the_replays_keep_give_best_times_but_daily_challenges_and_bonus_runs_do_not()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        // Ends holds a pair for each lane: six values for three lanes, two for the single lane of
        // a bonus run.
        RaceRecord Race(int level, float seconds, bool won = true, string? daily = null, bool bonus = false) => new()
        {
            Level = level, Seconds = seconds, Won = won, Daily = daily, Bonus = bonus,
            Lanes = bonus ? 1 : 3, Chunks = [1, 2, 3], Ends = bonus ? [0, 1] : [0, 1, 0, 1, 0, 1],
        };
        ReplayFiles.Keep(Race(4, 18.5f));
        // Faster than the record before it, so level 4 ends up with 16.25.
        ReplayFiles.Keep(Race(4, 16.25f));
        ReplayFiles.Keep(Race(6, 30f, won: false));
        ReplayFiles.Keep(Race(7, 9f, daily: "2026-12-31"));
        ReplayFiles.Keep(Race(5, 8f, bonus: true));
        // A best-race file that cannot be parsed is passed over, so level 9 gets no time and the
        // read goes on.
        File.WriteAllText(Path.Combine(ReplayFiles.Folder!, "level-9" + ReplayFiles.BestSuffix), "{ not a race");

        var stats = StatisticsReader.ReadDataFolder();
        Assert.Equal(new Dictionary<int, float> { [4] = 16.25f }, stats.BestTimes);
    }
}
