using Gapleap.Desktop.Hosting;

namespace Gapleap.Desktop.Tests.Hosting;

/// <summary>The window's real frame times become whole 1/60 s game steps that keep up with real time.</summary>
public sealed class StepClockTests
{
    [Theory]
    [InlineData(60f, 0.002f, 60)] // a 60 Hz window with jitter: one step a frame
    [InlineData(30f, 0f, 60)] // half the frame rate: two steps a frame
    [InlineData(45f, 0f, 60)]
    [InlineData(24f, 0f, 60)]
    public void A_second_of_frames_runs_a_second_of_steps(float framesPerSecond, float jitter, int expected)
    {
        var clock = new StepClock();
        int steps = 0;
        for (int i = 0; i < (int)framesPerSecond; i++) steps += clock.StepsFor(1f / framesPerSecond + (i % 2 == 0 ? jitter : -jitter));
        Assert.InRange(steps, expected - 1, expected + 1);
    }

    [Fact]
    public void Every_frame_steps_and_a_hitch_is_not_caught_up()
    {
        var clock = new StepClock();
        Assert.Equal(1, clock.StepsFor(0f));
        Assert.Equal(StepClock.MaxSteps, clock.StepsFor(2f));
        Assert.Equal(1, clock.StepsFor(1f / 60f));
    }
}
