using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Racers;

// What follows the stair's verdict: the retry after a failed stair, or the climb and the somersault.
public sealed partial class CharacterController
{
    /// <summary>The stair has come to rest with its result.</summary>
    public void StairsFall(StairsResult success)
    {
        if (_stoppedByFinish) return;
        if (IsPlayers) OnPlayerStairResult.Raise(success, _stairsCntr?.LastOvershoot ?? 0f);
        switch (success)
        {
            case StairsResult.Fail:
                FailCount++;
                FailStairLength(null);
                break;
            case StairsResult.Perfect:
                PerfectCount++;
                if (IsPlayers)
                {
                    ComplementItems.NextComplement();
                    Effector.ShowBoostEffect(null);
                }
                GrabStairs();
                if (!_isGhost) _myJetPuck?.PlayBestParticle();
                _ModifySpeed = characterData.ModifySpeedPerfect;
                break;
            case StairsResult.Normal:
                NormalCount++;
                GrabStairs();
                if (!_isGhost) _myJetPuck?.PlayDefaultParticle();
                _ModifySpeed = 1f;
                break;
            default:
                throw new ArgumentException($"Unknown {success}");
        }
    }

    /// <summary>A failed stair: shrug, wait, then try the same gap again. <paramref name="callback"/> is not used.</summary>
    public void FailStairLength(Action? callback)
    {
        Fire(m_handDown);
        Fire(m_doNot);
        // The retry routine runs from the hand-out; it is started here only if something stopped it.
        if (_restart is not { IsDone: false }) _restart = StartRoutine(Clock.Game, _waitRestart.Begin());
        _waitRestart.Arm(StairPace.FailWait(characterData.DelatyRestartOnFailStairsLength));
    }

    // After the wait: the stair goes back to where it started growing and the racer builds again.
    private void RestartAfterFail()
    {
        if (_stoppedByFinish) return;
        stairs?.StairsReset(false);
        pickUpStair = false;
        isCarry = true;
        _isBuilding = false;
        Fire(m_handUp);
        if (IsFinish) FinishChink();
        else StopPositionChink();
    }

    /// <summary>Jumps onto the stair, rides up it on the jet-pack, somersaults onto the next chunk and runs on.</summary>
    public void GrabStairs()
    {
        if (_Fail) return;
        indexCurrent = Math.Clamp(indexCurrent + 1, 0, chunks.Count - 1);
        PerfectStairs?.Hide();
        if (IsPlayers) OnHeightCamera.Raise(false, 0f);
        Fire(m_toGrab);
        var stair = _stairsCntr!;
        float jumpTime = characterData.JumpTime;
        moveTween = mainTransform.JumpTo(stair.JumpZonePos(), characterData.JumpPower, 1, jumpTime).On(Clock.Game)
            .WithEase(Ease.Linear)
            .WithDelay(characterData.JumpDelay)
            .WhenDone(_fly);
        angleTween = mainTransform.RotateTo(stair.rotation, jumpTime).On(Clock.Game)
            .WithDelay(characterData.JumpDelay);
    }

    // The ride up the stair: the racer keeps its distance to the stair's foot and rises to the stair's top.
    private void Fly()
    {
        if (_Fail) return;
        var stair = _stairsCntr!;
        var end = stair.End;
        var target = new Vector3(end.X, end.Y, end.Z - (stair.position.Z - mainTransform.Position.Z));
        moveTween = mainTransform.MoveTo(target, characterData.SpeedFly * _ModifySpeed).On(Clock.Game).BySpeed()
            .WithEase(characterData.FlyCurve)
            .WhenDone(_jumpSalto);
    }

    // Off the top of the stair: back upright with a somersault onto the next chunk.
    private void JumpSalto()
    {
        if (_Fail) return;
        if (IsPlayers) OnPlayerSomersault.Raise();
        Fire(m_handDown);
        float y = chunks[indexCurrent - 1].NextPoint.Position.Y;
        Fire(m_jump);
        angleTween = mainTransform.RotateTo(Vector3.Zero, characterData.JumpTime).On(Clock.Game);
        var p = mainTransform.Position;
        var target = new Vector3(p.X, y, p.Z + characterData.SaltoLength + SaltoExtraPerModifier * _ModifySpeed);
        moveTween = mainTransform.JumpTo(target, characterData.SaltoForce, 1, characterData.SaltoTime).On(Clock.Game)
            .WithEase(characterData.SaltoCurve)
            .Prepare()
            .WhenDone(_saltoDone);
    }

    private void SaltoDone()
    {
        _myJetPuck?.StopParticles();
        Run();
    }
}
