using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Racers;

// Running from stop to stop, carrying the stair and building it.
public sealed partial class CharacterController
{
    /// <summary>Starts the run on the current chunk; subscribed to the race start and called after every somersault.</summary>
    public void Run()
    {
        if (_Fail) return;
        BeginRun();
        Move();
    }

    /// <summary>Prepares the current chunk: its wall point and its stair (none on the finish chunk).</summary>
    public void BeginRun()
    {
        if (_Fail) return;
        pickUpStair = false;
        isCarry = true;
        var chunk = chunks[indexCurrent];
        if (chunk.ChunkType == ChunkType.Finish)
        {
            _wallPos = chunk.NextPoint.Position;
            stairs = null;
            _stairsCntr = null;
        }
        else
        {
            stairs = (object?)chunk.Stairs as StairsController;
            _stairsCntr = stairs;
            _wallPos = chunk.GetWall();
        }
    }

    /// <summary>Runs to 0.6 short of the stop position (or of the finish point) at the run speed.</summary>
    public void Move()
    {
        if (_Fail) return;
        if (idle is not null)
        {
            StopRoutine(idle);
            idle = null;
        }
        Fire(m_run);
        bool finish = IsFinish;
        var position = mainTransform.Position;
        float z = finish ? _wallPos.Z - StopShort : StopZ(chunks[indexCurrent]) - StopShort;
        moveTween = mainTransform.MoveTo(new Vector3(position.X, position.Y, z), characterData.RunSpeed).On(Clock.Game).BySpeed()
            .WithEase(Ease.Linear)
            .WhenDone(finish ? _finishChink : _stopPositionChink);
    }

    /// <summary>Arrival at the stop position: set the stair down and start building it.</summary>
    public void StopPositionChink()
    {
        KillTween();
        Fire(m_stop);
        isCarry = false;
        _stairsCntr?.SetDefaultPost();
        if (IsPlayers) PlayerChunkIndex = indexCurrent;
        if (!_isGhost) OnChangeIndexChunk.Raise(PlayerChunkIndex);

        var stair = stairs;
        if (stair is null) return;
        stair.BuiltByPlayer = IsPlayers;
        float h = Hypotin;
        if (IsAi)
        {
            stair.IncreaseAI(aiData.GetDifficulty(AIIntellect, h), _releaseAI);
            return;
        }
        if (!_isGhost)
        {
            PerfectStairs?.Show(h, stair.RangeStair.Y, stair.position);
            PerfectStairs?.Follow(stair, _wallPos);
        }
        _isBuilding = true;
        stair.Increase(h);
        if (_IsTutor) OnTutorShow.Raise();
    }

    /// <summary>The player's touch changed while the stair grows: the first change lets go of it.</summary>
    public void StopBuild(bool val)
    {
        if (_Fail || !_isBuilding) return;
        ReleaseStair();
    }

    // The bot's stair reached its target: what StopBuild does, without its guard.
    private void ReleaseStair()
    {
        if (_stoppedByFinish) return;
        pickUpStair = false;
        isCarry = false;
        _isBuilding = false;
        Fire(m_handDown);
        if (IsPlayers) OnPlayerStairStopped.Raise();
        var stair = stairs;
        if (stair is null) return;
        stair.Stop(_stairsFall, _wallPos);
        if (IsPlayers)
        {
            PerfectStairs?.Follow(null, _wallPos);
            OnPlayerStairJudged.Raise(stair.LastResult, stair.LastOvershoot);
        }
    }

    // Every frame: lift the stair when close to it and carry it between the hands.
    protected override void OnLateUpdate()
    {
        var stair = stairs;
        if (stair is null || !isCarry) return;
        var s = stair.position;
        var r = mainTransform.Position;
        if (r.Z < s.Z - PickUpDistance) return;
        if (!pickUpStair)
        {
            pickUpStair = true;
            Fire(m_handUp);
            if (IsPlayers && Vector3.Distance(_wallPos, s) >= HighWallDistance) OnHeightCamera.Raise(true, Hypotin);
        }
        if (r.Z < s.Z - InHandsDistance) return;
        var right = rightHand.Position;
        var left = leftHand.Position;
        stair.position = (right + left) * 0.5f - new Vector3(0f, StairBelowHands, 0f);
        var d = right - left;
        var forward = d.X > 0f ? Vector3.UnitZ : -Vector3.UnitZ;
        stair.eulerAngles = new Vector3(0f, AngleBetween(d, forward) + 90f, 0f);
    }

    // How far ahead of the racer the foot of the stair in its hands stands.
    private const float FootAhead = 0.45f;

    /// <summary>
    /// Where the perfect line of this racer's stair is, or will be once it is set down: while it grows, the
    /// line itself; while it is carried to the stop, the point as high above the stop as the stair will
    /// have to reach. False at any other time.
    /// </summary>
    public bool TryGetPerfectLine(out Vector3 line)
    {
        if (_isBuilding && PerfectStairs?.PerfectLine is { } shown && PerfectStairs.IsShown)
        {
            line = shown.Position;
            return true;
        }
        if (!isCarry || !pickUpStair || IsFinish || stairs is null)
        {
            line = default;
            return false;
        }
        float top = chunks[indexCurrent].Transform.Position.Y;
        float footZ = StopZ(chunks[indexCurrent]) - StopShort + FootAhead;
        float dy = _wallPos.Y - top, dz = _wallPos.Z - footZ;
        line = new Vector3(mainTransform.Position.X, top + MathF.Sqrt(dy * dy + dz * dz), footZ);
        return true;
    }

    private static float StopZ(BaseChunk chunk) => chunk.StopPosition?.Position.Z ?? chunk.NextPoint.Position.Z;

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}
