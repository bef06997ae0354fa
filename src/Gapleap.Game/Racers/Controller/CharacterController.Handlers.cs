/*
 * Holds the racer's methods as delegates, which the rest of the class passes to tweens and events.
 * They link the stages of a move: GrabStairs ends in _fly, Fly in _jumpSalto and JumpSalto in
 * _saltoDone. Being readonly, each field gives an event the same instance on Add and on Remove.
 */
namespace Gapleap.Game.Racers;

// Every callback the racer hands out, made once per racer so that nothing allocates during a race.
public sealed partial class CharacterController
{
    private readonly Action _run;
    private readonly Action<bool> _stopBuild;
    private readonly Action _stopPositionChink;
    private readonly Action _finishChink;
    private readonly Action _releaseAI;
    private readonly Action<StairsResult> _stairsFall;
    private readonly Action _fly;
    private readonly Action _jumpSalto;
    private readonly Action _saltoDone;
    private readonly Action _splashCheck;
    private readonly Action _floatUp;
    private readonly Action _finishReach;
    private readonly Action _botFinish;
    private readonly Action<int> _changeIndexChunk;
    private readonly Action<CrownSkullState> _changeState;
    private readonly WaitRestartRoutine _waitRestart;

    public CharacterController()
    {
        _run = Run;
        _stopBuild = StopBuild;
        _stopPositionChink = StopPositionChink;
        _finishChink = FinishChink;
        _releaseAI = ReleaseStair;
        _stairsFall = StairsFall;
        _fly = Fly;
        _jumpSalto = JumpSalto;
        _saltoDone = SaltoDone;
        _splashCheck = SplashCheck;
        _floatUp = FloatUp;
        _finishReach = FinishReach;
        _botFinish = BotFinish;
        _changeIndexChunk = ChangeIndexChunk;
        _changeState = ChangeState;
        // Both routines only store the racer here and do nothing until OnGetInPool starts them
        // through Begin.
        _waitRestart = new WaitRestartRoutine(this);
        _idleRoutine = new IdleRoutine(this);
    }
}
