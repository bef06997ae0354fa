/*
 * Assembles one stage object holding a camera and two models, and hands them to a
 * `BootsAndBoxVisible`, which from then on switches between them. Each model is a two-level pair:
 * an outer object that a rotator turns without end, and an inner "Model" that carries the meshes.
 * Every mesh goes through `Part`, which puts it on the layer the camera draws. Each call of
 * `Build` makes a new stage and a new render texture; only the gift box's materials are kept
 * between calls.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Progression;

/// <summary>
/// Builds the 3D preview: a camera that draws into the <see cref="TextureName"/> picture (which the shop
/// and the reward screen show), the big turning sneaker and the turning gift box, all on a layer of
/// their own so the race's camera never sees them and the preview camera sees nothing else.
/// </summary>
public static class PreviewStage
{
    public const string TextureName = "RewardPreview";
    public const int Layer = 1;
    public const int TextureSize = 512;

    private static readonly Vector3 StagePosition = new(0f, -400f, 0f);
    /// <summary>
    /// Made on the first `BuildBox` and reused by later ones, whereas the box's meshes are built
    /// anew each time.
    /// </summary>
    private static Material? _boxBody, _boxLid, _ribbon;

    public static BootsAndBoxVisible Build()
    {
        var stage = new GameObject("RewardPreview");
        stage.Transform.Position = StagePosition;

        var cameraObject = new GameObject("PreviewCamera", stage.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.1f, -5.2f);
        cameraObject.Transform.LocalRotation = Rotation.Euler(10f, 0f, 0f);
        cameraObject.AddComponent(new Camera
        {
            FieldOfView = 30f,
            NearClipPlane = 0.1f,
            FarClipPlane = 20f,
            CullingLayer = Layer,
            TargetTexture = new RenderTexture(TextureName, TextureSize, TextureSize),
        });

        var boots = BuildSneaker(stage.Transform);
        var box = BuildBox(stage.Transform);
        // The sneaker stays active, so exactly one model is on show before the first `ShowBoots`
        // or `ShowBox`.
        box.SetActive(false);

        // The fields are filled before the component is attached, because its `OnCreate` switches
        // `_camera` off and would skip a null one, leaving the camera drawing.
        return stage.AddComponent(new BootsAndBoxVisible { _boots = boots, _box = box, _camera = cameraObject });
    }

    private static GameObject BuildSneaker(Transform stage)
    {
        var turner = new GameObject("Sneaker", stage);
        turner.Transform.LocalRotation = Rotation.Euler(0f, 0f, 0f);
        // Must stay the turner's first child: `BootsAndBoxVisible.Spin` takes child 0, and
        // `PrizeSpin` kills that object's tweens and resets its rotation. The endless turn
        // survives because it runs on the parent.
        var model = new GameObject("Model", turner.Transform);
        model.Transform.LocalScale = new Vector3(4f);
        model.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.2f);
        var preview = new SneakerPreview
        {
            _sole = Part("Sole", model.Transform, RacerMeshes.Sole, RacerPalette.Sole),
            _upper = Part("Upper", model.Transform, RacerMeshes.Shoe, RacerPalette.Sneaker),
            _stripe = Part("Stripe", model.Transform, RacerMeshes.Lace, RacerPalette.Stripe),
            _wings = Part("Wings", model.Transform, SneakerMeshes.Wing, RacerPalette.Stripe).GameObject,
        };
        turner.AddComponent(preview);
        turner.AddComponent(new SneakerRotator());
        return turner;
    }

    private static GameObject BuildBox(Transform stage)
    {
        var box = new GameObject("Box", stage);
        // Lifts the box to stand on the stage's zero height: the body reaches 0.1 + 0.7 / 2 = 0.45
        // below its origin.
        box.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var body = new LowPolyBuilder().Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.9f, 0.7f, 0.9f)).ToMesh("Gift Box");
        var lid = new LowPolyBuilder().Box(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.18f, 1f)).ToMesh("Gift Box Lid");
        // Two crossed bands, 1.02 long against the lid's 1, so they stand 0.01 proud on each side
        // instead of sharing its faces; two balls on top form the bow.
        var ribbon = new LowPolyBuilder()
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.18f, 0.92f, 1.02f))
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.02f, 0.92f, 0.18f))
            .Ball(new Vector3(-0.14f, 0.48f, 0f), new Vector3(0.16f, 0.11f, 0.09f), 6, 4)
            .Ball(new Vector3(0.14f, 0.48f, 0f), new Vector3(0.16f, 0.11f, 0.09f), 6, 4)
            .ToMesh("Gift Box Ribbon");
        // The parts sit on a model of their own, which a won prize spins apart from the box's slow turn.
        var model = new GameObject("Model", box.Transform).Transform;
        Part("Body", model, body, _boxBody ??= new Material("Gift Box", new Color(1f, 0.55f, 0.16f)));
        Part("Lid", model, lid, _boxLid ??= new Material("Gift Box Lid", new Color(1f, 0.64f, 0.25f)));
        Part("Ribbon", model, ribbon, _ribbon ??= new Material("Gift Box Ribbon", new Color(0.91f, 0.19f, 0.29f)));
        box.AddComponent(new BoxRotator());
        return box;
    }

    /// <summary>
    /// A renderer added to the stage without this layer would be missing from the preview picture.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = new GameObject(name, parent).AddComponent(new MeshRenderer(mesh, material));
        renderer.Layer = Layer;
        return renderer;
    }
}
