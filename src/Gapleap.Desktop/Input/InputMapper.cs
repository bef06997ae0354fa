using System.Numerics;
using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Raylib = Raylib_cs.Raylib;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Gapleap.Desktop.Input;

/// <summary>
/// Samples the window's mouse, touch, keys and first gamepad once per frame into the engine's
/// <see cref="Engine.Input"/> and <see cref="Keyboard"/>: the left button, the first touch, Space (unless
/// the open screen keeps Space for itself) or the gamepad's south button is the finger; Esc, the
/// gamepad's start or east button is back; the d-pad is the arrow keys. While a button shows the
/// keyboard focus, Space and the south button press that button instead of being the finger, and a key
/// held on from such a press stays out of the finger until it is let go. Positions are mapped from the
/// window into the letterboxed picture. A Space tap or a click that began and ended since the previous
/// frame still holds the finger for this one frame, so it is seen going down and then up.
/// </summary>
internal static class InputMapper
{
    private const int Pad = 0;

    private static bool _spaceKeptFromFinger;
    private static bool _southKeptFromFinger;

    public static void Sample(Letterbox box, KeyPresses keys)
    {
        bool focusShown = UiFocus.Shown;
        bool pad = Raylib.IsGamepadAvailable(Pad);

        bool spaceDown = Raylib.IsKeyDown(KeyboardKey.Space) || keys.Space;
        if (keys.Space && focusShown) _spaceKeptFromFinger = true;
        else if (!spaceDown) _spaceKeptFromFinger = false;
        bool space = Keyboard.SpaceIsFinger && spaceDown && !_spaceKeptFromFinger;

        bool southDown = pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        bool southPressed = pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
        if (southPressed && focusShown)
        {
            _southKeptFromFinger = true;
            Keyboard.Press(Key.Enter);
        }
        else if (!southDown) _southKeptFromFinger = false;
        bool south = southDown && !_southKeptFromFinger;

        bool back = keys.Escape;
        if (pad)
        {
            back |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight);
            PressIf(GamepadButton.LeftFaceUp, Key.Up);
            PressIf(GamepadButton.LeftFaceDown, Key.Down);
            PressIf(GamepadButton.LeftFaceLeft, Key.Left);
            PressIf(GamepadButton.LeftFaceRight, Key.Right);
        }

        bool touching = Raylib.GetTouchPointCount() > 0;
        // A click pressed and let go since the previous frame holds the finger for this one frame, as a quick Space tap does.
        bool clicked = MousePressQueue.Drain() > 0;
        bool pointer = touching || Raylib.IsMouseButtonDown(MouseButton.Left) || clicked;
        bool finger = pointer || space || south;
        Vector2 window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Engine.Input.BeginFrame(finger, box.WindowToPicture(window), box.Contains(window), back, fingerIsKey: !pointer);
    }

    /// <summary>
    /// A second step in the same window frame: the finger stays as it is, with no new press or release,
    /// and no key is pressed again.
    /// </summary>
    public static void HoldForAnotherStep()
    {
        Keyboard.BeginFrame(Keyboard.Control, Keyboard.Shift);
        Engine.Input.BeginFrame(Engine.Input.FingerHeld, Engine.Input.PointerPosition, Engine.Input.PointerOverPicture, false, Engine.Input.FingerIsKey);
    }

    private static void PressIf(GamepadButton button, Key key)
    {
        if (Raylib.IsGamepadButtonPressed(Pad, button)) Keyboard.Press(key);
    }
}
