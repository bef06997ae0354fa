namespace Gapleap.Engine.UI;

/// <summary>
/// Base of everything on a canvas that draws or catches the pointer. A graphic takes part while the
/// component is enabled and its object active; <see cref="RaycastTarget"/> decides whether it catches
/// the pointer. Its colour's alpha is multiplied by the canvas groups above it when drawn.
/// </summary>
public abstract class Graphic : Component
{
    private protected Graphic() { }

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer hits (and hides what lies beneath from them).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    /// <summary>Alpha of <see cref="Color"/> alone; handy for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathUtil.Clamp01(value));
    }

    protected internal override void OnCreate() => RectTransform.GetOrAdd(GameObject);

    /// <summary>Whether this graphic puts anything on screen at all (an invisible hit area does not).</summary>
    internal abstract bool Draws { get; }

    /// <summary>Fills the kind-specific fields of a draw item whose geometry and colour are already set.</summary>
    internal abstract void FillDrawItem(ref UiDrawItem item);
}
