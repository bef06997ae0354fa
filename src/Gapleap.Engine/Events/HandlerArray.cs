namespace Gapleap.Engine;

/// <summary>
/// Copy-on-write handler arrays shared by the event lists. Writers swap in a new array with a
/// compare-and-swap loop; readers take the array once and walk it, so they never lock or allocate.
/// </summary>
internal static class HandlerArray
{
    public static void Add<T>(ref T[] handlers, T handler) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        var current = Volatile.Read(ref handlers);
        while (true)
        {
            var next = new T[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = handler;
            var seen = Interlocked.CompareExchange(ref handlers, next, current);
            if (seen == current) return;
            current = seen;
        }
    }

    /// <summary>Removes the last occurrence of <paramref name="handler"/>; answers false when there is none.</summary>
    public static bool Remove<T>(ref T[] handlers, T handler) where T : Delegate
    {
        var current = Volatile.Read(ref handlers);
        while (true)
        {
            var index = LastIndexOf(current, handler);
            if (index < 0) return false;
            T[] next;
            if (current.Length == 1)
            {
                next = [];
            }
            else
            {
                next = new T[current.Length - 1];
                Array.Copy(current, 0, next, 0, index);
                Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            }
            var seen = Interlocked.CompareExchange(ref handlers, next, current);
            if (seen == current) return true;
            current = seen;
        }
    }

    public static void Clear<T>(ref T[] handlers) where T : Delegate => Volatile.Write(ref handlers, []);

    // Delegate equality: same method and same target, which is what unsubscribing a method group needs.
    private static int LastIndexOf<T>(T[] handlers, T handler) where T : Delegate
    {
        for (var i = handlers.Length - 1; i >= 0; i--)
            if (handlers[i].Equals(handler)) return i;
        return -1;
    }
}
