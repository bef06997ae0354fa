using Gapleap.Engine;

namespace Gapleap.Game.Replays;

/// <summary>
/// Every race runs on its own seed: at the start tap the shared random generator is seeded afresh, so
/// from there on the race is a function of that seed, the chunks it was built from and the player's
/// presses, each at its game frame and in the part of that frame it came in (<see cref="World.Phase"/>).
/// The seed is drawn from the generator itself, so a seeded session still plays the same; a replay or
/// the daily challenge sets it.
/// </summary>
public static class RaceSeed
{
    /// <summary>The seed of the race that runs (or ran last).</summary>
    public static int Current { get; private set; }

    /// <summary>The seed the next race start takes instead of a drawn one; used once.</summary>
    public static int? Next { get; set; }

    /// <summary>The game frame of the start tap of the current race.</summary>
    public static int StartFrame { get; private set; }

    /// <summary>The start tap came in the late part of its frame.</summary>
    public static bool StartLate { get; private set; }

    /// <summary>Game time the race began at: the end of the frame before the one that first moves it.</summary>
    public static float StartTime { get; private set; }

    /// <summary>Game seconds of the race so far (the time its result line gives once it has ended).</summary>
    public static float Seconds => GameTime.Time - StartTime;

    /// <summary>
    /// Where something done now lands: the game frame, counted from the start tap, and whether it is in the
    /// frame's late part. Input handled between two frames belongs to the early part of the next one.
    /// </summary>
    public static (int Frame, bool Late) Now()
    {
        var phase = World.Phase;
        int frame = phase == FramePhase.BetweenFrames ? GameTime.GameFrames + 1 : GameTime.GameFrames;
        return (frame - StartFrame, phase == FramePhase.Late);
    }

    /// <summary>The race flow is about to set the racers running.</summary>
    public static void RaceStarting()
    {
        Current = Next ?? SharedRandom.Range(1, int.MaxValue);
        Next = null;
        SharedRandom.Seed(Current);
        StartFrame = 0;
        (StartFrame, StartLate) = Now();
        StartTime = World.Phase == FramePhase.Early ? GameTime.Time - GameTime.FrameDeltaTime : GameTime.Time;
    }

    internal static void ResetStatics()
    {
        Current = 0;
        Next = null;
        StartFrame = 0;
        StartLate = false;
        StartTime = 0f;
    }
}
