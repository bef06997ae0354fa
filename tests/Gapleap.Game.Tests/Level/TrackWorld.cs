/*
 * Assembles a playable track in memory, so that tests can run the generator, pool and catalogue on
 * known chunks. The TrackWorld constructor registers templates by name, lists those names in both
 * catalogue and storage, initialises the pool and then creates the generator with three lanes. It
 * replaces shared instances such as LevelConfigManager.Instance and the pool's Storage, so the
 * most recently built world is the one in force. Static helpers make chunk data and schemes, and
 * TestRacer records the calls its lane makes.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Level;

/// <summary>
/// A small track for tests: chunk templates from data held here, a catalogue and pool storage naming
/// them, a test racer, and the generator with its lane builders as the game scene sets them up (lane 0,
/// the player's, at x = +4.5, lanes 1 and 2 to its left).
/// </summary>
internal sealed class TrackWorld
{
    public static readonly Color[] LaneColors = [new(1f, 0.7f, 0.15f), new(0.2f, 0.77f, 0.7f), new(1f, 0.37f, 0.47f)];

    public TrackWorld(params (string Name, ChunkData Data)[] chunks)
    {
        // Without arguments the world gets the standard set; passing chunks replaces that set
        // rather than adding to it.
        if (chunks.Length == 0) chunks = StandardChunks;
        TrackArt.Instance = new TrackArt();
        TrackTemplates.RegisterShared();
        Templates.Register(TestRacer.TemplateName, TestRacer.Build);

        Catalogue = new LevelConfigManager
        {
            StopPrefab = TrackTemplates.StopMarker,
            MaterialsPool = [new Material("Lane0"), new Material("Lane1"), new Material("Lane2")],
            MaterialPlayer = new Material("Player", new Color(0.2f, 0.5f, 1f)),
        };
        var storage = new PoolObjectsStorage();
        foreach (var (name, data) in chunks)
        {
            // The name ties three places together: the template registry builds the chunk, the
            // catalogue makes its id available for picking, and the storage lets the pool supply
            // it. Leaving one out would let GetChunk return an id the pool cannot serve.
            ChunkTemplates.Register(name, data);
            Catalogue.ChunkConfigs.Add(name);
            storage.ObjectsInPool.Add(name);
        }
        storage.NormObjectsInPool.Add(TestRacer.TemplateName);
        storage.NormObjectsInPool.Add(TrackTemplates.CityBlock);
        LevelConfigManager.Instance = Catalogue;

        var pool = PoolObjects.Instance;
        pool.Storage = storage;
        // Init has to come after the registrations and after Storage is set, because the storage
        // holds only template names that need a registered builder.
        pool.Init();

        Generator = new GameObject("LevelGenerator").AddComponent<LevelGenerator>();
        Generator.cols = [.. LaneColors];
        for (int id = 0; id < 3; id++)
        {
            var lane = new GameObject("WayBuilder" + id, Generator.Transform);
            // 1 - id gives 1, 0 and -1, so lane 0 lies one spacing to the positive side, lane 1 in
            // the middle and lane 2 one spacing to the negative side.
            lane.Transform.LocalPosition = new Vector3(TrackLevels.LaneSpacing * (1 - id), 0f, 0f);
            var builder = lane.AddComponent<WayBuilder>();
            builder.Id = id;
            builder.IsPlayer = id == 0;
            Generator.wayBuilders.Add(builder);
        }
    }

    public LevelConfigManager Catalogue { get; }
    public LevelGenerator Generator { get; }

    /// <summary>
    /// The index equals the lane's Id, as the builders were added in that order; 0 is the player's.
    /// </summary>
    public WayBuilder Lane(int index) => Generator.wayBuilders[index];

    /// <summary>A start, the two kinds of finish, a tutorial chunk, two easy, a middle and a hard chunk.</summary>
    public static readonly (string, ChunkData)[] StandardChunks =
    [
        ("Chunks/Start", Start(1)),
        ("Chunks/FinishA", Finish(10)),
        ("Chunks/FinishB", Finish(11)),
        ("Chunks/Tutor", Gap(20, ChunkType.Tutor, 4f, 2f)),
        ("Chunks/EasyA", Gap(101, ChunkType.Easy, 4f, 1f)),
        ("Chunks/EasyB", Gap(102, ChunkType.Easy, 3f, 3f)),
        ("Chunks/Middle", Gap(201, ChunkType.Middle, 6f, 5f)),
        ("Chunks/Hard", Gap(301, ChunkType.Hard, 8f, 10f)),
    ];

    /// <summary>
    /// The floor begins 4 behind the chunk's origin and runs without a break to 9. No StopPosition
    /// is set, as there is no gap to stop at.
    /// </summary>
    public static ChunkData Start(int id) => new()
    {
        Id = id, Type = ChunkType.Start, HeightScale = 6f,
        Cubes = [new ChunkCube { From = -4f, To = 8f }, new ChunkCube { From = 8f, To = 9f }],
    };

    /// <summary>
    /// Two touching cubes make a floor from 0 to 13. The confetti stands at 11, still on the floor,
    /// and the water at 18, beyond its end.
    /// </summary>
    public static ChunkData Finish(int id) => new()
    {
        Id = id, Type = ChunkType.Finish,
        Cubes = [new ChunkCube { From = 0f, To = 12f }, new ChunkCube { From = 12f, To = 13f }],
        Confetti = new ChunkConfetti { Left = new Vector3(-2.4f, 0f, 11f), Right = new Vector3(2.4f, 0f, 11f) },
        Water = new ChunkWater { Z = 18f },
    };

    /// <summary>A floor of 10, a gap of <paramref name="gap"/>, and a wall 1.5 deep rising by <paramref name="rise"/>.</summary>
    public static ChunkData Gap(int id, ChunkType type, float gap, float rise) => new()
    {
        Id = id, Type = type,
        Cubes = [new ChunkCube { From = 0f, To = 10f }, new ChunkCube { Y = rise, From = 10f + gap, To = 11.5f + gap }],
        StopPosition = new Vector3(0f, 0f, 10f),
        Stairs = new Vector3(0f, 0f, 6f),
        Items = [new ItemData { Id = PropTemplates.Crate, Position = new Vector3(1f, 0f, 1f) }],
    };

    /// <summary>A scheme of a start, the given kinds, and a finish.</summary>
    public static LevelConfig Scheme(params ChunkType[] inner)
    {
        // Fills SchemeDots directly because AddItem resets the previous dot to Easy from the third
        // dot on, which would lose the given kinds. Scheme(Hard, Easy) gives Start at (0, 0), Hard
        // at (1, 0), Easy at (2, 0) and Finish at (3, 0).
        var scheme = new LevelConfig();
        scheme.SchemeDots.Add(Dots.Get(new GridPoint(0, 0), ChunkType.Start));
        for (int i = 0; i < inner.Length; i++) scheme.SchemeDots.Add(Dots.Get(new GridPoint(i + 1, 0), inner[i]));
        scheme.SchemeDots.Add(Dots.Get(new GridPoint(inner.Length + 1, 0), ChunkType.Finish));
        return scheme;
    }

    /// <summary>
    /// Keeps the order of the list, so results can be compared chunk by chunk along a lane.
    /// </summary>
    public static int[] IdsOf(List<BaseChunk> chunks)
    {
        var ids = new int[chunks.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = chunks[i].Id;
        return ids;
    }
}

/// <summary>A racer stand-in that notes how its lane set it up.</summary>
public sealed class TestRacer : Component, ILaneRacer, IPoolable, IReturnToPool
{
    public const string TemplateName = "TestRacer";

    /// <summary>
    /// Holds method names in the order they were called, so a test can check the sequence as well
    /// as the calls themselves.
    /// </summary>
    public readonly List<string> Calls = new();
    public List<BaseChunk>? Chunks;
    public Material? Material;
    public int Returns;

    public int Id { get; set; }

    public void SetChunks(List<BaseChunk> chunks)
    {
        // Keeps the caller's list itself, not a copy, so later changes to that list show up here.
        Chunks = chunks;
        Calls.Add(nameof(SetChunks));
    }

    public void SetPlayerInput() => Calls.Add(nameof(SetPlayerInput));
    public void SetAIInput() => Calls.Add(nameof(SetAIInput));

    public void SetMaterial(Material mat)
    {
        Material = mat;
        Calls.Add(nameof(SetMaterial));
    }

    public void OnReturnToPool()
    {
        // Returns goes on counting across reuses while Calls starts afresh, so after a reuse the
        // log shows just the newest setup. Chunks and Material keep their last values.
        Returns++;
        Calls.Clear();
    }

    public static GameObject Build(Transform? parent)
    {
        var obj = new GameObject("Racer", parent);
        obj.AddComponent<TestRacer>();
        return obj;
    }
}
