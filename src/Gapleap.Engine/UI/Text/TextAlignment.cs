namespace Gapleap.Engine.UI;

/// <summary>Where a label's text block sits in its rect: left/centre/right × top/middle/bottom.</summary>
public enum TextAlignment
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
