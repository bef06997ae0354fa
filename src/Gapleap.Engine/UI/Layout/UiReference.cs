using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The portrait reference resolution every canvas is laid out on, so layout never depends on the window
/// size. A window of the reference aspect or narrower shows it letterboxed; a wider one shows the 3D
/// picture across the whole window and the interface as a column of the reference size in its middle
/// (<see cref="ViewWidth"/>, <see cref="ColumnLeft"/>).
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

    /// <summary>
    /// Width of the game's picture in reference pixels: <see cref="Width"/>, or more when the picture
    /// (<see cref="Camera.ScreenWidth"/> × <see cref="Camera.ScreenHeight"/>) is wider than the reference aspect.
    /// </summary>
    public static float ViewWidth
    {
        get
        {
            if (Camera.ScreenHeight <= 0 || Camera.ScreenWidth <= 0) return Width;
            float wide = Height * Camera.ScreenWidth / Camera.ScreenHeight;
            // A letterboxed picture rounds its width down by up to a pixel: that is still the column.
            return wide > Width + Height / Camera.ScreenHeight ? wide : Width;
        }
    }

    /// <summary>Where the interface's column starts in the picture, reference pixels from its left edge (0 unless wide).</summary>
    public static float ColumnLeft => (ViewWidth - Width) * 0.5f;

    /// <summary>
    /// A point of the picture given as 0..1 of its width and height from the bottom left (a camera's
    /// viewport point) in UI space; outside 0..<see cref="Width"/> when it lies beside the column.
    /// </summary>
    public static Vector2 ViewportToUi(float x, float y) => new(x * ViewWidth - ColumnLeft, y * Height);

    /// <summary>Picture pixels (origin bottom left) to UI space.</summary>
    public static Vector2 PictureToUi(Vector2 picture)
    {
        float w = Camera.ScreenWidth, h = Camera.ScreenHeight;
        return ViewportToUi(w > 0 ? picture.X / w : picture.X / Width, h > 0 ? picture.Y / h : picture.Y / Height);
    }

    /// <summary>UI space (y up) to screen space (y down).</summary>
    public static Vector2 UiToScreen(Vector2 ui) => new(ui.X, Height - ui.Y);

    /// <summary>Screen space (y down) to UI space (y up).</summary>
    public static Vector2 ScreenToUi(Vector2 screen) => new(screen.X, Height - screen.Y);
}
