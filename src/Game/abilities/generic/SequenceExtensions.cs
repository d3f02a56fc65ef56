namespace Game.Abilities.Generic;

/// <summary>
/// Picks the element with the smallest or largest key. These are plain static methods, called as
/// <c>SequenceExtensions.MinBy(...)</c>, so they never stand in for the framework's query operators of the same
/// names, which differ on empty sequences and keys that are absent. Ties keep the earlier element.
/// </summary>
public static class SequenceExtensions
{
    /// <summary>
    /// The element with the smallest key; elements whose key is absent are passed over once one with a key is held.
    /// Throws on a missing argument and on an empty sequence.
    /// </summary>
    public static T MinBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> selector)
    {
        if (source is null)
        {
            throw new ArgumentNullException(null, "MinBy exception: source is null");
        }

        if (selector is null)
        {
            throw new ArgumentNullException(null, "MinBy exception: selector is null");
        }

        var comparer = Comparer<TKey>.Default;
        return source.Aggregate((best, cur) =>
        {
            if (best is null)
            {
                return cur;
            }

            var bestKey = selector(best);
            if (bestKey is null)
            {
                return cur;
            }

            var curKey = selector(cur);
            if (curKey is null)
            {
                return best;
            }

            return comparer.Compare(bestKey, curKey) <= 0 ? best : cur;
        });
    }

    /// <summary>The first element with the largest 16-bit key; throws on a missing argument and on an empty sequence.</summary>
    public static T MaxBy<T>(IEnumerable<T> source, Func<T, short> selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        using var items = source.GetEnumerator();
        if (!items.MoveNext())
        {
            throw new InvalidOperationException("Sequence is empty.");
        }

        var result = items.Current;
        var bestKey = selector(result);
        while (items.MoveNext())
        {
            var key = selector(items.Current);
            if (key > bestKey)
            {
                bestKey = key;
                result = items.Current;
            }
        }

        return result;
    }
}
