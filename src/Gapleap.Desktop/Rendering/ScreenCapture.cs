using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// Saves the window's picture as a PNG. It reads the back buffer before the frame ends (raylib's own
/// screenshot call drops the folder of the path it is given).
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is shown. Answers false (and logs why) when the file cannot be written.</summary>
    public static unsafe bool SavePng(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot \"{path}\" cannot be written: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok;
        fixed (byte* p = GlNames.Utf8Z(full)) ok = Raylib.ExportImage(image, (sbyte*)p);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Screenshot \"{full}\" could not be written.");
        return ok;
    }
}
