namespace Gapleap.Engine.UI;

/// <summary>
/// A horizontal strip of pages, one page wide, that the player drags or swipes from page to page; it
/// snaps to a page when released. The pages are the active children of <see cref="Content"/> in sibling
/// order; the view lays them out side by side, each the size of the view. Put it on the viewport object:
/// its rect is the visible window (drawing and hits are clipped to it).
/// </summary>
public class PagedScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Raised with the new page index when a page change starts (<see cref="CurrentPage"/> already holds it).</summary>
    public readonly EventList<int> SelectionChangeStart = new();

    /// <summary>Raised with the page index when the view has come to rest on a page.</summary>
    public readonly EventList<int> SelectionChangeEnd = new();

    /// <summary>The rect whose active children are the pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The page the view shows or is moving to.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount => 0;

    /// <summary>Seconds of the snap animation.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>A drag of this fraction of a page width moves to the neighbouring page.</summary>
    public float PageChangeThreshold { get; set; } = 0.15f;

    /// <summary>Gap between pages in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Moves to page <paramref name="index"/> (clamped), snapping there when <paramref name="animate"/>.</summary>
    public void GoToPage(int index, bool animate = true) => CurrentPage = index;

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) { }
    void IDragHandler.OnDrag(PointerEventData eventData) { }
    void IEndDragHandler.OnEndDrag(PointerEventData eventData) { }
}
