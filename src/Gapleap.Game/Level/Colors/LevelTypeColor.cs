using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>A chunk kind with its colour.</summary>
public sealed class PairTypeColor
{
    public ChunkType Type;
    public Color Color = Color.White;
}

/// <summary>Colours by chunk kind, for the authoring tools; the running game looks none up.</summary>
public sealed class LevelTypeColor
{
    public const string ResourcePath = "ScriptableObjects/Configs/LevelTypeColor";

    private static LevelTypeColor? _instance;

    public List<PairTypeColor> Colors = new();

    public static LevelTypeColor Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<LevelTypeColor>(ResourcePath);
        internal set => _instance = value;
    }

    /// <summary>The colour of the first entry for <paramref name="type"/>; red (and an error) when there is none.</summary>
    public static Color GetColor(ChunkType type)
    {
        var asset = Instance;
        if (asset.Colors.Count == 0) asset.Fill();
        for (int i = 0; i < asset.Colors.Count; i++)
            if (asset.Colors[i].Type == type) return asset.Colors[i].Color;
        Log.Error("Not fount colorr type");
        return new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>Adds a white entry for every kind that has none.</summary>
    public void Fill()
    {
        foreach (var kind in Enum.GetValues<ChunkType>())
        {
            bool exists = false;
            for (int i = 0; i < Colors.Count; i++)
                if (Colors[i].Type == kind) { exists = true; break; }
            if (!exists) Colors.Add(new PairTypeColor { Type = kind });
        }
    }

    internal static void ResetStatics() => _instance = null;
}
