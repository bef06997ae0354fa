namespace Gapleap.Engine;

/// <summary>
/// The live mesh renderers, in no particular order. Renderers join when they become live and leave when
/// they stop being live; the draw loop walks <see cref="Count"/>/<see cref="Get"/> without allocating.
/// </summary>
public static class RendererRegistry
{
    private static MeshRenderer[] _items = new MeshRenderer[256];

    public static int Count { get; private set; }

    public static MeshRenderer Get(int index) => _items[index];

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
