using System.Runtime.InteropServices;

namespace Gapleap.Desktop.Platform;

/// <summary>
/// Checks that a window can be opened before the window library tries: on Linux opening a window without
/// an X display kills the process outright, so the host asks libX11 first and stops with a clear message.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when a window can be opened; otherwise <paramref name="problem"/> says why in one line.</summary>
    public static bool TryFindDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set. Run under an X server (for example xvfb-run) or pass --headless.";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"no display: cannot open X display \"{name}\". Run under an X server (for example xvfb-run) or pass --headless.";
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no display: libX11 is not installed. Install it, or pass --headless.";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
