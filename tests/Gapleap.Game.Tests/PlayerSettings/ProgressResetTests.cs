/*
 * Checks which saved values a progress reset removes, which it leaves, and that the game is back
 * on the first level. The test loads a race, stores progress alongside values that are not
 * progress, calls ProgressReset.ClearAndRestart and steps the game before looking. It reads both
 * the live PlayerData and the stored preferences, since one could be reset without the other.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.PlayerSettings;

public sealed class ProgressResetTests
{
    [Fact]
    public void Resetting_clears_exactly_the_saved_progress_and_starts_the_first_level()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        PlayerData.CurrentLevel = 7;
        PlayerData.CountСrystals = 900;
        Preferences.SetInt(PreferenceKeys.KeyCount, 2);
        Preferences.SetInt(PreferenceKeys.BoxRewardProgress, 40);
        // A reward is stored under its own key name, with 1 meaning owned, so the reset has to
        // remove such keys too.
        Preferences.SetInt("Boots4", 1);
        Preferences.SetFloat(PreferenceKeys.SpeedStairs, 1.5f);
        Preferences.SetInt(PreferenceKeys.CountDeadsLevelFailed, 3);
        Preferences.SetInt(PreferenceKeys.AnalyticsLevelIndex, 12);
        // A key unknown to the game would vanish if the reset wiped the whole store instead of
        // removing chosen keys.
        Preferences.SetInt("SomeoneElsesKey", 5);
        Preferences.Flush();

        ProgressReset.ClearAndRestart();
        game.StepSeconds(0.2f);

        Assert.Equal(1, PlayerData.CurrentLevel);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.CountСrystals));
        Assert.False(PlayerData.TutorComplite);
        Assert.False(Preferences.HasKey(PreferenceKeys.KeyCount));
        Assert.False(Preferences.HasKey(PreferenceKeys.BoxRewardProgress));
        Assert.False(Preferences.HasKey("Boots4"));
        Assert.Equal(1.5f, Preferences.GetFloat(PreferenceKeys.SpeedStairs));
        Assert.Equal(3, Preferences.GetInt(PreferenceKeys.CountDeadsLevelFailed));
        Assert.Equal(12, Preferences.GetInt(PreferenceKeys.AnalyticsLevelIndex));
        Assert.Equal(5, Preferences.GetInt("SomeoneElsesKey"));
        Assert.False(GameController.IsGameStarted);
        // The tutorial again: one lane, the player's.
        Assert.Single(Game.Racers.PlayerProgressManager.Players);
        Assert.False(race.Player.IsAi);
    }
}
