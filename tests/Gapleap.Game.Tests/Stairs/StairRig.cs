using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>A stair on a bare chunk, tuned by the code defaults unless a tuning is given.</summary>
internal sealed class StairRig
{
    private StairRig(GameObject chunk, StairsController stair, CharacterData tuning)
    {
        Chunk = chunk;
        Stair = stair;
        Tuning = tuning;
    }

    public GameObject Chunk { get; }
    public StairsController Stair { get; }
    public CharacterData Tuning { get; }

    /// <summary>Height units per frame at 60 fps when the growth time is 1 s.</summary>
    public const float StepAtOneSecond = 27f / 60f;

    public static StairRig Create(Vector3 chunkPosition = default, Vector3 stairLocal = default, CharacterData? tuning = null)
    {
        var chunk = new GameObject("Chunk");
        chunk.Transform.Position = chunkPosition;
        tuning ??= new CharacterData();
        var stair = StairsTemplate.Build(chunk.Transform, stairLocal, tuning);
        return new StairRig(chunk, stair, tuning);
    }

    /// <summary>Makes the pillar exactly <paramref name="height"/> tall, as a growth would.</summary>
    public void SetHeight(float height) => Stair.pillars!.LocalScale = new Vector3(1f, height, 1f);
}
