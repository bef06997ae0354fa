using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Race;

/// <summary>The racers' procedural animation over a whole race: every state is reached and no frame pops.</summary>
public sealed class AnimationContinuityTests
{
    // Largest change of any joint angle (degrees, the short way round) and of the hips' offsets between two frames.
    private static (float Degrees, float Units) Change(in RacerPose a, in RacerPose b)
    {
        float deg = 0f;
        void Angle(float x, float y) => deg = MathF.Max(deg, MathF.Abs(RacerMotions.WrapAngle(y - x)));
        void Limb(in LimbPose x, in LimbPose y)
        {
            Angle(x.Raise, y.Raise);
            Angle(x.Spread, y.Spread);
            Angle(x.Bend, y.Bend);
            Angle(x.End, y.End);
        }
        Angle(a.BodyPitch, b.BodyPitch);
        Angle(a.BodyRoll, b.BodyRoll);
        Angle(a.SpinePitch, b.SpinePitch);
        Angle(a.SpineYaw, b.SpineYaw);
        Angle(a.SpineRoll, b.SpineRoll);
        Angle(a.HeadPitch, b.HeadPitch);
        Angle(a.HeadYaw, b.HeadYaw);
        Angle(a.HeadRoll, b.HeadRoll);
        Limb(a.LeftArm, b.LeftArm);
        Limb(a.RightArm, b.RightArm);
        Limb(a.LeftLeg, b.LeftLeg);
        Limb(a.RightLeg, b.RightLeg);
        float units = MathF.Max(MathF.Abs(a.Lift - b.Lift), MathF.Max(MathF.Abs(a.Shift - b.Shift), MathF.Abs(a.ShoulderLift - b.ShoulderLift)));
        return (deg, units);
    }

    [Theory]
    [InlineData(Intellect.Smart)]
    [InlineData(Intellect.Stupid)]
    public void Every_state_of_a_race_is_played_and_the_poses_blend_without_a_jump(Intellect skill)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game, tutorDone: true);
        var racers = new List<CharacterController>(PlayerProgressManager.Players);
        var drivers = racers.ConvertAll(r => (RacerPoseDriver)r.Animator!.PoseDriver!);
        var last = drivers.ConvertAll(d => d.Shown);
        var seen = new HashSet<string>();
        float worstDegrees = 0f, worstUnits = 0f;
        string worst = "";
        AutoplayDriver.Begin(1, skill, null);
        // After a win the driver takes the continue and the racers are set up for the next level.
        bool rebuilt = false;
        GameController.OnGenerateLevel.Add(() => rebuilt = true);

        void Frame()
        {
            if (rebuilt) return;
            for (int i = 0; i < racers.Count; i++)
            {
                var shown = drivers[i].Shown;
                var (deg, units) = Change(last[i], shown);
                var state = racers[i].Animator!.CurrentStateName ?? "";
                seen.Add(state);
                if (deg > worstDegrees) { worstDegrees = deg; worst = $"{state} at {Engine.GameTime.Time:0.00}"; }
                worstUnits = MathF.Max(worstUnits, units);
                last[i] = shown;
            }
        }

        race.StepUntil(() => racers.Exists(r => r.IsDiving) && !GameController.IsGameStarted, 240f, Frame);
        for (int i = 0; i < 150; i++)
        {
            Frame();
            game.Step();
        }

        // The quickest moves (arms thrown up for the jump, the somersault) turn a joint by up to about 20
        // degrees a frame; a switch that snaps a pose shows as far more.
        Assert.True(worstDegrees < 30f, $"a {worstDegrees:0.0} degree jump in {worst}");
        Assert.True(worstUnits < 0.12f, $"hips jumped {worstUnits:0.00}");
        foreach (var state in new[] { "Idle_1", RacerAnimatorController.RunState, RacerAnimatorController.StopState, RacerAnimatorController.GrabState,
                     RacerAnimatorController.FlyState, RacerAnimatorController.SaltoState, RacerAnimatorController.DiveState,
                     RacerAnimatorController.SwimState, RacerAnimatorController.DefeatedState })
            Assert.Contains(state, seen);
        if (skill == Intellect.Stupid) Assert.Contains(RacerAnimatorController.DoNotState, seen);
    }
}
