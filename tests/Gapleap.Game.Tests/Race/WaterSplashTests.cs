/*
 * Checks how long a water splash stays out before it returns to its pool, and what happens when
 * the pool has no such effect. RegisterSplash fills the pool with the splash template, EffectPool
 * hands one out and plays it, and InPool shows whether it has come back. Time only moves through
 * the fixture's steps, so the checks sit just before and just after the expected return.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Race;

public sealed class WaterSplashTests
{
    private static void RegisterSplash()
    {
        // Registering comes first because the storage below refers to the template, and Init comes
        // last because it works from that storage.
        EffectTemplates.Register();
        PoolObjects.Instance.Storage = new PoolObjectsStorage { ObjectsInPool = [EffectTemplates.WaterSplash] };
        PoolObjects.Instance.Init();
    }

    /// <summary>
    /// Queues are keyed by the effect's own type; a type without a queue counts as not pooled.
    /// </summary>
    private static bool InPool(BaseEffect effect) =>
        PoolObjects.Pool.TryGetValue(effect.GetType(), out var queue) && queue.Contains(effect);

    /// <summary>
    /// A negative play time falls back to the splash's own 1.6 s. The checks fall 0.05 s either
    /// side: out at 1.55 s, back at 1.65 s.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.6f)]
    [InlineData(2.5f, 2.5f)]
    public void A_splash_goes_back_to_the_pool_after_its_play_time(float playTime, float expected)
    {
        using var game = new GameFixture();
        RegisterSplash();
        var at = new Vector3(1f, -3f, 40f);

        var splash = EffectPool.GetEffect<EffectWaterParticle>(typeof(EffectWaterParticle), at, null, playTime, true)!;

        Assert.Equal(at, splash.Transform.Position);
        Assert.True(splash._particleSystems[0].IsPlaying);
        game.StepSeconds(expected - 0.05f);
        Assert.False(InPool(splash));
        game.StepSeconds(0.1f);
        Assert.True(InPool(splash));
        Assert.Equal(0, splash._particleSystems[0].ParticleCount);
        // After a play of 2.5 s the wait must be back at the splash's own time, or the next user
        // would inherit it.
        Assert.Equal(splash._playTime, splash.YieldInstruction.Seconds);
    }

    [Fact]
    public void Playing_again_restarts_the_wait_and_the_splash_returns_once()
    {
        using var game = new GameFixture();
        RegisterSplash();
        var splash = EffectPool.GetEffect<EffectWaterParticle>(typeof(EffectWaterParticle), Vector3.Zero, null, -1f, true)!;
        game.StepSeconds(1f);
        // Played again at 1 s, the wait ends at 2.6 s and not at 1.6 s: still out at 2 s, back at
        // 2.7 s.
        splash.PlayEffect();
        game.StepSeconds(1f);
        Assert.False(InPool(splash));
        game.StepSeconds(0.7f);
        Assert.True(InPool(splash));

        // Handed out again: no left-over wait of the first play sends it back early.
        Assert.Same(splash, PoolObjects.Get<EffectWaterParticle>());
        game.StepSeconds(1f);
        Assert.False(InPool(splash));
    }

    [Fact]
    public void An_effect_the_pool_does_not_know_is_reported_and_answered_with_nothing()
    {
        // RegisterSplash is left out on purpose, so the request finds no splash to hand out; it
        // must log an error and return null without throwing.
        using var game = new GameFixture();

        var splash = EffectPool.GetEffect<EffectWaterParticle>(typeof(EffectWaterParticle), Vector3.Zero, null, -1f, true);

        Assert.Null(splash);
        Assert.Contains($"Эффект не найден {typeof(EffectWaterParticle)}", game.Errors);
    }
}
