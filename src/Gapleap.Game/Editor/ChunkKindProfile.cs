using System.Numerics;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Editor;

/// <summary>
/// What a chunk of one kind looks like on average over the catalogue's templates of that kind: how far it
/// carries the lane, how much it rises, and the gap its stair must bridge (along the lane and upwards).
/// The editor's preview draws a scheme with these, since the race picks a random template per kind.
/// </summary>
public readonly record struct ChunkKindProfile(ChunkType Kind, int Templates, float Length, float Rise, float Gap, float Climb)
{
    /// <summary>Straight distance from the stop mark to the top of the far wall: what a stair has to reach.</summary>
    public float Span => MathF.Sqrt(Gap * Gap + Climb * Climb);

    /// <summary>The profiles of the catalogue's templates, by kind; a kind without templates is left out.</summary>
    public static Dictionary<ChunkType, ChunkKindProfile> OfCatalogue()
    {
        var sums = new Dictionary<ChunkType, (int N, Vector4 Sum)>();
        var names = LevelConfigManager.Instance.ChunkConfigs;
        for (int i = 0; i < names.Count; i++)
        {
            var chunk = TemplatePrototypes.Get(names[i])?.GetComponent<BaseChunk>();
            if (chunk is null || chunk.Cubes.Count == 0) continue;
            var origin = chunk.Transform.Position;
            var next = chunk.NextPoint.Position - origin;
            float gap = 0f, climb = 0f;
            if (chunk.StopPosition is { } stop)
            {
                var wall = chunk.GetWall() - origin;
                var from = stop.Position - origin;
                gap = MathF.Max(0f, wall.Z - from.Z);
                climb = wall.Y - from.Y;
            }
            sums.TryGetValue(chunk.ChunkType, out var s);
            sums[chunk.ChunkType] = (s.N + 1, s.Sum + new Vector4(next.Z, next.Y, gap, climb));
        }

        var profiles = new Dictionary<ChunkType, ChunkKindProfile>();
        foreach (var (kind, (n, sum)) in sums)
        {
            var mean = sum / n;
            profiles[kind] = new ChunkKindProfile(kind, n, mean.X, mean.Y, mean.Z, mean.W);
        }
        return profiles;
    }
}
