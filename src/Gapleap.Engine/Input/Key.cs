namespace Gapleap.Engine;

/// <summary>The keys the game listens to, beyond the finger and back that <see cref="Input"/> carries.</summary>
public enum Key
{
    None = 0,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    Backspace,
    Delete,
    Digit1,
    Digit2,
    Digit3,
    S,
    V,
    Y,
    Z,
    Tab,
}
