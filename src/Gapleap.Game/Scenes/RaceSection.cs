using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The racers and the cameras of the game scene: the racer, jet-pack and splash templates the pool
/// builds from, the lanes' hand-over of their racers, the main camera on its rig and the five virtual
/// cameras of the camera controller. Built before the fan-out starts the pool.
/// </summary>
public static class RaceSection
{
    public const float FieldOfView = 52f;
    public const float BlendSeconds = 0.7f;

    private static readonly Action<Transform> FollowPlayer = MainCameraController.SetFollowPlayer;

    // Where each camera sits from the player's racer (world axes) and where it looks, ahead of the racer.
    // The player runs the outermost lane on the right (+x). The running camera rides behind, above and a
    // little to its left, so the racer sits right of centre with the bots' lanes in view beside it; the
    // height cameras pull back and up to show the top of the wall; the finish camera watches the dive
    // from the open water side.
    private static readonly CameraPlacement Running = new(new Vector3(-1.1f, 5.6f, -8.2f), new Vector3(-0.9f, 0.8f, 6f), new Vector3(0.25f, 0.35f, 0.12f));
    private static readonly CameraPlacement High = new(new Vector3(-1.8f, 10f, -12.5f), new Vector3(-1f, 3.2f, 7f), new Vector3(0.3f, 0.45f, 0.2f));
    private static readonly CameraPlacement Middle = new(new Vector3(-1.6f, 8.6f, -11f), new Vector3(-1f, 2.4f, 6.5f), new Vector3(0.3f, 0.45f, 0.2f));
    private static readonly CameraPlacement Low = new(new Vector3(-1.4f, 7.2f, -9.6f), new Vector3(-1f, 1.6f, 6f), new Vector3(0.3f, 0.4f, 0.18f));
    private static readonly CameraPlacement Finish = new(new Vector3(6.5f, 4.5f, -4f), new Vector3(-1.5f, -0.2f, 2.5f), new Vector3(0.5f, 0.8f, 0.5f));

    public static void Build(GameSceneContext ctx)
    {
        RacerTemplate.Register();
        JetPackTemplate.Register();
        EffectTemplates.Register();
        LaneHandOver.RacerType = typeof(CharacterController);
        LaneHandOver.FollowPlayer = FollowPlayer;

        var cameraObject = new GameObject("Main Camera");
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.DefaultBlendTime = BlendSeconds;
        rig.BlendEasing = CameraBlendEasing.EaseInOut;
        // The lens sits on a child, so a shake moves it without fighting the rig that places its parent.
        var lens = new GameObject("Lens", cameraObject.Transform) { Tag = Camera.MainCameraTag };
        lens.AddComponent<Camera>().FieldOfView = FieldOfView;
        lens.AddComponent<CameraShaker>();

        var cameras = new GameObject("Cameras");
        cameras.SetActive(false);
        var controller = cameras.AddComponent<MainCameraController>();
        controller._virtualCamera = Virtual("Running", cameras.Transform, Running);
        controller._virtualCameraHeight1 = Virtual("Height1", cameras.Transform, High);
        controller._virtualCameraHeight2 = Virtual("Height2", cameras.Transform, Middle);
        controller._virtualCameraHeight3 = Virtual("Height3", cameras.Transform, Low);
        controller._finishVirtualCamera = Virtual("Finish", cameras.Transform, Finish);
        // The track's far walls stand 8 to 18 units from the stair's foot: up to 9 the low camera, up to 11
        // the middle one, beyond that the high one.
        controller.Steps = [9, 11];
        controller._virtualCameraHeight1.Enabled = false;
        controller._virtualCameraHeight2.Enabled = false;
        controller._virtualCameraHeight3.Enabled = false;
        cameras.SetActive(true);
    }

    private static VirtualCamera Virtual(string name, Transform parent, in CameraPlacement placement)
    {
        var camera = new GameObject(name, parent).AddComponent<VirtualCamera>();
        camera.FollowOffset = placement.Offset;
        camera.FollowSpace = FollowSpace.World;
        camera.FollowDamping = placement.Damping;
        camera.LookAtOffset = placement.LookAhead;
        camera.LookAtDamping = 0.12f;
        camera.FieldOfView = FieldOfView;
        return camera;
    }

    private readonly record struct CameraPlacement(Vector3 Offset, Vector3 LookAhead, Vector3 Damping);
}
