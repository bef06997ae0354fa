/*
 * Checks the random draws behind the bots' aim by sampling them in bulk, and checks that a skill
 * value with no tuning throws instead of yielding a default.
 */
using System.Numerics;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Tuning;

/// <summary>The bot's draws: aim offsets outside the excluded band, even odds per side, and unknown skills.</summary>
public sealed class AIDataTests
{
    [Fact]
    public void Aim_offsets_never_fall_inside_the_excluded_band_and_each_side_comes_half_the_time()
    {
        using var game = new GameFixture();
        // The allowed parts differ in width: -3 to -1 spans 2 and 0 to 1 spans 1. A draw spread
        // evenly over both would land low about 2667 times in 4000, so near-equal counts show that
        // the side is picked first.
        var bots = new AIData { Medium_StaiarsRoll = new Vector2(-3f, 1f), Medium_ExceptValuesRoll = new Vector2(-1f, 0f) };
        int low = 0, high = 0;

        for (int i = 0; i < 4000; i++)
        {
            float offset = bots.RandFrom(Intellect.Medium);
            if (offset >= -3f && offset <= -1f) low++;
            else if (offset >= 0f && offset <= 1f) high++;
            else Assert.Fail($"offset {offset} inside the excluded band or outside the range");
        }

        // Around the expected 2000 the standard deviation is about 32, so a margin of 150 rarely
        // trips by chance.
        Assert.InRange(low, 1850, 2150);
        Assert.InRange(high, 1850, 2150);
    }

    [Fact]
    public void A_skill_outside_the_three_levels_is_an_error()
    {
        using var game = new GameFixture();
        var bots = new AIData();

        Assert.Equal("UnknownType 5", Assert.Throws<ArgumentException>(() => bots.GetDelay((Intellect)5)).Message);
        Assert.Equal("UnknownType -1", Assert.Throws<ArgumentException>(() => bots.RandFrom((Intellect)(-1))).Message);
    }
}
