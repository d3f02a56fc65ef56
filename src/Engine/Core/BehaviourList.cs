namespace Engine;

/// <summary>
/// An ordered list of behaviours with O(1) removal: removed entries leave a hole that is compacted after the
/// iteration, so a callback may add or remove behaviours while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    internal delegate ref int SlotOf(Behaviour b);

    private readonly SlotOf _slotOf;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public BehaviourList(SlotOf slotOf) => _slotOf = slotOf;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        ref var slot = ref _slotOf(b);
        if (slot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref _slotOf(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>The entries present now; entries added during the walk are not visited.</summary>
    public Enumerator Snapshot() => new(this, _count);

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            _items[write] = b;
            _slotOf(b) = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    internal struct Enumerator
    {
        private readonly BehaviourList _list;
        private readonly int _end;
        private int _index;

        public Enumerator(BehaviourList list, int end)
        {
            _list = list;
            _end = end;
            _index = -1;
            Current = null!;
        }

        public Behaviour Current { get; private set; }

        public Enumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                var b = _list._items[_index];
                if (b is not null)
                {
                    Current = b;
                    return true;
                }
            }

            return false;
        }
    }
}
