using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

// Taken from and returned to the pool; the idle animations while the racer waits for the start.
public sealed partial class CharacterController
{
    private readonly IdleRoutine _idleRoutine;
    private Routine? _restart;

    public void OnGetInPool()
    {
        AIIntellect = Intellect.Medium;
        PerfectCount = NormalCount = FailCount = 0;
        OnChangeIndexChunk.Add(_changeIndexChunk);
        OnBotFinish.Add(_botFinish);
        // Only racers out on a lane start with the race (once each, whatever OnEnable added).
        GameController.GameStarted.Remove(_run);
        GameController.GameStarted.Add(_run);
        idle = StartRoutine(Clock.Game, _idleRoutine.Begin());
        _restart = StartRoutine(Clock.Game, _waitRestart.Begin());
        PlayerProgressManager.Add(this);
    }

    public void OnReturnToPool()
    {
        _IsTutor = false;
        // A racer back in the pool has no lane: a race with fewer lanes must not set it running.
        GameController.GameStarted.Remove(_run);
        OnChangeIndexChunk.Remove(_changeIndexChunk);
        OnBotFinish.Remove(_botFinish);
        Tweens.KillAll(mainTransform);
        StopAllRoutines();
        idle = null;
        _restart = null;
        _myJetPuck?.StopParticles();
        _waterParticle = false;
        _isJumpDive = false;
        _stoppedByFinish = false;
        pickUpStair = false;
        isCarry = true;
        _Fail = false;
        if (BaseInput is not null)
        {
            BaseInput.OnBuildLadder = null;
            GameObject.Destroy(BaseInput);
            BaseInput = null;
        }
        if (_isGhost) _isGhost = false;
        else PlayerProgressManager.Remove(this);
        GetComponent<RacerOutfit>()?.WearDefault();
        Fire(m_handDown);
        _currentProgressSaver.State = CrownSkullState.None;
        _currentProgressSaver.Value = 0f;
    }

    /// <summary>Starts the idle animations (nothing in the race calls this; the pool does it on hand-out).</summary>
    public void Idle() => idle = StartRoutine(Clock.Game, _idleRoutine.Begin());

    public void StopIdle()
    {
        StopRoutine(idle);
        idle = null;
    }

    /// <summary>
    /// The first idle at a random point of its loop, then every few seconds one of the other two.
    /// One instance per racer, restarted on every hand-out, so waiting allocates nothing.
    /// </summary>
    private sealed class IdleRoutine : System.Collections.IEnumerator
    {
        private readonly CharacterController _owner;
        private readonly WaitSeconds _wait = new(0f);
        private bool _started;

        public IdleRoutine(CharacterController owner) => _owner = owner;

        public object? Current { get; private set; }

        public IdleRoutine Begin()
        {
            _started = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var owner = _owner;
            // A ghost's idling must not move the game's sequence: it draws from its own.
            bool ghost = owner._isGhost;
            if (ghost) SharedRandom.Exchange(ref owner._ghostRandom);
            Step(owner);
            if (ghost) SharedRandom.Exchange(ref owner._ghostRandom);
            Current = _wait;
            return true;
        }

        private void Step(CharacterController owner)
        {
            var animator = owner.mainAnimator;
            if (!_started)
            {
                _started = true;
                animator?.Play(owner.m_Idle1, 0, SharedRandom.Range(0f, 1f));
            }
            else
            {
                animator?.Play(SharedRandom.Range(0, 2) == 1 ? owner.m_Idle3 : owner.m_Idle2, 0, 0f);
            }
            _wait.Seconds = SharedRandom.Range(owner.characterData.IdleNextDelayMin, owner.characterData.IdleNextDelayMax);
        }

        public void Reset() => Begin();
    }

    /// <summary>
    /// The wait after a failed stair, then the retry. It runs from the racer's hand-out and waits until a
    /// failure arms it, so a failed stair starts no routine during the race; armed, it counts the frame
    /// times down from the next frame on, as a wait of that many seconds started at the failure would.
    /// </summary>
    private sealed class WaitRestartRoutine : System.Collections.IEnumerator
    {
        private const double Tolerance = 1e-5;

        private readonly CharacterController _owner;
        private readonly WaitUntil _due;
        private bool _armed;
        private int _armedFrame;
        private double _left;

        public WaitRestartRoutine(CharacterController owner)
        {
            _owner = owner;
            _due = new WaitUntil(IsDue);
        }

        public object? Current => _due;

        public WaitRestartRoutine Begin()
        {
            _armed = false;
            return this;
        }

        public void Arm(float seconds)
        {
            _armed = true;
            _armedFrame = GameTime.FrameCount;
            _left = seconds;
        }

        public bool MoveNext()
        {
            if (_armed && _left <= Tolerance)
            {
                _armed = false;
                _owner.RestartAfterFail();
            }
            return true;
        }

        public void Reset() => Begin();

        // Asked once a frame, in the frame phase of the routines.
        private bool IsDue()
        {
            if (!_armed || GameTime.FrameCount == _armedFrame) return false;
            _left -= GameTime.DeltaTime;
            return _left <= Tolerance;
        }
    }
}
