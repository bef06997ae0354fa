namespace Gapleap.Game.Publisher;

/// <summary>The game's own part of the remote configuration.</summary>
public sealed class DovraKitGameConfig
{
    /// <summary>Remote tuning of the racers' stair speed.</summary>
    public float SpeedStairs { get; set; } = 1f;
}
