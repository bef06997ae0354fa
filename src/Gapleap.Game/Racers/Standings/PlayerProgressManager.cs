using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Racers;

/// <summary>
/// The standings of the running race: every physics step each racer's progress along its lane, then the
/// crown for the leader and the skull for the last racer (nobody is marked while all are level).
/// </summary>
public static class PlayerProgressManager
{
    private static readonly Action<float> FixedStepHandler = MonoFixedUpdate;
    private static readonly Action<StartFinishChunks> LevelSpawnedHandler = LevelSpawned;

    /// <summary>Racers of the current race, in the order they were taken from the pool.</summary>
    public static readonly List<CharacterController> Players = new(4);

    /// <summary>The player's racer in the race built last (it keeps its counts until the next build), or null.</summary>
    public static CharacterController? Player
    {
        get
        {
            for (int i = 0; i < Players.Count; i++)
                if (!Players[i].IsAi && Players[i].Chunks.Count > 0) return Players[i];
            return null;
        }
    }

    private static float _startZ;
    private static float _finishZ;

    /// <summary>World z of the start chunk of the last built lane.</summary>
    public static float StartZ => _startZ;

    /// <summary>World z of the finish point of the last built lane.</summary>
    public static float FinishZ => _finishZ;

    /// <summary>Hooks the standings to the physics step and to the lane builders.</summary>
    public static void Init()
    {
        ApplicationObserver.MonoFixedUpdate.Add(FixedStepHandler);
        WayBuilder.LevelSpawned.Add(LevelSpawnedHandler);
    }

    /// <summary>A lane took its racer from the pool: its start and finish become the measure (the last lane wins).</summary>
    public static void LevelSpawned(StartFinishChunks startFinishChunks)
    {
        _startZ = startFinishChunks.Start.Position.Z;
        _finishZ = startFinishChunks.Finish.Position.Z;
    }

    public static void Add(CharacterController player)
    {
        if (Players.Contains(player))
        {
            Log.Error("Key exist", player);
            return;
        }
        Players.Add(player);
    }

    public static void Remove(CharacterController player)
    {
        if (!Players.Remove(player)) Log.Error("Key exist", player);
    }

    /// <summary>Recomputes every racer's progress and the marks; only while a race runs.</summary>
    public static void MonoFixedUpdate(float time)
    {
        if (!GameController.IsGameStarted) return;
        int count = Players.Count;
        for (int i = 0; i < count; i++)
        {
            var data = Players[i].GetProgressSaver;
            CalculateProgress(ref data);
        }
        ShowHideCrown();
    }

    /// <summary>Writes the racer's fraction of the way from the start to the finish, clamped to [0, 1].</summary>
    public static void CalculateProgress(ref ProgressSaver data)
    {
        float z = data.Transform.Position.Z;
        float progress = Math.Clamp(1f - (_finishZ - z) / (_finishZ - _startZ), 0f, 1f);
        data.Value = progress;
    }

    /// <summary>Crown for the first racer with the largest progress, skull for the first with the smallest.</summary>
    public static void ShowHideCrown()
    {
        CharacterController? last = null, leader = null;
        float min = 2f, max = -1f;
        for (int i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            float value = player.GetProgressSaver.Value;
            if (value < min) { min = value; last = player; }
            if (value > max) { max = value; leader = player; }
        }
        if (last is not null && leader is not null)
        {
            if (Approximately(leader.GetProgressSaver.Value, last.GetProgressSaver.Value))
            {
                last.GetProgressSaver.State = CrownSkullState.None;
                leader.GetProgressSaver.State = CrownSkullState.None;
            }
            else
            {
                last.GetProgressSaver.State = CrownSkullState.Skull;
                leader.GetProgressSaver.State = CrownSkullState.Crown;
            }
        }
        for (int i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            if (player != last && player != leader) player.GetProgressSaver.State = CrownSkullState.None;
        }
    }

    // The engine's float comparison: relative 1e-6 with a floor of eight times the smallest positive float.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    internal static void ResetStatics()
    {
        ApplicationObserver.MonoFixedUpdate.Remove(FixedStepHandler);
        WayBuilder.LevelSpawned.Remove(LevelSpawnedHandler);
        Players.Clear();
        _startZ = 0f;
        _finishZ = 0f;
    }
}
