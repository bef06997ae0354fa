namespace Gapleap.Engine;

/// <summary>What a single tween writes; the runner switches on it, so no tween needs a closure.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    Jump,
    LocalJump,
    RotateTo,
    LocalRotateTo,
    RotateByLocalAxes,
    RotateByWorldAxes,
    Scale,
    ShakePosition,
    ShakeScale,
    PunchPosition,
    PunchScale,
    FloatCallback,
    IntCallback,
    FloatProperty,
    VectorProperty,
    ColorProperty,
    MaterialColor,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
    ImageFill,
    SliderValue,
}
