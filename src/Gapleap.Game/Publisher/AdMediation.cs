using Gapleap.Engine;

namespace Gapleap.Game.Publisher;

/// <summary>The ad mediation layer's one event the game uses. Raised on the main thread.</summary>
public static class AdMediation
{
    /// <summary>A rewarded video has become ready: ad unit id and network name.</summary>
    public static readonly EventList<string, string> RewardedVideoLoaded = new();

    internal static void ResetStatics() => RewardedVideoLoaded.Clear();
}
