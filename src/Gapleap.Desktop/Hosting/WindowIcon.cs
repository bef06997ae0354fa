using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// The window's icon: the game's logo (assets/Sprites/Logo.png, the one the boot screen shows), scaled to
/// <see cref="Size"/>. A missing or unreadable picture leaves the system's default icon with one log line:
/// an icon is never worth a stop.
/// </summary>
internal static class WindowIcon
{
    public const string Sprite = "Logo";

    /// <summary>Window managers show icons small; a 512-pixel logo would be sent to the X server as 1 MB.</summary>
    public const int Size = 128;

    public static unsafe void Apply()
    {
        var path = Path.Combine(AssetLoader.Root, "Sprites", Sprite + ".png");
        if (!File.Exists(path))
        {
            Log.Info($"No window icon at {path}; the window keeps the system's default.");
            return;
        }
        Raylib_cs.Image image;
        fixed (byte* p = Rendering.GlNames.Utf8Z(path)) image = Raylib.LoadImage((sbyte*)p);
        if (image.Data == null)
        {
            Log.Info($"The window icon {path} could not be read; the window keeps the system's default.");
            return;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Width > Size || image.Height > Size) Raylib.ImageResize(ref image, Size, Size);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
