namespace Game.Core.Prefs;

/// <summary>A per-account string preference.</summary>
public class ExpandedPrefsString(string name, PrefsType type, int index)
    : ExpandedPrefsValue<string>(name, type, index, static (prefs, key) => prefs.GetString(key), static (prefs, key, value) => prefs.SetString(key, value), string.Empty);
