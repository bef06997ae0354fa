using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Gapleap.Desktop.Hosting;

/// <summary>The native window: portrait, resizable, vsync, F11 for borderless fullscreen, Esc left to the game.</summary>
internal static class GameWindow
{
    public const string Title = "Gapleap";
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    public static unsafe void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        fixed (byte* title = Rendering.GlNames.Utf8Z(Title)) Raylib.InitWindow(width, height, (sbyte*)title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(GameTime.TargetFrameRate);
    }

    /// <summary>Handles window keys and the game's frame rate; call once per frame.</summary>
    public static void HandleKeys(Input.KeyPresses keys)
    {
        if (keys.F11) Raylib.ToggleBorderlessWindowed();
        if (GameTime.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = GameTime.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
    }

    private static int _appliedFrameRate = -1;

    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static void Close() => Raylib.CloseWindow();
}
