/*
 * Checks the rule that picks bonus levels, first as a pure function over a table of cases and then
 * through the real game scene. The scene tests store a level number, load the race and move on
 * with the same button handlers the screens use. BonusLevels.IsBuilt tells which kind of level
 * stands, and the saved index of the last bonus level built is what ties a restart to the level
 * before it.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Level;

/// <summary>Which levels are bonus levels, and what a bonus level is built as: one lane, no bots, many crystals, its own colours.</summary>
public sealed class BonusLevelTests
{
    /// <summary>
    /// Looked up afresh on each use, so a count taken after a level change comes from the object
    /// that is in the scene then.
    /// </summary>
    private static TrackPickups Pickups => GameObject.Find("TrackPickups")!.GetComponent<TrackPickups>()!;

    /// <summary>
    /// The rows pin the edges: an unfinished tutorial rules a bonus out, level 12 stays a bonus
    /// when 12 was the last one built although it is no multiple of 5, level 5 is none once 10 has
    /// been built, and an interval of 0 or -1 switches bonus levels off even for the one last
    /// built.
    /// </summary>
    [Theory]
    // level, tutorial done, last bonus level built, every, is a bonus level
    [InlineData(1, false, 0, 5, false)]
    [InlineData(5, false, 0, 5, false)]
    [InlineData(1, true, 0, 5, false)]
    [InlineData(2, true, 0, 5, false)]
    [InlineData(4, true, 0, 5, false)]
    [InlineData(5, true, 0, 5, true)]
    [InlineData(6, true, 5, 5, false)]
    [InlineData(5, true, 5, 5, true)]
    [InlineData(10, true, 5, 5, true)]
    [InlineData(15, true, 10, 5, true)]
    [InlineData(14, true, 10, 5, false)]
    [InlineData(5, true, 10, 5, false)]
    [InlineData(10, true, 10, 5, true)]
    [InlineData(12, true, 12, 5, true)]
    [InlineData(6, true, 0, 3, true)]
    [InlineData(10, true, 0, 0, false)]
    [InlineData(10, true, 10, -1, false)]
    public void Every_fifth_level_after_the_tutorial_is_a_bonus_level_and_stays_one_once_built(int level, bool tutorDone, int last, int every, bool bonus)
    {
        Assert.Equal(bonus, BonusLevels.IsBonusLevel(level, tutorDone, last, every));
    }

    /// <summary>
    /// The level number must be stored before the scene loads, because loading builds the level
    /// from it.
    /// </summary>
    private static RaceScene LoadOnLevel(GameFixture game, int level)
    {
        Preferences.SetInt(PreferenceKeys.CurrentLevel, level);
        return RaceScene.Load(game);
    }

    [Fact]
    public void A_bonus_level_is_a_single_lane_without_bots_in_the_bonus_colours_and_its_number_is_saved()
    {
        using var game = new GameFixture();
        var race = LoadOnLevel(game, 5);

        Assert.True(BonusLevels.IsBuilt);
        Assert.Single(PlayerProgressManager.Players);
        Assert.Empty(race.Bots);
        Assert.Same(ColorSettings.BonusLevelColorData, ColorChanger.ActiveColorData);
        Assert.Equal(5, PlayerData.BonusLevelIndexGenerated);
        // The default of -1 cannot be mistaken for a saved level, so this proves the number
        // reached the store and not just PlayerData.
        Assert.Equal(5, Preferences.GetInt(PreferenceKeys.BonusLevelIndexGenerated, -1));
    }

    [Fact]
    public void A_bonus_run_holds_far_more_crystals_than_the_race_of_the_level_before()
    {
        using var game = new GameFixture();
        var race = LoadOnLevel(game, 4);
        Assert.False(BonusLevels.IsBuilt);
        // Kept as a plain number, since the next level replaces what Placed holds.
        int raceCrystals = Pickups.Placed.Count;
        Assert.NotSame(ColorSettings.BonusLevelColorData, ColorChanger.ActiveColorData);

        GameController.NextLevelButtonCLick();
        game.StepSeconds(0.1f);

        Assert.True(BonusLevels.IsBuilt);
        Assert.True(Pickups.Placed.Count >= 2 * raceCrystals, $"bonus {Pickups.Placed.Count}, race {raceCrystals}");
        Assert.Single(PlayerProgressManager.Players);
        Assert.Same(race.Player, PlayerProgressManager.Players[0]);
    }

    [Fact]
    public void A_bonus_run_after_a_race_starts_only_its_own_racer_and_reaches_the_finish()
    {
        using var game = new GameFixture();
        var race = LoadOnLevel(game, 4);
        GameController.NextLevelButtonCLick();
        game.StepSeconds(0.1f);
        Assert.True(BonusLevels.IsBuilt);

        GameController.StartGameplay();
        // PlayPerfectly steers the racer while the race steps, and IsDiving serves as the sign
        // that the finish was reached before the limit of 240.
        race.StepUntil(() => race.Player.IsDiving, 240f, race.PlayPerfectly);

        Assert.Equal(Array.Empty<string>(), game.Errors);
    }

    [Fact]
    public void A_restart_or_a_new_start_keeps_a_bonus_level_a_bonus_level_and_the_next_level_is_a_race_again()
    {
        using var game = new GameFixture();
        LoadOnLevel(game, 10);
        Assert.True(BonusLevels.IsBuilt);

        // Level 10 is by now also the last bonus level built, so this covers the case where level
        // and saved index are equal.
        GameController.RestartButtonCLick();
        game.StepSeconds(0.1f);
        Assert.True(BonusLevels.IsBuilt);

        GameController.NextLevelButtonCLick();
        game.StepSeconds(0.1f);
        Assert.False(BonusLevels.IsBuilt);
        Assert.Equal(3, PlayerProgressManager.Players.Count);
        // Level 11 is a race and must leave the saved index at 10.
        Assert.Equal(10, PlayerData.BonusLevelIndexGenerated);
    }
}
