using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Effects;

/// <summary>An endless scale pulse of a screen element, on interface time: grow to the high factor, shrink to the low one, and again.</summary>
public sealed class Bouncer : Component
{
    /// <summary>Low and high scale factor.</summary>
    public Vector2 _BounceRange = new(1f, 1.1f);

    /// <summary>Seconds of the shrink (x) and of the growth (y).</summary>
    public Vector2 BounceTime = new(0.5f, 1f);

    /// <summary>Start pulsing whenever enabled.</summary>
    public bool _isStartBounce = true;

    public Ease _EaseIn = Ease.InCirc;
    public Ease _EaseOut = Ease.OutBack;

    private TweenHandle _bounceTween;
    private readonly Action _grow;
    private readonly Action _shrink;

    public Bouncer()
    {
        _grow = Grow;
        _shrink = Shrink;
    }

    public bool IsBouncing => _bounceTween.IsActive;

    protected override void OnEnable()
    {
        if (_isStartBounce) StartBounce();
    }

    protected override void OnDisable() => _bounceTween.Kill();

    public void StartBounce()
    {
        _bounceTween.Kill();
        Transform.LocalScale = Vector3.One * _BounceRange.X;
        Grow();
    }

    /// <summary>Stops where it is; the scale stays.</summary>
    public void StopBounce() => _bounceTween.Kill();

    private void Grow() =>
        _bounceTween = Transform.ScaleTo(Vector3.One * _BounceRange.Y, BounceTime.Y).On(Clock.Interface).WithEase(_EaseIn).WhenDone(_shrink);

    private void Shrink() =>
        _bounceTween = Transform.ScaleTo(Vector3.One * _BounceRange.X, BounceTime.X).On(Clock.Interface).WithEase(_EaseOut).WhenDone(_grow);
}
