using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// One thing to draw, in screen space: reference pixels, origin top left, y down.
/// <para>
/// Geometry: the rectangle <see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>, <see cref="Height"/>
/// is the element as it would be unrotated; it turns by <see cref="Rotation"/> degrees (clockwise on
/// screen) about the point <see cref="PivotX"/>, <see cref="PivotY"/>. A renderer that rotates about an origin
/// draws it as a rectangle at the pivot point with <see cref="Origin"/> as that origin. <see cref="FlipX"/> asks for the
/// sprite mirrored left to right (negative scale in the hierarchy).
/// </para>
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    public float X, Y, Width, Height;
    public float PivotX, PivotY;
    public float Rotation;
    public bool FlipX;

    /// <summary>Screen pixels per unit of the element's own space (labels scale their text by it).</summary>
    public float ScaleX, ScaleY;

    /// <summary>The graphic's colour with its alpha multiplied by the canvas groups above.</summary>
    public Color Color;

    /// <summary>The product of the canvas-group alphas alone (labels multiply their run colours by it).</summary>
    public float GroupAlpha;

    /// <summary>Image: sprite name to draw tinted by <see cref="Color"/>; null for the flat colour.</summary>
    public string? Sprite;

    /// <summary>Image: corner radius in screen reference pixels.</summary>
    public float CornerRadius;

    public bool PreserveAspect;

    /// <summary>
    /// Image: the fill. Horizontal fills are already applied: the rectangle is the visible strip and
    /// <see cref="UvMinX"/>..<see cref="UvMaxX"/> is its part of the sprite. Radial fills are left to the
    /// renderer: draw the pie from <see cref="RadialStartAngle"/> sweeping <see cref="RadialSweep"/>.
    /// </summary>
    public FillMethod FillMethod;
    public int FillOrigin;
    public bool FillClockwise;
    public float FillAmount;

    /// <summary>Part of the sprite to draw, 0..1 of its width and height (top-left origin).</summary>
    public float UvMinX, UvMinY, UvMaxX, UvMaxY;

    /// <summary>Radial fill: start angle in screen degrees (0 = right, 90 = down), before <see cref="Rotation"/>.</summary>
    public float RadialStartAngle;

    /// <summary>Radial fill: signed sweep in screen degrees, positive clockwise; ±360 × fill amount.</summary>
    public float RadialSweep;

    /// <summary>When <see cref="Clipped"/>, draw only inside this screen rectangle (a scissor).</summary>
    public bool Clipped;
    public float ClipX, ClipY, ClipWidth, ClipHeight;

    /// <summary>Label items: the label, whose <see cref="UI.Label.Pieces"/> hold the laid-out text.</summary>
    public Label? Label;

    /// <summary>Number items: the label, whose <see cref="NumberLabel.Characters"/> are drawn at its text offset.</summary>
    public NumberLabel? Number;

    /// <summary>Shine items: band centre across the rect, 0..1 plus the band width on both sides.</summary>
    public float ShinePosition;

    /// <summary>Shine items: band width as a fraction of the rect width.</summary>
    public float ShineWidth;

    /// <summary>Shine items: band slant in degrees from vertical.</summary>
    public float ShineAngle;

    public UiShine? Shine;

    /// <summary>The graphic this item came from.</summary>
    public Graphic? Graphic;

    /// <summary>The sorting canvas it draws in.</summary>
    public Canvas? Canvas;

    /// <summary>The offset of the pivot from the rectangle's top-left corner: the rotation origin.</summary>
    public readonly Vector2 Origin => new(PivotX - X, PivotY - Y);
}
