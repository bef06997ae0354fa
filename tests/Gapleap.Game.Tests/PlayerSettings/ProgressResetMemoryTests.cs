/*
 * Gives each progression service some state, calls ProgressReset.ClearAndRestart, and checks the
 * values held in memory. It then earns a key and a box step and saves again, because a service
 * that kept an old value would write it back to the preferences at that point.
 */
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.PlayerSettings;

/// <summary>Starting over clears what every service holds in memory, not only the file, so no later save writes the old progress back.</summary>
public sealed class ProgressResetMemoryTests
{
    [Fact]
    public void Keys_unlocks_box_and_chest_progress_and_the_abandoned_races_crystals_are_gone_from_memory_and_stay_gone()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        ChestRoomController.CountKeys = 2;
        RewardManager.UnlockReward(RewardKey.Boots4);
        BoxRewardController.AddProgress();
        Assert.Equal(BoxRewardController.StepAddProgress, BoxRewardController.CurrentProgress);
        PlayerData.CountСrystals = 900;
        ChestRoomRewardConfigGenerator.MainRewardClaimed(ChestRoomRewardConfigGenerator.GetConfig());
        GameController.StartGameplay();
        // These crystals belong to a race that is never finished, and the held amount exists only
        // in the display, so neither is covered by clearing the saved balance.
        CrystalPickaper.CountGemsPickaped = 12;
        CrystalDisplay.Hold(50);
        var keysShown = new List<int>();
        // Subscribed after the count was set to 2, so the list holds only what the reset
        // announces: a single 0.
        ChestRoomController.CountKeysChanged.Add(keysShown.Add);

        ProgressReset.ClearAndRestart();
        game.StepSeconds(0.2f);

        Assert.Equal(0, ChestRoomController.CountKeys);
        Assert.Equal([0], keysShown);
        Assert.False(ChestRoomController.IsRoomReady);
        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Boots4));
        // The default sneaker must stay owned and selected, or the player would have nothing to
        // wear.
        Assert.True(RewardManager.IsRewardUnlocked(PlayerData.DefaultSneaker));
        Assert.Equal(PlayerData.DefaultSneaker, PlayerData.SneakerSelected);
        Assert.Equal(0, BoxRewardController.CurrentProgress);
        Assert.Equal(0, ChestRoomRewardConfigGenerator.CurrentIndexReward);
        Assert.Equal(0, CrystalPickaper.CountGemsPickaped);
        Assert.Equal(0, PlayerData.CountСrystals);
        Assert.Equal(0, CrystalDisplay.Shown);
        Assert.Equal(0, CrystalDisplay.Held);

        // What comes next builds on the fresh start and writes nothing of the old progress back.
        ProgressCommit.PickKey();
        BoxRewardController.AddProgress();
        PlayerData.Save();
        // A count that had survived in memory would give 2 + 1 = 3 here, not 1.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.KeyCount));
        Assert.Equal(BoxRewardController.StepAddProgress, Preferences.GetInt(PreferenceKeys.BoxRewardProgress));
        // A stored 1 marks a reward as owned. The fallback of 0 lets a missing entry pass as not
        // owned.
        Assert.NotEqual(1, Preferences.GetInt("Boots4", 0));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.CountСrystals));
    }
}
