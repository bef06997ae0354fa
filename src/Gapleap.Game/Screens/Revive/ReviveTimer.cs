using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// The revive's countdown ring: a radial fill that drains from full to empty, evenly, on interface time.
/// It can hold while an advertisement is up, so the offer does not run out behind it. Run out or
/// stopped, it stays where it stopped (empty and 0 once run out) until it is started again.
/// </summary>
public sealed class ReviveTimer : Component
{
    /// <summary>The ring; set in the scene. It drains clockwise from the top unless the scene says otherwise.</summary>
    [Bound] public Image? _indicator;

    /// <summary>The whole seconds left, in the middle of the ring; optional.</summary>
    public NumberLabel? _seconds;

    private float _duration;

    private TweenHandle _timer;
    private Action? _onComplete;
    private readonly Action _completed;

    public ReviveTimer() => _completed = Completed;

    /// <summary>Counting down and not held.</summary>
    public bool IsRunning => _timer.IsPlaying;

    /// <summary>What is left of the ring, 1 full to 0 empty.</summary>
    public float Fill => _indicator?.FillAmount ?? 0f;

    protected override void OnCreate()
    {
        if (_indicator is null) return;
        if (_indicator.FillMethod == FillMethod.None)
        {
            _indicator.FillMethod = FillMethod.Radial360;
            _indicator.FillOrigin = (int)RadialFillOrigin.Top;
        }
        _indicator.FillAmount = 1f;
    }

    /// <summary>The whole seconds shown in the ring.</summary>
    public int SecondsShown => _seconds is null ? -1 : (int)_seconds.Value;

    protected override void OnLateUpdate()
    {
        if (_seconds is null || _indicator is null || _duration <= 0f) return;
        _seconds.Value = Math.Max(0, (int)MathF.Ceiling(_indicator.FillAmount * _duration - 1e-3f));
    }

    /// <summary>Drains the ring over <paramref name="time"/> seconds, then runs <paramref name="onComplete"/>.</summary>
    public void StartTimer(float time, Action? onComplete)
    {
        StopTimer();
        _onComplete = onComplete;
        _duration = time;
        if (_indicator is not null) _indicator.FillAmount = 1f;
        if (_indicator is null)
        {
            Log.Error("The revive countdown has no ring; it ends at once");
            Completed();
            return;
        }
        _timer = _indicator.FillTo(0f, time).On(Clock.Interface).WithEase(Ease.Linear).WhenDone(_completed);
    }

    /// <summary>Stops without completing; the ring stays as it is (it fills again when started).</summary>
    public void StopTimer()
    {
        _timer.Kill();
        _onComplete = null;
    }

    /// <summary>Holds the countdown where it is (an advertisement is up).</summary>
    public void Hold() => _timer.Pause();

    /// <summary>Goes on counting from where it was held.</summary>
    public void Release() => _timer.Resume();

    private void Completed()
    {
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
