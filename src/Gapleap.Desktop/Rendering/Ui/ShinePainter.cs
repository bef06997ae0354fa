using System.Numerics;
using Gapleap.Engine.UI;
using Raylib = Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>Draws a shine band: a slanted translucent strip across the item's rectangle, clipped to it.</summary>
internal static class ShinePainter
{
    public static void Draw(in UiDrawItem item, float scale)
    {
        float x = item.X * scale, y = item.Y * scale, w = item.Width * scale, h = item.Height * scale;
        if (w <= 0f || h <= 0f) return;
        float band = MathF.Max(1f, item.ShineWidth * w);
        // Position 0..1 runs the band from just left of the rect to just right of it.
        float centreX = x - band + (w + 2f * band) * item.ShinePosition;
        float tall = h / MathF.Max(0.2f, MathF.Cos(item.ShineAngle * (MathF.PI / 180f))) + band;
        bool clip = !item.Clipped;
        if (clip) PictureClip.Begin((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        var rect = new RlRectangle(centreX, y + h * 0.5f, band, tall);
        Raylib.DrawRectanglePro(rect, new Vector2(band * 0.5f, tall * 0.5f), item.ShineAngle, item.Color.ToRaylib());
        if (clip) PictureClip.End();
    }
}
