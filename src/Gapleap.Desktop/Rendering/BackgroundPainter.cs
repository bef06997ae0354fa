using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// Fills the picture with the vertical background gradient of <see cref="RenderSettings"/>, written as
/// it is rather than blended over the cleared window.
/// </summary>
internal static class BackgroundPainter
{
    // Just in front of the far plane of the screen projection (depth 0..1 maps z 0..-1), behind anything the scene draws.
    private const float BehindSceneZ = -0.999998f;

    /// <summary>The whole picture, for frames without a 3D scene.</summary>
    public static void Paint(int width, int height)
    {
        RenderSettings.GetBackground(out var top, out var bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Only the pixels the solid scene left empty: drawn after it at the back of the depth range with the
    /// depth test on, so every pixel the scene covered is rejected before it is shaded.
    /// </summary>
    public static void PaintBehindScene(int width, int height)
    {
        RenderSettings.GetBackground(out var top, out var bottom);
        var t = top.ToRaylib();
        var b = bottom.ToRaylib();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        Rlgl.Vertex3f(0, 0, BehindSceneZ);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.Vertex3f(0, height, BehindSceneZ);
        Rlgl.Vertex3f(width, height, BehindSceneZ);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        Rlgl.Vertex3f(width, 0, BehindSceneZ);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }
}
