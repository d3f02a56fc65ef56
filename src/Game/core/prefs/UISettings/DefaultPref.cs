/*
 * Keeps the default as text until Apply, which parses it by type and passes it to the matching
 * SettingsStore setter.
 */
using System.Globalization;

namespace Game.Core.Prefs.UISettings;

/// <summary>A default for one settings key, written only when the key holds nothing yet.</summary>
public sealed class DefaultPref
{
    private readonly PrefValueType _type;
    private readonly string _key;
    private readonly string _value;

    public DefaultPref(string key, PrefValueType type, string value)
    {
        _key = key;
        _type = type;
        _value = value;
    }

    public string Key => _key;

    public void Apply()
    {
        var store = SettingsStore.Current;
        if (store.HasKey(_key))
        {
            return;
        }

        // A type without a case here stores nothing and raises no error.
        switch (_type)
        {
            case PrefValueType.BOOL:
                // Parsing accepts "True" or "False" in any case but throws on "1"; "True" is
                // stored as the int 1.
                store.SetBool(_key, bool.Parse(_value));
                break;
            case PrefValueType.FLOAT:
                // The invariant culture reads "0.5" as one half even where the decimal separator
                // is a comma.
                store.SetFloat(_key, float.Parse(_value, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            case PrefValueType.INT:
                store.SetInt(_key, int.Parse(_value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                break;
        }
    }
}
