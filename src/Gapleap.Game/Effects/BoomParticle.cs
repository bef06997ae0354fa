namespace Gapleap.Game.Effects;

/// <summary>A hit burst: a puff of smoke and sparks, one second long.</summary>
public sealed class BoomParticle : BaseEffect
{
    public BoomParticle() => _playTime = 1f;
}
