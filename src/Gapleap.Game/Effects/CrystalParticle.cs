using System.Collections;
using Gapleap.Engine;
using Gapleap.Game.Pool;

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
    private readonly WaitSeconds _wait = new(1f);
    private readonly ReturnLater _returnLater;
    private Routine? _routine;

    public CrystalParticle() => _returnLater = new ReturnLater(this);

    protected override void OnCreate() => _transform = Transform;

    public void OnGetInPool()
    {
        _particleSystem?.Play();
        _routine?.Stop();
        _wait.Seconds = _duration;
        _routine = StartRoutine(Clock.Game, _returnLater.Begin());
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

    private sealed class ReturnLater : IEnumerator
    {
        private readonly CrystalParticle _owner;
        private bool _waited;

        public ReturnLater(CrystalParticle owner) => _owner = owner;

        public object? Current { get; private set; }

        public ReturnLater Begin()
        {
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = _owner._wait;
                return true;
            }
            Current = null;
            _owner._routine = null;
            PoolObjects.Release(_owner, true);
            return false;
        }

        public void Reset() => Begin();
    }
}
