using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// Places the active children of its object's rect, so a screen lists its cells instead of giving each an
/// offset: <see cref="RowLayout"/> left to right, <see cref="ColumnLayout"/> top to bottom,
/// <see cref="GridLayout"/> in cells row by row. Each child keeps its pivot; the group takes over its
/// anchors (the group's bottom-left corner) and its anchored position, and may set its size.
/// <para>
/// The children form one block inside the rect less <see cref="Padding"/>; <see cref="Alignment"/> places
/// the block, and in a row or column also each child across the block. With <see cref="Fit"/> the group
/// sizes its own rect to the block plus padding (about its pivot). Groups arrange themselves as the UI
/// is laid out each frame, parents before children, and a group that fits its content is measured before
/// the group around it places it; <see cref="Arrange"/> does it at once for code that reads positions
/// right after building. A group works anywhere under a canvas, also on a page of a
/// <see cref="PagedScrollView"/>. Arranging allocates nothing.
/// </para>
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; }

    /// <summary>Gap between neighbours: X across (rows, grid columns), Y down (columns, grid rows).</summary>
    public Vector2 Spacing { get; set; }

    public Alignment Alignment { get; set; } = Alignment.TopLeft;

    public LayoutFit Fit { get; set; }

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    protected internal override void OnCreate() => RectTransform.GetOrAdd(GameObject);

    /// <summary>Sizes (when fitting) and lays out the group now and places its children.</summary>
    public void Arrange()
    {
        FitToContent();
        var rt = RectTransform;
        rt.ForceLayout();
        ArrangeChildren(rt.LaidOutRect);
    }

    /// <summary>Fraction of the free width left of the block: 0, ½ or 1.</summary>
    protected float AlignX => (int)Alignment % 3 * 0.5f;

    /// <summary>Fraction of the free height below the block: 1 for top (all the room is below it), ½ middle, 0 bottom.</summary>
    protected float AlignY => 1f - (int)Alignment / 3 * 0.5f;

    /// <summary>Sets the group's own size to its content's when <see cref="Fit"/> asks for it; child groups first.</summary>
    internal void FitToContent()
    {
        if (Fit == LayoutFit.None || !IsLive) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (LiveGroupOf(t.GetChild(i).GameObject) is { } inner) inner.FitToContent();
        var rt = RectTransform;
        var content = MeasureContent();
        var size = rt.LaidOutRect.Size;
        var delta = rt.SizeDelta;
        var span = size - delta;
        if ((Fit & LayoutFit.Width) != 0) delta.X = content.X + Padding.Horizontal - span.X;
        if ((Fit & LayoutFit.Height) != 0) delta.Y = content.Y + Padding.Vertical - span.Y;
        rt.SetLayout(rt.AnchorMin, rt.AnchorMax, rt.Pivot, delta, rt.AnchoredPosition);
    }

    /// <summary>Places the children inside <paramref name="rect"/>, the group's own rect as just laid out.</summary>
    internal abstract void ArrangeChildren(in UiRect rect);

    /// <summary>Width and height of the block of children, without padding.</summary>
    protected abstract Vector2 MeasureContent();

    /// <summary>The inner rect, in the coordinates of the children's anchored positions (origin at the group's bottom left).</summary>
    protected UiRect Inner(in UiRect rect) =>
        new(Padding.Left, Padding.Bottom, MathF.Max(0f, rect.Width - Padding.Horizontal), MathF.Max(0f, rect.Height - Padding.Vertical));

    /// <summary>The live children the group places, skipping inactive ones.</summary>
    protected static bool Places(Transform child) => child.GameObject.ActiveSelf;

    /// <summary>A child's size as the group sees it: its own laid-out size, measured after fitting if it is a group itself.</summary>
    protected static Vector2 SizeOf(Transform child)
    {
        var obj = child.GameObject;
        LiveGroupOf(obj)?.FitToContent();
        var rt = obj.GetComponent<RectTransform>();
        if (rt is null) return Vector2.Zero;
        return rt.AnchorMin == rt.AnchorMax ? rt.SizeDelta : rt.Rect.Size;
    }

    /// <summary>Puts a child's rect at <paramref name="min"/> (its bottom-left corner, group coordinates) with <paramref name="size"/>.</summary>
    protected static void Place(Transform child, Vector2 min, Vector2 size)
    {
        var rt = RectTransform.GetOrAdd(child.GameObject);
        var pivot = rt.Pivot;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, pivot, size, min + size * pivot);
    }

    internal static LayoutGroup? LiveGroupOf(GameObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is LayoutGroup { IsLive: true } group) return group;
        return null;
    }
}
