using System.Text.Json;
using System.Text.RegularExpressions;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// A player with three keys in the save and a bonus level ahead: the bonus run is played by the autoplay
/// bot, which then hands over; the rest is the mouse. The plain claim pays the run's crystals, the chest
/// room opens over the next level, three chests are opened, and the balance in the save rises by exactly
/// what the bonus screen and the chests paid. Pictures of the bonus screen, the room and the key row are
/// kept in <see cref="RaceScreensWindowTests.ShotFolder"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChestRoomWindowTests
{
    private const string Crystals = "\u0421rystal";

    private static class Spots
    {
        public static readonly UiRect Claim = ScreenProbe.RectOf<FinishBonusLevelPage>("Claim");
        public static readonly UiRect ClaimX5 = ScreenProbe.RectOf<FinishBonusLevelPage>("ClaimX5");
        public static readonly UiRect Chests = ScreenProbe.RectOf<ChestRoomPage>("Chests");
        public static readonly UiRect NoThanks = ScreenProbe.RectOf<ChestRoomPage>("NoThanksButton");
        public static readonly UiRect Keys = ScreenProbe.RectOf<GamePage>("Keys");
        public static readonly System.Numerics.Vector2 Start = ScreenProbe.CentreOf<GamePage>("StartArea");
    }

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;

    public ChestRoomWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    [SkippableFact]
    public void Three_keys_open_the_chest_room_after_a_won_bonus_level_and_every_crystal_shown_is_credited()
    {
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // Past the tutorial, on level 5 (a bonus level), three keys held, no crystals yet.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $"{{ \"KeyTutorComplite\": 1, \"levelIndex\": 5, \"AnalyticsLevelIndex\": 5, \"KeyCount\": 3, \"{Crystals}\": 0 }}");

        using var game = GameSession.Start(_display.Name!, xdotool!, data, "--seed", "7", "--autoplay", "1", "--autoplay-skill", "smart", "--autoplay-hand-over");
        bool readable = game.WaitFor(() => WindowPicture.Grab(_display.Name!, game.Window) is not null, 15, pollMs: 100);
        Skip.If(!readable, $"the window's pixels cannot be read from this X server: {WindowPicture.Problem}");
        try
        {
            Play(game, data);
        }
        catch
        {
            _out.WriteLine(game.Tail(40));
            if (!game.HasExited) Shoot(game, "chest-failure");
            throw;
        }
    }

    private void Play(GameSession game, string data)
    {
        // The bonus run ends on the bonus result screen; the plain claim comes up a second after the five-fold one.
        Assert.True(game.WaitFor(() => game.CountLog("FinishChink") >= 1, 120), "the bot brought the bonus run to its finish");
        Assert.True(game.WaitFor(() => ButtonUp(game.Picture(), Spots.Claim, IsGold) && ButtonUp(game.Picture(), Spots.ClaimX5, IsGreen), 15), "the bonus screen offered both claims");
        Thread.Sleep(300);
        Shoot(game, "9-bonus-result");
        // Won means saved: the run's crystals and the level are in the save before the screen shows them.
        int saved = Saved(data, Crystals);
        Assert.True(saved > 0, "the bonus run's crystals were saved with the win");
        Assert.Equal(1, game.CountReports("level_completed", 5));

        game.Click(Spots.Claim.Center.X, Spots.Claim.Center.Y);
        Assert.True(game.WaitFor(() => Amounts(game, "Bonus claimed: ").Count == 1, 10), "the plain claim was taken");
        int bonus = Amounts(game, "Bonus claimed: ")[0];
        Assert.Equal(saved, bonus);

        // Three keys: the chest room opens over level 6, once the gems have flown. Three chests, opened with the mouse.
        var centre = Spots.Chests.Center;
        (float X, float Y)[] picks = [(0f, 330f), (-330f, 0f), (330f, -330f)];
        Assert.True(game.WaitFor(() => picks.All(p => ChestShown(game.Picture(), centre.X + p.X, centre.Y + p.Y)), 15), "the chest room's chests popped in");
        Thread.Sleep(300);
        Shoot(game, "10-chest-room");
        Assert.Equal(3, Saved(data, "KeyCount"));
        foreach (var (dx, dy) in picks)
        {
            game.Click(centre.X + dx, centre.Y + dy);
            Thread.Sleep(250);
        }
        Assert.True(game.WaitFor(() => game.CountLog("Chest opened: ") == 3, 10), "three chests opened");
        Assert.True(game.WaitFor(() => Saved(data, "KeyCount") == 0, 5), "each chest took a key");
        int chests = Amounts(game, "Chest opened: ").Sum();
        Assert.True(game.WaitFor(() => Saved(data, Crystals) == bonus + chests, 10),
            $"the balance is the bonus ({bonus}) and the chests ({chests}) exactly, not {Saved(data, Crystals)}");

        // Keys spent: the offer of more keys and, a while later, the no-thanks that leads to the race.
        Thread.Sleep(4500);
        Shoot(game, "11-chest-room-keys-spent");
        game.Click(Spots.NoThanks.Center.X, Spots.NoThanks.Center.Y);
        Thread.Sleep(1200);
        game.Click(Spots.Start.X, Spots.Start.Y);
        Assert.True(game.WaitFor(() => game.CountReports("level_started", 6) == 1, 10), "the no-thanks led to the in-race screen of level 6");
        Thread.Sleep(1500);
        Shoot(game, "12-in-race-key-row");
        Assert.Equal(bonus + chests, Saved(data, Crystals));
        Assert.Equal(1, game.CountReports("level_completed"));
    }

    private WindowPicture Shoot(GameSession game, string name)
    {
        var picture = game.Picture();
        var path = Path.Combine(RaceScreensWindowTests.ShotFolder, name + ".png");
        picture.Save(path);
        _out.WriteLine($"picture: {path}");
        return picture;
    }

    // The amounts of the log lines that start with the text after the time stamp, in order ("... 60 crystals").
    private static List<int> Amounts(GameSession game, string text)
    {
        var found = new List<int>();
        foreach (var line in game.LogLines())
        {
            int at = line.IndexOf(text, StringComparison.Ordinal);
            if (at < 0) continue;
            var m = Regex.Match(line[(at + text.Length)..], @"^(\d+) crystals");
            found.Add(m.Success ? int.Parse(m.Groups[1].Value) : 0);
        }
        return found;
    }

    private static int Saved(string data, string key)
    {
        var path = Path.Combine(data, "prefs.json");
        for (int attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : -1;
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                Thread.Sleep(30);
            }
        }
        return -1;
    }

    private static bool ButtonUp(WindowPicture p, UiRect button, Func<(byte R, byte G, byte B), bool> face)
    {
        var (x0, y0) = GameSession.ToWindow(button.XMin, button.YMax);
        var (x1, y1) = GameSession.ToWindow(button.XMax, button.YMin);
        return p.Count(x0, y0, x1, y1, face) > (x1 - x0) * (y1 - y0) * 0.4f;
    }

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110;

    // A closed chest's gold body around a point of the reference layout.
    private static bool ChestShown(WindowPicture p, float refX, float refY)
    {
        var (x0, y0) = GameSession.ToWindow(refX - 60f, refY + 60f);
        var (x1, y1) = GameSession.ToWindow(refX + 60f, refY - 60f);
        return p.Count(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1), IsGold) > Math.Abs((x1 - x0) * (y1 - y0)) * 0.2f;
    }

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 110 && c.B < 160 && c.G > c.B;
}
