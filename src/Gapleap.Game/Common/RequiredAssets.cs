using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Common;

/// <summary>The assets without which no level can be built or shown: the level catalogue, the pool and the colours.</summary>
public static class RequiredAssets
{
    private static readonly string[] ResourcePaths = [LevelConfigManager.ResourcePath, PoolObjectsStorage.ResourcePath, ColorSettings.ResourcePath];

    /// <summary>One line naming the first required asset file that is missing, or null when all are there.</summary>
    public static string? FirstMissing()
    {
        foreach (var path in ResourcePaths)
            if (!AssetLoader.Exists(path)) return $"Required asset '{path}.json' is missing (looked for in {AssetLoader.Root}).";
        return null;
    }
}
