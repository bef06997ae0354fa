/*
 * Checks how the chest room picks its main prize and how single chests are drawn from it. A test
 * writes the saved place if it needs one, then installs a prize list, marks keys as owned and asks
 * ChestRoomRewardConfigGenerator for the config. ChestPrize.Draw turns that config into the
 * content of one chest, the main one or one of the others. The saved place, the reward registry
 * and SharedRandom are static state, so the order of these steps matters.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests.Progression;

/// <summary>The chest room's main prize (the walk over the list, the fall-back when all is owned) and the chests' draws.</summary>
public sealed class ChestRoomPrizeTests
{
    /// <summary>
    /// An entry with parcel left at 0 stands for an item, or for a list that offers no crystals.
    /// </summary>
    private static ChestRoomRewardConfig Entry(RewardKey key, int parcel = 0, int min = 20, int max = 60) =>
        new() { Key = key, CrystalReward = parcel, MinCrystal = min, MaxCrystal = max };

    /// <summary>
    /// Builds a registry with a record for each key, so that a listed prize can be looked up, then
    /// starts the generator. Both Init calls run here: a saved place must be in Preferences before
    /// this call, and ownership can be set only after it. The returned list holds the same entry
    /// objects, which lets tests compare by reference.
    /// </summary>
    private static List<ChestRoomRewardConfig> Install(params ChestRoomRewardConfig[] entries)
    {
        var records = new List<RewardConfig>();
        foreach (var key in Enum.GetValues<RewardKey>()) records.Add(new RewardConfig { Key = key, Visualize = "Reward" + key });
        RewardFixtures.Install(RewardsConfig.Create(records, null, entries.ToList()));
        ChestRoomRewardConfigGenerator.Init();
        return entries.ToList();
    }

    /// <summary>
    /// Sets the flag straight on the registry records instead of going through UnlockReward.
    /// </summary>
    private static void Own(params RewardKey[] keys)
    {
        foreach (var key in keys) RewardManager.Rewards[key].IsUnlock = true;
    }

    /// <summary>
    /// The list is Boots9, Crystals1, Crystals2, Skin2 at places 0 to 3. In the last case the walk
    /// starts at 3, finds Skin2 owned, wraps to 0 and 1, which are owned too, and stops at 2 with
    /// Crystals2.
    /// </summary>
    [Theory]
    [InlineData(0, new RewardKey[0], RewardKey.Boots9)]
    [InlineData(0, new[] { RewardKey.Boots9 }, RewardKey.Crystals1)]
    [InlineData(2, new RewardKey[0], RewardKey.Crystals2)]
    [InlineData(3, new[] { RewardKey.Skin2 }, RewardKey.Boots9)]
    [InlineData(3, new[] { RewardKey.Skin2, RewardKey.Boots9, RewardKey.Crystals1 }, RewardKey.Crystals2)]
    public void The_main_prize_is_the_first_one_not_owned_from_the_saved_place_on_wrapping_round(int index, RewardKey[] owned, RewardKey prize)
    {
        using var game = new GameFixture();
        Preferences.SetInt(PreferenceKeys.ChestRoomRewardIndex, index);
        Install(Entry(RewardKey.Boots9), Entry(RewardKey.Crystals1, 500), Entry(RewardKey.Crystals2, 1000), Entry(RewardKey.Skin2));
        Own(owned);

        Assert.Equal(prize, ChestRoomRewardConfigGenerator.GetConfig().Key);
    }

    [Fact]
    public void With_every_prize_owned_the_main_chest_still_holds_the_lists_crystal_parcel()
    {
        using var game = new GameFixture();
        var list = Install(Entry(RewardKey.Boots9), Entry(RewardKey.Crystals1, 500), Entry(RewardKey.Skin2));
        Own(RewardKey.Boots9, RewardKey.Crystals1, RewardKey.Skin2);

        var config = ChestRoomRewardConfigGenerator.GetConfig();

        // The walk finds nothing unowned, so the entry with a parcel is used again although its
        // key is owned. It is the listed object itself, not a newly made fallback.
        Assert.Same(list[1], config);
        Assert.Equal(new ChestPrize(RewardKey.Crystals1, 500), ChestPrize.Draw(config, true));
    }

    [Fact]
    public void With_every_prize_owned_and_no_parcel_listed_the_main_chest_holds_real_crystals_and_the_others_the_lists_amounts()
    {
        using var game = new GameFixture();
        Install(Entry(RewardKey.Boots9, min: 30, max: 90), Entry(RewardKey.Skin2));
        Own(RewardKey.Boots9, RewardKey.Skin2);

        var config = ChestRoomRewardConfigGenerator.GetConfig();

        Assert.Equal(RewardKey.Crystals, config.Key);
        Assert.Equal(ChestRoomRewardConfigGenerator.FallbackCrystalReward, config.CrystalReward);
        // 30 and 90 were given to Boots9 alone, while Skin2 keeps 20 and 60, so the amounts come
        // from the list's first entry and not from the fallback constants.
        Assert.Equal((30, 90), (config.MinCrystal, config.MaxCrystal));
        Assert.True(ChestPrize.Draw(config, true).Crystals > 0);
    }

    [Fact]
    public void An_empty_list_gives_a_room_of_fallback_crystals_rather_than_empty_chests()
    {
        using var game = new GameFixture();
        Install();

        var config = ChestRoomRewardConfigGenerator.GetConfig();

        Assert.Equal(ChestRoomRewardConfigGenerator.FallbackCrystalReward, config.CrystalReward);
        Assert.Equal(ChestRoomRewardConfigGenerator.FallbackMinCrystal, config.MinCrystal);
        Assert.Equal(ChestRoomRewardConfigGenerator.FallbackMaxCrystal, config.MaxCrystal);
    }

    /// <summary>
    /// With four entries, winning place 0 saves 1, and winning place 3 gives 4, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void Winning_the_main_chest_moves_the_saved_place_past_it(int won, int next)
    {
        using var game = new GameFixture();
        var list = Install(Entry(RewardKey.Crystals1, 500), Entry(RewardKey.Crystals2, 1000), Entry(RewardKey.Crystals, 300), Entry(RewardKey.Boots9));

        ChestRoomRewardConfigGenerator.MainRewardClaimed(list[won]);

        Assert.Equal(next, ChestRoomRewardConfigGenerator.CurrentIndexReward);
        // The default of -1 tells a place that was saved as 0 from one that was not saved.
        Assert.Equal(next, Preferences.GetInt(PreferenceKeys.ChestRoomRewardIndex, -1));
        // Dropping the static state and starting again forces the place to come from Preferences.
        // Nothing is owned, so GetConfig returns the entry at that very place.
        ChestRoomRewardConfigGenerator.ResetStatics();
        ChestRoomRewardConfigGenerator.Init();
        Assert.Same(list[next], ChestRoomRewardConfigGenerator.GetConfig());
    }

    /// <summary>
    /// Valid places for four entries are 0 to 3, so 4 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_saved_place_outside_the_list_starts_from_its_beginning(int saved)
    {
        using var game = new GameFixture();
        Preferences.SetInt(PreferenceKeys.ChestRoomRewardIndex, saved);
        Install(Entry(RewardKey.Boots9), Entry(RewardKey.Crystals1, 500), Entry(RewardKey.Crystals2, 1000), Entry(RewardKey.Skin2));

        Assert.Equal(0, ChestRoomRewardConfigGenerator.CurrentIndexReward);
    }

    [Fact]
    public void Seeded_rooms_put_the_main_chest_anywhere_and_fill_the_others_with_one_of_two_amounts_about_evenly()
    {
        using var game = new GameFixture();
        var config = Entry(RewardKey.Crystals1, 500, min: 20, max: 60);
        var mainAt = new int[9];
        int small = 0, large = 0;

        // Each seed makes one room of nine chests. The seeds are fixed, so the counts below are
        // the same on each run and the ranges cannot fail by chance.
        for (int seed = 1; seed <= 400; seed++)
        {
            SharedRandom.Seed(seed);
            int main = ChestPrize.DrawMainIndex(9);
            mainAt[main]++;
            for (int i = 0; i < 9; i++)
            {
                var prize = ChestPrize.Draw(config, i == main);
                if (i == main)
                {
                    Assert.Equal(new ChestPrize(RewardKey.Crystals1, 500), prize);
                    continue;
                }
                Assert.Null(prize.Key);
                // The amount is one of the two ends, 20 or 60, never a value between them.
                Assert.Contains(prize.Crystals, new[] { 20, 60 });
                if (prize.Crystals == 20) small++;
                else large++;
            }
        }

        // 400 rooms over nine places average about 44 each. The other eight chests give 3200
        // draws, split between the two amounts.
        Assert.All(mainAt, n => Assert.InRange(n, 20, 80));
        Assert.InRange(small / (double)(small + large), 0.45, 0.55);
    }

    [Fact]
    public void The_same_seed_draws_the_same_room()
    {
        using var game = new GameFixture();
        var config = Entry(RewardKey.Boots9, min: 20, max: 60);

        // Seeds first, then draws the main place before the chests, so the whole room follows from
        // the seed. The text form makes two rooms comparable in one assertion.
        string Room(int seed)
        {
            SharedRandom.Seed(seed);
            int main = ChestPrize.DrawMainIndex(9);
            return string.Join(",", Enumerable.Range(0, 9).Select(i => ChestPrize.Draw(config, i == main).ToString()));
        }

        Assert.Equal(Room(77), Room(77));
        Assert.NotEqual(Room(77), Room(78));
        // Shows that the compared text really names the main prize, so the equality above is not
        // between empty rooms.
        Assert.Contains("Boots9", Room(77));
    }

    [Fact]
    public void A_sneaker_or_skin_main_chest_holds_no_crystals()
    {
        // The parcel of 999 is ignored for an item key, and -1 marks the missing crystals.
        Assert.Equal(new ChestPrize(RewardKey.Skin2, -1), ChestPrize.Draw(Entry(RewardKey.Skin2, 999), true));
        Assert.True(ChestPrize.Draw(Entry(RewardKey.Skin2), true).IsItem);
        Assert.True(ChestPrize.Draw(Entry(RewardKey.Crystals2, 5), true).IsParcel);
    }
}
