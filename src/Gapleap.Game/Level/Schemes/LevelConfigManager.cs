using System.Text.Json.Serialization;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>
/// The level catalogue: the level schemes in play order, the tutorial scheme, the chunk templates the
/// levels draw from, the lane materials, the player's material and the stop marker template.
/// </summary>
public sealed class LevelConfigManager
{
    public const string Root = "ScriptableObjects/Configs";
    public const string Path = "Assets/Resources/ScriptableObjects/Configs";
    public const string PathLevels = "ScriptableObjects/Levels";
    public const string PathChunks = "Prefabs/Chunks";
    public const string ResourcePath = Root + "/LevelConfigManager";

    /// <summary>The catalogue's file, relative to the assets folder, as errors name it.</summary>
    public const string File = ResourcePath + ".json";

    private static LevelConfigManager? _instance;

    /// <summary>Names of the chunk templates; each must also be in the pool's storage under its id.</summary>
    public List<string?> ChunkConfigs = new();

    /// <summary>Name of the stop marker template.</summary>
    public string? StopPrefab;

    /// <summary>One material per lane, by lane index.</summary>
    [JsonConverter(typeof(MaterialListJsonConverter))]
    public List<Material> MaterialsPool = new();

    [JsonConverter(typeof(MaterialJsonConverter))]
    public Material? MaterialPlayer;

    [JsonConverter(typeof(LevelConfigListConverter))]
    public List<LevelConfig> LevelsConfigs = new();

    [JsonConverter(typeof(LevelConfigReferenceConverter))]
    public LevelConfig? LevelTutor;

    private Dictionary<int, List<int>>? _typeValue;

    /// <summary>The catalogue asset, loaded on first use; an empty one when the asset is missing.</summary>
    public static LevelConfigManager Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<LevelConfigManager>(ResourcePath);
        internal set => _instance = value;
    }

    /// <summary>Chunk ids by kind number; built on first use from <see cref="ChunkConfigs"/>.</summary>
    [JsonIgnore]
    public Dictionary<int, List<int>> TypeValue
    {
        get
        {
            if (_typeValue is { Count: > 0 }) return _typeValue;
            _typeValue = BuildTypeValue();
            return _typeValue;
        }
    }

    public static List<Material> GetMaterials => Instance.MaterialsPool;

    /// <summary>
    /// The scheme at <paramref name="currentLevel"/>; past the end, the last one, so every level after the
    /// last plays it again with fresh chunk picks.
    /// </summary>
    /// <exception cref="InvalidOperationException">The catalogue has no level schemes.</exception>
    public static LevelConfig GetLevel(int currentLevel)
    {
        var levels = Instance.LevelsConfigs;
        if (levels.Count == 0) throw new InvalidOperationException("The level catalogue has no level schemes.").Blaming(File);
        return levels[Math.Clamp(currentLevel, 0, levels.Count - 1)];
    }

    /// <exception cref="InvalidOperationException">The catalogue has no tutorial scheme.</exception>
    public static LevelConfig GetTutor() =>
        Instance.LevelTutor ?? throw new InvalidOperationException("The level catalogue has no tutorial scheme.").Blaming(File);

    public static int GetChunk(ChunkType type) => Instance.GetChunkInstance(type);

    /// <summary>A chunk id of kind <paramref name="type"/>, each equally likely (the shared random generator).</summary>
    /// <exception cref="InvalidOperationException">The catalogue holds no chunk of that kind.</exception>
    public int GetChunkInstance(ChunkType type)
    {
        if (!TypeValue.TryGetValue((int)type, out var ids) || ids.Count == 0)
            throw new InvalidOperationException($"The level catalogue has no chunk of kind {type}.").Blaming(File);
        return ids[SharedRandom.Range(0, ids.Count)];
    }

    public static Material? GetCharacterMaterial() => Instance.MaterialPlayer;

    /// <summary>The stop marker template, or null when the catalogue names none.</summary>
    public static PoolTemplate? GetStopPrefab() => TemplatePrototypes.Get(Instance.StopPrefab);

    private static readonly ChunkType[] KindsInOrder =
        [ChunkType.Easy, ChunkType.Hard, ChunkType.Middle, ChunkType.Finish, ChunkType.Start, ChunkType.Tutor];

    private Dictionary<int, List<int>> BuildTypeValue()
    {
        var map = new Dictionary<int, List<int>>();
        var remaining = new List<BaseChunk>(ChunkConfigs.Count);
        for (int i = 0; i < ChunkConfigs.Count; i++)
        {
            var name = ChunkConfigs[i];
            if (string.IsNullOrEmpty(name)) continue;
            var chunk = TemplatePrototypes.Get(name)?.GetComponent<BaseChunk>();
            if (chunk is null) Log.Error($"Chunk template \"{name}\" of the level catalogue is not a registered chunk");
            else remaining.Add(chunk);
        }

        foreach (var kind in KindsInOrder)
        {
            for (int i = remaining.Count - 1; i >= 0; i--)
            {
                var chunk = remaining[i];
                if (chunk.ChunkType != kind) continue;
                if (!map.TryGetValue((int)kind, out var ids))
                {
                    ids = new List<int>();
                    map.Add((int)kind, ids);
                }
                ids.Add(chunk.Id);
                remaining.RemoveAt(i);
            }
        }
        return map;
    }

    /// <summary>Forgets the loaded catalogue. For the test fixture only.</summary>
    internal static void ResetStatics() => _instance = null;
}
