using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Game.Core.Config;

/// <summary>
/// A text-keyed bag of loosely typed values over a dictionary, which it shares with the caller when given one.
/// Every dictionary operation is forwarded unchanged.
/// </summary>
public sealed class Bundle : IDictionary<string, object?>
{
    private readonly IDictionary<string, object?> _values;

    public Bundle()
        : this(new Dictionary<string, object?>())
    {
    }

    public Bundle(IDictionary<string, object?> values)
    {
        _values = values;
    }

    public int Count => _values.Count;

    public bool IsReadOnly => _values.IsReadOnly;

    public ICollection<string> Keys => _values.Keys;

    public ICollection<object?> Values => _values.Values;

    public object? this[string key]
    {
        get => _values[key];
        set => _values[key] = value;
    }

    /// <summary>The value under the key when it is a T; otherwise the given default.</summary>
    public T GetValueOrDefault<T>(string key, T defaultValue) =>
        _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    public void Add(string key, object? value) => _values.Add(key, value);

    public void Add(KeyValuePair<string, object?> item) => _values.Add(item);

    public void Clear() => _values.Clear();

    public bool Contains(KeyValuePair<string, object?> item) => _values.Contains(item);

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public void CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex) => _values.CopyTo(array, arrayIndex);

    public bool Remove(string key) => _values.Remove(key);

    public bool Remove(KeyValuePair<string, object?> item) => _values.Remove(item);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value) => _values.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
