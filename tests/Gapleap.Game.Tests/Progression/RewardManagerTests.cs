/*
 * Checks the reward registry: how it is filled, what an unlock does and what outlives a restart.
 * RewardManager.Init builds the registry from the catalogue in use and the flags in Preferences,
 * so tests prepare both before it runs. UnlockReward saves the flag, announces the key and then
 * selects it in PlayerData, which saves the choice as well. Missing and repeated keys are reported
 * through the log that GameFixture collects in Errors, not by exceptions.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

public class RewardManagerTests
{
    /// <summary>
    /// Each row starts from Boots1 and SkinNone. A sneaker key changes just the first, a skin key
    /// just the second, and a crystal key is unlocked without changing either.
    /// </summary>
    public static TheoryData<RewardKey, RewardKey, RewardKey> UnlockSelects => new()
    {
        // unlocked key, sneakers worn after it, skin worn after it
        { RewardKey.Crystals, RewardKey.Boots1, RewardKey.SkinNone },
        { RewardKey.Crystals2, RewardKey.Boots1, RewardKey.SkinNone },
        { RewardKey.Boots2, RewardKey.Boots2, RewardKey.SkinNone },
        { RewardKey.Boots9, RewardKey.Boots9, RewardKey.SkinNone },
        { RewardKey.Skin1, RewardKey.Boots1, RewardKey.Skin1 },
        { RewardKey.Skin2, RewardKey.Boots1, RewardKey.Skin2 },
        { RewardKey.FAKE, RewardKey.Boots1, RewardKey.SkinNone }, // a placeholder is never worn
    };

    [Theory]
    [MemberData(nameof(UnlockSelects))]
    public void Unlocking_saves_the_flag_announces_it_then_wears_it_by_key_range(RewardKey key, RewardKey sneaker, RewardKey skin)
    {
        using var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        var seen = new List<string>();
        // The handler reads the selections at the moment it is called, so one recorded string
        // proves both the number of announcements and their place before the wearing step.
        RewardManager.RewardUnlocked.Add(k => seen.Add($"{k} worn {PlayerData.SneakerSelected}/{PlayerData.SkinSelected}"));

        RewardManager.UnlockReward(key);

        Assert.Equal(1, game.Store.GetInt(key.ToString()));
        Assert.True(RewardManager.IsRewardUnlocked(key));
        Assert.Equal([$"{key} worn Boots1/SkinNone"], seen); // announced while owned but not yet worn
        Assert.Equal(sneaker, PlayerData.SneakerSelected);
        Assert.Equal(skin, PlayerData.SkinSelected);
        // This fragment belongs to the message for a key that is missing from the registry.
        Assert.DoesNotContain(game.Errors, e => e.Contains("не найдена"));
    }

    [Fact]
    public void Unlocking_twice_logs_and_announces_nothing_the_second_time()
    {
        using var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        RewardManager.UnlockReward(RewardKey.Boots3);
        // Goes back to Boots1 after the first unlock put Boots3 on; otherwise a second wearing of
        // Boots3 would go unnoticed. The handler is added after the first unlock too, so it counts
        // the second one alone.
        PlayerData.SneakerSelected = RewardKey.Boots1;
        int announced = 0;
        RewardManager.RewardUnlocked.Add(_ => announced++);

        RewardManager.UnlockReward(RewardKey.Boots3);

        Assert.Equal(0, announced);
        Assert.Equal(RewardKey.Boots1, PlayerData.SneakerSelected);
        Assert.Equal(["Награда c ключем Boots3 уже была разблокирована"], game.Errors);
    }

    [Fact]
    public void A_key_missing_from_the_registry_is_logged_and_answers_false_or_nothing()
    {
        using var game = new GameFixture();
        // The catalogue has Boots1 and nothing else. The default SkinNone is absent as well, but
        // filling the registry logs nothing about it, as the count of errors below shows.
        RewardFixtures.Install(RewardsConfig.Create([new RewardConfig { Key = RewardKey.Boots1 }]));

        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Skin1));
        Assert.Null(RewardManager.GetReward(RewardKey.Skin1));
        RewardManager.UnlockReward(RewardKey.Skin1);

        // One message each from IsRewardUnlocked, GetReward and UnlockReward. The failed unlock
        // must also leave no flag in the store.
        Assert.Equal(3, game.Errors.Count);
        Assert.All(game.Errors, e => Assert.Equal("Награда с ключом Skin1 не найдена", e));
        Assert.False(game.Store.HasKey("Skin1"));
    }

    [Fact]
    public void The_registry_starts_from_saved_flags_else_authored_ones_and_always_owns_the_defaults()
    {
        using var game = new GameFixture();
        game.Store.SetInt("Boots4", 1);
        game.Store.SetInt("Skin1", 0);
        game.Store.SetInt("Boots1", 0); // a default is owned whatever was saved
        // Install is not used here because it would run Init at once, before the authored flags
        // below are set.
        RewardsConfig.Use(RewardFixtures.EveryKey());
        RewardsConfig.Find(RewardKey.Skin1)!.IsUnlock = true;
        RewardsConfig.Find(RewardKey.Boots5)!.IsUnlock = true;
        RewardManager.Init();

        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots4));  // saved 1
        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Skin1));  // saved 0 beats the authored flag
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots5));  // never saved: authored
        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Boots6));
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots1));
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.SkinNone));
        // Init also writes the default back, replacing the 0 saved above.
        Assert.Equal(1, game.Store.GetInt("Boots1"));
    }

    [Fact]
    public void Unlocks_and_selections_survive_a_restart_from_the_file_store()
    {
        using var game = new GameFixture();
        var folder = game.DataFolder;
        // Puts the preferences on disk, so that they can be read again after the static state is
        // cleared.
        Preferences.Store = new FilePreferenceStore(folder);
        RewardFixtures.InstallEveryKey();
        PlayerData.Init();
        RewardManager.UnlockReward(RewardKey.Boots6);
        RewardManager.UnlockReward(RewardKey.Skin2);

        // A new process: nothing in memory, the same folder on disk.
        Game.Common.GameStatics.ResetStatics();
        // A new store object has to read the folder again, so the values checked below cannot come
        // from the memory of the first one.
        Preferences.Store = new FilePreferenceStore(folder);
        RewardFixtures.InstallEveryKey();
        PlayerData.Init();

        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots6));
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Skin2));
        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Boots7));
        // The unlocks wore these two, so the selections were saved without being set directly.
        Assert.Equal(RewardKey.Boots6, PlayerData.SneakerSelected);
        Assert.Equal(RewardKey.Skin2, PlayerData.SkinSelected);
    }

    /// <summary>
    /// The numbers are RewardKey values. 15 and -4 are no sneakers, and 15 and 4 are no skins, so
    /// the default replaces them. 14 is Skin2 and is kept although it is not unlocked here: loading
    /// checks the kind of key, not its ownership.
    /// </summary>
    [Theory]
    [InlineData("SneakerSelected", 15, RewardKey.Boots1)]  // a skin key as sneakers
    [InlineData("SneakerSelected", -4, RewardKey.Boots1)]
    [InlineData("SkinSelected", 15, RewardKey.SkinNone)]   // the placeholder
    [InlineData("SkinSelected", 4, RewardKey.SkinNone)]
    [InlineData("SkinSelected", 14, RewardKey.Skin2)]
    public void Saved_selections_that_cannot_be_worn_fall_back_to_the_defaults(string name, int saved, RewardKey worn)
    {
        using var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        game.Store.SetInt(name, saved);

        PlayerData.Load();

        Assert.Equal(worn, name == "SkinSelected" ? PlayerData.SkinSelected : PlayerData.SneakerSelected);
        // The repaired value is written back too: a saved -4 becomes the number of Boots1, while
        // 14 stays 14.
        Assert.Equal((int)worn, game.Store.GetInt(name));
    }

    [Fact]
    public void The_shipped_catalogue_has_every_key_once_with_a_picture_and_owns_the_defaults()
    {
        using var game = new GameFixture();
        var all = RewardsConfig.GetAllRewardsConfig;

        // Sorting both sides ignores the order of the catalogue but still fails on a missing or
        // doubled key.
        Assert.Equal(Enum.GetValues<RewardKey>().Order(), all.Select(r => r.Key).Order());
        Assert.All(all, r => Assert.False(string.IsNullOrEmpty(r.Visualize)));
        // The last argument puts the picture's name in the failure message.
        Assert.All(all, r => Assert.True(File.Exists(Path.Combine(AssetLoader.Root, "Sprites", r.Visualize + ".png")), r.Visualize));
        // A box reward whose key has no catalogue record would fail here.
        Assert.All(RewardsConfig.GetBoxRewards, b => Assert.Contains(all, r => r.Key == b.Key));
        Assert.NotEmpty(RewardsConfig.GetChestRoomRewardConfigs);
    }
}
