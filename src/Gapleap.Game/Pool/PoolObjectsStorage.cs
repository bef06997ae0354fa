using Gapleap.Engine;

namespace Gapleap.Game.Pool;

/// <summary>
/// The templates the object pool may create, by template name. Both lists are treated alike; the
/// second is registered after the first.
/// </summary>
public sealed class PoolObjectsStorage
{
    public const string ResourcePath = "ScriptableObjects/PoolObjectsStorage";

    public List<string?> ObjectsInPool = new();
    public List<string?> NormObjectsInPool = new();

    /// <summary>The storage asset, loaded on first use; an empty one when the asset is missing.</summary>
    public static PoolObjectsStorage Instance => AssetLoader.LoadOrCreate<PoolObjectsStorage>(ResourcePath);
}
