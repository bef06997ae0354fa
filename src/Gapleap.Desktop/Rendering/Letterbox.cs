using System.Numerics;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The game's picture in a window. A window of the reference aspect (1080:1920, portrait) or narrower
/// gets the largest rectangle of that aspect, centred, with bars above and below; a wider window is
/// filled whole: the 3D scene shows a wider view and the interface keeps its column in the middle.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare w/h with 1080/1920 in integers to avoid rounding the exact fit.
        int width, height;
        if ((long)windowWidth * ReferenceHeight > (long)windowHeight * ReferenceWidth)
        {
            height = windowHeight;
            width = windowWidth;
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)((long)windowWidth * ReferenceHeight / ReferenceWidth));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (origin top left) in picture pixels with the origin at the bottom left.</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    public bool Contains(Vector2 window) => window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
