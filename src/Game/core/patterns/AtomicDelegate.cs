namespace Game.Core.Patterns;

/// <summary>
/// Lock-free add and remove of handlers on a multicast delegate field: the new list is built from the one read
/// and stored with a compare-and-swap, retried when another writer got there first.
/// </summary>
public static class AtomicDelegate
{
    public static void Add<T>(ref T? field, T? handler)
        where T : Delegate => Update(ref field, handler, Delegate.Combine);

    /// <summary>Removes the last occurrence of an equal handler; nothing happens when the list has none.</summary>
    public static void Remove<T>(ref T? field, T? handler)
        where T : Delegate => Update(ref field, handler, Delegate.Remove);

    private static void Update<T>(ref T? field, T? handler, Func<Delegate?, Delegate?, Delegate?> change)
        where T : Delegate
    {
        if (handler is null)
        {
            return;
        }

        T? current;
        T? next;
        do
        {
            current = Volatile.Read(ref field);
            next = (T?)change(current, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, current), current));
    }
}
