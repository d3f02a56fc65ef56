namespace Game.Core.Config;

/// <summary>
/// First-match searches for per-frame code: the indexed and list walks allocate no enumerator and no closure.
/// Each returns the first element that matches the key, or the element type's default when none does.
/// </summary>
public static class EnumerableExtensions
{
    public static T? FirstOrDefaultNonAloc<T, TKey>(this IEnumerable<T> source, TKey key, Func<T, TKey, bool> predicate)
    {
        switch (source)
        {
            case T[] array:
                return array.FirstOrDefaultNonAloc(key, predicate);
            case List<T> list:
                return list.FirstOrDefaultNonAloc(key, predicate);
            case IList<T> indexed:
                return indexed.FirstOrDefaultNonAloc(key, predicate);
        }

        foreach (var item in source)
        {
            if (predicate(item, key))
            {
                return item;
            }
        }

        return default;
    }

    public static T? FirstOrDefaultNonAloc<T, TKey>(this IList<T> source, TKey key, Func<T, TKey, bool> predicate)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (predicate(source[i], key))
            {
                return source[i];
            }
        }

        return default;
    }

    public static T? FirstOrDefaultNonAloc<T, TKey>(this List<T> source, TKey key, Func<T, TKey, bool> predicate)
    {
        foreach (var item in source)
        {
            if (predicate(item, key))
            {
                return item;
            }
        }

        return default;
    }

    /// <summary>An element matches when the selector's result equals the key.</summary>
    public static T? FirstOrDefaultNonAloc<T, TKey>(this List<T> source, TKey key, Func<T, TKey> selector)
    {
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var item in source)
        {
            if (comparer.Equals(selector(item), key))
            {
                return item;
            }
        }

        return default;
    }

    public static T? FirstOrDefaultNonAloc<T, TKey>(this T[] source, TKey key, Func<T, TKey, bool> predicate)
    {
        for (var i = 0; i < source.Length; i++)
        {
            if (predicate(source[i], key))
            {
                return source[i];
            }
        }

        return default;
    }
}
