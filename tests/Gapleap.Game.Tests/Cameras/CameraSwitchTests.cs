/*
 * Checks which of five virtual cameras is on after the height, finish and generate-level events,
 * and that one call aims all five at the racer. A test opens a GameFixture, builds a controller by
 * hand, raises the static events and reads the cameras back as a five-character string such as
 * "-1---". The events are raised on other classes, so the tests rely on the controller having
 * subscribed once its object is active.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Cameras;

public sealed class CameraSwitchTests
{
    /// <summary>
    /// The root stays inactive until the cameras and Steps are assigned, so the controller first
    /// becomes active with its fields in place.
    /// </summary>
    private static MainCameraController BuildController()
    {
        var root = new GameObject("Cameras");
        root.SetActive(false);
        var controller = root.AddComponent<MainCameraController>();
        controller._virtualCamera = Camera("Running", root);
        controller._virtualCameraHeight1 = Camera("Height1", root);
        controller._virtualCameraHeight2 = Camera("Height2", root);
        controller._virtualCameraHeight3 = Camera("Height3", root);
        controller._finishVirtualCamera = Camera("Finish", root);
        // Heights above 10 select height camera 1, above 6 and up to 10 camera 2, and 6 or less
        // camera 3. A height equal to a step therefore falls to the lower band: 10 gives "--2--".
        controller.Steps = [6, 10];
        root.SetActive(true);
        return controller;
    }

    private static VirtualCamera Camera(string name, GameObject root) => new GameObject(name, root.Transform).AddComponent<VirtualCamera>();

    // Which of running, height 1, height 2, height 3, finish is enabled.
    private static string Enabled(MainCameraController c) => string.Concat(
        c._virtualCamera.Enabled ? "R" : "-",
        c._virtualCameraHeight1.Enabled ? "1" : "-",
        c._virtualCameraHeight2.Enabled ? "2" : "-",
        c._virtualCameraHeight3.Enabled ? "3" : "-",
        c._finishVirtualCamera.Enabled ? "F" : "-");

    [Theory]
    [InlineData(10.5f, "-1---")]
    [InlineData(10f, "--2--")]
    [InlineData(6.01f, "--2--")]
    [InlineData(6f, "---3-")]
    [InlineData(5f, "---3-")]
    public void A_far_wall_picks_the_height_camera_by_strictly_greater_thresholds(float height, string expected)
    {
        using var game = new GameFixture();
        var controller = BuildController();
        GameController.OnGenerateLevel.Raise();
        Assert.Equal("R----", Enabled(controller));

        CharacterController.OnHeightCamera.Raise(true, height);
        Assert.Equal(expected, Enabled(controller));
        Assert.Equal(height, controller.Debug_height);

        // Passing false brings the running camera back; the height that goes with it is 0 and
        // selects nothing.
        CharacterController.OnHeightCamera.Raise(false, 0f);
        Assert.Equal("R----", Enabled(controller));
    }

    [Fact]
    public void The_dive_switches_to_the_finish_camera_leaving_height_cameras_2_and_3_alone()
    {
        using var game = new GameFixture();
        var controller = BuildController();
        CharacterController.OnHeightCamera.Raise(true, 12f);
        Assert.Equal("-1---", Enabled(controller));

        CharacterController.OnFinishCamera.Raise();
        Assert.Equal("----F", Enabled(controller));

        // Camera 2 is switched on by hand to show that the finish event turns off the running and
        // height 1 cameras only. Generating a level then clears the leftover.
        controller._virtualCameraHeight2.Enabled = true;
        CharacterController.OnFinishCamera.Raise();
        Assert.Equal("--2-F", Enabled(controller));

        GameController.OnGenerateLevel.Raise();
        Assert.Equal("R----", Enabled(controller));
    }

    [Fact]
    public void Following_the_player_sets_both_targets_of_all_five_cameras()
    {
        using var game = new GameFixture();
        var controller = BuildController();
        var racer = new GameObject("Racer").Transform;
        Transform? announced = null;
        MainCameraController.OnPlayerChanged.Add(t => announced = t);

        MainCameraController.SetFollowPlayer(racer);

        foreach (var camera in new[] { controller._virtualCamera, controller._virtualCameraHeight1, controller._virtualCameraHeight2, controller._virtualCameraHeight3, controller._finishVirtualCamera })
        {
            Assert.Same(racer, camera.Follow);
            Assert.Same(racer, camera.LookAt);
        }
        Assert.Same(racer, announced);
        // The static call reaches the controller built above and empties its targets again.
        MainCameraController.ClearTarget();
        Assert.Null(controller._finishVirtualCamera.Follow);
    }
}
