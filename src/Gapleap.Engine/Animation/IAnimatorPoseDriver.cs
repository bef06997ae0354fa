namespace Gapleap.Engine;

/// <summary>
/// Turns animator states into a pose (the game's racer rig moves its bones here). Called once per layer,
/// in layer order, every frame the animator is live, right after the state machine advanced; see
/// <see cref="LateFrameSystems"/> for where that falls in the frame.
/// </summary>
public interface IAnimatorPoseDriver
{
    void ApplyPose(Animator animator, in AnimatorPose pose);
}
