namespace Gapleap.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame. Wait objects hold no
/// per-use state, so a routine may keep one and yield it again and again without allocating.
/// </summary>
public abstract class RoutineWait
{
}

/// <summary>Resumes after this many seconds of the routine's clock (game or interface time).</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes once the condition is true, checked every frame after the frame callbacks.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes at the end of the current frame, after the end-of-frame callbacks.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Shorthands for the waits.</summary>
public static class Wait
{
    public static object? NextFrame => null;
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
