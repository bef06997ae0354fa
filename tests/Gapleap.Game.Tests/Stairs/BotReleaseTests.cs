using Gapleap.Engine;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>
/// A bot lets go only after its delay, at the first end of a frame that finds the stair within 0.1 of its
/// turning length or just risen through it (steady frames could step over the narrow window on every swing).
/// </summary>
public sealed class BotReleaseTests
{
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(0.6f, 6f)]
    [InlineData(1.3f, 4.3f)]
    [InlineData(0.45f, 9.7f)]
    [InlineData(2f, 27f)]
    public void The_bot_releases_at_the_first_frame_after_its_delay_that_is_inside_its_window(float delay, float target)
    {
        using var game = new GameFixture();
        var rig = StairRig.Create();
        game.Step();
        float stopLength = Math.Clamp(target + 2f, 3f, 30f);
        float start = GameTime.Time;
        int releasedAt = -1;

        rig.Stair.IncreaseAI((delay, target), () => releasedAt = GameTime.FrameCount);

        int expected = -1;
        float previous = float.NaN;
        float lengthAtRelease = 0f;
        for (int i = 0; i < 600 && releasedAt < 0; i++)
        {
            game.Step();
            float length = rig.Stair.Length;
            if (GameTime.Time < start + delay - 1e-5f || expected > 0) continue;
            if (MathF.Abs(length - stopLength) < 0.1f || previous < stopLength && length >= stopLength)
            {
                expected = GameTime.FrameCount;
                lengthAtRelease = length;
            }
            previous = length;
        }
        Assert.Equal(expected, releasedAt);
        Assert.InRange(lengthAtRelease, stopLength - 0.1f, stopLength + StairRig.StepAtOneSecond);
    }
}
