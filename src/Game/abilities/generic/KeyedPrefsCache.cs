using System.Globalization;
using Game.Core.Prefs;

namespace Game.Abilities.Generic;

/// <summary>
/// A family of JSON preferences sharing one name, one per key: the entry of key k lives under "{name}_{k}", to which
/// the preference base adds the signed-in account's id and the version. Entries are made on first use and kept.
/// Because the account id is part of every stored key, and an entry drops what it holds when the account changes, a
/// second account on the device never sees the first one's values. Main thread only.
/// </summary>
public sealed class KeyedPrefsCache<TKey, TValue>
    where TKey : notnull
    where TValue : class, new()
{
    private readonly string _name;
    private readonly PrefsType _storageKind;
    private readonly int _version;
    private readonly Dictionary<TKey, JsonPrefsValue<TValue>> _entries = new();

    public KeyedPrefsCache(string name, PrefsType storageKind, int version)
    {
        _name = name;
        _storageKind = storageKind;
        _version = version;
    }

    /// <summary>The value of the key, stored or a new one; writing stores it.</summary>
    public TValue this[TKey key]
    {
        get => GetEntry(key).Value;
        set => GetEntry(key).Value = value;
    }

    /// <summary>True and the stored value when the storage holds one for the key; otherwise false and null.</summary>
    public bool TryGetValue(TKey key, out TValue? value)
    {
        var entry = GetEntry(key);
        if (entry.HasKey())
        {
            value = entry.Value;
            return true;
        }

        value = null;
        return false;
    }

    /// <summary>Whether an entry was made for the key (asking for it makes one).</summary>
    public bool HasEntry(TKey key) => _entries.ContainsKey(key);

    private JsonPrefsValue<TValue> GetEntry(TKey key)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            var name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _name, key);
            entry = new JsonPrefsValue<TValue>(name, _storageKind, _version);
            _entries.Add(key, entry);
        }

        return entry;
    }
}
