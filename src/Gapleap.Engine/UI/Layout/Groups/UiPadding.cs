namespace Gapleap.Engine.UI;

/// <summary>Space kept free inside the edges of a layout group's rect, in reference pixels.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on all four sides.</summary>
    public static UiPadding All(float padding) => new(padding, padding, padding, padding);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
