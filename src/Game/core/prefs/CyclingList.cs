namespace Game.Core.Prefs;

/// <summary>A read-only list walked element by element by an <see cref="IndexCycler"/> over its indices.</summary>
public sealed class CyclingList<T>
{
    private readonly IReadOnlyList<T> _items;
    private readonly IndexCycler _cycler;

    public CyclingList(IReadOnlyList<T> items, IterationPattern pattern, IterationDirection direction)
    {
        _items = items;
        _cycler = new IndexCycler(0, items.Count - 1, pattern, direction);
    }

    public int Count => _items.Count;

    public int Index => _cycler.Index;

    /// <summary>The element at the current index; an empty list has none and throws.</summary>
    public T Current
    {
        get
        {
            var index = _cycler.Index;
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _items.Count);
            return _items[index];
        }
    }

    public void Advance() => _cycler.Step();
}
