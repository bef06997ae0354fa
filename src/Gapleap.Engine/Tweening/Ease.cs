namespace Gapleap.Engine;

/// <summary>
/// How a tween's progress is shaped over its duration. "In" eases start slowly, "Out" eases end slowly,
/// "InOut" do both. Back eases overshoot (by the overshoot given with the ease), Elastic eases spring
/// past their ends, Bounce eases bounce at their end. Every ease maps 0 to 0 and 1 to 1.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
