using System.Globalization;
using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Replays;

/// <summary>The best race of a level runs again beside the player, seen through, and changes nothing of the race.</summary>
public sealed class GhostTests
{
    private sealed record Recorded(List<RaceRecord> Races, Dictionary<int, float> DiveAt);

    // Races won by the autoplay, with the game time at which the player's racer began each finish dive.
    private static Recorded RecordWins(int levels, int seed, Intellect skill = Intellect.Smart)
    {
        using var game = new GameFixture(seed);
        var race = RaceScene.Load(game);
        var records = new List<RaceRecord>();
        var diveAt = new Dictionary<int, float>();
        RaceRecorder.Recorded.Add(records.Add);
        AutoplayDriver.Begin(levels, skill, null);
        race.StepUntil(() => AutoplayDriver.IsFinished, 200f * levels, () =>
        {
            if (PlayerProgressManager.Player is { IsDiving: true } && GameController.IsGameStarted)
                diveAt.TryAdd(PlayerData.CurrentLevel, RaceSeed.Seconds);
        });
        return new Recorded(records, diveAt);
    }

    // A game whose data folder keeps these races as the levels' best.
    private static RaceScene LoadWithBest(GameFixture game, IEnumerable<RaceRecord> races)
    {
        _ = game.DataFolder;
        foreach (var race in races) ReplayFiles.Keep(race);
        return RaceScene.Load(game);
    }

    private static GhostLane Lane => GameObject.Find("LevelGenerator")!.Transform.Find("GhostLane")!.GetComponent<GhostLane>()!;

    [Fact]
    public void The_ghost_plays_the_best_races_presses_and_dives_at_the_finish_when_the_player_did_without_ending_the_race()
    {
        var recorded = RecordWins(1, seed: 3);
        var best = Assert.Single(recorded.Races);
        Assert.True(best.Won);

        using var game = new GameFixture(8);
        var race = LoadWithBest(game, recorded.Races);
        var ghost = Lane.Racer;
        Assert.NotNull(ghost);
        Assert.True(ghost.IsGhost);
        Assert.DoesNotContain(ghost, PlayerProgressManager.Players);
        int playerEvents = 0;
        CharacterController.OnPlayerStairJudged.Add((_, _) => playerEvents++);
        CharacterController.OnPlayerStairStopped.Add(() => playerEvents++);
        CharacterController.OnPlayerSomersault.Add(() => playerEvents++);
        CharacterController.OnBotFinish.Add(() => playerEvents++);

        // The player stands at the first gap and never presses: whatever happens is the ghost's doing.
        GameController.StartGameplay();
        race.StepUntil(() => ghost.IsDiving, best.Seconds + 5f);
        float diveAt = RaceSeed.Seconds;
        game.StepSeconds(3f);

        Assert.Equal(recorded.DiveAt[best.Level], diveAt, 3);
        Assert.Equal((best.Perfect, best.Normal, best.Fail), (ghost.PerfectCount, ghost.NormalCount, ghost.FailCount));
        Assert.Equal(best.Events.Length, ((GhostInput)ghost.BaseInput!).Played);
        Assert.Equal(0, playerEvents);
        Assert.True(GameController.IsGameStarted, "the ghost's finish ends no race");
        Assert.Equal(0, race.Player.PerfectCount + race.Player.NormalCount + race.Player.FailCount);
    }
}
