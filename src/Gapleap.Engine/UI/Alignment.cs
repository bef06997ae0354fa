namespace Gapleap.Engine.UI;

/// <summary>
/// Where a block sits inside a rect, left/centre/right × top/middle/bottom: a label's text in its rect, a
/// layout group's children inside its padded rect.
/// </summary>
public enum Alignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
