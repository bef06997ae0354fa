/*
 * Checks how a Camera maps between world, viewport and screen space, and which camera Camera.Main
 * picks. The screen size and the set of live cameras are static state, so the constructor resets
 * the world and fixes a 1080 by 1920 screen before each test. MakeCamera tags its camera as the
 * main one unless told otherwise, which the selection tests depend on.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    public CameraTests()
    {
        World.Reset();
        Camera.ScreenWidth = 1080;
        Camera.ScreenHeight = 1920;
    }

    public void Dispose() => World.Reset();

    private static Camera MakeCamera(string name = "cam", string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Points_project_left_handed_with_y_from_the_bottom()
    {
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(0, 0, -10);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // The camera looks straight at the origin, so the point lands at half of 1080 by 1920. Z
        // carries the distance from the camera, here 10, not a normalised depth.
        Assert.Equal(540f, centre.X, 3);
        Assert.Equal(960f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);

        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 540f, "+X is on the right");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > 960f, "+Y is up");

        // The top edge of the view at distance 10 is tan(30°)·10 above the axis.
        var top = cam.WorldToViewportPoint(new Vector3(0, MathF.Tan(MathF.PI / 6f) * 10f, 0));
        Assert.Equal(1f, top.Y, 3);

        // This overload uses the given size in place of the screen's, so the centre becomes 270,
        // 480 while the distance stays 10.
        var inReference = cam.WorldToScreenPoint(Vector3.Zero, 540, 960);
        Assert.Equal(new Vector3(270, 480, 10), inReference);
    }

    [Fact]
    public void Turning_the_camera_moves_what_it_sees()
    {
        var cam = MakeCamera();
        cam.Transform.Rotation = Rotation.Euler(0, 90, 0); // now looking along +X
        var p = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(540f, p.X, 3);
        Assert.Equal(10f, p.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -1)).X > 540f, "-Z is on the right when looking along +X");

        // The viewport point keeps its distance in Z, which is what lets the inverse recover a
        // single world point instead of a ray.
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(new Vector3(10, 2, 3)));
        Assert.True(Vector3.Distance(new Vector3(10, 2, 3), back) < 1e-3f);
    }

    [Fact]
    public void Main_prefers_the_tagged_live_camera()
    {
        Assert.Null(Camera.Main);
        var plain = MakeCamera("plain", "Untagged");
        // With no tagged camera live, an untagged one serves as the fallback.
        Assert.Same(plain, Camera.Main);
        var main = MakeCamera("main");
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    [Fact]
    public void A_camera_that_draws_into_a_texture_is_never_the_main_one()
    {
        var preview = MakeCamera("preview");
        preview.TargetTexture = new RenderTexture("Preview", 256, 256);
        // The camera has the main tag and is enabled, so the target texture alone rules it out.
        Assert.Null(Camera.Main);

        var plain = MakeCamera("plain", "Untagged");

        Assert.Same(plain, Camera.Main);
        // The texture camera still counts as live; it is only passed over when the main one is
        // chosen.
        Assert.Equal(2, Camera.LiveCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture("Bad", 0, 10));
    }
}
