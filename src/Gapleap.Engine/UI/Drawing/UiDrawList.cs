using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, in draw order: the shown sorting canvases (root canvases and
/// nested ones with <see cref="Canvas.OverrideSorting"/>) by <see cref="Canvas.SortingOrder"/>, equal
/// orders in creation order; within a canvas its hierarchy depth first in sibling order, an object's
/// graphics before its children. Inactive objects, disabled graphics and disabled canvases (with
/// everything below them) are left out, and so are items that would be invisible (alpha or size 0).
/// <para>
/// <see cref="World.Step"/> builds it among its late-frame callbacks (once a canvas exists), so rects
/// and the world positions of UI objects are current even in headless runs. The host calls
/// <see cref="Build"/> again right before drawing, to catch changes made by end-of-frame routines,
/// and walks <see cref="Items"/>. Building lays out every rect on the way and reuses its arrays, so a
/// warm frame allocates nothing. The same walk lists what the pointer can hit (<see cref="UiInput"/>).
/// </para>
/// </summary>
public static class UiDrawList
{
    // Room for a busy screen's items (the in-race screen before a race draws well over a hundred), so a race grows nothing.
    private static UiDrawItem[] _items = new UiDrawItem[256];
    private static int _count;
    private static UiHit[] _hits = new UiHit[64];
    private static int _hitCount;
    // Room for every canvas the game builds (a canvas per screen), so the first frames never grow it.
    private static Canvas[] _canvases = new Canvas[32];
    private static int _canvasCount;
    private static readonly List<Transform> Ancestors = new(16);
    private static Canvas _current = null!;

    public static int Count => _count;

    public static ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, _count);

    public static ref readonly UiDrawItem Get(int index) => ref _items[index];

    /// <summary>Bumped by every build.</summary>
    public static int BuildCount { get; private set; }

    internal static int HitCount => _hitCount;
    internal static ref readonly UiHit GetHit(int index) => ref _hits[index];

    /// <summary>Lays out every shown canvas and lists what to draw and what the pointer can hit.</summary>
    public static void Build()
    {
        int oldCount = _count, oldHits = _hitCount;
        _count = 0;
        _hitCount = 0;
        CollectSortingCanvases();
        for (int i = 0; i < _canvasCount; i++) BuildCanvas(_canvases[i]);
        AddFocusRing();
        // Drop references left from a longer previous frame so destroyed objects can be collected.
        if (oldCount > _count) Array.Clear(_items, _count, oldCount - _count);
        if (oldHits > _hitCount) Array.Clear(_hits, _hitCount, oldHits - _hitCount);
        Array.Clear(_canvases, 0, _canvasCount);
        BuildCount++;
    }

    /// <summary>Thickness of the ring drawn around the focused button, reference pixels.</summary>
    public const float FocusRingWidth = 8f;

    /// <summary>Colour of the focus ring.</summary>
    public static Color FocusRingColor { get; set; } = new(1f, 1f, 1f, 0.95f);

    // Four flat bars around the focused button, drawn over everything (its rectangle is from the last
    // pointer pass, which ran earlier in this frame).
    private static void AddFocusRing()
    {
        if (!UiFocus.TryGetShownRect(out var min, out var max)) return;
        const float pad = 10f, w = FocusRingWidth;
        min -= new Vector2(pad);
        max += new Vector2(pad);
        Bar(min.X - w, min.Y - w, max.X + w, min.Y);
        Bar(min.X - w, max.Y, max.X + w, max.Y + w);
        Bar(min.X - w, min.Y, min.X, max.Y);
        Bar(max.X, min.Y, max.X + w, max.Y);
    }

    private static void Bar(float x0, float y0, float x1, float y1)
    {
        ref var item = ref NextItem();
        item.Kind = UiDrawKind.Image;
        item.X = x0;
        item.Y = y0;
        item.Width = x1 - x0;
        item.Height = y1 - y0;
        item.PivotX = x0;
        item.PivotY = y0;
        item.ScaleX = item.ScaleY = 1f;
        item.Color = FocusRingColor;
        item.GroupAlpha = 1f;
    }

    private static void CollectSortingCanvases()
    {
        _canvasCount = 0;
        for (int i = 0; i < Canvas.LiveCount; i++)
        {
            var c = Canvas.GetLive(i);
            if (!c.IsSortingRoot || !c.IsShown) continue;
            if (_canvasCount == _canvases.Length) Array.Resize(ref _canvases, _canvases.Length * 2);
            // Insertion keeps the list sorted by order, then creation.
            int j = _canvasCount++;
            while (j > 0 && Before(c, _canvases[j - 1]))
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    private static void BuildCanvas(Canvas canvas)
    {
        _current = canvas;
        var ctx = UiDrawContext.Default;
        var rt = canvas.RectTransform;
        var parent = canvas.Transform.Parent;
        if (parent is not null && canvas.FindParentCanvas() is not null)
        {
            InheritFromAncestors(canvas.Transform, ref ctx);
            rt.Layout(UiLayout.ParentRectOf(canvas.Transform));
        }
        else
        {
            rt.LayoutAsRootCanvas(canvas.RootArea);
        }
        Visit(canvas.GameObject, ctx, default, isCanvasRoot: true);
        _current = null!;
    }

    // A sorting canvas in the middle of a tree still takes the groups and masks above it.
    private static void InheritFromAncestors(Transform start, ref UiDrawContext ctx)
    {
        Ancestors.Clear();
        for (var t = start.Parent; t is not null; t = t.Parent) Ancestors.Add(t);
        for (int i = Ancestors.Count - 1; i >= 0; i--)
        {
            var obj = Ancestors[i].GameObject;
            var group = obj.GetComponent<CanvasGroup>();
            if (group is not null && group.IsLive) ctx.Apply(group);
            if (ClipsChildren(obj))
            {
                var rt = obj.GetComponent<RectTransform>();
                if (rt is not null) ctx.ClipTo(rt.GetScreenRect());
            }
        }
        Ancestors.Clear();
    }

    private static bool ClipsChildren(GameObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsLive && (c is RectMask || c is PagedScrollView { ClipContent: true })) return true;
        }
        return false;
    }

    private static void Visit(GameObject obj, UiDrawContext ctx, in UiRect parentRect, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        if (!isCanvasRoot)
        {
            var canvas = obj.GetComponent<Canvas>();
            if (canvas is not null && (!canvas.Enabled || canvas.OverrideSorting)) return;
        }

        var rt = obj.GetComponent<RectTransform>();
        var layoutGroup = rt is null ? null : LayoutGroup.LiveGroupOf(obj);
        UiRect rect;
        if (rt is null) rect = parentRect;
        else
        {
            layoutGroup?.FitToContent();
            if (!isCanvasRoot) rt.Layout(parentRect);
            rect = rt.LaidOutRect;
            layoutGroup?.ArrangeChildren(rect);
        }

        bool clips = false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is CanvasGroup group) { if (group.IsLive) ctx.Apply(group); }
            else if (c is RectMask || c is PagedScrollView { ClipContent: true }) clips |= c.IsLive;
        }

        var m = obj.Transform.LocalToWorld;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is Graphic g) { if (g.IsLive) AddGraphic(g, m, rect, ctx); }
            else if (c is UiShine s && s.IsLive && s.Visible) AddShine(s, m, rect, ctx);
        }

        if (clips) ctx.ClipTo(ScreenBounds(m, rect));

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, ctx, rect, false);
    }

    private static void AddGraphic(Graphic g, in Matrix4x4 m, in UiRect rect, in UiDrawContext ctx)
    {
        if (g.RaycastTarget && ctx.BlocksRaycasts && rect.Width > 0f && rect.Height > 0f) AddHit(g, m, rect, ctx);
        if (!g.Draws) return;

        var color = g.Color;
        color.A *= ctx.Alpha;
        if (color.A <= 0f) return;

        float x0 = rect.XMin, x1 = rect.XMax;
        if (g is Image image && image.FillMethod == FillMethod.Horizontal)
        {
            float w = (x1 - x0) * image.FillAmount;
            if (image.FillOrigin == (int)HorizontalFillOrigin.Right) x0 = x1 - w;
            else x1 = x0 + w;
        }
        if (x1 - x0 <= 0f || rect.Height <= 0f) return;

        ref var item = ref NextItem();
        if (!SetGeometry(ref item, m, x0, rect.YMin, x1, rect.YMax)) { _count--; return; }
        item.Color = color;
        item.GroupAlpha = ctx.Alpha;
        item.Graphic = g;
        item.Canvas = _current;
        SetClip(ref item, ctx);

        if (g is Image img) SetImageFields(ref item, img, rect, x0, x1);
        else if (g is Label label)
        {
            label.EnsureLayout(rect.Width, rect.Height);
            if (label.Pieces.Length == 0) { _count--; return; }
        }
        else if (g is NumberLabel number) number.EnsureLayout(rect.Width, rect.Height);
        g.FillDrawItem(ref item);
    }

    private static void SetImageFields(ref UiDrawItem item, Image img, in UiRect rect, float x0, float x1)
    {
        item.CornerRadius = img.CornerRadius * MathF.Min(item.ScaleX, item.ScaleY);
        item.FillMethod = img.FillMethod;
        item.FillOrigin = img.FillOrigin;
        item.FillClockwise = img.FillClockwise;
        item.FillAmount = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        item.UvMinX = rect.Width > 0f ? (x0 - rect.XMin) / rect.Width : 0f;
        item.UvMaxX = rect.Width > 0f ? (x1 - rect.XMin) / rect.Width : 1f;
        item.UvMinY = 0f;
        item.UvMaxY = 1f;
        if (img.FillMethod == FillMethod.Radial360)
        {
            item.RadialStartAngle = (RadialFillOrigin)img.FillOrigin switch
            {
                RadialFillOrigin.Right => 0f,
                RadialFillOrigin.Top => 270f,
                RadialFillOrigin.Left => 180f,
                _ => 90f,
            };
            item.RadialSweep = 360f * img.FillAmount * (img.FillClockwise ? 1f : -1f);
        }
    }

    private static void AddShine(UiShine shine, in Matrix4x4 m, in UiRect rect, in UiDrawContext ctx)
    {
        var color = shine.Color;
        color.A *= ctx.Alpha;
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        ref var item = ref NextItem();
        if (!SetGeometry(ref item, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax)) { _count--; return; }
        item.Kind = UiDrawKind.Shine;
        item.Color = color;
        item.GroupAlpha = ctx.Alpha;
        item.Shine = shine;
        item.ShinePosition = shine.Position;
        item.ShineWidth = shine.Width;
        item.ShineAngle = shine.Angle;
        item.Canvas = _current;
        item.Graphic = shine.GetComponent<Graphic>();
        SetClip(ref item, ctx);
    }

    private static ref UiDrawItem NextItem()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item = default;
        item.UvMaxX = 1f;
        item.UvMaxY = 1f;
        item.FillAmount = 1f;
        return ref item;
    }

    private static void SetClip(ref UiDrawItem item, in UiDrawContext ctx)
    {
        if (!ctx.Clipped) return;
        item.Clipped = true;
        item.ClipX = ctx.Clip.X;
        item.ClipY = ctx.Clip.Y;
        item.ClipWidth = ctx.Clip.Width;
        item.ClipHeight = ctx.Clip.Height;
    }

    // The local rectangle (x0, y0)-(x1, y1), relative to the pivot, placed on screen through the world matrix.
    private static bool SetGeometry(ref UiDrawItem item, in Matrix4x4 m, float x0, float y0, float x1, float y1)
    {
        ScreenBasis(m, out var ex, out var ey, out var p);
        float sx = ex.Length(), sy = ey.Length();
        if (sx <= 0f || sy <= 0f) return false;
        bool mirrored = ex.X * ey.Y - ex.Y * ey.X > 0f;
        var right = mirrored ? -ex : ex;
        item.Rotation = MathF.Atan2(right.Y, right.X) * MathUtil.Rad2Deg;
        item.FlipX = mirrored;
        item.ScaleX = sx;
        item.ScaleY = sy;
        item.Width = (x1 - x0) * sx;
        item.Height = (y1 - y0) * sy;
        item.PivotX = p.X;
        item.PivotY = p.Y;
        item.X = p.X - (mirrored ? x1 * sx : -x0 * sx);
        item.Y = p.Y - y1 * sy;
        return true;
    }

    // Screen-space images of the local x and y unit vectors and of the pivot (screen y points down).
    private static void ScreenBasis(in Matrix4x4 m, out Vector2 ex, out Vector2 ey, out Vector2 pivot)
    {
        ex = new Vector2(m.M11, -m.M12);
        ey = new Vector2(m.M21, -m.M22);
        pivot = new Vector2(m.M41, UiReference.Height - m.M42);
    }

    private static Vector2 ScreenPoint(in Matrix4x4 m, float x, float y)
    {
        ScreenBasis(m, out var ex, out var ey, out var p);
        return p + ex * x + ey * y;
    }

    private static void AddHit(Graphic g, in Matrix4x4 m, in UiRect rect, in UiDrawContext ctx)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        ref var hit = ref _hits[_hitCount++];
        hit.Graphic = g;
        hit.C0 = ScreenPoint(m, rect.XMin, rect.YMin);
        hit.C1 = ScreenPoint(m, rect.XMin, rect.YMax);
        hit.C2 = ScreenPoint(m, rect.XMax, rect.YMax);
        hit.C3 = ScreenPoint(m, rect.XMax, rect.YMin);
        hit.Clipped = ctx.Clipped;
        hit.Clip = ctx.Clip;
        hit.Interactable = ctx.Interactable;
    }

    private static UiRect ScreenBounds(in Matrix4x4 m, in UiRect rect)
    {
        var a = ScreenPoint(m, rect.XMin, rect.YMin);
        var b = ScreenPoint(m, rect.XMin, rect.YMax);
        var c = ScreenPoint(m, rect.XMax, rect.YMax);
        var d = ScreenPoint(m, rect.XMax, rect.YMin);
        return UiRect.FromMinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    internal static void ResetStatics()
    {
        Array.Clear(_items, 0, _count);
        Array.Clear(_hits, 0, _hitCount);
        _count = 0;
        _hitCount = 0;
        Array.Clear(_canvases, 0, _canvasCount);
        _canvasCount = 0;
        BuildCount = 0;
    }
}
