/*
 * Tests how CameraRig picks a VirtualCamera, cuts or blends to it, and how virtual cameras follow
 * and look at targets. Rig builds the tagged main camera with the rig on it, and Virtual adds
 * candidate cameras. Each World.Step lets the virtual cameras take their poses and the rig choose
 * and copy or mix them, after which the tests read the rig's transform. The shared world is reset
 * around each test.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    /// <summary>
    /// With the default blend time of 1 s, each frame after the switch advances a blend by a
    /// quarter.
    /// </summary>
    private const float Dt = 0.25f;

    public CameraRigTests() => World.Reset();
    public void Dispose() => World.Reset();

    private static CameraRig Rig(float blendTime = 1f)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        var rig = main.AddComponent<CameraRig>();
        rig.DefaultBlendTime = blendTime;
        // Linear easing makes the mix equal to elapsed time over blend time, so the expected poses
        // are simple fractions.
        rig.BlendEasing = CameraBlendEasing.Linear;
        return rig;
    }

    private static VirtualCamera Virtual(string name, Vector3 position, float fieldOfView = 60f, int priority = 10, bool enabled = true)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        // Being enabled is also what decides ties in priority, so the order in which a test
        // creates or enables its cameras is part of its setup.
        camera.Enabled = enabled;
        camera.Transform.Position = position;
        camera.FieldOfView = fieldOfView;
        camera.Priority = priority;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_rig_blends_position_and_field_of_view_to_the_camera_enabled_last()
    {
        var rig = Rig();
        var running = Virtual("running", Vector3.Zero, fieldOfView: 40f);
        var height = Virtual("height", new Vector3(10f, 4f, 0f), fieldOfView: 80f, enabled: false);
        World.Step(Dt);
        Assert.Same(running, rig.ActiveCamera);
        AssertNear(Vector3.Zero, rig.Transform.Position); // the first camera cuts
        Assert.False(rig.IsBlending);

        height.Enabled = true; // same priority: the one enabled last wins
        World.Step(Dt);
        Assert.Same(height, rig.ActiveCamera);
        Assert.True(rig.IsBlending);
        // The switch frame starts the blend at zero elapsed time and still shows the old pose. A 1
        // s blend therefore ends on the fifth frame after enabling, not the fourth.
        AssertNear(Vector3.Zero, rig.Transform.Position);

        World.Step(Dt);
        World.Step(Dt); // half the blend time
        AssertNear(new Vector3(5f, 2f, 0f), rig.Transform.Position);
        // Halfway between 40 and 80 degrees. It is read from Camera.Main to show that the rig
        // passes the lens value on to the real camera.
        Assert.Equal(60f, Camera.Main!.FieldOfView, 3);

        World.Step(Dt);
        World.Step(Dt);
        Assert.False(rig.IsBlending);
        AssertNear(new Vector3(10f, 4f, 0f), rig.Transform.Position);
        Assert.Equal(80f, rig.FieldOfView);
    }

    [Fact]
    public void Priority_beats_recency_and_disabling_the_shown_camera_falls_back_to_the_next_best()
    {
        var rig = Rig(blendTime: 0f);
        var low = Virtual("low", new Vector3(1f, 0f, 0f), priority: 5);
        var high = Virtual("high", new Vector3(2f, 0f, 0f), priority: 20);
        var later = Virtual("later", new Vector3(3f, 0f, 0f), priority: 5);
        World.Step(Dt);
        Assert.Same(high, rig.ActiveCamera);

        high.GameObject.SetActive(false);
        World.Step(Dt);
        // The two remaining cameras tie at priority 5, and the one enabled later wins until
        // Prioritize moves the other ahead of it.
        Assert.Same(later, rig.ActiveCamera);
        low.Prioritize();
        World.Step(Dt);
        Assert.Same(low, rig.ActiveCamera);
        AssertNear(new Vector3(1f, 0f, 0f), rig.Transform.Position); // blend time 0 cuts
    }

    [Fact]
    public void A_blend_leaves_a_camera_that_keeps_tracking_its_target_and_a_second_switch_starts_from_the_shown_pose()
    {
        var rig = Rig();
        var racer = new GameObject("racer");
        var running = Virtual("running", Vector3.Zero);
        running.Follow = racer.Transform;
        running.FollowOffset = new Vector3(0f, 0f, -4f);
        var finish = Virtual("finish", new Vector3(0f, 10f, 0f), enabled: false);
        World.Step(Dt);
        AssertNear(new Vector3(0f, 0f, -4f), rig.Transform.Position);

        finish.Enabled = true;
        // Disabling the camera being left must not freeze it: its pose is one end of the blend and
        // has to keep following the racer.
        running.Enabled = false;
        World.Step(Dt);
        racer.Transform.Position = new Vector3(0f, 0f, 8f); // the left camera still follows it
        World.Step(Dt);
        World.Step(Dt);
        AssertNear(new Vector3(0f, 5f, 2f), rig.Transform.Position); // halfway between (0, 0, 4) and (0, 10, 0)

        var shown = rig.Transform.Position;
        running.Enabled = true;
        World.Step(Dt);
        // The new blend starts from the pose on screen, not from the finish camera's pose, so an
        // interrupted blend does not jump. Two frames later it is halfway from (0, 5, 2) to (0, 0,
        // 4), at (0, 2.5, 3).
        AssertNear(shown, rig.Transform.Position);
        World.Step(Dt);
        World.Step(Dt);
        AssertNear(Vector3.Lerp(shown, new Vector3(0f, 0f, 4f), 0.5f), rig.Transform.Position);
    }

    [Fact]
    public void A_virtual_camera_follows_with_its_offset_in_either_space_and_looks_at_its_target()
    {
        var rig = Rig();
        var racer = new GameObject("racer");
        racer.Transform.Position = new Vector3(0f, 0f, 10f);
        racer.Transform.Rotation = Rotation.Euler(0f, 90f, 0f); // facing +X
        var camera = Virtual("running", Vector3.Zero);
        camera.Follow = racer.Transform;
        camera.LookAt = racer.Transform;
        camera.FollowOffset = new Vector3(0f, 2f, -5f);

        World.Step(Dt);
        // By default the offset is applied along world axes, whatever way the racer faces: (0, 0,
        // 10) + (0, 2, -5) = (0, 2, 5).
        AssertNear(new Vector3(0f, 2f, 5f), rig.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(0f, -2f, 5f)), rig.Transform.Forward);

        camera.FollowSpace = FollowSpace.Target;
        World.Step(Dt);
        // In target space the offset turns with the racer. Its forward is +X, so -5 along forward
        // becomes -5 on x and the height stays 2.
        AssertNear(new Vector3(-5f, 2f, 10f), rig.Transform.Position); // behind the racer's back
        AssertNear(Vector3.Normalize(new Vector3(5f, -2f, 0f)), rig.Transform.Forward);
    }

    [Fact]
    public void Follow_damping_closes_nearly_all_of_a_jump_within_the_damping_time()
    {
        Rig();
        var racer = new GameObject("racer");
        var camera = Virtual("running", Vector3.Zero);
        camera.Follow = racer.Transform;
        camera.FollowOffset = Vector3.Zero;
        // Damping is a time per axis, and 0 means the axis follows at once. Here just the height
        // lags.
        camera.FollowDamping = new Vector3(0f, 1f, 0f);
        World.Step(Dt); // snaps on its first update

        racer.Transform.Position = new Vector3(3f, 10f, 0f);
        World.Step(Dt);
        var afterOne = camera.Transform.Position;
        Assert.Equal(3f, afterOne.X); // undamped axis
        // The wide range leaves the shape of the curve open and asks only that the first frame
        // goes part of the way.
        Assert.InRange(afterOne.Y, 1f, 9f);
        World.Step(Dt);
        World.Step(Dt);
        World.Step(Dt);
        // After four frames, one full damping time, 99% of the 10 unit jump is closed, which
        // leaves 0.1.
        Assert.Equal(9.9f, camera.Transform.Position.Y, 3);
    }
}
