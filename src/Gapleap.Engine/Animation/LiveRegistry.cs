namespace Gapleap.Engine;

/// <summary>An entry of a <see cref="LiveRegistry{T}"/>; it remembers its slot so leaving costs nothing.</summary>
internal interface IRegistryEntry
{
    int RegistryIndex { get; set; }
}

/// <summary>
/// An ordered list of the components a system advances each frame. Joining appends. Leaving while the list
/// is being walked leaves a hole that <see cref="EndWalk"/> closes, so the walk neither skips nor repeats an
/// entry; leaving at any other time closes the gap at once, so readers outside the walk never see a hole.
/// Every component that may join is counted as it is constructed (<see cref="Reserve"/>) and the list makes
/// room for all of them then, so joining never allocates: components are made while levels are built, not in play.
/// </summary>
internal sealed class LiveRegistry<T> where T : class, IRegistryEntry
{
    private T?[] _items;
    private int _count;
    private int _reserved;
    private bool _walking;
    private bool _hasHoles;

    public LiveRegistry(int capacity) => _items = new T?[capacity];

    /// <summary>Slots in use; during a walk some of them may be empty.</summary>
    public int Count => _count;

    public T? this[int index] => _items[index];

    /// <summary>One more component that may join: room for it is made now.</summary>
    public void Reserve()
    {
        _reserved++;
        if (_reserved > _items.Length) Array.Resize(ref _items, Math.Max(_reserved, _items.Length * 2));
    }

    /// <summary>A component counted by <see cref="Reserve"/> is gone; the room stays.</summary>
    public void Release() => _reserved = Math.Max(0, _reserved - 1);

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        item.RegistryIndex = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0) return;
        item.RegistryIndex = -1;
        _items[index] = null;
        if (_walking) { _hasHoles = true; return; }
        for (int i = index + 1; i < _count; i++)
        {
            var moved = _items[i]!;
            _items[i - 1] = moved;
            moved.RegistryIndex = i - 1;
        }
        _items[--_count] = null;
    }

    /// <summary>Starts a walk: entries that leave until <see cref="EndWalk"/> leave holes.</summary>
    public int BeginWalk()
    {
        _walking = true;
        return _count;
    }

    public void EndWalk()
    {
        _walking = false;
        if (!_hasHoles) return;
        _hasHoles = false;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            item.RegistryIndex = write;
            _items[write++] = item;
        }
        for (int i = write; i < _count; i++) _items[i] = null;
        _count = write;
    }
}
