using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Screens;

/// <summary>
/// Spins a light-ray backdrop about its own z axis, one turn every <see cref="_duration"/> seconds, for as
/// long as it exists; it stands still while the player asks for reduced motion.
/// </summary>
public sealed class LightBackRotation : Component
{
    /// <summary>Seconds per full turn; set in the scene.</summary>
    internal float _duration = 5f;

    private TweenHandle _tween;
    private Transform _transform = null!;
    private readonly Action _applyMotion;

    public LightBackRotation() => _applyMotion = ApplyMotion;

    protected override void OnCreate()
    {
        _transform = Transform;
        _tween = _transform.RotateBy(new Vector3(0f, 0f, 360f), _duration, RotationSpace.Local).On(Clock.Interface)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Restart);
        ApplyMotion();
        GameSettings.Changed.Add(_applyMotion);
    }

    protected override void OnDestroy()
    {
        GameSettings.Changed.Remove(_applyMotion);
        if (_tween.IsActive) _tween.Kill();
    }

    private void ApplyMotion()
    {
        if (!_tween.IsActive) return;
        if (GameSettings.Current.ReducedMotion) _tween.Pause();
        else _tween.Resume();
    }
}
