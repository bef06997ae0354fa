using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Flow;

/// <summary>The finger on the real game scene, as the host feeds it: the screens must never swallow the touch that stops a stair.</summary>
public sealed class RealTouchTests
{
    private static void Frame(GameFixture game, bool held, Vector2 at)
    {
        Engine.Input.BeginFrame(held, at, pointerOverPicture: true, backPressed: false);
        UiInput.Process();
        game.Step();
    }

    // Picture pixels of the 1080 x 1920 reference: the top bar (clear of the editor button in its corner), the middle, the hint near the bottom.
    [Theory]
    [InlineData(540f, 200f)]
    [InlineData(540f, 1000f)]
    [InlineData(540f, 1500f)]
    [InlineData(540f, 1800f)]
    public void A_tap_starts_the_race_and_a_later_press_anywhere_on_the_screen_stops_the_growing_stair(float x, float y)
    {
        var at = new Vector2(x, y);
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        game.StepSeconds(1f);

        Frame(game, held: true, at);
        Frame(game, held: false, at);
        Assert.True(GameController.IsGameStarted);

        race.StepUntil(() => player.IsBuilding, 30f);
        game.StepSeconds(0.2f);
        Assert.True(player.stairs!.IsGrowing);

        Frame(game, held: true, at);

        Assert.False(player.IsBuilding);
        Assert.False(player.stairs.IsGrowing);
        Frame(game, held: false, at);
    }
}
