namespace Gapleap.Engine;

/// <summary>
/// The live mesh renderers, in no particular order. Renderers join when they become live and leave when
/// they stop being live; the draw loop walks <see cref="Count"/>/<see cref="Get"/> without allocating.
/// Every renderer is counted as it is made and the list makes room for all of them then, so a renderer
/// switched on in play (a stair's block, a sparkle) never grows it.
/// </summary>
public static class RendererRegistry
{
    private static MeshRenderer[] _items = new MeshRenderer[256];
    private static int _reserved;

    public static int Count { get; private set; }

    public static MeshRenderer Get(int index) => _items[index];

    /// <summary>One more renderer exists: room for it is made now.</summary>
    internal static void Reserve()
    {
        _reserved++;
        if (_reserved > _items.Length) Array.Resize(ref _items, Math.Max(_reserved, _items.Length * 2));
    }

    /// <summary>A renderer counted by <see cref="Reserve"/> is gone; the room stays.</summary>
    internal static void Release() => _reserved = Math.Max(0, _reserved - 1);

    internal static void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        renderer.RegistryIndex = Count;
        _items[Count++] = renderer;
    }

    internal static void Remove(MeshRenderer renderer)
    {
        int i = renderer.RegistryIndex;
        if (i < 0) return;
        int last = --Count;
        var moved = _items[last];
        _items[i] = moved;
        moved.RegistryIndex = i;
        _items[last] = null!;
        renderer.RegistryIndex = -1;
    }
}
