using System.Globalization;
using System.Numerics;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Gapleap.Game.Screens.Statistics;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// The statistics page in the real window, over an analytics file of twelve races (old lines among them)
/// and three days of crystals: opened with the start screen's button, its charts are drawn in the colours
/// of their races, and Esc goes back to the start screen. Pictures are kept in
/// <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class StatisticsWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    private static class Spots
    {
        public static readonly Vector2 Button = ScreenProbe.CentreOf<GamePage>("StatisticsButton");
        public static readonly UiRect WinBars = ScreenProbe.RectOf<StatisticsPage>("WinChart/Bars");
        public static readonly UiRect CrystalBars = ScreenProbe.RectOf<StatisticsPage>("CrystalChart/Bars");
        public static readonly UiRect Title = ScreenProbe.RectOf<StatisticsPage>("Title");
    }

    // Twelve races over the last three days: a line from before the race fields, then won and lost races.
    internal static string Analytics(DateTime now)
    {
        var lines = new List<string>();
        string At(int daysAgo, int minute) => now.AddDays(-daysAgo).AddMinutes(minute).ToString("o", CultureInfo.InvariantCulture);
        lines.Add($"{{\"time\":\"{At(2, 0)}\",\"event\":\"level_completed\",\"level\":1,\"score\":0}}");
        for (int i = 0; i < 11; i++)
        {
            bool won = i % 3 != 1;
            int level = 2 + i / 2;
            lines.Add($"{{\"time\":\"{At(2 - i / 4, i)}\",\"event\":\"{(won ? "level_completed" : "level_failed")}\",\"level\":{level},\"score\":0,\"playerLevel\":{level},\"seconds\":{20 + i}.5,\"perfect\":{i % 4},\"normal\":3,\"fail\":1}}");
            lines.Add($"{{\"time\":\"{At(2 - i / 4, i)}\",\"event\":\"crystals_earned\",\"amount\":{10 + 5 * i}}}");
        }
        return string.Join('\n', lines) + "\n";
    }

    [SkippableFact]
    public void The_start_screens_button_opens_the_statistics_with_their_charts_and_esc_goes_back()
    {
        WriteDataFile("analytics.jsonl", Analytics(DateTime.UtcNow.AddHours(-1)));
        using var game = StartGame("--seed", "7");
        Play(game, () =>
        {
            Assert.True(game.WaitForPage<GamePage>(), "the start screen is up");
            Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the start screen is drawn");
            game.MoveTo(Spots.Button.X, Spots.Button.Y);
            Assert.True(game.ClickUntil(Spots.Button.X, Spots.Button.Y, () => game.CountLog("Statistics opened:") >= 1), "the button opened the statistics");
            Assert.Equal(1, game.CountLog("Statistics opened: 12 races, 8 wins, 5 best times"));
            var page = game.WaitForPicture(p => Count(p, Spots.Title, IsGold) > 300) ?? game.Picture();
            Shoot(game, "statistics-page");

            Assert.True(Count(page, Spots.Title, IsGold) > 300, "the gold title is drawn");
            // Eight won races in green and four lost in red in the win-rate chart.
            int green = Count(page, Spots.WinBars, c => c.G > 150 && c.R < 120 && c.B < 160);
            int red = Count(page, Spots.WinBars, c => c.R > 200 && c.G < 120);
            Assert.True(green > 150 && red > 40, $"won races green ({green}) and lost ones red ({red})");
            int gem = Count(page, Spots.CrystalBars, c => c.B > 200 && c.G > 180 && c.R < 160);
            Assert.True(gem > 100, $"the crystals of three days are drawn ({gem})");

            game.Key("Escape");
            Assert.True(game.WaitForPage<GamePage>(count: 2), "Esc went back to the start screen");
            Assert.NotNull(game.WaitForPicture(RaceScreensWindowTests.ShowsLogo));
            Shoot(game, "statistics-back");
        }, "statistics-failure");
    }

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.B < 110;

    private static int Count(WindowPicture p, UiRect r, Func<(byte R, byte G, byte B), bool> match)
    {
        var (x0, y0) = GameSession.ToWindow(r.XMin, r.YMax);
        var (x1, y1) = GameSession.ToWindow(r.XMax, r.YMin);
        return p.Count(x0, y0, x1, y1, match);
    }
}
