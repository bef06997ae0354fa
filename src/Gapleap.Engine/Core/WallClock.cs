namespace Gapleap.Engine;

/// <summary>
/// The date and the time of day, for the few things that need them: a file's time stamp, a log line's
/// time, the daily challenge's date, a fresh random seed. Everything else runs on the frame clock
/// (<see cref="GameTime"/>). This is the one place the engine and the game read the system clock (the
/// build refuses it anywhere else); tests put a clock of their own in <see cref="Provider"/>.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the sanctioned reader of the system clock
    private static readonly TimeProvider SystemClock = TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>The clock read; the system's unless a test sets another.</summary>
    public static TimeProvider Provider { get; set; } = SystemClock;

    /// <summary>The time now, in UTC.</summary>
    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>The time now on the player's local clock.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>The player's local date today.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(LocalNow);

    /// <summary>A seed that differs from run to run, for a random sequence nobody asked to repeat.</summary>
    public static int Seed() => unchecked((int)Provider.GetTimestamp());

    /// <summary>The system's clock again; for test fixtures.</summary>
    public static void ResetStatics() => Provider = SystemClock;
}
