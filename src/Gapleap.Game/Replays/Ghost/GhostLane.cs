using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Replays;

/// <summary>
/// The ghost's own lane, where the player's lane is: the chunks of the ghost's race (the best race may
/// have been run on other chunks than this one), not drawn, and a see-through racer on them that plays
/// the race's presses (<see cref="GhostInput"/>). Its stairs are drawn see-through as it builds them. It
/// takes its chunks and its racer from the pool like the other lanes and gives them back at every rebuild.
/// Everything it takes from the pool is taken with its own random sequence swapped in, so a level built
/// with a ghost draws the same numbers as one without.
/// </summary>
public sealed class GhostLane : Component
{
    private readonly List<BaseChunk> _chunks = new(64);
    private readonly GhostLook _look = new();
    private RandomSequence _random = new(1);
    private CharacterController? _racer;

    /// <summary>The ghost's racer while there is a ghost.</summary>
    public CharacterController? Racer => _racer;

    /// <summary>The race the ghost runs, or null.</summary>
    public RaceRecord? Race { get; private set; }

    public IReadOnlyList<BaseChunk> Chunks => _chunks;

    /// <summary>
    /// After a level build: lays the ghost's lane out for the best race of the level, if it has a ghost
    /// (<see cref="GhostRace.ForBuiltLevel"/>). <paramref name="playerLane"/> is the player's lane index,
    /// whose start and finish the race kept.
    /// </summary>
    public void Build(int playerLane)
    {
        Release();
        if (playerLane < 0 || GhostRace.ForBuiltLevel() is not { } race || 2 * playerLane + 1 >= race.Ends.Length) return;
        SharedRandom.Exchange(ref _random);
        try
        {
            Lay(race, race.Ends[2 * playerLane], race.Ends[2 * playerLane + 1]);
        }
        finally
        {
            SharedRandom.Exchange(ref _random);
        }
        if (_racer is null)
        {
            Release();
            return;
        }
        Race = race;
        Log.Info($"Ghost of the best race: {race.Result}");
    }

    /// <summary>Gives the racer and the chunks back to the pool, as they were.</summary>
    public void Release()
    {
        Race = null;
        _look.PutBack();
        if (_racer is not null) PoolObjects.Release(_racer, true);
        _racer = null;
        for (int i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            if (chunk.Stairs is StairsController stair) stair.KeepPace(null);
            chunk.Stairs?.StairsReset(true);
            PoolObjects.ReleaseID(chunk);
        }
        _chunks.Clear();
    }

    private void Lay(RaceRecord race, int startId, int finishId)
    {
        BaseChunk? previous = null;
        for (int i = -1; i <= race.Chunks.Length; i++)
        {
            int id = i < 0 ? startId : i == race.Chunks.Length ? finishId : race.Chunks[i];
            var chunk = PoolObjects.Get<BaseChunk>(id);
            _chunks.Add(chunk);
            // The stair is the only part of the chunk that shows; all of it wears the stair's look.
            _look.Dress(chunk.GameObject, GhostLook.Stair);
            chunk.Transform.SetParent(Transform, true);
            chunk.SetPosition(GhostLook.Stair, previous);
            previous = chunk;

            var stair = chunk.Stairs as StairsController;
            stair?.KeepPace((race.StairTime, race.Assist));
            chunk.ConfetiEffector?.HideAll();
            _look.Hide(chunk.GameObject, stair?.Transform);
        }

        var taken = LaneHandOver.TakeRacer();
        if (taken is not CharacterController racer)
        {
            if (taken is Component other) PoolObjects.Release(other, true);
            return;
        }
        _racer = racer;
        var t = racer.Transform;
        t.SetParent(Transform, true);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        racer.SetChunks(_chunks);
        racer.SetGhostInput<GhostInput>().Play(race);
        racer.SetMaterial(GhostLook.Body);
        racer.Id = -1;
        _look.Dress(racer.GameObject, GhostLook.Body);
    }

    protected override void OnDestroy() => _look.PutBack();
}
