using System.Collections;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// A timed routine that waits a fixed time, then runs one action. Kept by its owner and restarted with
/// <see cref="Begin"/>, so starting it again allocates nothing.
/// </summary>
public sealed class DelayedCall(float seconds, Action action) : IEnumerator
{
    private readonly WaitSeconds _wait = new(seconds);
    private int _step;

    public object? Current => _step == 1 ? _wait : null;

    /// <summary>How long the next run waits.</summary>
    public float Seconds
    {
        get => _wait.Seconds;
        set => _wait.Seconds = value;
    }

    /// <summary>Rewinds the routine; pass the result to StartRoutine.</summary>
    public DelayedCall Begin()
    {
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        _step++;
        if (_step == 1) return true;
        if (_step == 2) action();
        return false;
    }

    public void Reset() => Begin();
}
