using System.Numerics;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Autoplay;

/// <summary>The person's timing model the difficulty is tuned against.</summary>
public sealed class HumanAutoplayTests
{
    [Fact]
    public void The_tap_error_is_the_same_for_a_seed_normal_with_a_45_ms_spread_and_clamped_to_150_ms()
    {
        var first = new HumanTiming(7);
        var again = new HumanTiming(7);
        var other = new HumanTiming(8);
        const int draws = 40000;
        double sum = 0, squares = 0;
        float widest = 0f;
        bool differs = false;
        for (int i = 0; i < draws; i++)
        {
            float e = first.NextError();
            Assert.Equal(e, again.NextError());
            differs |= e != other.NextError();
            sum += e;
            squares += e * e;
            widest = MathF.Max(widest, MathF.Abs(e));
        }
        Assert.True(differs);
        double mean = sum / draws;
        double spread = Math.Sqrt(squares / draws - mean * mean);
        Assert.InRange(mean, -0.001, 0.001);
        // The clamp trims a few draws beyond 3.3 spreads, so the spread comes out a hair under 45 ms.
        Assert.InRange(spread, 0.0435, 0.0455);
        // About one draw in a thousand lies beyond the clamp; it lands exactly on it.
        Assert.Equal(HumanTiming.LimitSeconds, widest);
    }

    [Fact]
    public void The_human_model_taps_through_the_players_finger_near_the_middle_of_the_perfect_range_and_declines_the_revive()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var lines = new List<string>();
        var offsets = new List<(float Off, float Rate)>();
        int presses = 0, releases = 0;
        InputController.IsClickedChanged.Add(pressed =>
        {
            if (!pressed) { releases++; return; }
            presses++;
            if (race.Player.stairs is not { } stair) return;
            float centre = (stair.RangePerfect.X + stair.RangePerfect.Y) / 2f;
            float overshoot = stair.Length - Vector3.Distance(race.Player.WallPosition, stair.position);
            offsets.Add((overshoot - centre, (stair.maxLen - 3f) / stair.time));
        });
        bool revived = false, declined = false;
        AutoplayDriver.BeginHuman(4, seed: 3, lines.Add);

        race.StepUntil(() => AutoplayDriver.IsFinished, 900f, () =>
        {
            if (PageManager.Instance?.OpenedPage is RevivePage revive)
            {
                revived |= revive.IsRevived;
                declined |= revive.IsDeclined;
            }
        });

        Assert.Equal(4, lines.Count);
        Assert.NotEmpty(offsets);
        Assert.Equal(presses, releases);
        // Every stop lands where the clamped error, plus the frame the tap waits for, can take it.
        foreach (var (off, rate) in offsets)
            Assert.InRange(off, -rate * (HumanTiming.LimitSeconds + 2 * GameFixture.FrameTime), rate * (HumanTiming.LimitSeconds + 2 * GameFixture.FrameTime));
        // And on the whole they centre on the middle of the perfect range: the mean error, in time, is
        // the frame's wait and a little chance, far from an aim at any other mark.
        double meanSeconds = offsets.Average(o => o.Off / o.Rate);
        Assert.InRange(meanSeconds, -0.03, 0.03);
        Assert.False(revived);
        Assert.Equal(lines.Exists(l => l.Contains(": lost ")), declined);
    }
}
