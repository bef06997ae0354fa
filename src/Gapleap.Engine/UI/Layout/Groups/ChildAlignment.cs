namespace Gapleap.Engine.UI;

/// <summary>Where a layout group puts its children inside its padded rect: left/centre/right × top/middle/bottom.</summary>
public enum ChildAlignment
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
