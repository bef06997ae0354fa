namespace Gapleap.Game.Racers;

/// <summary>
/// What each movement looks like at a point of its pass (phase 0 to 1). Pure functions of the phase, so
/// a blend between two of them is always well defined.
/// </summary>
public static class RacerMotions
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>The pose of <paramref name="motion"/> at <paramref name="phase"/>.</summary>
    public static RacerPose Evaluate(RacerMotion motion, float phase) => motion switch
    {
        RacerMotion.Idle1 => Idle1(phase),
        RacerMotion.Idle2 => Idle2(phase),
        RacerMotion.Idle3 => Idle3(phase),
        RacerMotion.Run => Run(phase),
        RacerMotion.Stop => Stand(phase),
        RacerMotion.Grab => Grab(phase),
        RacerMotion.Fly => Fly(phase),
        RacerMotion.Salto => Salto(phase),
        RacerMotion.Dive => Dive(phase),
        RacerMotion.Swim => Swim(phase),
        RacerMotion.DoNot => DoNot(phase),
        RacerMotion.Defeated => Defeated(phase),
        RacerMotion.HandsCarry => Carry(),
        _ => Stand(phase),
    };

    /// <summary>Arms at rest by the sides; the base every other pose starts from.</summary>
    public static RacerPose Neutral()
    {
        var p = default(RacerPose);
        p.LeftArm = new LimbPose(4f, 7f, 10f);
        p.RightArm = new LimbPose(4f, 7f, 10f);
        p.LeftLeg = new LimbPose(0f, 2f, 2f);
        p.RightLeg = new LimbPose(0f, 2f, 2f);
        return p;
    }

    public static RacerPose Stand(float phase)
    {
        var p = Neutral();
        float breath = MathF.Sin(phase * Tau);
        p.SpinePitch = 2f + 1.5f * breath;
        p.HeadPitch = -2f - breath;
        p.Lift = -0.005f - 0.006f * breath;
        p.LeftArm.Spread += 2f * breath;
        p.RightArm.Spread += 2f * breath;
        return p;
    }

    /// <summary>Weight on one leg then the other, a glance to each side.</summary>
    public static RacerPose Idle1(float phase)
    {
        var p = Stand(phase * 2f);
        float sway = MathF.Sin(phase * Tau);
        p.BodyRoll = 2.5f * sway;
        p.SpineRoll = -3f * sway;
        p.HeadYaw = 18f * MathF.Sin(phase * Tau + 0.8f);
        p.HeadRoll = -2f * sway;
        p.LeftLeg.Bend += 6f * MathF.Max(0f, sway);
        p.RightLeg.Bend += 6f * MathF.Max(0f, -sway);
        return p;
    }

    /// <summary>A big stretch with both arms overhead.</summary>
    public static RacerPose Idle2(float phase)
    {
        var p = Stand(phase * 2f);
        float e = Bell(phase, 0.1f, 0.35f, 0.7f, 0.92f);
        p.LeftArm = LimbPose.Lerp(p.LeftArm, new LimbPose(172f, 18f, 8f), e);
        p.RightArm = LimbPose.Lerp(p.RightArm, new LimbPose(172f, 18f, 8f), e);
        p.SpinePitch -= 9f * e;
        p.HeadPitch -= 16f * e;
        p.Lift += 0.04f * e;
        float lean = MathF.Sin(Smooth(0.35f, 0.7f, phase) * MathF.PI);
        p.SpineRoll = 10f * lean;
        return p;
    }

    /// <summary>Warm-up: two quick hops on the spot with the arms shaking loose.</summary>
    public static RacerPose Idle3(float phase)
    {
        var p = Stand(phase * 2f);
        float e = Bell(phase, 0f, 0.1f, 0.85f, 1f);
        float hop = MathF.Sin(phase * Tau * 2f);
        float air = MathF.Max(0f, hop);
        float dip = MathF.Max(0f, -hop);
        p.Lift += (0.16f * air - 0.1f * dip) * e;
        p.LeftLeg.Raise += 14f * dip * e;
        p.RightLeg.Raise += 14f * dip * e;
        p.LeftLeg.Bend += 30f * dip * e;
        p.RightLeg.Bend += 30f * dip * e;
        p.LeftLeg.End = 25f * air * e;
        p.RightLeg.End = 25f * air * e;
        p.SpinePitch += 6f * dip * e;
        float shake = MathF.Sin(phase * Tau * 6f);
        p.LeftArm.Spread += (14f + 6f * shake) * e;
        p.RightArm.Spread += (14f - 6f * shake) * e;
        p.LeftArm.Bend += 20f * e;
        p.RightArm.Bend += 20f * e;
        return p;
    }

    /// <summary>One stride of each leg per pass; arms swing against the legs.</summary>
    public static RacerPose Run(float phase)
    {
        var p = Neutral();
        float a = phase * Tau;
        float s = MathF.Sin(a);
        p.SpinePitch = 11f;
        p.HeadPitch = -9f;
        p.SpineYaw = 7f * s;
        p.Lift = -0.04f + 0.06f * MathF.Abs(MathF.Cos(a));
        p.LeftLeg = Stride(a);
        p.RightLeg = Stride(a + MathF.PI);
        p.LeftArm = new LimbPose(-38f * s + 6f, 10f, 80f);
        p.RightArm = new LimbPose(38f * s + 6f, 10f, 80f);
        return p;
    }

    // A leg swings forward as its knee lifts, then pushes back straight.
    private static LimbPose Stride(float a)
    {
        float swing = MathF.Sin(a);
        float recover = 0.5f + 0.5f * MathF.Cos(a - 0.9f);
        return new LimbPose(40f * swing + 8f, 2f, 12f + 78f * recover * recover, -10f * swing);
    }

    /// <summary>Crouch, then spring up with the arms thrown forward, ending in the riding pose.</summary>
    public static RacerPose Grab(float phase)
    {
        var crouch = Neutral();
        crouch.Lift = -0.2f;
        crouch.SpinePitch = 24f;
        crouch.HeadPitch = -18f;
        crouch.LeftLeg = new LimbPose(55f, 4f, 85f, 20f);
        crouch.RightLeg = new LimbPose(55f, 4f, 85f, 20f);
        crouch.LeftArm = new LimbPose(-35f, 12f, 30f);
        crouch.RightArm = new LimbPose(-35f, 12f, 30f);
        var fly = Fly(0f);
        float t = Smooth(0f, 0.3f, phase);
        float up = Smooth(0.25f, 0.85f, phase);
        var start = RacerPose.Lerp(Stand(0f), crouch, t);
        return RacerPose.Lerp(start, fly, up);
    }

    /// <summary>Riding up the stair on the jet-pack: stretched out, arms ahead, legs together.</summary>
    public static RacerPose Fly(float phase)
    {
        var p = Neutral();
        float w = MathF.Sin(phase * Tau);
        p.SpinePitch = -4f;
        p.HeadPitch = -22f;
        p.BodyRoll = 3f * w;
        // Lying on the stair's face rather than inside it.
        p.Shift = -0.2f;
        p.LeftArm = new LimbPose(165f, 14f + 3f * w, 12f);
        p.RightArm = new LimbPose(165f, 14f - 3f * w, 12f);
        p.LeftLeg = new LimbPose(-6f + 4f * w, 3f, 14f, -30f);
        p.RightLeg = new LimbPose(-6f - 4f * w, 3f, 14f, -30f);
        return p;
    }

    /// <summary>Take-off, a tucked forward flip, then legs out for the landing.</summary>
    public static RacerPose Salto(float phase)
    {
        var open = Neutral();
        open.LeftArm = new LimbPose(150f, 30f, 10f);
        open.RightArm = new LimbPose(150f, 30f, 10f);
        open.HeadPitch = -12f;
        var tuck = Neutral();
        tuck.Lift = 0.05f;
        tuck.SpinePitch = 30f;
        tuck.HeadPitch = 25f;
        tuck.LeftLeg = new LimbPose(120f, 8f, 130f, 10f);
        tuck.RightLeg = new LimbPose(120f, 8f, 130f, 10f);
        tuck.LeftArm = new LimbPose(60f, 12f, 100f);
        tuck.RightArm = new LimbPose(60f, 12f, 100f);
        var land = Neutral();
        land.Lift = -0.12f;
        land.SpinePitch = 18f;
        land.HeadPitch = -8f;
        land.LeftLeg = new LimbPose(35f, 5f, 55f, 12f);
        land.RightLeg = new LimbPose(35f, 5f, 55f, 12f);
        land.LeftArm = new LimbPose(40f, 35f, 30f);
        land.RightArm = new LimbPose(40f, 35f, 30f);

        RacerPose p;
        if (phase < 0.5f) p = RacerPose.Lerp(open, tuck, Smooth(0.05f, 0.3f, phase));
        else p = RacerPose.Lerp(tuck, land, Smooth(0.7f, 0.92f, phase));
        p.BodyPitch = WrapAngle(360f * Smooth(0.1f, 0.85f, phase));
        return p;
    }

    /// <summary>Arms stretched overhead, the body tipping over into a head-first dive.</summary>
    public static RacerPose Dive(float phase)
    {
        var p = Neutral();
        float reach = Smooth(0f, 0.32f, phase);
        var arms = new LimbPose(178f, 6f, 4f);
        p.LeftArm = LimbPose.Lerp(new LimbPose(-30f, 15f, 25f), arms, reach);
        p.RightArm = LimbPose.Lerp(new LimbPose(-30f, 15f, 25f), arms, reach);
        p.HeadPitch = 10f * reach;
        p.LeftLeg = new LimbPose(-4f, 1f, 6f, -40f * reach);
        p.RightLeg = new LimbPose(-4f, 1f, 6f, -40f * reach);
        float tip = Smooth(0.05f, 0.55f, phase);
        p.BodyPitch = 160f * tip;
        // Head first: the hips sink to the racer's origin as it tips over, so the head leads into the water.
        p.Lift = -1f * tip;
        return p;
    }

    /// <summary>Treading water: legs kick softly, arms scull to the sides.</summary>
    public static RacerPose Swim(float phase)
    {
        var p = Neutral();
        float a = phase * Tau;
        float s = MathF.Sin(a);
        p.BodyPitch = 6f;
        p.HeadPitch = -12f;
        // Floating: only head and shoulders above the water line, which is at the racer's feet.
        p.Lift = -1.25f + 0.04f * MathF.Sin(a * 2f);
        p.LeftArm = new LimbPose(35f + 12f * s, 62f + 14f * s, 35f);
        p.RightArm = new LimbPose(35f + 12f * s, 62f + 14f * s, 35f);
        p.LeftLeg = new LimbPose(18f + 16f * s, 8f, 35f - 15f * s, 15f);
        p.RightLeg = new LimbPose(18f - 16f * s, 8f, 35f + 15f * s, 15f);
        return p;
    }

    /// <summary>The shrug after a failed stair: shoulders up, palms up, head tilted, a little shake.</summary>
    public static RacerPose DoNot(float phase)
    {
        var p = Stand(phase);
        float e = Bell(phase, 0.02f, 0.22f, 0.72f, 0.98f);
        var arm = new LimbPose(22f, 38f, 95f, -25f);
        p.LeftArm = LimbPose.Lerp(p.LeftArm, arm, e);
        p.RightArm = LimbPose.Lerp(p.RightArm, arm, e);
        p.ShoulderLift = 0.07f * e;
        p.HeadRoll = 13f * e;
        p.HeadPitch = -6f * e;
        p.HeadYaw = 9f * MathF.Sin(phase * Tau * 3f) * e;
        p.SpinePitch -= 4f * e;
        return p;
    }

    /// <summary>Slumped shoulders, head hanging, a slow sad sway.</summary>
    public static RacerPose Defeated(float phase)
    {
        var p = Neutral();
        float s = MathF.Sin(phase * Tau);
        p.Lift = -0.03f;
        p.SpinePitch = 24f + 3f * s;
        p.HeadPitch = 32f;
        p.HeadYaw = 12f * MathF.Sin(phase * Tau * 2f);
        p.BodyRoll = 2f * s;
        p.LeftArm = new LimbPose(14f, 3f, 8f);
        p.RightArm = new LimbPose(14f, 3f, 8f);
        p.LeftLeg = new LimbPose(6f, 4f, 12f);
        p.RightLeg = new LimbPose(6f, 4f, 12f);
        return p;
    }

    /// <summary>Both hands out in front at chest height, close together: the grip on the stair.</summary>
    public static RacerPose Carry()
    {
        var p = Neutral();
        p.LeftArm = new LimbPose(62f, -14f, 38f);
        p.RightArm = new LimbPose(62f, -14f, 38f);
        return p;
    }

    /// <summary>0 before <paramref name="e0"/>, 1 after <paramref name="e1"/>, a smooth S between.</summary>
    public static float Smooth(float e0, float e1, float x)
    {
        float t = e1 > e0 ? (x - e0) / (e1 - e0) : x >= e1 ? 1f : 0f;
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return t * t * (3f - 2f * t);
    }

    // Rises from a to b, holds, falls from c to d.
    private static float Bell(float x, float a, float b, float c, float d) => Smooth(a, b, x) * (1f - Smooth(c, d, x));

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
