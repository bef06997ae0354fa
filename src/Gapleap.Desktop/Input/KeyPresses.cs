using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Gapleap.Desktop.Input;

/// <summary>
/// The keys pressed since the previous frame, read from the window's press queue. A key pressed and let
/// go between two frames (a quick tap during a slow frame) leaves no trace in the key's up/down state,
/// but it is in the queue. Draining also hands every key the game listens to, the modifiers and the
/// typed text to the engine's <see cref="Keyboard"/>.
/// </summary>
internal readonly record struct KeyPresses(bool Space, bool Escape, bool F11)
{
    /// <summary>Empties the queues; call once per frame, before anything else reads keys.</summary>
    public static KeyPresses Drain()
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        Keyboard.BeginFrame(control, shift);

        bool space = false, escape = false, f11 = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)key;
            switch (pressed)
            {
                case KeyboardKey.Space: space = true; break;
                case KeyboardKey.Escape: escape = true; break;
                case KeyboardKey.F11: f11 = true; break;
            }
            Keyboard.Press(GameKey(pressed));
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) Keyboard.Type((char)c);
        return new KeyPresses(space, escape, f11);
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
