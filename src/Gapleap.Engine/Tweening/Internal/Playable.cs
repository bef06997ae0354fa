namespace Gapleap.Engine;

/// <summary>
/// The timeline shared by single tweens and sequences: delay, passes (loops), easing, callbacks, and the
/// state of one life between being rented from the pool and going back to it.
///
/// Time flows in through <see cref="GoTo"/>: a running root is moved to its own clock every frame, a
/// tween inside a sequence is moved to its local time within the sequence. Moving to a time renders the
/// value there and fires the callbacks passed on the way (when <c>fire</c> is set; a sequence playing
/// backwards moves its children without firing).
/// </summary>
internal abstract class Playable
{
    /// <summary>
    /// Frame times arrive as floats and are summed in doubles; a sum of float steps can land a hair short
    /// of the exact end (25 × 0.02f is 0.49999999), so ends closer than this count as reached.
    /// </summary>
    internal const double TimeEpsilon = 1e-5;

    /// <summary>Changes whenever the node is retired; a handle holding an older number is stale.</summary>
    internal int Version;
    internal bool Alive;
    internal bool Pooled;
    internal SequenceNode? Parent;

    internal double Duration;
    internal float Speed;
    internal double Delay;
    internal int Loops = 1;
    internal LoopMode Mode;
    internal Ease EaseKind;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal Curve? EaseCurve;

    /// <summary>What <see cref="Tweens.KillAll"/> matches and whose destruction stops the tween.</summary>
    internal object? Owner;

    internal Action? Started, Updated, Looped, Done;

    /// <summary>The clock a root advances by; a node inside a sequence follows the sequence's.</summary>
    internal Clock RunsOn;
    internal bool Paused;
    internal bool Begun;
    internal bool StartFired;
    internal bool Finished;
    internal bool Rendered;
    internal double Elapsed;
    internal double LastTime = -1;
    internal int Pass;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool HasStartedPlaying => Begun || Elapsed > 0;

    internal void Activate(Ease ease)
    {
        Alive = true;
        Pooled = false;
        Parent = null;
        Duration = 0;
        Speed = 0;
        Delay = 0;
        Loops = 1;
        Mode = LoopMode.Restart;
        EaseKind = ease;
        Overshoot = Easing.DefaultOvershoot;
        EaseCurve = null;
        Owner = null;
        Started = Updated = Looped = Done = null;
        RunsOn = Clock.Game;
        Paused = false;
        Begun = false;
        Elapsed = 0;
        ResetPassState();
    }

    /// <summary>Forgets what was rendered in the current pass of the parent; the next visit starts afresh.</summary>
    internal virtual void ResetPassState()
    {
        StartFired = false;
        Finished = false;
        Rendered = false;
        LastTime = -1;
        Pass = 0;
    }

    /// <summary>Captures the start values (once per life) and fixes a speed-based duration.</summary>
    protected abstract void Begin();

    /// <summary>Renders normalised pass progress <paramref name="t"/> (already mirrored for yoyo passes).</summary>
    protected abstract void Apply(int pass, double t, bool fire);

    /// <summary>Called when pass <paramref name="pass"/> ends and the next one begins.</summary>
    protected virtual void PassEnded(int pass, bool fire) { }

    /// <summary>Puts the values back at the start of the first pass (a restarting parent), without callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Stops the node for good; handles go stale at once. Values stay where they are.</summary>
    internal virtual void Retire()
    {
        if (!Alive) return;
        Alive = false;
        Version++;
    }

    /// <summary>Drops references before the node goes back to its pool.</summary>
    internal virtual void Clear()
    {
        Parent = null;
        Owner = null;
        EaseCurve = null;
        Started = Updated = Looped = Done = null;
    }

    internal void EnsureBegun()
    {
        if (Begun || !Alive) return;
        Begun = true;
        Begin();
    }

    /// <summary>Advances a running root by one frame.</summary>
    internal void Step(double dt)
    {
        Elapsed += dt;
        GoTo(Elapsed, true);
    }

    internal void GoTo(double time, bool fire)
    {
        if (!Alive) return;
        double active = time - Delay;
        if (active < -TimeEpsilon)
        {
            // Still waiting. Only a parent playing backwards brings a rendered node back here.
            if (Rendered)
            {
                Pass = 0;
                Finished = false;
                Render(0, 0, false);
                Rendered = false;
            }
            LastTime = time;
            return;
        }
        if (active < 0) active = 0;

        EnsureBegun();
        if (!Alive) return;
        if (!StartFired)
        {
            StartFired = true;
            if (fire)
            {
                Invoke(Started);
                if (!Alive) return;
            }
        }

        double d = Duration;
        bool endless = Loops < 0;
        bool ends;
        int pass;
        double local;
        if (d <= 0)
        {
            ends = true;
            pass = endless ? 0 : Loops - 1;
            local = 0;
        }
        else if (!endless && active >= d * Loops - TimeEpsilon)
        {
            ends = true;
            pass = Loops - 1;
            local = d;
        }
        else
        {
            ends = false;
            pass = (int)Math.Min(Math.Floor((active + TimeEpsilon) / d), int.MaxValue - 1);
            local = Math.Clamp(active - pass * d, 0, d);
        }

        if (pass > Pass)
        {
            // A frame longer than many passes only replays the last few boundaries.
            int first = Math.Max(Pass, pass - 64);
            for (int p = first; p < pass; p++)
            {
                PassEnded(p, fire);
                if (!Alive) return;
                if (fire)
                {
                    Invoke(Looped);
                    if (!Alive) return;
                }
            }
        }
        Pass = pass;

        Render(pass, local, fire);
        if (!Alive) return;
        Rendered = true;
        LastTime = time;
        if (fire)
        {
            Invoke(Updated);
            if (!Alive) return;
        }

        if (!ends)
        {
            Finished = false;
            return;
        }
        if (Finished) return;
        Finished = true;
        var done = Done;
        if (Parent is null) Retire();
        if (fire) Invoke(done);
    }

    private void Render(int pass, double local, bool fire)
    {
        double d = Duration;
        double t = d > 0 ? local / d : 1;
        if (Mode == LoopMode.Yoyo && (pass & 1) == 1) t = 1 - t;
        Apply(pass, t, fire);
    }

    /// <summary>The eased value of normalised time <paramref name="t"/>.</summary>
    protected float EaseAt(double t)
    {
        float f = (float)t;
        return EaseCurve is null ? Easing.Evaluate(EaseKind, f, Overshoot) : Easing.Evaluate(EaseCurve, Math.Clamp(f, 0f, 1f));
    }

    /// <summary>Jumps to the end, firing what is still due exactly once; endless loops end after the current pass.</summary>
    internal void Finish()
    {
        if (!Alive) return;
        if (Finished)
        {
            Retire();
            return;
        }
        EnsureBegun();
        if (!Alive) return;
        if (Loops < 0) Loops = Pass + 1;
        double end = Delay + Duration * Loops;
        if (Parent is null) Elapsed = Math.Max(Elapsed, end);
        GoTo(end, true);
        // A tween finished by hand inside a sequence is left alone by the sequence from now on.
        if (Alive && Parent is not null) Retire();
    }

    internal void Kill(bool complete)
    {
        if (complete) Finish();
        else Retire();
    }

    internal static void Invoke(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"A tween callback failed: {e}");
        }
    }

    /// <summary>True once the object a tween belongs to has been destroyed.</summary>
    internal static bool IsGone(object? owner) => owner switch
    {
        Component c => c.IsDestroyed || (c.GameObject is { } go && go.IsDestroyed),
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal void CheckTimingEditable(string what)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Set a tween's {what} before placing it in a sequence; the sequence has already laid out its timeline.");
        if (HasStartedPlaying)
            throw new InvalidOperationException($"Cannot change the {what} of a tween that has already started playing.");
    }
}
