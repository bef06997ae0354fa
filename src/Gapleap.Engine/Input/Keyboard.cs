namespace Gapleap.Engine;

/// <summary>
/// The keys pressed since the previous frame, the modifier keys held, and the text typed, as sampled by
/// the host once per frame next to <see cref="Input"/>. Tests and headless runs feed it the same way.
/// </summary>
public static class Keyboard
{
    private const int MaxTyped = 64;

    private static readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private static readonly char[] _typed = new char[MaxTyped];
    private static int _typedCount;

    /// <summary>Control (or Command on a Mac) is held this frame.</summary>
    public static bool Control { get; private set; }

    /// <summary>Shift is held this frame.</summary>
    public static bool Shift { get; private set; }

    /// <summary>
    /// Whether Space also works as the finger. True during a race; a screen that gives Space a meaning
    /// of its own (a grid that toggles the cell under its cursor) turns it off while it is open.
    /// </summary>
    public static bool SpaceIsFinger { get; set; } = true;

    /// <summary>The characters typed since the previous frame, in order (at most 64).</summary>
    public static ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>Whether <paramref name="key"/> was pressed since the previous frame.</summary>
    public static bool WasPressed(Key key) => key != Key.None && _pressed[(int)key];

    /// <summary>Starts a frame with nothing pressed and the given modifiers; then <see cref="Press"/> and <see cref="Type"/> add to it.</summary>
    public static void BeginFrame(bool control, bool shift)
    {
        Array.Clear(_pressed);
        _typedCount = 0;
        Control = control;
        Shift = shift;
    }

    public static void Press(Key key)
    {
        if (key != Key.None) _pressed[(int)key] = true;
    }

    /// <summary>Adds a typed character; control characters are not text and are dropped.</summary>
    public static void Type(char c)
    {
        if (char.IsControl(c) || _typedCount == MaxTyped) return;
        _typed[_typedCount++] = c;
    }

    /// <summary>Nothing pressed or typed, no modifiers, Space as the finger; for test fixtures.</summary>
    public static void ResetStatics()
    {
        BeginFrame(false, false);
        SpaceIsFinger = true;
    }
}
