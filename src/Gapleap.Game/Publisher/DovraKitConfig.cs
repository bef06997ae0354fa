using Gapleap.Game.Common;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The record the game passes to <see cref="DovraKit.init"/>. The keys come from the settings, never from
/// code; nothing prints this record.
/// </summary>
public sealed class DovraKitConfig
{
    /// <summary>The game's application key at the publisher; the game sets it at start-up.</summary>
    public string appKey = "";

    public string bannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";

    /// <summary>Key of the install-attribution service; the game keeps the configured default.</summary>
    public string attributionApiKey = GameSettings.Current.AttributionApiKey;
}
