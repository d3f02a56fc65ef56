/*
 * Keys and cells sit in parallel arrays where slot i has its parent at (i - 1) / 2; Push moves
 * larger parents down and Pop moves smaller children up, each writing the travelling entry once
 * its slot is found.
 */
namespace Engine.Navigation;

/// <summary>A binary min-heap of grid cells by cost, with room reused between searches (duplicates allowed).</summary>
internal sealed class CellHeap
{
    private float[] _keys = new float[256];
    private int[] _cells = new int[256];

    public int Count { get; private set; }

    /// <summary>
    /// Entries stay in the arrays; only slots below Count are live.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _cells, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }

        _keys[i] = key;
        _cells[i] = cell;
    }

    /// <summary>
    /// Needs Count above zero, since an empty heap would index slot -1.
    /// </summary>
    public int Pop()
    {
        var top = _cells[0];
        var count = --Count;
        if (count == 0)
        {
            return top;
        }

        // The last entry refills the root's gap, keeping live slots contiguous.
        var key = _keys[count];
        var cell = _cells[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            // Without the bound check, a lone child could be compared with the slot just vacated.
            if (child + 1 < count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }

        _keys[i] = key;
        _cells[i] = cell;
        return top;
    }
}
