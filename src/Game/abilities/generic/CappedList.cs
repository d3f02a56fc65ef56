using System.Collections;

namespace Game.Abilities.Generic;

/// <summary>
/// A list of at most <see cref="Capacity"/> items, oldest first: adding beyond the capacity drops the oldest item.
/// Readers see a read-only list; only the owner adds and clears. Main thread only.
/// </summary>
public sealed class CappedList<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    public CappedList(int capacity)
    {
        Capacity = Math.Max(0, capacity);
        _items = new List<T>(Capacity + 1);
    }

    public int Capacity { get; }

    public int Count => _items.Count;

    /// <summary>The item at the position, 0 being the oldest.</summary>
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        _items.Add(item);
        if (_items.Count > Capacity)
        {
            _items.RemoveAt(0);
        }
    }

    public void Clear() => _items.Clear();

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
