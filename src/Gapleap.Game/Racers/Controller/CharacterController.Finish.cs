using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

// The finish: the dive of the first racer and the stop of all the others.
public sealed partial class CharacterController
{
    private static readonly Vector3 SplashEuler = new(-90f, 0f, 0f);

    /// <summary>Arrival 0.6 before the finish point: dive, and end the race for everybody.</summary>
    public void FinishChink()
    {
        // A bot first at the finish may be held there while the player is offered a revive.
        if (IsAi && ReviveOffer.TryHold(this)) return;
        Fire(m_handDown);
        _isJumpDive = true;
        Fire(m_Dive);
        var p = mainTransform.Position;
        var target = new Vector3(p.X, characterData.FinishJumpDepth, p.Z + characterData.FinishJumpDelta);
        moveTween = mainTransform.JumpTo(target, characterData.FinishJumpForce, 1, characterData.FinishJumpSpeed).On(Clock.Game)
            .WithEase(characterData._FinishJumpCurve)
            .WhenUpdated(_splashCheck)
            .WhenDone(_floatUp);
        // A ghost's finish is only its own: the race goes on.
        if (_isGhost) return;
        OnBotFinish.Raise();
        OnRaceDecided.Raise(!IsAi);
        Log.Info("FinishChink");
        if (IsAi)
        {
            Effector.ShowDefeatEffect(null);
            GameController.Loose();
        }
        else
        {
            Effector.ShowFinishEffect(null);
            OnFinishCamera.Raise();
        }
    }

    // Once per dive, when the racer first goes under the water line.
    private void SplashCheck()
    {
        if (_waterParticle || _isGhost || mainTransform.Position.Y >= SplashDepth) return;
        _waterParticle = true;
        var splash = EffectPool.GetEffect<EffectWaterParticle>(typeof(EffectWaterParticle), _crownSkullChanger.GetCrownPosisiton, null, -1f, true);
        if (splash is not null) splash.Transform.EulerAngles = SplashEuler;
    }

    private void FloatUp()
    {
        var p = mainTransform.Position;
        moveTween = mainTransform.MoveTo(new Vector3(p.X, FloatUpHeight, p.Z), characterData.FloatupTime).On(Clock.Game)
            .WithEase(characterData.FloatupCurve)
            .WhenDone(_finishReach);
        Fire(m_Swim);
    }

    private void FinishReach()
    {
        if (IsPlayers) GameController.GameFinished();
    }

    /// <summary>Somebody reached the finish: everybody but the diver stops where it is and is defeated (a ghost too).</summary>
    public void BotFinish()
    {
        if (stairs is not null)
        {
            stairs.Halt();
            stairs.StairsReset(true);
            isCarry = false;
        }
        PerfectStairs?.Hide();
        // The shared stop flag belongs to the race; a ghost stops without touching it.
        if (!_isGhost) _Fail = true;
        _myJetPuck?.StopParticles();
        if (_isJumpDive)
        {
            if (!_isGhost) _Fail = false;
            return;
        }

        _stoppedByFinish = true;
        Tweens.KillAll(mainTransform);
        StopAllRoutines();
        idle = null;
        _restart = null;
        pickUpStair = false;
        isCarry = false;
        _isBuilding = false;
        var p = mainTransform.Position;
        float z = p.Z;
        var chunk = chunks[indexCurrent];
        if (z > _wallPos.Z) z = _wallPos.Z + PastWallOffset;
        else if (chunk.StopPosition is { } stop && z > stop.Position.Z - StopShort) z = stop.Position.Z - StopShort;
        mainTransform.Position = new Vector3(p.X, chunk.Transform.Position.Y, z);
        mainTransform.Rotation = Quaternion.Identity;
        Fire(m_handDown);
        Fire(m_Defeated);
    }

    /// <summary>Bots only: play well when behind the player's chunk, badly when ahead of it, as the level's difficulty sets it.</summary>
    public void ChangeIndexChunk(int chunkINdex)
    {
        if (!IsAi) return;
        AIIntellect = StairPace.BotSkill(indexCurrent.CompareTo(chunkINdex));
    }
}
