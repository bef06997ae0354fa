using System.Globalization;
using System.Numerics;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// A new player's first minute, played with the mouse in the real window: start the tutorial, stop its
/// stairs as the hand hint asks, win, go on to level 2 (no rating is asked for after the tutorial), lose it by never letting
/// go of a stair, turn the revive down (the race's crystals fly into the total), and take the restart.
/// Pictures of the in-race, victory, revive and defeat screens are checked and kept in <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class RaceScreensWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    // Slow stairs leave a wide moment to stop them at: the remote value scales the tutorial's growth time
    // to 5 s. The rivals of level 2 build slowly as well, which only makes the deliberate defeat take a
    // little longer.
    private static readonly string SlowStairs = string.Create(CultureInfo.InvariantCulture,
        $"{{ \"game_settings\": {{ \"SpeedStairs\": {5.0 / (DifficultyRamp.Instance.For(1)?.GrowthTime ?? 1f):0.####} }} }}");

    // With these stairs the tutorial gap is well bridged from 0.17 s to 0.47 s after its hint shows.
    private const int ReleaseDelayMs = 230;

    /// <summary>Where the screens put what the test clicks and looks for, read from their layout files.</summary>
    private static class Spots
    {
        public const float Width = UiReference.Width;
        public const float Height = UiReference.Height;
        public static readonly Vector2 Start = ScreenProbe.CentreOf<GamePage>("StartArea");
        public static readonly Vector2 Logo = ScreenProbe.CentreOf<GamePage>("Logo/Icon");
        public static readonly UiRect StartHintPill = ScreenProbe.RectOf<GamePage>("Hint/Background");
        public static readonly UiRect TutorHintPill = ScreenProbe.RectOf<TutorHintHider>("Hint/Background");
        public static readonly UiRect LevelPill = ScreenProbe.RectOf<GamePage>("LevelPill");
        public static readonly UiRect[] Bars = [ScreenProbe.RectOf<GamePage>("PlayerBar"), ScreenProbe.RectOf<GamePage>("Bot1Bar"), ScreenProbe.RectOf<GamePage>("Bot2Bar")];
        public static readonly UiRect Next = ScreenProbe.RectOf<FinishPage>("Next");
        public static readonly Vector2 Trophy = ScreenProbe.CentreOf<FinishPage>("Trophy");
        public static readonly UiRect Retry = ScreenProbe.RectOf<LoosePage>("Retry");
        public static readonly Vector2 ReviveRing = ScreenProbe.CentreOf<RevivePage>("Middle/Ring");
        public static readonly UiRect NoThanks = ScreenProbe.RectOf<RevivePage>("Down/NoThanks");
        public static readonly UiRect DefeatRibbon = ScreenProbe.RectOf<LoosePage>("DefeatText/Face");
        public static float ResultWordHeight => Height * ResultTextRig.ViewportHeight;
    }

    [SkippableFact]
    public void A_new_player_clicks_through_the_tutorial_to_level_two_loses_it_and_restarts()
    {
        WriteDataFile("remote-config.json", SlowStairs);
        using var game = StartGame("--seed", "7");
        Play(game, () => Steps(game));
    }

    private void Steps(GameSession game)
    {
        // Level 1, before the race: logo and the start hint; the first tap starts the tutorial.
        Assert.True(game.WaitFor(() => game.CountLog("GenerateLeve") >= 1, 30), "the first level was built");
        Assert.True(game.WaitForPage<GamePage>(), "the in-race screen opened");
        var before = game.WaitForPicture(p => ShowsLogo(p) && ShowsPill(p, Spots.StartHintPill));
        Shoot(game, "1-in-race-before-start");
        Assert.True(before is not null, "the in-race screen shows the logo and the start hint's caption pill before the race");

        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountReports("level_started", 1) == 1), "the tap on the start control started level 1");
        Assert.Equal(1, game.CountLog("OnStartGameClicked"));

        // The tutorial: each time the hand appears, the stair is growing; let go of it at once.
        WindowPicture? inRace = null;
        int releases = 0;
        bool won = game.WaitFor(() => game.CountLog("FinishChink") >= 1, 75, () =>
        {
            if (!TutorHintShown(game)) return;
            inRace ??= Shoot(game, "2-in-race-tutorial");
            Thread.Sleep(ReleaseDelayMs);
            game.Click(Spots.Width * 0.5f, Spots.Height * 0.55f, holdMs: 60);
            releases++;
            game.WaitFor(() => !TutorHintShown(game), 3, pollMs: 20);
        }, pollMs: 10);
        Assert.True(won, $"the tutorial was won ({releases} stairs let go)");
        Note($"tutorial won with {releases} stairs let go");
        Assert.NotNull(inRace);
        Assert.True(ShowsLevelPill(inRace!), "the in-race information shows the gold level pill at the top");
        Assert.True(ShowsPill(inRace!, Spots.TutorHintPill), "the tutorial hint shows while the stair grows");
        Assert.False(ShowsLogo(inRace!), "the logo has gone once the race runs");

        // Victory, once the dive is over: heading block, trophy, and the next button after the opening.
        Assert.True(game.WaitForPage<FinishPage>(seconds: 15), "the victory screen opened");
        Assert.True(game.WaitForPicture(p => ButtonUp(p, Spots.Next, IsGreen), 15) is not null, "the green next-level button came up");
        var victory = game.WaitForPicture(p => CountGold(p, Spots.Trophy, 60) > 400 && CountWordGold(p) > 150) ?? game.Picture();
        Shoot(game, "3-victory");
        Assert.True(CountGold(victory, Spots.Trophy, 60) > 400, "the gold trophy is shown");
        Assert.True(CountWordGold(victory) > 150, "the 3D victory word hangs above the screen");
        // The win is saved (and reported) as it happens; the next-level button only goes on.
        Assert.Equal(1, game.CountReports("level_completed", 1));

        Assert.True(game.ClickUntil(Spots.Next.Center.X, Spots.Next.Center.Y, () => game.PageShown<GamePage>() >= 2), "the next-level button went on to level 2");

        // After the tutorial no rating is asked for: level 2 opens on the logo, and its first tap starts it.
        Assert.True(game.WaitFor(() => ShowsLogo(game.Picture()), 10), "level 2 opens on the logo again");
        Assert.Equal(0, game.CountReports("rate_app"));
        Shoot(game, "5-in-race-level-2");
        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountReports("level_started", 2) == 1), "the start control started level 2");

        // Racing: the level pill and a bar for each of the three racers, the rivals' shown once they move.
        var racing = game.WaitForPicture(p => ShowsLevelPill(p) && !ShowsLogo(p) && Enumerable.Range(0, 3).All(id => CountBarColour(p, id) > 150), 15) ?? game.Picture();
        Shoot(game, "6-in-race-level-2-racing");
        Assert.True(ShowsLevelPill(racing), "the level pill is shown during the race");
        Assert.False(ShowsLogo(racing), "the logo has gone once the race runs");
        for (int id = 0; id < 3; id++)
            Assert.True(CountBarColour(racing, id) > 150, $"the progress bar of racer {id} shows its colour");

        // Never letting go of a stair: a rival reaches the finish first, the race stands still and the
        // revive is offered with its countdown ring; nothing is reported lost yet.
        Assert.True(game.WaitFor(() => game.CountLog(OfferLine) == 1, 90), "the revive was offered");
        int collected = CollectedAtOffer(game);
        int totalBefore = SavedTotal(game);
        Note($"revive offered with {collected} crystals collected, total {totalBefore}");
        Assert.True(collected > 0, "the racer picked crystals up on its way to its first gap");
        Assert.True(game.WaitForPage<RevivePage>(), "the revive screen opened");
        var revive = game.WaitForPicture(p => CountGold(p, Spots.ReviveRing, 100) > 3000) ?? game.Picture();
        Shoot(game, "7-revive");
        Assert.True(CountGold(revive, Spots.ReviveRing, 100) > 3000, "the gold countdown ring is shown");
        Assert.Equal(0, game.CountReports("level_failed"));

        // "No, thanks" fades in after 3 s; taking it flies the crystals into the total and the race is lost.
        Assert.True(game.WaitFor(() => ShowsNoThanks(game.Picture()), 8), "the no-thanks control came up");
        Assert.True(game.ClickUntil(Spots.NoThanks.Center.X, Spots.NoThanks.Center.Y, () => game.CountReports("revive_skip") >= 1), "the no-thanks took the tap");
        Shoot(game, "8-revive-gems");
        Assert.True(game.WaitFor(() => game.CountReports("level_failed", 2) == 1, 10), "level 2 was lost");
        Note("level 2 lost");
        Assert.Equal(totalBefore + collected, SavedTotal(game));
        Assert.Equal(2, game.CountReports("revive_skip"));

        // The defeat screen builds up in 1.5 s.
        Assert.True(game.WaitForPage<LoosePage>(), "the defeat screen opened");
        Assert.True(game.WaitForPicture(p => ButtonUp(p, Spots.Retry, IsGold), 10) is not null, "the gold try-again control came up");
        var defeat = game.WaitForPicture(p => ButtonUp(p, Spots.DefeatRibbon, IsRed) && CountWordRed(p) > 150) ?? game.Picture();
        Shoot(game, "9-defeat");
        Assert.True(ButtonUp(defeat, Spots.DefeatRibbon, IsRed), "the red defeat ribbon is shown");
        Assert.True(CountWordRed(defeat) > 150, "the 3D defeat word hangs above the screen");

        // Two quick taps on the control: one restart, of the same level.
        int shownBefore = game.PageShown<GamePage>();
        Assert.True(game.WaitFor(() => game.PageShown<GamePage>() > shownBefore, 10, () =>
        {
            game.Click(Spots.Retry.Center.X, Spots.Retry.Center.Y);
            game.Click(Spots.Retry.Center.X, Spots.Retry.Center.Y);
        }, pollMs: 700), "the try-again control opened the in-race screen again");
        Assert.True(game.WaitFor(() => ShowsLogo(game.Picture()), 10), "the in-race screen shows the logo");
        Shoot(game, "10-restarted");
        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountReports("level_started", 2) == 2), "the restarted race is level 2 again");
        Assert.Equal(1, game.CountReports("level_completed"));
        Assert.Equal(1, game.CountReports("level_failed"));
        Assert.Equal(0, game.CountReports("level_started", 3));
    }

    private const string OfferLine = "Revive offered with ";

    // "Revive offered with 7 crystals collected" in the game's log.
    private static int CollectedAtOffer(GameSession game)
    {
        var line = game.LogLines().First(l => l.Contains(OfferLine, StringComparison.Ordinal));
        var rest = line[(line.IndexOf(OfferLine, StringComparison.Ordinal) + OfferLine.Length)..];
        return int.Parse(rest[..rest.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
    }

    // The crystal total as saved (its key begins with a Cyrillic Es).
    private static int SavedTotal(GameSession game)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
        return doc.RootElement.TryGetProperty("\u0421rystal", out var total) ? total.GetInt32() : 0;
    }

    // The light caption of the no-thanks control over the dark backdrop.
    private static bool ShowsNoThanks(WindowPicture p)
    {
        var r = Spots.NoThanks;
        var (x0, y0) = GameSession.ToWindow(r.XMin, r.YMax);
        var (x1, y1) = GameSession.ToWindow(r.XMax, r.YMin);
        return p.Count(x0, y0, x1, y1, c => c.R > 235 && c.G > 225 && c.B > 190) > 150;
    }

    // A strip through the tutorial's caption pill: dark ends, light caption letters between them.
    internal static bool TutorHintShown(GameSession game)
    {
        var pill = Spots.TutorHintPill;
        var (x, y) = GameSession.ToWindow(pill.XMin, pill.Center.Y);
        var strip = game.Strip(x, y - 2, (int)(pill.Width * 0.5f), 5);
        return strip is not null && PillInStrip(strip, 0, strip.Width, 2);
    }

    private static bool ShowsPill(WindowPicture p, UiRect pill)
    {
        var (cx, cy) = GameSession.ToWindow(pill.Center.X, pill.Center.Y);
        int half = (int)(pill.Width * 0.25f);
        return PillInStrip(p, cx - half, cx + half, cy);
    }

    private static bool PillInStrip(WindowPicture p, int x0, int x1, int y)
    {
        bool Dark((byte R, byte G, byte B) c) => c.R < 135 && c.G < 135 && c.B < 160;
        bool Light((byte R, byte G, byte B) c) => c.R > 215 && c.G > 205 && c.B > 170;
        int ends = 0;
        for (int x = x0 + 12; x < x0 + 24; x++) if (Dark(p[x, y])) ends++;
        for (int x = x1 - 24; x < x1 - 12; x++) if (Dark(p[x, y])) ends++;
        int letters = p.Count(x0 + 60, y - 2, x1 - 60, y + 3, Light);
        return ends >= 20 && letters >= 8;
    }

    internal static bool ShowsLogo(WindowPicture p)
    {
        // The logo's orange-to-pink tile in the upper part of the picture.
        var (cx, cy) = GameSession.ToWindow(Spots.Logo.X, Spots.Logo.Y);
        return p.Count(cx - 90, cy - 90, cx + 90, cy + 90, c => c.R > 220 && c.G > 70 && c.G < 190 && c.B > 50 && c.B < 150) > 4000;
    }

    private static bool ShowsLevelPill(WindowPicture p)
    {
        var (cx, cy) = GameSession.ToWindow(Spots.LevelPill.Center.X, Spots.LevelPill.Center.Y);
        return p.Count(cx - 95, cy - 20, cx + 95, cy + 20, IsGold) > 1500;
    }

    // Strongly coloured pixels along a racer's bar row: its fill and its face; the empty track is dark.
    private static int CountBarColour(WindowPicture p, int id)
    {
        var bar = Spots.Bars[id];
        var (x0, y) = GameSession.ToWindow(bar.XMin, bar.Center.Y);
        var (x1, _) = GameSession.ToWindow(bar.XMax, 0f);
        return p.Count(x0, y - 4, x1, y + 5, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90 && Math.Max(c.R, Math.Max(c.G, c.B)) > 150);
    }

    // Most of a button's face in its colour, caption and icon aside: it is up, at full size and opacity.
    private static bool ButtonUp(WindowPicture p, UiRect button, Func<(byte R, byte G, byte B), bool> face)
    {
        var (x0, y0) = GameSession.ToWindow(button.XMin, button.YMax);
        var (x1, y1) = GameSession.ToWindow(button.XMax, button.YMin);
        return p.Count(x0, y0, x1, y1, face) > (x1 - x0) * (y1 - y0) * 0.4f;
    }

    private static int CountGold(WindowPicture p, Vector2 centre, int half)
    {
        var (cx, cy) = GameSession.ToWindow(centre.X, centre.Y);
        return p.Count(cx - half, cy - half, cx + half, cy + half, IsGold);
    }

    private static int CountWordGold(WindowPicture p) => CountWord(p, c => c.R > 150 && c.G > 100 && c.B < 90 && c.R > c.B + 90);

    // The word's face under the defeat screen's tinted backdrop.
    private static int CountWordRed(WindowPicture p) => CountWord(p, c => c.R > 150 && c.G < 75 && c.B < 100);

    private static int CountWord(WindowPicture p, Func<(byte R, byte G, byte B), bool> test)
    {
        var (_, cy) = GameSession.ToWindow(0f, Spots.ResultWordHeight);
        return p.Count(60, cy - 45, p.Width - 60, cy + 45, test);
    }

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 110 && c.B < 160 && c.G > c.B;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 170 && c.G < 110 && c.B < 130;
}
