namespace Gapleap.Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens, nested sequences and callbacks that plays as one tween.
/// Build it in the frame it was made, before it starts playing:
/// <code>
/// _open = Tweens.Sequence().On(Clock.Interface)
///     .Append(group.FadeTo(1f, 0.2f))
///     .Join(panel.ScaleTo(1f, 0.3f).WithEase(Ease.OutBack, 10f))
///     .Callback(_enableButtons);
/// </code>
/// Converts to <see cref="TweenHandle"/> for storing, controlling or nesting in another sequence. The
/// tweens placed in a sequence belong to it: they stay active as long as it does, are killed with it,
/// and cannot be paused on their own. Killing one of them (or <see cref="Tweens.KillAll"/> on its target)
/// takes just that tween out; the sequence plays on.
/// </summary>
public readonly struct SequenceHandle
{
    internal readonly SequenceNode? Node;
    internal readonly int Version;

    internal SequenceHandle(SequenceNode node)
    {
        Node = node;
        Version = node.Version;
    }

    public static implicit operator TweenHandle(SequenceHandle sequence) =>
        sequence.Node is null ? default : new TweenHandle(sequence.Node, sequence.Version);

    private TweenHandle AsTween => this;

    /// <summary>True until the sequence ends, is killed or its owner is destroyed.</summary>
    public bool IsActive => AsTween.IsActive;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => AsTween.IsPlaying;

    /// <summary>Seconds of one pass of the whole timeline.</summary>
    public float Duration => AsTween.Duration;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        var sequence = Building("append to");
        sequence.Place(Placeable(sequence, tween), sequence.Duration);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start together with the entry added last (at 0 when there is none).</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        var sequence = Building("join in");
        sequence.Place(Placeable(sequence, tween), sequence.LastStart);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start <paramref name="at"/> seconds into the timeline.</summary>
    public SequenceHandle Insert(float at, TweenHandle tween)
    {
        var sequence = Building("insert into");
        CheckTime(at);
        sequence.Place(Placeable(sequence, tween), at);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end of the timeline.</summary>
    public SequenceHandle Interval(float seconds)
    {
        var sequence = Building("add an interval to");
        CheckTime(seconds);
        sequence.Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end of the timeline.</summary>
    public SequenceHandle Callback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = Building("add a callback to");
        sequence.PlaceCallback(callback, sequence.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="at"/> seconds.</summary>
    public SequenceHandle InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = Building("add a callback to");
        CheckTime(at);
        sequence.PlaceCallback(callback, at);
        return this;
    }

    /// <summary>Reshapes the whole timeline with <paramref name="ease"/> (the playhead stays within the timeline).</summary>
    public SequenceHandle WithEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        AsTween.WithEase(ease, overshoot);
        return this;
    }

    /// <summary>Reshapes the whole timeline with a curve.</summary>
    public SequenceHandle WithEase(Curve curve)
    {
        AsTween.WithEase(curve);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the timeline starts.</summary>
    public SequenceHandle WithDelay(float seconds)
    {
        AsTween.WithDelay(seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes (-1: forever). A restart puts every tween back at its start
    /// values and plays the timeline again; a yoyo plays it backwards in between (callbacks fire going forwards).
    /// </summary>
    public SequenceHandle WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        AsTween.WithLoops(count, mode);
        return this;
    }

    /// <summary>Runs the whole sequence on <paramref name="clock"/>; see <see cref="TweenHandle.On"/>.</summary>
    public SequenceHandle On(Clock clock)
    {
        AsTween.On(clock);
        return this;
    }

    /// <summary>Ties the sequence to an owner, as for a single tween.</summary>
    public SequenceHandle WithOwner(object owner)
    {
        AsTween.WithOwner(owner);
        return this;
    }

    /// <summary>Called once, when the sequence starts (after its delay).</summary>
    public SequenceHandle WhenStarted(Action? action)
    {
        AsTween.WhenStarted(action);
        return this;
    }

    /// <summary>Called after every step that moved the sequence.</summary>
    public SequenceHandle WhenUpdated(Action? action)
    {
        AsTween.WhenUpdated(action);
        return this;
    }

    /// <summary>Called each time a pass ends and another begins.</summary>
    public SequenceHandle WhenLooped(Action? action)
    {
        AsTween.WhenLooped(action);
        return this;
    }

    /// <summary>Called once when the whole sequence has played; not when it is killed without completing.</summary>
    public SequenceHandle WhenDone(Action? action)
    {
        AsTween.WhenDone(action);
        return this;
    }

    /// <inheritdoc cref="TweenHandle.Pause"/>
    public void Pause() => AsTween.Pause();

    /// <inheritdoc cref="TweenHandle.Resume"/>
    public void Resume() => AsTween.Resume();

    /// <inheritdoc cref="TweenHandle.Kill"/>
    public void Kill(bool complete = false) => AsTween.Kill(complete);

    /// <inheritdoc cref="TweenHandle.Finish"/>
    public void Finish() => AsTween.Finish();

    /// <inheritdoc cref="TweenHandle.UntilDone"/>
    public WaitUntil UntilDone() => AsTween.UntilDone();

    private SequenceNode Building(string action)
    {
        var node = (SequenceNode)AsTween.Live(action);
        if (node.Parent is not null)
            throw new InvalidOperationException($"Cannot {action} a sequence already placed in another sequence; finish building it first.");
        if (node.HasStartedPlaying)
            throw new InvalidOperationException($"Cannot {action} a sequence that has already started playing; build it in the frame it is made.");
        return node;
    }

    private static Playable Placeable(SequenceNode sequence, TweenHandle tween)
    {
        var node = tween.Live("place in a sequence");
        if (node.Parent is not null)
            throw new InvalidOperationException("This tween is already placed in a sequence; a tween can be in one place only.");
        if (sequence.Contains(node))
            throw new InvalidOperationException("A sequence cannot contain itself.");
        if (node.HasStartedPlaying)
            throw new InvalidOperationException("This tween has already started playing on its own; only a fresh tween can go into a sequence.");
        if (node.Speed > 0f)
            throw new InvalidOperationException("A speed-based tween learns its duration only when it starts, so it cannot be laid out in a sequence.");
        if (node.Loops < 0)
            throw new InvalidOperationException("An endless tween cannot go into a sequence: the sequence would never reach its end.");
        return node;
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time on a sequence must be a finite number of seconds, zero or more.");
    }
}
