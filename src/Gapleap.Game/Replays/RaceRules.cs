using System.Security.Cryptography;
using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Replays;

/// <summary>
/// The fingerprint of what decides a race: the version of the race rules below, raised whenever code
/// changes how a race plays out, and the bytes of the tuning and track assets a race reads. A replay
/// keeps the fingerprint of the build that recorded it; another fingerprint means the race may play
/// out otherwise now.
/// </summary>
public static class RaceRules
{
    /// <summary>Raise this with every change to racers, stairs, bots or the race flow that moves a result.</summary>
    public const int Version = 1;

    private static readonly string[] TuningAssets =
    [
        CharacterData.ResourcePath,
        AIData.ResourcePath,
        DifficultyRamp.ResourcePath,
        LevelConfigManager.ResourcePath,
        "ScriptableObjects/PoolObjectsStorage",
        "ScriptableObjects/Configs/BonusLevelConfig",
    ];

    private static string? _fingerprint;
    private static string? _root;

    /// <summary>Eight hex digits; the same on every machine for the same build and assets.</summary>
    public static string Fingerprint
    {
        get
        {
            var root = AssetLoader.Root;
            if (_fingerprint is null || _root != root)
            {
                _fingerprint = Compute();
                _root = root;
            }
            return _fingerprint;
        }
    }

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes("race rules " + Version));
        foreach (var asset in TuningAssets) Append(hash, AssetLoader.FullPath(asset));
        var chunks = Path.Combine(AssetLoader.Root, ChunkTemplates.Folder);
        if (Directory.Exists(chunks))
        {
            var files = Directory.GetFiles(chunks, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) Append(hash, file);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 4);
    }

    // The name and the bytes, so a file gone and a file emptied differ.
    private static void Append(IncrementalHash hash, string file)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
        try
        {
            if (File.Exists(file)) hash.AppendData(File.ReadAllBytes(file));
        }
        catch (IOException)
        {
            // An unreadable asset stops the game elsewhere; here it only makes the fingerprint differ.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    internal static void ResetStatics()
    {
        _fingerprint = null;
        _root = null;
    }
}
