using Gapleap.Engine;
using Gapleap.Game.Pool;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Effects;

/// <summary>
/// A pooled sparkle: it plays as it is taken from the pool and goes back by itself after its duration.
/// </summary>
public sealed class CrystalParticle : Component, IPoolable, IGetInPool, IReturnToPool
{
    /// <summary>Set on the template.</summary>
    public ParticleSystem? _particleSystem;

    /// <summary>Seconds the sparkle lives.</summary>
    public float _duration = 1f;

    private Transform _transform = null!;
    private readonly DelayedCall _returnLater;
    private Routine? _routine;

    public CrystalParticle() => _returnLater = new DelayedCall(1f, ReturnLater);

    protected override void OnCreate() => _transform = Transform;

    public void OnGetInPool()
    {
        _particleSystem?.Play();
        _routine?.Stop();
        _returnLater.Seconds = _duration;
        _routine = StartRoutine(Clock.Game, _returnLater.Begin());
    }

    private void ReturnLater()
    {
        _routine = null;
        PoolObjects.Release(this, true);
    }

    public void OnReturnToPool()
    {
        _routine?.Stop();
        _routine = null;
        if (_particleSystem is null) return;
        _particleSystem.Stop();
        _particleSystem.Clear();
    }

    /// <summary>Where the sparkle is, for whoever placed it.</summary>
    public Transform CachedTransform => _transform;
}
