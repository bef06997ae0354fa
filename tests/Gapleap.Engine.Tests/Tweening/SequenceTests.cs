/*
 * Pins down how a sequence lays tweens, waits and callbacks on one timeline and how it then plays
 * them. The tests build a sequence with chained calls, drive it with frames of a chosen length
 * through Step or World.Step, and compare positions, angles, counters or logs with figures worked
 * out by hand. Building has to finish before the first step, because a sequence that has started
 * refuses additions. Loops, easing and nesting act on the timeline as a whole, so their expected
 * values come from first finding the playhead and then the tween under it.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// A (0.5 s) appended, B (0.3 s) joined to A, C (0.2 s) appended after both, D (0.1 s) inserted at
    /// 0.1 s. Each moves its own object linearly from 0 to 1, so x = the share of its run played.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.8333f, 0f, 1f)]
    [InlineData(0.45f, 0.9f, 1f, 0f, 1f)]
    [InlineData(0.6f, 1f, 1f, 0.5f, 1f)]
    [InlineData(0.7f, 1f, 1f, 1f, 1f)]
    public void Append_join_and_insert_place_tweens_on_the_timeline(float time, float a, float b, float c, float d)
    {
        var ta = NewTransform("a");
        var tb = NewTransform("b");
        var tc = NewTransform("c");
        var td = NewTransform("d");
        var sequence = Tweens.Sequence()
            .Append(ta.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear))
            .Join(tb.MoveTo(Vector3.UnitX, 0.3f).WithEase(Ease.Linear))
            .Append(tc.MoveTo(Vector3.UnitX, 0.2f).WithEase(Ease.Linear))
            .Insert(0.1f, td.MoveTo(Vector3.UnitX, 0.1f).WithEase(Ease.Linear));
        // A runs 0 to 0.5 s and C 0.5 to 0.7 s; B and D lie inside that span, so they add nothing
        // to the length.
        Assert.Equal(0.7f, sequence.Duration, 5);

        // Rounding is needed because a float quotient such as 0.45 / 0.05 can land just under the
        // whole number, and a bare cast would then drop a frame.
        Step((int)MathF.Round(time / 0.05f), 0.05f);

        Assert.Equal(a, ta.Position.X, 3);
        Assert.Equal(b, tb.Position.X, 3);
        Assert.Equal(c, tc.Position.X, 3);
        Assert.Equal(d, td.Position.X, 3);
    }

    [Fact]
    public void Time_left_over_at_the_end_of_one_tween_goes_into_the_next()
    {
        var t = NewTransform();
        Tweens.Sequence()
            .Append(t.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear))
            .Append(t.MoveTo(new Vector3(2, 0, 0), 0.5f).WithEase(Ease.Linear));
        // The two frames make 0.6 s. The first tween uses 0.5 s, and the remaining 0.1 s is a
        // fifth of the second, which starts from x = 1 and so reaches 1.2.
        Step(2, 0.3f);
        Assert.Equal(1.2f, t.Position.X, 4);
    }

    [Fact]
    public void Callbacks_and_completions_fire_in_timeline_order_once_each()
    {
        var log = new List<string>();
        var t = NewTransform();
        var sequence = Tweens.Sequence()
            .Append(t.MoveTo(Vector3.UnitX, 0.2f).WhenStarted(() => log.Add("a start")).WhenDone(() => log.Add("a done")))
            .Callback(() => log.Add("callback"))
            .Interval(0.1f)
            .Append(t.MoveTo(Vector3.Zero, 0.2f).WhenStarted(() => log.Add("b start")).WhenDone(() => log.Add("b done")))
            .WhenDone(() => log.Add("sequence done"));
        World.Step(1f); // one long frame crosses everything
        // Three further frames would show up as extra log entries if anything fired again after
        // the end.
        Step(3);
        Assert.Equal(new[] { "a start", "a done", "callback", "b start", "b done", "sequence done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void An_interval_delays_a_callback_to_the_exact_frame()
    {
        int firedAt = -1;
        Tweens.Sequence().Interval(0.3f).Callback(() => firedAt = GameTime.FrameCount);
        Step(20);
        Assert.Equal(18, firedAt); // 18 / 60 = 0.3
    }

    [Fact]
    public void An_ease_on_the_sequence_reshapes_its_whole_timeline()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        Tweens.Sequence()
            .Append(a.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear))
            .Append(b.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear))
            .WithEase(Ease.InQuad);
        // InQuad squares the share of time, 0.5² = 0.25 of the 1 s timeline. That is halfway
        // through a's 0.5 s, and b has not been reached, so it is still exactly 0.
        Step(5, 0.1f); // half the time: the playhead is at a quarter, 0.25 s
        Assert.Equal(0.5f, a.Position.X, 4);
        Assert.Equal(0f, b.Position.X);
        Step(5, 0.1f);
        Assert.Equal(1f, b.Position.X);
    }

    [Fact]
    public void An_overshooting_ease_on_a_sequence_keeps_the_playhead_inside_the_timeline()
    {
        var t = NewTransform();
        float max = 0;
        Tweens.Sequence()
            .Append(t.ScaleTo(2f, 0.8f).WithEase(Ease.Linear))
            .WithEase(Ease.OutBack)
            .WhenUpdated(() => max = MathF.Max(max, t.LocalScale.X));
        // OutBack runs past 1 before it settles. The largest scale seen is exactly 2, so the extra
        // is cut off at the end of the timeline and not passed on to the tween.
        Step(60);
        Assert.Equal(2f, max);
        Assert.Equal(2f, t.LocalScale.X);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_to_its_start_values_and_replays_its_callbacks()
    {
        // The tap hint: wait, hide the ring, tilt down, wait, tilt back and show the ring; 0.8 s a cycle.
        var hand = NewTransform("hand");
        hand.LocalEulerAngles = new Vector3(0, 0, 30);
        int hides = 0, shows = 0;
        var hint = Tweens.Sequence()
            .Interval(0.1f)
            .Callback(() => hides++)
            .Append(hand.RotateLocalTo(new Vector3(0, 0, 10), 0.3f).WithEase(Ease.Linear))
            .Interval(0.1f)
            .Append(hand.RotateLocalTo(new Vector3(0, 0, 30), 0.3f).WithEase(Ease.Linear).WhenDone(() => shows++))
            .WithLoops(-1);

        // After the 0.1 s wait, 0.15 s of the 0.3 s tilt has played: 30 - 20 × 0.5 = 20 degrees.
        Step(5, 0.05f); // 0.25 s: halfway down
        Assert.Equal(20f, hand.LocalEulerAngles.Z, 2);
        Assert.Equal((1, 0), (hides, shows));

        // 21 frames in total; 1.05 - 0.8 = 0.25 s into the second cycle gives the same angle as
        // before. The hide callback has run in both cycles, the show only at the end of the first.
        Step(16, 0.05f); // 1.05 s: second cycle, halfway down again
        Assert.Equal(20f, hand.LocalEulerAngles.Z, 2);
        Assert.Equal((2, 1), (hides, shows));

        // 323 frames in total. The playhead is 0.15 s into its cycle, 0.05 s clear of the callback
        // at 0.1 s, so small float sums cannot change the counts.
        Step(302, 0.05f); // 16.15 s: 20 whole cycles and the 21st past its first callback
        Assert.Equal((21, 20), (hides, shows));
        Assert.True(hint.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_without_firing_and_forwards_again_with_firing()
    {
        var t = NewTransform();
        int done = 0;
        Tweens.Sequence()
            .Append(t.MoveTo(Vector3.UnitX, 0.5f).WithEase(Ease.Linear).WhenDone(() => done++))
            .WithLoops(3, LoopMode.Yoyo);
        // The pass back has played 0.2 of 0.5 s, so x = 1 - 0.4 = 0.6. The completion counted is
        // the one from the first pass.
        Step(7, 0.1f); // 0.7 s: 0.2 s back into the second pass
        Assert.Equal(0.6f, t.Position.X, 4);
        Assert.Equal(1, done);
        // An odd number of yoyo passes ends at the far value, x = 1. Only the two forward passes
        // count as completions; the backward one adds none.
        Step(8, 0.1f); // 1.5 s: forwards again to the end
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_sequence_nests_in_another()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        // The inner sequence is built complete before it is appended, as placing it hands its
        // timing to the outer one. Its own 0.2 s wait then comes on top of the 0.2 s taken by a.
        var inner = Tweens.Sequence()
            .Interval(0.2f)
            .Append(b.MoveTo(Vector3.UnitX, 0.2f).WithEase(Ease.Linear));
        Tweens.Sequence()
            .Append(a.MoveTo(Vector3.UnitX, 0.2f).WithEase(Ease.Linear))
            .Append(inner);
        Step(5, 0.1f); // 0.5 s: inner runs from 0.2 s, b from 0.4 s
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(0.5f, b.Position.X, 4);
    }

    [Fact]
    public void Building_mistakes_throw_clear_messages()
    {
        var t = NewTransform();
        var running = Tweens.Sequence().Append(t.MoveTo(Vector3.UnitX, 1f));
        // One step is enough to start the sequence, and from then on its timeline is closed to
        // additions.
        World.Step(0.1f);
        var late = Assert.Throws<InvalidOperationException>(() => running.Append(t.ScaleTo(2f, 1f)));
        Assert.Contains("already started playing", late.Message);

        // No frame is stepped after this, so fresh never starts and the errors below come from the
        // rule under test, not from the one for late additions.
        var fresh = Tweens.Sequence();
        var placed = t.ScaleTo(2f, 1f);
        fresh.Append(placed);
        Assert.Contains("already placed", Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(placed)).Message);
        // A speed-based tween learns its duration only when it starts, so a timeline could not
        // tell where the next item goes.
        Assert.Contains("speed-based", Assert.Throws<InvalidOperationException>(() => fresh.Append(t.MoveTo(Vector3.One, 3f).BySpeed())).Message);
        // An endless item would leave no end point for whatever follows it.
        Assert.Contains("endless", Assert.Throws<InvalidOperationException>(() => fresh.Append(t.ScaleTo(1f, 1f).WithLoops(-1))).Message);
        Assert.Contains("itself", Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh)).Message);
        // Once placed, the tween is timed by its sequence, so its own delay and pause are refused.
        Assert.Contains("before placing it", Assert.Throws<InvalidOperationException>(() => placed.WithDelay(1f)).Message);
        Assert.Contains("inside a sequence", Assert.Throws<InvalidOperationException>(() => placed.Pause()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => fresh.Interval(-1f));
        Assert.Throws<ArgumentException>(() => fresh.WithLoops(2, LoopMode.Incremental));
    }
}
