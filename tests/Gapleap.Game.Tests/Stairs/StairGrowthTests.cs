/*
 * Steps a StairRig frame by frame and compares the stair's height with the value worked out for
 * that frame. Heights run from a base of 3 up to 30, so with a growth time of 1 s a frame adds 27
 * / 60 = 0.45. Increase takes the first of these steps itself, which is why the frame counts here
 * are one lower than the step counts. The growth time lives in the rig's Tuning, which several
 * stairs can share.
 */
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>The growth under exact frame steps: speed, turning, the base bounce and the growth time.</summary>
public sealed class StairGrowthTests
{
    private const float Dt = GameFixture.FrameTime;

    [Fact]
    public void Growth_takes_its_first_step_at_once_then_one_per_frame_and_reaches_30_after_one_second()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        game.Step();

        // A target of 100 lies far above the full height, so the stair does not turn back before
        // it reaches 30.
        rig.Stair.Increase(100f);
        Assert.Equal(3f + StairRig.StepAtOneSecond, rig.Stair.Height, 3);
        for (int frame = 1; frame < 60; frame++)
        {
            game.Step();
            // Frame 1 is already the second step: 3 + 27 * 2 / 60 = 3.9. Frame 59 is the sixtieth
            // and gives exactly 30.
            Assert.Equal(Math.Min(30f, 3f + 27f * (frame + 1) * Dt), rig.Stair.Height, 3);
        }
        Assert.Equal(30f, rig.Stair.Length, 3);
    }

    [Fact]
    public void Growth_turns_once_its_length_passes_the_turning_length_then_bounces_off_the_base()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        game.Step();

        rig.Stair.Increase(5f); // turns past 5 + 2
        var heights = new List<float> { rig.Stair.Height };
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            heights.Add(rig.Stair.Height);
        }

        int peak = heights.IndexOf(heights.Max());
        // Growth turns only after a step has gone past 7: the eighth step gives 6.6 and the ninth
        // 7.05, which is the peak.
        Assert.InRange(heights[peak], 7f, 7f + StairRig.StepAtOneSecond + 1e-3f);
        Assert.True(heights[peak - 1] <= 7f + 1e-4f);
        // Turning costs one extra step: the first step down is a double one.
        Assert.Equal(heights[peak] - 2f * StairRig.StepAtOneSecond, heights[peak + 1], 3);
        Assert.Equal(heights[peak + 1] - StairRig.StepAtOneSecond, heights[peak + 2], 3);
        // The search starts at the peak so that it finds the bottom of the way down. The rise is
        // then checked between the two frames after it, clear of the turn itself.
        int bottom = heights.FindIndex(peak, h => h <= 3f + 1e-3f);
        Assert.True(bottom > peak);
        Assert.True(heights[bottom + 2] > heights[bottom + 1]);
        Assert.All(heights, h => Assert.InRange(h, 3f - 1e-3f, 7f + StairRig.StepAtOneSecond + 1e-3f));
    }

    [Fact]
    public void A_new_growth_time_applies_from_the_next_frame_and_a_non_positive_one_is_refused()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        game.Step();
        rig.Stair.Increase(100f);
        game.Steps(9); // ten steps: 10 / 60 s of growth

        rig.Tuning.SpeedStairs = 2f;
        game.Step();
        // The new time rescales all the growth so far, not just the coming steps: after ten steps
        // the height was 7.5, and the eleventh gives 3 + 27 * (11 / 60) / 2 = 5.475.
        Assert.Equal(3f + 27f * (11f / 60f) / 2f, rig.Stair.Height, 3);

        // Zero is refused with a logged error and both the stair and the tuning keep 2, so the
        // next step goes on evenly to 5.7.
        rig.Tuning.SpeedStairs = 0f;
        Assert.Equal(2f, rig.Stair.time);
        Assert.Equal(2f, rig.Tuning.SpeedStairs);
        Assert.Contains("Stair growth time 0 s is not a positive number; keeping 2 s", game.Errors);
        game.Step();
        Assert.Equal(3f + 27f * (12f / 60f) / 2f, rig.Stair.Height, 3);
    }

    [Fact]
    public void Only_enabled_stairs_hear_a_new_growth_time_and_a_re_enabled_one_takes_the_current_time()
    {
        using var game = new GameFixture();
        var first = StairRig.Create();
        var second = StairRig.Create(tuning: first.Tuning);
        var third = StairRig.Create(tuning: first.Tuning);
        game.Step();

        second.Chunk.SetActive(false);
        first.Tuning.SpeedStairs = 2f;
        // The second stair was disabled during the change and keeps its old time of 1; enabling it
        // again makes it read the current 2.
        Assert.Equal([2f, 1f, 2f], new[] { first.Stair.time, second.Stair.time, third.Stair.time });

        second.Chunk.SetActive(true);
        Assert.Equal(2f, second.Stair.time);
        // Disabling the stair that was created first must not cut the later ones off from the next
        // change.
        first.Chunk.SetActive(false);
        first.Tuning.SpeedStairs = 4f;
        Assert.Equal([2f, 4f, 4f], new[] { first.Stair.time, second.Stair.time, third.Stair.time });
    }

    [Fact]
    public void Growing_to_the_full_height_opens_every_block_and_shrinking_closes_them_again()
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        rig.Tuning.SpeedStairs = 3f; // slow enough for one block per frame to keep up
        game.Step();
        Assert.Equal(new[] { true, true, true }, rig.Stair.isOpen.Take(3));
        Assert.DoesNotContain(true, rig.Stair.isOpen.Skip(3));

        rig.Stair.Increase(100f);
        // Three seconds are 180 steps, and Increase has already taken the first.
        game.Steps(179); // the frame the pillar reaches 30
        Assert.Equal(30f, rig.Stair.Height, 3);
        Assert.Equal(StairsTemplate.StickCount, rig.Stair.isOpen.Count);
        Assert.DoesNotContain(false, rig.Stair.isOpen);
        for (int k = 0; k < StairsTemplate.StickCount; k++)
            Assert.True(rig.Stair.sticksBlockTransform[k].GameObject.GetComponent<Engine.MeshRenderer>()!.Enabled, $"block {k} shown");
        Assert.Equal(1f, rig.Stair.sticksBlockTransform[20].LocalScale.Y, 3);

        // At 0.15 a frame, the way from 30 down to below 4 takes about 174 frames, so the limit of
        // 200 is enough and still ends the loop if the stair never comes down.
        for (int i = 0; i < 200 && rig.Stair.Height >= 4f; i++) game.Step(); // down to near the base
        Assert.True(rig.Stair.Height < 4f);
        // Below a height of 4 the first four blocks may still be open, so only those from index 4
        // on must be closed.
        Assert.DoesNotContain(true, rig.Stair.isOpen.Skip(4));
        Assert.Equal(0f, rig.Stair.sticksBlockTransform[20].LocalScale.Y, 3);
    }
}
