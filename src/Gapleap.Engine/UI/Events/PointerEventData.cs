using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The pointer as an event sees it. One instance is reused for every event: read it during the call,
/// do not keep it. Positions are in UI space (reference pixels, y up).
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that received the down of the current press, if any.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The press has turned into a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The topmost graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>Where the pointer is, in screen space (y down).</summary>
    public Vector2 ScreenPosition => UiReference.UiToScreen(Position);
}
