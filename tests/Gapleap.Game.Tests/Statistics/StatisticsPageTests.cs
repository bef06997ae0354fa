/*
 * Drives the statistics page through the loaded game scene and compares its tiles, charts and
 * best-time cells with known reports. One test writes an analytics file, opens the page from the
 * start screen, turns a page of best times and goes back. The other starts without a file, then
 * tries to open the page during a race. The data folder must be set up before the scene loads, and
 * frames must pass after each opening or closing before the opened page is checked.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Screens.Statistics;
using Gapleap.Game.Statistics;
using Gapleap.Game.Tests.Screens;

namespace Gapleap.Game.Tests.Statistics;

/// <summary>The statistics page in the real game scene, over an analytics file written as the game writes it.</summary>
public sealed class StatisticsPageTests
{
    private static StatisticsPage Page => ScreensScene.Page<StatisticsPage>();

    /// <summary>
    /// Every fourth race is lost and each race has its own level, so 20 races give 15 wins and 15
    /// best times. Race i lasts 20 + i + 0.25 seconds, and one perfect stair of two makes the
    /// perfect rate 50%.
    /// </summary>
    private static void WriteRaces(GameFixture game, int races)
    {
        var now = DateTime.UtcNow.AddMinutes(-30).ToString("o");
        var lines = new List<string>();
        for (int i = 0; i < races; i++)
        {
            bool won = i % 4 != 3;
            int level = 1 + i;
            lines.Add($"{{\"time\":\"{now}\",\"event\":\"{(won ? "level_completed" : "level_failed")}\",\"level\":{level},\"score\":0,\"playerLevel\":{level},\"seconds\":{20 + i}.25,\"perfect\":1,\"normal\":1,\"fail\":0}}");
        }
        lines.Add($"{{\"time\":\"{now}\",\"event\":\"crystals_earned\",\"amount\":40}}");
        File.WriteAllLines(AnalyticsFile.PathIn(game), lines);
    }

    private static void Tap(ScreensScene scene, BasePage page, string name) =>
        scene.Tap(page.Transform.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!);

    [Fact]
    public void The_start_screens_button_opens_the_totals_charts_and_best_times_twelve_to_a_page_and_back_goes_home()
    {
        using var game = new GameFixture();
        // Reading the property has an effect: it creates the scratch folder and points the game's
        // paths at it.
        _ = game.DataFolder;
        WriteRaces(game, 20);
        var scene = ScreensScene.Load(game);
        // Earned since the last line: the page writes it before it reads.
        PlayerData.CountСrystals += 5;

        Tap(scene, ScreensScene.GamePage, "StatisticsButton");
        game.StepSeconds(0.5f + ScreenSettle.Seconds);
        Assert.Same(Page, PageManager.Instance!.OpenedPage);
        Assert.True(ScreensScene.Shown(Page));
        Assert.Contains("Statistics opened: 20 races, 15 wins, 15 best times", game.Infos);

        Assert.Equal("20", new string(Page._racesTile._value.Characters));
        Assert.Equal("15", new string(Page._winsTile._value.Characters));
        Assert.Equal("75%", new string(Page._winRateTile._value.Characters));
        Assert.Equal("50%", new string(Page._perfectTile._value.Characters));
        // 40 from the file and the 5 added to the balance after the scene loaded.
        Assert.Equal("45", new string(Page._crystalsTile._value.Characters));
        // The daily challenge keeps the streak; no daily raced yet is a streak of none.
        Assert.False(Page._streakTile._unknown.ActiveSelf);
        Assert.Equal("0", new string(Page._streakTile._value.Characters));
        Assert.Equal(20, Page._winChart.Bars.Count);
        Assert.Equal(20, Page._perfectChart.Bars.Count);
        Assert.Equal(PlayerStatistics.RecentDays, Page._crystalChart.Bars.Count);
        // The last bar is the current day, which holds both earnings.
        Assert.Equal(45f, Page._crystalChart.Bars.ValueAt(PlayerStatistics.RecentDays - 1));

        Label Cell(int i) => Page._bestCells[i].Transform.Find("Time")!.GameObject.GetComponent<Label>()!;
        // 20.25 s is shown rounded to one decimal.
        Assert.Equal("LEVEL 1  20.3 s", Cell(0).Text);
        Assert.True(Page._bestCells[11].GameObject.ActiveSelf);
        Assert.Equal("1 / 2", Page._bestPageLabel.Text);
        scene.Tap(Page._bestNext.GetComponent<RectTransform>()!);
        // Lost levels 4, 8, 12 and 16 have no best time, so the thirteenth entry is level 17 at
        // 36.25 s. Levels 18 and 19 follow, which leaves the fourth cell hidden.
        Assert.Equal("LEVEL 17  36.3 s", Cell(0).Text);
        Assert.False(Page._bestCells[3].GameObject.ActiveSelf);
        Assert.Equal("2 / 2", Page._bestPageLabel.Text);

        Assert.True(BackSteps.GoBack());
        game.StepSeconds(0.5f);
        Assert.IsType<GamePage>(PageManager.Instance.OpenedPage);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void A_first_start_shows_dashes_and_empty_charts_and_no_button_opens_the_page_during_a_race()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var scene = ScreensScene.Load(game);
        StatisticsPage.OpenStatistics();
        game.StepSeconds(0.5f);

        // A count of no races is 0, but a rate over no races has no value, so those tiles show
        // their unknown mark instead.
        Assert.Equal("0", new string(Page._racesTile._value.Characters));
        Assert.True(Page._winRateTile._unknown.ActiveSelf);
        Assert.True(Page._perfectTile._unknown.ActiveSelf);
        Assert.True(Page._winChart._empty.ActiveSelf);
        Assert.True(Page._crystalChart._empty.ActiveSelf);
        Assert.True(Page._noBestTimes.ActiveSelf);
        Assert.False(Page._bestPrevious.ActiveSelf);
        Page.OnClose();
        game.StepSeconds(0.5f);

        scene.TapStart();
        Assert.True(GameController.IsGameStarted);
        // The call is ignored while a race runs, so the in-race page stays open.
        StatisticsPage.OpenStatistics();
        game.StepSeconds(0.5f);
        Assert.IsType<GamePage>(PageManager.Instance!.OpenedPage);
    }
}
