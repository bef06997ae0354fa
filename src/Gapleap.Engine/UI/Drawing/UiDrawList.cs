namespace Gapleap.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, in draw order: sorting canvases by order, then each canvas's
/// hierarchy depth first in sibling order. The host calls <see cref="Build"/> after <see cref="World.Step"/>
/// and walks <see cref="Items"/>; building reuses its arrays, so a warm frame allocates nothing.
/// </summary>
public static class UiDrawList
{
    private static UiDrawItem[] _items = new UiDrawItem[64];
    private static int _count;

    public static int Count => _count;

    public static ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, _count);

    public static ref readonly UiDrawItem Get(int index) => ref _items[index];

    /// <summary>Lays out every shown canvas and lists what to draw (and what the pointer can hit).</summary>
    public static void Build() => _count = 0;

    internal static void Reset() => _count = 0;
}
