/*
 * Plays the player's first stair with a chosen verdict and measures the climb that follows.
 * ClimbFirstStair builds a new game, stops the growing stair, hands the verdict to StairsFall,
 * then steps frames through ride, somersault and run, checking state on the way. The timing test
 * calls it once per verdict and compares the two results, which works because both climbs start
 * from the same stair stopped at the same moment.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Racers;

/// <summary>What a judged stair does to the player's racer: the climb, its speed and the somersault's length.</summary>
public sealed class ClimbTests
{
    private readonly record struct Climb(float RideSeconds, float SaltoLength);

    // The player's first stair of the same level, judged as given the moment it starts to grow.
    private static Climb ClimbFirstStair(CharacterController.StairsResult result)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        player.stairs!.Stop();
        int chunk = player.IndexCurrent;

        // The verdict is handed in directly, so it does not depend on when a finger lets go. The
        // chunk index, the speed and the jet all change inside this call, before a frame is
        // stepped.
        player.StairsFall(result);

        Assert.Equal(chunk + 1, player.IndexCurrent);
        bool perfect = result == CharacterController.StairsResult.Perfect;
        Assert.Equal(perfect ? 2f : 1f, player.ModifySpeed);
        Assert.Equal(perfect, player.JetPack!._best!.IsPlaying);
        Assert.Equal(!perfect, player.JetPack._default!.IsPlaying);

        // The ride runs from the landing of the jump (the racer stops rising with it) to the somersault.
        var tuning = CharacterData.Instance;
        game.StepSeconds(tuning.JumpDelay + tuning.JumpTime + 0.01f);
        int rideStart = GameTime.FrameCount;
        race.StepUntil(() => RaceScene.InState(player, RacerAnimatorController.SaltoState), 10f);
        // Time is counted in whole frames of fixed length, so the ride is exact only to about a
        // frame.
        float rideSeconds = (GameTime.FrameCount - rideStart) * GameFixture.FrameTime;
        float saltoFrom = player.Transform.Position.Z;
        race.StepUntil(() => RaceScene.InState(player, RacerAnimatorController.RunState), 5f);
        float salto = player.Transform.Position.Z - saltoFrom;

        Assert.False(player.JetPack._default.IsPlaying || player.JetPack._best.IsPlaying);
        return new Climb(rideSeconds, salto);
    }

    [Fact]
    public void A_perfect_stair_doubles_the_ride_speed_and_lengthens_the_somersault()
    {
        var normal = ClimbFirstStair(CharacterController.StairsResult.Normal);
        var perfect = ClimbFirstStair(CharacterController.StairsResult.Perfect);

        float length = CharacterData.Instance.SaltoLength;
        Assert.Equal(length + 0.2f, normal.SaltoLength, 2);
        Assert.Equal(length + 0.4f, perfect.SaltoLength, 2);
        // Twice the speed over the same stair halves the ride; 0.05 s either way absorbs the frame
        // rounding.
        Assert.InRange(perfect.RideSeconds, normal.RideSeconds / 2f - 0.05f, normal.RideSeconds / 2f + 0.05f);
    }

    [Fact]
    public void A_stair_result_outside_the_three_is_refused_by_name()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);

        var error = Assert.Throws<ArgumentException>(() => race.Player.StairsFall((CharacterController.StairsResult)7));

        // An enum value with no name formats as its number, hence the 7 in the message.
        Assert.Equal("Unknown 7", error.Message);
    }
}
