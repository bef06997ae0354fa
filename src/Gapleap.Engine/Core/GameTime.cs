namespace Gapleap.Engine;

/// <summary>
/// The clock every game rule reads. Only <see cref="World.Step"/> advances it, so a run stepped with the
/// same frame times is the same run. Inside a fixed step <see cref="DeltaTime"/> reads the fixed delta.
/// </summary>
public static class GameTime
{
    /// <summary>The fixed (physics) step: 50 per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    internal static double TimeExact;
    internal static double FixedTimeExact;

    /// <summary>Seconds of the current frame (the fixed delta while fixed steps run).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, never the fixed delta.</summary>
    public static float FrameDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float Time => (float)TimeExact;

    /// <summary>Game time of the fixed step being run (or last run).</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>Frames stepped so far; the first step is frame 1.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed steps are being run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the host should aim for; set by the game at boot.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Fixed steps run at most this many times in one frame, so a long stall cannot snowball.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 10;

    internal static void Reset()
    {
        TimeExact = 0;
        FixedTimeExact = 0;
        DeltaTime = 0;
        FrameDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
        MaxFixedStepsPerFrame = 10;
    }
}
