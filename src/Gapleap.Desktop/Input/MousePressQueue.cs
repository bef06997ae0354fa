using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gapleap.Desktop.Platform;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Input;

/// <summary>
/// Counts left-button presses as the window system reports them, so a click whose press and release both
/// fall between two frames (a quick tap on a touchpad) is still seen, as the key queue keeps a quick
/// Space tap. The window library keeps only each button's state, so the counter is put in front of the
/// library's own button handler, which still gets every event. Where that handler cannot be reached (the
/// library's symbols are not readable on this system) the counter stays off and the button state alone
/// is used.
/// </summary>
internal static unsafe class MousePressQueue
{
    private const string Anchor = "IsMouseButtonDown";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;
    private static int _presses;

    /// <summary>The counter is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the counter in place; call once, after the window is open.</summary>
    public static void Install()
    {
        if (Installed) return;
        var set = FindSetCallback();
        if (set == 0)
        {
            Log.Info("Quick clicks within one frame are not counted on this system; the button state is used.");
            return;
        }
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return;
        var install = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        _next = install(window, &OnButton);
        _presses = 0;
        Installed = true;
    }

    /// <summary>Left-button presses since the previous call.</summary>
    public static int Drain()
    {
        int presses = _presses;
        _presses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) _presses++;
        if (_next != null) _next(window, button, action, mods);
    }

    // The window library inside raylib's shared object does not export its functions, but the object's
    // full symbol table names them; an exported raylib function gives the load address to add.
    private static nint FindSetCallback()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return 0;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return 0;
        var path = LoadedFile(anchor);
        if (path is null) return 0;
        var values = ElfSymbols.Find(path, Anchor, SetCallback);
        if (values[0] == 0 || values[1] == 0) return 0;
        return (nint)((ulong)anchor - values[0] + values[1]);
    }

    // Which file the address was loaded from, as the dynamic linker knows it.
    private static string? LoadedFile(nint address)
    {
        nint dladdr = 0;
        foreach (var name in (string[])["libc.so.6", "libdl.so.2"])
            if (NativeLibrary.TryLoad(name, out var libc) && NativeLibrary.TryGetExport(libc, "dladdr", out dladdr)) break;
        if (dladdr == 0) return null;
        var info = stackalloc nint[4]; // file name, file base, symbol name, symbol address
        var call = (delegate* unmanaged[Cdecl]<nint, nint*, int>)dladdr;
        return call(address, info) != 0 && info[0] != 0 ? Marshal.PtrToStringUTF8(info[0]) : null;
    }
}
