using System.Collections;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Effects;

/// <summary>
/// A pooled particle effect: its systems play together, and after its play time it stops, clears and goes
/// back to the pool by itself. The pool keys the effect by its concrete type.
/// </summary>
public abstract class BaseEffect : Component, IPoolable, IReturnToPool, IGetInPool
{
    /// <summary>Played and stopped together; set on the template.</summary>
    public ParticleSystem[] _particleSystems = [];

    /// <summary>Seconds the effect lives before it returns to the pool.</summary>
    public float _playTime = 1f;

    /// <summary>What the return routine waits on: the play time, unless <see cref="SetDelay"/> replaced it.</summary>
    public WaitSeconds YieldInstruction = new(1f);

    /// <summary>The running return routine, if any.</summary>
    public Routine? WaitDestroy;

    private readonly ReturnRoutine _returnRoutine;

    protected BaseEffect() => _returnRoutine = new ReturnRoutine(this);

    protected override void OnCreate() => YieldInstruction.Seconds = _playTime;

    /// <summary>Plays every system in order and (re)starts the wait for the return.</summary>
    public virtual void PlayEffect()
    {
        for (int i = 0; i < _particleSystems.Length; i++) _particleSystems[i].Play();
        StartWaitDestroy();
    }

    /// <summary>Stops and clears the systems and parks the effect in the pool with its scale reset.</summary>
    public virtual void ReturnToPool()
    {
        RemoveWaitDestroy();
        ClearParticleAndPause();
        PoolObjects.Release(this, true);
    }

    public virtual void ClearParticleAndPause()
    {
        for (int i = 0; i < _particleSystems.Length; i++)
        {
            _particleSystems[i].Stop();
            _particleSystems[i].Clear();
        }
    }

    public virtual void RemoveWaitDestroy()
    {
        if (WaitDestroy is null) return;
        StopRoutine(WaitDestroy);
        WaitDestroy = null;
    }

    public virtual void StartWaitDestroy()
    {
        RemoveWaitDestroy();
        WaitDestroy = StartRoutine(Clock.Game, WaitToReturnPool());
    }

    /// <summary>The return routine: one wait, then back to the pool. The same enumerator serves every play.</summary>
    public virtual IEnumerator WaitToReturnPool() => _returnRoutine.Begin();

    public virtual void OnReturnToPool()
    {
        YieldInstruction.Seconds = _playTime;
        RemoveWaitDestroy();
    }

    public virtual void OnGetInPool()
    {
    }

    /// <summary>The effect returns this many seconds after it starts playing, until it is back in the pool.</summary>
    public void SetDelay(float delay) => YieldInstruction.Seconds = delay;

    private sealed class ReturnRoutine : IEnumerator
    {
        private readonly BaseEffect _effect;
        private bool _waited;

        public ReturnRoutine(BaseEffect effect) => _effect = effect;

        public object? Current { get; private set; }

        public ReturnRoutine Begin()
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
                Current = _effect.YieldInstruction;
                return true;
            }
            Current = null;
            _effect.WaitDestroy = null;
            _effect.ReturnToPool();
            return false;
        }

        public void Reset() => Begin();
    }
}
