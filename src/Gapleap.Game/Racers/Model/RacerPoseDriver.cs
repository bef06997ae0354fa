using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Turns the racer's animator states into joint angles: the body from layer 0, the grip on the stair
/// laid over the arms from layer 1. Cross-fades blend the two states' poses; a state switched without a
/// cross-fade (an idle played by name, a racer reset between levels) is eased in from the pose shown
/// last, so the body never pops.
/// </summary>
public sealed class RacerPoseDriver : IAnimatorPoseDriver
{
    /// <summary>Seconds over which a hard switch is eased in.</summary>
    public const float SnapBlendSeconds = 0.25f;

    private readonly RacerRig _rig;
    private RacerPose _body;
    private RacerPose _shown;
    private RacerPose _snapFrom;
    private float _snapLeft;
    private AnimatorState? _lastState;
    private bool _hasShown;
    private bool _wasFading;

    public RacerPoseDriver(RacerRig rig) => _rig = rig;

    /// <summary>The pose applied last (for tests and the window check).</summary>
    public RacerPose Shown => _shown;

    public void ApplyPose(Animator animator, in AnimatorPose pose)
    {
        if (pose.Layer == 0)
        {
            BodyPose(in pose);
            if (animator.LayerCount == 1) Show(_body);
            return;
        }
        if (pose.Layer != 1) return;
        float carry = CarryAmount(in pose) * pose.LayerWeight;
        var final = _body;
        if (carry > 0f) RacerPose.BlendArms(ref final, RacerMotions.Carry(), carry);
        Show(final);
    }

    private void BodyPose(in AnimatorPose pose)
    {
        var current = RacerMotions.Evaluate(RacerAnimatorController.MotionOf(pose.State), pose.Phase);
        if (pose.PreviousState is { } previous)
        {
            var from = RacerMotions.Evaluate(RacerAnimatorController.MotionOf(previous), pose.PreviousPhase);
            current = RacerPose.Lerp(from, current, pose.Weight);
        }
        // A hard switch, or a new cross-fade cutting into one still running (the fade then starts from a
        // single state, not from the mix that was shown): ease in from the pose shown last.
        if (_hasShown && pose.State != _lastState && (pose.PreviousState is null || _wasFading))
        {
            _snapFrom = _body;
            _snapLeft = SnapBlendSeconds;
        }
        _lastState = pose.State;
        _wasFading = pose.PreviousState is not null && pose.Weight < 1f;

        if (_snapLeft > 0f)
        {
            _snapLeft -= GameTime.DeltaTime;
            float t = 1f - MathUtil.Clamp01(_snapLeft / SnapBlendSeconds);
            current = RacerPose.Lerp(_snapFrom, current, RacerMotions.Smooth(0f, 1f, t));
        }
        _body = current;
    }

    private static float CarryAmount(in AnimatorPose pose)
    {
        float now = RacerAnimatorController.MotionOf(pose.State) == RacerMotion.HandsCarry ? 1f : 0f;
        if (pose.PreviousState is not { } previous) return now;
        float before = RacerAnimatorController.MotionOf(previous) == RacerMotion.HandsCarry ? 1f : 0f;
        return before + (now - before) * pose.Weight;
    }

    private void Show(in RacerPose pose)
    {
        _shown = pose;
        _hasShown = true;
        _rig.Apply(in pose);
    }
}
