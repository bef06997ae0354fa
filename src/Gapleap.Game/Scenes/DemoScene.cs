using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Scenes;

/// <summary>
/// A small scene that shows what the engine draws: lit cubes in fog over a floor, a camera looking down
/// the track. The desktop host opens it until the game's own scenes take over.
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 0;
    public const string Name = "Demo";

    /// <summary>Registers the demo as the first scene and builds it.</summary>
    public static void Start()
    {
        SceneManager.Register(BuildIndex, Name, Build);
        SceneManager.LoadNow(BuildIndex);
    }

    public static void Build(Scene scene)
    {
        RenderSettings.BackgroundTop = new Color(0.36f, 0.62f, 0.98f);
        RenderSettings.BackgroundBottom = new Color(0.98f, 0.80f, 0.86f);
        RenderSettings.FogColor = new Color(0.93f, 0.82f, 0.90f);
        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 70f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 7f, -11f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 6f));

        var floor = new Material("Floor", new Color(0.55f, 0.80f, 0.95f));
        Primitive.Create(PrimitiveType.Plane, floor, new Vector3(0, 0, 30), new Vector3(3, 1, 8), "Floor");

        var track = new Material("Track", new Color(1f, 0.55f, 0.25f));
        var wall = new Material("Wall", new Color(0.30f, 0.45f, 0.95f));
        var lanes = new GameObject("Lanes");
        for (int lane = -1; lane <= 1; lane++)
            for (int i = 0; i < 12; i++)
            {
                var block = Primitive.Create(PrimitiveType.Cube, i % 3 == 2 ? wall : track, $"Block {lane} {i}", lanes.Transform);
                block.Transform.LocalPosition = new Vector3(lane * 3.2f, 0.5f + (i % 3 == 2 ? 1f : 0f), i * 5f);
                block.Transform.LocalScale = new Vector3(2.4f, 1f + (i % 3 == 2 ? 2f : 0f), 3.5f);
            }

        var marker = new Material("Marker", new Color(0.95f, 0.2f, 0.3f));
        Primitive.Create(PrimitiveType.Cube, marker, new Vector3(3.2f, 2.6f, 0f), new Vector3(1f, 1f, 1f), "Right Marker");
        Primitive.Create(PrimitiveType.Sphere, new Material("Ball", new Color(1f, 0.85f, 0.2f)), new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f), "Ball");
        Primitive.Create(PrimitiveType.Capsule, new Material("Runner", new Color(0.35f, 0.9f, 0.5f)), new Vector3(-3.2f, 2f, 0f), new Vector3(0.8f, 0.8f, 0.8f), "Runner");
        Primitive.Create(PrimitiveType.Cylinder, new Material("Pillar", new Color(0.7f, 0.5f, 0.95f)), new Vector3(-3.2f, 2f, 10f), new Vector3(1f, 1.5f, 1f), "Pillar");
        Primitive.Create(PrimitiveType.Cone, new Material("Cone", new Color(0.2f, 0.85f, 0.85f)), new Vector3(3.2f, 3.5f, 10f), new Vector3(1.5f, 2f, 1.5f), "Cone");

        _ = scene;
    }
}
