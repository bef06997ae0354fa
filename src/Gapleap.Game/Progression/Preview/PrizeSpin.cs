using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>
/// A prize just won spins round twice about its upright axis and swells a little: the 3D preview's model,
/// or a picture on a screen (a picture turned about its upright axis is drawn narrowing and mirrored, so
/// it reads as a card turning).
/// </summary>
public static class PrizeSpin
{
    public const float Seconds = 1.2f;

    /// <summary>Spins <paramref name="model"/> from its rest; whatever tween it had is stopped.</summary>
    public static void Play(Transform model)
    {
        Tweens.KillAll(model);
        model.LocalRotation = Quaternion.Identity;
        model.RotateBy(new Vector3(0f, 720f, 0f), Seconds).On(Clock.Interface).WithEase(Ease.OutCubic);
        model.PunchScale(new Vector3(0.8f), Seconds, 4, 0.6f).On(Clock.Interface);
    }
}
