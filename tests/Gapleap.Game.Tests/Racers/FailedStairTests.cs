/*
 * Checks what follows a failed stair: the racer waits and then builds again at the same gap,
 * unless a finish stops it during the wait. Both tests make the player fail by letting go at an
 * overshoot of 1.4 to 3, then step game time across the wait.
 */
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Racers;

public sealed class FailedStairTests
{
    [Fact]
    public void A_failed_stair_is_tried_again_at_the_same_gap_after_the_wait()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        int chunk = player.IndexCurrent;
        var stair = player.stairs!;
        game.StepSeconds(0.2f);
        // Taken after 0.2 s of growing and compared 0.2 s into the retry, so both readings fall at
        // the same moment of a build.
        var setDown = stair.Transform.LocalPosition;

        // Far too long: let go near the top of the swing.
        race.StepUntil(() => player.FailCount == 1, 30f, () => race.ReleaseWhenOvershoot(1.4f, 3f));
        game.Step();
        Assert.True(RaceScene.InState(player, RacerAnimatorController.DoNotState));
        Assert.False(player.IsBuilding);

        float wait = StairPace.FailWait(CharacterData.Instance.DelatyRestartOnFailStairsLength);
        // The two steps bracket the wait: 0.05 s before its end nothing is built, 0.05 s after it
        // the stair grows.
        game.StepSeconds(wait - 0.05f);
        Assert.False(player.IsBuilding);
        game.StepSeconds(0.1f);

        Assert.True(player.IsBuilding);
        Assert.True(stair.IsGrowing);
        Assert.Equal(chunk, player.IndexCurrent);
        game.StepSeconds(0.2f);
        Assert.Equal(setDown, stair.Transform.LocalPosition);
        Assert.True(player.PerfectStairs!.IsShown);
        // The failure must not count as a perfect or a normal stair.
        Assert.Equal(0, player.PerfectCount + player.NormalCount);
    }

    [Fact]
    public void A_racer_stopped_by_a_finish_while_it_waits_after_a_failed_stair_does_not_try_again()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        race.StepUntil(() => player.FailCount == 1, 30f, () => race.ReleaseWhenOvershoot(1.4f, 3f));
        game.StepSeconds(1f);

        CharacterController.OnBotFinish.Raise();
        // Steps a second beyond the configured restart delay, so a retry still pending would show.
        game.StepSeconds(CharacterData.Instance.DelatyRestartOnFailStairsLength + 1f);

        Assert.False(player.IsBuilding);
        Assert.False(player.stairs!.IsGrowing);
        Assert.True(RaceScene.InState(player, RacerAnimatorController.DefeatedState));
    }
}
