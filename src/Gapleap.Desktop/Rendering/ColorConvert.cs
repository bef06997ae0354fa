/*
 * Converts engine colours with float channels to Raylib's byte channels.
 */
using Gapleap.Engine;
using RlColor = Raylib_cs.Color;

namespace Gapleap.Desktop.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Clamps outside 0..1, then adds 0.5 so truncation rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
