/*
 * Plays the loaded bot tuning against a real stair, one skill after another, and compares how
 * often each fails or lands perfectly. Play runs the rounds and returns a tally per result, and
 * the test holds those tallies to bands wide enough for random draws. The three runs share one rig
 * and one stair, so each round has to reset the stair first.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Stairs;
using Result = Gapleap.Game.Racers.CharacterController.StairsResult;

namespace Gapleap.Game.Tests.Tuning;

/// <summary>The shipped bot tuning played out on real stairs: the three skills must clearly differ.</summary>
public sealed class BotSkillTests
{
    private const int Stairs = 150;

    [Fact]
    public void Smart_bots_rarely_fail_stupid_ones_fail_often_and_medium_ones_sit_between()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create(tuning: CharacterData.Instance);
        game.Step();

        var smart = Play(game, rig, Intellect.Smart);
        var medium = Play(game, rig, Intellect.Medium);
        var stupid = Play(game, rig, Intellect.Stupid);

        Assert.True(smart[Result.Fail] <= Stairs * 0.1f, $"smart fails {smart[Result.Fail]}");
        Assert.True(smart[Result.Perfect] >= Stairs * 0.4f, $"smart perfects {smart[Result.Perfect]}");
        // With 150 stairs the limits are: smart at most 15 fails and at least 60 perfects, medium
        // 15 to 67 fails, stupid at least 68 and also at least 23 more than medium.
        Assert.InRange(medium[Result.Fail], (int)(Stairs * 0.1f), (int)(Stairs * 0.45f));
        Assert.True(stupid[Result.Fail] >= Stairs * 0.45f, $"stupid fails {stupid[Result.Fail]}");
        Assert.True(stupid[Result.Fail] > medium[Result.Fail] + Stairs * 0.15f);
    }

    private static Dictionary<Result, int> Play(GameFixture game, StairRig rig, Intellect skill)
    {
        var counts = new Dictionary<Result, int> { [Result.Fail] = 0, [Result.Normal] = 0, [Result.Perfect] = 0 };
        var stair = rig.Stair;
        for (int n = 0; n < Stairs; n++)
        {
            stair.StairsReset(true);
            var foot = stair.position;
            var wall = foot + new Vector3(0f, SharedRandom.Range(-1f, 4f), SharedRandom.Range(3f, 12f));
            // Straight-line distance from the stair's foot to the wall, which the bot's difficulty
            // is worked out from: a wall 3 up and 4 away gives 5.
            float hypot = MathF.Sqrt((wall.Y - foot.Y) * (wall.Y - foot.Y) + (wall.Z - foot.Z) * (wall.Z - foot.Z));
            Result? result = null;
            // The callback passed to IncreaseAI stops the stair, and Stop then reports through its
            // own callback, so the result turns up during some later step.
            stair.IncreaseAI(AIData.Instance.GetDifficulty(skill, hypot), () => stair.Stop(r => result = r, wall));
            // The cap of 1200 steps turns a stair that never reports into a failed assertion
            // instead of an endless loop.
            for (int frame = 0; frame < 1200 && result is null; frame++) game.Step();
            Assert.NotNull(result);
            counts[result.Value]++;
        }
        return counts;
    }
}
