using System.Collections.ObjectModel;
using Game.Core.Prefs;

namespace Game.Abilities.Generic;

/// <summary>
/// A read-only view of a list with a cursor that steps through it by a pattern: turning back at the ends or
/// wrapping past them. The cursor's range is fixed from the list's count at construction. Enumeration is in list
/// order and does not move the cursor.
/// </summary>
public sealed class IteratedCollection<T> : ReadOnlyCollection<T>
{
    private readonly IndexCycler _cursor;

    public IteratedCollection(IList<T> list, IterationPattern pattern, IterationDirection direction)
        : base(list)
    {
        _cursor = new IndexCycler(0, Count - 1, pattern, direction);
    }

    /// <summary>The item under the cursor; fails with an out-of-range error on an empty collection.</summary>
    public T Current => this[_cursor.Index];

    /// <summary>Steps the cursor once; over a single item it stays on that item.</summary>
    public void Next() => _cursor.Step();
}
