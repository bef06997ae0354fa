namespace Gapleap.Desktop.Hosting;

/// <summary>
/// Turns the window's real frame times into whole game steps of 1/60 s, so every step of a race is the
/// same step whatever the machine draws (replays rest on it), and real time stays real: a frame of
/// 1/30 s runs two steps, the remainder is carried to the next frame. The window is capped at 60 frames a
/// second, so a frame always runs at least one step (a frame a little short of a step is jitter, paid
/// back by the next ones); a long hitch runs at most <see cref="MaxSteps"/> and the rest is dropped, so
/// the game does not race to catch up.
/// </summary>
internal sealed class StepClock
{
    public const float StepSeconds = 1f / 60f;
    public const int MaxSteps = 3;

    private double _carried;

    /// <summary>Steps to run for a frame that took <paramref name="frameSeconds"/> of real time.</summary>
    public int StepsFor(float frameSeconds)
    {
        if (!(frameSeconds > 0f)) frameSeconds = 0f;
        _carried += Math.Min(frameSeconds, MaxSteps * StepSeconds * 2f);
        int steps = Math.Clamp((int)Math.Floor(_carried / StepSeconds + 0.1), 1, MaxSteps);
        _carried -= steps * StepSeconds;
        _carried = steps == MaxSteps ? Math.Min(_carried, 0.0) : Math.Clamp(_carried, -0.5 * StepSeconds, StepSeconds);
        return steps;
    }
}
