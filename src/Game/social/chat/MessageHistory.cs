/*
 * Keeps a bounded queue of records that can be read by index or enumerated.
 */
using System.Collections;

namespace Game.Social.Chat;

/// <summary>The most recent records, oldest first, up to a fixed capacity: adding past it drops the oldest.</summary>
public sealed class MessageHistory<T> : IReadOnlyList<T>
{
    private readonly Queue<T> _items;

    public MessageHistory(int capacity)
    {
        Capacity = Math.Max(0, capacity);
        _items = new Queue<T>(Capacity);
    }

    public int Capacity { get; }

    public int Count => _items.Count;

    /// <summary>
    /// A queue has no direct indexing, so this walks from the oldest item; enumerate to read them
    /// all.
    /// </summary>
    public T this[int index] => _items.ElementAt(index);

    public void Add(T item)
    {
        // With capacity 0 the loop below would call Dequeue on an empty queue, which throws.
        if (Capacity == 0)
        {
            return;
        }

        while (_items.Count >= Capacity)
        {
            _items.Dequeue();
        }

        _items.Enqueue(item);
    }

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
