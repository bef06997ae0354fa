using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Race;

/// <summary>A race that can make no progress stops with one line naming the likely assets; one that waits on the player never does.</summary>
public sealed class StuckRaceTests
{
    [Fact]
    public void A_race_where_no_racer_moves_stops_after_the_still_time_naming_the_tuning_and_the_chunks()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        GameController.StartGameplay();
        game.StepSeconds(0.5f);
        // What broken tuning does to a race: every racer's motion stops where it is, none building.
        foreach (var racer in PlayerProgressManager.Players) racer.KillTween();
        Assert.DoesNotContain(PlayerProgressManager.Players, r => r.IsBuilding);

        game.StepSeconds(RaceStallWatch.StillSeconds - 0.5f);
        Assert.Null(GameHalt.Reason);
        game.StepSeconds(1f);

        var line = GameHalt.Reason;
        Assert.NotNull(line);
        Assert.StartsWith("The race is stuck: no racer has moved for 10 s. Likely assets: ScriptableObjects/Configs/CharacterData.json (racer tuning) or Chunks/", line);
        Assert.Matches(@"or (Chunks/\w+\.json(, )?)+ \(the chunks the racers stand on\)\.$", line);
        Assert.Equal(line, Assert.Single(game.Errors));
    }

    [Fact]
    public void A_player_who_holds_a_stair_for_a_long_time_is_not_a_stuck_race()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        GameController.StartGameplay();
        race.StepUntil(() => race.Player.IsBuilding, 30f);
        // The player thinks; the bots finish the race or wait at stairs of their own.
        for (int i = 0; i < 4 && GameController.IsGameStarted && race.Player.IsBuilding; i++) game.StepSeconds(RaceStallWatch.StillSeconds);
        Assert.Null(GameHalt.Reason);
    }

    [Fact]
    public void A_paused_race_is_not_a_stuck_race()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        GameController.StartGameplay();
        game.StepSeconds(0.5f);
        PauseController.Pause();
        game.StepSeconds(3 * RaceStallWatch.StillSeconds);
        Assert.True(PauseController.IsPaused);
        Assert.Null(GameHalt.Reason);
    }
}
