namespace Gapleap.Game.Effects;

/// <summary>The burst of a chest-room key picked up on the track.</summary>
public sealed class KeyPickupParticle : BaseEffect
{
}
