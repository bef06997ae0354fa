namespace Gapleap.Engine;

/// <summary>
/// The race's clock (<see cref="Clock.Game"/>), which every game rule reads. Only <see cref="World.Step"/>
/// advances it, so a run stepped with the same frame times is the same run. Each frame it moves by the
/// frame's time times <see cref="TimeScale"/>, and not at all while the game is paused: then
/// <see cref="DeltaTime"/> reads 0, no fixed steps run, and game-time routines and tweens hold. Components
/// still get their frame hooks while paused (with a delta of 0), so the interface keeps working; the
/// interface reads <see cref="InterfaceTime"/>. Inside a fixed step <see cref="DeltaTime"/> reads the fixed delta.
/// </summary>
public static class GameTime
{
    private static readonly List<object> PausedBy = new(4);
    private static float _timeScale = 1f;

    /// <summary>The fixed (physics) step: 50 per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    internal static double TimeExact;
    internal static double FixedTimeExact;

    /// <summary>Game seconds of the current frame (the fixed delta while fixed steps run; 0 while paused).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Game seconds of the current frame, never the fixed delta.</summary>
    public static float FrameDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float Time => (float)TimeExact;

    /// <summary>Game time of the fixed step being run (or last run).</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>
    /// How fast game time runs against the frames: 1 is normal, 0.5 half speed, 0 stands still (but,
    /// unlike a pause, game-time routines still see their frames go by). Never negative.
    /// </summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, zero or more.");
            _timeScale = value;
        }
    }

    /// <summary>True while anything holds the game paused (see <see cref="Pause"/>).</summary>
    public static bool IsPaused => PausedBy.Count > 0;

    /// <summary>
    /// Stops game time from the next frame on until <paramref name="holder"/> calls <see cref="Resume"/>.
    /// Several holders may pause at once (a pause panel over a revive countdown over an advertisement);
    /// the game runs again once the last of them resumes. Pausing twice with one holder counts once.
    /// </summary>
    public static void Pause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!PausedBy.Contains(holder)) PausedBy.Add(holder);
    }

    /// <summary>Lets go of the pause <paramref name="holder"/> took; does nothing if it held none.</summary>
    public static void Resume(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        PausedBy.Remove(holder);
    }

    /// <summary>Frames stepped so far, paused or not; the first step is frame 1.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Frames that ran game time (paused ones do not count), the current one included from its start.</summary>
    public static int GameFrames { get; internal set; }

    /// <summary>True while fixed steps are being run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the host should aim for; set by the game at boot.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Fixed steps run at most this many times in one frame, so a long stall cannot snowball.</summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 10;

    /// <summary>The game time a frame of <paramref name="frameSeconds"/> adds.</summary>
    internal static float Scaled(float frameSeconds) => IsPaused ? 0f : frameSeconds * _timeScale;

    internal static void ResetStatics()
    {
        PausedBy.Clear();
        _timeScale = 1f;
        TimeExact = 0;
        FixedTimeExact = 0;
        DeltaTime = 0;
        FrameDeltaTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        GameFrames = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
        MaxFixedStepsPerFrame = 10;
    }
}
