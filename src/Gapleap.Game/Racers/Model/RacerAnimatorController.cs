using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// The racer's animator controller: the body on layer 0 (idles played by name, everything else reached
/// by trigger from any state) and the hands on layer 1 (free, or gripping the stair). Every switch is a
/// cross-fade, so the pose never pops. Timed states take their lengths from the racer tuning.
/// </summary>
public static class RacerAnimatorController
{
    public const string HandsLayer = "Hands";
    public const string FreeHandsState = "Free";
    public const string CarryState = "Carry";

    public const string RunState = "Run";
    public const string StopState = "Stop";
    public const string GrabState = "Grab";
    public const string FlyState = "Fly";
    public const string SaltoState = "Salto";
    public const string DiveState = "Dive";
    public const string SwimState = "Swim";
    public const string DoNotState = "DoNot";
    public const string DefeatedState = "Defeated";

    /// <summary>Builds the controller for racers whose animator names are those of <paramref name="names"/>.</summary>
    public static AnimatorController Build(CharacterController names, CharacterData tuning)
    {
        var c = new AnimatorController("Racer");
        var body = c.BaseLayer;

        Add(body, names.m_Idle1, RacerMotion.Idle1, 3.2f, loop: true);
        Add(body, names.m_Idle2, RacerMotion.Idle2, 2.6f, loop: false);
        Add(body, names.m_Idle3, RacerMotion.Idle3, 1.8f, loop: false);
        Add(body, RunState, RacerMotion.Run, 0.62f, loop: true);
        Add(body, StopState, RacerMotion.Stop, 2.8f, loop: true);
        Add(body, GrabState, RacerMotion.Grab, MathF.Max(0.2f, tuning.JumpDelay + tuning.JumpTime), loop: false);
        Add(body, FlyState, RacerMotion.Fly, 0.9f, loop: true);
        Add(body, SaltoState, RacerMotion.Salto, MathF.Max(0.3f, tuning.SaltoTime), loop: false);
        Add(body, DiveState, RacerMotion.Dive, 1.1f, loop: false);
        Add(body, SwimState, RacerMotion.Swim, 1.6f, loop: true);
        Add(body, DoNotState, RacerMotion.DoNot, 1.5f, loop: false);
        Add(body, DefeatedState, RacerMotion.Defeated, 2.6f, loop: true);
        body.DefaultState = body.FindState(names.m_Idle1);

        body.AddTransition(names.m_Idle2, names.m_Idle1, 0.35f);
        body.AddTransition(names.m_Idle3, names.m_Idle1, 0.35f);
        body.AddTransition(GrabState, FlyState, 0.12f);
        body.AddTransition(DoNotState, StopState, 0.3f);

        body.AddAnyStateTransition(RunState, 0.15f).OnTrigger(names.m_run);
        body.AddAnyStateTransition(StopState, 0.18f).OnTrigger(names.m_stop);
        body.AddAnyStateTransition(GrabState, 0.08f).OnTrigger(names.m_toGrab);
        body.AddAnyStateTransition(SaltoState, 0.1f).OnTrigger(names.m_jump);
        body.AddAnyStateTransition(DiveState, 0.12f).OnTrigger(names.m_Dive);
        body.AddAnyStateTransition(SwimState, 0.35f).OnTrigger(names.m_Swim);
        body.AddAnyStateTransition(DoNotState, 0.15f).OnTrigger(names.m_doNot);
        body.AddAnyStateTransition(DefeatedState, 0.25f).OnTrigger(names.m_Defeated);

        var hands = c.AddLayer(HandsLayer);
        Add(hands, FreeHandsState, RacerMotion.HandsFree, 1f, loop: true);
        Add(hands, CarryState, RacerMotion.HandsCarry, 1f, loop: true);
        hands.DefaultState = hands.FindState(FreeHandsState);
        hands.AddAnyStateTransition(CarryState, 0.12f).OnTrigger(names.m_handUp);
        hands.AddAnyStateTransition(FreeHandsState, 0.18f).OnTrigger(names.m_handDown);
        return c;
    }

    /// <summary>The movement a state of this controller shows.</summary>
    public static RacerMotion MotionOf(AnimatorState state) => state.Tag is RacerMotion m ? m : RacerMotion.Stop;

    private static void Add(AnimatorLayer layer, string name, RacerMotion motion, float length, bool loop)
    {
        var state = layer.AddState(name, length, loop);
        state.Tag = motion;
    }
}
