namespace Gapleap.Game.Racers;

/// <summary>One limb's joint angles in degrees: how far it swings forward, out to the side, and how much the middle joint bends.</summary>
public struct LimbPose
{
    /// <summary>Upper arm or thigh swung forward (negative swings it back).</summary>
    public float Raise;

    /// <summary>Swung out sideways, away from the body.</summary>
    public float Spread;

    /// <summary>Elbow or knee bend; always towards the natural side.</summary>
    public float Bend;

    /// <summary>Wrist or ankle tilt.</summary>
    public float End;

    public LimbPose(float raise, float spread, float bend, float end = 0f)
    {
        Raise = raise;
        Spread = spread;
        Bend = bend;
        End = end;
    }

    public static LimbPose Lerp(in LimbPose a, in LimbPose b, float t) => new(
        a.Raise + (b.Raise - a.Raise) * t,
        a.Spread + (b.Spread - a.Spread) * t,
        a.Bend + (b.Bend - a.Bend) * t,
        a.End + (b.End - a.End) * t);
}

/// <summary>
/// The whole body of the racer as a handful of angles and offsets. Poses blend linearly, so every
/// angle here stays inside (-180, 180] and a blend never spins the long way round.
/// </summary>
public struct RacerPose
{
    /// <summary>Hips raised above their standing height (negative crouches).</summary>
    public float Lift;

    /// <summary>Hips moved forward along the racer's facing.</summary>
    public float Shift;

    /// <summary>Whole body turned about the hips, forward positive (somersault, dive).</summary>
    public float BodyPitch;

    /// <summary>Whole body rolled about the hips.</summary>
    public float BodyRoll;

    public float SpinePitch;
    public float SpineYaw;
    public float SpineRoll;
    public float HeadPitch;
    public float HeadYaw;
    public float HeadRoll;

    /// <summary>Both shoulders pulled up (a shrug).</summary>
    public float ShoulderLift;

    public LimbPose LeftArm;
    public LimbPose RightArm;
    public LimbPose LeftLeg;
    public LimbPose RightLeg;

    public static RacerPose Lerp(in RacerPose a, in RacerPose b, float t)
    {
        RacerPose r;
        r.Lift = a.Lift + (b.Lift - a.Lift) * t;
        r.Shift = a.Shift + (b.Shift - a.Shift) * t;
        r.BodyPitch = a.BodyPitch + (b.BodyPitch - a.BodyPitch) * t;
        r.BodyRoll = a.BodyRoll + (b.BodyRoll - a.BodyRoll) * t;
        r.SpinePitch = a.SpinePitch + (b.SpinePitch - a.SpinePitch) * t;
        r.SpineYaw = a.SpineYaw + (b.SpineYaw - a.SpineYaw) * t;
        r.SpineRoll = a.SpineRoll + (b.SpineRoll - a.SpineRoll) * t;
        r.HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t;
        r.HeadYaw = a.HeadYaw + (b.HeadYaw - a.HeadYaw) * t;
        r.HeadRoll = a.HeadRoll + (b.HeadRoll - a.HeadRoll) * t;
        r.ShoulderLift = a.ShoulderLift + (b.ShoulderLift - a.ShoulderLift) * t;
        r.LeftArm = LimbPose.Lerp(a.LeftArm, b.LeftArm, t);
        r.RightArm = LimbPose.Lerp(a.RightArm, b.RightArm, t);
        r.LeftLeg = LimbPose.Lerp(a.LeftLeg, b.LeftLeg, t);
        r.RightLeg = LimbPose.Lerp(a.RightLeg, b.RightLeg, t);
        return r;
    }

    /// <summary>Only the arms of <paramref name="b"/> laid over <paramref name="a"/> by <paramref name="t"/>.</summary>
    public static void BlendArms(ref RacerPose a, in RacerPose b, float t)
    {
        a.LeftArm = LimbPose.Lerp(a.LeftArm, b.LeftArm, t);
        a.RightArm = LimbPose.Lerp(a.RightArm, b.RightArm, t);
        a.ShoulderLift += (b.ShoulderLift - a.ShoulderLift) * t;
    }
}
