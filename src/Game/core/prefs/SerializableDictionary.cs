using System.Collections;
using System.Text.Json.Serialization;
using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// A dictionary authored and stored as a list of key-value pairs. The dictionary is built from the list on first
/// use and built again after every deserialisation; changes made through <see cref="Storage"/> stay in memory.
/// A key authored twice keeps its first value; the repeat is skipped with one log line.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverter))]
public sealed class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private List<SerializableKeyValuePair<TKey, TValue>> items = new();

    private Dictionary<TKey, TValue>? _storage;

    [JsonIgnore]
    public Dictionary<TKey, TValue> Storage
    {
        get
        {
            if (_storage is not null)
            {
                return _storage;
            }

            _storage = new Dictionary<TKey, TValue>();
            foreach (var pair in items)
            {
                if (pair is null)
                {
                    continue;
                }

                if (!_storage.TryAdd(pair.Key, pair.Value))
                {
                    Log.Warning($"[{nameof(SerializableDictionary<,>)}::{nameof(Storage)}] Duplicate key \"{pair.Key}\" skipped");
                }
            }

            return _storage;
        }
    }

    public TValue this[TKey key] => Storage[key];

    /// <summary>The authored pairs, in authored order.</summary>
    internal List<SerializableKeyValuePair<TKey, TValue>> Items
    {
        get => items;
        set
        {
            items = value ?? new();
            OnAfterDeserialize();
        }
    }

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => Storage.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Nothing is written back: the authored list stays as it was.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Forgets the built dictionary so that the next use builds it from the fresh list.</summary>
    public void OnAfterDeserialize() => _storage = null;
}
