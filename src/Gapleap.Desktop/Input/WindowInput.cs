using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Gapleap.Desktop.Input;

/// <summary>
/// Drains the window's input of one frame into the engine's <see cref="InputEvents"/>, which applies the
/// finger's rules: the keys pressed (from the window's press queue, so a quick tap during a slow frame is
/// kept) and let go, the typed text, the left button's presses (counted as they come, see
/// <see cref="MousePressQueue"/>) and its release, the first touch, the pointer's place in the
/// letterboxed picture, and the first gamepad's buttons.
/// </summary>
internal static class WindowInput
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>Hands this frame's events on; call once per frame, before anything reads the input. True when F11 was pressed.</summary>
    public static bool Drain(Letterbox box)
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        InputEvents.BeginFrame(control, shift);

        bool f11 = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)key == KeyboardKey.F11) f11 = true;
            else InputEvents.KeyDown(GameKey((KeyboardKey)key));
        }
        if (!Raylib.IsKeyDown(KeyboardKey.Space)) InputEvents.KeyUp(Key.Space);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) InputEvents.Type((char)c);

        bool touching = Raylib.GetTouchPointCount() > 0;
        bool button = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MousePressQueue.Drain() > 0 || touching || button) InputEvents.PointerDown();
        if (!touching && !button) InputEvents.PointerUp();
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        InputEvents.PointerAt(box.WindowToPicture(window), box.Contains(window));

        bool pad = Raylib.IsGamepadAvailable(Pad);
        foreach (var (raylib, game) in PadButtons)
        {
            if (pad && Raylib.IsGamepadButtonPressed(Pad, raylib)) InputEvents.PadDown(game);
            if (!pad || !Raylib.IsGamepadButtonDown(Pad, raylib)) InputEvents.PadUp(game);
        }

        InputEvents.EndFrame();
        return f11;
    }

    private static Key GameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Digit3,
        KeyboardKey.S => Key.S,
        KeyboardKey.V => Key.V,
        KeyboardKey.Y => Key.Y,
        KeyboardKey.Z => Key.Z,
        KeyboardKey.Tab => Key.Tab,
        _ => Key.None,
    };
}
