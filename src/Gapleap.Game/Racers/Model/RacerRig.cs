using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>The racer's joints, as the template builds them, and how a <see cref="RacerPose"/> sets them.</summary>
public sealed class RacerRig
{
    public const float HipHeight = 0.93f;
    public static readonly Vector3 ShoulderOffset = new(0.25f, 0.43f, 0f);

    public required Transform Pelvis { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform LeftShoulder { get; init; }
    public required Transform LeftElbow { get; init; }
    public required Transform LeftHand { get; init; }
    public required Transform RightShoulder { get; init; }
    public required Transform RightElbow { get; init; }
    public required Transform RightHand { get; init; }
    public required Transform LeftHip { get; init; }
    public required Transform LeftKnee { get; init; }
    public required Transform LeftAnkle { get; init; }
    public required Transform RightHip { get; init; }
    public required Transform RightKnee { get; init; }
    public required Transform RightAnkle { get; init; }

    /// <summary>The crown and skull holder: kept above the head wherever the body turns, but never turned itself.</summary>
    public Transform? Marker { get; init; }

    /// <summary>Height of the marker above the racer's feet when it stands.</summary>
    public float MarkerHeight { get; init; } = 2.25f;

    /// <summary>Moves every joint to <paramref name="pose"/>. Angles are degrees; see <see cref="RacerPose"/>.</summary>
    public void Apply(in RacerPose pose)
    {
        Pelvis.LocalPosition = new Vector3(0f, HipHeight + pose.Lift, pose.Shift);
        var bodyTurn = Rotation.Euler(pose.BodyPitch, 0f, pose.BodyRoll);
        Pelvis.LocalRotation = bodyTurn;
        if (Marker is not null)
            Marker.LocalPosition = Pelvis.LocalPosition + Vector3.Transform(new Vector3(0f, MarkerHeight - HipHeight, 0f), bodyTurn);
        Spine.LocalRotation = Rotation.Euler(pose.SpinePitch, pose.SpineYaw, pose.SpineRoll);
        Head.LocalRotation = Rotation.Euler(pose.HeadPitch, pose.HeadYaw, pose.HeadRoll);

        float shoulderY = ShoulderOffset.Y + pose.ShoulderLift;
        LeftShoulder.LocalPosition = new Vector3(-ShoulderOffset.X, shoulderY, 0f);
        RightShoulder.LocalPosition = new Vector3(ShoulderOffset.X, shoulderY, 0f);
        ApplyArm(LeftShoulder, LeftElbow, LeftHand, pose.LeftArm, -1f);
        ApplyArm(RightShoulder, RightElbow, RightHand, pose.RightArm, 1f);
        ApplyLeg(LeftHip, LeftKnee, LeftAnkle, pose.LeftLeg, -1f);
        ApplyLeg(RightHip, RightKnee, RightAnkle, pose.RightLeg, 1f);
    }

    // A limb hangs along -y: a negative turn about x swings it forward, a turn about z swings it out to its side.
    private static void ApplyArm(Transform shoulder, Transform elbow, Transform hand, in LimbPose arm, float side)
    {
        shoulder.LocalRotation = Rotation.Euler(-arm.Raise, 0f, side * arm.Spread);
        elbow.LocalRotation = Rotation.Euler(-arm.Bend, 0f, 0f);
        hand.LocalRotation = Rotation.Euler(-arm.End, 0f, 0f);
    }

    private static void ApplyLeg(Transform hip, Transform knee, Transform ankle, in LimbPose leg, float side)
    {
        hip.LocalRotation = Rotation.Euler(-leg.Raise, 0f, side * leg.Spread);
        knee.LocalRotation = Rotation.Euler(leg.Bend, 0f, 0f);
        ankle.LocalRotation = Rotation.Euler(leg.End, 0f, 0f);
    }
}
