using System.Runtime.InteropServices;

namespace Gapleap.Desktop.Platform;

/// <summary>
/// Checks that a window can be opened before the window library tries: on Linux opening a window without
/// an X display kills the process outright, so the host asks libX11 first and stops with a clear message.
/// The probe's connection is held until the window is open and showing (<see cref="Release"/>): an X server with no
/// other client resets when its last connection closes, and a window opened during the reset waits for it.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr _held;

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
            Release();
            _held = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no display: libX11 is not installed. Install it, or pass --headless.";
            return false;
        }
    }

    /// <summary>Closes the probe's connection; once the window is open it holds its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
