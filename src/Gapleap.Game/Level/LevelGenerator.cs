using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Level;

/// <summary>
/// Turns the current level's scheme into lanes: three lanes of the same chunk sequence for a normal
/// level, one lane for the tutorial. Every build first returns the previous level to the pool.
/// </summary>
public class LevelGenerator : Component
{
    /// <summary>Lanes of a normal level: the player's and two bots'.</summary>
    public const int LaneCount = 3;

    /// <summary>The lane builders by lane index; set in the scene.</summary>
    public List<WayBuilder> wayBuilders = new();

    /// <summary>Lane colours by lane index; the scene may replace them.</summary>
    public List<Color> cols =
    [
        new(1f, 0.9215686f, 0.0156863f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(1f, 0f, 1f, 1f),
        new(0f, 1f, 1f, 1f),
        new(0.5f, 0.5f, 0.5f, 1f),
    ];

    /// <summary>The chunks of each built lane, by lane index.</summary>
    public List<List<BaseChunk>> _Chunks = new();

    public bool isBuild;

    /// <summary>The city beside the lanes; laid out again after every build. Set in the scene.</summary>
    public CityScenery? Scenery;

    /// <summary>The crystals on the player's lane; laid out again after every build. Set in the scene.</summary>
    public TrackPickups? Pickups;

    /// <summary>The lane of the ghost of the level's best race, beside the player's; laid out again after every build. Set in the scene.</summary>
    public Replays.GhostLane? Ghost;

    /// <summary>
    /// Chunk ids the next build takes instead of drawing them (a replay, the daily challenge); used once,
    /// and only when it has one id per inner dot of the scheme.
    /// </summary>
    public static int[]? NextChunkIds { get; set; }

    /// <summary>The chunk ids of the last build, between start and finish; the same on every lane.</summary>
    public static ReadOnlySpan<int> LastChunkIds => _lastIds.AsSpan(0, _lastIdCount);

    /// <summary>Start and finish chunk ids, two per lane, the next build takes instead of drawing them; used once.</summary>
    public static int[]? NextEndIds { get; set; }

    /// <summary>The start and finish chunk ids of the last build, two per lane in lane order.</summary>
    public static ReadOnlySpan<int> LastEndIds => _lastEnds.AsSpan(0, Math.Min(2 * LastLaneCount, _lastEnds.Length));

    private static readonly int[] _lastEnds = new int[2 * 8];

    /// <summary>Lanes of the last build.</summary>
    public static int LastLaneCount { get; private set; }

    private static int[] _lastIds = [];
    private static int _lastIdCount;

    // Id arrays by length, so rebuilding a level allocates none.
    private readonly Dictionary<int, int[]> _idBuffers = new();

    /// <summary>
    /// Releases the previous level's lanes and builds the level for the current player data: the tutorial
    /// on one lane until it is complete, afterwards the scheme of the current level on three (a bonus level
    /// on one lane, without bots, with the bonus layout's crystals); during a
    /// race on a level the player drew, that scheme on three. A build that cannot go on (a kind without
    /// chunks, an id without a template, a broken catalogue) stops where it is and writes the reason to
    /// the error log; the next build tears down what it managed.
    /// </summary>
    public virtual void GenerateLeve()
    {
        BonusLevels.Built(false);
        try
        {
            if (DrawnRace.Scheme is { } drawn)
            {
                GenerateLevel(drawn.SchemeDots, LaneCount);
            }
            else if (Daily.DailyChallenge.Current is { } day)
            {
                Daily.DailyChallenge.PrepareBuild();
                GenerateLevel(day.Scheme.SchemeDots, LaneCount);
            }
            else if (BonusLevels.IsCurrent)
            {
                GenerateLevel(LevelConfigManager.GetLevel(PlayerData.CurrentLevel - 1).SchemeDots, 1, BonusLevelConfig.Instance.Pickups);
                BonusLevels.Built(true);
            }
            else if (PlayerData.TutorComplite)
            {
                GenerateLevel(LevelConfigManager.GetLevel(PlayerData.CurrentLevel - 1).SchemeDots, LaneCount);
            }
            else
            {
                Log.Info("GenerateLeve");
                GenerateLevel(LevelConfigManager.GetTutor().SchemeDots, 1);
            }
            Ghost?.Build(PlayerLane());
        }
        catch (Exception e)
        {
            // The log file gets the whole story; the console and the player one line.
            Log.Detail($"Building the level failed: {e}", this);
            // Without a level the game cannot go on; a drawn level is the player's own, so its failure is only reported.
            if (DrawnRace.Scheme is not null) Log.Error(e.Message, this);
            else GameHalt.Stop(AssetBlame.LineFor(e, likely: LevelConfigManager.File));
        }
    }

    /// <summary>
    /// Builds <paramref name="wayCount"/> lanes from a scheme: one chunk id per inner dot, drawn once and
    /// shared by every lane. <paramref name="pickups"/> lays the player's crystals out instead of the usual layout.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scheme, the scene or the catalogue cannot make this build.</exception>
    public void GenerateLevel(List<Dots> dotsList, int wayCount, PickupPlacement? pickups = null)
    {
        DestroyLevel();
        _Chunks.Clear();
        Racers.StairPace.ForLevel(Flow.PlayerData.CurrentLevel);
        try
        {
            int n = dotsList.Count;
            if (n < 2) throw new InvalidOperationException($"A level scheme needs a start and a finish dot; this one has {n}.");
            var materials = LevelConfigManager.GetMaterials;
            if (wayCount > wayBuilders.Count || wayCount > materials.Count || wayCount > cols.Count)
                throw new InvalidOperationException(
                    $"{wayCount} lanes need as many lane builders ({wayBuilders.Count}), lane materials ({materials.Count}) and lane colours ({cols.Count}).");

            var ids = IdBuffer(n - 2);
            var forced = NextChunkIds;
            NextChunkIds = null;
            if (forced is not null && forced.Length == ids.Length) forced.CopyTo(ids, 0);
            else for (int i = 1; i < n - 1; i++) ids[i - 1] = LevelConfigManager.GetChunk(dotsList[i].Type);
            _lastIds = ids;
            _lastIdCount = ids.Length;
            LastLaneCount = wayCount;

            var ends = NextEndIds;
            NextEndIds = null;
            if (ends is not null && ends.Length != 2 * wayCount) ends = null;
            for (int b = 0; b < wayCount; b++)
            {
                var material = materials[b];
                material.SetColor(ShaderProperty.Color, LanePalette.Lane(b, cols[b]));
                int start = ends?[2 * b] ?? LevelConfigManager.GetChunk(ChunkType.Start);
                int finish = ends?[2 * b + 1] ?? LevelConfigManager.GetChunk(ChunkType.Finish);
                if (2 * b + 1 < _lastEnds.Length)
                {
                    _lastEnds[2 * b] = start;
                    _lastEnds[2 * b + 1] = finish;
                }
                _Chunks.Add(wayBuilders[b].GenerateChunk(ids, material, start, finish));
            }
            PlacePickups(wayCount, pickups);
        }
        finally
        {
            // Also after a stopped build, so that the next one returns whatever was taken.
            isBuild = true;
        }
        Scenery?.Layout(_Chunks);
    }

    /// <summary>Returns every lane builder's racer and chunks to the pool, used or not, if a level is built.</summary>
    public void DestroyLevel()
    {
        if (!isBuild) return;
        isBuild = false;
        // The pickups stand on the chunks, so they leave first.
        Pickups?.Clear();
        Ghost?.Release();
        for (int i = 0; i < wayBuilders.Count; i++) wayBuilders[i].Release();
    }

    /// <summary>The index of the player's lane, or -1 when the scene has none.</summary>
    public int PlayerLane()
    {
        for (int i = 0; i < wayBuilders.Count; i++)
            if (wayBuilders[i].IsPlayer) return i;
        return -1;
    }

    // A level the player drew is a practice race: it pays nothing, or a tiny drawn level could be farmed.
    private void PlacePickups(int wayCount, PickupPlacement? layout)
    {
        if (Pickups is null || DrawnRace.IsRacing) return;
        for (int b = 0; b < wayCount; b++)
        {
            var lane = wayBuilders[b];
            if (!lane.IsPlayer) continue;
            Pickups.Place(lane.Chunks, lane.Player?.Transform, layout);
            return;
        }
    }

    internal static void ResetStatics()
    {
        NextChunkIds = null;
        NextEndIds = null;
        _lastIds = [];
        _lastIdCount = 0;
        LastLaneCount = 0;
    }

    private int[] IdBuffer(int length)
    {
        if (!_idBuffers.TryGetValue(length, out var buffer))
        {
            buffer = new int[length];
            _idBuffers.Add(length, buffer);
        }
        return buffer;
    }
}
