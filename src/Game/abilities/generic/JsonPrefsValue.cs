using Game.Core.Prefs;

namespace Game.Abilities.Generic;

/// <summary>
/// One object kept as JSON text in a per-account preference and held in memory after the first read. An absent or
/// unreadable text reads as a new object, which is not written back. The held object belongs to the account it was
/// read or written for: after another sign-in the next read goes back to the storage under that account's key.
/// </summary>
public class JsonPrefsValue<T> : ExpandedPrefsBase
    where T : class, new()
{
    private T? _cached;
    private string? _cachedKey;

    public JsonPrefsValue(string key, PrefsType type, int version)
        : base(key, type, version)
    {
    }

    public T Value
    {
        get
        {
            var key = _key;
            if (_cached is not null && key == _cachedKey)
            {
                return _cached;
            }

            var text = key is null ? string.Empty : _prefs.GetString(key);
            _cached = ExpandedJsonConvert.TryDeserializeObject<T>(text) ?? new T();
            _cachedKey = key;
            return _cached;
        }

        set
        {
            _cached = value;
            _cachedKey = _key;
            if (TryGetWriteKey(out var key))
            {
                _prefs.SetString(key, ExpandedJsonConvert.TrySerializeObject(value));
            }
        }
    }
}
