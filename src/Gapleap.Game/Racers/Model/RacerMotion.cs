namespace Gapleap.Game.Racers;

/// <summary>The racer's movements; each animator state of the racer shows one of them.</summary>
public enum RacerMotion
{
    Idle1,
    Idle2,
    Idle3,
    Run,
    Stop,
    Grab,
    Fly,
    Salto,
    Dive,
    Swim,
    DoNot,
    Defeated,

    /// <summary>Hands layer: the arms do what the body does.</summary>
    HandsFree,

    /// <summary>Hands layer: both hands held out in front, gripping the stair.</summary>
    HandsCarry,
}
