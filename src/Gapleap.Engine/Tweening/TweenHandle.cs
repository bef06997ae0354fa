namespace Gapleap.Engine;

/// <summary>
/// A handle to a tween or a sequence. Copy it freely and keep it in a field; a default handle is "no
/// tween". The handle goes stale for good when its tween ends or is killed: <see cref="IsActive"/> turns
/// false, controls do nothing and settings throw, even after the pooled tween behind it is reused.
/// Settings return the same handle, so they chain:
/// <code>_move = transform.MoveTo(target, 6f).BySpeed().WithEase(Ease.Linear).WhenDone(_onArrived);</code>
/// Timing settings (delay, loops, speed) belong to the time before the tween starts and before it is put
/// into a sequence; eases and callbacks may change at any time.
/// </summary>
public readonly struct TweenHandle
{
    internal readonly Playable? Node;
    internal readonly int Version;

    internal TweenHandle(Playable node)
    {
        Node = node;
        Version = node.Version;
    }

    internal TweenHandle(Playable node, int version)
    {
        Node = node;
        Version = version;
    }

    /// <summary>True until the tween ends, is killed or its target is destroyed.</summary>
    public bool IsActive => Node is not null && Node.Version == Version;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Node!.Paused;

    /// <summary>Seconds of one pass (0 for a speed-based tween until it starts and for a stale handle).</summary>
    public float Duration => IsActive ? (float)Node!.Duration : 0f;

    /// <summary>True when this handle points at a sequence.</summary>
    public bool IsSequence => IsActive && Node is SequenceNode;

    /// <summary>Shapes the progress with <paramref name="ease"/>; <paramref name="overshoot"/> tunes the Back eases.</summary>
    public TweenHandle WithEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        var node = Live("set the ease of");
        node.EaseKind = ease;
        node.Overshoot = overshoot;
        node.EaseCurve = null;
        return this;
    }

    /// <summary>Shapes the progress with a curve (its value over its key times stands for the eased progress).</summary>
    public TweenHandle WithEase(Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Live("set the ease of").EaseCurve = curve;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (the start values are read when the wait ends).</summary>
    public TweenHandle WithDelay(float seconds)
    {
        TweenSettings.SetDelay(Live("set the delay of"), seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes in all (-1: forever) in the given <paramref name="mode"/>.
    /// The delay comes once, before the first pass.
    /// </summary>
    public TweenHandle WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        TweenSettings.SetLoops(Live("set the loops of"), count, mode);
        return this;
    }

    /// <summary>
    /// Reads the duration given when the tween was made as a speed (units, degrees or value per second):
    /// when the tween starts, its duration becomes the distance to go divided by that speed, fixed from then on.
    /// </summary>
    public TweenHandle BySpeed()
    {
        TweenSettings.SetSpeedBased(Live("make speed-based"));
        return this;
    }

    /// <summary>
    /// Runs the tween on <paramref name="clock"/>: <see cref="Clock.Game"/> (where every tween starts) holds
    /// while the game is paused, <see cref="Clock.Interface"/> always runs. Inside a sequence a tween follows
    /// the sequence's clock, whatever it was given.
    /// </summary>
    public TweenHandle On(Clock clock)
    {
        Live("choose the clock of").RunsOn = clock;
        return this;
    }

    /// <summary>
    /// Ties the tween to <paramref name="owner"/>: <see cref="Tweens.KillAll"/> with it finds the tween, and
    /// the tween stops quietly once it (a component or game object) is destroyed.
    /// </summary>
    public TweenHandle WithOwner(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Live("set the owner of").Owner = owner;
        return this;
    }

    /// <summary>Called once, when the tween starts (after its delay).</summary>
    public TweenHandle WhenStarted(Action? action)
    {
        Live("set a callback of").Started = action;
        return this;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public TweenHandle WhenUpdated(Action? action)
    {
        Live("set a callback of").Updated = action;
        return this;
    }

    /// <summary>Called each time a pass ends and another begins.</summary>
    public TweenHandle WhenLooped(Action? action)
    {
        Live("set a callback of").Looped = action;
        return this;
    }

    /// <summary>
    /// Called once when the tween reaches its end (inside a sequence: each time the sequence's pass goes
    /// through its end). Not called when the tween is killed without completing. The handle is already
    /// stale when it runs, so starting a new tween into the same field is safe.
    /// </summary>
    public TweenHandle WhenDone(Action? action)
    {
        Live("set a callback of").Done = action;
        return this;
    }

    /// <summary>Reads the start values of a tween on its own now instead of when it starts (inside a sequence it does nothing).</summary>
    public TweenHandle Prepare()
    {
        var node = Live("prepare");
        if (node.Parent is null) node.EnsureBegun();
        return this;
    }

    /// <summary>Stops the clock of a tween running on its own; a stale handle does nothing.</summary>
    public void Pause() => TweenSettings.SetPaused(this, true);

    /// <summary>Lets a paused tween run on from where it stood.</summary>
    public void Resume() => TweenSettings.SetPaused(this, false);

    /// <summary>
    /// Stops the tween; its values stay where they are and no completion fires. With
    /// <paramref name="complete"/> it first jumps to its end and fires its completion. A stale handle does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) Node!.Kill(complete);
    }

    /// <summary>
    /// Jumps to the end and fires the callbacks still due (each exactly once), then ends. An endless
    /// tween ends after its current pass. A stale handle does nothing.
    /// </summary>
    public void Finish()
    {
        if (IsActive) Node!.Finish();
    }

    /// <summary>A wait for routines that resumes once the tween has ended or been killed.</summary>
    public WaitUntil UntilDone()
    {
        var handle = this;
        return new WaitUntil(() => !handle.IsActive);
    }

    internal Playable Live(string action)
    {
        if (Node is null || Node.Version != Version)
            throw new InvalidOperationException($"Cannot {action} a tween that has already ended, been killed or was never made.");
        return Node;
    }
}
