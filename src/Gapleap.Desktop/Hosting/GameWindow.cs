using Gapleap.Desktop.Cli;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Raylib = Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// The native window: portrait, resizable, vsync, F11 or the fullscreen setting for borderless fullscreen,
/// Esc left to the game. Uncapped (for measuring) it has neither vsync nor a frame cap. It opens where and
/// as large as it was when it last closed (unless --window gives a size), and remembers that, and whether
/// it was fullscreen, in the settings when it closes.
/// </summary>
internal static class GameWindow
{
    public const string Title = "Gapleap";
    private const int MinWidth = 180;
    private const int MinHeight = 320;
    private const int MinVisible = 48;

    private static readonly Action ApplySettings = ApplyFullscreenSetting;
    private static bool _uncapped;
    private static int _appliedFrameRate = -1;

    public static unsafe void Open(HostOptions options)
    {
        _uncapped = options.Uncapped;
        _appliedFrameRate = -1;
        var saved = options.WindowSizeGiven ? null : GameSettings.Current.Window;
        int width = saved?.Width ?? options.WindowWidth;
        int height = saved?.Height ?? options.WindowHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(_uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        fixed (byte* title = Rendering.GlNames.Utf8Z(Title)) Raylib.InitWindow(width, height, (sbyte*)title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
        if (saved is not null && OnSomeMonitor(saved.X, saved.Y)) Raylib.SetWindowPosition(saved.X, saved.Y);
        ApplyFullscreenSetting();
        GameSettings.Changed.Add(ApplySettings);
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Handles window keys and the game's frame rate; call once per frame.</summary>
    public static void HandleKeys(bool f11Pressed)
    {
        if (f11Pressed)
        {
            GameSettings.Current.Fullscreen = !IsFullscreen;
            GameSettings.Save();
        }
        if (GameTime.TargetFrameRate != _appliedFrameRate) ApplyFrameRate();
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Writes the window's place, size and fullscreen state to the settings, then closes it.</summary>
    public static void Close()
    {
        GameSettings.Changed.Remove(ApplySettings);
        var settings = GameSettings.Current;
        settings.Fullscreen = IsFullscreen;
        if (!settings.Fullscreen)
        {
            var position = Raylib.GetWindowPosition();
            settings.Window = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        GameSettingsFile.Save(settings, GamePaths.ConfigFolder);
        Raylib.CloseWindow();
    }

    private static void ApplyFrameRate()
    {
        _appliedFrameRate = GameTime.TargetFrameRate;
        Raylib.SetTargetFPS(_uncapped ? 0 : Math.Max(0, _appliedFrameRate));
    }

    private static void ApplyFullscreenSetting()
    {
        if (GameSettings.Current.Fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    // A window put back where a since-unplugged monitor was would open out of sight.
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (x >= origin.X && y >= origin.Y
                && x + MinVisible <= origin.X + Raylib.GetMonitorWidth(i) && y + MinVisible <= origin.Y + Raylib.GetMonitorHeight(i))
                return true;
        }
        return false;
    }
}
