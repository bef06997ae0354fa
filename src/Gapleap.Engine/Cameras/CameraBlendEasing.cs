namespace Gapleap.Engine;

/// <summary>The shape of a camera blend over its time.</summary>
public enum CameraBlendEasing
{
    Linear,
    EaseIn,
    EaseOut,
    /// <summary>Smooth start and stop (3t² − 2t³).</summary>
    EaseInOut,
}

internal static class CameraBlendEasingCurves
{
    public static float Apply(CameraBlendEasing easing, float t) => easing switch
    {
        CameraBlendEasing.EaseIn => t * t,
        CameraBlendEasing.EaseOut => t * (2f - t),
        CameraBlendEasing.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}
