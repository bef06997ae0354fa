using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>One lane of the race: takes its chunks and its racer from the pool, lays the chunks end to end and sets the racer up.</summary>
public sealed class WayBuilder : Component
{
    /// <summary>Raised when a lane has taken its racer from the pool, with its start and finish.</summary>
    public static readonly EventList<StartFinishChunks> LevelSpawned = new();

    /// <summary>Lane id, given to the racer; 2 shows the finish confetti on the left, 0 on the right, 1 none.</summary>
    public int Id;

    public bool IsPlayer;

    public ILaneRacer? Player;
    public BaseChunk? StartChunk;
    public BaseChunk? FinishChunk;

    /// <summary>The lane's chunks in running order, start first and finish last.</summary>
    public List<BaseChunk> Chunks = new();

    /// <summary>Builds the lane from the shared chunk ids, with its own start and finish, and sets its racer up.</summary>
    public List<BaseChunk> GenerateChunk(int[] dotsList, Material mat) =>
        GenerateChunk(dotsList, mat, LevelConfigManager.GetChunk(ChunkType.Start), LevelConfigManager.GetChunk(ChunkType.Finish));

    /// <summary>Builds the lane as <see cref="GenerateChunk(int[], Material)"/> with the given start and finish chunks.</summary>
    public List<BaseChunk> GenerateChunk(int[] dotsList, Material mat, int startId, int finishId)
    {
        Chunks.Clear();

        var start = PoolObjects.Get<BaseChunk>(startId);
        StartChunk = start;
        Chunks.Add(start);
        start.Transform.SetParent(Transform, true);
        start.SetPosition(mat, null);

        var previous = start;
        for (int i = 0; i < dotsList.Length; i++)
        {
            var chunk = PoolObjects.Get<BaseChunk>(dotsList[i]);
            chunk.Transform.SetParent(Transform, true);
            chunk.SetPosition(mat, previous);
            Chunks.Add(chunk);
            previous = chunk;
        }

        var finish = PoolObjects.Get<BaseChunk>(finishId);
        FinishChunk = finish;
        Chunks.Add(finish);
        finish.Transform.SetParent(Transform, true);
        finish.SetPosition(mat, previous);

        InitPlayer(mat);

        for (int i = 0; i < Chunks.Count; i++)
        {
            var chunk = Chunks[i];
            if (chunk.ChunkType == ChunkType.Start) continue;
            if (chunk.ChunkType != ChunkType.Finish)
            {
                chunk.Stairs?.ChangeMaterial(mat, IsPlayer);
                continue;
            }
            var confetti = chunk.ConfetiEffector;
            if (confetti is null) continue;
            if (!PlayerData.TutorComplite) confetti.HideAll();
            else if (Id == 2) confetti.ShowLeft();
            else if (Id == 1) confetti.HideAll();
            else if (Id == 0) confetti.ShowRight();
        }
        return Chunks;
    }

    /// <summary>Takes the lane's racer from the pool, if it has none yet, and puts it at the lane's origin as the player or a bot.</summary>
    public void InitPlayer(Material mat)
    {
        if (Player is null)
        {
            Player = LaneHandOver.TakeRacer();
            if (LevelSpawned.Count > 0 && StartChunk is not null && FinishChunk is not null)
                LevelSpawned.Raise(new StartFinishChunks(StartChunk.Transform, FinishChunk.NextPoint));
        }
        if (Player is null) return;

        var t = Player.Transform;
        t.SetParent(Transform, true);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;

        Material material;
        if (IsPlayer)
        {
            LaneHandOver.FollowPlayer?.Invoke(t);
            Player.SetChunks(Chunks);
            Player.SetPlayerInput();
            material = LevelConfigManager.GetCharacterMaterial() ?? mat;
        }
        else
        {
            Player.SetChunks(Chunks);
            Player.SetAIInput();
            material = mat;
        }
        Player.SetMaterial(material);
        Player.Id = Id;
    }

    /// <summary>Returns the racer and every chunk to the pool.</summary>
    public void Release()
    {
        if (Player is Component racer) PoolObjects.Release(racer, true);
        for (int i = 0; i < Chunks.Count; i++)
        {
            var chunk = Chunks[i];
            chunk.Stairs?.StairsReset(true);
            PoolObjects.ReleaseID(chunk);
        }
        Chunks.Clear();
        Player = null;
    }
}
