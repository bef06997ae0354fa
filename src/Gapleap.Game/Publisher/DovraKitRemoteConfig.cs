namespace Gapleap.Game.Publisher;

/// <summary>The remote configuration as the publisher services deliver it.</summary>
public sealed class DovraKitRemoteConfig
{
    /// <summary>Never null: a configuration without game settings holds the defaults.</summary>
    public DovraKitGameConfig game_settings { get; set; } = new();
}
