/*
 * Plays the last seconds of a race on the loaded game scene and checks where each racer ends up
 * and when the race counts as over. Every test makes its own GameFixture, loads the scene through
 * RaceScene, starts gameplay and then steps frames to the moment it looks at. One test lets a bot
 * win, one raises the bot-finish event by hand, and one plays the player to a win. Results are
 * read from static state such as GameController and ReviveOffer, so loading must come before
 * starting, and starting before stepping.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Race;

/// <summary>The end of a race: who dives, who is stopped where, and when the result is reported.</summary>
public sealed class FinishTests
{
    [Fact]
    public void A_bot_at_the_finish_reports_the_loss_at_once_once_the_revive_is_declined_and_stops_the_player()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        int stopped = 0;
        GameController.GameStopped.Add(() => stopped++);
        GameController.StartGameplay();

        // The player never lets go, so a bot gets there first; it waits at the finish while the revive is offered.
        race.StepUntil(() => ReviveOffer.HeldWinner is not null, 300f);
        var winner = ReviveOffer.HeldWinner!;
        Assert.Equal(0, stopped);
        // With no crystals there is nothing to pay out on the decline, so the loss goes through
        // within the single step below.
        CrystalPickaper.CountGemsPickaped = 0;
        ((Game.Screens.RevivePage)PageManager.Instance!.Pages[typeof(Game.Screens.RevivePage)]).NoThanksButtonCLick();
        game.Step();
        Assert.True(winner.IsDiving);
        var player = race.Player;

        // Reported as the bot's dive begins, not when it ends.
        Assert.False(GameController.IsGameStarted);
        // The count was still 0 while the winner was held, so both raises fall between the decline
        // and the end of one step.
        Assert.Equal(2, stopped);
        Assert.True(winner.Transform.Position.Y > CharacterData.Instance.FinishJumpDepth + 1f);

        // The player was building at its stop position and stays there.
        float stop = player.Chunks[player.IndexCurrent].StopPosition!.Position.Z - 0.6f;
        Assert.False(player.IsBuilding);
        game.StepSeconds(1f);
        Assert.Equal(stop, player.Transform.Position.Z, 4);
        Assert.True(RaceScene.InState(player, RacerAnimatorController.DefeatedState));
    }

    /// <summary>
    /// Both numbers are distances from the same mark. A racer 1 past the wall is put 0.5 past it,
    /// one 0.3 short of the stop marker is pulled back to 0.6 short, and one 2 short is left where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("past the wall", 1f, 0.5f)]
    [InlineData("past the stop", -0.3f, -0.6f)]
    [InlineData("short of the stop", -2f, -2f)]
    public void A_racer_stopped_by_someone_else_s_finish_lands_at_the_right_place(string where, float offset, float expected)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        game.Step();
        // A movement tween still running would overwrite the position set below.
        Tweens.KillAll(player.Transform);
        var chunk = player.Chunks[player.IndexCurrent];
        float stop = chunk.StopPosition!.Position.Z;
        float wall = player.WallPosition.Z;
        float mark = where == "past the wall" ? wall : stop;
        // The height of 1.7 and the tilt of 30 degrees are deliberately off, so the checks on
        // height and rotation only pass if the handler resets both.
        player.Transform.Position = new Vector3(player.Transform.Position.X, 1.7f, mark + offset);
        player.Transform.EulerAngles = new Vector3(30f, 0f, 0f);

        CharacterController.OnBotFinish.Raise();

        // Read without a step in between: the handlers must have moved the racer during the raise
        // itself. Only the animator state is given a frame.
        var p = player.Transform.Position;
        Assert.Equal(mark + expected, p.Z, 4);
        Assert.Equal(chunk.Transform.Position.Y, p.Y, 4);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.True(CharacterController._Fail);
        game.Step();
        Assert.True(RaceScene.InState(player, RacerAnimatorController.DefeatedState));
    }

    [Fact]
    public void The_player_wins_only_when_its_float_up_ends_and_the_bots_stop()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();

        race.StepUntil(() => player.IsDiving, 300f, race.PlayPerfectly);
        Assert.True(GameController.IsGameStarted);
        foreach (var bot in race.Bots) Assert.False(bot.IsDiving);

        // The splash comes once, the first frame the dive is under y = -2, from the crown marker.
        var tuning = CharacterData.Instance;
        var splashes = new List<(BaseEffect Effect, float Y, float PreviousY)>();
        float previousY = player.Transform.Position.Y;
        EffectPool._effect = null;
        // Runs to about 0.1 s before the float-up ends, so the race must still be on after the
        // loop; the 0.2 s stepped later crosses the end.
        for (int i = 0; i < (int)((tuning.FinishJumpSpeed + tuning.FloatupTime - 0.1f) / GameFixture.FrameTime); i++)
        {
            game.Step();
            if (EffectPool._effect is { } effect)
            {
                splashes.Add((effect, player.Transform.Position.Y, previousY));
                // Cleared after each sighting, so an effect is listed once and a second splash
                // would make the list longer than one.
                EffectPool._effect = null;
            }
            previousY = player.Transform.Position.Y;
        }
        var splash = Assert.Single(splashes);
        Assert.IsType<EffectWaterParticle>(splash.Effect);
        Assert.True(splash.Y < -2f && splash.PreviousY >= -2f, $"splash at y {splash.Y} after {splash.PreviousY}");
        // A quaternion and its negative are the same rotation, hence the absolute value: 1 means
        // equal.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Rotation.Euler(-90f, 0f, 0f), splash.Effect.Transform.Rotation)), 3);
        Assert.True(GameController.IsGameStarted);
        game.StepSeconds(0.2f);
        Assert.False(GameController.IsGameStarted);
        Assert.Equal(-3.15f, player.Transform.Position.Y, 3);
        Assert.Equal(0, player.FailCount);
        foreach (var bot in race.Bots) Assert.True(RaceScene.InState(bot, RacerAnimatorController.DefeatedState));
    }
}
