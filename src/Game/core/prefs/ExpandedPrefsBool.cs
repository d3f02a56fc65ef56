namespace Game.Core.Prefs;

/// <summary>A per-account bool preference.</summary>
public class ExpandedPrefsBool(string name, PrefsType type, int index)
    : ExpandedPrefsValue<bool>(name, type, index, static (prefs, key) => prefs.GetBool(key), static (prefs, key, value) => prefs.SetBool(key, value), false);
