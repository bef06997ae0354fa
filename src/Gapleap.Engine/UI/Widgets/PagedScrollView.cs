using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// A horizontal strip of pages that the player drags or swipes from page to page; released, it snaps to
/// a page. Put it on the viewport object: its rect is the visible window, and drawing and hits below it
/// are clipped to it (<see cref="ClipContent"/>). The pages are the active children of
/// <see cref="Content"/> in sibling order; the view lays them out side by side, each the size of the view,
/// <see cref="Spacing"/> apart. It adds an invisible hit area to its object (when it has no graphic) so
/// drags starting between pages still land on it.
/// <para>
/// Release rule: the view goes to the page nearest to where it was let go; when that is still the page
/// the drag began on, a drag of at least <see cref="PageChangeThreshold"/> of a page width, or a swipe
/// faster than <see cref="SwipeVelocity"/>, moves one page in its direction.
/// </para>
/// </summary>
public class PagedScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _scroll;
    private float _dragStartScroll;
    private int _dragStartPage;
    private float _dragStartTime;
    private bool _dragging;
    private bool _animating;
    private float _animFrom, _animTo, _animTime;
    private bool _endPending;

    /// <summary>Raised with the new page index when a page change starts (<see cref="CurrentPage"/> already holds it).</summary>
    public readonly EventList<int> SelectionChangeStart = new();

    /// <summary>Raised with the page index when the view has come to rest after a page change.</summary>
    public readonly EventList<int> SelectionChangeEnd = new();

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    /// <summary>The rect whose active children are the pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The page the view shows, or is moving to.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Active children of <see cref="Content"/>.</summary>
    public int PageCount
    {
        get
        {
            if (Content is null || Content.IsDestroyed) return 0;
            int n = 0;
            var t = Content.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Seconds of the snap animation (out-cubic).</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>A drag of this fraction of a page width moves to the neighbouring page.</summary>
    public float PageChangeThreshold { get; set; } = 0.15f;

    /// <summary>Reference pixels per second above which a release flicks to the neighbouring page.</summary>
    public float SwipeVelocity { get; set; } = 1000f;

    /// <summary>Gap between pages in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Clip drawing and hits below the view to its rect.</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>The strip's offset in reference pixels: page i rests at i × (view width + spacing).</summary>
    public float ScrollPosition => _scroll;

    /// <summary>The view is snapping to a page.</summary>
    public bool IsSnapping => _animating;

    /// <summary>
    /// Moves to page <paramref name="index"/> (clamped to the pages there are), raising
    /// <see cref="SelectionChangeStart"/> when that is another page; snaps there over
    /// <see cref="SnapDuration"/> when <paramref name="animate"/>, else jumps at once.
    /// </summary>
    public void GoToPage(int index, bool animate = true)
    {
        int count = PageCount;
        index = count == 0 ? 0 : Math.Clamp(index, 0, count - 1);
        if (index != CurrentPage)
        {
            CurrentPage = index;
            _endPending = true;
            SelectionChangeStart.Raise(index);
        }
        float target = index * PageStep;
        if (animate && SnapDuration > 0f && MathF.Abs(target - _scroll) > 0.01f)
        {
            _animating = true;
            _animFrom = _scroll;
            _animTo = target;
            _animTime = 0f;
            return;
        }
        _animating = false;
        _scroll = target;
        ApplyLayout();
        FinishChange();
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    private float PageStep => RectTransform.Rect.Width + Spacing;

    protected internal override void OnCreate()
    {
        RectTransform.GetOrAdd(GameObject);
        if (GetComponent<Graphic>() is null) GameObject.AddComponent(new UiHitArea());
    }

    protected internal override void OnDisable()
    {
        if (!_dragging && !_animating) return;
        _dragging = false;
        _animating = false;
        _scroll = CurrentPage * PageStep;
        ApplyLayout();
        FinishChange();
    }

    protected internal override void OnUpdate()
    {
        if (_animating)
        {
            _animTime += InterfaceTime.DeltaTime;
            float t = MathUtil.Clamp01(_animTime / SnapDuration);
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            _scroll = _animFrom + (_animTo - _animFrom) * eased;
            if (t >= 1f)
            {
                _animating = false;
                _scroll = _animTo;
                ApplyLayout();
                FinishChange();
                return;
            }
        }
        else if (!_dragging)
        {
            // Keeps the strip on its page if the view was resized.
            _scroll = CurrentPage * PageStep;
        }
        ApplyLayout();
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _animating = false;
        _dragStartScroll = _scroll;
        _dragStartPage = CurrentPage;
        _dragStartTime = InterfaceTime.Time;
        DragTo(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_dragging) DragTo(eventData);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        DragTo(eventData);
        _dragging = false;
        float step = PageStep;
        float dragged = DragDistance(eventData);
        int target = step > 0f ? (int)MathF.Round(_scroll / step) : 0;
        if (target == _dragStartPage && dragged != 0f)
        {
            float seconds = InterfaceTime.Time - _dragStartTime;
            bool far = MathF.Abs(dragged) >= PageChangeThreshold * step;
            bool fast = seconds > 0f && MathF.Abs(dragged) / seconds >= SwipeVelocity;
            if (far || fast) target += dragged > 0f ? 1 : -1;
        }
        GoToPage(target, animate: true);
    }

    // Positive when the finger moved left, i.e. towards later pages; in the view's own units.
    private float DragDistance(PointerEventData e)
    {
        var rt = RectTransform;
        return rt.WorldToLocal(e.PressPosition).X - rt.WorldToLocal(e.Position).X;
    }

    private void DragTo(PointerEventData e)
    {
        float s = _dragStartScroll + DragDistance(e);
        float max = MathF.Max(0, PageCount - 1) * PageStep;
        // Past either end the strip follows the finger at half speed.
        if (s < 0f) s *= 0.5f;
        else if (s > max) s = max + (s - max) * 0.5f;
        _scroll = s;
        ApplyLayout();
    }

    private void FinishChange()
    {
        if (!_endPending) return;
        _endPending = false;
        SelectionChangeEnd.Raise(CurrentPage);
    }

    private void ApplyLayout()
    {
        var content = Content;
        if (content is null || content.IsDestroyed) return;
        var view = RectTransform.Rect;
        float step = view.Width + Spacing;
        int n = 0;
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var page = t.GetChild(i).GameObject;
            if (!page.ActiveSelf) continue;
            RectTransform.GetOrAdd(page).SetLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f),
                new Vector2(view.Width, 0f), new Vector2(n * step, 0f));
            n++;
        }
        float width = n == 0 ? 0f : n * step - Spacing;
        content.SetLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(width, 0f), new Vector2(-_scroll, 0f));
    }
}
