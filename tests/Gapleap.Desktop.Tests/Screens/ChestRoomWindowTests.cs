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
/// kept in <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class ChestRoomWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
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

    [SkippableFact]
    public void Three_keys_open_the_chest_room_after_a_won_bonus_level_and_every_crystal_shown_is_credited()
    {
        // Past the tutorial, on level 5 (a bonus level), three keys held, no crystals yet.
        WriteSave($"{{ \"KeyTutorComplite\": 1, \"levelIndex\": 5, \"AnalyticsLevelIndex\": 5, \"KeyCount\": 3, \"{Crystals}\": 0 }}");
        using var game = StartGame("--seed", "7", "--autoplay", "1", "--autoplay-skill", "smart", "--autoplay-hand-over");
        Play(game, () => Steps(game, DataFolder), "chest-failure");
    }

    private void Steps(GameSession game, string data)
    {
        // The bonus run ends on the bonus result screen; the plain claim comes up a second after the five-fold one.
        Assert.True(game.WaitFor(() => game.CountLog("FinishChink") >= 1, 120), "the bot brought the bonus run to its finish");
        Assert.True(game.WaitForPage<FinishBonusLevelPage>(), "the bonus result screen opened");
        Assert.True(game.WaitForPicture(p => ButtonUp(p, Spots.Claim, IsGold) && ButtonUp(p, Spots.ClaimX5, IsGreen), 15) is not null, "the bonus screen offered both claims");
        Shoot(game, "9-bonus-result");
        // Won means saved: the run's crystals and the level are in the save before the screen shows them.
        int saved = Saved(data, Crystals);
        Assert.True(saved > 0, "the bonus run's crystals were saved with the win");
        Assert.Equal(1, game.CountReports("level_completed", 5));

        Assert.True(game.ClickUntil(Spots.Claim.Center.X, Spots.Claim.Center.Y, () => Amounts(game, "Bonus claimed: ").Count == 1), "the plain claim was taken");
        int bonus = Amounts(game, "Bonus claimed: ")[0];
        Assert.Equal(saved, bonus);

        // Three keys: the chest room opens over level 6. Three chests, opened with the mouse.
        Assert.True(game.WaitForPage<ChestRoomPage>(), "the chest room opened");
        Shoot(game, "10-chest-room");
        Assert.Equal(3, Saved(data, "KeyCount"));
        var centre = Spots.Chests.Center;
        (float X, float Y)[] picks = [(0f, 330f), (-330f, 0f), (330f, -330f)];
        for (int i = 0; i < picks.Length; i++)
        {
            // The chests pop in one after another and take a tap only once in: tap until it opens.
            var (x, y) = (centre.X + picks[i].X, centre.Y + picks[i].Y);
            Assert.True(game.WaitFor(() => game.CountLog("Chest opened: ") >= i + 1, 15, () => game.Click(x, y), pollMs: 400), $"chest {i + 1} opened");
        }
        Assert.Equal(3, game.CountLog("Chest opened: "));
        Assert.True(game.WaitFor(() => Saved(data, "KeyCount") == 0, 5), "each chest took a key");
        int chests = Amounts(game, "Chest opened: ").Sum();
        Assert.True(game.WaitFor(() => Saved(data, Crystals) == bonus + chests, 10),
            $"the balance is the bonus ({bonus}) and the chests ({chests}) exactly, not {Saved(data, Crystals)}");

        // Keys spent: the offer of more keys and, a while later, the no-thanks that leads to the race.
        Assert.True(game.WaitForPicture(ShowsNoThanks) is not null, "the no-thanks came up");
        Shoot(game, "11-chest-room-keys-spent");
        int inRace = game.PageShown<GamePage>();
        Assert.True(game.ClickUntil(Spots.NoThanks.Center.X, Spots.NoThanks.Center.Y, () => game.PageShown<GamePage>() > inRace), "the no-thanks led back to the in-race screen");
        Assert.True(game.WaitForPicture(RaceScreensWindowTests.ShowsLogo) is not null, "the in-race screen is up");
        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountReports("level_started", 6) == 1), "the no-thanks led to the in-race screen of level 6");
        Shoot(game, "12-in-race-key-row");
        Assert.Equal(bonus + chests, Saved(data, Crystals));
        Assert.Equal(1, game.CountReports("level_completed"));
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
        for (int attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : -1;
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                // Read while the game renames a new save over it: read again.
            }
        }
        return -1;
    }

    // The light caption of the no-thanks control over the room's dark backdrop.
    private static bool ShowsNoThanks(WindowPicture p)
    {
        var r = Spots.NoThanks;
        var (x0, y0) = GameSession.ToWindow(r.XMin, r.YMax);
        var (x1, y1) = GameSession.ToWindow(r.XMax, r.YMin);
        return p.Count(x0, y0, x1, y1, c => c.R > 215 && c.G > 205 && c.B > 170) > 150;
    }

    private static bool ButtonUp(WindowPicture p, UiRect button, Func<(byte R, byte G, byte B), bool> face)
    {
        var (x0, y0) = GameSession.ToWindow(button.XMin, button.YMax);
        var (x1, y1) = GameSession.ToWindow(button.XMax, button.YMin);
        return p.Count(x0, y0, x1, y1, face) > (x1 - x0) * (y1 - y0) * 0.4f;
    }

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 110 && c.B < 160 && c.G > c.B;
}
