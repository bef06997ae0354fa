/*
 * Fixes when tweens start, advance, loop and finish, down to the frame. The tests step frames of a
 * chosen length and compare GameTime.FrameCount, as stored by a WhenDone callback, or the value
 * reached with numbers worked out from duration, delay and frame length. Time left over at a
 * boundary is carried on, from a delay into the run and from one pass into the next, so results do
 * not depend on frames falling on the boundaries. Start values and speed-based durations are
 * settled when the delay ends, not when the tween is made.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    [Theory]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.02f, 0.5f, 25)] // 25 × 0.02f sums to 0.49999999
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(1f / 30f, 1f, 30)]
    [InlineData(0.25f, 0.6f, 3)]
    public void Completes_on_the_frame_that_reaches_its_duration(float dt, float duration, int frame)
    {
        var t = NewTransform();
        // -1 stands for not fired yet, since no frame has that number.
        int doneAt = -1, doneCount = 0;
        var tween = t.MoveTo(new Vector3(1, 0, 0), duration).WithEase(Ease.Linear)
            .WhenDone(() => { doneAt = GameTime.FrameCount; doneCount++; });

        // Stops one frame short to show the tween does not finish early. With 0.25 s frames and
        // 0.6 s to run, frame 2 is at 0.5 s and frame 3, at 0.75 s, is the first to reach the end.
        Step(frame - 1, dt);
        Assert.Equal(-1, doneAt);
        Assert.True(tween.IsActive);
        Assert.True(t.Position.X < 1f);

        Step(1, dt);
        Assert.Equal(frame, doneAt);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, t.Position.X);

        // Extra frames would raise the count if a finished tween completed again.
        Step(5, dt);
        Assert.Equal(1, doneCount);
    }

    [Fact]
    public void Values_follow_the_ease_on_exact_frames()
    {
        var t = NewTransform();
        t.MoveTo(new Vector3(0, 0, 4), 1f).WithEase(Ease.InQuad);
        Step(5, 0.1f);
        // InQuad at half time gives 0.5² = 0.25 of the 4 units.
        Assert.Equal(4f * 0.25f, t.Position.Z, 4);
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_a_setting()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        var a = NewTransform("a");
        a.MoveTo(Vector3.UnitX, 1f);
        // The default is taken when a tween is made, so a keeps OutQuad, 1 - 0.5² = 0.75 at half
        // time, while b gets the new linear setting.
        Tweens.DefaultEase = Ease.Linear;
        var b = NewTransform("b");
        b.MoveTo(Vector3.UnitX, 1f);
        Step(5, 0.1f);
        Assert.Equal(0.75f, a.Position.X, 4);
        Assert.Equal(0.5f, b.Position.X, 4);

        World.Reset();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }

    [Theory]
    [InlineData(0.25f, 1f / 60f, 45)]
    [InlineData(1f, 0.1f, 15)]
    public void A_delay_postpones_the_start(float delay, float dt, int frame)
    {
        var t = NewTransform();
        int doneAt = -1;
        t.MoveTo(Vector3.UnitX, 0.5f).WithDelay(delay).WhenDone(() => doneAt = GameTime.FrameCount);
        // Delay and run add up: 0.25 + 0.5 s is 45 frames of 1/60 s, and 1 + 0.5 s is 15 frames of
        // 0.1 s.
        Step(frame - 1, dt);
        Assert.Equal(-1, doneAt);
        Step(1, dt);
        Assert.Equal(frame, doneAt);
    }

    [Fact]
    public void Time_left_over_from_a_delay_goes_into_the_tween_and_start_values_are_read_after_it()
    {
        var t = NewTransform();
        int started = 0;
        t.MoveTo(new Vector3(2, 0, 0), 0.5f).WithEase(Ease.Linear).WithDelay(0.1f).WhenStarted(() => started++);
        t.Position = new Vector3(1, 0, 0); // moved while the tween waits: it starts from here
        // One frame covers the 0.1 s delay and 0.15 s of the run. The tween goes from 1 to 2, so x
        // = 1 + 0.3.
        World.Step(0.25f);
        Assert.Equal(1, started);
        Assert.Equal(1f + 0.15f / 0.5f, t.Position.X, 4);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 0.2f, 1f)]     // 0.6 s: second pass, 0.1 s in
    [InlineData(LoopMode.Yoyo, 0.8f, 0f)]       // second pass runs back
    [InlineData(LoopMode.Incremental, 1.2f, 2f)] // second pass adds the change again
    public void Loops_carry_the_left_over_time_into_the_next_pass(LoopMode mode, float atThirdFrame, float atEnd)
    {
        var t = NewTransform();
        int looped = 0, done = 0;
        t.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear).WithLoops(2, mode)
            .WhenLooped(() => looped++).WhenDone(() => done++);
        // At 0.6 s the second pass is 0.1 s in, a fifth of its run: 0.2 from the start again, 1 -
        // 0.2 running back, or 1 + 0.2 when the change is added on.
        Step(3, 0.2f);
        Assert.Equal(atThirdFrame, t.Position.X, 4);
        Assert.Equal(1, looped);
        Step(2, 0.2f); // 1.0 s: both passes played
        Assert.Equal(atEnd, t.Position.X, 4);
        Assert.Equal(1, done);
        // WhenLooped marks the step from one pass to the next, so the end of the last pass raises
        // WhenDone instead and two passes loop once.
        Assert.Equal(1, looped);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var t = NewTransform();
        int looped = 0;
        var spin = t.RotateBy(new Vector3(0, 0, 360), 0.5f).WithEase(Ease.Linear).WithLoops(-1).WhenLooped(() => looped++);
        Step(600);
        Assert.True(spin.IsActive);
        Assert.Equal(20, looped); // 10 s of 0.5 s passes
        spin.Kill();
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void A_speed_based_duration_is_distance_over_speed_fixed_when_the_tween_starts()
    {
        var t = NewTransform();
        int doneAt = -1;
        var move = t.MoveTo(new Vector3(0, 0, 3), 6f).BySpeed().WithEase(Ease.Linear).WithDelay(0.5f)
            .WhenDone(() => doneAt = GameTime.FrameCount);
        // The distance is not known before the start, so the duration reads 0 until then.
        Assert.Equal(0f, move.Duration);
        t.Position = new Vector3(0, 0, -3); // during the delay: 6 units to go now
        // 30 frames use up the delay and the 31st starts the run, which fixes the duration: 6
        // units at 6 per second is 1 s. Measured from where the tween was made, it would have been
        // 0.5 s.
        Step(31);
        Assert.Equal(1f, move.Duration, 5);
        Step(89 - 31);
        Assert.Equal(-1, doneAt);
        Step(1);
        Assert.Equal(90, doneAt); // 0.5 s delay + 1 s run
    }

    [Fact]
    public void Speed_based_rotations_use_degrees_per_second()
    {
        var t = NewTransform();
        int doneAt = -1;
        t.RotateTo(new Vector3(0, 90, 0), 180f).BySpeed().WhenDone(() => doneAt = GameTime.FrameCount);
        // 90 degrees at 180 per second takes 0.5 s, or 30 frames.
        Step(30);
        Assert.Equal(30, doneAt);
        Assert.Equal(90f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_tween_made_in_a_callback_takes_its_first_step_in_the_next_frame()
    {
        var t = NewTransform();
        TweenHandle second = default;
        t.MoveTo(Vector3.UnitX, 0.1f).WithEase(Ease.Linear)
            .WhenDone(() => second = t.MoveTo(new Vector3(2, 0, 0), 0.1f).WithEase(Ease.Linear));
        // The first move ends in frame 2 and its callback makes the second. That one must not
        // advance in the same frame, so x is still exactly 1.
        Step(2, 0.05f);
        Assert.True(second.IsActive);
        Assert.Equal(1f, t.Position.X);
        Step(1, 0.05f);
        Assert.Equal(1.5f, t.Position.X, 4);
    }

    [Fact]
    public void Pause_stops_the_clock_and_resume_goes_on()
    {
        var t = NewTransform();
        var move = t.MoveTo(Vector3.UnitX, 1f).WithEase(Ease.Linear);
        Step(2, 0.25f);
        move.Pause();
        // These 2.5 s would more than finish the move if its clock ran on while paused.
        Step(10, 0.25f);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.False(move.IsPlaying);
        move.Resume();
        Step(1, 0.25f);
        Assert.Equal(0.75f, t.Position.X, 4);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var t = NewTransform();
        int resumedAt = -1;
        IEnumerator<object?> Body()
        {
            yield return t.MoveTo(Vector3.UnitX, 0.1f).UntilDone();
            resumedAt = GameTime.FrameCount;
        }
        Routines.Start(Clock.Game, Body());
        Step(10, 0.05f);
        // Completes in frame 2; routines resume before tweens advance, so the routine sees it in frame 3.
        Assert.Equal(3, resumedAt);
    }
}
