using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Pool;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Level;

/// <summary>
/// The crystals (and the odd key) of the race, laid out on the player's lane only: bots run their own
/// lanes and never take any. Each frame the pickups turn and bob, and while the race runs the player's
/// racer takes every pickup it has reached along the lane, once: a burst where it was, a sparkle on the
/// racer, and the count of the level (or the chest room's keys) goes up.
/// </summary>
public sealed class TrackPickups : Component
{
    private const float TurnDegreesPerSecond = 140f;
    private const float BobHeight = 0.12f;
    private const float BobPerSecond = 2.2f;
    private static readonly Vector3 SparkleOnRacer = new(0f, 1f, 0f);

    /// <summary>A crystal was taken, with where it stood. For the pickup sound.</summary>
    public static readonly EventList<Vector3> CrystalPicked = new();

    /// <summary>A key was taken, with where it stood. For the pickup sound.</summary>
    public static readonly EventList<Vector3> KeyPicked = new();

    /// <summary>The layout; the asset unless the scene sets another.</summary>
    public PickupPlacement? Placement;

    private readonly List<TrackPickup> _placed = new(64);
    private readonly Random _keyRandom = new(7031);
    private Transform? _racer;
    private PickupPlacement? _raceLayout;
    private int _next;

    /// <summary>Pickups laid out for the race last built: the most crystals that race can pay.</summary>
    public static int PlacedLast { get; private set; }

    /// <summary>The pickups of this race in running order.</summary>
    public IReadOnlyList<TrackPickup> Placed => _placed;

    private PickupPlacement Layout => Placement ?? PickupPlacement.Instance;

    /// <summary>
    /// Lays the race's pickups out on the player's lane; the racer of that lane is the one who takes them.
    /// <paramref name="layout"/> replaces the usual layout for this race (a bonus run's richer one).
    /// </summary>
    public void Place(IReadOnlyList<BaseChunk> lane, Transform? racer, PickupPlacement? layout = null)
    {
        Clear();
        _racer = racer;
        layout ??= Layout;
        _raceLayout = layout;
        for (int c = 0; c < lane.Count; c++) PlaceRow(lane[c], c, c == 0, layout);
        PlaceKey(layout);
        PlacedLast = _placed.Count;
    }

    /// <summary>Every pickup back to the pool; called before the lane's chunks go back themselves.</summary>
    public void Clear()
    {
        for (int i = 0; i < _placed.Count; i++) PoolObjects.ReleaseID(_placed[i]);
        _placed.Clear();
        _racer = null;
        _next = 0;
    }

    protected override void OnUpdate()
    {
        float t = GameTime.Time;
        for (int i = _next; i < _placed.Count; i++)
        {
            var pickup = _placed[i];
            if (pickup.Visual is not { } visual) continue;
            float phase = pickup.Phase;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (t * TurnDegreesPerSecond + phase * 57f) * MathUtil.Deg2Rad);
            visual.LocalPosition = new Vector3(0f, MathF.Sin(t * BobPerSecond + phase) * BobHeight, 0f);
        }
        if (GameController.IsGameStarted) Collect();
    }

    private void Collect()
    {
        if (_racer is null) return;
        float z = _racer.Position.Z + (_raceLayout ?? Layout).Reach;
        while (_next < _placed.Count && _placed[_next].Transform.Position.Z <= z)
        {
            Take(_placed[_next]);
            _next++;
        }
    }

    private void Take(TrackPickup pickup)
    {
        if (!pickup.Take()) return;
        var where = pickup.Transform.Position;
        if (pickup.Kind == PickupKind.Key)
        {
            EffectPool.GetEffect<KeyPickupParticle>(typeof(KeyPickupParticle), where, null, -1f, true);
            ProgressCommit.PickKey();
            KeyPicked.Raise(where);
            return;
        }
        EffectPool.GetEffect<GemPickupParticle>(typeof(GemPickupParticle), where, null, -1f, true);
        if (_racer is not null) PoolObjects.Get<CrystalParticle>(_racer, SparkleOnRacer);
        CrystalPickaper.CountGemsPickaped += 1;
        CrystalPicked.Raise(where);
    }

    // A row along the racer's path on one chunk: from its landing (or start) to the end of its run there,
    // leaving the stair's place clear.
    private void PlaceRow(BaseChunk chunk, int index, bool isStart, PickupPlacement layout)
    {
        var origin = chunk.Transform.Position;
        float from = origin.Z + (isStart ? layout.StartClear : layout.LandingClear);
        float runEnd = RunEnd(chunk, isStart) - layout.RunEndClear;
        float stair = chunk.Stairs is Component stairs ? stairs.Transform.Position.Z : float.NaN;
        var items = chunk.ItemsParent.Transform;
        int placed = 0;
        for (float z = from; z <= runEnd && placed < layout.MaxPerChunk; z += layout.Spacing)
        {
            if (!float.IsNaN(stair) && MathF.Abs(z - stair) < layout.StairClear) continue;
            var pickup = PoolObjects.Get<TrackPickup>(PickupTemplates.CrystalId);
            Put(pickup, items, new Vector3(0f, layout.Height, z - origin.Z), index);
            placed++;
        }
    }

    // The racer stops 0.6 before the chunk's stop position, or before the finish point on the finish chunk.
    private static float RunEnd(BaseChunk chunk, bool isStart)
    {
        const float stopShort = 0.6f;
        if (chunk.StopPosition is { } stop) return stop.Position.Z - stopShort;
        // The start chunk has no stop: the racer runs across it onto the next one.
        return isStart ? chunk.NextPoint.Position.Z : chunk.NextPoint.Position.Z - stopShort;
    }

    // Now and then one crystal in the middle third of the lane becomes a key, while the player needs keys.
    private void PlaceKey(PickupPlacement layout)
    {
        if (_placed.Count < 3 || !PlayerData.TutorComplite) return;
        if (ChestRoomController.CountKeys >= ChestRoomController.MaxKeys) return;
        if (_keyRandom.NextDouble() >= layout.KeyChance) return;
        int third = _placed.Count / 3;
        int i = third + _keyRandom.Next(Math.Max(1, _placed.Count - 2 * third));
        var crystal = _placed[i];
        var parent = crystal.Transform.Parent!;
        var position = crystal.Transform.LocalPosition;
        int chunk = crystal.ChunkIndex;
        PoolObjects.ReleaseID(crystal);
        var key = PoolObjects.Get<TrackPickup>(PickupTemplates.KeyId);
        _placed.RemoveAt(i);
        Put(key, parent, position, chunk, i);
        // Keys are rare: the burst of the first one taken is made now, not when it is taken.
        PoolObjects.Ready<KeyPickupParticle>(1);
    }

    private void Put(TrackPickup pickup, Transform parent, Vector3 localPosition, int chunkIndex, int at = -1)
    {
        var t = pickup.Transform;
        t.SetParent(parent, true);
        t.LocalPosition = localPosition;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        pickup.Arm(chunkIndex, _placed.Count * 0.9f);
        if (at < 0) _placed.Add(pickup);
        else _placed.Insert(at, pickup);
    }

    internal static void ResetStatics()
    {
        CrystalPicked.Clear();
        KeyPicked.Clear();
        PlacedLast = 0;
    }
}
