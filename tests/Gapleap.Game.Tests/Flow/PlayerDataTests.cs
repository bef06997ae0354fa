/*
 * Pins down how PlayerData loads, bounds, saves and announces the player's progress. Tests seed
 * the fixture's store, or put a recording store in Preferences.Store where the order of writes and
 * flushes matters, then call Load or a setter and compare values, keys and events. PlayerData is
 * static, so a test opens its own GameFixture first. Swapping the store before Load records the
 * loading too; swapping it afterwards records the setters alone. The key strings are the save
 * format, so a changed key no longer finds what players have stored.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests.Flow;

public sealed class PlayerDataTests
{
    /// <summary>
    /// The second key begins with the Cyrillic U+0421, not a Latin C, and the bonus key begins with
    /// a space. Both oddities have to stay for existing saves to be found.
    /// </summary>
    private static readonly string[] SavedKeys =
        ["levelIndex", "\u0421rystal", "SneakerSelected", "SkinSelected", " BonusLevelIndexGenerated", "AnalyticsLevelIndex"];

    [Fact]
    public void First_start_loads_the_defaults_and_saves_the_six_keys_but_not_the_tutorial_flag()
    {
        using var game = new GameFixture();

        PlayerData.Load();

        Assert.Equal(1, PlayerData.CurrentLevel);
        Assert.Equal(1, PlayerData.AnalyticsLevelIndex);
        Assert.Equal(0, PlayerData.CountСrystals);
        Assert.Equal(RewardKey.Boots1, PlayerData.SneakerSelected);
        Assert.Equal(RewardKey.SkinNone, PlayerData.SkinSelected);
        Assert.False(PlayerData.TutorComplite);
        // Both sides are sorted because the order of keys in the store does not matter here.
        // Equality also rules out extra keys, so KeyTutorComplite must be absent.
        Assert.Equal(SavedKeys.OrderBy(k => k, StringComparer.Ordinal), game.Store.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(1, game.Store.GetInt("levelIndex"));
        Assert.Equal(1, game.Store.GetInt("AnalyticsLevelIndex"));
        // Selections are stored as the numbers of RewardKey, 3 for Boots1 and 12 for SkinNone.
        // Renumbering the enum would change what existing saves mean.
        Assert.Equal(3, game.Store.GetInt("SneakerSelected"));
        Assert.Equal(12, game.Store.GetInt("SkinSelected"));
    }

    [Fact]
    public void Save_writes_the_six_values_in_order_then_flushes()
    {
        using var game = new GameFixture();
        var store = new RecordingPreferenceStore();
        Preferences.Store = store;

        PlayerData.Load();

        // Loading ends in one full save: six writes and a single flush after them, so a flush
        // never stores half a set.
        Assert.Equal(
            ["levelIndex=1", "\u0421rystal=0", "SneakerSelected=3", "SkinSelected=12", " BonusLevelIndexGenerated=0", "AnalyticsLevelIndex=1", "flush"],
            store.Operations);
    }

    /// <summary>
    /// The flag is an exact comparison with 1, not a test for non-zero: 2 and -1 both count as not
    /// done.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_means_the_tutorial_is_done(int stored, bool done)
    {
        using var game = new GameFixture();
        game.Store.SetInt("KeyTutorComplite", stored);

        PlayerData.Load();

        Assert.Equal(done, PlayerData.TutorComplite);
    }

    [Fact]
    public void Load_announces_the_loaded_values_in_a_fixed_order_even_when_unchanged()
    {
        using var game = new GameFixture();
        // The level and the sneaker equal the defaults, so their events show that Load announces
        // without comparing. The handlers below are added in another order than the expected one,
        // so the order must come from Load.
        game.Store.SetInt("levelIndex", 1);
        game.Store.SetInt("\u0421rystal", 40);
        game.Store.SetInt("SneakerSelected", (int)RewardKey.Boots1);
        game.Store.SetInt("SkinSelected", (int)RewardKey.Skin2);
        var events = new List<string>();
        PlayerData.SkinSelectedChanged.Add(v => events.Add($"skin {v}"));
        PlayerData.CountСrystalsChanged.Add(v => events.Add($"crystals {v}"));
        PlayerData.CurrentLevelChanged.Add(v => events.Add($"level {v}"));
        PlayerData.SneakerSelectedChanged.Add(v => events.Add($"sneaker {v}"));

        PlayerData.Load();

        Assert.Equal(["sneaker Boots1", "level 1", "crystals 40", "skin Skin2"], events);
    }

    [Fact]
    public void Stored_values_are_taken_as_they_are_except_selections_that_cannot_be_worn_and_look_alike_keys_are_not_read()
    {
        using var game = new GameFixture();
        game.Store.SetInt("levelIndex", 9);
        game.Store.SetInt("SneakerSelected", 99);
        game.Store.SetInt("Crystal", 500);                  // Latin C
        game.Store.SetInt("BonusLevelIndexGenerated", 7);   // no leading space

        PlayerData.Load();

        Assert.Equal(9, PlayerData.CurrentLevel);
        // No item that can be worn has the number 99, so the default boots replace it and the
        // error log names the rejected number. The level 9 is kept as stored.
        Assert.Equal(RewardKey.Boots1, PlayerData.SneakerSelected);
        Assert.Contains(game.Errors, e => e.Contains("Saved selection 99"));
        Assert.Equal(0, PlayerData.CountСrystals);
        Assert.Equal(0, PlayerData.BonusLevelIndexGenerated);
    }

    /// <summary>
    /// Loading raises a balance below 0 to 0 and a level below 1 to 1. The corrected value is
    /// written back, so the next start finds nothing to mend.
    /// </summary>
    [Theory]
    [InlineData("\u0421rystal", -777, 0, "crystal balance")]
    [InlineData("levelIndex", 0, 1, "level")]
    [InlineData("levelIndex", -5, 1, "level")]
    public void A_saved_value_below_what_the_game_plays_with_is_raised_to_its_bound_told_and_saved_so(string key, int stored, int used, string what)
    {
        using var game = new GameFixture();
        game.Store.SetInt(key, stored);

        PlayerData.Load();

        Assert.Equal(used, game.Store.GetInt(key));
        Assert.Equal(used, key == "levelIndex" ? PlayerData.CurrentLevel : PlayerData.CountСrystals);
        Assert.Contains(game.Errors, e => e.Contains($"Saved {what}") && e.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The player is told as well as the log, and the notice quotes the stored number, so -777
        // appears in it and not just the 0 now in use.
        Assert.True(Gapleap.Game.Common.PlayerNotices.TryTake(out var notice));
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), notice);
        Assert.Contains(what == "level" ? "level" : "crystal balance", notice);
    }

    /// <summary>
    /// The answer is the change that took place, not the amount asked for: 2147483640 has room for
    /// 7 of 25, and a balance of 10 can give up 10 of 25, which answers -10. A caller that reports
    /// the amount should use this result.
    /// </summary>
    [Theory]
    [InlineData(2147483640, 25, int.MaxValue, 7)]
    [InlineData(int.MaxValue, 1, int.MaxValue, 0)]
    [InlineData(10, -25, 0, -10)]
    public void Credits_stop_at_the_ends_of_the_range_and_answer_what_really_moved(int balance, int amount, int after, int moved)
    {
        using var game = new GameFixture();
        PlayerData.CountСrystals = balance;

        Assert.Equal(moved, PlayerData.Credit(amount));
        Assert.Equal(after, PlayerData.CountСrystals);
        Assert.Equal(after, game.Store.GetInt("\u0421rystal"));
    }

    [Fact]
    public void Setting_the_balance_to_its_value_does_nothing_and_a_negative_balance_is_stored_as_zero()
    {
        using var game = new GameFixture();
        PlayerData.Load();
        var store = new RecordingPreferenceStore();
        Preferences.Store = store;
        var events = new List<int>();
        PlayerData.CountСrystalsChanged.Add(events.Add);

        PlayerData.CountСrystals = 0;
        Assert.Empty(events);
        Assert.Empty(store.Operations);

        // The comparison with the old value comes before the bound: -5 differs from 0, so the
        // setter goes on, stores 0 and announces 0, although the balance has not moved.
        PlayerData.CountСrystals = -5;

        Assert.Equal(0, PlayerData.CountСrystals);
        Assert.Equal([0], events);
        Assert.Contains("\u0421rystal=0", store.Operations);
        Assert.Equal("flush", store.Operations[^1]);
        Assert.Empty(game.Infos);
    }

    [Fact]
    public void A_level_change_is_saved_before_it_is_announced_and_is_never_below_zero()
    {
        using var game = new GameFixture();
        PlayerData.Load();
        var seenInStore = new List<int>();
        // Reads the store from inside the handler, so the list shows what was already saved when
        // the event came.
        PlayerData.CurrentLevelChanged.Add(_ => seenInStore.Add(game.Store.GetInt("levelIndex")));

        PlayerData.CurrentLevel = 4;
        PlayerData.CurrentLevel = 4;
        // The repeated 4 raised nothing, and -3 is stored as 0. The setter's floor is 0, whereas
        // loading raises a stored level to at least 1.
        PlayerData.CurrentLevel = -3;

        Assert.Equal([4, 0], seenInStore);
        Assert.Equal(0, PlayerData.CurrentLevel);
    }

    [Fact]
    public void Analytics_index_is_stored_unchanged_and_the_tutorial_flag_on_its_own_key()
    {
        using var game = new GameFixture();
        PlayerData.Load();
        var store = new RecordingPreferenceStore();
        Preferences.Store = store;

        PlayerData.AnalyticsLevelIndex = -2;
        // Clears the record of the index write, so that what follows belongs to the tutorial flag.
        store.Operations.Clear();
        PlayerData.TutorComplite = true;

        Assert.Equal(-2, store.GetInt("AnalyticsLevelIndex"));
        // Setting the flag writes its own key and flushes, without saving the six other values
        // again.
        Assert.Equal(["KeyTutorComplite=1", "flush"], store.Operations);
    }
}
