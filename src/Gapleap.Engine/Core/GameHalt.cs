namespace Gapleap.Engine;

/// <summary>
/// A problem the game cannot play on from, such as a required asset that is missing or broken. The first
/// reason given stands (each is logged as one line); the host stops stepping the game, shows or prints the
/// reason, and exits with an error.
/// </summary>
public static class GameHalt
{
    /// <summary>Why the game stopped, or null while it runs.</summary>
    public static string? Reason { get; private set; }

    /// <summary>Logs <paramref name="reason"/> (one line naming the file and position) and stops the game for it, unless it already stopped.</summary>
    public static void Stop(string reason)
    {
        Log.Error(reason);
        Reason ??= reason;
    }

    /// <summary>Running again; for test fixtures.</summary>
    public static void ResetStatics() => Reason = null;
}
