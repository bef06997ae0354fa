namespace Gapleap.Engine.UI;

/// <summary>
/// A rectangle drawn in a flat colour or with a named sprite the host resolves (procedural or a PNG),
/// optionally rounded, optionally showing only part of itself (<see cref="FillMethod"/>).
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>Name of the sprite the host draws, tinted by <see cref="Graphic.Color"/>; null draws the flat colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Radius of the rounded corners in reference pixels (before scale); 0 for sharp corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>A <see cref="HorizontalFillOrigin"/> or <see cref="RadialFillOrigin"/> value as an int.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills grow clockwise (on screen) when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1: the part shown when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>The host fits the sprite inside the rect keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    internal override bool Draws => true;

    internal override void FillDrawItem(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Image;
        item.Sprite = Sprite;
        item.PreserveAspect = PreserveAspect;
    }
}
