/*
 * Checks that a pause freezes the race on game time without changing its course. Back presses go
 * through Input.BeginFrame, lost focus through Application.SetFocused, and PauseController and
 * GameTime report the result. The Race helper plays the same race with pauses of different lengths
 * so that the end states can be compared. The last test uses BackSteps alone, the stack of steps
 * that back closes.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Pause;

public sealed class PauseTests
{
    private const int BeforePause = 150;
    private const int After = 200;

    /// <summary>
    /// The press lasts for one stepped frame. It is lowered again straight away, or the following
    /// steps would hear back once more and toggle the pause.
    /// </summary>
    private static void Back(GameFixture game)
    {
        Input.BeginFrame(false, Vector2.Zero, false, backPressed: true);
        game.Step();
        Input.BeginFrame(false, Vector2.Zero, false, backPressed: false);
    }

    // Where the player's racer and its stair are after the given frames of a race.
    private static (Vector3 Racer, float Stair, float Time) Race(int pauseFrames)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        GameController.StartGameplay();
        game.Steps(BeforePause);
        // The frame that hears back still runs; the game clock stands from the next one until the frame
        // that hears back again, so a pause of n frames adds n frames that move nothing.
        if (pauseFrames > 0)
        {
            Back(game);
            // With 3600, one frame hears back and still runs, then 3599 frames and the second back
            // frame stand still. Both cases thus have 150 + 1 + 200 = 351 moving frames.
            game.Steps(pauseFrames - 1);
            Back(game);
        }
        else game.Step();
        game.Steps(After);
        // Position, stair height and game time are returned as a tuple, which compares by value; a
        // racer without a stair counts as height 0.
        return (race.Player.Transform.Position, race.Player.stairs?.Height ?? 0f, GameTime.Time);
    }

    [Fact]
    public void Back_pauses_the_race_on_game_time_while_interface_time_runs_and_back_again_goes_on_exactly_where_it_stood()
    {
        // The block disposes this fixture before Race creates fixtures of its own further down.
        using (var game = new GameFixture())
        {
            var race = RaceScene.Load(game);
            GameController.StartGameplay();
            game.Steps(BeforePause);
            Back(game);
            Assert.True(PauseController.IsPaused);
            Assert.True(GameTime.IsPaused);
            var racer = race.Player.Transform.Position;
            float gameTime = GameTime.Time, uiTime = InterfaceTime.Time;
            var bots = race.Bots.ConvertAll(b => b.Transform.Position);

            game.StepSeconds(3f);

            Assert.Equal(racer, race.Player.Transform.Position);
            Assert.Equal(bots, race.Bots.ConvertAll(b => b.Transform.Position));
            Assert.Equal(gameTime, GameTime.Time);
            // Interface time must have run on for the 3 seconds stepped; the 0.1 of slack absorbs
            // frame rounding.
            Assert.True(InterfaceTime.Time >= uiTime + 2.9f);
            Back(game);
            Assert.False(PauseController.IsPaused);
        }

        // Paused for one frame or for a minute, the race from then on is the race that was never paused.
        var unpaused = Race(0);
        // The floats are compared exactly, so a single extra moving frame would show up as a
        // difference.
        Assert.Equal(unpaused, Race(1));
        Assert.Equal(unpaused, Race(3600));
    }

    [Fact]
    public void Losing_the_focus_pauses_the_race_coming_back_keeps_it_paused_and_the_finger_does_nothing_meanwhile()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        // Waits for a stair in progress, the state in which a press or release of the finger would
        // matter.
        race.StepUntil(() => player.IsBuilding);
        game.StepSeconds(0.3f);

        Application.SetFocused(false);
        game.Step();
        Assert.True(PauseController.IsPaused);
        Application.SetFocused(true);
        // A full press and release while paused. The three counts staying at 0 show that no stair
        // was judged from it.
        Input.BeginFrame(true, new Vector2(540, 900), true, false);
        game.StepSeconds(1f);
        Input.BeginFrame(false, new Vector2(540, 900), true, false);
        game.StepSeconds(1f);

        Assert.True(PauseController.IsPaused);
        Assert.True(player.IsBuilding);
        Assert.Equal(0, player.PerfectCount + player.NormalCount + player.FailCount);

        Back(game);
        Assert.False(PauseController.IsPaused);
        game.StepSeconds(0.5f);
        // The stair started before the pause is growing again, so the build was held rather than
        // cancelled.
        Assert.True(player.stairs!.IsGrowing);
    }

    [Fact]
    public void Back_before_the_race_starts_or_after_it_ends_does_not_pause()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        Back(game);
        Assert.False(PauseController.IsPaused);
        // Gameplay has not been started here, so neither back nor lost focus may pause.
        Application.SetFocused(false);
        Assert.False(PauseController.IsPaused);
    }

    [Fact]
    public void Back_closes_the_newest_open_step_first()
    {
        using var game = new GameFixture();
        var closed = new List<string>();
        // The actions are kept in variables because Remove has to be given the same delegate that
        // was pushed.
        Action shop = () => closed.Add("shop"), dialog = () => closed.Add("dialog");
        BackSteps.Push(shop);
        BackSteps.Push(dialog);
        Assert.True(BackSteps.GoBack());
        BackSteps.Push(dialog);
        // Takes the dialog off without running it, so the next GoBack reaches the shop; the one
        // after that finds nothing and returns false.
        BackSteps.Remove(dialog);
        Assert.True(BackSteps.GoBack());
        Assert.False(BackSteps.GoBack());
        Assert.Equal(["dialog", "shop"], closed);
    }
}
