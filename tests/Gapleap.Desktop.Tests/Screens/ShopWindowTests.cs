using System.Numerics;
using System.Text.Json;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// The shop with the mouse in the real window: a save with 1,000 crystals, the shop opened from the
/// in-race screen, its three pages looked through, one random unlock bought; the balance falls by exactly
/// the price and one more reward is owned; after a restart the unlock and the selection are kept, and the
/// racer runs in the new sneakers. Pictures are kept in <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class ShopWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    private const string CrystalKey = "\u0421rystal";

    private static class Spots
    {
        public static readonly Vector2 Shop = ScreenProbe.CentreOf<GamePage>("Shop");
        public static readonly Vector2 Start = ScreenProbe.CentreOf<GamePage>("StartArea");
        public static readonly Vector2 Right = ScreenProbe.CentreOf<ShopPage>("Right");
        public static readonly Vector2 Left = ScreenProbe.CentreOf<ShopPage>("Left");
        public static readonly Vector2 Buy = ScreenProbe.CentreOf<ShopPage>("Buy");
        public static readonly UiRect Title = ScreenProbe.RectOf<ShopPage>("Title");

        /// <summary>A cell of the regular page, from 0 at the top left, row by row.</summary>
        public static Vector2 Cell(int index) => ScreenProbe.CentreOf<ShopPage>($"Panel/Pages/Content/Regular/Cell{index + 1}");
    }

    [SkippableFact]
    public void A_player_with_a_thousand_crystals_buys_one_unlock_keeps_it_after_a_restart_and_races_in_it()
    {
        // Past the tutorial, the cap already owned: every closed cell of the regular page is a sneaker.
        WriteSave($"{{ \"{CrystalKey}\": 1000, \"KeyTutorComplite\": 1, \"Skin1\": 1 }}");

        RewardKey won;
        using (var game = StartGame("--seed", "7"))
            won = Play(game, () => BuyOnce(game, DataFolder), "shop-failure");

        using (var game = StartGame("--seed", "8"))
            Play(game, () => AfterRestart(game, DataFolder, won), "shop-failure");
    }

    private RewardKey BuyOnce(GameSession game, string data)
    {
        Assert.True(game.WaitForPage<GamePage>(), "the in-race screen came up");
        Assert.True(game.WaitForPicture(ShowsShopButton) is not null, "the shop button is up");
        Shoot(game, "shop-0-in-race");
        var before = Owned(data);
        Assert.Equal(1000, Saved(data)[CrystalKey]);

        Assert.True(game.ClickUntil(Spots.Shop.X, Spots.Shop.Y, () => game.PageShown<ShopPage>() == 1), "the shop button opened the shop");
        Assert.True(game.WaitForPicture(p => TitleIs(p, IsSky)) is not null, "the regular page's blue banner is up");
        Shoot(game, "shop-1-regular");

        // The first tap on the fresh shop may come before it takes taps: tap until the banner starts to change.
        Assert.True(game.ClickUntil(Spots.Right.X, Spots.Right.Y, () => !TitleIs(game.Picture(), IsSky), retryMs: 1000), "the arrow turned the page");
        Assert.True(game.WaitForPicture(p => TitleIs(p, IsPurple)) is not null, "the epic page's purple banner is up");
        Shoot(game, "shop-2-epic");
        game.Click(Spots.Right.X, Spots.Right.Y);
        Assert.True(game.WaitForPicture(p => TitleIs(p, IsOrange)) is not null, "the legendary page's orange banner is up");
        Shoot(game, "shop-3-legendary");
        game.Click(Spots.Left.X, Spots.Left.Y);
        Assert.True(game.WaitForPicture(p => TitleIs(p, IsPurple)) is not null, "back on the epic page");
        game.Click(Spots.Left.X, Spots.Left.Y);
        Assert.True(game.WaitForPicture(p => TitleIs(p, IsSky)) is not null, "back on the regular page");

        Assert.True(game.ClickUntil(Spots.Buy.X, Spots.Buy.Y, () => game.CountLog(UnlockRandom.RollStartedLine) == 1), "the roll began");
        Shoot(game, "shop-4-roll");
        Assert.True(game.WaitFor(() => Saved(data).GetValueOrDefault(CrystalKey) == 750, 10), "the roll ended and took its price");
        Shoot(game, "shop-5-won");

        var after = Owned(data);
        Assert.Equal(750, Saved(data)[CrystalKey]);
        var gained = after.Except(before).ToList();
        Assert.Single(gained);
        Assert.Equal(before.Count + 1, after.Count);
        var key = gained[0];
        Assert.True(RewardKeys.IsSneaker(key), $"{key} is one of the regular page's sneakers");
        Assert.Equal((int)key, Saved(data)["SneakerSelected"]);
        Note($"won {key}");
        return key;
    }

    private void AfterRestart(GameSession game, string data, RewardKey won)
    {
        Assert.True(game.WaitForPage<GamePage>(), "the in-race screen came up again");
        Assert.Equal(750, Saved(data)[CrystalKey]);
        Assert.Equal(1, Saved(data)[won.ToString()]);
        Assert.Equal((int)won, Saved(data)["SneakerSelected"]);
        Assert.True(game.WaitForPicture(ShowsShopButton) is not null, "the shop button is up");

        Assert.True(game.ClickUntil(Spots.Shop.X, Spots.Shop.Y, () => game.PageShown<ShopPage>() == 1), "the shop button opened the shop");
        int cell = (int)won - (int)RewardKey.Boots1;
        var shop = game.WaitForPicture(p => TitleIs(p, IsSky) && CellIsGold(p, Spots.Cell(cell)));
        Shoot(game, "shop-6-after-restart");
        Assert.True(shop is not null, $"the cell of {won} shows as worn after the restart");

        int inRace = game.PageShown<GamePage>();
        game.Key("Escape");
        Assert.True(game.WaitForPage<GamePage>(inRace + 1), "Esc closed the shop");
        Assert.True(game.WaitForPicture(TitleIsGone) is not null, "the shop's banner has gone");
        Assert.True(game.WaitForPicture(ShowsShopButton) is not null, "the in-race screen is back");
        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountReports("level_started") >= 1), "the race started");
        // The camera keeps the player's racer low on the right of the picture; its feet are here.
        var look = SneakerLooks.For(won);
        var racing = game.WaitForPicture(p => CountNear(p, 300, 680, 450, 800, look.Upper) > 12, 10) ?? game.Picture();
        Shoot(game, "shop-7-racer");
        int matches = CountNear(racing, 300, 680, 450, 800, look.Upper);
        int standard = CountNear(racing, 300, 680, 450, 800, SneakerLooks.Default.Upper);
        Note($"{matches} pixels of the {look.Name} upper and {standard} of the standard pair at the player's feet");
        Assert.True(matches > 12, $"the racer wears the {look.Name} sneakers");
        // A few pixels of the standard colour can come from whatever passes the feet (pickup bursts, props):
        // the new pair must outnumber them by far.
        Assert.True(standard * 20 < matches, "the racer no longer wears the standard pair");
    }

    private static Dictionary<string, int> Saved(string data)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                var json = File.ReadAllText(Path.Combine(data, "prefs.json"));
                var values = new Dictionary<string, int>();
                foreach (var p in JsonDocument.Parse(json).RootElement.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number) values[p.Name] = (int)p.Value.GetDouble();
                return values;
            }
            catch (Exception e) when (attempt < 20 && e is IOException or JsonException)
            {
                // Read while the game renames a new save over it: read again.
            }
        }
    }

    private static HashSet<RewardKey> Owned(string data)
    {
        var saved = Saved(data);
        var owned = new HashSet<RewardKey>();
        foreach (var key in Enum.GetValues<RewardKey>())
            if (saved.TryGetValue(key.ToString(), out var v) && v == 1) owned.Add(key);
        return owned;
    }

    private static bool IsSky((byte R, byte G, byte B) c) => c.B > 200 && c.R < 120 && c.G > 120 && c.G < 200;
    private static bool IsPurple((byte R, byte G, byte B) c) => c.R > 130 && c.R < 190 && c.G < 120 && c.B > 200;
    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 230 && c.G > 150 && c.G < 200 && c.B < 80;

    // The gold sneaker button beside the balance, at full size.
    private static bool ShowsShopButton(WindowPicture picture)
    {
        var (x, y) = GameSession.ToWindow(Spots.Shop.X, Spots.Shop.Y);
        static bool Gold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110;
        return picture.Count(x - 35, y - 35, x + 35, y + 35, Gold) > 1500;
    }

    // The banner's left end, clear of its text.
    private static bool TitleIs(WindowPicture picture, Func<(byte R, byte G, byte B), bool> test)
    {
        var (x, y) = GameSession.ToWindow(Spots.Title.X + 70f, Spots.Title.Center.Y);
        return picture.Count(x - 8, y - 8, x + 8, y + 8, test) > 150;
    }

    private static bool TitleIsGone(WindowPicture picture) =>
        !TitleIs(picture, IsSky) && !TitleIs(picture, IsPurple) && !TitleIs(picture, IsOrange);

    // The worn cell's gold tile shows in the ring between its picture and its edge.
    private static bool CellIsGold(WindowPicture picture, Vector2 centre)
    {
        var (x, y) = GameSession.ToWindow(centre.X, centre.Y);
        static bool Gold((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.G < 225 && c.B < 110;
        return picture.Count(x - 50, y + 48, x + 50, y + 55, Gold) > 150;
    }

    private static int CountNear(WindowPicture picture, int x0, int y0, int x1, int y1, Gapleap.Engine.Color colour)
    {
        int r = (int)(colour.R * 255), g = (int)(colour.G * 255), b = (int)(colour.B * 255);
        // Lit from one side, a face can be darker or lighter than its colour; keep the colour's hue.
        return picture.Count(x0, y0, x1, y1, c =>
        {
            float s = (c.R + c.G + c.B + 1f) / (r + g + b + 1f);
            if (s < 0.55f || s > 1.35f) return false;
            return Math.Abs(c.R - r * s) < 26 && Math.Abs(c.G - g * s) < 26 && Math.Abs(c.B - b * s) < 26;
        });
    }
}
