using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// The native window: portrait, resizable, vsync, F11 for borderless fullscreen, Esc left to the game.
/// Uncapped (for measuring) it has neither vsync nor a frame cap.
/// </summary>
internal static class GameWindow
{
    public const string Title = "Gapleap";
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private static bool _uncapped;
    private static int _appliedFrameRate = -1;

    public static unsafe void Open(int width, int height, bool uncapped = false)
    {
        _uncapped = uncapped;
        _appliedFrameRate = -1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        fixed (byte* title = Rendering.GlNames.Utf8Z(Title)) Raylib.InitWindow(width, height, (sbyte*)title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
    }

    /// <summary>Handles window keys and the game's frame rate; call once per frame.</summary>
    public static void HandleKeys(Input.KeyPresses keys)
    {
        if (keys.F11) Raylib.ToggleBorderlessWindowed();
        if (GameTime.TargetFrameRate != _appliedFrameRate) ApplyFrameRate();
    }

    private static void ApplyFrameRate()
    {
        _appliedFrameRate = GameTime.TargetFrameRate;
        Raylib.SetTargetFPS(_uncapped ? 0 : Math.Max(0, _appliedFrameRate));
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static void Close() => Raylib.CloseWindow();
}
