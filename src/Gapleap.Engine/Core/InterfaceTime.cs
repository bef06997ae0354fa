namespace Gapleap.Engine;

/// <summary>
/// The interface's clock: the frame times exactly as the host steps them, untouched by a pause or the
/// time scale (see <see cref="Clock.Interface"/>). Screens, buttons and the advertisement read it so they
/// keep moving while the race stands still.
/// </summary>
public static class InterfaceTime
{
    internal static double TimeExact;

    /// <summary>Seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Interface time in seconds at the start of this frame.</summary>
    public static float Time => (float)TimeExact;

    internal static void ResetStatics()
    {
        TimeExact = 0;
        DeltaTime = 0;
    }
}
