using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out from its parent's rect. Anchors are fractions of the parent
/// rect; the element's size is the anchored span plus <see cref="SizeDelta"/>; its pivot sits at the
/// anchor reference point (the anchors blended by <see cref="Pivot"/>) plus <see cref="AnchoredPosition"/>.
/// All values are in UI space (reference pixels, y up).
/// <para>
/// The pivot position lives in the object's <see cref="Transform.LocalPosition"/> (so world moves and
/// transform tweens work on UI), while scale and Z rotation come from the transform as usual. Moving
/// the transform directly is picked up at the next layout and read back as a new anchored position;
/// when the parent rect changes size, the anchored position is kept and the transform follows.
/// </para>
/// <para>
/// An object under a canvas without a rect transform is a plain group: it passes its parent's rect on.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector3 _writtenLocal;
    private UiRect _rect = new(-50f, -50f, 100f, 100f);

    /// <summary>The object's rect transform, added when it has none yet.</summary>
    public static RectTransform GetOrAdd(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent(new RectTransform());

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { SyncFromTransform(); _anchorMin = value; WriteLayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { SyncFromTransform(); _anchorMax = value; WriteLayout(); }
    }

    /// <summary>The point of the rect (0..1 of its size, from the bottom left) that sits at the position and that it rotates and scales about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { SyncFromTransform(); _pivot = value; WriteLayout(); }
    }

    /// <summary>Size beyond the anchored span; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { SyncFromTransform(); _sizeDelta = value; WriteLayout(); }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return _anchoredPosition; }
        set { SyncFromTransform(); _anchoredPosition = value; WriteLayout(); }
    }

    /// <summary>The bottom-left corner's offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            SyncFromTransform();
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            WriteLayout();
        }
    }

    /// <summary>The top-right corner's offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            SyncFromTransform();
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            WriteLayout();
        }
    }

    /// <summary>The rect in the object's own space, relative to its pivot (before scale and rotation).</summary>
    public UiRect Rect
    {
        get { Refresh(); return _rect; }
    }

    /// <summary>The rect as last laid out, without laying out again (the draw walk has just done it).</summary>
    internal UiRect LaidOutRect => _rect;

    /// <summary>The laid-out size (before scale).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch() => SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Sets anchors and both offsets at once.</summary>
    public void SetAnchors(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        SyncFromTransform();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        WriteLayout();
    }

    /// <summary>Anchors both at one point of the parent, with a fixed size and offset.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        SyncFromTransform();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
        WriteLayout();
    }

    /// <summary>Sets every layout value at once; does nothing when they are already so.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        SyncFromTransform();
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _sizeDelta == sizeDelta && _anchoredPosition == anchoredPosition) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        WriteLayout();
    }

    /// <summary>
    /// The four corners in UI space after scale and rotation: bottom left, top left, top right,
    /// bottom right. <paramref name="corners"/> must hold four.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Corner(m, r.XMin, r.YMin);
        corners[1] = Corner(m, r.XMin, r.YMax);
        corners[2] = Corner(m, r.XMax, r.YMax);
        corners[3] = Corner(m, r.XMax, r.YMin);
    }

    /// <summary>The bounds of the world corners in UI space (the rect itself when nothing rotates).</summary>
    public UiRect GetWorldRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return UiRect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>The world-corner bounds in screen space (y down).</summary>
    public UiRect GetScreenRect()
    {
        var w = GetWorldRect();
        return new UiRect(w.X, UiReference.Height - w.YMax, w.Width, w.Height);
    }

    /// <summary>A UI-space point in this rect's own space (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        Refresh();
        var p = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Lays this element and the chain above it out now, so reads of the rect and transform are current.</summary>
    public void ForceLayout() => Refresh();

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    // Lays out the whole chain above, then this element.
    private void Refresh()
    {
        if (GameObject is null) return;
        if (UiLayout.IsRootCanvasObject(GameObject, out var canvas)) { LayoutAsRootCanvas(canvas!.RootArea); return; }
        Layout(UiLayout.ParentRectOf(Transform));
    }

    private void SyncFromTransform()
    {
        if (GameObject is null) return;
        var local = Transform.LocalPosition;
        if (local == _writtenLocal) return;
        Refresh();
    }

    private void WriteLayout()
    {
        if (GameObject is null) return;
        Refresh();
    }

    /// <summary>Computes the rect from the parent's own-space rect and moves the transform to the pivot position.</summary>
    internal void Layout(in UiRect parentRect)
    {
        var local = Transform.LocalPosition;
        float ax0 = parentRect.X + _anchorMin.X * parentRect.Width;
        float ay0 = parentRect.Y + _anchorMin.Y * parentRect.Height;
        float ax1 = parentRect.X + _anchorMax.X * parentRect.Width;
        float ay1 = parentRect.Y + _anchorMax.Y * parentRect.Height;
        float refX = ax0 + (ax1 - ax0) * _pivot.X;
        float refY = ay0 + (ay1 - ay0) * _pivot.Y;

        if (local != _writtenLocal) _anchoredPosition = new Vector2(local.X - refX, local.Y - refY);

        float w = ax1 - ax0 + _sizeDelta.X;
        float h = ay1 - ay0 + _sizeDelta.Y;
        _rect = new UiRect(-_pivot.X * w, -_pivot.Y * h, w, h);

        var target = new Vector3(refX + _anchoredPosition.X, refY + _anchoredPosition.Y, local.Z);
        if (target != local) Transform.LocalPosition = target;
        _writtenLocal = target;
    }

    /// <summary>A root canvas covers <paramref name="area"/> (UI space) and sits at its centre.</summary>
    internal void LayoutAsRootCanvas(in UiRect area)
    {
        _rect = new UiRect(-area.Width * 0.5f, -area.Height * 0.5f, area.Width, area.Height);
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = area.Size;
        var centre = new Vector3(area.Center, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        _anchoredPosition = area.Center;
        _writtenLocal = Transform.LocalPosition;
    }
}
