using Raylib = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Gapleap.Desktop.Input;

/// <summary>
/// The keys pressed since the previous frame, read from the window's press queue. A key pressed and let
/// go between two frames (a quick tap during a slow frame) leaves no trace in the key's up/down state,
/// but it is in the queue.
/// </summary>
internal readonly record struct KeyPresses(bool Space, bool Escape, bool F11)
{
    /// <summary>Empties the queue; call once per frame, before anything else reads keys.</summary>
    public static KeyPresses Drain()
    {
        bool space = false, escape = false, f11 = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Space: space = true; break;
                case KeyboardKey.Escape: escape = true; break;
                case KeyboardKey.F11: f11 = true; break;
            }
        }
        return new KeyPresses(space, escape, f11);
    }
}
