using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Registers every template of the track: the chunks, their props, the pickups, the stop marker and the city blocks.</summary>
public static class TrackTemplates
{
    public const string StopMarker = "StopMarker";
    public const string CityBlock = "City/Block";

    public static void RegisterAll()
    {
        ChunkTemplates.RegisterAll();
        RegisterShared();
    }

    /// <summary>Everything but the chunks, which tests may register from data of their own.</summary>
    public static void RegisterShared()
    {
        PropTemplates.Register();
        PickupTemplates.Register();
        Templates.Register(StopMarker, BuildStopMarker);
        Templates.Register(CityBlock, Level.CityBlock.Build);
    }

    private static GameObject BuildStopMarker(Transform? parent)
    {
        var marker = new GameObject("StopMarker", parent);
        marker.AddComponent(new MeshRenderer(TrackMeshes.Slab, TrackArt.Instance.StopMarker));
        marker.Transform.LocalScale = new System.Numerics.Vector3(2.8f, 0.06f, 0.3f);
        return marker;
    }
}
