namespace Gapleap.Engine;

/// <summary>
/// A multicast list of subscribers without arguments, used for static cross-module notifications.
/// <see cref="Add"/> and <see cref="Remove"/> are thread-safe. <see cref="Raise"/> calls the subscribers
/// synchronously on the caller's thread in subscription order, over the list as it was when the raise
/// began (subscribing or unsubscribing from a handler takes effect at the next raise). It allocates nothing.
/// An exception from a handler propagates and the remaining handlers are not called.
/// </summary>
public sealed class EventList
{
    private Action[] _handlers = [];

    /// <summary>How many subscribers there are.</summary>
    public int Count => Volatile.Read(ref _handlers).Length;

    /// <summary>Subscribes <paramref name="handler"/>; a handler added twice is called twice.</summary>
    public void Add(Action handler) => HandlerArray.Add(ref _handlers, handler);

    /// <summary>Removes the last occurrence of <paramref name="handler"/>; answers false when it was not subscribed.</summary>
    public bool Remove(Action handler) => HandlerArray.Remove(ref _handlers, handler);

    /// <summary>Removes every subscriber.</summary>
    public void Clear() => HandlerArray.Clear(ref _handlers);

    /// <summary>Calls every subscriber in subscription order.</summary>
    public void Raise()
    {
        var handlers = Volatile.Read(ref _handlers);
        for (var i = 0; i < handlers.Length; i++) handlers[i]();
    }
}

/// <summary>A multicast list of subscribers taking one argument; see <see cref="EventList"/> for the rules.</summary>
public sealed class EventList<T>
{
    private Action<T>[] _handlers = [];

    /// <summary>How many subscribers there are.</summary>
    public int Count => Volatile.Read(ref _handlers).Length;

    /// <summary>Subscribes <paramref name="handler"/>; a handler added twice is called twice.</summary>
    public void Add(Action<T> handler) => HandlerArray.Add(ref _handlers, handler);

    /// <summary>Removes the last occurrence of <paramref name="handler"/>; answers false when it was not subscribed.</summary>
    public bool Remove(Action<T> handler) => HandlerArray.Remove(ref _handlers, handler);

    /// <summary>Removes every subscriber.</summary>
    public void Clear() => HandlerArray.Clear(ref _handlers);

    /// <summary>Calls every subscriber in subscription order.</summary>
    public void Raise(T arg)
    {
        var handlers = Volatile.Read(ref _handlers);
        for (var i = 0; i < handlers.Length; i++) handlers[i](arg);
    }
}

/// <summary>A multicast list of subscribers taking two arguments; see <see cref="EventList"/> for the rules.</summary>
public sealed class EventList<T1, T2>
{
    private Action<T1, T2>[] _handlers = [];

    /// <summary>How many subscribers there are.</summary>
    public int Count => Volatile.Read(ref _handlers).Length;

    /// <summary>Subscribes <paramref name="handler"/>; a handler added twice is called twice.</summary>
    public void Add(Action<T1, T2> handler) => HandlerArray.Add(ref _handlers, handler);

    /// <summary>Removes the last occurrence of <paramref name="handler"/>; answers false when it was not subscribed.</summary>
    public bool Remove(Action<T1, T2> handler) => HandlerArray.Remove(ref _handlers, handler);

    /// <summary>Removes every subscriber.</summary>
    public void Clear() => HandlerArray.Clear(ref _handlers);

    /// <summary>Calls every subscriber in subscription order.</summary>
    public void Raise(T1 arg1, T2 arg2)
    {
        var handlers = Volatile.Read(ref _handlers);
        for (var i = 0; i < handlers.Length; i++) handlers[i](arg1, arg2);
    }
}
