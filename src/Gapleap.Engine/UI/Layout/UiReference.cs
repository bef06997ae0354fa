using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The portrait reference resolution every canvas is laid out on. The host letterboxes it into the
/// window, so layout never depends on the window size.
/// <para>
/// UI space (rect transforms, <see cref="Transform.Position"/> of UI objects, pointer events) is in
/// reference pixels with the origin at the bottom left and y up, like the engine's picture pixels.
/// The draw list alone uses screen space: reference pixels, origin top left, y down, ready to draw.
/// </para>
/// </summary>
public static class UiReference
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>The whole reference area in UI space.</summary>
    public static UiRect Rect => new(0f, 0f, Width, Height);

    /// <summary>
    /// The part of the reference area free of notches and system bars, in UI space. Canvases with
    /// <see cref="Canvas.FitToSafeArea"/> lay out on it; the host sets it, the default is the whole area.
    /// </summary>
    public static UiRect SafeArea { get; set; } = Rect;

    /// <summary>UI space (y up) to screen space (y down).</summary>
    public static Vector2 UiToScreen(Vector2 ui) => new(ui.X, Height - ui.Y);

    /// <summary>Screen space (y down) to UI space (y up).</summary>
    public static Vector2 ScreenToUi(Vector2 screen) => new(screen.X, Height - screen.Y);
}
