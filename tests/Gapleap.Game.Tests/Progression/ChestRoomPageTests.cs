/*
 * Opens the chest room on a rig and plays it by taps and elapsed time. OpenRoom installs a
 * catalogue, sets the keys and opens the page, which deals a prize to each of the nine chests; a
 * tap then spends a key and pays at once, while flying gems, fades and the celebration only
 * follow. Tests therefore check balances directly after a tap and visuals after stepping the game.
 * Prizes are drawn at random, so chests are picked by their Prize wherever its kind matters.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Progression;

/// <summary>The chest room as a player meets it: pop-in, taps with keys, payouts, keys for an advertisement, the ways out.</summary>
public sealed class ChestRoomPageTests
{
    // Panels fade in over 0.1 + 0.1, then nine chests pop in 0.05 apart, each over 0.05.
    private const float AllPoppedIn = 0.2f + 9 * 0.05f + 0.02f;

    /// <summary>
    /// Installs a record for each reward key, with a sprite name made of Reward and the key, plus a
    /// single room whose main prize the caller picks. The generator is initialised last, when the
    /// catalogue it draws from is in place.
    /// </summary>
    private static void Catalogue(RewardKey main = RewardKey.Crystals1, int parcel = 500)
    {
        var records = new List<RewardConfig>();
        foreach (var key in Enum.GetValues<RewardKey>()) records.Add(new RewardConfig { Key = key, Visualize = "Reward" + key });
        // 20 and 60 are the only two amounts an ordinary chest may hold, not the ends of a range
        // to pick from.
        var room = new List<ChestRoomRewardConfig> { new() { Key = main, CrystalReward = parcel, MinCrystal = 20, MaxCrystal = 60 } };
        RewardFixtures.Install(RewardsConfig.Create(records, null, room));
        ChestRoomRewardConfigGenerator.Init();
    }

    /// <summary>
    /// The keys must be set before the page opens, because a room opened without any starts with
    /// the offer. The single step gives the built objects a frame before Open.
    /// </summary>
    private static ChestRoomRig OpenRoom(GameFixture game, int keys, RewardKey main = RewardKey.Crystals1)
    {
        Catalogue(main);
        ChestRoomController.CountKeys = keys;
        var rig = ChestRoomRig.Build();
        game.Step();
        rig.Open();
        return rig;
    }

    /// <summary>
    /// A prize that is an item carries -1 crystals, so negative amounts count as nothing.
    /// </summary>
    private static int Sum(IEnumerable<ChestRoomItem> chests) => chests.Sum(c => Math.Max(0, c.Prize.Crystals));

    [Fact]
    public void The_room_draws_one_main_chest_and_ordinary_chests_of_the_two_amounts_and_shows_the_prize_on_top()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3, RewardKey.Skin2);

        var prizes = rig.Chests.Select(c => c.Prize).ToList();
        Assert.Equal(9, prizes.Count);
        // A skin has no crystals to pay, hence the -1 beside its key.
        Assert.Single(prizes, p => p.Key == RewardKey.Skin2 && p.Crystals == -1);
        Assert.All(prizes.Where(p => p.Key is null), p => Assert.Contains(p.Crystals, new[] { 20, 60 }));
        Assert.Equal("RewardSkin2", rig.Page._mainReward.Sprite);
        Assert.True(rig.Page._mainReward.GameObject.ActiveSelf);
        Assert.False(rig.Page._crystalReward.GameObject.ActiveSelf);
        // Input to the game behind the page stays locked while the room is open.
        Assert.True(ApplicationObserver.LockInput);
    }

    [Fact]
    public void Chests_take_no_tap_before_they_have_popped_in()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);

        // At 0.21 seconds the panels are in and the rewards are dealt, but the chests have only
        // begun to pop in one after another.
        game.StepSeconds(0.21f);
        Assert.True(ChestRoomItem.IsRewardReady);
        for (int i = 0; i < 9; i++) rig.Chests[i].ClaimRewardButtonCLick();
        // A refused tap must not cost a key either.
        Assert.Equal(3, ChestRoomController.CountKeys);
        Assert.All(rig.Chests, c => Assert.Equal(ChestRoomItem.State.Close, c.MyState));

        game.StepSeconds(AllPoppedIn);
        Assert.All(rig.Chests, c => Assert.True(c.IsShown));
        // Chests come to rest at 1.1, not at 1.
        Assert.All(rig.Chests, c => Assert.Equal(1.1f, c._chestGroupImage.LocalScale.X, 3));
    }

    [Fact]
    public void Two_quick_taps_open_two_chests_and_the_balance_rises_by_exactly_both()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        // Only ordinary chests are tapped, because the main one would add its own parcel to the
        // sum.
        var ordinary = rig.Chests.Where(c => c.Prize.Key is null).Take(2).ToList();
        // Starting from 7 shows that the prizes are added to the balance and do not replace it.
        PlayerData.CountСrystals = 7;

        UiClicks.Click(ChestRoomRig.TapOf(ordinary[0]));
        // Tapped without a frame in between, so the second payout is made while the first flight
        // is pending; neither may overwrite the other.
        UiClicks.Click(ChestRoomRig.TapOf(ordinary[1]));
        game.StepSeconds(1.5f);

        Assert.All(ordinary, c => Assert.Equal(ChestRoomItem.State.Open, c.MyState));
        Assert.Equal(7 + Sum(ordinary), PlayerData.CountСrystals);
        Assert.Equal(1, ChestRoomController.CountKeys);
        Assert.Equal(PlayerData.CountСrystals, Preferences.GetInt(PreferenceKeys.CountСrystals, -1));
    }

    [Fact]
    public void A_chest_saves_its_spent_key_and_its_crystals_in_one_flush_at_the_tap_and_the_gems_only_show_them()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        var chest = rig.Chests.First(c => c.Prize.Key is null);
        int prize = chest.Prize.Crystals;
        // Set before the recording store is installed, so this write is not in the log.
        PlayerData.CountСrystals = 7;
        var store = new RecordingPreferenceStore();
        Preferences.Store = store;

        UiClicks.Click(ChestRoomRig.TapOf(chest));

        // A kill from here on finds the key spent and the crystals paid, or neither.
        Assert.Equal(["flush"], store.Operations.Where(o => o == "flush"));
        // Being last matters as much as being the only one: a write after the flush could be lost.
        Assert.Equal("flush", store.Operations[^1]);
        Assert.Contains("KeyCount=2", store.Operations);
        // The escape is the Cyrillic letter that looks like a Latin C. Typing the Latin one would
        // give a different key and the check would fail.
        Assert.Contains("\u0421rystal=" + (7 + prize), store.Operations);
        // The balance is already paid, but the display keeps the old 7 until the gems have flown.
        Assert.Equal(7, CrystalDisplay.Shown);
        game.StepSeconds(1.5f);
        Assert.Equal(7 + prize, CrystalDisplay.Shown);
        Assert.Equal(7 + prize, PlayerData.CountСrystals);
        // The end of the flight must not save a second time.
        Assert.Single(store.Operations, o => o == "flush");
    }

    [Fact]
    public void The_end_of_a_chests_flight_leaves_the_next_races_crystals_alone()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        rig.Chests.First(c => c.Prize.Key is null).ClaimRewardButtonCLick();
        // Short enough that the gems are still in the air when the race count is set.
        game.StepSeconds(0.1f);

        // A quick player is already racing and has picked up a crystal while the gems still fly.
        Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped = 1;
        game.StepSeconds(1.5f);

        // Uses the page's own controller if there is one, else the shared instance, and takes 0
        // when neither exists. No flight may be left, or the next check would come too early.
        Assert.Equal(0, rig.Page._flyController?.FlightsInProgress ?? FlyController.instance?.FlightsInProgress ?? 0);
        Assert.Equal(1, Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped);
    }

    [Fact]
    public void An_open_chest_or_a_tap_without_keys_is_ignored()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 1);
        game.StepSeconds(AllPoppedIn);
        var first = rig.Chests.First(c => c.Prize.Key is null);

        first.ClaimRewardButtonCLick();
        game.StepSeconds(1.5f);
        int balance = PlayerData.CountСrystals;
        // The first tap spent the only key. This one hits a chest already open, and the next hits
        // a closed one with no key left; neither may change the balance or the count.
        first.ClaimRewardButtonCLick();
        rig.Chests.First(c => c.MyState == ChestRoomItem.State.Close).ClaimRewardButtonCLick();
        game.StepSeconds(1.5f);

        Assert.Equal(balance, PlayerData.CountСrystals);
        Assert.Single(rig.Chests, c => c.MyState == ChestRoomItem.State.Open);
        Assert.Equal(0, ChestRoomController.CountKeys);
    }

    [Fact]
    public void The_main_chests_parcel_is_credited_at_once_and_a_sneaker_is_unlocked_and_worn()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        var main = rig.Chests.Single(c => c.Prize.Key is not null);

        main.ClaimRewardButtonCLick();
        // Checked without stepping a frame: the credit does not wait for an animation.
        Assert.Equal(500, PlayerData.CountСrystals);

        // A second fixture gives the sneaker case a fresh game, so the 500 from the first cannot
        // show up in its balance.
        using var second = new GameFixture();
        rig = OpenRoom(second, 3, RewardKey.Boots9);
        second.StepSeconds(AllPoppedIn);
        rig.Chests.Single(c => c.Prize.Key is not null).ClaimRewardButtonCLick();
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots9));
        Assert.Equal(RewardKey.Boots9, PlayerData.SneakerSelected);
        // An item pays no crystals on top of the unlock.
        Assert.Equal(0, PlayerData.CountСrystals);
    }

    [Theory]
    [InlineData(RewardKey.Boots9, true)]
    [InlineData(RewardKey.Skin2, true)]
    [InlineData(RewardKey.Crystals1, false)]
    public void A_sneaker_or_skin_won_from_the_main_chest_is_celebrated_on_it_and_crystals_are_not(RewardKey prize, bool celebrated)
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3, prize);
        game.StepSeconds(AllPoppedIn);
        var celebration = rig.Page._celebration;
        var main = rig.Chests.Single(c => c.Prize.Key is not null);
        var ordinary = rig.Chests.First(c => c.Prize.Key is null);

        // An ordinary chest goes first, to show that opening a chest is not in itself a reason to
        // celebrate.
        UiClicks.Click(ChestRoomRig.TapOf(ordinary));
        Assert.False(celebration.IsBursting);
        Assert.Null(celebration.BadgeWearer);

        UiClicks.Click(ChestRoomRig.TapOf(main));
        Assert.Equal(ChestRoomItem.State.Open, main.MyState);
        Assert.Equal(celebrated, celebration.IsBursting);
        Assert.Equal(celebrated ? main.Transform : null, celebration.BadgeWearer);
        game.StepSeconds(0.3f);
        // 0.3 seconds is in the middle of the spin, so a celebrated picture is turned away from
        // its resting rotation and any other is not.
        Assert.Equal(celebrated, main.PrizePicture.LocalRotation != System.Numerics.Quaternion.Identity);
        game.StepSeconds(1f);
        Assert.False(celebration.IsBursting);
        // The burst ends by itself, but the badge stays on the chest until the page is closed.
        Assert.Equal(celebrated, celebration._badge.GameObject.ActiveInHierarchy);

        rig.Page.Close();
        Assert.Null(celebration.BadgeWearer);
        Assert.False(celebration._badge.GameObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Once_warm_a_celebration_allocates_nothing_and_makes_no_object()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3, RewardKey.Boots9);
        game.StepSeconds(AllPoppedIn);
        var main = rig.Chests.Single(c => c.Prize.Key is not null);
        // The first celebration pays for whatever is created on first use, so the second one can
        // be measured alone.
        UiClicks.Click(ChestRoomRig.TapOf(main));
        game.StepSeconds(1.5f);
        long created = World.ObjectsCreated;

        // The counter covers this thread only, and the difference is taken before the assertions,
        // whose own allocations would otherwise be included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Page._celebration.Celebrate(main.Transform);
        PrizeSpin.Play(main.PrizePicture);
        // Ninety frames carry the burst and the spin along, so the cost of updating them is
        // measured as well as that of starting them.
        for (int i = 0; i < 90; i++) game.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(created, World.ObjectsCreated);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Spending_the_last_key_hides_the_row_offers_keys_and_fades_the_no_thanks_in_after_three_seconds()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 1);
        game.StepSeconds(AllPoppedIn);
        var page = rig.Page;
        Assert.False(page._claimRewardButton.GameObject.ActiveSelf);

        rig.Chests[0].ClaimRewardButtonCLick();
        game.StepSeconds(0.25f);
        Assert.Equal(0f, page._countKeysIndicator._canvasGroup.Alpha, 3);
        Assert.True(page._claimRewardButton.GameObject.ActiveSelf);
        Assert.False(page._noThanks.GameObject.ActiveSelf);

        // Now 3.15 seconds after the tap and still hidden, then visible at 3.35: the three seconds
        // run from a little after the tap, not from the tap itself.
        game.StepSeconds(2.9f);
        Assert.False(page._noThanks.GameObject.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(page._noThanks.GameObject.ActiveSelf);
        // Becoming active only starts the fade; full opacity is checked after it has had time to
        // finish.
        game.StepSeconds(3f);
        Assert.Equal(1f, page._noThanks.Alpha, 3);
        Assert.False(page._nextButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_advertisement_gives_three_keys_and_brings_the_row_back_and_an_unwatched_one_changes_nothing()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 1);
        game.StepSeconds(AllPoppedIn);
        rig.Chests[0].ClaimRewardButtonCLick();
        // Long enough for the no-thanks choice to be showing, so the test can see which result
        // takes it away.
        game.StepSeconds(4f);
        var page = rig.Page;

        // The argument says whether the advertisement was watched; false leaves the offer and the
        // way out as they were.
        page.ClaimKeys(false);
        Assert.Equal(0, ChestRoomController.CountKeys);
        Assert.True(page._noThanks.GameObject.ActiveSelf);

        page.ClaimKeys(true);
        Assert.Equal(3, ChestRoomController.CountKeys);
        Assert.False(page._noThanks.GameObject.ActiveSelf);
        // The keys count at once, but the offer leaves and the key row returns over a short
        // animation.
        game.StepSeconds(0.6f);
        Assert.False(page._claimRewardButton.GameObject.ActiveSelf);
        Assert.Equal(1f, page._countKeysIndicator._canvasGroup.Alpha, 3);
        Assert.Equal(1f, page._countKeysIndicator.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_ninth_chest_opened_with_the_last_key_shows_the_next_button_instead_of_the_offer()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        var page = rig.Page;

        // Three rounds of three keys open chests 0 to 2, 3 to 5 and 6 to 8. The first uses the
        // keys the room was opened with, so only the later two claim new ones.
        for (int round = 0; round < 3; round++)
        {
            if (round > 0) page.ClaimKeys(true);
            game.StepSeconds(0.5f);
            for (int k = 0; k < 3; k++) rig.Chests[round * 3 + k].ClaimRewardButtonCLick();
            game.StepSeconds(1.5f);
        }

        Assert.All(rig.Chests, c => Assert.Equal(ChestRoomItem.State.Open, c.MyState));
        Assert.True(page._nextButton.GameObject.ActiveSelf);
        Assert.False(page._claimRewardButton.GameObject.ActiveSelf);
        // Waits past the three seconds after which the no-thanks choice would have appeared.
        game.StepSeconds(4f);
        Assert.False(page._noThanks.GameObject.ActiveSelf);
        // 500 from the main chest plus the amounts in the other eight.
        Assert.Equal(500 + Sum(rig.Chests.Where(c => c.Prize.Key is null)), PlayerData.CountСrystals);
    }

    [Fact]
    public void Opened_without_a_key_the_room_offers_keys_and_a_way_out_at_once()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 0);
        var page = rig.Page;

        // No chest is tapped here; opening with no keys is enough to bring up the offer.
        game.StepSeconds(0.5f);
        Assert.True(page._claimRewardButton.GameObject.ActiveSelf);
        // 3.7 seconds after opening, the way out has appeared too, following the same kind of wait
        // as after a spent last key.
        game.StepSeconds(3.2f);
        Assert.True(page._noThanks.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_room_closes_every_chest_and_the_next_opening_draws_a_new_room()
    {
        using var game = new GameFixture();
        var rig = OpenRoom(game, 3);
        game.StepSeconds(AllPoppedIn);
        rig.Chests[4].ClaimRewardButtonCLick();

        rig.Page.Close();
        Assert.False(ChestRoomItem.IsRewardReady);
        Assert.All(rig.Chests, c => Assert.Equal(ChestRoomItem.State.Close, c.MyState));
        // Without a key or an amount a closed room has no prize left to pay.
        Assert.All(rig.Chests, c => Assert.Equal(-1, c.Prize.Crystals));
        // Two keys remain, so it is the closed room, not a lack of keys, that refuses this tap.
        rig.Chests[5].ClaimRewardButtonCLick();
        Assert.Equal(2, ChestRoomController.CountKeys);

        rig.Open();
        Assert.All(rig.Chests, c => Assert.True(c.Prize.Crystals > 0 || c.Prize.IsItem));
        // Checked before any frame is stepped: reopened chests start from nothing and pop in
        // again, instead of keeping their earlier size.
        Assert.All(rig.Chests, c => Assert.Equal(0f, c._chestGroupImage.LocalScale.X));
    }
}
