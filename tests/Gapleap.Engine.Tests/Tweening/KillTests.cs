/*
 * Checks how tweens end: by kill, by finish, with their target, or through a failing callback, and
 * that misuse is refused. A tween is driven through a TweenHandle while World steps advance it,
 * and its node returns to a pool afterwards, so a handle can outlive its tween and must then do
 * nothing to the node's next user. Kill leaves the value where it is unless asked to complete,
 * whereas Finish jumps to the end and fires the callbacks still due. The tests without an explicit
 * time step rely on steps of 1/60 s.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Tweening;

public sealed class KillTests : TweenFixture
{
    [Fact]
    public void Killing_leaves_the_value_where_it_is_and_fires_no_completion()
    {
        var t = NewTransform();
        int done = 0;
        var move = t.MoveTo(Vector3.UnitX, 1f).WithEase(Ease.Linear).WhenDone(() => done++);
        Step(2, 0.25f);
        move.Kill();
        Assert.False(move.IsActive);
        Step(10, 0.25f);
        // Two steps of 0.25 s take a linear 1 s move to 0.5, and the ten steps after the kill must
        // not add to it.
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(0, done);
        move.Kill(); // a stale handle does nothing
    }

    [Fact]
    public void Completing_jumps_to_the_end_and_fires_the_callbacks_exactly_once()
    {
        var t = NewTransform();
        int started = 0, done = 0;
        var move = t.MoveTo(Vector3.UnitX, 1f).WithDelay(5f).WhenStarted(() => started++).WhenDone(() => done++);
        World.Step(0.1f);
        // The 5 s delay is still running, so the start callback has not fired yet. Completing must
        // fire it as well as the done callback, which keeps the two paired.
        move.Kill(complete: true);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal((1, 1), (started, done));
        move.Finish();
        Step(100);
        Assert.Equal((1, 1), (started, done));
    }

    [Fact]
    public void Finishing_a_sequence_fires_what_is_still_due_once_and_ends_endless_loops()
    {
        var t = NewTransform();
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(t.MoveTo(Vector3.UnitX, 0.5f).WhenDone(() => log.Add("a")))
            .Callback(() => log.Add("callback"))
            .Append(t.MoveTo(new Vector3(3, 0, 0), 0.5f).WhenDone(() => log.Add("b")))
            .WithLoops(-1)
            .WhenDone(() => log.Add("done"));
        Step(40); // 0.67 s: the second tween is playing
        // The first tween and the callback have already fired in this pass, so only b and done are
        // due. Finish treats the current pass as the last one, since a loop count of -1 would
        // never end by itself.
        sequence.Finish();
        Step(10);
        Assert.Equal(new[] { "a", "callback", "b", "done" }, log);
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void A_kill_during_the_walk_only_marks_and_the_runner_drops_the_tween()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        // Both handles are declared before the lambda because it captures them. It runs only when
        // the world steps, and by then both have been assigned.
        TweenHandle second = default;
        int firstUpdates = 0;
        TweenHandle first = default;
        first = a.MoveTo(Vector3.UnitX, 1f).WhenUpdated(() =>
        {
            firstUpdates++;
            first.Kill();
            second.Kill();
        });
        second = b.MoveTo(Vector3.UnitX, 1f);
        int before = Tweens.ActiveCount;

        // The first tween updates before the second and kills both from inside its own callback.
        // The nodes stay in the list being walked, and the second is skipped when its turn comes.
        Step(3);

        Assert.Equal(2, before);
        Assert.Equal(1, firstUpdates);
        Assert.Equal(0f, b.Position.X); // killed before its turn in the same frame
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillAll_kills_every_tween_of_a_target_also_inside_sequences()
    {
        var racer = NewTransform("racer");
        var other = NewTransform("other");
        var group = racer.GameObject.AddComponent<Engine.UI.CanvasGroup>();
        racer.MoveTo(Vector3.UnitZ, 1f);
        racer.RotateTo(new Vector3(0, 90, 0), 1f);
        var fade = group.FadeTo(0f, 1f);
        var sequence = Tweens.Sequence()
            .Append(racer.ScaleTo(2f, 1f))
            .Join(other.MoveTo(Vector3.UnitX, 1f).WithEase(Ease.Linear));
        Step(6);

        // The three are the move, the rotation and the scale nested in the sequence. Matching goes
        // by the tween's target, so the sequence itself and its other member survive.
        Assert.Equal(3, Tweens.KillAll(racer));
        Assert.True(sequence.IsActive);
        Assert.True(fade.IsActive); // the group is another component of the object, not the transform
        var scale = racer.LocalScale;
        var position = racer.Position;
        Step(60);
        Assert.Equal(scale, racer.LocalScale);
        Assert.Equal(position, racer.Position);
        Assert.Equal(1f, other.Position.X); // the sequence played on without the racer's tween

        fade = group.FadeTo(1f, 1f);
        // Only the new fade is left to count: the racer's own tweens were killed above, and the
        // other transform belongs to a different object.
        Assert.Equal(1, Tweens.KillAll(racer.GameObject)); // an object matches the tweens of its components
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void KillAll_with_complete_ends_each_tween_at_its_end()
    {
        var t = NewTransform();
        int done = 0;
        t.MoveTo(Vector3.UnitX, 1f).WhenDone(() => done++);
        // No step has run yet, so the end value and the callback must come from this call itself.
        Tweens.KillAll(t, complete: true);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_stale_handle_never_acts_on_the_tween_that_reuses_its_pooled_object()
    {
        var t = NewTransform();
        var old = t.MoveTo(Vector3.UnitX, 0.1f);
        // Ten steps last about 0.17 s, so the 0.1 s tween has ended and its node is free for
        // reuse.
        Step(10);
        Assert.False(old.IsActive);

        var reused = t.MoveTo(Vector3.Zero, 1f);
        // Both handles point to the same node, so comparing nodes cannot tell them apart; the old
        // handle has to be recognised as stale in another way.
        Assert.Same(old.Node, reused.Node);
        old.Kill();
        old.Finish();
        // Configuring through a stale handle throws, while Kill and Finish are ignored. A lost
        // setting would go unnoticed, but ending something already over is harmless.
        Assert.Throws<InvalidOperationException>(() => old.WithDelay(1f));
        Assert.True(reused.IsActive);
        Step(60);
        Assert.Equal(0f, t.Position.X);
    }

    [Fact]
    public void A_tween_whose_object_was_destroyed_stops_quietly()
    {
        using var log = new LogCapture();
        var t = NewTransform();
        int done = 0, updates = 0;
        var move = t.MoveTo(Vector3.UnitX, 1f).WhenDone(() => done++).WhenUpdated(() => updates++);
        var material = new Material();
        // A material is not part of a game object, so the owner is what ties this tween's life to
        // the transform's object.
        var owned = material.TintTo(Color.Red, 1f).WithOwner(t.GameObject);
        var survivor = NewTransform("survivor");
        var sequence = Tweens.Sequence()
            .Append(NewTransformOf(t, "child").ScaleTo(2f, 1f))
            .Join(survivor.MoveTo(Vector3.UnitX, 1f));
        Step(3);
        GameObject.Destroy(t.GameObject);
        Step(3);
        Assert.False(move.IsActive);
        Assert.False(owned.IsActive);
        Assert.Equal(0, done);
        // One update for each of the three steps before the destruction, and none after it.
        Assert.Equal(3, updates);
        Assert.True(sequence.IsActive); // a destroyed child's tween drops out; the rest plays on
        Step(60);
        Assert.Equal(1f, survivor.Position.X);
        Assert.Empty(log.Errors);
    }

    private static Transform NewTransformOf(Transform parent, string name) => new GameObject(name, parent).Transform;

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.MoveTo(Vector3.UnitX, 0.1f).WhenDone(() => throw new InvalidOperationException("boom"));
        float sideValue = 0;
        Tweens.Float(0f, 1f, 0.2f, v => sideValue = v).WithEase(Ease.Linear);
        // The setter throws each time it is called, and this tween would run for a full second,
        // far longer than the steps below.
        Tweens.Property(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        b.MoveTo(Vector3.UnitX, 0.2f).WithEase(Ease.Linear);

        Step(12);

        Assert.Equal(1f, b.Position.X);
        Assert.Equal(1f, sideValue);
        // Exactly one error per failing tween: the one with the broken setter is dropped after its
        // first failure and does not log again on later frames.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        Assert.Contains(log.Errors, e => e.Contains("setter"));
    }

    [Fact]
    public void Misuse_throws_a_clear_message()
    {
        var t = NewTransform();
        var negative = Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, -1f));
        Assert.Contains("zero or more", negative.Message);
        // NaN needs its own case because every ordering comparison with it is false, so a plain
        // test for a value below zero would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, 1f).WithDelay(-0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, 1f).WithLoops(0));
        // A duration of zero is accepted by itself but not together with BySpeed.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, 0f).BySpeed());
        Assert.Throws<InvalidOperationException>(() => t.Shake(1f).BySpeed());
        // A default handle refers to no tween at all, so configuring it throws just as with a
        // stale one.
        Assert.Throws<InvalidOperationException>(() => default(TweenHandle).WithEase(Ease.Linear));

        var started = t.ScaleTo(2f, 1f);
        World.Step(0.1f);
        // The step has started the tween, and from then on its loop count is fixed.
        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => started.WithLoops(2)).Message);
    }

    [Fact]
    public void Capacity_fills_the_pools_so_starting_tweens_makes_no_new_objects()
    {
        Tweens.SetCapacity(50, 5);
        // The counters are read after the pools are filled, so objects made by SetCapacity itself
        // are not counted as growth.
        int tweens = Tweens.TweensCreated, sequences = Tweens.SequencesCreated;
        var t = NewTransform();
        for (int i = 0; i < 5; i++)
        {
            var s = Tweens.Sequence();
            // Five sequences of ten tweens use exactly the 50 and 5 reserved above, so a single
            // extra object per sequence would show in the counters.
            for (int j = 0; j < 10; j++) s.Append(t.MoveTo(new Vector3(j, 0, 0), 0.01f));
        }
        Step(60);
        // Sixty steps are well beyond the 0.1 s each sequence lasts, so everything has ended by
        // the time the counters are compared.
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal((tweens, sequences), (Tweens.TweensCreated, Tweens.SequencesCreated));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.SetCapacity(-1, 0));
    }
}
