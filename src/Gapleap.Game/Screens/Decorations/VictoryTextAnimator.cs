using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>Sways the 3D victory text 40 degrees about the vertical axis, centred on facing backwards, 3 s a cycle.</summary>
public sealed class VictoryTextAnimator : Component
{
    protected override void OnCreate() => TextSway.Start(Transform);
}

/// <summary>Sways the 3D defeat text exactly as the victory text sways.</summary>
public sealed class DefeatTextAnimator : Component
{
    protected override void OnCreate() => TextSway.Start(Transform);
}

/// <summary>The endless sway both result texts share.</summary>
internal static class TextSway
{
    private static readonly System.Numerics.Vector3 Left = new(-10f, -200f, 0f);
    private static readonly System.Numerics.Vector3 Right = new(-10f, -160f, 0f);
    private const float HalfCycleSeconds = 1.5f;

    public static TweenHandle Start(Transform transform) => Tweens.Sequence().On(Clock.Interface)
        .Interval(0f)
        .Append(transform.RotateLocalTo(Left, HalfCycleSeconds).WithEase(Ease.Linear))
        .Append(transform.RotateLocalTo(Right, HalfCycleSeconds).WithEase(Ease.Linear))
        .WithDelay(0f)
        .WithLoops(-1, LoopMode.Restart)
        .WithOwner(transform);
}
