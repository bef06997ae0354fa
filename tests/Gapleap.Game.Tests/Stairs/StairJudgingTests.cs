using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;
using Result = Gapleap.Game.Racers.CharacterController.StairsResult;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>Judging by overshoot, and the three ways a stopped stair comes to rest.</summary>
public sealed class StairJudgingTests
{
    // The tuning's code defaults: perfect (-0.2, 0.5), normal (-0.5, 1); both ends belong to their range.
    [Theory]
    [InlineData(0.3f, Result.Perfect)]
    [InlineData(-0.2f, Result.Perfect)]
    [InlineData(0.5f, Result.Perfect)]
    [InlineData(0f, Result.Perfect)]
    [InlineData(0.8f, Result.Normal)]
    [InlineData(-0.4f, Result.Normal)]
    [InlineData(-0.5f, Result.Normal)]
    [InlineData(1f, Result.Normal)]
    [InlineData(1.2f, Result.Fail)]
    [InlineData(-0.6f, Result.Fail)]
    [InlineData(-3f, Result.Fail)]
    public void Overshoot_is_judged_by_the_tuning_ranges(float overshoot, Result expected)
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        Assert.Equal(expected, rig.Stair.Judge(overshoot));
    }

    public static TheoryData<string, float, Vector3, Result, float> Tipping => new()
    {
        // Longer than the way to the wall point: it comes to rest across the wall point.
        { "across the wall point", 6f, new Vector3(0f, 2f, 4f), Result.Fail, AngleFromUp(new Vector3(0f, 2f, 4f)) },
        // Short of the wall point but longer than the gap: its tip leans on the wall's face.
        { "against the wall face", 4.3f, new Vector3(0f, 2f, 4f), Result.Perfect, AngleFromUp(new Vector3(0f, MathF.Sqrt(4.3f * 4.3f - 16f), 4f)) },
    };

    [Theory]
    [MemberData(nameof(Tipping))]
    public void A_stopped_stair_tips_towards_the_wall_and_reports_once_it_rests(string _, float length, Vector3 wall, Result expected, float tilt)
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        rig.SetHeight(length);
        var results = new List<Result>();

        rig.Stair.Stop(results.Add, wall);
        game.Step();
        Assert.Empty(results);
        game.StepSeconds(1.5f);

        Assert.Equal([expected], results);
        Assert.True(Rotation.Angle(rig.Stair.rotation, Rotation.Euler(tilt, 0f, 0f)) < 0.1f);
    }

    [Fact]
    public void A_stair_shorter_than_the_gap_falls_flat_flips_and_drops_before_it_reports_its_judged_result()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create(chunkPosition: new Vector3(0f, 1f, 10f));
        rig.SetHeight(3.9f);
        var foot = rig.Stair.position;
        var wall = foot + new Vector3(0f, 0.2f, 4f); // nearly level: the short stair is still perfect
        var results = new List<Result>();

        rig.Stair.Stop(results.Add, wall);
        float closestToFlat = 180f;
        for (int i = 0; i < 90; i++) // 1.5 s: the fall, the flip and most of the drop
        {
            game.Step();
            closestToFlat = MathF.Min(closestToFlat, Rotation.Angle(rig.Stair.rotation, Rotation.Euler(90f, 0f, 0f)));
        }
        Assert.True(closestToFlat < 5f);
        Assert.Empty(results);

        game.StepSeconds(0.3f);
        Assert.Equal([Result.Perfect], results);
        Assert.True(Rotation.Angle(rig.Stair.rotation, Rotation.Euler(180f, 0f, 0f)) < 0.1f);
        Assert.True(Vector3.Distance(foot + new Vector3(0f, -8f, 2f), rig.Stair.position) < 1e-3f);
    }

    private static float AngleFromUp(Vector3 v) => MathF.Acos(v.Y / v.Length()) * 180f / MathF.PI;
}
