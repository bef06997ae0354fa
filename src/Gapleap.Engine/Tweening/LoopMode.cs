namespace Gapleap.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Carries on from where the pass ended, adding the whole change again (single tweens only).</summary>
    Incremental,
}
