namespace Gapleap.Engine;

/// <summary>What a clip state does when its time runs past either end of the clip.</summary>
public enum ClipWrapMode
{
    /// <summary>Shows the end it reached, then stops (disables itself) and rewinds its time to 0.</summary>
    Once,
    /// <summary>Wraps the time round and keeps playing.</summary>
    Loop,
    /// <summary>Holds the time at the end it reached and keeps playing until stopped.</summary>
    ClampForever,
}
