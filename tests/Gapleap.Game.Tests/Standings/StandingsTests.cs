/*
 * Checks how the static progress manager ranks the racers of a loaded race scene and how that rank
 * reaches each racer's crown or skull marker. The tests load the scene and then place the racers
 * by hand for one update, let frames pass, or add and remove a racer directly. GameFixture resets
 * the static services, so it has to exist before the scene loads.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Standings;

public sealed class StandingsTests
{
    // Racers 0, 1, 2 in the order they were taken from the pool, placed at these fractions of the lane.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, CrownSkullState.None, CrownSkullState.None, CrownSkullState.None)]
    [InlineData(0.2f, 0.6f, 0.4f, CrownSkullState.Skull, CrownSkullState.Crown, CrownSkullState.None)]
    [InlineData(0.7f, 0.7f, 0.1f, CrownSkullState.Crown, CrownSkullState.None, CrownSkullState.Skull)]
    [InlineData(0.3f, 0.3f, 0.9f, CrownSkullState.Skull, CrownSkullState.None, CrownSkullState.Crown)]
    [InlineData(-0.4f, 1.6f, 0.5f, CrownSkullState.Skull, CrownSkullState.Crown, CrownSkullState.None)]
    public void The_first_leader_wears_the_crown_and_the_first_last_racer_the_skull(float a, float b, float c,
        CrownSkullState markA, CrownSkullState markB, CrownSkullState markC)
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var racers = PlayerProgressManager.Players;
        float[] at = [a, b, c];
        CrownSkullState[] marks = [markA, markB, markC];
        GameController.StartGameplay();
        float start = PlayerProgressManager.StartZ, finish = PlayerProgressManager.FinishZ;
        for (int i = 0; i < 3; i++)
        {
            // No tween may keep a hold on the position that is set by hand here.
            Tweens.KillAll(racers[i].Transform);
            var p = racers[i].Transform.Position;
            // A fraction outside 0 to 1 puts the racer off the lane: -0.4 lies behind the start,
            // 1.6 beyond the finish.
            racers[i].Transform.Position = new Vector3(p.X, p.Y, start + (finish - start) * at[i]);
        }

        // Called directly, so exactly one update sees these positions and no frame moves the
        // racers first.
        PlayerProgressManager.MonoFixedUpdate(GameTime.FixedDeltaTime);

        for (int i = 0; i < 3; i++)
        {
            // Progress is clamped to the lane, so -0.4 reads as 0 and 1.6 as 1.
            Assert.Equal(Math.Clamp(at[i], 0f, 1f), racers[i].GetProgressSaver.Value, 4);
            var marker = racers[i]._crownSkullChanger;
            Assert.Equal(marks[i], marker.CrownSkullState);
            Assert.Equal(marks[i] == CrownSkullState.Crown, marker._crown!.ActiveSelf);
            Assert.Equal(marks[i] == CrownSkullState.Skull, marker._skull!.ActiveSelf);
        }
    }

    [Fact]
    public void Standings_stand_still_between_races_and_a_return_clears_the_mark()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var racer = PlayerProgressManager.Players[1];
        int updates = 0;
        ProgressSaver.ProgressChangedUI.Add(_ => updates++);

        game.StepSeconds(0.5f);
        Assert.Equal(0, updates);

        GameController.StartGameplay();
        game.StepSeconds(0.5f);
        // At least 75 reports in half a second: 25 updates for three racers.
        Assert.True(updates >= 3 * 25);

        // Set by hand, so there is a mark to clear whatever the standings gave this racer.
        racer.GetProgressSaver.State = CrownSkullState.Crown;
        Assert.Equal(CrownSkullState.Crown, racer._crownSkullChanger.CrownSkullState);
        racer.OnReturnToPool();
        Assert.Equal(CrownSkullState.None, racer._crownSkullChanger.CrownSkullState);
        Assert.Equal(0f, racer.GetProgressSaver.Value);
        Assert.DoesNotContain(racer, PlayerProgressManager.Players);
    }

    [Fact]
    public void Registering_twice_or_removing_an_unknown_racer_only_logs()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var racer = PlayerProgressManager.Players[0];

        PlayerProgressManager.Add(racer);
        PlayerProgressManager.Remove(racer);
        PlayerProgressManager.Remove(racer);

        // The second Add logs once and the second Remove once; the first Remove succeeds silently.
        // Two racers left of three shows that the repeated Add put in no second entry.
        Assert.Equal(["Key exist", "Key exist"], game.Errors.Where(e => e == "Key exist"));
        Assert.Equal(2, PlayerProgressManager.Players.Count);
    }
}
