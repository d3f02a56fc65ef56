namespace Game.Abilities.Generic;

/// <summary>
/// A growable list kept in one storage array and a count, both open to readers, who read the first
/// <see cref="Count"/> slots of <see cref="Items"/> in place. Storage grows to 32 slots and then doubles; clearing keeps
/// it, so a list reused record after record allocates only while it grows. No locking.
/// </summary>
public sealed class BufferList<T>
{
    private const int MinCapacity = 32;

    /// <summary>Positive when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int Comparison(T left, T right);

    /// <summary>The storage; its length is the capacity. Absent until the first growth.</summary>
    public T[]? Items;

    /// <summary>Number of elements: slots 0 to Count - 1 of <see cref="Items"/>.</summary>
    public int Count;

    public int Capacity => Items?.Length ?? 0;

    public void Add(T item)
    {
        if (Items is null || Count == Items.Length)
        {
            Grow();
        }

        Items![Count++] = item;
    }

    /// <summary>Sets the count to 0; the storage and the contents of its slots stay.</summary>
    public void Clear() => Count = 0;

    /// <summary>Removes the element at the index; a negative or too large index, or no storage, changes nothing.</summary>
    public void RemoveAt(int index)
    {
        if (Items is null || index < 0 || index >= Count)
        {
            return;
        }

        Count--;
        Array.Copy(Items, index + 1, Items, index, Count - index);
        Items[Count] = default!;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item)
    {
        if (Items is null)
        {
            return -1;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < Count; i++)
        {
            if (comparer.Equals(Items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Inserts at the index; an index outside 0 to Count - 1 appends.</summary>
    public void Insert(int index, T item)
    {
        if (Items is null || Count == Items.Length)
        {
            Grow();
        }

        if (index < 0 || index >= Count)
        {
            Items![Count++] = item;
            return;
        }

        Array.Copy(Items!, index, Items!, index + 1, Count - index);
        Items![index] = item;
        Count++;
    }

    /// <summary>Removes and returns the last element; the empty value when there is none.</summary>
    public T? Pop()
    {
        if (Items is null || Count == 0)
        {
            return default;
        }

        Count--;
        var item = Items[Count];
        Items[Count] = default!;
        return item;
    }

    /// <summary>Reads a slot of the storage; the index is checked against the capacity only.</summary>
    public T GetAt(int index) => Storage()[index];

    /// <summary>Writes a slot of the storage; the index is checked against the capacity only.</summary>
    public void SetAt(int index, T item) => Storage()[index] = item;

    /// <summary>
    /// Trims the storage to exactly <see cref="Count"/> slots and returns it (no copy when it is already full); an
    /// empty list releases its storage and returns none.
    /// </summary>
    public T[]? ToArray()
    {
        Trim();
        return Items;
    }

    public Enumerator Enumerate() => new(this);

    /// <summary>Stable in-place sort; each pass starts shortly before the first swap of the previous one.</summary>
    public void Sort(Comparison comparison)
    {
        var last = Count - 1;
        var start = 0;
        var items = Items;
        while (items is not null && start < last)
        {
            var changed = false;
            var passStart = start;
            for (var i = passStart; i < last; i++)
            {
                if (comparison(items[i], items[i + 1]) > 0)
                {
                    (items[i], items[i + 1]) = (items[i + 1], items[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = i == 0 ? 0 : i - 1;
                }
            }

            if (!changed)
            {
                return;
            }
        }
    }

    private T[] Storage() => Items ?? throw new IndexOutOfRangeException("The list has no storage.");

    private void Grow()
    {
        var capacity = Items is null ? MinCapacity : Math.Max(MinCapacity, Items.Length * 2);
        var grown = new T[capacity];
        if (Items is not null && Count > 0)
        {
            Array.Copy(Items, grown, Count);
        }

        Items = grown;
    }

    private void Trim()
    {
        if (Count == 0)
        {
            Items = null;
            return;
        }

        if (Count < Items!.Length)
        {
            var trimmed = new T[Count];
            Array.Copy(Items, trimmed, Count);
            Items = trimmed;
        }
    }

    /// <summary>A cursor that reads the list live: changes during the walk show in later steps.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly BufferList<T> _list;
        private int _position;
        private byte _state; // 0 not started, 1 positioned, 2 finished

        internal Enumerator(BufferList<T> list)
        {
            _list = list;
            _position = -1;
            _state = 0;
            Current = default!;
        }

        public T Current { get; private set; }

        readonly object? System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_state == 2)
            {
                return false;
            }

            if (_state == 0 && _list.Items is null)
            {
                _state = 2;
                return false;
            }

            _position++;
            if (_list.Items is not null && _position < _list.Count)
            {
                Current = _list.Items[_position];
                _state = 1;
                return true;
            }

            _state = 2;
            Current = default!;
            return false;
        }

        public readonly void Reset() => throw new NotSupportedException("A buffer list cursor cannot be restarted.");

        public readonly void Dispose()
        {
        }

        /// <summary>Lets the cursor stand in a foreach.</summary>
        public readonly Enumerator GetEnumerator() => this;
    }
}
