using System.Numerics;
using Gapleap.Engine;
using Result = Gapleap.Game.Racers.CharacterController.StairsResult;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>One stair's whole cycle as the racer drives it: set down, grow, swing, stop, judge, tip, and the retry after a failure.</summary>
public sealed class StairCycleTests
{
    [Fact]
    public void Set_down_grow_swing_stop_in_the_perfect_window_tip_and_report()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create(chunkPosition: new Vector3(3f, 1f, 20f), stairLocal: new Vector3(0f, 0f, 1f));
        var stair = rig.Stair;

        // Carried off the centre line, then set down where the racer stopped.
        stair.Transform.LocalPosition = new Vector3(0.6f, 0.9f, 2f);
        stair.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
        stair.SetDefaultPost();
        Assert.True(Rotation.Angle(stair.rotation, Quaternion.Identity) < 1e-3f);
        game.StepSeconds(0.2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), stair.Transform.LocalPosition) < 1e-4f);

        var wall = stair.position + new Vector3(0f, 2.5f, 6f);
        float distance = (wall - stair.position).Length();
        stair.Increase(distance);

        // A whole swing first: up past the turning length, down to the base and up again.
        float peak = 0f;
        bool backAtBase = false;
        for (int i = 0; i < 120 && !(backAtBase && stair.Height > 4f); i++)
        {
            game.Step();
            peak = MathF.Max(peak, stair.Height);
            backAtBase |= peak > distance + 2f && stair.Height <= 3.001f;
        }
        Assert.True(backAtBase);
        Assert.InRange(peak, distance + 2f, distance + 2.5f);

        // Then a release the moment the overshoot is inside the perfect range.
        while (stair.Length - distance < -0.2f) game.Step();
        float overshoot = stair.Length - distance;
        Assert.InRange(overshoot, -0.2f, 0.5f);
        var results = new List<Result>();
        stair.Stop(results.Add, wall);
        float heightAtStop = stair.Height;
        game.StepSeconds(1.5f);

        Assert.Equal([Result.Perfect], results);
        Assert.Equal(heightAtStop, stair.Height); // growth stopped
        Assert.True(Vector3.Distance(stair.End, wall) < 0.6f);
    }

    [Fact]
    public void After_a_failed_stair_the_reset_puts_it_back_where_its_growth_began_at_the_base_height()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create(stairLocal: new Vector3(0f, 0f, 1f));
        var stair = rig.Stair;
        stair.Transform.LocalPosition = new Vector3(0f, 0f, 2.5f);
        stair.Increase(4f);
        game.Steps(5);
        var results = new List<Result>();
        stair.Stop(results.Add, stair.position + new Vector3(0f, 0f, 12f));
        game.StepSeconds(2f);
        Assert.Equal([Result.Fail], results);

        stair.StairsReset(false);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), stair.Transform.LocalPosition);
        Assert.True(Rotation.Angle(stair.rotation, Quaternion.Identity) < 1e-3f);
        Assert.Equal(3f, stair.Height);

        stair.StairsReset(true);
        Assert.Equal(new Vector3(0f, 0f, 1f), stair.Transform.LocalPosition);
    }
}
