namespace Gapleap.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None = 0,

    /// <summary>A horizontal strip from the left or right edge (<see cref="HorizontalFillOrigin"/>).</summary>
    Horizontal = 1,

    /// <summary>A pie slice around the centre, starting at one edge (<see cref="RadialFillOrigin"/>).</summary>
    Radial360 = 2,
}

/// <summary>Where a horizontal fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum HorizontalFillOrigin
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a radial fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum RadialFillOrigin
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
