using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The UI's pointer: hit testing and event dispatch for one finger.
/// <para>
/// When: the host calls <see cref="Process()"/> once per frame after <see cref="Input.BeginFrame"/> and
/// before <see cref="World.Step"/>, so every pointer handler runs before the frame's updates and the
/// game's own touch code can already read <see cref="PressBeganOverUi"/>. Tests call
/// <see cref="Process(Vector2, bool, int)"/> with a position in UI space.
/// </para>
/// </summary>
public static class UiInput
{
    /// <summary>Reference pixels a press must move before it becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Where the pointer is, in UI space.</summary>
    public static Vector2 Position { get; private set; }

    public static bool IsPressed { get; private set; }

    /// <summary>A raycast-target graphic is under the pointer (as of the last <see cref="Process()"/>).</summary>
    public static bool PointerOverUi { get; private set; }

    /// <summary>The current press (or the last one, after release) began over a UI graphic: the game's touch input should ignore it.</summary>
    public static bool PressBeganOverUi { get; private set; }

    /// <summary>Samples <see cref="Input"/> (picture pixels scaled to reference pixels) and dispatches.</summary>
    public static void Process() { }

    /// <summary>Dispatches the pointer's state for this frame.</summary>
    public static void Process(Vector2 position, bool pressed, int pointerId = 0)
    {
        Position = position;
        IsPressed = pressed;
    }

    /// <summary>The topmost raycast-target graphic at a UI-space point, or null.</summary>
    public static Graphic? Raycast(Vector2 position) => null;

    internal static void Reset()
    {
        Position = default;
        IsPressed = false;
        PointerOverUi = false;
        PressBeganOverUi = false;
        DragThreshold = 10f;
    }
}
