namespace Gapleap.Engine;

/// <summary>
/// A handle to a started timed routine. Handles are small values over pooled routine slots: once a
/// routine has ended and its slot has gone back to the pool, an old handle reads as done and stopping it
/// does nothing, even after the slot runs another routine. The default handle is a routine that is done.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineSlot? _slot;
    private readonly int _version;

    internal Routine(RoutineSlot slot)
    {
        _slot = slot;
        _version = slot.Version;
    }

    /// <summary>The routine has ended, was stopped, or its slot has been reused since.</summary>
    public bool IsDone => _slot is null || _slot.Version != _version || _slot.Iterator is null;

    /// <summary>Stops the routine; it never resumes. Does nothing once it is done.</summary>
    public void Stop()
    {
        if (_slot is not null && _slot.Version == _version) _slot.Stop();
    }

    public bool Equals(Routine other) => _slot == other._slot && _version == other._version;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_slot, _version);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

/// <summary>
/// The running state of one routine. Slots are pooled by <see cref="Routines"/>; the version moves on
/// each time a slot goes back to the pool, which is what makes old handles harmless.
/// </summary>
internal sealed class RoutineSlot
{
    internal enum WaitKind { NextFrame, Seconds, Until, EndOfFrame, Routine }

    internal System.Collections.IEnumerator? Iterator;
    internal Component? Owner;
    internal Clock Clock;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine Awaited;
    internal int Version;

    internal void Stop() => Iterator = null;

    /// <summary>Forgets everything the routine held and invalidates its handles.</summary>
    internal void Release()
    {
        Iterator = null;
        Owner = null;
        Condition = null;
        Awaited = default;
        Version++;
    }
}
