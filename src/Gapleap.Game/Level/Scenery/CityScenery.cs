using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>
/// The city the lanes run through: rows of blocks on both sides, following the track as it climbs, and
/// the sea they stand in. Laid out again from pooled blocks after every level build; the layout depends
/// only on the track, so a level looks the same however often it is rebuilt.
/// </summary>
public sealed class CityScenery : Component
{
    /// <summary>Distance from the outer lane to the first row of blocks.</summary>
    public float FirstRowGap = 7f;
    public float RowSpacing = 12f;
    public int Rows = 3;
    public float Before = 40f;
    public float After = 90f;

    /// <summary>Blocks whose noise is above this carry a tower on the roof.</summary>
    public float TowerShare = 0.55f;

    /// <summary>The sea plane (a 10 × 10 plane); set in the scene.</summary>
    public Transform? Sea;

    private readonly List<CityBlock> _blocks = new(256);

    public int BlockCount => _blocks.Count;

    /// <summary>Returns the previous blocks and lines the built lanes with new ones.</summary>
    public void Layout(List<List<BaseChunk>> lanes)
    {
        for (int i = 0; i < _blocks.Count; i++) PoolObjects.Release(_blocks[i], true);
        _blocks.Clear();
        if (lanes.Count == 0 || lanes[0].Count == 0) return;

        var profile = lanes[0];
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < lanes.Count; i++)
        {
            if (lanes[i].Count == 0) continue;
            float x = lanes[i][0].Transform.Position.X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        float startZ = profile[0].Transform.Position.Z - Before;
        float endZ = profile[^1].NextPoint.Position.Z + After;

        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1f : 1f;
            float edge = side == 0 ? left : right;
            for (int row = 0; row < Rows; row++)
                LayRow(profile, edge + sign * (FirstRowGap + row * RowSpacing), sign, row, side, startZ, endZ);
        }

        if (Sea is not null)
        {
            float length = endZ - startZ + 400f;
            Sea.Position = new Vector3((left + right) * 0.5f, TrackLevels.SeaLevel, (startZ + endZ) * 0.5f);
            Sea.LocalScale = new Vector3(60f, 1f, length / 10f);
        }
    }

    private void LayRow(List<BaseChunk> profile, float inner, float sign, int row, int side, float startZ, float endZ)
    {
        int cursor = 0;
        int index = 0;
        float z = startZ - Noise(row, side, -1) * 6f;
        const float bottom = TrackLevels.SeaLevel - 4f;
        while (z < endZ)
        {
            float length = 5f + 6f * Noise(index, row, side * 3 + 1);
            float depth = 6f + 5f * Noise(index, row, side * 3 + 2);
            float track = TrackHeight(profile, z + length * 0.5f, ref cursor);
            float top = track - 5f + 13f * Noise(index, row, side * 3 + 3) + row * 10f;
            if (top < TrackLevels.SeaLevel + 3f) top = TrackLevels.SeaLevel + 3f;

            var centre = new Vector3(inner + sign * depth * 0.5f, bottom, z + length * 0.5f);
            if (!Place(centre, new Vector3(depth, top - bottom, length))) return;

            // Some blocks carry a narrower tower on their roof, so the skyline steps instead of running flat.
            float tower = Noise(index, row, side * 3 + 5);
            if (tower > TowerShare)
            {
                float shrink = 0.45f + 0.3f * tower;
                float rise = 3f + 9f * Noise(index, row, side * 3 + 6);
                Place(new Vector3(centre.X, top, centre.Z), new Vector3(depth * shrink, rise, length * shrink));
            }

            z += length + 1.5f + 3f * Noise(index, row, side * 3 + 4);
            index++;
        }
    }

    private bool Place(Vector3 footCentre, Vector3 size)
    {
        var block = PoolObjects.Get<CityBlock>();
        if (block is null) return false;
        var t = block.Transform;
        t.SetParent(Transform, true);
        t.Rotation = Quaternion.Identity;
        t.Position = footCentre;
        t.LocalScale = size;
        _blocks.Add(block);
        return true;
    }

    /// <summary>Running-surface height of the lane at <paramref name="z"/>; <paramref name="cursor"/> walks forward with z.</summary>
    private static float TrackHeight(List<BaseChunk> chunks, float z, ref int cursor)
    {
        while (cursor + 1 < chunks.Count && chunks[cursor + 1].Transform.Position.Z <= z) cursor++;
        var chunk = chunks[cursor];
        return z > chunk.NextPoint.Position.Z ? chunk.NextPoint.Position.Y : chunk.Transform.Position.Y;
    }

    // A fixed pseudo-random value in [0, 1) per block, so the city does not take draws from the game's random sequence.
    private static float Noise(int a, int b, int c)
    {
        uint h = (uint)a * 0x9E3779B1u ^ (uint)(b + 7) * 0x85EBCA77u ^ (uint)(c + 13) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
