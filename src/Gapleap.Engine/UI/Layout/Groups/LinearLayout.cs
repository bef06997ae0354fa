using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// A row or a column: children one after another along the axis, each keeping its own size unless
/// <see cref="ChildSize"/> sets it (a component of 0 keeps the child's), and with
/// <see cref="StretchAcross"/> each as wide (column) or tall (row) as the padded rect.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly bool _horizontal;

    private protected LinearLayout(bool horizontal) => _horizontal = horizontal;

    /// <summary>A size every child takes; a component of 0 leaves that side to the child.</summary>
    public Vector2 ChildSize { get; set; }

    /// <summary>Children fill the padded rect across the axis.</summary>
    public bool StretchAcross { get; set; }

    private float Gap => _horizontal ? Spacing.X : Spacing.Y;

    protected override Vector2 MeasureContent()
    {
        float along = 0f, across = 0f;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!Places(child)) continue;
            var size = ChildSizeOf(child, 0f);
            along += _horizontal ? size.X : size.Y;
            across = MathF.Max(across, _horizontal ? size.Y : size.X);
            n++;
        }
        if (n > 1) along += Gap * (n - 1);
        return _horizontal ? new Vector2(along, across) : new Vector2(across, along);
    }

    internal override void ArrangeChildren(in UiRect rect)
    {
        var inner = Inner(rect);
        var content = MeasureContent();
        float crossRoom = _horizontal ? inner.Height : inner.Width;
        var t = Transform;
        if (_horizontal)
        {
            float x = inner.X + (inner.Width - content.X) * AlignX;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!Places(child)) continue;
                var size = ChildSizeOf(child, crossRoom);
                Place(child, new Vector2(x, inner.Y + (inner.Height - size.Y) * AlignY), size);
                x += size.X + Gap;
            }
        }
        else
        {
            float top = inner.Y + (inner.Height - content.Y) * AlignY + content.Y;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!Places(child)) continue;
                var size = ChildSizeOf(child, crossRoom);
                Place(child, new Vector2(inner.X + (inner.Width - size.X) * AlignX, top - size.Y), size);
                top -= size.Y + Gap;
            }
        }
    }

    private Vector2 ChildSizeOf(Transform child, float crossRoom)
    {
        var size = SizeOf(child);
        if (ChildSize.X > 0f) size.X = ChildSize.X;
        if (ChildSize.Y > 0f) size.Y = ChildSize.Y;
        if (StretchAcross && crossRoom > 0f)
        {
            if (_horizontal) size.Y = crossRoom;
            else size.X = crossRoom;
        }
        return size;
    }
}

/// <summary>Children left to right; see <see cref="LayoutGroup"/> and <see cref="LinearLayout"/>.</summary>
public sealed class RowLayout : LinearLayout
{
    public RowLayout() : base(horizontal: true) { }
}

/// <summary>Children top to bottom; see <see cref="LayoutGroup"/> and <see cref="LinearLayout"/>.</summary>
public sealed class ColumnLayout : LinearLayout
{
    public ColumnLayout() : base(horizontal: false) { }
}
