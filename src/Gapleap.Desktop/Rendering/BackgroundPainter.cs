using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>Fills the picture with the vertical background gradient of <see cref="RenderSettings"/>.</summary>
internal static class BackgroundPainter
{
    public static void Paint(int width, int height)
    {
        RenderSettings.GetBackground(out var top, out var bottom);
        // Written as it is, not blended over the cleared window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
