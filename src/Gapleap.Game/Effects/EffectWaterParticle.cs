namespace Gapleap.Game.Effects;

/// <summary>The splash of a racer's finish dive into the water.</summary>
public sealed class EffectWaterParticle : BaseEffect
{
}
