using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The track of the game scene: the track's templates, the level generator with its three lane
/// builders side by side (lane 0, the player's, on the right, then 1 and 2 to the left, so the finish
/// confetti of lanes 0 and 2 frames the finish from outside), the city with its sea, and the background
/// gradient and fog that the colour schemes recolour.
/// </summary>
public static class LevelSection
{
    public const int LaneCount = 3;
    public const float FogStart = 45f;
    public const float FogEnd = 230f;

    public static void Build(GameSceneContext ctx)
    {
        TrackTemplates.RegisterAll();

        var generator = new GameObject("LevelGenerator").AddComponent<LevelGenerator>();
        for (int id = 0; id < LaneCount; id++)
        {
            var lane = new GameObject("WayBuilder" + id, generator.Transform);
            lane.Transform.LocalPosition = new Vector3(-id * TrackLevels.LaneSpacing + TrackLevels.LaneSpacing, 0f, 0f);
            var builder = lane.AddComponent<WayBuilder>();
            builder.Id = id;
            builder.IsPlayer = id == 0;
            generator.wayBuilders.Add(builder);
        }
        UseLaneColoursOfCatalogue(generator);

        // The ghost runs where the player does.
        var ghost = new GameObject("GhostLane", generator.Transform);
        ghost.Transform.LocalPosition = generator.wayBuilders[0].Transform.LocalPosition;
        generator.Ghost = ghost.AddComponent<Replays.GhostLane>();

        var city = new GameObject("City").AddComponent<CityScenery>();
        city.Sea = Primitive.Create(PrimitiveType.Plane, TrackArt.Instance.Sea, "Sea", city.Transform).Transform;
        generator.Scenery = city;
        generator.Pickups = new GameObject("TrackPickups").AddComponent<TrackPickups>();

        var materials = ColorSettings.GetMaterialsToChangeColor;
        new GameObject("Background").AddComponent<Background>();
        if (materials.Gradient is not null) RenderSettings.BackgroundMaterial = materials.Gradient;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;

        ctx.LevelGenerator = generator;
    }

    // The lanes' colours are authored with their materials; the generator writes them back on every build.
    private static void UseLaneColoursOfCatalogue(LevelGenerator generator)
    {
        var materials = LevelConfigManager.GetMaterials;
        if (materials.Count < LaneCount) return;
        generator.cols.Clear();
        for (int i = 0; i < materials.Count; i++) generator.cols.Add(materials[i].Color);
    }
}
