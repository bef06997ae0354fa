namespace Gapleap.Game.Screens;

/// <summary>A completion kept for a running animation: taken exactly once, when the animation ends.</summary>
internal static class PendingAction
{
    /// <summary>The action in <paramref name="slot"/>, leaving the slot empty.</summary>
    public static Action? Take(ref Action? slot)
    {
        var action = slot;
        slot = null;
        return action;
    }
}
