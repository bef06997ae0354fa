using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>One building of the city beside the lanes, drawn with the shared city material. Pooled by type.</summary>
public sealed class CityBlock : Component, IPoolable, IGetInPool, IReturnToPool
{
    public MeshRenderer? Body;

    public void OnGetInPool() => GameObject.SetActive(true);

    // Parked blocks would otherwise stand at the pool's container.
    public void OnReturnToPool() => GameObject.SetActive(false);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("CityBlock", parent);
        var block = root.AddComponent<CityBlock>();
        block.Body = root.AddComponent(new MeshRenderer(TrackMeshes.Slab, CityMaterial()));
        return root;
    }

    internal static Material CityMaterial() =>
        ColorSettings.GetMaterialsToChangeColor.City ?? FallbackCity;

    private static readonly Material FallbackCity = new("City", new Color(0.8f, 0.8f, 0.85f));
}
