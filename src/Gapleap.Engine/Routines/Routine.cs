using System.Collections;

namespace Gapleap.Engine;

/// <summary>A running timed routine: an iterator advanced by the frame step at the moments its waits name.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, Until, EndOfFrame, Routine }

    internal IEnumerator? Iterator;
    internal Component? Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(IEnumerator iterator, Component? owner)
    {
        Iterator = iterator;
        Owner = owner;
    }

    public bool IsDone => Iterator is null;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => Iterator = null;
}
