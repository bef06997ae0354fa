using System.Text;

namespace Gapleap.Desktop.Rendering;

/// <summary>OpenGL numbers rlgl takes as plain ints, and NUL-terminated UTF-8 for the few strings passed at load time.</summary>
internal static class GlNames
{
    public const int Float = 0x1406;

    /// <summary>A NUL-terminated UTF-8 copy of <paramref name="text"/>; for load-time calls only, never per frame.</summary>
    public static byte[] Utf8Z(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
