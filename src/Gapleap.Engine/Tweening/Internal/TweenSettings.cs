/*
 * Validates tween settings and stores them on the node, throwing before it writes so that a
 * refused call changes nothing. Delay, loops and speed also have to pass CheckTimingEditable,
 * while pausing a handle that is no longer active is silently ignored.
 */
namespace Gapleap.Engine;

/// <summary>The checked setters shared by both handle types.</summary>
internal static class TweenSettings
{
    public static void SetDelay(Playable node, float seconds)
    {
        // The comparison is negated so that NaN, which fails every comparison, is refused too.
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be a finite number of seconds, zero or more.");
        node.CheckTimingEditable("delay");
        node.Delay = seconds;
    }

    public static void SetLoops(Playable node, int count, LoopMode mode)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays a number of passes of at least 1, or -1 for forever.");
        if (mode == LoopMode.Incremental && node is SequenceNode)
            throw new ArgumentException("Incremental loops are for single tweens; a sequence can restart or yoyo.", nameof(mode));
        node.CheckTimingEditable("loops");
        node.Loops = count;
        node.Mode = mode;
    }

    public static void SetSpeedBased(Playable node)
    {
        if (node is not TweenNode tween)
            throw new InvalidOperationException("A sequence cannot be speed-based; its length is the sum of its parts.");
        if (tween.IsShakeOrPunch)
            throw new InvalidOperationException("A shake or punch has no distance to cover, so it cannot be speed-based.");
        tween.CheckTimingEditable("speed");
        // A repeated call must stop here: Duration is already 0 and would fail the next check.
        if (tween.Speed > 0f) return;
        if (!(tween.Duration > 0))
            throw new ArgumentOutOfRangeException(nameof(node), tween.Duration, "A speed-based tween needs a speed above zero.");
        // Until now Duration held the speed, so 4 meant four units per second. It moves to Speed,
        // and TweenNode.Begin later sets Duration to distance divided by Speed.
        tween.Speed = (float)tween.Duration;
        tween.Duration = 0;
    }

    public static void SetPaused(TweenHandle handle, bool paused)
    {
        if (!handle.IsActive) return;
        var node = handle.Node!;
        if (node.Parent is not null)
            throw new InvalidOperationException("This tween plays inside a sequence; pause or resume the sequence instead.");
        node.Paused = paused;
    }
}
