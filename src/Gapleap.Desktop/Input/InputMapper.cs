using System.Numerics;
using Gapleap.Desktop.Rendering;
using Raylib = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Gapleap.Desktop.Input;

/// <summary>
/// Samples the window's mouse, touch and keys once per frame into the engine's <see cref="Engine.Input"/>:
/// the left button, the first touch or Space (unless the open screen keeps Space for itself) is the
/// finger; Esc is back. Positions are mapped from the window into the letterboxed picture. A Space tap
/// that began and ended since the previous frame still holds the finger for this one frame, so it is
/// seen going down and then up.
/// </summary>
internal static class InputMapper
{
    public static void Sample(Letterbox box, KeyPresses keys)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool space = Engine.Keyboard.SpaceIsFinger && (Raylib.IsKeyDown(KeyboardKey.Space) || keys.Space);
        bool finger = touching || Raylib.IsMouseButtonDown(MouseButton.Left) || space;
        Vector2 window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Engine.Input.BeginFrame(finger, box.WindowToPicture(window), box.Contains(window), keys.Escape);
    }
}
