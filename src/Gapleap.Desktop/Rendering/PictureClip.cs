using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Rendering;

/// <summary>Clip rectangles in picture pixels: the scissor works in window pixels, so the picture's place in the window is added.</summary>
internal static class PictureClip
{
    /// <summary>The picture's top left corner in the window; set by <see cref="GameViewport.Update"/>.</summary>
    public static int OriginX, OriginY;

    public static void Begin(int x, int y, int width, int height) =>
        Raylib.BeginScissorMode(x + OriginX, y + OriginY, Math.Max(0, width), Math.Max(0, height));

    public static void End() => Raylib.EndScissorMode();

    /// <summary>Fills the picture's <paramref name="width"/> by <paramref name="height"/> pixels with one colour, depth cleared too.</summary>
    public static void Fill(Raylib_cs.Color color, int width, int height)
    {
        Begin(0, 0, width, height);
        Raylib.ClearBackground(color);
        End();
    }
}
