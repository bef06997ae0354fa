using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>Turns its object about its own Y axis, one turn every <see cref="_duration"/> seconds, for as long as it exists.</summary>
public abstract class ModelRotator : Component
{
    /// <summary>Seconds per turn; set in the scene.</summary>
    internal float _duration = 2f;

    private TweenHandle _tween;

    /// <summary>+1 turns one way, -1 the other.</summary>
    protected abstract float Direction { get; }

    protected override void OnCreate()
    {
        _tween = Transform.RotateBy(new Vector3(0f, 360f * Direction, 0f), _duration, RotationSpace.Local).On(Clock.Interface)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Restart);
    }

    protected override void OnDestroy()
    {
        if (_tween.IsActive) _tween.Kill();
    }
}

/// <summary>The preview's turning sneaker.</summary>
public sealed class SneakerRotator : ModelRotator
{
    protected override float Direction => 1f;
}

/// <summary>The preview's turning box, the other way round.</summary>
public sealed class BoxRotator : ModelRotator
{
    protected override float Direction => -1f;
}
