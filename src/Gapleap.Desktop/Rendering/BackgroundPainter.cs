using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Rendering;

/// <summary>Fills the picture with the vertical background gradient of <see cref="RenderSettings"/>.</summary>
internal static class BackgroundPainter
{
    public static void Paint(int width, int height)
    {
        RenderSettings.GetBackground(out var top, out var bottom);
        Raylib.ClearBackground(bottom.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
    }
}
