using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>Spins a light-ray backdrop about its own z axis, one turn every <see cref="_duration"/> seconds, for as long as it exists.</summary>
public sealed class LightBackRotation : Component
{
    /// <summary>Seconds per full turn; set in the scene.</summary>
    internal float _duration = 5f;

    private TweenHandle _tween;
    private Transform _transform = null!;

    protected override void OnCreate()
    {
        _transform = Transform;
        _tween = _transform.RotateBy(new Vector3(0f, 0f, 360f), _duration, RotationSpace.Local).On(Clock.Interface)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Restart);
    }

    protected override void OnDestroy()
    {
        if (_tween.IsActive) _tween.Kill();
    }
}
