using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Level;

namespace Gapleap.Game.Racers;

// The revive's second chance: a bot goes back to an earlier chunk of its lane and runs on from there.
public sealed partial class CharacterController
{
    private const float SetBackInto = 0.5f;

    /// <summary>
    /// Puts the racer back at the start of chunk <paramref name="chunkIndex"/> of its lane with a puff at
    /// both places: what it was doing stops, every stair from that chunk on lies back at its place, and
    /// it runs on from there.
    /// </summary>
    public void SetBack(int chunkIndex)
    {
        if (chunks.Count < 2) return;
        chunkIndex = Math.Clamp(chunkIndex, 1, chunks.Count - 1);
        EffectPool.GetEffect<BoomParticle>(typeof(BoomParticle), mainTransform.Position + Vector3.UnitY, null, -1f, true);

        Tweens.KillAll(mainTransform);
        StopAllRoutines();
        idle = null;
        for (int i = chunkIndex; i < chunks.Count; i++)
        {
            if (chunks[i].Stairs is not StairsController stair) continue;
            stair.StopAllRoutines();
            Tweens.KillAll(stair.GameObject);
            stair.StairsReset(true);
        }
        PerfectStairs?.Hide();
        _myJetPuck?.StopParticles();
        stairs = null;
        _stairsCntr = null;
        pickUpStair = false;
        isCarry = true;
        _isBuilding = false;
        _isJumpDive = false;
        _waterParticle = false;
        _stoppedByFinish = false;
        _ModifySpeed = 1f;

        indexCurrent = chunkIndex;
        var start = chunks[chunkIndex].Transform.Position;
        mainTransform.Position = new Vector3(mainTransform.Position.X, start.Y, start.Z + SetBackInto);
        mainTransform.Rotation = Quaternion.Identity;
        EffectPool.GetEffect<BoomParticle>(typeof(BoomParticle), mainTransform.Position + Vector3.UnitY, null, -1f, true);
        Fire(m_handDown);
        _restart = StartRoutine(Clock.Game, _waitRestart.Begin());
        Run();
    }
}
