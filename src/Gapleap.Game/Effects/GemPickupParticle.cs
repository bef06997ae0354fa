namespace Gapleap.Game.Effects;

/// <summary>The burst of a crystal picked up on the track.</summary>
public sealed class GemPickupParticle : BaseEffect
{
}
