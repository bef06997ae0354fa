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
/// <see cref="RaceScreensWindowTests.ShotFolder"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StatisticsWindowTests
{
    private static class Spots
    {
        public static readonly Vector2 Button = ScreenProbe.CentreOf<GamePage>("StatisticsButton");
        public static readonly UiRect WinBars = ScreenProbe.RectOf<StatisticsPage>("WinChart/Bars");
        public static readonly UiRect CrystalBars = ScreenProbe.RectOf<StatisticsPage>("CrystalChart/Bars");
        public static readonly UiRect Title = ScreenProbe.RectOf<StatisticsPage>("Title");
    }

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;

    public StatisticsWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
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
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "analytics.jsonl"), Analytics(DateTime.UtcNow.AddHours(-1)));

        using var game = GameSession.Start(_display.Name!, xdotool!, data, "--seed", "7");
        try
        {
            bool readable = game.WaitFor(() => WindowPicture.Grab(_display.Name!, game.Window) is not null, 15, pollMs: 100);
            Skip.If(!readable, $"the window's pixels cannot be read from this X server: {WindowPicture.Problem}");
            Assert.True(game.WaitFor(() => game.CountLog("GenerateLeve") >= 1, 30), "the first level was built");
            Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the start screen is up");
            Thread.Sleep(800);
            game.MoveTo(Spots.Button.X, Spots.Button.Y);
            game.Click(Spots.Button.X, Spots.Button.Y);
            Assert.True(game.WaitFor(() => game.CountLog("Statistics opened: 12 races, 8 wins, 5 best times") == 1, 10), "the button opened the statistics");
            Thread.Sleep(600);
            var page = Shoot(game, "statistics-page");

            Assert.True(Count(page, Spots.Title, c => c.R > 220 && c.G > 160 && c.B < 110) > 300, "the gold title is drawn");
            // Eight won races in green and four lost in red in the win-rate chart.
            int green = Count(page, Spots.WinBars, c => c.G > 150 && c.R < 120 && c.B < 160);
            int red = Count(page, Spots.WinBars, c => c.R > 200 && c.G < 120);
            Assert.True(green > 150 && red > 40, $"won races green ({green}) and lost ones red ({red})");
            int gem = Count(page, Spots.CrystalBars, c => c.B > 200 && c.G > 180 && c.R < 160);
            Assert.True(gem > 100, $"the crystals of three days are drawn ({gem})");

            game.Key("Escape");
            Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "Esc went back to the start screen");
            Shoot(game, "statistics-back");
        }
        catch
        {
            _out.WriteLine(game.Tail());
            if (!game.HasExited) Shoot(game, "statistics-failure");
            throw;
        }
    }

    private static int Count(WindowPicture p, UiRect r, Func<(byte R, byte G, byte B), bool> match)
    {
        var (x0, y0) = GameSession.ToWindow(r.XMin, r.YMax);
        var (x1, y1) = GameSession.ToWindow(r.XMax, r.YMin);
        return p.Count(x0, y0, x1, y1, match);
    }

    private WindowPicture Shoot(GameSession game, string name)
    {
        var picture = game.Picture();
        var path = Path.Combine(RaceScreensWindowTests.ShotFolder, name + ".png");
        picture.Save(path);
        _out.WriteLine($"picture: {path}");
        return picture;
    }
}
