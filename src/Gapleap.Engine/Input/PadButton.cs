namespace Gapleap.Engine;

/// <summary>The gamepad buttons the game listens to (the first gamepad's).</summary>
public enum PadButton
{
    /// <summary>The bottom face button (A, cross): the finger, or the focused button's press.</summary>
    South,

    /// <summary>The right face button (B, circle): back.</summary>
    East,

    /// <summary>The start button: back.</summary>
    Start,

    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
